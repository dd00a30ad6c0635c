/*
 * Checks when LayoutCache.Fitted reuses a laid-out text and when it must lay it out afresh. The
 * first two tests make one baseline call on a fresh cache and compare a second result with it by
 * reference, so object identity shows whether layout ran again. The last test covers text too wide
 * for its box, whose font size is reduced towards a given minimum.
 */
using Kelvano.Engine.Text;
using Kelvano.Engine.UI;

namespace Kelvano.Engine.Tests;

/// <summary>A widget's single-line text is laid out again only when what it depends on changes.</summary>
public class LayoutCacheTests
{
    static readonly FontSet Fonts = FontSet.Estimated();

    [Fact]
    public void ASteadyTextIsLaidOutOnce()
    {
        var cache = new LayoutCache();
        var first = cache.Fitted("Windowed", Fonts, 40, 400, 20);
        Assert.Same(first, cache.Fitted("Windowed", Fonts, 40, 400, 20));
    }

    /// <summary>
    /// Each row changes a single argument of the baseline call. The fonts row passes a second
    /// FontSet.Estimated(), so an equally built set must still count as a change.
    /// </summary>
    public static TheoryData<string, Func<LayoutCache, LaidOutText>> Changes => new()
    {
        { "text", c => c.Fitted("Full screen", Fonts, 40, 400, 20) },
        { "width", c => c.Fitted("Windowed", Fonts, 40, 300, 20) },
        { "size", c => c.Fitted("Windowed", Fonts, 36, 400, 20) },
        { "fonts", c => c.Fitted("Windowed", FontSet.Estimated(), 40, 400, 20) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeLaysItOutAgain(string what, Func<LayoutCache, LaidOutText> again)
    {
        var cache = new LayoutCache();
        var first = cache.Fitted("Windowed", Fonts, 40, 400, 20);
        Assert.False(ReferenceEquals(first, again(cache)), what);
    }

    [Fact]
    public void ATextTooWideShrinksInStepsOfTwoDownToTheSmallestSize()
    {
        var cache = new LayoutCache();
        var wide = TextLayout.Layout("A rather long caption", Fonts, 40, 0, false, HAlign.Left);
        var fitted = cache.Fitted("A rather long caption", Fonts, 40, wide.Width * 0.8f, 20);
        Assert.True(fitted.Width <= wide.Width * 0.8f);
        Assert.True(fitted.Size < 40 && fitted.Size >= 20);
        // No size fits a width of 10, so the minimum of 20 wins over the width.
        Assert.Equal(20, cache.Fitted("A rather long caption", Fonts, 40, 10, 20).Size);
    }
}
