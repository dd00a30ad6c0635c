/*
 * Writes program documents to files and reads them back, with no app host started. Fixed cases
 * compare against the fixture's bytes and cover an empty document, a partial calculator record and
 * the text forms of a full one. The property test then repeats the round trip on documents drawn
 * by Documents, which FsCheck finds because the attribute names this class. Save puts a document
 * into the scratch folder of the test instance and returns the path that is read next; Dispose
 * gives the folder up.
 */
using System.Xml;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;
using Xunit;

namespace Kelvano.Tests.Program;

/// <summary>The program file as a format alone: a document is written and read with no app running.</summary>
public class ProgramModelTests : IDisposable
{
    readonly ScratchFolder folder = new();

    public void Dispose() => folder.Dispose();

    string Save(ProgramDocument doc) => folder.Save(doc.ToXml());

    [Fact]
    public void TheFixturesDocumentWritesTheFixturesBytes() =>
        Assert.Equal(ProgramFixture.Text("program", "Program.xml"), ProgramFixture.FileText(Save(ProgramFixture.Document())));

    [Fact]
    public void ReadingTheFixtureGivesItsDocumentAndWritingThatGivesItsBytes()
    {
        // Reads the fixture and not a file saved here, so an error made alike in writing and
        // reading cannot cancel itself out.
        var read = ProgramDocument.Read(ProgramFixture.PathOf("program", "Program.xml"));
        Assert.Equal(ProgramFixture.Document(), read);
        Assert.Equal(ProgramFixture.Text("program", "Program.xml"), ProgramFixture.Written(read.ToXml()));
    }

    [Fact]
    public void AnEmptyDocumentAndAPartialCalculatorRecordKeepWhatTheyHave()
    {
        var doc = new ProgramDocument();
        var empty = Save(doc);
        Assert.Contains("<program />", File.ReadAllText(empty));
        Assert.Equal(doc, ProgramDocument.Read(empty));
        // The same document goes on from its empty form. A null argument means an attribute left
        // out of the element, not an empty one, so weight stands alone.
        doc.Calorifics.Add(new CalorificRecord(null, null, "80", null, null, null, null));
        var path = Save(doc);
        Assert.Contains("<calorific weight=\"80\" />", File.ReadAllText(path));
        Assert.Equal(doc, ProgramDocument.Read(path));
    }

    [Fact]
    public void ARecordOfValuesHasTheTextsTheFileHasAlwaysHeld()
    {
        // A whole float loses its decimals (85f gives "85") and a fraction keeps a point (172.5f
        // gives "172.5"). The texts are compared in the order of Attributes, which must match the
        // order of the arguments.
        var c = CalorificRecord.Of(0, 25, 85f, 172.5f, 1, 2, 2100, 1);
        Assert.Equal(new[] { "0", "25", "85", "172.5", "1", "2", "2100", "1" }, CalorificRecord.Attributes.Select(a => c[a]));
        Assert.Null(c["height"]);
    }

    public static Arbitrary<ProgramDocument> Documents()
    {
        // Plain pieces outweigh awkward ones by 8 to 1. The awkward ones are markup characters,
        // line breaks, a tab and a surrogate pair, which need escaping or care in XML. An array of
        // no pieces gives an empty caption.
        var text = Gen.ArrayOf(Gen.Frequency((8, Gen.Elements("Day", " ", "1", "|", "Push", "训练", "День")),
                (1, Gen.Elements("&", "<b>", "\"", "'", "\n", "\r\n", "\t", "]]>", "\ud83d\udcaa"))))
            .Select(parts => string.Concat(parts));
        // Quarters from 0.25 to 1000 are exact in a float, so rounding cannot spoil the
        // comparison.
        var weight = Gen.Choose(1, 4000).Select(n => n / 4f);
        var calorific = from c in Gen.Elements(true, false)
                        from values in Gen.ArrayOf(Gen.Choose(0, 5000), 5)
                        from w in weight
                        from hi in weight
                        select c ? CalorificRecord.Of(values[0], values[1], w, hi, values[2], values[3], values[4], values[0] % 2)
                            : new CalorificRecord(null, values[1].ToString(), Kelvano.Program.ProgramDocument.Number(w), null, null, null, null);
        // Whether the row is custom is drawn first because the range of the index depends on it.
        // Gen.Choose includes both ends, so zero and the limits themselves can come up.
        var row = from custom in Gen.Elements(false, true)
                  from index in custom ? Gen.Choose(0, 9998) : Gen.Choose(0, ExerciseAnatomy.BuiltInExercises - 1)
                  from sets in Gen.Choose(0, RowLimits.MaxSets)
                  from reps in Gen.Choose(0, RowLimits.MaxReps)
                  from load in Gen.Choose(0, RowLimits.MaxLoad)
                  from pause in Gen.Choose(0, RowLimits.MaxRestSeconds)
                  select new ProgramDocument.Row(index, custom, sets, reps, load, pause);
        // Ids go below zero, and a count of 0 gives a day without rows.
        var day = from ids in Gen.ArrayOf(Gen.Choose(-3, 30), 3)
                  from caption in text
                  from count in Gen.Choose(0, 6)
                  from rows in Gen.ArrayOf(row, count)
                  select new ProgramDocument.Day(ids[0], ids[1], ids[2], caption) { Rows = rows.ToList() };
        var doc = from calorifics in Gen.Choose(0, 2).SelectMany(n => Gen.ArrayOf(calorific, n))
                  from n in Gen.Choose(0, 5)
                  from days in Gen.ArrayOf(day, n)
                  select Make(calorifics, days);
        return Arb.From(doc);
    }

    static ProgramDocument Make(IEnumerable<CalorificRecord> calorifics, IEnumerable<ProgramDocument.Day> days)
    {
        var d = new ProgramDocument();
        d.Calorifics.AddRange(calorifics);
        d.Days.AddRange(days);
        return d;
    }

    [Property(MaxTest = 200, Arbitrary = new[] { typeof(ProgramModelTests) })]
    public void WritingThenReadingGivesTheSameDocumentAndWritingThatAgainTheSameBytes(ProgramDocument doc)
    {
        var path = Save(doc);
        var read = ProgramDocument.Read(path);
        Assert.Equal(doc, read);
        // Comparing bytes as well would show a difference that the equality of documents does not
        // look at.
        Assert.Equal(ProgramFixture.FileText(path), ProgramFixture.Written(read.ToXml()));
    }
}
