/*
 * Checks that ProgramDocument.Read turns a program file into calculator values and days with their
 * rows, and that a damaged file still yields what stood before the damage. Each test writes its
 * own temporary file, which Dispose deletes.
 */
using Xunit;

namespace Kelvano.Tests.Program;

public class ProgramDocumentTests : IDisposable
{
    readonly string path = Path.Combine(Path.GetTempPath(), "kelvano-doc-" + Guid.NewGuid().ToString("N") + ".xml");

    public void Dispose() { try { File.Delete(path); } catch { } }

    [Fact]
    public void ReadGivesDaysWithTheirIdsCaptionsAndRows()
    {
        File.WriteAllText(path, "<program><calorific sex=\"1\" age=\"30\" /><split text_id_1=\"0\" split_id=\"0\" text_id_2=\"0\" text=\"Legs\" />" +
            "<node id=\"4\" set=\"3\" repeat=\"10\" load=\"70\" pause=\"90\" /><node id=\"2c\" set=\"2\" repeat=\"8\" load=\"60\" pause=\"60\" />" +
            "<split text_id_1=\"5\" split_id=\"1\" text_id_2=\"6\" text=\"\" /></program>");
        var doc = ProgramDocument.Read(path);
        Assert.Null(doc.Damage);
        Assert.Equal("30", Assert.Single(doc.Calorifics)["age"]);
        Assert.Equal(2, doc.Days.Count);
        Assert.Equal("Legs", doc.Days[0].Caption);
        // A row belongs to the last split before it. The "c" in "2c" marks a custom exercise, so
        // it reads as id 2 with the flag true.
        Assert.Equal(new[] { new ProgramDocument.Row(4, false, 3, 10, 70, 90), new ProgramDocument.Row(2, true, 2, 8, 60, 60) }, doc.Days[0].Rows);
        Assert.Equal((5, 1, 6), (doc.Days[1].TextId1, doc.Days[1].SplitId, doc.Days[1].TextId2));
        Assert.Empty(doc.Days[1].Rows);
    }

    [Fact]
    public void AFileDamagedPartWayKeepsWhatCameBefore()
    {
        File.WriteAllText(path, "<program><split text_id_1=\"0\" split_id=\"0\" text_id_2=\"0\" text=\"A\" /><node id=\"1\" set=\"1\" repeat=\"1\" load=\"1\" pause=\"1\" /><split");
        var doc = ProgramDocument.Read(path);
        // The text breaks off inside the second split. Damage is reported by a value, not an
        // exception, and the unfinished split adds no day.
        Assert.NotNull(doc.Damage);
        Assert.Single(Assert.Single(doc.Days).Rows);
    }
}
