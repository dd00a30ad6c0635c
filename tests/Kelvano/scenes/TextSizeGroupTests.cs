using Kelvano.Tests.Program;
using Xunit;

namespace Kelvano.Tests.Scenes;

/// <summary>The labels of one bar or row are drawn at one size, the largest at which all of them fit.</summary>
public class TextSizeGroupTests
{
    /// <summary>The pixel sizes of the text drawn inside a widget's window rectangle.</summary>
    static List<float> DrawnSizes(AppHost h, GameObject go)
    {
        var list = h.Driver.Backend.LastFrame!;
        var win = WindowRects.Of(h, go);
        return list.Commands.Where(c => c.Kind == DrawKind.Glyphs)
            .Where(c => { var g = list.Glyphs[c.GlyphStart]; return win.Contains(g.X + 1, g.Y + g.Size / 2); })
            .Select(c => c.PixelSize).ToList();
    }

    static void AssertOneSizeThatFits(AppHost h, IEnumerable<GameObject> labels)
    {
        var sizes = labels.Select(l => DrawnSizes(h, l)).ToList();
        Assert.All(sizes, s => Assert.NotEmpty(s));
        var all = sizes.SelectMany(s => s).Distinct().ToList();
        Assert.True(all.Count == 1, "sizes drawn: " + string.Join(", ", all));
        // each label fits its rectangle at that size, and one of them needs it
        var fonts = h.Runner.Ui.Fonts;
        foreach (var go in labels)
        {
            var l = go.GetComponent<Label>()!;
            var laid = l.Layout(fonts, go.Rect.Computed);
            Assert.True(laid.Width <= go.Rect.Computed.W + 0.5f && laid.Height <= go.Rect.Computed.H + 0.5f, go.Name + " overflows");
        }
        Assert.Contains(labels, go => Math.Abs(go.GetComponent<Label>()!.FitSize(fonts, go.Rect.Computed) - all[0] / h.Runner.Ui.Scale) < 0.01f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void TheToolbarAndARowShareOneSize(int language)
    {
        using var h = new AppHost(p => p.SetInt("Language", language));
        ProgramTableTests.NewProgram(h);
        var day = ProgramTableTests.AddDay(h, "Day");
        var row = ProgramTableTests.AddExercise(h, day, 18, load: "101", min: "12", sec: "30");
        h.Driver.Step(2);
        var bar = h.Driver.Find("Toolbar");
        AssertOneSizeThatFits(h, bar.Children.Select(b => b.Find("Text")!));
        AssertOneSizeThatFits(h, new[] { row.setText!, row.repeatText!, row.loadText!, row.pauseText! }.Select(l => l.GameObject));
    }

    [Fact]
    public void InRussianTheToolbarShrinksTogether()
    {
        using var h = new AppHost(p => p.SetInt("Language", 0));
        ProgramTableTests.NewProgram(h);
        h.Driver.Step(2);
        var fonts = h.Runner.Ui.Fonts;
        var labels = h.Driver.Find("Toolbar").Children.Select(b => b.Find("Text")!.GetComponent<Label>()!).ToList();
        var own = labels.Select(l => l.FitSize(fonts, l.GameObject.Rect.Computed)).ToList();
        // the Russian captions need different sizes on their own; drawn, they take the smallest
        Assert.True(own.Distinct().Count() > 1, "own sizes: " + string.Join(", ", own));
        Assert.All(labels, l => Assert.Equal(own.Min(), l.Layout(fonts, l.GameObject.Rect.Computed).Size));
    }
}
