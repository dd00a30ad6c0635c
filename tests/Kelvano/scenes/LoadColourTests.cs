using Kelvano.Scenes;
using Kelvano.Tests.Program;
using Xunit;

namespace Kelvano.Tests.Scenes;

/// <summary>The load of a program row keeps its colour name in the text and is drawn in a tone readable on the day's card.</summary>
public class LoadColourTests
{
    /// <summary>WCAG contrast ratio of two opaque colours.</summary>
    internal static double Contrast(Color a, Color b)
    {
        static double Lum(Color c)
        {
            static double Ch(byte v) { double s = v / 255.0; return s <= 0.03928 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4); }
            return 0.2126 * Ch(c.R) + 0.7152 * Ch(c.G) + 0.0722 * Ch(c.B);
        }
        double la = Lum(a), lb = Lum(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>The colours of the glyphs drawn for the digits inside a widget's window rectangle.</summary>
    internal static List<Color> DigitColours(AppHost h, GameObject go)
    {
        var list = h.Driver.Backend.LastFrame!;
        var win = WindowRects.Of(h, go);
        return list.Glyphs.Where(g => char.IsDigit((char)g.Codepoint) && win.Contains(g.X + 1, g.Y + g.Size / 2)).Select(g => g.Color).ToList();
    }

    [Theory]
    [InlineData(60, "red")]
    [InlineData(61, "yellow")]
    [InlineData(91, "green")]
    [InlineData(100, "green")]
    [InlineData(101, "black")]
    public void EveryLoadColourReadsOnTheDayCard(int load, string name)
    {
        using var h = ProgramTableTests.English();
        ProgramTableTests.NewProgram(h);
        var day = ProgramTableTests.AddDay(h, "Day");
        var row = ProgramTableTests.AddExercise(h, day, 18, load: load.ToString());
        h.Driver.Step(2);
        Assert.Contains("<color=" + name + ">", row.loadText!.Text);
        var colours = DigitColours(h, row.loadText.GameObject);
        Assert.NotEmpty(colours);
        foreach (var c in colours)
            Assert.True(Contrast(c, Theme.Surface) >= 4.5, $"load {load} drawn in {c} on {Theme.Surface}: contrast {Contrast(c, Theme.Surface):0.0}");
    }

    [Fact]
    public void APaletteDecidesWhatAColourNameStandsFor()
    {
        ColorPalette.Current = null;
        Assert.Equal(new Color(0, 0, 0), RichText.Parse("<color=black>x</color>")[0].Color);
        ColorPalette.Current = new ColorPalette().Set("black", new Color(200, 200, 200));
        try
        {
            Assert.Equal(new Color(200, 200, 200), RichText.Parse("<color=Black>x</color>")[0].Color);
            // names outside the palette and hex values keep their meaning
            Assert.Equal(new Color(255, 0, 0), RichText.Parse("<color=red>x</color>")[0].Color);
            Assert.Equal(new Color(1, 2, 3), RichText.Parse("<color=#010203>x</color>")[0].Color);
        }
        finally { Theme.Use(Theme.DarkTheme); }
    }
}
