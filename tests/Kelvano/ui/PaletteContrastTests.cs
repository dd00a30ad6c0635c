/*
 * Checks that the palette's colour pairs reach their least contrast, that the contrast arithmetic
 * gives known values, and that styled buttons use measured pairs. The ratio test sees just what
 * ContrastPairs lists, so the button test looks up the colours UiKit.Style assigns in that same
 * list. It switches the shared Theme to do so and ends by setting the dark one.
 */
using Kelvano.Ui;
using Xunit;

namespace Kelvano.Tests.Ui;

/// <summary>Every text and control colour of both themes stays legible over what it is drawn on.</summary>
public class PaletteContrastTests
{
    public static TheoryData<string> Themes => new() { "dark", "light" };

    static Palette Of(string theme) => theme == "dark" ? Palette.Dark : Palette.Light;

    [Theory]
    [MemberData(nameof(Themes))]
    public void EveryPairOfTheThemeReachesItsRatio(string theme)
    {
        var pairs = Of(theme).ContrastPairs().ToList();
        // A list that came back empty or cut short would pass the ratio check below, so its size
        // is checked first.
        Assert.True(pairs.Count > 60, "only " + pairs.Count + " pairs are measured");
        var low = pairs.Where(p => p.Ratio < p.Least).Select(p => $"{p.What}: {p.Ratio:F2} < {p.Least}").ToList();
        Assert.True(low.Count == 0, theme + ":\n" + string.Join("\n", low));
    }

    [Theory]
    [InlineData("#FFFFFF", "#000000", 21)]
    [InlineData("#777777", "#FFFFFF", 4.48)]
    [InlineData("#FF6B3D", "#FFFFFF", 2.83)]
    [InlineData("#00C129", "#E4E8F0", 1.97)]
    public void TheRatioIsTheOneOfTheGuidelines(string a, string b, double ratio)
    {
        // Both orders are tried, since the ratio must not depend on which colour is the text; two
        // decimals are compared.
        Assert.Equal(ratio, Contrast.Ratio(Color.Hex(a), Color.Hex(b)), 2);
        Assert.Equal(ratio, Contrast.Ratio(Color.Hex(b), Color.Hex(a)), 2);
    }

    [Fact]
    public void ATranslucentColourIsMeasuredAsItLooksOverItsGround()
    {
        // White at alpha 128 over black gives 255 * 128 / 255 = 128 per channel; an opaque colour
        // hides its ground entirely.
        var half = new Color(255, 255, 255, 128);
        Assert.Equal(new Color(128, 128, 128), Contrast.Over(half, Color.Black));
        Assert.Equal(Color.Black, Contrast.Over(Color.Black, Color.White));
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void TheButtonsOfEveryStyleAreStyledFromMeasuredPairs(string theme)
    {
        var p = Of(theme);
        var known = p.ContrastPairs().Select(x => (x.Fore, x.Back)).ToHashSet();
        Theme.Use(theme == "dark" ? Theme.DarkTheme : Theme.LightTheme);
        try
        {
            foreach (var style in Enum.GetValues<ButtonStyle>())
            {
                var b = new GameObject("b").AddComponent<Button>();
                UiKit.Style(b, style);
                // Ghost hover and pressed fills are blended over the palette's background and
                // surface before the lookup, which needs an exact colour match.
                if (style == ButtonStyle.Ghost)
                {
                    Assert.Contains((b.LabelNormal, Contrast.Over(b.Hover, p.Background)), known);
                    Assert.Contains((b.LabelNormal, Contrast.Over(b.PressedColor, p.Surface)), known);
                    continue;
                }
                foreach (var back in new[] { b.Normal, b.Hover, b.PressedColor })
                    Assert.Contains((b.LabelNormal, back), known);
                Assert.Contains((b.LabelDisabled, b.Disabled), known);
            }
        }
        finally { Theme.Use(Theme.DarkTheme); }
    }
}
