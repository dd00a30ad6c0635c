/*
 * Builds one card template whose holder component, button and slider refer both to objects within
 * the card and to objects outside it, then copies it with GameObject.Instantiate and checks where
 * the copy's references lead. BuildCard fills a Card with handles to the template's parts, usually
 * from the scene callback of TestApp.With, and the tests compare the copy against those handles.
 * AssertPointsInto holds the shared rule: inner references move to the copy, outer ones stay.
 * Probes and the holder's Notes record lifecycle calls of template and copy together, so the
 * expected entries depend on which of the two has woken.
 */
using System.Numerics;

namespace Kelvano.Engine.Tests;

public class TemplateCopyTests : EngineTest
{
    /// <summary>
    /// Created empty by the test and filled by BuildCard, because the objects come into being
    /// inside a scene callback. No handle may be read before that callback has run.
    /// </summary>
    sealed class Card
    {
        public GameObject Root = null!, Title = null!, Body = null!, Action = null!, Hidden = null!, Status = null!, Container = null!;
        public Holder Holder = null!;
        public Label TitleLabel = null!, StatusLabel = null!;
        public Button Button = null!;
        public Slider Slider = null!;
        public Image Icon = null!;
        public Probe Off = null!;
        /// <summary>
        /// The probes of the template and of its copies all write here, so an entry alone does not
        /// tell which of them it came from; the tests judge by counts.
        /// </summary>
        public readonly Journal Events = new();
    }

    /// <summary>
    /// Card (Holder, a disabled probe)
    ///   Title (Label) · Body / Icon (Image), Action (Button, Slider) · Hidden (inactive, probe)
    /// Status (Label) and Container lie outside the card.
    /// </summary>
    static Card BuildCard(Scene scene, Card c, bool templateActive = true)
    {
        // Status and Container are roots of their own, not children of the card, which makes them
        // the outside targets that a copy must keep sharing with the template.
        c.Status = scene.CreateRoot("Status");
        c.StatusLabel = c.Status.AddComponent<Label>();
        c.Container = scene.CreateRoot("Container");
        c.Root = scene.CreateRoot("Card");
        c.Root.Rect.Place(10, 20, 300, 400);
        c.Holder = c.Root.AddComponent<Holder>();
        c.Off = c.Root.Probe(c.Events, "off");
        // A disabled component still gets Awake but no OnEnable, which the lifecycle test relies
        // on.
        c.Off.Enabled = false;
        c.Title = c.Root.AddChild("Title");
        c.TitleLabel = c.Title.AddComponent<Label>();
        c.TitleLabel.Text = "title";
        c.Body = c.Root.AddChild("Body");
        c.Body.Transform.Position = new Vector3(1, 2, 3);
        c.Icon = c.Body.AddChild("Icon").AddComponent<Image>();
        c.Action = c.Body.AddChild("Action");
        c.Button = c.Action.AddComponent<Button>();
        // The label is handed over as a separate target and reaches the lambda as its argument. If
        // the lambda captured c.TitleLabel instead, pressing a copy's button would write to the
        // template's title.
        c.Button.OnClick.Add(c.TitleLabel, l => l.Text = "pressed");
        c.Button.OnClick.Add(c.StatusLabel, l => l.Text = "status pressed");
        c.Slider = c.Action.AddComponent<Slider>();
        c.Slider.Max = 10;
        c.Slider.OnValueChanged.Add(c.TitleLabel, (l, v) => l.Text = "slid " + v);
        c.Hidden = c.Root.AddChild("Hidden");
        // Deactivated before the probe is attached, so that probe is never on an active object and
        // must not record an Awake.
        c.Hidden.SetActive(false);
        c.Hidden.Probe(c.Events, "hidden");

        var h = c.Holder;
        h.Inner = c.Body;
        h.Self = h;
        h.Root = c.Root;
        h.Title = c.TitleLabel;
        h.Outside = c.StatusLabel;
        h.OutsideObject = c.Status;
        // Mixes inner and outer entries: in a copy the first two become the copy's Title and Body,
        // while the third remains this same Status.
        h.Items = new List<GameObject> { c.Title, c.Body, c.Status };
        // The null checks that an empty slot survives copying at its own index.
        h.Parts = new Component?[] { c.TitleLabel, null, c.Button, c.StatusLabel };
        // The list is filled in place rather than assigned; the later Assert.Single would also
        // catch an entry copied twice.
        h.Fixed.Add(c.Icon);
        h.Boxed = c.Button;
        h.Number = 42;
        h.Text = "hello";
        h.Point = new Vector2(5, 6);
        // Differs from the 7 a fresh holder starts with, so a wrongly copied value would show up.
        h.Runtime = 99;
        h.Cached = c.Body;
        if (!templateActive) c.Root.SetActive(false);
        return c;
    }

