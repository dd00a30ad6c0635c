/*
 * Checks where the technique text stands beside the demonstration and which part of it shows at a
 * given moment. The layout tests open the demonstration scene in a headless host at a chosen
 * window size, step it and compare the computed rectangles of named objects. The caption tests
 * pause the timeline, move its slider and read the labels. The last tests need no host: they put
 * texts through TechniqueText.Sections and Pick, with DemoPhases turning a time into a still or
 * moving phase and a fraction of the repetition. Motion, character and language are set before the
 * scene loads.
 */
using Kelvano.Engine.UI;
using Xunit;

namespace Kelvano.Tests.Catalogue;

/// <summary>The technique beside the demonstration: a text column in a wide window, the phase caption under the view in portrait.</summary>
public class DemoLayoutTests
{
    /// <summary>
    /// Opens the demonstration at a given window size, with the preferences, the size and the
    /// Global selection all in place before the scene loads. The two steps let the scene become
    /// active and its layout be computed before a caller reads a rectangle. The caller owns the
    /// host and disposes it.
    /// </summary>
    static AppHost Demo(int index, int language, int w, int h)
    {
        var host = new AppHost(p => p.SetInt("Language", language));
        host.Driver.Backend.Resize(w, h);
        Global.SelectedMotionIndex = index;
        Global.CharacterModel = 0;
        host.Runner.Scenes.LoadScene(SceneNames.Demo);
        host.Driver.Step(2);
        Assert.Equal(SceneNames.Demo, host.Runner.Scenes.Active!.Name);
        return host;
    }

    static RectF Rect(AppHost h, string name) => h.Driver.Find(name).Rect.Computed;

    /// <summary>
    /// Half a canvas unit of slack lets neighbours share an edge: with a from 0 to 100 and b
    /// starting at 100, 100 &lt; 99.5 is false, so they do not overlap. Rounding in the layout
    /// therefore does not fail a test.
    /// </summary>
    static bool Overlap(RectF a, RectF b) => a.X < b.X + b.W - 0.5f && b.X < a.X + a.W - 0.5f && a.Y < b.Y + b.H - 0.5f && b.Y < a.Y + a.H - 0.5f;

    /// <summary>
    /// Here the slack widens the outer box, so an inner box that fills it exactly, or sticks out by
    /// up to half a unit, still counts as inside.
    /// </summary>
    static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.X + inner.W <= outer.X + outer.W + 0.5f && inner.Y + inner.H <= outer.Y + outer.H + 0.5f;

    static TechniqueBeside Beside(AppHost h) => h.Driver.Get<TechniqueBeside>("Canvas");

