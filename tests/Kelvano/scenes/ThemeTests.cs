/*
 * Guards the colour themes in two ways: a scan of the application's source for colour literals
 * outside the palette file, and a contrast check of each load colour on the dark and light
 * palettes. The scan finds the sources by walking up from the test binaries to the solution file,
 * so it needs the repository on disk. The contrast check switches the static theme as it goes and
 * ends by selecting the dark one.
 */
using System.Text.RegularExpressions;
using Kelvano.Scenes;
using Xunit;

namespace Kelvano.Tests.Scenes;

public class ThemeTests
{
    static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Kelvano.slnx"))) return d.FullName;
        throw new InvalidOperationException("Kelvano.slnx not found above " + AppContext.BaseDirectory);
    }

    /// <summary>The demonstration's own colours (particles, outfits, equipment) are data of its 3D scene, not of the theme.</summary>
    static readonly string[] SceneData = { "clips", "demo", "demos", "rig" };

    [Fact]
    public void OnlyThePalettesHoldColourValues()
    {
        // Matching is done on the text of each line, so a literal inside a comment counts too. A
        // SceneData exemption looks only at the folder directly holding the file.
        var literal = new Regex(@"Color\.Hex\(|new Color\(|Color\.(White|Black|Red|Yellow)\b");
        var app = Path.Combine(RepoRoot(), "src", "Kelvano");
        var offenders = Directory.EnumerateFiles(app, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar) && Path.GetFileName(f) != "Palette.cs")
            .Where(f => !SceneData.Contains(Path.GetFileName(Path.GetDirectoryName(f))))
            .SelectMany(f => File.ReadLines(f).Select((line, i) => (f, i, line)))
            .Where(x => literal.IsMatch(x.line))
            .Select(x => Path.GetRelativePath(app, x.f) + ":" + (x.i + 1))
            .ToList();
        Assert.Empty(offenders);
    }

    [Theory]
    [InlineData("red")]
    [InlineData("yellow")]
    [InlineData("green")]
    [InlineData("black")]
    public void EveryThemeHasAReadableToneForEachLoadColour(string name)
    {
        foreach (var (p, index) in new[] { (Palette.Dark, Theme.DarkTheme), (Palette.Light, Theme.LightTheme) })
        {
            Assert.True(p.LoadTones.TryGet(name, out var tone));
            // the rows stand on the background, a surface or a card
            foreach (var under in new[] { p.Background, p.Surface, p.Card })
                Assert.True(Contrast(tone, under) >= 3, name + " in theme " + index + " on " + under + ": " + Contrast(tone, under));
            // Resolving by name after the switch shows that Use also changes the palette that
            // colour names are looked up in.
            Theme.Use(index);
            Assert.True(ColorPalette.Resolve(name, out var drawn));
            Assert.Equal(tone, drawn);
        }
        Theme.Use(Theme.DarkTheme);
    }

    /// <summary>The contrast ratio of two colours (1 to 21).</summary>
    static double Contrast(Color a, Color b)
    {
        static double L(Color c)
        {
            static double Lin(byte v) { double s = v / 255.0; return s <= 0.03928 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4); }
            return 0.2126 * Lin(c.R) + 0.7152 * Lin(c.G) + 0.0722 * Lin(c.B);
        }
        double x = L(a), y = L(b);
        // The lighter luminance goes on top, so argument order does not matter: white (1) and
        // black (0) give 1.05 / 0.05 = 21.
        return (Math.Max(x, y) + 0.05) / (Math.Min(x, y) + 0.05);
    }
}
