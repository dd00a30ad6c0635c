/*
 * Checks how workout names get their number and how a program's training list and its workout
 * files are kept in step when workouts are saved and deleted. Each test works in its own temporary
 * folder: it writes the list Plan_Power, mostly through List, calls WorkoutNames or TrainingList,
 * and then looks at the list, the files and the log lines. Saving and deleting are treated as one
 * operation on entry and file, so the failing cases check that neither half is left changed alone.
 */
using System.Xml;
using Xunit;

namespace Kelvano.Tests.Journal;

public class TrainingListTests
{
    /// <summary>
    /// Names count days from 1 while entries count them from 0, so Day2 here goes with day 1 in the
    /// entries below.
    /// </summary>
    const string Base = "Power_Day2_(05.03.2026)";

    /// <summary>
    /// Parses the list with XmlDocument instead of TrainingList.Read, which skips names it refuses;
    /// an empty result here therefore means the entry has really left the file.
    /// </summary>
    static List<string> Listed(JournalFolder f, string list)
    {
        var d = new XmlDocument();
        d.Load(f.PathOf(list));
        return d.GetElementsByTagName("file").Cast<XmlElement>().Select(e => e.InnerText).ToList();
    }

    /// <summary>
    /// Builds a list with the same id and base name for each entry; names go in unescaped, so they
    /// must not contain markup characters.
    /// </summary>
    static string List(params string[] names) => "<saves>" + string.Concat(names.Select(n => "<file id=\"1\" rootName=\"" + Base + "\">" + n + "</file>")) + "</saves>";

    /// <summary>
    /// With the bare name and number 2 listed, 0 is taken and 1 is free, so the result is 1. Once 0
    /// to 9 are taken the count of entries is the starting point, which is why the last row gives
    /// 12 although 10 is free.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 0)]
    [InlineData(new[] { Base }, 1)]
    [InlineData(new[] { Base, Base + "1" }, 2)]
    [InlineData(new[] { Base + "1" }, 0)]                // only containing the base name does not block the bare name
    [InlineData(new[] { Base, Base + "2" }, 1)]          // the first free number
    [InlineData(new[] { "Power_Day2_(04.03.2026)" }, 0)] // another date
    [InlineData(new[] { Base, Base + "1", Base + "2", Base + "3", Base + "4", Base + "5", Base + "6", Base + "7", Base + "8" }, 9)]
    [InlineData(new[] { Base, Base + "1", Base + "2", Base + "3", Base + "4", Base + "5", Base + "6", Base + "7", Base + "8", Base + "9" }, 10)]
    // all of 0 to 9 taken and one of the others deleted: the count (11) names a listed workout, the next free one is taken
    [InlineData(new[] { Base, Base + "1", Base + "2", Base + "3", Base + "4", Base + "5", Base + "6", Base + "7", Base + "8", Base + "9", Base + "11" }, 12)]
    public void TheSuffixIsTheFirstFreeNumber(string[] listed, int suffix)
    {
        // The same rule is checked on bare names and through the list file. The folder holds no
        // workout files, so only the listed names decide.
        Assert.Equal(suffix, WorkoutNames.Suffix(listed, Base));
        using var f = new JournalFolder();
        f.Write("Plan_Power", List(listed));
        Assert.Equal(suffix, WorkoutNames.CheckTrainingSlotsNameCampare(f.PathOf("Plan_Power"), Base));
    }

    [Fact]
    public void AWorkoutWhoseFileExistsUnlistedIsNotOverwritten()
    {
        using var f = new JournalFolder();
        f.Write("Plan_Power", List(Base));
        // The list alone would give 1, as only the bare name is in it; the file on disk has to
        // push the result to 2.
        new WorkoutFile().Save(f.PathOf(Base + "1")); // saved, but its list entry could not be written
        Assert.Equal(2, WorkoutNames.CheckTrainingSlotsNameCampare(f.PathOf("Plan_Power"), Base));
        Assert.Equal(2, WorkoutNames.Suffix(new[] { Base }, Base, WorkoutNames.FileIn(f.Root)));
    }

    [Fact]
    public void NoListGivesNoSuffixWithALogLine()
    {
        using var f = new JournalFolder();
        Assert.Equal(0, WorkoutNames.CheckTrainingSlotsNameCampare(f.PathOf("Plan_Power"), Base));
        Assert.Contains("Файла Plan_Power не существует!", f.LogLines);
        // Even without a list the files count: the bare name now exists on disk, so the result
        // goes from 0 to 1.
        new WorkoutFile().Save(f.PathOf(Base));
        Assert.Equal(1, WorkoutNames.CheckTrainingSlotsNameCampare(f.PathOf("Plan_Power"), Base));
    }