    [Theory]
    [InlineData(1280, 800, true)]
    [InlineData(1920, 1080, true)]
    [InlineData(540, 960, false)]
    public void TheViewAndTheTextShareTheWindowWithoutOverlapAtBodySize(int w, int h, bool wide)
    {
        using var host = Demo(0, 1, w, h);
        // Exactly one of the two text forms shows, and the rest of the test measures that one.
        Assert.Equal(wide, host.Driver.IsShown("TechniquePanel"));
        Assert.Equal(!wide, host.Driver.IsShown("PhaseCaption"));
        var view = Rect(host, "View");
        var playback = Rect(host, "PlaybackPanel");
        var text = Rect(host, wide ? "TechniquePanel" : "PhaseCaption");
        Assert.False(Overlap(view, text), $"the view {view} and the text {text} overlap");
        Assert.False(Overlap(playback, text), $"the transport {playback} and the text {text} overlap");
        Assert.False(Overlap(view, playback));
        // the view is no narrower than the portrait column; the camera buttons and the transport keep to it
        Assert.True(view.W >= UiSystem.ReferenceWidth - 0.5f, "the view is only " + view.W + " wide");
        Assert.True(Inside(Rect(host, "ResetCamButton"), view) && Inside(Rect(host, "RotateCamButton"), view));
        var play = Rect(host, "PlayButton");
        // Compares centres, not edges, so the button may have any width.
        Assert.Equal(view.X + view.W / 2, play.X + play.W / 2, 1f);
        if (wide)
        {
            // Together the two widths must fill the canvas, with neither a gap nor a part beyond
            // the edge.
            Assert.Equal(host.Runner.Ui.CanvasWidth, view.W + text.W, 0.5f);
            Assert.True(view.X < text.X, "the view stands left of the text");
        }

        // the text is drawn at body size, not shrunk into its box, and scrolls where it is long
        var labels = wide
            ? host.Driver.Find("TechniqueScroll/Content").Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<Label>()!).ToList()
            : new List<Label> { host.Driver.Get<Label>("PhaseText") };
        // Assert.All passes on an empty list, so without this check a column with no labels would
        // pass the size checks below.
        Assert.NotEmpty(labels);
        Assert.All(labels, l =>
        {
            Assert.Equal(Theme.BodySize, l.FontSize);
            Assert.False(l.ShrinkToFit);
            Assert.True(l.FitHeight);
        });
        var scroll = host.Driver.Get<ScrollView>(wide ? "TechniqueScroll" : "CaptionScroll");
        Assert.True(Inside(scroll.GameObject.Rect.Computed, text));
        // scrolled to its end, the last line is in sight (paused: a new phase brings its own part into sight)
        host.Driver.Get<TimelineControl>("PlaybackPanel").PauseTimeline();
        host.Driver.Step(3);
        // The distance is far longer than the text, so the test need not know its length. The step
        // after it lets the rectangles be computed again at the new scroll position.
        scroll.ScrollBy(100000);
        host.Driver.Step();
        var last = labels.Last().GameObject.Rect.Computed;
        Assert.True(last.Y + last.H <= scroll.GameObject.Rect.Computed.Y + scroll.GameObject.Rect.Computed.H + 0.5f, $"the end of the text cannot be reached: {last} in {scroll.GameObject.Rect.Computed}, scrolled {scroll.ScrollY} of {scroll.MaxScroll}, content {scroll.ContentHeight}");
    }

    [Fact]
    public void ALongPhaseScrollsInsideTheCaption()
    {
        using var host = Demo(97, 1, 540, 960);
        var control = host.Driver.Get<TimelineControl>("PlaybackPanel");
        // Paused first, so that the steps below do not carry the time on from where the slider
        // puts it.
        control.PauseTimeline();
        // Half the duration lies within the movement, whose paragraph is the long one here.
        control.TimeControlSlider!.Value = (float)(control.Director!.Duration / 2);
        host.Driver.Step(2);
        var scroll = host.Driver.Get<ScrollView>("CaptionScroll");
        Assert.True(scroll.MaxScroll > 0, "the lunges' movement paragraph should outgrow the caption");
        // A negative wheel value scrolls towards the end of the text, so ScrollY grows from 0.
        host.Driver.Wheel("CaptionScroll", -3);
        host.Driver.Step();
        Assert.True(scroll.ScrollY > 0, "the caption did not scroll");
        // the view keeps its place however long the caption is
        Assert.False(Overlap(Rect(host, "View"), Rect(host, "PhaseCaption")));
    }

    [Fact]
    public void TheLayoutFollowsTheWindowAsItIsResized()
    {
        // One host goes from portrait to wide and back, so the switch has to happen in a scene
        // that is already open, not just while it loads.
        using var host = Demo(18, 1, 540, 960);
        Assert.True(host.Driver.IsShown("PhaseCaption"));
        host.Driver.Backend.Resize(1280, 800);
        host.Driver.Step(2);
        Assert.True(host.Driver.IsShown("TechniquePanel"));
        Assert.False(host.Driver.IsShown("PhaseCaption"));
        Assert.False(Overlap(Rect(host, "View"), Rect(host, "TechniquePanel")));
        host.Driver.Backend.Resize(540, 960);
        host.Driver.Step(2);
        Assert.True(host.Driver.IsShown("PhaseCaption"));
        // Back in portrait the view must have its reference width again, with nothing left over
        // from the wide layout.
        Assert.Equal(UiSystem.ReferenceWidth, Rect(host, "View").W, 0.5f);
    }

    [Fact]
    public void AWideWindowKeptPortraitBySettingsShowsTheCaption()
    {
        // With ScreenOrient at 1 the setting outweighs the window's shape: 1920 by 1080 would
        // otherwise get the column, as the size test above shows.
        using var host = new AppHost(p => { p.SetInt("Language", 1); p.SetInt("ScreenOrient", 1); });
        host.Driver.Backend.Resize(1920, 1080);
        Global.SelectedMotionIndex = 0;
        host.Runner.Scenes.LoadScene(SceneNames.Demo);
        host.Driver.Step(2);
        Assert.True(host.Driver.IsShown("PhaseCaption"));
        Assert.False(host.Driver.IsShown("TechniquePanel"));
    }

    // back squats: held standing for a second, then two squats; the movement's paragraphs take each squat in turn
    [Theory]
    [InlineData(0, 0.0, "Исходное положение", "Ноги на ширине плеч")]
    [InlineData(0, 4.0, "Техника движения", "Сделайте глубокий вдох")]
    [InlineData(0, 7.95, "Техника движения", "Мощно вставайте")]
    [InlineData(1, 0.0, "Initial position", "Feet are shoulder-width apart")]
    [InlineData(1, 4.0, "Technique of movement", "Take a deep breath")]
    [InlineData(1, 7.95, "Technique of movement", "Drive up through the whole foot")]
    [InlineData(2, 0.0, "起始姿势", "双脚与肩同宽")]
    [InlineData(2, 4.0, "动作要领", "深吸一口气")]
    [InlineData(2, 7.95, "动作要领", "用全脚掌发力蹬地站起")]
    public void ThePhaseCaptionFollowsTheTimeline(int language, double time, string heading, string opening)
    {
        using var host = Demo(0, language, 540, 960);
        var control = host.Driver.Get<TimelineControl>("PlaybackPanel");
        // A running timeline would move past the chosen time during the step and could show the
        // next paragraph.
        control.PauseTimeline();
        control.TimeControlSlider!.Value = (float)time;
        host.Driver.Step();
        // Confirms that the slider moved the director, so a wrong caption below points to the
        // choice of text and not to the time. At 4.0 the second squat begins and its first
        // paragraph shows; at 7.95 the squat is (7.95 - 4) / 4 = 0.99 done, which falls in the
        // last.
        Assert.Equal(time, control.Director!.Time, 3);
        Assert.Equal(heading, host.Driver.Text("PhaseHeading"));
        Assert.StartsWith(opening, host.Driver.Text("PhaseText"));
        // The stored texts mark their headings with bold tags, which must not reach the caption.
        Assert.DoesNotContain("<b>", host.Driver.Text("PhaseText"));
    }

    [Fact]
    public void TheColumnShowsTheWholeTextAndMarksThePartPlayingNow()
    {
        using var host = Demo(0, 1, 1280, 800);
        var control = host.Driver.Get<TimelineControl>("PlaybackPanel");
        control.PauseTimeline();
        // The start of the second squat, so the first paragraph of the movement is the one to be
        // marked.
        control.TimeControlSlider!.Value = 4.0f;
        host.Driver.Step(3);
        var lines = host.Driver.Find("TechniqueScroll/Content").Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<Label>()!).ToList();
        // every heading and paragraph of the popup's text, in order, none of them left out
        var full = DescriptionText.Entry(DescriptionText.motionText, 0).Replace("<b>", "").Replace("</b>", "").Split('\n').Where(l => l.Trim() != "").ToList();
        // Both sides lose their trailing full stops, so a heading shown without its dot still
        // matches. Order and count must agree exactly.
        Assert.Equal(full.Select(l => l.Trim().TrimEnd('.')), lines.Select(l => l.Text.TrimEnd('.')));
        // The current paragraph is told by its colour. Headings are bold and left out, since they
        // may have the same colour without being the part that plays.
        var now = lines.Where(l => l.Color == Theme.Text && !l.Bold).ToList();
        Assert.Single(now);
        Assert.StartsWith("Take a deep breath", now[0].Text);
        Assert.All(lines.Where(l => !l.Bold).Except(now), l => Assert.Equal(Theme.TextMuted, l.Color));
    }

    [Fact]
    public void TheFullTextIsOneClickFromTheCaption()
    {
        // Opens in portrait, where the caption holds just the current part and the popup is the
        // way to the rest.
        using var host = Demo(18, 1, 540, 960);
        Assert.False(host.Driver.IsShown("DescriptionPopup"));
        host.Driver.Click("FullTextButton");
        Assert.True(host.Driver.IsShown("DescriptionPopup"));
        Assert.Equal(DescriptionText.Entry(DescriptionText.motionText, 18), host.Driver.Text("PopupText"));
        // Escape must be used up by the popup: it closes, and the demonstration stays the active
        // scene.
        host.Driver.Key(Key.Escape);
        host.Driver.Step();
        Assert.False(host.Driver.IsShown("DescriptionPopup"));
        Assert.Equal(SceneNames.Demo, host.Runner.Scenes.Active!.Name);
    }

    public static TheoryData<int> Languages => new() { 0, 1, 2 };

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryTechniqueTextHasAStillPartAndAMovementInEachLanguage(int language)
    {
        var table = TextStore.For(language).motionText;
        // English is the yardstick for the shape of the other languages; for language 1 the
        // comparison below is of the table with itself.
        var english = TextStore.For(1).motionText;
        var library = DemoLibrary.FromResources(typeof(DemoLibrary).Assembly);
        // One text for each exercise: the loop uses its index both for the table and for the
        // demonstration library, so a missing entry would shift or lose the pairing.
        Assert.Equal(DemoScene.Exercises, table.Length);
        for (int i = 0; i < table.Length; i++)
        {
            var sections = TechniqueText.Sections(table[i]);
            Assert.All(sections, s => Assert.True(s.Role != TechniqueRole.Other, $"exercise {i}: the heading '{s.Heading}' is not known"));
            Assert.All(sections, s => Assert.NotEmpty(s.Paragraphs));
            // Pick needs one clear movement section to go to while the character moves.
            Assert.Single(sections, s => s.Role == TechniqueRole.Movement);
            // the languages agree in shape, so the same moment shows the same part in each
            Assert.Equal(TechniqueText.Sections(english[i]).Select(s => (s.Role, s.Paragraphs.Count)), sections.Select(s => (s.Role, s.Paragraphs.Count)));

            // The phases come from the shipped demonstration of the same exercise, so this ties
            // each text to the timeline it will be shown with.
            var phases = DemoPhases.From(library.Load(i)!);
            Assert.True(phases.MoveStart < phases.Duration, $"exercise {i} never moves");
            var still = TechniqueText.Pick(sections, false, 0);
            // Which of the two it is depends on the text: some have a starting position, others
            // just a set-up.
            Assert.Contains(sections[still.Section].Role, new[] { TechniqueRole.Position, TechniqueRole.Setup });
            // The middle of the moving stretch lies inside it whatever the length, given that
            // MoveStart is before Duration.
            var (moving, f) = phases.At((phases.MoveStart + phases.Duration) / 2);
            Assert.True(moving);
            var mid = TechniqueText.Pick(sections, moving, f);
            Assert.Equal(TechniqueRole.Movement, sections[mid.Section].Role);
            Assert.NotEqual("", mid.Caption(sections).text);
        }
    }

    /// <summary>
    /// Three paragraphs share the repetition in thirds: 0.34 x 3 = 1.02 falls in paragraph 1, and
    /// 1.0, which would give 3, must stay on the last, 2. A movement of a single paragraph gives
    /// -1, which stands for the section as a whole.
    /// </summary>
    [Theory]
    [InlineData("<b>Initial position.</b>\nStand tall.\n<b>Technique of movement.</b>\nDown.\nHold.\nUp.", 0.0, 1, 0)]
    [InlineData("<b>Initial position.</b>\nStand tall.\n<b>Technique of movement.</b>\nDown.\nHold.\nUp.", 0.34, 1, 1)]
    [InlineData("<b>Initial position.</b>\nStand tall.\n<b>Technique of movement.</b>\nDown.\nHold.\nUp.", 1.0, 1, 2)]
    [InlineData("<b>Start moving.</b>\nUnrack.\n<b>Technique of movement.</b>\nDown and up.", 0.5, 1, -1)]
    public void TheMovementsParagraphsTakeTheRepetitionInTurn(string text, double fraction, int section, int paragraph)
    {
        var sections = TechniqueText.Sections(text);
        Assert.Equal(new TechniquePhase(section, paragraph), TechniqueText.Pick(sections, true, fraction));
        // before the movement the still part shows: the position, or the set-up where there is none
        Assert.Equal(new TechniquePhase(0, -1), TechniqueText.Pick(sections, false, 0));
    }

    [Fact]
    public void TheRepetitionsStartWhereTheTimelineLeavesItsFirstPose()
    {
        var phases = DemoPhases.From(DemoLibrary.FromResources(typeof(DemoLibrary).Assembly).Load(0)!);
        // The starts are rounded to three places because they are compared as exact doubles.
        Assert.Equal(new[] { 1.0, 4.0 }, phases.RepStarts.Select(t => Math.Round(t, 3)));
        Assert.Equal((false, 0.0), phases.At(0.5));
        // The first repetition runs from 1.0 to 4.0, so 2.5 is (2.5 - 1) / 3 = 0.5 of it. A time
        // on the border belongs to the repetition that starts there, hence 0.0 at 4.0. Before 1.0
        // nothing moves and the fraction is 0.
        Assert.Equal((true, 0.5), phases.At(2.5));
        Assert.Equal((true, 0.0), phases.At(4.0));
        // the last repetition runs to the end of the timeline
        Assert.Equal((true, 1.0), phases.At(8.0));
    }

    [Fact]
    public void AnEmptyOrUnheadedTextGivesAnEmptyCaptionOrItsOwnLines()
    {
        // A missing text gives no sections, and Pick must answer with None instead of failing,
        // even when asked for the movement.
        Assert.Equal(TechniquePhase.None, TechniqueText.Pick(TechniqueText.Sections(null), true, 0.5));
        Assert.Equal(("", ""), TechniquePhase.None.Caption(Array.Empty<TechniqueSection>()));
        // Without a heading the lines still form a section with an empty heading. The blank line
        // is dropped and the rest is joined with a line break.
        var plain = TechniqueText.Sections("Just do it.\n\nCarefully.");
        Assert.Equal(("", "Just do it.\nCarefully."), TechniqueText.Pick(plain, false, 0).Caption(plain));
    }
}
