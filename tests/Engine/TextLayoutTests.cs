/*
 * Checks TextLayout against the fixed metrics of FontSet.Estimated, so that expected positions can
 * be worked out by hand. Lay calls the layout with the shared font set and size, and Lines turns
 * the result back into a string with "|" between lines. The tests go through wrapping, advances,
 * alignment, empty input and finally the look and source index kept with each placed character.
 */
namespace Kelvano.Engine.Tests;

public class TextLayoutTests
{
    // estimated metrics at size 10: a Latin letter 5.8 wide, a space 3.2, a CJK character 10; lines 12.5 apart
    static readonly FontSet Fonts = FontSet.Estimated();
    const float Size = 10, LineStep = 12.5f;

    static LaidOutText Lay(string text, float width, bool wrap = true, HAlign align = HAlign.Left) =>
        TextLayout.Layout(text, Fonts, Size, width, wrap, align);

    /// <summary>
    /// A line is a range (first, count) into Chars. TrimEnd hides the spaces left at a wrap, so
    /// expected strings don't show them. ConvertFromUtf32 throws for a lone surrogate, so text with
    /// one has to be compared by code point instead.
    /// </summary>
    static string Lines(LaidOutText l) => string.Join("|", l.Lines.Select(line =>
        string.Concat(l.Chars.Skip(line.first).Take(line.count).Select(c => char.ConvertFromUtf32(c.Codepoint))).TrimEnd()));

    /// <summary>
    /// The widths decide the breaks. "aaa bbb" needs 17.4 + 3.2 + 17.4 = 38, so it fits in 50 but
    /// not in 30. In a width of 20 three letters fit (17.4) and four do not (23.2). " ab" in 10
    /// keeps its space and one letter, 9 wide.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb", 100, "aaa bbb")]
    [InlineData("aaa bbb", 30, "aaa|bbb")]
    [InlineData("aaa   bbb", 30, "aaa|bbb")]
    [InlineData("aaa bbb ccc", 50, "aaa bbb|ccc")]
    [InlineData("aaaaaaaaaa", 20, "aaa|aaa|aaa|a")]
    [InlineData("ab cccccccc", 20, "ab|ccc|ccc|cc")]
    [InlineData("well-known", 40, "well-|known")]
    [InlineData("中文字符", 25, "中文|字符")]
    [InlineData("中文字符五", 30, "中文字|符五")]
    [InlineData("中abc", 25, "中|abc")]
    [InlineData("ab中文", 25, "ab中|文")]
    [InlineData("a\nb", 100, "a|b")]
    [InlineData("a\n\nb", 100, "a||b")]
    [InlineData("a\n", 100, "a|")]
    [InlineData("a\r\nb", 100, "a|b")]
    [InlineData("aaa bbb", 10, "a|a|a|b|b|b")]
    [InlineData(" ab", 10, " a|b")]
    [InlineData("a\n bcd", 15, "a| bc|d")]
    public void WrappingBreaksAtSpacesBetweenCjkCharactersAndInsideLongWords(string text, float width, string expected)
    {
        var l = Lay(text, width);
        Assert.Equal(expected, Lines(l));
        Assert.All(l.Lines, line => Assert.True(line.width <= width + 0.01f, $"a line of {line.width} in {width}"));
        // Empty lines count towards the height: "a\n\nb" has three lines and is 37.5 high.
        Assert.Equal(l.Lines.Count * LineStep, l.Height, 3);
        for (int i = 0; i < l.Lines.Count; i++)
            Assert.All(l.Chars.Skip(l.Lines[i].first).Take(l.Lines[i].count), c => Assert.Equal(i * LineStep, c.Y, 3));
    }

    [Fact]
    public void WithoutWrappingATextStaysOnOneLinePerNewline()
    {
        var l = Lay("aaa bbb ccc", 10, wrap: false);
        Assert.Equal("aaa bbb ccc", Lines(l));
        // Eleven characters counted as letters, less 2.6 for each of the two spaces, give 58.6.
        // The width of 10 passed in has no effect without wrapping.
        Assert.Equal(11 * 5.8f - 2 * (5.8f - 3.2f), l.Width, 3);
        Assert.Equal("ab|cd", Lines(Lay("ab\ncd", 1, wrap: false)));
    }

