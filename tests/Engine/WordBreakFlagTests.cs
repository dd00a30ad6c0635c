namespace Kelvano.Engine.Tests;

/// <summary>A label shrinks only when a word really had to be split, not when a word just begins a new line.</summary>
public class WordBreakFlagTests
{
    static readonly FontSet Fonts = FontSet.Estimated();

    [Theory]
    // "aaa " is 20.6 wide, so the "b" that overflows starts right after the space
    [InlineData("aaa bbb", 25, false)]
    [InlineData("aaa bbb", 30, false)]
    [InlineData("aaa bbbbbbb", 25, true)]
    [InlineData("aaaaaaaaaa", 20, true)]
    public void OnlyASplitWordCountsAsBroken(string text, float width, bool broke)
    {
        var l = TextLayout.Layout(text, Fonts, 10, width, true, HAlign.Left);
        Assert.Equal(broke, l.BrokeWord);
    }
}
