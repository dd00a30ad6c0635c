/*
 * Holds two ways of reading a list's names to the same result: ListFile.ReadNames, which goes
 * forward only, and ListFile.Names over the document from ListFile.Read. One test method runs both
 * on the same file and compares names and log lines. It is fed by hand-picked cases with known
 * answers, and by random lists where the two readers only have to agree.
 */
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;
using Xunit;

namespace Kelvano.Tests.Program;

/// <summary>The names of a list read forward-only are those of the list read as a document, with the same log lines.</summary>
public sealed class ListNamesReaderTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "kelvano-list-names-" + Guid.NewGuid().ToString("N"));
    readonly List<string> log = new();

    public ListNamesReaderTests()
    {
        Directory.CreateDirectory(dir);
        Log.ToStandardError = false;
        Log.LineWritten += log.Add;
    }

    public void Dispose()
    {
        Log.LineWritten -= log.Add;
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Expected names are joined with "|". An empty expectation covers unreadable files, a second
    /// root, a wrong root, a bad declaration and a document type. Names that hold a path or belong
    /// to the app's own files are dropped singly, and a text of blanks counts only under
    /// xml:space="preserve".
    /// </summary>
    [Theory]
    [InlineData("<saves><file>A</file><file>B_(01.02.2026)</file></saves>", "A|B_(01.02.2026)")]
    [InlineData("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<saves>\n  <file>A</file>\n  <file />\n  <file> B </file>\n</saves>", "A| B ")]
    [InlineData("<saves><file>A&amp;B</file><file><![CDATA[C]]>D<!-- note --></file><file>E<?pi x?></file></saves>", "A&B|CD|E")]
    [InlineData("<saves><file>../outside</file><file>SaveInfo</file><file>Ok</file><file>a/b</file></saves>", "Ok")]
    [InlineData("<saves><group><file>Deep</file></group><file>X<b>Y</b></file></saves>", "Deep|XY")]
    [InlineData("<saves><file>A</file>", "")]
    [InlineData("<saves><file>A</file></saves><saves/>", "")]
    [InlineData("<list><file>A</file></list>", "")]
    [InlineData("<?xml version=\"1.0x\"?><saves><file>A</file></saves>", "")]
    [InlineData("<?xml version=\"1.0\" standalone=\"maybe\"?><saves><file>A</file></saves>", "")]
    [InlineData("<?xml version=\"1.0\" standalone=\"yes\"?><saves><file>A</file></saves>", "A")]
    [InlineData("<!DOCTYPE saves [<!ENTITY e \"A\">]><saves><file>&e;</file></saves>", "")]
    [InlineData("<saves><file>   </file><file> <![CDATA[B]]> </file><file>C<!-- c -->  D</file></saves>", "B|C  D")]
    [InlineData("<saves xml:space=\"preserve\"><file>   </file><file> <![CDATA[B]]> </file></saves>", "   | B ")]
    [InlineData("", "")]
    public void ForwardOnlyGivesTheNamesAndLogLinesOfTheDocument(string content, string? expected)
    {
        var path = Path.Combine(dir, "Plan_Power.xml");
        File.WriteAllText(path, content);
        var names = ListFile.ReadNames(path);
        // Copied before the log is cleared, so that the lines of the two readers can be compared
        // separately.
        var forwardLog = log.ToList();
        log.Clear();
        var document = ListFile.Names(ListFile.Read(path));
        Assert.Equal(document, names);
        Assert.Equal(log, forwardLog);
        if (expected != null) Assert.Equal(expected, string.Join("|", names));
        // The property may call this method repeatedly on one instance, and leftover lines would
        // be counted as the next forward read's.
        log.Clear();
    }

    /// <summary>
    /// FsCheck finds this generator through the type named in the property's Arbitrary setting, so
    /// it has to stay public and static.
    /// </summary>
    public static Arbitrary<string> Lists()
    {
        var part = Gen.Elements("A", "Power_Day1_(02.03.2026)", " ", "\n  ", "&amp;", "&#x41;", "<![CDATA[x ]]>", "<!--c-->", "<?pi?>", "..", "/", "Plan_Power", "SaveInfo", "<b>y</b>", "<file>in</file>");
        // An entry joins up to four parts. One in four is written as an empty element, and its
        // parts are then dropped.
        var entry = from count in Gen.Choose(0, 4)
                    from parts in Gen.ArrayOf(part, count)
                    from id in Gen.Elements("", " id=\"1\"", " rootName=\"r\" id=\"x\"")
                    from empty in Gen.Elements(false, false, false, true)
                    select empty ? "<file" + id + "/>" : "<file" + id + ">" + string.Concat(parts) + "</file>";
        var between = Gen.Elements("", " ", "\n", "<!--n-->", "<other>z</other>");
        // About one text in seven loses 1 to 12 characters at its end. The closing tag has 8, so
        // longer cuts reach into what stands before it.
        return Arb.From(from entries in Gen.ArrayOf(from e in entry from b in between select b + e)
                        from space in Gen.Elements("", " xml:space=\"preserve\"")
                        from cut in Gen.Frequency((6, Gen.Constant(0)), (1, Gen.Choose(1, 12)))
                        let text = "<saves" + space + ">" + string.Concat(entries) + "</saves>"
                        select cut == 0 ? text : text[..Math.Max(0, text.Length - cut)]);
    }

    /// <summary>
    /// Null stands for "no known answer", which leaves only the comparison of the two readers.
    /// </summary>
    [Property(MaxTest = 300, Arbitrary = new[] { typeof(ListNamesReaderTests) })]
    public void AnyListGivesTheDocumentsNamesAndLogLines(string content) => ForwardOnlyGivesTheNamesAndLogLinesOfTheDocument(content, null);

    [Fact]
    public void AMissingListHasNoNames() => Assert.Empty(ListFile.ReadNames(Path.Combine(dir, "none.xml")));
}
