using Xunit;
using Kelvano.Text;

namespace Kelvano.Tests.Text;

/// <summary>
/// The faces found on the system draw every character of each language's texts: the glyphs join the
/// atlases when first drawn, so a character no face has would be a box however the atlases are built.
/// </summary>
public class TextGlyphTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void EveryCharacterOfALanguageHasAFaceThatDrawsIt(int language)
    {
        var fonts = FontSet.FromSystem();
        // a machine without the usual fonts draws with estimated metrics; there is nothing to check
        if (fonts.Regular.File == null || fonts.Cjk.File == null) return;
        var missing = TextStore.For(language).Characters()
            .Where(cp => !char.IsControl((char)Math.Min(cp, 0xFFFF)) && cp != '\u00A0' && cp != '\u202F' && cp != '\u200B')
            .Where(cp => fonts.FaceFor(cp, false) == null || fonts.FaceFor(cp, true) == null)
            .Select(cp => "U+" + cp.ToString("X4"))
            .ToList();
        Assert.Empty(missing);
    }
}
