/*
 * Checks how copies left by sync tools are recognised by name, how copied lists are merged, and
 * how a copied program or workout is settled by the user's choice. The tests call ConflictCopies
 * and WorkoutConflicts directly on a temporary folder, with no app running. The constructor makes
 * the folder and collects log lines, and Dispose undoes both. Log and AtomicFile hold static
 * state, so whatever a test hooks or sets there has to be taken back before the next one runs.
 */
using System.Xml;
using Kelvano.Journal;
using Xunit;

namespace Kelvano.Tests.Program;

public class ConflictCopyTests : IDisposable
{
    /// <summary>
    /// Ends with a separator because paths are built by plain joining, as in dir + "Push.xml". The
    /// Guid keeps cases from sharing a folder.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "kelvano-conflict-" + Guid.NewGuid().ToString("N")) + Path.DirectorySeparatorChar;
    readonly List<string> log = new();

    public ConflictCopyTests()
    {
        Directory.CreateDirectory(dir);
        Log.ToStandardError = false;
        Log.LineWritten += log.Add;
    }

    public void Dispose()
    {
        // The event is static and would go on feeding this list after the test. Removal works
        // because log.Add on the same list makes an equal delegate.
        Log.LineWritten -= log.Add;
        // A folder that cannot be removed must not fail a test that has passed.
        try { Directory.Delete(dir, true); } catch { }
    }