    [Theory]
    [InlineData(0, Base)]
    [InlineData(1, Base + "1")]
    [InlineData(12, Base + "12")]
    public void TheNameIsTheBaseNameAndItsSuffix(int suffix, string name) => Assert.Equal(name, WorkoutNames.WithSuffix(Base, suffix));

    [Fact]
    public void ASavedWorkoutIsListedOnceWithItsDayAndBaseName()
    {
        using var f = new JournalFolder();
        f.Write("Plan_Power", "<saves />");
        var entry = new TrainingEntry(Base + "1", 1, Base);
        Assert.Null(TrainingList.Add(f.PathOf("Plan_Power"), entry));
        Assert.Null(TrainingList.Add(f.PathOf("Plan_Power"), entry)); // saving again adds no second entry
        Assert.Equal(new[] { entry }, TrainingList.Read(f.PathOf("Plan_Power")));
        // Checked on the raw text as well, because reading the entry back would not show how id,
        // base name and name are laid out in the file.
        Assert.Contains("<file id=\"1\" rootName=\"" + Base + "\">" + Base + "1</file>", f.Read("Plan_Power"));
    }

    /// <summary>
    /// A null content stands for no list at all. The second message is compared by its beginning
    /// only, since what follows the colon is not fixed here.
    /// </summary>
    [Theory]
    [InlineData(null, "Файла Plan_Power не существует!")]
    [InlineData("<saves><file>", "Файл Plan_Power.xml не читается: ")]
    public void AMissingOrDamagedListIsNeitherCreatedNorReplaced(string? content, string line)
    {
        using var f = new JournalFolder();
        f.Seed("Plan_Power", content);
        Assert.NotNull(TrainingList.Add(f.PathOf("Plan_Power"), new TrainingEntry(Base, 1, Base)));
        Assert.Contains(f.LogLines, l => l.StartsWith(line));
        if (content == null) Assert.False(File.Exists(f.PathOf("Plan_Power")));
        else Assert.Equal(content, f.Read("Plan_Power"));
    }

    [Fact]
    public void EntriesWithNamesThatAreNotTheAppsOwnAreSkipped()
    {
        using var f = new JournalFolder();
        f.Write("Plan_Power", "<saves><file id=\"x\" rootName=\"a\">a</file><file id=\"0\">../../etc/passwd</file></saves>");
        // An id that is no number gives day 0 and keeps the entry, whereas a name with a path in
        // it drops the entry.
        Assert.Equal(new[] { new TrainingEntry("a", 0, "a") }, TrainingList.Read(f.PathOf("Plan_Power")));
    }

    [Fact]
    public void SavingWritesTheFileAndListsItWithItsDay()
    {
        using var f = new JournalFolder();
        f.Write("Plan_Power", "<saves />");
        var w = WorkoutFileTests.Sample();
        // A null result means success; any other value tells that the workout was not saved.
        Assert.Null(TrainingList.SaveTraining(f.Root, "Plan_Power", Base + "1", Base, w));
        Assert.True(WorkoutFile.Read(f.PathOf(Base + "1")).Ok);
        Assert.Equal(new[] { new TrainingEntry(Base + "1", 1, Base) }, TrainingList.Read(f.PathOf("Plan_Power")));
    }

    [Fact]
    public void SavingWithoutAListSaysTheListIsMissingAndLeavesNoFile()
    {
        using var f = new JournalFolder();
        Assert.NotNull(TrainingList.SaveTraining(f.Root, "Plan_Power", Base, Base, new WorkoutFile()));
        // the workout and its entry are one operation: an unlisted file would be invisible and block its name
        Assert.False(File.Exists(f.PathOf(Base)));
        Assert.False(File.Exists(f.PathOf("Plan_Power")));
    }

    /// <summary>
    /// In the form _Day1_(05.03.2026) the day and date add 18 characters, so a program name of 120
    /// letters needs a workout name of 138. A limit on name length has to leave room for that, or
    /// such workouts could be neither saved nor deleted.
    /// </summary>
    [Theory]
    [InlineData(110, true)]  // the longest program names still give usable workout names
    [InlineData(120, true)]
    [InlineData(0, false)]   // stands for "../x"
    public void WorkoutNamesOfLongProgramNamesAreKept(int programLength, bool kept)
    {
        using var f = new JournalFolder();
        var name = programLength == 0 ? "../x" : WorkoutNames.BaseName(new string('P', programLength), 0, new DateTime(2026, 3, 5));
        f.Write("Plan_Power", "<saves />");
        Assert.Equal(kept, TrainingList.SaveTraining(f.Root, "Plan_Power", name, name, new WorkoutFile()) == null);
        Assert.Equal(kept ? new[] { name } : new string[0], TrainingList.Read(f.PathOf("Plan_Power")).Select(e => e.Name));
        if (kept)
        {
            Assert.True(TrainingList.DeleteTraining(f.Root, "Plan_Power", name));
            Assert.False(File.Exists(f.PathOf(name)));
        }
    }