    /// <summary>
    /// Here t is the first template even when a copy of a copy is checked, since the outside
    /// references lead to its Status through all generations.
    /// </summary>
    static void AssertPointsInto(GameObject copy, Holder h, Card t)
    {
        // The expected objects are looked up by path from the copy's root, independently of the
        // holder fields under test.
        var body = copy.Find("Body")!;
        var title = copy.Find("Title")!;
        var action = copy.Find("Body/Action")!;
        Assert.Same(body, h.Inner);
        Assert.Same(h, h.Self);
        Assert.Same(copy, h.Root);
        Assert.Same(title.GetComponent<Label>(), h.Title);
        Assert.Equal(new[] { title, body, t.Status }, h.Items);
        Assert.Equal(new Component?[] { title.GetComponent<Label>(), null, action.GetComponent<Button>(), t.StatusLabel }, h.Parts);
        Assert.Same(copy.Find("Body/Icon")!.GetComponent<Image>(), Assert.Single(h.Fixed));
        Assert.Same(action.GetComponent<Button>(), h.Boxed);
        // what lies outside the copied tree stays where it was
        Assert.Same(t.StatusLabel, h.Outside);
        Assert.Same(t.Status, h.OutsideObject);
    }

    [Fact]
    public void ACopyIsADeepCopyWhoseInnerReferencesPointAtTheCopies()
    {
        var t = new Card();
        using var app = TestApp.With(scene => BuildCard(scene, t));
        var copy = GameObject.Instantiate(t.Root, t.Container);

        Assert.Same(t.Container, copy.Parent);
        Assert.Equal(new[] { "Title", "Body", "Hidden" }, copy.Children.Select(c => c.Name));
        Assert.Equal(t.Root.Rect.OffsetMin, copy.Rect.OffsetMin);
        Assert.Equal(t.Root.Rect.OffsetMax, copy.Rect.OffsetMax);
        Assert.Equal(new Vector3(1, 2, 3), copy.Find("Body")!.Transform.Position);
        Assert.Equal("title", copy.Find("Title")!.GetComponent<Label>()!.Text);
        Assert.Equal(10, copy.Find("Body/Action")!.GetComponent<Slider>()!.Max);

        var h = copy.GetComponent<Holder>()!;
        Assert.NotSame(t.Holder, h);
        AssertPointsInto(copy, h, t);
        Assert.Equal((42, "hello", new Vector2(5, 6)), (h.Number, h.Text, h.Point));
        Assert.NotSame(t.Holder.Items, h.Items);
        Assert.NotSame(t.Holder.Parts, h.Parts);
        // fields marked as not copied start as a fresh component has them
        Assert.Equal(7, h.Runtime);
        Assert.Null(h.Cached);

        // the template is untouched
        Assert.Same(t.Body, t.Holder.Inner);
        Assert.Equal(new[] { t.Title, t.Body, t.Status }, t.Holder.Items);
        // Still Title, Body and Hidden: the copy went under Container and added nothing to the
        // template.
        Assert.Equal(3, t.Root.Children.Count);
        Assert.Empty(t.Container.Children.Except(new[] { copy }));
    }

    [Fact]
    public void ListenerTargetsInsideTheCopyAreRemappedAndThoseOutsideAreKept()
    {
        var t = new Card();
        using var app = TestApp.With(scene => BuildCard(scene, t));
        var copy = GameObject.Instantiate(t.Root, t.Container);
        var copyTitle = copy.Find("Title")!.GetComponent<Label>()!;
        var action = copy.Find("Body/Action")!;

        action.GetComponent<Button>()!.Press();
        Assert.Equal("pressed", copyTitle.Text);
        Assert.Equal("title", t.TitleLabel.Text);
        // StatusLabel lies outside the card, so the copy's button changes the very label the
        // template uses.
        Assert.Equal("status pressed", t.StatusLabel.Text);

        action.GetComponent<Slider>()!.SetValue(3);
        Assert.Equal("slid 3", copyTitle.Text);
        Assert.Equal("title", t.TitleLabel.Text);

        // and the template's own listeners still reach the template
        t.Button.Press();
        Assert.Equal("pressed", t.TitleLabel.Text);
        // One listener for the title and one for the status: copying neither dropped nor doubled
        // them.
        Assert.Equal(2, action.GetComponent<Button>()!.OnClick.Count);
    }