    /// <summary>
    /// Columns are the file name, the original's name, the device and the time. A name with a date
    /// but no time gives midnight, and one with no date gives null. When two conflict marks are
    /// chained, both are stripped from the original's name, while device and time come from the
    /// last: BBBBBBB, 2024-01-16 09:00:00.
    /// </summary>
    [Theory]
    [InlineData("SaveInfo.sync-conflict-20240115-180502-ABCDEFG.xml", "SaveInfo", "ABCDEFG", "2024-01-15 18:05:02")]
    [InlineData("Plan_Push.sync-conflict-20240115-180502-ABCDEFG.xml", "Plan_Push", "ABCDEFG", "2024-01-15 18:05:02")]
    [InlineData("Push_Day1_(15.01.2024).sync-conflict-20240115-180502-Q2W3E4R.xml", "Push_Day1_(15.01.2024)", "Q2W3E4R", "2024-01-15 18:05:02")]
    [InlineData("Push (laptop's conflicted copy 2024-01-15).xml", "Push", "laptop", "2024-01-15 00:00:00")]
    [InlineData("Push (Anna’s conflicted copy 2024-01-15 (1)).xml", "Push", "Anna", "2024-01-15 00:00:00")]
    [InlineData("ExportInfo (conflicted copy 2024-01-15 180502).xml", "ExportInfo", "", "2024-01-15 18:05:02")]
    [InlineData("ExportInfo (conflicted copy anna 2024-01-15 180502).xml", "ExportInfo", "anna", "2024-01-15 18:05:02")]
    [InlineData("My (old) plan (Conflicted Copy).xml", "My (old) plan", "", null)]
    [InlineData("Push_conflict-20240115-180502.xml", "Push", "", "2024-01-15 18:05:02")]
    [InlineData("Push.sync-conflict-20240115-180502-AAAAAAA.sync-conflict-20240116-090000-BBBBBBB.xml", "Push", "BBBBBBB", "2024-01-16 09:00:00")]
    public void ConflictNamesOfTheSyncToolsAreRecognised(string file, string original, string from, string? made)
    {
        var copy = ConflictCopies.Parse(file);
        Assert.NotNull(copy);
        Assert.Equal(original, copy!.Original);
        Assert.Equal(from, copy.From);
        Assert.Equal(made, copy.Made?.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Near misses that must stay ordinary files: a workout's own number suffix, a mark with no
    /// original name before it, a mark without a full date and time, and an extension other than
    /// .xml.
    /// </summary>
    [Theory]
    [InlineData("Push.xml")]
    [InlineData("Push_Day1_(15.01.2024)2.xml")]
    [InlineData("conflicted copy.xml")]
    [InlineData("Push.sync-conflict-2024-ABC.xml")]
    [InlineData("Push (conflicted copy).txt")]
    public void OtherNamesAreNoConflictCopies(string file) => Assert.Null(ConflictCopies.Parse(file));

    static string ListXml(params string[] names) =>
        "<saves>" + string.Concat(names.Select(n => n.Contains('|') ? "<file id=\"" + n.Split('|')[1] + "\" rootName=\"" + n.Split('|')[2] + "\">" + n.Split('|')[0] + "</file>" : "<file>" + n + "</file>")) + "</saves>";

    /// <summary>
    /// Reads the list back from disk, so a merge that was never saved would show up here.
    /// </summary>
    List<string> Names(string list) => ListFile.Names(ListFile.Read(dir + list + ".xml"));

    void Program(string name, DateTime written)
    {
        File.WriteAllText(dir + name + ".xml", "<program><calorific/></program>");
        // Set after the write, because writing the file sets its time to now.
        File.SetLastWriteTimeUtc(dir + name + ".xml", written);
    }

    public static TheoryData<string, string> ListCopyNames => new()
    {
        { "Plan_Push", "Plan_Push.sync-conflict-20240115-180502-ABCDEFG.xml" },
        { "Plan_Push", "Plan_Push (laptop's conflicted copy 2024-01-15).xml" },
        { "Plan_Push", "Plan_Push (conflicted copy 2024-01-15 180502).xml" },
        { "SaveInfo", "SaveInfo.sync-conflict-20240115-180502-ABCDEFG.xml" },
        { "ExportInfo", "ExportInfo (laptop's conflicted copy 2024-01-15).xml" },
    };

    /// <summary>
    /// Merging has to interleave by date, not append. Both sides share an entry, which must come
    /// out once, and the copy may go only after the merged list is on disk.
    /// </summary>
    [Theory]
    [MemberData(nameof(ListCopyNames))]
    public void AListCopyIsMergedInDateOrderAndRemovedOnceSaved(string list, string copyName)
    {
        string[] mine, theirs, merged;
        if (list.StartsWith("Plan_"))
        {
            // a workout's date from its name
            mine = new[] { "Push_Day1_(01.01.2024)|1|Push_Day1_(01.01.2024)", "Push_Day2_(05.01.2024)|2|Push_Day2_(05.01.2024)", "Push_Day1_(09.01.2024)|1|Push_Day1_(09.01.2024)" };
            theirs = new[] { "Push_Day1_(01.01.2024)|1|Push_Day1_(01.01.2024)", "Push_Day2_(03.01.2024)|2|Push_Day2_(03.01.2024)", "Push_Day2_(05.01.2024)1|2|Push_Day2_(05.01.2024)" };
            // Their workout of 03.01 lands between my 01.01 and 05.01. The one ending in "1"
            // shares the date 05.01 and follows the entry without a number.
            merged = new[] { "Push_Day1_(01.01.2024)", "Push_Day2_(03.01.2024)", "Push_Day2_(05.01.2024)", "Push_Day2_(05.01.2024)1", "Push_Day1_(09.01.2024)" };
        }
        else
        {
            // a program's date is when its file was last saved
            var day = new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc);
            // The times rise from A to D, one day apart. Mine is A, C and theirs A, B, D, so
            // appending would give A, C, B, D, while date order gives A, B, C, D.
            Program("A", day); Program("C", day.AddDays(2)); Program("B", day.AddDays(1)); Program("D", day.AddDays(3));
            mine = new[] { "A", "C" };
            theirs = new[] { "A", "B", "D" };
            merged = new[] { "A", "B", "C", "D" };
        }
        File.WriteAllText(dir + list + ".xml", ListXml(mine));
        File.WriteAllText(dir + copyName, ListXml(theirs));

        // The result counts the copies that were settled, here one.
        Assert.Equal(1, ConflictCopies.MergeLists(dir));
        Assert.Equal(merged, Names(list));
        Assert.False(File.Exists(dir + copyName));
        if (list.StartsWith("Plan_"))
        {
            // An entry found only in the copy must bring its day id and root name along, not just
            // its text.
            var e = TrainingList.Read(dir + list + ".xml").Single(t => t.Name == "Push_Day2_(03.01.2024)");
            Assert.Equal(2, e.DayId);
            Assert.Equal("Push_Day2_(03.01.2024)", e.RootName);
        }
    }

    [Fact]
    public void ACopyWhoseEntriesAreAllListedGoesAndTheListIsNotRewritten()
    {
        File.WriteAllText(dir + "SaveInfo.xml", ListXml("A", "B"));
        // Bytes are compared rather than names, so a rewrite that only changed the formatting
        // would be caught too.
        var before = File.ReadAllBytes(dir + "SaveInfo.xml");
        File.WriteAllText(dir + "SaveInfo.sync-conflict-20240115-180502-ABCDEFG.xml", ListXml("B"));
        Assert.Equal(1, ConflictCopies.MergeLists(dir));
        Assert.Equal(before, File.ReadAllBytes(dir + "SaveInfo.xml"));
        Assert.Empty(ConflictCopies.Find(dir));
    }

    [Fact]
    public void ACopyOfAListThatIsGoneBecomesTheList()
    {
        // There is no ExportInfo.xml beside it, so the copy's entries are the only ones and must
        // end up under the list's proper name.
        File.WriteAllText(dir + "ExportInfo (conflicted copy 2024-01-15 180502).xml", ListXml("A"));
        Assert.Equal(1, ConflictCopies.MergeLists(dir));
        Assert.Equal(new[] { "A" }, Names("ExportInfo"));
        Assert.Empty(ConflictCopies.Find(dir));
    }

    [Theory]
    [InlineData("<saves><file>B</file>")]          // damaged
    [InlineData("<program><calorific/></program>")] // foreign
    public void ADamagedOrForeignCopyIsLeftAloneAndLogged(string content)
    {
        File.WriteAllText(dir + "SaveInfo.xml", ListXml("A"));
        var copy = dir + "SaveInfo.sync-conflict-20240115-180502-ABCDEFG.xml";
        File.WriteAllText(copy, content);
        // Zero means that no copy was settled. A copy that cannot be understood may hold entries
        // found nowhere else, so it stays byte for byte and the list keeps its own.
        Assert.Equal(0, ConflictCopies.MergeLists(dir));
        Assert.Equal(content, File.ReadAllText(copy));
        Assert.Equal(new[] { "A" }, Names("SaveInfo"));
        Assert.Contains(log, l => l.Contains("SaveInfo.sync-conflict-20240115-180502-ABCDEFG.xml") && l.Contains("оставлена"));
    }

    [Fact]
    public void ACopyStaysWhenTheMergedListCannotBeSaved()
    {
        File.WriteAllText(dir + "SaveInfo.xml", ListXml("A"));
        var copy = dir + "SaveInfo.sync-conflict-20240115-180502-ABCDEFG.xml";
        File.WriteAllText(copy, ListXml("B"));
        // The injector ignores its argument and returns an error whatever file is being written.
        // It is static, so without the finally block later writes would fail as well.
        AtomicFile.FailureInjector = _ => new IOException("disk full");
        try { Assert.Equal(0, ConflictCopies.MergeLists(dir)); }
        finally { AtomicFile.FailureInjector = null; }
        // The copy is the only place where B is listed, so deleting it before a successful save
        // would lose that entry.
        Assert.True(File.Exists(copy));
        Assert.Equal(new[] { "A" }, Names("SaveInfo"));
    }

    const string Mine = "<program><calorific a=\"mine\"/></program>", Theirs = "<program><calorific a=\"theirs\"/></program>";
    const string MyWorkout = "<program><noteText>mine</noteText></program>", TheirWorkout = "<program><noteText>theirs</noteText></program>";

    [Theory]
    [InlineData("mine")]
    [InlineData("theirs")]
    [InlineData("both")]
    public void AProgramInConflictKeepsTheVersionsTheUserChose(string keep)
    {
        // "Push (2)" is taken in advance, so keeping both has to go on to "Push (3)".
        File.WriteAllText(dir + "SaveInfo.xml", ListXml("Push", "Push (2)"));
        File.WriteAllText(dir + "Push.xml", Mine);
        File.WriteAllText(dir + "Push (2).xml", "<program><calorific/></program>");
        var copyName = "Push.sync-conflict-20240115-180502-ABCDEFG.xml";
        File.WriteAllText(dir + copyName, Theirs);
        // Undecided groups copies by the name of their original. Single also proves that the other
        // files in the folder are not taken for copies of Push.
        var copy = Assert.Single(ConflictCopies.Undecided(dir)["Push"]);
        Assert.Equal(ConflictKind.Program, ConflictCopies.KindOf(dir, copy));

        // The three ways to settle a copy share one contract: null on success, otherwise a
        // failure. KeepBothPrograms also needs the list that the new name goes into.
        string? failed = keep switch
        {
            "mine" => ConflictCopies.KeepMine(dir, copy),
            "theirs" => ConflictCopies.KeepTheirs(dir, copy),
            _ => ConflictCopies.KeepBothPrograms(dir, copy, "SaveInfo", out _),
        };
        Assert.Null(failed);
        Assert.False(File.Exists(dir + copyName));
        Assert.Equal(keep == "theirs" ? Theirs : Mine, File.ReadAllText(dir + "Push.xml"));
        if (keep == "both")
        {
            Assert.Equal(Theirs, File.ReadAllText(dir + "Push (3).xml"));
            Assert.Equal(new[] { "Push", "Push (2)", "Push (3)" }, Names("SaveInfo"));
        }
        else Assert.Equal(new[] { "Push", "Push (2)" }, Names("SaveInfo"));
    }

    [Theory]
    [InlineData("mine")]
    [InlineData("theirs")]
    [InlineData("both")]
    public void AWorkoutInConflictKeepsTheVersionsTheUserChose(string keep)
    {
        // The plain name and the one ending in "1" are both taken, so the next free name ends in
        // "2".
        File.WriteAllText(dir + "Plan_Push.xml", ListXml("Push_Day2_(15.01.2024)|2|Push_Day2_(15.01.2024)", "Push_Day2_(15.01.2024)1|2|Push_Day2_(15.01.2024)"));
        File.WriteAllText(dir + "Push_Day2_(15.01.2024).xml", MyWorkout);
        File.WriteAllText(dir + "Push_Day2_(15.01.2024)1.xml", MyWorkout);
        var copyName = "Push_Day2_(15.01.2024) (laptop's conflicted copy 2024-01-15).xml";
        File.WriteAllText(dir + copyName, TheirWorkout);
        var copy = Assert.Single(ConflictCopies.Undecided(dir)["Push_Day2_(15.01.2024)"]);
        Assert.Equal(ConflictKind.Workout, ConflictCopies.KindOf(dir, copy));

        string? failed = keep switch
        {
            "mine" => ConflictCopies.KeepMine(dir, copy),
            "theirs" => ConflictCopies.KeepTheirs(dir, copy),
            _ => WorkoutConflicts.KeepBoth(dir, "Push", copy, out _),
        };
        Assert.Null(failed);
        Assert.False(File.Exists(dir + copyName));
        // Only "theirs" replaces the file under the original name; "both" leaves it alone and
        // writes the copy's text elsewhere.
        Assert.Equal(keep == "theirs" ? TheirWorkout : MyWorkout, File.ReadAllText(dir + "Push_Day2_(15.01.2024).xml"));
        var listed = TrainingList.Read(dir + "Plan_Push.xml");
        if (keep == "both")
        {
            // two trainings: the second under the next name of the suffix rule, on the same day
            Assert.Equal(TheirWorkout, File.ReadAllText(dir + "Push_Day2_(15.01.2024)2.xml"));
            // The new entry comes last and keeps day 2 and the root name without a number, which
            // ties it to the same training day.
            Assert.Equal(new TrainingEntry("Push_Day2_(15.01.2024)2", 2, "Push_Day2_(15.01.2024)"), listed[^1]);
            Assert.Equal(3, listed.Count);
        }
        else Assert.Equal(2, listed.Count);
    }

    [Fact]
    public void KeepingBothChangesNothingWhenTheListCannotTakeTheSecond()
    {
        // The closing tag is missing, so the plan is damaged and cannot take a second entry.
        // KeepBoth must then report a failure, leave the copy in place and leave no second workout
        // file that no list mentions.
        File.WriteAllText(dir + "Plan_Push.xml", "<saves><file>Push_Day1_(15.01.2024)</file>");
        File.WriteAllText(dir + "Push_Day1_(15.01.2024).xml", MyWorkout);
        var copyName = "Push_Day1_(15.01.2024).sync-conflict-20240115-180502-ABCDEFG.xml";
        File.WriteAllText(dir + copyName, TheirWorkout);
        var copy = ConflictCopies.Parse(copyName)!;
        Assert.NotNull(WorkoutConflicts.KeepBoth(dir, "Push", copy, out var second));
        Assert.Equal(TheirWorkout, File.ReadAllText(dir + copyName));
        Assert.False(File.Exists(dir + second + ".xml"));
    }

    [Fact]
    public void AProgramCopyIsNotShownAsAProgramOfItsOwn()
    {
        File.WriteAllText(dir + "Push.sync-conflict-20240115-180502-ABCDEFG.xml", Theirs);
        File.WriteAllText(dir + "Lost.xml", Mine);
        // No SaveInfo.xml exists, so neither file is listed. Only Lost is offered as a forgotten
        // program, because the other name parses as a conflict copy.
        Assert.Equal(new[] { "Lost" }, ProgramFiles.Unlisted(dir));
    }
}