    [Fact]
    public void CharactersAdvanceByTheirWidthsAndWrappedLinesDropLeadingSpacesButNewLinesKeepThem()
    {
        var l = Lay("ab 中c", 100);
        Assert.Equal(new[] { 0f, 5.8f, 11.6f, 14.8f, 24.8f }, l.Chars.Select(c => MathF.Round(c.X, 2)));
        Assert.Equal(30.6f, l.Width, 3);

        // The letters and both spaces take 23.8 of 25, so the first b (29.6) wraps. It must stand
        // at 0, with no space carried over in front of it.
        var wrapped = Lay("aaa  bbb", 25);
        Assert.Equal(0, wrapped.Chars.First(c => c.Codepoint == 'b').X, 3);

        var indented = Lay("a\n  b", 100);
        Assert.Equal(6.4f, indented.Chars.First(c => c.Codepoint == 'b').X, 3);
    }

    /// <summary>
    /// "aa" is 11.6 wide, so centring in 100 starts it at 44.2 and right alignment at 88.4.
    /// Trailing spaces do not move it, but leading ones count: "  aa" is 18 wide and its first
    /// space starts at 41.
    /// </summary>
    [Theory]
    [InlineData(HAlign.Left, "aa", 0f)]
    [InlineData(HAlign.Center, "aa", 44.2f)]
    [InlineData(HAlign.Right, "aa", 88.4f)]
    [InlineData(HAlign.Right, "aa  ", 88.4f)]
    [InlineData(HAlign.Center, "  aa", 41f)]
    public void AlignmentShiftsEachLineByItsOwnWidthWithoutTrailingSpaces(HAlign align, string text, float firstX)
    {
        var l = Lay(text, 100, align: align);
        Assert.Equal(firstX, l.Chars[0].X, 2);
    }

    [Fact]
    public void EachWrappedLineIsAlignedOnItsOwn()
    {
        var l = Lay("aaa bbbbb", 40, align: HAlign.Center);
        Assert.Equal("aaa|bbbbb", Lines(l));
        Assert.Equal((40 - 17.4f) / 2, l.Chars[l.Lines[0].first].X, 2);
        Assert.Equal((40 - 29f) / 2, l.Chars[l.Lines[1].first].X, 2);
        // The layout's width is that of its widest line, five letters, and not the 40 it was
        // given.
        Assert.Equal(29f, l.Width, 2);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("<b></b>")]
    public void EmptyTextHasNoCharactersAndOneEmptyLine(string? text)
    {
        // Calls Layout directly because Lay takes a text that is not null. Markup with nothing
        // between its tags must end up the same as an empty or null text.
        var l = TextLayout.Layout(text, Fonts, Size, 100, true, HAlign.Center);
        Assert.Empty(l.Chars);
        Assert.Equal(0, l.Width);
        var line = Assert.Single(l.Lines);
        Assert.Equal(0, line.count);
        Assert.Equal(LineStep, l.Height, 3);
    }

    [Fact]
    public void PlacedCharactersKeepTheirLookAndTheirIndexInThePlainText()
    {
        var l = Lay("<b>ab</b><color=red>c</color>d", 100);
        Assert.Equal(new[] { (true, (Color?)null), (true, null), (false, new Color(255, 0, 0)), (false, null) }, l.Chars.Select(c => (c.Bold, c.Color)));
        // The index counts in the text without tags: c is at 2, although it stands at 20 in the
        // markup.
        Assert.Equal(new[] { 0, 1, 2, 3 }, l.Chars.Select(c => c.SourceIndex));
        // bold letters are wider
        Assert.Equal(6.2f, l.Chars[1].X, 3);

        var emoji = TextLayout.Layout("a\U0001F600b\r\nc", Fonts, Size, 100, true, HAlign.Left, rich: false);
        Assert.Equal(new[] { 'a', 0x1F600, 'b', 'c' }, emoji.Chars.Select(c => c.Codepoint));
        // Indexes count UTF-16 units. The emoji takes 1 and 2, so b is at 3, and the line break
        // takes 4 and 5 without placing a character, so c is at 6.
        Assert.Equal(new[] { 0, 1, 3, 6 }, emoji.Chars.Select(c => c.SourceIndex));

        // a surrogate without its partner is laid out on its own instead of failing
        var broken = TextLayout.Layout("x\ud83d y\ude00", Fonts, Size, 100, true, HAlign.Left, rich: false);
        Assert.Equal(new[] { 'x', 0xD83D, ' ', 'y', 0xDE00 }, broken.Chars.Select(c => c.Codepoint));
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, broken.Chars.Select(c => c.SourceIndex));

        var raw = TextLayout.Layout("<b>x</b>", Fonts, Size, 100, true, HAlign.Left, rich: false);
        Assert.Equal("<b>x</b>", Lines(raw));
    }
}
