using System.Text;
using System.Xml;

namespace Kelvano.Tests.Program;

/// <summary>
/// The golden program: the bytes the app writes for one table (fixtures/Program.xml), the table that
/// writes them and the document they stand for.
/// </summary>
static class ProgramFixture
{
    public static string PathOf(string folder, string name) => Path.Combine(AppContext.BaseDirectory, folder, "fixtures", name);

    /// <summary>A fixture's text with the line ends the writer uses on this machine.</summary>
    public static string Text(string folder, string name) => File.ReadAllText(PathOf(folder, name)).Replace("\r\n", "\n").Replace("\n", Environment.NewLine);

    /// <summary>A file's bytes as text, a byte-order mark included.</summary>
    public static string FileText(string path) => Encoding.UTF8.GetString(File.ReadAllBytes(path));

    /// <summary>A document as the app's files hold it: indented UTF-8 without a byte-order mark.</summary>
    public static string Written(XmlDocument doc)
    {
        using var s = new MemoryStream();
        using (var w = XmlWriter.Create(s, SafeXml.WriterSettings())) doc.Save(w);
        var bytes = s.ToArray();
        if (bytes.Length >= 3 && bytes[0] == 0xEF) throw new InvalidDataException("a byte-order mark was written");
        return Encoding.UTF8.GetString(bytes);
    }

    /// <summary>Loaded from a program file: a day captioned from its ids, a custom exercise that no longer exists and a caption of markup characters.</summary>
    public const string Seed =
        "<program><calorific sex=\"1\" age=\"30\" weight=\"80\" hight=\"180\" lifeStyle=\"2\" target=\"1\" consumption=\"2500\" />" +
        "<split text_id_1=\"5\" split_id=\"0\" text_id_2=\"6\" text=\"\" /><node id=\"18\" set=\"4\" repeat=\"8\" load=\"90\" pause=\"150\" /><node id=\"7c\" set=\"3\" repeat=\"12\" load=\"61\" pause=\"60\" />" +
        "<split text_id_1=\"0\" split_id=\"1\" text_id_2=\"0\" text=\"Pull &amp; &quot;hold&quot; &lt;b&gt;\" /><node id=\"0\" set=\"0\" repeat=\"1\" load=\"101\" pause=\"3599\" /></program>";

    /// <summary>
    /// The table of the fixture, in editing mode: the seed loaded, then a day and two rows added by hand,
    /// and the calculator's inputs set.
    /// </summary>
    public static void BuildTable(AppHost h)
    {
        ProgramTableTests.NewProgram(h);
        h.Files.LoadXml("Seed");
        h.Driver.Step(2);
        var day = ProgramTableTests.AddDay(h, "Legs, day 3");
        ProgramTableTests.AddExercise(h, day, 28, "5", "5", "100", "03", "00");
        ProgramTableTests.AddExercise(h, day, 3);
        h.Driver.Step(2);
        Global.Weight = 72.5f; Global.Hight = 180.25f; Global.Age = 31; Global.Sex = 1; Global.LifeStyle = 2; Global.Target = 1; Global.Consumption = 2600;
    }

    /// <summary>What the table holds, as a plain document.</summary>
    public static ProgramDocument Document()
    {
        var doc = new ProgramDocument();
        doc.Calorifics.Add(CalorificRecord.Of(1, 31, 72.5f, 180.25f, 2, 1, 2600, 0));
        doc.Days.Add(new ProgramDocument.Day(5, 0, 6, "Day 1 | Large load")
        {
            Rows = { new(18, false, 4, 8, 90, 150), new(7, true, 3, 12, 61, 60) },
        });
        doc.Days.Add(new ProgramDocument.Day(0, 1, 0, "Pull & \"hold\" <b>") { Rows = { new(0, false, 0, 1, 101, 3599) } });
        doc.Days.Add(new ProgramDocument.Day(0, 2, 0, "Legs, day 3") { Rows = { new(28, false, 5, 5, 100, 180), new(3, false, 3, 12, 100, 120) } });
        return doc;
    }
}

/// <summary>A temporary folder for the files of a format alone: no app, and nothing of the app's state touched.</summary>
sealed class ScratchFolder : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "kelvano-format-" + Guid.NewGuid().ToString("N"));

    public ScratchFolder() => Directory.CreateDirectory(root);

    /// <summary>A path no file has yet.</summary>
    public string NewFile() => Path.Combine(root, Guid.NewGuid().ToString("N") + ".xml");

    /// <summary>Saves a document as the app saves its files, to a new path.</summary>
    public string Save(XmlDocument doc)
    {
        var path = NewFile();
        SafeXml.Save(doc, path);
        return path;
    }

    public void Dispose() { try { Directory.Delete(root, true); } catch { } }
}
