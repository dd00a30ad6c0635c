/*
 * Checks how a Dropdown opens, chooses and closes. DropdownApp builds a canvas with a button
 * Below, the dropdown Units with four options and, if asked, a probe that notes in each update
 * whether it sees the back key. The tests open the list with a click on Units, then pick a row
 * through Item, press elsewhere, press Escape or hide the dropdown, and look at IsOpen, Value and
 * the recorded changes. Dropdown.OpenOne is the dropdown whose list is open, or null when there is
 * none.
 */
using System.Numerics;

namespace Kelvano.Engine.Tests;

public class DropdownTests : EngineTest
{
    // the caption is 600x100 at (100, 100); its items are 85 high from y = 214
    static Vector2 Item(int i) => new(400, 256.5f + 85 * i);

    static TestApp DropdownApp(out Dropdown dropdown, List<int> changes, List<string>? clicks = null, Journal? back = null)
    {
        Dropdown made = null!;
        var app = TestApp.With(scene =>
        {
            var canvas = scene.CreateRoot("Canvas");
            var below = canvas.AddChild("Below");
            // Well clear of the open list, whose four rows end at 214 + 4 * 85 = 554, so a press
            // here is outside it.
            below.Rect.Place(100, 1000, 800, 200);
            below.AddComponent<Button>().OnClick.Add(() => clicks?.Add("Below"));
            var go = canvas.AddChild("Units");
            go.Rect.Place(100, 100, 600, 100);
            made = go.AddComponent<Dropdown>();
            made.Options = new List<string> { "kg", "lb", "stone (soon)", "pood" };
            made.OptionSelectable = i => i != 2;
            made.OnValueChanged.Add(changes.Add);
            if (back != null)
                canvas.Probe(new Journal(), "back").WhenUpdate = _ => back.Add(Input.BackKeyDown ? "seen" : "unseen");
        });
        dropdown = made;
        return app;
    }

    [Fact]
    public void PressingTheCaptionOpensTheListAndPressingAnOptionChoosesIt()
    {
        var changes = new List<int>();
        using var app = DropdownApp(out var dd, changes);
        Assert.Equal("kg", app.Driver.Text("Units"));

        app.Driver.Click("Units");
        Assert.True(dd.IsOpen);
        Assert.Same(dd, Dropdown.OpenOne);
        app.Driver.ClickCanvas(Item(1));
        Assert.False(dd.IsOpen);
        Assert.Null(Dropdown.OpenOne);
        Assert.Equal(1, dd.Value);
        Assert.Equal("lb", app.Driver.Text("Units"));

        app.Driver.Click("Units");
        app.Driver.ClickCanvas(Item(3));
        app.Driver.Click("Units");
        app.Driver.ClickCanvas(Item(3)); // the same option again changes nothing
        Assert.Equal(new[] { 1, 3 }, changes);
        // Closing must also take the list's own object out of the scene, or each opening would
        // leave one behind.
        Assert.DoesNotContain(app.Runner.Scenes.Active!.AllObjects(), o => o.Name.EndsWith("options"));
    }

    [Fact]
    public void AnOptionThatCannotBeChosenLeavesTheListOpenAndTheValueAlone()
    {
        var changes = new List<int>();
        using var app = DropdownApp(out var dd, changes);
        app.Driver.Click("Units");
        app.Driver.ClickCanvas(Item(2));
        Assert.True(dd.IsOpen);
        Assert.Equal(0, dd.Value);
        // Choose returns false both for an option that may not be chosen and for an index past the
        // four options.
        Assert.False(dd.Choose(2));
        Assert.False(dd.Choose(9));
        Assert.Empty(changes);
        Assert.True(dd.Choose(1));
        Assert.False(dd.IsOpen);
        Assert.Equal(new[] { 1 }, changes);
    }

    [Fact]
    public void APressOutsideTheOpenListClosesItWithoutReachingWhatLiesBelow()
    {
        var changes = new List<int>();
        var clicks = new List<string>();
        using var app = DropdownApp(out var dd, changes, clicks);
        app.Driver.Click("Units");
        app.Driver.Click("Below");
        Assert.False(dd.IsOpen);
        Assert.Empty(clicks);
        Assert.Empty(changes);

        // The first press was used up by closing the list; with the list closed, the same press
        // gets through.
        app.Driver.Click("Below");
        Assert.Equal(new[] { "Below" }, clicks);
    }

    [Fact]
    public void EscapeClosesAnOpenListBeforeAnythingElseSeesIt()
    {
        var changes = new List<int>();
        var back = new Journal();
        using var app = DropdownApp(out var dd, changes, back: back);
        app.Driver.Click("Units");
        // Drops the entries from the frames of the click, so that the journal holds just the one
        // frame of the key press.
        back.Clear();
        app.Driver.Key(Key.Escape);
        Assert.False(dd.IsOpen);
        Assert.Equal(new[] { "unseen" }, back);

        back.Clear();
        app.Driver.Key(Key.Escape);
        Assert.Equal(new[] { "seen" }, back);
        Assert.Equal(0, dd.Value);
    }

    [Fact]
    public void ADropdownThatIsNotInteractableOrHasNoOptionsDoesNotOpen()
    {
        var changes = new List<int>();
        using var app = DropdownApp(out var dd, changes);
        dd.Interactable = false;
        app.Driver.Click("Units");
        Assert.False(dd.IsOpen);

        dd.Interactable = true;
        dd.Options.Clear();
        app.Driver.Click("Units");
        Assert.False(dd.IsOpen);
        // With the options gone the value has no text to show, so the caption is empty.
        Assert.Equal("", app.Driver.Text("Units"));
    }

    [Fact]
    public void HidingADropdownClosesItsList()
    {
        var changes = new List<int>();
        using var app = DropdownApp(out var dd, changes);
        app.Driver.Click("Units");
        dd.GameObject.SetActive(false);
        // The step gives the dropdown a frame in which to notice that it is hidden before the
        // checks.
        app.Step();
        Assert.False(dd.IsOpen);
        Assert.Null(Dropdown.OpenOne);
    }
}
