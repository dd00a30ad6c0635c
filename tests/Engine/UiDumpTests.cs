/*
 * Builds a small UI with a scroll view of repeated slots and a dropdown, then checks how its
 * widgets are named, dumped and pressed. SlotApp makes the scene, and Dump writes the runner's
 * JSON to a temporary file and reads it back as tuples. The tests compare those paths and flags
 * with what UiPath and the app's driver find for the same widgets. Path numbers such as Slot[1]
 * start at 1, while the dropdown's Value and Highlight start at 0.
 */
using System.Text.Json;

namespace Kelvano.Engine.Tests;

/// <summary>The UI dump names each shown widget once, tells what a scroll view shows, and lists an open list's options.</summary>
public class UiDumpTests
{
    /// <summary>Three copies of a slot (and a hidden template of the same name) in a scroll view that shows two of them.</summary>
    static TestApp SlotApp(List<string> clicks, out Dropdown dropdown)
    {
        // A lambda cannot capture an out parameter, so the dropdown goes through this local.
        Dropdown made = null!;
        var app = TestApp.With(scene =>
        {
            var canvas = scene.CreateRoot("Canvas");
            var view = canvas.AddChild("List");
            view.Rect.Place(100, 200, 800, 400);
            var sv = view.AddComponent<ScrollView>();
            var content = view.AddChild("Content");
            content.Rect.Place(0, 0, 0, 0);
            // The content is placed with height 0 and has to grow to its slots, 3 * 200 = 600, to
            // leave something to scroll in a view 400 high.
            content.AddComponent<VerticalStack>().FitHeight = true;
            content.GetComponent<VerticalStack>()!.Spacing = 0;
            sv.Content = content;
            var template = content.AddChild("Slot");
            template.Rect.Place(0, 0, 0, 200);
            // Inactive, so it must not be numbered: Slot[1] is the first copy made by the loop,
            // even though the template comes before it.
            template.SetActive(false);
            for (int i = 1; i <= 3; i++)
            {
                var slot = content.AddChild("Slot");
                slot.Rect.Place(0, 0, 0, 200);
                var open = slot.AddChild("Open");
                open.Rect.Fill();
                // The loop has one i for all its rounds. Without a copy of its own, every button
                // would report the value left after the loop, "Open4".
                int n = i;
                open.AddComponent<Button>().OnClick.Add(() => clicks.Add("Open" + n));
            }
            var units = canvas.AddChild("Units");
            units.Rect.Place(100, 1000, 600, 100);
            made = units.AddComponent<Dropdown>();
            made.Options = new List<string> { "kg", "lb", "stone (soon)", "pood" };
            // Index 2 is "stone (soon)", which appears in paths as Option[3].
            made.OptionSelectable = i => i != 2;
        });
        app.Step();
        dropdown = made;
        return app;
    }

