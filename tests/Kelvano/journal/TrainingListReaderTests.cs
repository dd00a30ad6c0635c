/*
 * Checks that the forward-only reading of a training list agrees with the document's reading, and
 * which files the search for unlisted workouts reports. The first test writes one content into two
 * temporary folders, reads each in its own way and compares entries, the repaired flag, log lines,
 * the number of files and the text left behind. The second fills a folder with a listed workout,
 * an unlisted one and several near misses, and expects the unlisted one alone.
 */
using Xunit;

namespace Kelvano.Tests.Journal;

/// <summary>
/// The diary's reading of a training list forward-only gives the entries, log lines and recovery of the
/// document's reading; the scan for unlisted workouts sees only the folder's XML files.
/// </summary>
public sealed class TrainingListReaderTests
{
    const string A = "Power_Day1_(02.03.2026)", B = "Power_Day2_(04.03.2026)1";

    [Theory]
    [InlineData("whole", "<saves><file id=\"0\" rootName=\"" + A + "\">" + A + "</file><file id=\"1\" rootName=\"Power_Day2_(04.03.2026)\">" + B + "</file></saves>")]
    [InlineData("attributes missing or odd", "<saves><file>" + A + "</file><file id=\"x\">" + B + "</file><file id=\" 2 \" rootName=\"\">" + A + "</file></saves>")]
    [InlineData("names refused", "<saves><file id=\"0\">../" + A + "</file><file>Power</file><file>Plan_Power</file><file>Not a workout!</file><file/></saves>")]
    [InlineData("an entry with markup", "<saves><file id=\"0\">Power_Day1_<b>(02.03.2026)</b></file></saves>")]
    [InlineData("damaged", "<saves><file id=\"0\">" + A + "</file><file id=\"1\">" + B)]
    [InlineData("not a list", "<program><file>" + A + "</file></program>")]
    [InlineData("empty", "")]
    public void ForwardOnlyGivesWhatTheDocumentGives(string why, string content)
    {
        using var forward = new JournalFolder();
        using var document = new JournalFolder();
        forward.Write("Plan_Power", content);
        document.Write("Plan_Power", content);
        var fast = TrainingList.ReadOrRecover(forward.PathOf("Plan_Power"), "moved: ", out var fastRepaired);
        // The lines are taken out and the list cleared because the second reading is compared
        // through this same list; otherwise its lines would follow those of the first.
        var fastLog = Lines(forward, forward.LogLines.ToList());
        forward.LogLines.Clear();
        var slow = TrainingList.Entries(Kelvano.Program.ListFile.ReadOrRecover(document.PathOf("Plan_Power"), "moved: ", out var slowRepaired));
        Assert.True(slow.SequenceEqual(fast), why);
        Assert.Equal(slowRepaired, fastRepaired);
        Assert.Equal(Lines(document, forward.LogLines), fastLog);
        // Only the number of files is compared, since a file moved aside has a time in its name
        // that can differ between the two folders.
        Assert.Equal(Directory.GetFiles(document.Root).Length, Directory.GetFiles(forward.Root).Length);
        Assert.Equal(document.Read("Plan_Power"), forward.Read("Plan_Power"));
    }

    /// <summary>Log lines without the folder and the time a damaged file was moved aside at.</summary>
    static List<string> Lines(JournalFolder f, List<string> lines) =>
        lines.Select(l => System.Text.RegularExpressions.Regex.Replace(l.Replace(f.Root, ""), "[0-9]{8}-[0-9]{6}", "T")).ToList();

    [Fact]
    public void TheUnlistedScanSeesOnlyTheFoldersXmlFiles()
    {
        using var f = new JournalFolder();
        const string Workout = "<program><noteText text=\"\" /><content /></program>";
        f.Write("Plan_Power", "<saves><file id=\"0\">" + A + "</file></saves>");
        f.Write(A, Workout);
        f.Write("Power_Day1_(05.03.2026)", Workout);
        // From here each item misses on one point: an upper-case extension, a further extension,
        // no extension, a folder in place of a file, and nothing before the extension.
        File.WriteAllText(f.Root + "Power_Day1_(06.03.2026).XML", Workout);
        File.WriteAllText(f.Root + "Power_Day1_(07.03.2026).xml.bak", Workout);
        File.WriteAllText(f.Root + "Power_Day1_(08.03.2026)", Workout);
        Directory.CreateDirectory(f.Root + "Power_Day1_(09.03.2026).xml");
        File.WriteAllText(f.Root + ".xml", Workout);
        var found = TrainingList.Unlisted(f.Root, "Power", TrainingList.Read(f.PathOf("Plan_Power")));
        Assert.Equal(new[] { "Power_Day1_(05.03.2026)" }, found.Select(e => e.Name));
    }
}