    [Fact]
    public void DeletingRemovesTheEntryAndTheFileAndLeavesTheOthers()
    {
        using var f = new JournalFolder();
        // The middle one of three similar names is deleted below: Base is a beginning of Base1, so
        // matching by part of a name would take the wrong entries or files.
        f.Write("Plan_Power", List(Base, Base + "1", Base + "2"));
        foreach (var n in new[] { Base, Base + "1", Base + "2" }) new WorkoutFile().Save(f.PathOf(n));
        Assert.True(TrainingList.DeleteTraining(f.Root, "Plan_Power", Base + "1"));
        Assert.Equal(new[] { Base, Base + "2" }, Listed(f, "Plan_Power"));
        Assert.False(File.Exists(f.PathOf(Base + "1")));
        Assert.True(File.Exists(f.PathOf(Base)));
        Assert.True(File.Exists(f.PathOf(Base + "2")));
        // One deletion takes away an entry and a file, and this line is expected exactly twice for
        // it.
        Assert.Equal(2, f.LogLines.Count(l => l == "Удалено: " + Base + "1"));
        // the next workout of that day and date takes the free number again
        Assert.Equal(1, WorkoutNames.CheckTrainingSlotsNameCampare(f.PathOf("Plan_Power"), Base));
    }

    [Fact]
    public void DeletingAWorkoutWhoseFileIsGoneRemovesItsEntry()
    {
        using var f = new JournalFolder();
        f.Write("Plan_Power", List(Base));
        // A workout file that is already gone still counts as a successful deletion; otherwise its
        // entry could never be removed from the list.
        Assert.True(TrainingList.DeleteTraining(f.Root, "Plan_Power", Base));
        Assert.Empty(Listed(f, "Plan_Power"));
    }

    /// <summary>
    /// If the list cannot be read its entry cannot be removed, so the workout file must stay too
    /// and the damaged text is left as it was.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("<saves><file>Power_Day2_(05.03.2026)</file>")]
    public void WithoutAReadableListNothingIsDeleted(string? content)
    {
        using var f = new JournalFolder();
        f.Seed("Plan_Power", content);
        new WorkoutFile().Save(f.PathOf(Base));
        Assert.False(TrainingList.DeleteTraining(f.Root, "Plan_Power", Base));
        Assert.True(File.Exists(f.PathOf(Base)));
        if (content != null) Assert.Equal(content, f.Read("Plan_Power"));
    }

    [Fact]
    public void AListThatCannotBeWrittenKeepsTheFile()
    {
        using var f = new JournalFolder();
        f.Write("Plan_Power", List(Base));
        new WorkoutFile().Save(f.PathOf(Base));
        // The injector is static and makes atomic writes fail until it is set back to null. The
        // file may therefore go only after the list has been written, or a failed write would
        // leave an entry without its workout.
        AtomicFile.FailureInjector = _ => new IOException("read-only");
        Assert.False(TrainingList.DeleteTraining(f.Root, "Plan_Power", Base));
        AtomicFile.FailureInjector = null;
        Assert.True(File.Exists(f.PathOf(Base)));
        Assert.Equal(new[] { Base }, Listed(f, "Plan_Power"));
    }

    [Fact]
    public void ANameThatIsNotTheAppsOwnNeverReachesTheFileSystem()
    {
        using var f = new JournalFolder();
        // The folder path ends with a separator, which is trimmed because GetDirectoryName would
        // otherwise return the folder itself and not its parent. From inside the folder, the name
        // built below with ../ leads exactly to this file.
        var outside = Path.Combine(Path.GetDirectoryName(f.Root.TrimEnd(Path.DirectorySeparatorChar))!, "outside-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(outside + ".xml", "keep");
        try
        {
            var name = "../" + Path.GetFileName(outside);
            f.Write("Plan_Power", "<saves><file>" + name + "</file></saves>");
            // The deletion succeeds by removing the entry alone; the name is never turned into a
            // path, so the file next to the folder survives.
            Assert.True(TrainingList.DeleteTraining(f.Root, "Plan_Power", name));
            Assert.True(File.Exists(outside + ".xml"));
            Assert.Empty(Listed(f, "Plan_Power"));
        }
        finally { File.Delete(outside + ".xml"); }
    }
}