    static List<(string path, string text, bool pressable, bool visible)> Dump(TestApp app)
    {
        // The random name keeps test runs that go on at the same time from writing to one file.
        var file = Path.Combine(Path.GetTempPath(), "kelvano-dump-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            app.Runner.WriteUiDump(file);
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            // ToList has to run before the document is disposed at the end of the block, since
            // elements read later would throw. A text that is not a JSON string becomes "".
            return doc.RootElement.GetProperty("widgets").EnumerateArray().Select(w => (
                w.GetProperty("path").GetString()!,
                w.GetProperty("text").ValueKind == JsonValueKind.String ? w.GetProperty("text").GetString()! : "",
                w.GetProperty("pressable").GetBoolean(), w.GetProperty("visible").GetBoolean())).ToList();
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public void CopiesOfATemplateGetPathsOfTheirOwnThatFindAndPressThem()
    {
        var clicks = new List<string>();
        using var app = SlotApp(clicks, out _);
        var dump = Dump(app);
        var opens = dump.Where(w => w.path.EndsWith("/Open")).Select(w => w.path).ToList();
        Assert.Equal(new[] { "Canvas/List/Content/Slot[1]/Open", "Canvas/List/Content/Slot[2]/Open", "Canvas/List/Content/Slot[3]/Open" }, opens);
        // No two widgets may share a path, or a path taken from the dump could press the wrong
        // one.
        Assert.Equal(dump.Count, dump.Select(w => w.path).Distinct().Count());

        // Both finders accept just the tail of a path, here of different lengths, and must arrive
        // at the same object; Of gives back the full path from the root.
        Assert.Same(app.Driver.Find("Content/Slot[2]/Open"), UiPath.Find(app.Scenes.LiveScenes(), "Slot[2]/Open"));
        Assert.Equal("Canvas/List/Content/Slot[2]/Open", UiPath.Of(app.Driver.Find("Slot[2]/Open")));
        app.Driver.Click("Slot[2]/Open");
        Assert.True(UiPath.Press(app.Driver.Find("Slot[1]/Open")));
        // Click and Press are two ways to the same OnClick, so both show up here in the order of
        // the calls.
        Assert.Equal(new[] { "Open2", "Open1" }, clicks);
        // a plain path still finds the first of them
        Assert.Same(app.Driver.Find("Slot[1]/Open"), UiPath.Find(app.Scenes.LiveScenes(), "Content/Slot/Open"));
        // There are four children named Slot, but the hidden template gets no number, so a fourth
        // is not found.
        Assert.Null(UiPath.Find(app.Scenes.LiveScenes(), "Slot[4]/Open"));
    }

    [Fact]
    public void TheDumpMarksWhatTheScrollViewShows()
    {
        using var app = SlotApp(new List<string>(), out _);
        // Takes a new dump on each call, so it sees the state after scrolling. Single throws if
        // the path is missing, so a slot scrolled out of view must still be listed, with visible
        // false.
        bool Visible(string slot) => Dump(app).Single(w => w.path.EndsWith(slot + "/Open")).visible;
        Assert.True(Visible("Slot[1]"));
        Assert.True(Visible("Slot[2]"));
        Assert.False(Visible("Slot[3]"));
        app.Driver.Wheel("List", -1);
        Assert.False(Visible("Slot[1]"));
        Assert.True(Visible("Slot[3]"));
        Assert.True(Dump(app).Single(w => w.path == "Canvas/Units").visible);
    }

    [Fact]
    public void AnOpenDropdownListsItsOptionsAsPressableWidgets()
    {
        using var app = SlotApp(new List<string>(), out var dd);
        Assert.DoesNotContain(Dump(app), w => w.path.Contains("Option"));
        app.Driver.Click("Units");
        var options = Dump(app).Where(w => w.path.StartsWith("Canvas/Units options/Option")).ToList();
        Assert.Equal(new[] { "kg", "lb", "stone (soon)", "pood" }, options.Select(o => o.text));
        Assert.Equal(new[] { true, true, false, true }, options.Select(o => o.pressable));
        Assert.Equal("Canvas/Units options/Option[4]", options[3].path);

        // Pressing an option that cannot be chosen returns false and leaves the list open, so the
        // click below still finds its option.
        Assert.False(UiPath.Press(app.Driver.Find("Units options/Option[3]")));
        Assert.True(dd.IsOpen);
        app.Driver.Click("Units options/Option[4]");
        // Option[4] is the fourth option, which is index 3.
        Assert.Equal(3, dd.Value);
        Assert.False(dd.IsOpen);
    }

    [Fact]
    public void AnOpenDropdownFollowsTheArrowKeysAndEnterOverOptionsThatCannotBeChosen()
    {
        using var app = SlotApp(new List<string>(), out var dd);
        app.Driver.Click("Units");
        Assert.Equal(0, dd.Highlight);
        app.Driver.Key(Key.Up);
        // Up on the first option stays there and does not wrap to the last; Down on the last one
        // stays put in the same way.
        Assert.Equal(0, dd.Highlight);
        app.Driver.Key(Key.Down);
        app.Driver.Key(Key.Down);
        Assert.Equal(3, dd.Highlight);   // "stone (soon)" is passed over
        app.Driver.Key(Key.Down);
        Assert.Equal(3, dd.Highlight);
        app.Driver.Key(Key.Up);
        Assert.Equal(1, dd.Highlight);
        app.Driver.Key(Key.Enter);
        Assert.False(dd.IsOpen);
        Assert.Equal(1, dd.Value);

        app.Driver.Click("Units");
        // Opening again puts the highlight on the chosen value, not on the first option.
        Assert.Equal(1, dd.Highlight);
        app.Driver.Key(Key.Down);
        // The highlight had moved on from 1, but Escape closes the list without taking it over, so
        // Value is still 1.
        app.Driver.Key(Key.Escape);
        Assert.False(dd.IsOpen);
        Assert.Equal(1, dd.Value);
    }
}