    [Fact]
    public void ACopyWakesAndStartsAfterItsFieldsAreRemappedAndKeepsInactiveAndDisabledPartsSo()
    {
        var t = new Card();
        using var app = TestApp.With(scene => BuildCard(scene, t));
        // The template has already woken and started in the first frame run by TestApp.With.
        // Clearing its notes leaves only what the copy adds.
        t.Holder.Notes.Clear();
        var copy = GameObject.Instantiate(t.Root, t.Container);
        // Awake has run by the time Instantiate returns, whereas Start waits for the next frame.
        Assert.Equal(new[] { "Card awake own" }, t.Holder.Notes);
        app.Step();
        Assert.Equal(new[] { "Card awake own", "Card start own" }, t.Holder.Notes);

        var hidden = copy.Find("Hidden")!;
        Assert.False(hidden.ActiveSelf);
        Assert.False(hidden.ActiveInHierarchy);
        Assert.DoesNotContain("hidden.Awake", t.Events);

        var off = copy.GetComponents<Probe>().Single(p => p.Tag == "off");
        Assert.NotSame(t.Off, off);
        Assert.False(off.Enabled);
        // One Awake from the template's probe and one from the copy's, with no OnEnable from
        // either.
        Assert.Equal(new[] { "off.Awake", "off.Awake" }, t.Events);
        off.Enabled = true;
        Assert.Equal("off.OnEnable", t.Events.Last());
    }

    [Fact]
    public void ACopyOfAnInactiveTemplateStaysInactiveUntilShown()
    {
        var t = new Card();
        using var app = TestApp.With(scene => BuildCard(scene, t, templateActive: false));
        Assert.Empty(t.Holder.Notes);

        var copy = GameObject.Instantiate(t.Root, t.Container);
        Assert.False(copy.ActiveSelf);
        Assert.Empty(t.Holder.Notes);

        // Activation wakes the copy at once, without a frame step in between.
        copy.SetActive(true);
        Assert.Equal(new[] { "Card awake own" }, t.Holder.Notes);
        Assert.False(t.Root.ActiveSelf);
        AssertPointsInto(copy, copy.GetComponent<Holder>()!, t);
    }

    [Fact]
    public void ATemplateKeptInASceneThatIsNotShownNeverWakesButItsCopiesDo()
    {
        var t = new Card();
        // This scene is never registered with or opened by the app, so the template in it stays
        // inactive in the hierarchy and writes no notes.
        var templates = new Scene("templates");
        BuildCard(templates, t);
        GameObject parent = null!;
        using var app = TestApp.With(scene => parent = scene.CreateRoot("Screen"));

        var copy = GameObject.Instantiate(t.Root, parent);
        // The copy belongs to its parent's scene, not to the template's.
        Assert.Same(app.Scenes.Active, copy.Scene);
        Assert.True(copy.ActiveInHierarchy);
        Assert.Equal(new[] { "Card awake own" }, t.Holder.Notes);
        AssertPointsInto(copy, copy.GetComponent<Holder>()!, t);
        Assert.False(t.Root.ActiveInHierarchy);
    }

    [Fact]
    public void CopyingACopyPointsIntoTheSecondCopyAndCarriesTheFirstCopyState()
    {
        var t = new Card();
        using var app = TestApp.With(scene => BuildCard(scene, t));
        var first = GameObject.Instantiate(t.Root, t.Container);
        var h1 = first.GetComponent<Holder>()!;
        // Number is copied, so the second copy gets 5 rather than the template's 42. Runtime is
        // not, so it gets 7 rather than 1000.
        h1.Number = 5;
        h1.Runtime = 1000;

        var second = GameObject.Instantiate(first, t.Container);
        var h2 = second.GetComponent<Holder>()!;
        AssertPointsInto(second, h2, t);
        Assert.Equal(5, h2.Number);
        Assert.Equal(7, h2.Runtime);
        Assert.Same(first.Find("Body"), h1.Inner);
        Assert.Equal(42, t.Holder.Number);

        second.Find("Body/Action")!.GetComponent<Button>()!.Press();
        Assert.Equal("pressed", second.Find("Title")!.GetComponent<Label>()!.Text);
        // The listener target was remapped again for the second copy; had it still led to the
        // first, this title would read "pressed".
        Assert.Equal("title", first.Find("Title")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void ACopyWithoutAParentBecomesARootOfTheGivenOrTheTemplateScene()
    {
        var t = new Card();
        using var app = TestApp.With(scene => BuildCard(scene, t));
        // With neither parent nor scene given, the copy becomes a root of the template's scene,
        // which is the active one here.
        var loose = GameObject.Instantiate(t.Root, null);
        Assert.Null(loose.Parent);
        Assert.Contains(loose, app.Scenes.Active!.Roots);
        Assert.True(loose.ActiveInHierarchy);

        var kept = GameObject.Instantiate(t.Root, null, app.Scenes.Persistent);
        Assert.Contains(kept, app.Scenes.Persistent.Roots);
        Assert.DoesNotContain(kept, app.Scenes.Active!.Roots);
        // The whole tree must move to the given scene, not just its root.
        Assert.True(kept.SelfAndDescendants().All(g => g.Scene == app.Scenes.Persistent));
    }
}
