using Xunit;

namespace Kelvano.Tests.Journal;

/// <summary>The statistics walk a program's training list with the forward-only reader; it must give what the document gives.</summary>
public sealed class TrainingListNamesTests
{
    [Theory]
    [InlineData("<saves><file id=\"0\" rootName=\"A\">A_Day1_(01.01.2026)</file><file>B</file></saves>", new[] { "A_Day1_(01.01.2026)", "B" })]
    [InlineData("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<saves>\n  <file>A</file>\n  <file><![CDATA[B]]></file>\n</saves>", new[] { "A", "B" })]
    [InlineData("<saves><file>../escape</file><file>SaveInfo</file><file></file><file /><file>C</file></saves>", new[] { "C" })]
    [InlineData("<saves><group><file>A</file></group><file>B<!-- x -->C</file></saves>", new[] { "A", "BC" })]
    [InlineData("<saves><file>A</file><file>B", new string[0])]      // cut short: damaged, nothing
    [InlineData("", new string[0])]
    [InlineData(null, new string[0])]                                  // no list yet
    public void TheNamesAreThoseOfTheListDocument(string? content, string[] expected)
    {
        using var folder = new JournalFolder();
        folder.Seed("Plan_X", content);
        var path = folder.PathOf("Plan_X");
        Assert.Equal(ListFile.Names(ListFile.Read(path)), ListFile.ReadNames(path));
        // The fixed expectation is needed beside the comparison, since both ways could agree on a
        // wrong result. Text split by a comment is joined, so B and C become BC.
        Assert.Equal(expected, ListFile.ReadNames(path));
    }
}
