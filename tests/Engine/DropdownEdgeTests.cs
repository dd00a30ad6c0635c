/*
 * Checks what an open dropdown list draws, by reading the draw commands of the last frame. The
 * first test counts rectangles in the colour of the chosen item; the second looks for text behind
 * the list that shows at its bottom edge. Both click the dropdown open and then step, so that the
 * frame they read has the list in it.
 */
namespace Kelvano.Engine.Tests;

/// <summary>An open dropdown list hides what lies beneath it up to a margin past its edges.</summary>
public class DropdownEdgeTests : EngineTest
{
    [Fact]
    public void APromptThatCannotBeChosenIsNotMarkedAsTheChoiceInTheOpenList()
    {
        Dropdown dd = null!;
        using var app = TestApp.With(scene =>
        {
            var go = scene.CreateRoot("Canvas").AddChild("Programs");
            go.Rect.Place(100, 100, 600, 100);
            dd = go.AddComponent<Dropdown>();
            dd.Options = new List<string> { "Choose a program", "Push" };
            dd.OptionSelectable = i => i > 0;
        });
        int Marked() => app.Backend.LastFrame!.Commands.Count(c => c.Kind == DrawKind.Rect && c.Color == dd.ItemSelected);
        app.Driver.Click("Programs");
        app.Step();
        // The value is still 0, the prompt, which OptionSelectable refuses, so no row is marked.
        Assert.Equal(0, Marked());
        Assert.True(dd.Choose(1));
        app.Driver.Click("Programs");
        app.Step();
        Assert.Equal(1, Marked());
    }

    [Fact]
    public void TextBeneathTheBottomEdgeOfAnOpenListIsCovered()
    {
        Dropdown dd = null!;
        using var app = TestApp.With(scene =>
        {
            var canvas = scene.CreateRoot("Canvas");
            var go = canvas.AddChild("Groups");
            go.Rect.Place(100, 100, 600, 100);
            dd = go.AddComponent<Dropdown>();
            dd.Options = new List<string> { "a", "b", "c" };
            // rows of a list behind, every 20 units, across the list's bottom edge
            for (int i = 0; i < 30; i++)
            {
                var row = canvas.AddChild("Row" + i).AddComponent<Label>();
                row.Text = "row text " + i;
                row.FontSize = 18;
                row.GameObject.Rect.Place(120, 300 + i * 20, 500, 20);
            }
        });
        app.Driver.Click("Groups");
        app.Step();
        var list = app.Backend.LastFrame!;
        var ui = app.Runner.Ui;
        var options = dd.GameObject.Parent!.Find("Groups options")!;
        float bottom = options.Children[^1].Rect.Computed.Bottom + 8;
        // The margin is the first thing the list draws, so commands before this index lie beneath
        // the list and a cover can only come from this index on.
        int popupStart = list.Commands.FindIndex(c => c.Kind == DrawKind.Rect && c.Color == dd.Shadow);
        Assert.True(popupStart >= 0, "the open list draws no margin");
        int checkedGlyphs = 0;
        for (int i = 0; i < popupStart; i++)
        {
            var c = list.Commands[i];
            if (c.Kind != DrawKind.Glyphs) continue;
            for (int g = c.GlyphStart; g < c.GlyphStart + c.GlyphCount; g++)
            {
                var gl = list.Glyphs[g];
                // Glyphs are in window units. Taking off the offset and dividing by the scale
                // gives canvas units, in which bottom is measured.
                float cy = (gl.Y + gl.Size / 2 - ui.Offset.Y) / ui.Scale, cx = (gl.X - ui.Offset.X) / ui.Scale;
                // Keeps glyphs whose middle lies from 10 above to 12 below the edge, and which
                // start short of the dropdown's right side at 700.
                if (cy < bottom - 10 || cy > bottom + 12 || cx > 690) continue;
                checkedGlyphs++;
                // Covered means that a later rectangle with an alpha of 220 or more contains a
                // point at the glyph's left side, halfway down.
                var covered = list.Commands.Skip(popupStart).Any(r => r.Kind == DrawKind.Rect && r.Color.A >= 220 && r.Rect.Contains(gl.X + 1, gl.Y + gl.Size / 2));
                Assert.True(covered, $"a glyph at canvas ({cx:0}, {cy:0}) shows beside the list's bottom edge at {bottom:0}");
            }
        }
        Assert.True(checkedGlyphs > 0, "no text lies at the list's edge; the test checks nothing");
    }
}
