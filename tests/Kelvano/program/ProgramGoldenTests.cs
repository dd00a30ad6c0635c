using Xunit;
using static Kelvano.Tests.Program.ProgramTableTests;

namespace Kelvano.Tests.Program;

/// <summary>The table in the app and the golden program: the adapter gives its document, and a save or an export writes its bytes.</summary>
public class ProgramGoldenTests
{
    [Fact]
    public void TheTableIsTheFixturesDocumentAndSavingOrExportingItWritesTheFixturesBytes()
    {
        using var h = English(dir => File.WriteAllText(dir + "Seed.xml", ProgramFixture.Seed));
        ProgramFixture.BuildTable(h);
        Assert.Equal(ProgramFixture.Document(), ProgramTable.Document(h.Program.TableRows()));

        Global.CurFileName = "Golden";
        Assert.True(h.SaveTable());
        var expected = ProgramFixture.Text("program", "Program.xml");
        Assert.Equal(expected, ProgramFixture.FileText(h.Paths.DataFolderWithSeparator + "Golden.xml"));

        bool? exported = null;
        Global.ExportFileName = "Golden export";
        h.Driver.Get<JournalLogic>("MainMenu").SaveJournalXml(h.Program.TableRows(), ok => exported = ok);
        BackgroundWriter.Settle();
        Assert.True(exported);
        Assert.Equal(expected, ProgramFixture.FileText(h.Paths.DataFolderWithSeparator + "Golden export.xml"));
    }
}
