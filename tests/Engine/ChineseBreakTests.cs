/*
 * Lays out Chinese text at size 10 and checks where the lines break. Lines turns the layout's runs
 * of characters back into strings, without the markup, and the tests join them with | or look at
 * their first and last characters.
 */
namespace Kelvano.Engine.Tests;

/// <summary>Chinese line breaking: closing marks never start a line, opening marks never end one, short bold words stay whole.</summary>
public class ChineseBreakTests
{
    // estimated metrics: every CJK character is 10 wide at size 10
    static readonly FontSet Fonts = FontSet.Estimated();

    static string[] Lines(string text, float width)
    {
        var l = TextLayout.Layout(text, Fonts, 10, width, true, HAlign.Left);
        return l.Lines.Select(line => string.Concat(l.Chars.Skip(line.first).Take(line.count).Select(c => char.ConvertFromUtf32(c.Codepoint)))).ToArray();
    }

    [Theory]
    [InlineData("一二三四，五六", 40, "一二三|四，五六")]
    [InlineData("一二三四。", 40, "一二三|四。")]
    [InlineData("一二三四、五", 40, "一二三|四、五")]
    [InlineData("一二三！）", 40, "一二|三！）")]
    [InlineData("一二三（四五", 40, "一二三|（四五")]
    [InlineData("一二「三四", 30, "一二|「三四")]
    [InlineData("一二三四五六", 30, "一二三|四五六")]
    public void NoLineStartsWithAClosingMarkOrEndsWithAnOpeningOne(string text, float width, string expected)
    {
        // At width 40 four characters fit. In the first case ， would then start the second line,
        // so 四 moves down with it.
        Assert.Equal(expected, string.Join("|", Lines(text, width)));
    }

    /// <summary>
    /// In the last case 一二背部 would fit in 40, but ， may not start the next line and 背部 may not be
    /// split, so both bold characters move down.
    /// </summary>
    [Theory]
    [InlineData("一二三<b>背部</b>四", 40, "一二三|背部四")]
    [InlineData("一<b>背部肌肉</b>", 40, "一|背部肌肉")]
    [InlineData("一二<b>背部</b>，三", 40, "一二|背部，三")]
    public void AShortBoldRunIsNotSplit(string text, float width, string expected)
    {
        Assert.Equal(expected, string.Join("|", Lines(text, width)));
    }

    [Fact]
    public void ALongBoldRunStillBreaksToFit()
    {
        // Eight characters need 80 of a width of 40, so this run has to split.
        var lines = Lines("<b>一二三四五六七八</b>", 40);
        Assert.True(lines.Length > 1);
        Assert.All(lines, l => Assert.True(l.Length <= 4));
    }

    [Fact]
    public void EveryLineOfALongTextObeysTheRule()
    {
        var text = string.Concat(Enumerable.Repeat("训练，休息。（重复）「背部」、", 12));
        // These widths hold 3 to 13 characters, so the breaks fall at many places in the repeated
        // text.
        foreach (var width in new[] { 30f, 50f, 70f, 90f, 130f })
            foreach (var line in Lines(text, width))
            {
                Assert.DoesNotContain(line[0], "，。、）」");
                Assert.DoesNotContain(line[^1], "（「");
            }
    }
}
