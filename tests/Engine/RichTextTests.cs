/*
 * Checks how RichText.Parse cuts marked-up text into runs that each carry one look, and how Plain
 * removes the markup. Show turns a run into a short string, so each case can list its expected
 * runs as plain text. Tags that are unknown, malformed or closed without being open are expected
 * back as text.
 */
namespace Kelvano.Engine.Tests;

public class RichTextTests
{
    static readonly Color Red = new(255, 0, 0), Green = new(0, 255, 0), Blue = new(0, 0, 255);

    /// <summary>A run written as text, then "b" when bold and the colour as rrggbb.</summary>
    static string Show(TextRun r) => r.Text + "|" + (r.Bold ? "b" : "") + "|" + (r.Color is { } c ? $"{c.R:x2}{c.G:x2}{c.B:x2}" : "");

    [Theory]
    [InlineData("plain text", new[] { "plain text||" })]
    [InlineData("two\nlines", new[] { "two\nlines||" })]
    [InlineData("<b>bold</b> after", new[] { "bold|b|", " after||" })]
    [InlineData("<B>upper</B>", new[] { "upper|b|" })]
    [InlineData("<b>open to the end", new[] { "open to the end|b|" })]
    [InlineData("<b>a<b>b</b>c</b>d", new[] { "a|b|", "b|b|", "c|b|", "d||" })]
    [InlineData("<color=red>r<color=#00ff00>g</color>r</color>n", new[] { "r||ff0000", "g||00ff00", "r||ff0000", "n||" })]
    [InlineData("<color=#00F>short</color>", new[] { "short||0000ff" })]
    [InlineData("<b>x<color=red>y</color></b>", new[] { "x|b|", "y|b|ff0000" })]
    [InlineData("<color=\"blue\">quoted</color>", new[] { "quoted||0000ff" })]
    [InlineData("<i>unknown</i>", new[] { "<i>unknown</i>||" })]
    [InlineData("<size=40>big</size>", new[] { "<size=40>big</size>||" })]
    [InlineData("<color=nonsense>x</color>", new[] { "<color=nonsense>x</color>||" })]
    [InlineData("a</b>b", new[] { "a</b>b||" })]
    [InlineData("</color>x", new[] { "</color>x||" })]
    [InlineData("<b>x</b></b>", new[] { "x|b|", "</b>||" })]
    [InlineData("1 < 2 and 3 > 2", new[] { "1 < 2 and 3 > 2||" })]
    [InlineData("a <<b>c</b>", new[] { "a <||", "c|b|" })]
    [InlineData("no close <b", new[] { "no close <b||" })]
    [InlineData("<b></b>", new string[0])]
    [InlineData("", new string[0])]
    public void ParseSplitsRunsByLookAndShowsWhatItDoesNotKnowAsText(string text, string[] expected)
    {
        // Tags nest: in "<b>a<b>b</b>c</b>d" the inner closing tag does not end bold, so c is
        // still bold and only d is not. A tag also ends the run when the look stays the same,
        // which is why a, b and c come out separately. Tags with nothing between them give no run.
        Assert.Equal(expected, RichText.Parse(text).Select(Show));
    }

    [Fact]
    public void NullParsesToNothingAndPlainDropsTheTags()
    {
        Assert.Empty(RichText.Parse(null));
        // Only tags that Parse understands are dropped; the unknown <i> stays, as it would be
        // shown.
        Assert.Equal("Hi there <i>!</i>", RichText.Plain("<b>Hi</b> <color=red>there</color> <i>!</i>"));
        // The name lime stands for full green. The eight-digit form ends with the alpha, and ff
        // there equals the opaque Blue.
        Assert.Equal(new[] { Red, Green, Blue }, RichText.Parse("<color=red>a</color><color=lime>b</color><color=#0000ffff>c</color>").Select(r => r.Color!.Value));
    }
}
