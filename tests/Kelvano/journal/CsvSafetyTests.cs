/*
 * Holds CSV import and export to their limits by running them against folders that already contain
 * other files. Tests usually take a snapshot of the folder's bytes, run an import that is refused,
 * fails or is cancelled, and compare the folder afterwards. Write failures come from a static hook
 * on AtomicFile, which Dispose clears together with the unit setting, because both outlive the
 * test instance. Exports are read back with CsvHelper, so the check does not rest on the journal's
 * own parser. Two FsCheck properties at the end try generated texts that resemble spreadsheet
 * formulas.
 */
using System.Globalization;
using CsvHelper;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;
using Xunit;

namespace Kelvano.Tests.Journal;

/// <summary>
/// What a CSV import may never do (replace a file of another kind, take over another program's workouts,
/// make hidden or oversized files, write before the file is checked, leave half an import behind) and what
/// an export must write (numbers with a point, safe cells, only the programs asked for).
/// </summary>
[Collection("console")]
public class CsvSafetyTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "kelvano-csvsafe-" + Guid.NewGuid().ToString("N"));
    string Folder(string name) { var d = Path.Combine(root, name) + Path.DirectorySeparatorChar; Directory.CreateDirectory(d); return d; }

    public CsvSafetyTests()
    {
        AppState.ResetForTests();
        Log.ToStandardError = false;
        Global.Language = 1;
        DescriptionText.Fill(1);
    }

    /// <summary>
    /// The injector is cleared first, so a test that fails before resetting it cannot make writes
    /// fail in the next one. The folder check is needed because a test that never calls Folder
    /// leaves no root to delete.
    /// </summary>
    public void Dispose()
    {
        AtomicFile.FailureInjector = null;
        Global.Units = 0;
        if (Directory.Exists(root)) Directory.Delete(root, true);
    }

    /// <summary>Every file of the folder with its bytes.</summary>
    internal static Dictionary<string, byte[]> Snapshot(string folder) =>
        Directory.GetFiles(folder).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

    /// <summary>
    /// Compares in one direction: files that vanished or changed are caught, files that were added
    /// are not. Tests that must prove nothing was added also compare the names or the count. A name
    /// in except may change or disappear.
    /// </summary>
    internal static void AssertUnchanged(Dictionary<string, byte[]> before, string folder, params string[] except)
    {
        var now = Snapshot(folder);
        foreach (var (name, bytes) in before)
            if (!except.Contains(name))
            {
                Assert.True(now.ContainsKey(name), name + " is gone");
                Assert.True(bytes.AsSpan().SequenceEqual(now[name]), name + " was changed");
            }
    }

    /// <summary>
    /// A folder with files of every kind: saved programs (one named like a workout), exported copies with their
    /// lists, another program's workout, the custom exercises.
    /// </summary>
    internal static void SeedKinds(string data)
    {
        // "Push_Day1_(05.03.2026)" is written here as a saved program, so the name an import into
        // Push would pick first is already taken by a file that is no workout.
        foreach (var p in new[] { "Bench", "Legs", "Push_Day1_(05.03.2026)", "Push", "Pull" }) File.WriteAllText(data + p + ".xml", Data.AppReaders.ValidProgram);
        SafeXml.Save(ListFile.New("Bench", "Legs", "Push_Day1_(05.03.2026)"), data + ProgramFilesController.SaveList + ".xml");
        SafeXml.Save(ListFile.New("Push", "Pull"), data + ProgramFilesController.ExportList + ".xml");
        SafeXml.Save(ListFile.New(), data + "Plan_Push.xml");
        SafeXml.Save(ListFile.New(), data + "Plan_Pull.xml");
        var w = new WorkoutFile { Date = "05.03.2026", Exercises = { new WorkoutExercise { Index = 4, Sets = { new WorkoutSet(1, 8, 60, "8", "60") } } } };
        // Pull owns a real, listed workout under its plain name, so it shows both cases: another
        // program asking for that name, and Pull itself needing the next number.
        Assert.Null(TrainingList.SaveTraining(data, "Plan_Pull", "Pull_Day1_(05.03.2026)", "Pull_Day1_(05.03.2026)", w));
        File.WriteAllText(data + "CustomMotions.xml", "<custom><motion index=\"2c\">Sled</motion></custom>");
    }

    /// <summary>
    /// Holds the four required columns plus the requested training name and a note. The values go
    /// in unquoted, so they must not contain commas, quotes or line breaks.
    /// </summary>
    static string Row(string training, string date = "05.03.2026", string note = "") =>
        "date,exercise index,custom,set number,training,note\r\n" + date + ",4,no,1," + training + "," + note + "\r\n";

    /// <summary>
    /// Each case gives the program, the training name asked for and the name that must result. A
    /// requested name is kept only if it is a workout name of that program and free:
    /// "Push_Day1_(05.03.2026)3" stays. Otherwise one is built from program, day and date, and
    /// numbered if taken: "Bench" imported into Push ends in 1 because a saved program holds the
    /// plain name, while Bench importing "Bench" gets its plain name, which is free.
    /// </summary>
    [Theory]
    [InlineData("Push", "Bench", "Push_Day1_(05.03.2026)1")]
    [InlineData("Push", "Legs", "Push_Day1_(05.03.2026)1")]
    [InlineData("Push", "Push", "Push_Day1_(05.03.2026)1")]
    [InlineData("Push", "Plan_Pull", "Push_Day1_(05.03.2026)1")]
    [InlineData("Push", "SaveInfo", "Push_Day1_(05.03.2026)1")]
    [InlineData("Push", "ExportInfo", "Push_Day1_(05.03.2026)1")]
    [InlineData("Push", "CustomMotions", "Push_Day1_(05.03.2026)1")]
    [InlineData("Push", ".hidden", "Push_Day1_(05.03.2026)1")]
    [InlineData("Push", ".", "Push_Day1_(05.03.2026)1")]
    [InlineData("Push", "../escape", "Push_Day1_(05.03.2026)1")]
    [InlineData("Push", "Pull_Day1_(05.03.2026)", "Push_Day1_(05.03.2026)1")]
    // a saved program has the workout's own name: the workout takes the next number
    [InlineData("Push", "Push_Day1_(05.03.2026)", "Push_Day1_(05.03.2026)1")]
    [InlineData("Push", "", "Push_Day1_(05.03.2026)1")]
    [InlineData("Push", "Push_Day1_(05.03.2026)3", "Push_Day1_(05.03.2026)3")]
    [InlineData("Bench", "Bench", "Bench_Day1_(05.03.2026)")]
    [InlineData("Pull", "Pull_Day1_(05.03.2026)7", "Pull_Day1_(05.03.2026)7")]
    [InlineData("Pull", "Bench", "Pull_Day1_(05.03.2026)1")]
    public void AnImportedTrainingGetsAWorkoutNameOfItsProgramAndNoFileOfAnotherKindIsReplaced(string program, string training, string expected)
    {
        var data = Folder("d");
        SeedKinds(data);
        var before = Snapshot(data);
        var r = CsvJournal.Import(data, program, new StringReader(Row(training)));
        Assert.Empty(r.Problems);
        Assert.Equal(new[] { expected }, r.Saved);
        // The program's own list is the one file allowed to change, since the new workout is added
        // to it.
        AssertUnchanged(before, data, "Plan_" + program + ".xml");
        Assert.Contains(expected, ListFile.ReadNames(data + "Plan_" + program + ".xml"));
        Assert.True(WorkoutFile.Read(data + expected + ".xml").Ok);
        Assert.DoesNotContain(Directory.GetFiles(data), f => Path.GetFileName(f).StartsWith('.'));
    }

    [Theory]
    [InlineData(".hidden")]
    [InlineData(".")]
    [InlineData("Plan_x")]
    [InlineData("a/b")]
    public void AProgramWhoseWorkoutsWouldBeHiddenOrReachElsewhereIsRefusedAndNothingIsWritten(string program)
    {
        var data = Folder("d");
        SeedKinds(data);
        var before = Snapshot(data);
        var r = CsvJournal.Import(data, program, new StringReader(Row("")));
        Assert.Empty(r.Saved);
        // A bad program name refuses the whole import with a single problem, even though the row
        // itself is valid.
        Assert.Equal(CsvJournal.Fault.BadProgram, Assert.Single(r.Problems).Fault);
        // Directory listings come in no promised order, so both sets of names are sorted before
        // the comparison.
        Assert.Equal(before.Keys.Order(), Snapshot(data).Keys.Order());
    }

    [Fact]
    public void AnExportOfOneProgramImportedIntoAnotherMakesFilesOfItsOwnAndLeavesTheFirstAlone()
    {
        var data = Folder("d");
        CsvJournalTests.Seed(data);
        var w = new StringWriter();
        CsvJournal.Export(data, new[] { "Push" }, w);
        var before = Snapshot(data);
        var r = CsvJournal.Import(data, "Copy", new StringReader(w.ToString()));
        Assert.Empty(r.Problems);
        // The CSV still names the trainings Push_..., which are not workout names of Copy, so new
        // ones are built. Day id 1 gives Day2, and the second training of 01.02.2026 takes the
        // suffix 1.
        Assert.Equal(new[] { "Copy_Day1_(01.02.2026)", "Copy_Day1_(01.02.2026)1", "Copy_Day2_(03.02.2026)" }, r.Saved);
        AssertUnchanged(before, data);
        Assert.Equal(r.Saved, ListFile.ReadNames(data + "Plan_Copy.xml"));
        // The suffix belongs to the file name only: both trainings of 01.02.2026 keep the same
        // root name in the list.
        Assert.Equal(new[] { "Copy_Day1_(01.02.2026)", "Copy_Day1_(01.02.2026)", "Copy_Day2_(03.02.2026)" }, TrainingList.Read(data + "Plan_Copy.xml").Select(e => e.RootName));
        // the same workouts, under names of their own
        Assert.Equal(File.ReadAllText(data + "Push_Day2_(03.02.2026).xml"), File.ReadAllText(data + "Copy_Day2_(03.02.2026).xml"));
        // deleting one in Copy leaves Push's
        Assert.True(TrainingList.DeleteTraining(data, "Plan_Copy", "Copy_Day2_(03.02.2026)"));
        Assert.True(File.Exists(data + "Push_Day2_(03.02.2026).xml"));
    }

    /// <summary>
    /// Each entry holds the column, the raw CSV field, the expected fault (null when the value is
    /// accepted), a reader for the stored value, and what it must return. Several come in pairs on
    /// both sides of a limit: a note of 4000 characters passes and one of 5000 is cut to 4000.
    /// Results are compared as boxed objects, so the type counts too: 0f for the float weight, 0
    /// for the whole numbers.
    /// </summary>
    public static TheoryData<string, string, CsvJournal.Fault?, Func<WorkoutFile, object>, object> Limits => new()
    {
        { "note", new string('n', 5000), CsvJournal.Fault.Cut, w => w.Note.Length, 4000 },
        { "note", new string('n', 4000), null, w => w.Note.Length, 4000 },
        { "day", new string('d', 100), CsvJournal.Fault.Cut, w => w.Day.Text.Length, 60 },
        { "body weight", "123456789", CsvJournal.Fault.Dropped, w => w.BodyWeight, "" },
        { "body weight", "\"80,5\"", null, w => w.BodyWeight, "80.5" },
        { "weight done", "abc", CsvJournal.Fault.Dropped, w => w.Exercises[0].Sets[0].WeightNew, "" },
        { "weight done", "-12.5", null, w => w.Exercises[0].Sets[0].WeightNew, "-12.5" },
        { "repetitions done", "8.5", CsvJournal.Fault.Dropped, w => w.Exercises[0].Sets[0].RepeatNew, "" },
        { "repetitions done", "12", null, w => w.Exercises[0].Sets[0].RepeatNew, "12" },
        { "step", "1e30", CsvJournal.Fault.Dropped, w => w.Exercises[0].Step, "" },
        { "load percent", "500", CsvJournal.Fault.Dropped, w => w.Exercises[0].Load, 0 },
        { "load percent", "200", null, w => w.Exercises[0].Load, 200 },
        { "rest seconds", "99999", CsvJournal.Fault.Dropped, w => w.Exercises[0].Pause, 0 },
        { "reference weight", "1e30", CsvJournal.Fault.Dropped, w => w.Exercises[0].Sets[0].WeightOld, 0f },
        { "reference repetitions", "2147483647", CsvJournal.Fault.Dropped, w => w.Exercises[0].Sets[0].RepeatOld, 0 },
    };

    [Theory]
    [MemberData(nameof(Limits))]
    public void EveryImportedValueIsHeldToWhatTheTableTakesAndTheLineIsTold(string column, string value, CsvJournal.Fault? fault, Func<WorkoutFile, object> stored, object expected)
    {
        var data = Folder("d");
        var csv = "date,exercise index,custom,set number," + column + "\r\n05.03.2026,4,no,1," + value + "\r\n";
        var r = CsvJournal.Import(data, "Push", new StringReader(csv));
        // A bad value never costs the row here: the training is saved in each case, with the value
        // cut, emptied or set to zero.
        var saved = Assert.Single(r.Saved);
        if (fault == null) Assert.Empty(r.Problems);
        else
        {
            var p = Assert.Single(r.Problems);
            Assert.Equal((2, fault.Value, column), (p.Line, p.Fault, p.Detail));
            Assert.False(p.Skipped);
            Assert.StartsWith("line 2: the " + column, p.ToString());
        }
        Assert.Equal(expected, stored(WorkoutFile.Read(data + saved + ".xml").Workout!));
    }

    /// <summary>
    /// These columns decide where a set belongs, so a bad value drops the whole row, unlike the
    /// values in Limits, which are cut or emptied while the row is kept.
    /// </summary>
    [Theory]
    [InlineData("set number", "100")]
    [InlineData("set number", "0")]
    [InlineData("day id", "5000")]
    [InlineData("day id", "-1")]
    [InlineData("exercise index", "103")]
    [InlineData("exercise index", "-2")]
    public void ARowWhoseStructureIsOutOfRangeIsSkippedByLine(string column, string value)
    {
        var data = Folder("d");
        // The good row below is typed out in this order of keys, and the bad row is built from the
        // same dictionary, so adding or moving a key means changing that text too.
        var fields = new Dictionary<string, string> { ["date"] = "05.03.2026", ["exercise index"] = "4", ["custom"] = "no", ["set number"] = "1", ["day id"] = "0" };
        fields[column] = value;
        var csv = string.Join(",", fields.Keys) + "\r\n05.03.2026,4,no,1,0\r\n" + string.Join(",", fields.Values) + "\r\n";
        var r = CsvJournal.Import(data, "Push", new StringReader(csv));
        var p = Assert.Single(r.Problems);
        Assert.Equal((3, CsvJournal.Fault.OutOfRange, column, value), (p.Line, p.Fault, p.Detail, p.Value));
        Assert.True(p.Skipped);
        // One saved training with one set shows that the bad row added neither a set nor, in the
        // cases with another day id, a training of its own.
        Assert.Single(WorkoutFile.Read(data + Assert.Single(r.Saved) + ".xml").Workout!.Exercises[0].Sets);
    }

    [Fact]
    public void AHugeNoteAndATrainingOfEndlessExercisesMakeASmallWorkoutTheAppReadsAgain()
    {
        var data = Folder("d");
        // The exercise position column keeps the rows apart: they all use exercise index 4 and set
        // number 1, and only the position makes each a new exercise.
        var sb = new System.Text.StringBuilder("date,exercise index,custom,set number,exercise position,note\r\n");
        sb.Append("05.03.2026,4,no,1,0,").Append('x', 20_000_000).Append("\r\n");
        // The first row takes position 0, so position i stands on line i + 2. Running to the limit
        // plus one leaves exactly two rows over it.
        for (int i = 1; i <= ImportLimits.MaxExercises + 1; i++) sb.Append("05.03.2026,4,no,1,").Append(i).Append(",\r\n");
        var r = CsvJournal.Import(data, "Push", new StringReader(sb.ToString()));
        var saved = Assert.Single(r.Saved);
        Assert.Equal(CsvJournal.Fault.Cut, r.Problems[0].Fault);
        // positions 0 to 499 are lines 2 to 501; positions 500 and 501 are refused
        Assert.Equal(new[] { ImportLimits.MaxExercises + 2, ImportLimits.MaxExercises + 3 },
            r.Problems.Where(p => p.Fault == CsvJournal.Fault.TooManyExercises).Select(p => p.Line));
        var file = new FileInfo(data + saved + ".xml");
        // The note alone is 20 million characters in the CSV, so a file under one megabyte shows
        // that it was cut before saving.
        Assert.InRange(file.Length, 1, 1024 * 1024);
        var w = WorkoutFile.Read(file.FullName).Workout!;
        Assert.Equal(ImportLimits.MaxExercises, w.Exercises.Count);
        Assert.Equal(ImportLimits.MaxNote, w.Note.Length);
    }

    [Fact]
    public void AnImportMissingARequiredColumnNamesItAndWritesNothing()
    {
        var data = Folder("d");
        SeedKinds(data);
        var before = Snapshot(data);
        var r = CsvJournal.Import(data, "Push", new StringReader("date,exercise index,set number\r\n05.03.2026,4,1\r\n"));
        Assert.Empty(r.Saved);
        var p = Assert.Single(r.Problems);
        Assert.Equal((1, CsvJournal.Fault.MissingColumns, "custom"), (p.Line, p.Fault, p.Detail));
        Assert.Equal("line 1: the columns custom are missing", p.ToString());
        AssertUnchanged(before, data);
        // The count catches added files, which AssertUnchanged would let pass.
        Assert.Equal(before.Count, Snapshot(data).Count);
    }

    /// <summary>The seeded trainings' CSV with every note changed, so that an import rewrites the three files.</summary>
    static string ChangedExport(string data)
    {
        // The replaced text occurs in the note of the two trainings of 01.02.2026; the one of
        // 03.02.2026 has an empty note and comes out as it was exported.
        var w = new StringWriter();
        CsvJournal.Export(data, new[] { "Push" }, w);
        return w.ToString().Replace("Felt strong", "Felt weak");
    }

    [Fact]
    public void AWorkoutThatCannotBeSavedIsToldAndTheOthersAreSavedAndListed()
    {
        var data = Folder("d");
        var csv = new StringWriter();
        var a = Folder("a");
        CsvJournalTests.Seed(a);
        CsvJournal.Export(a, new[] { "Push" }, csv);
        // The hook is given the path about to be written and returns the exception to throw, or
        // null to let the write go on. Here it fails one workout only, so the import has to carry
        // on with the other two.
        AtomicFile.FailureInjector = p => p.EndsWith("Push_Day2_(03.02.2026).xml", StringComparison.Ordinal) ? new IOException("No space left on device") : null;
        var r = CsvJournal.Import(data, "Push", new StringReader(csv.ToString()));
        AtomicFile.FailureInjector = null;
        Assert.Equal(new[] { "Push_Day1_(01.02.2026)", "Push_Day1_(01.02.2026)1" }, r.Saved);
        var p = Assert.Single(r.Problems);
        Assert.Equal(CsvJournal.Fault.NotSaved, p.Fault);
        Assert.StartsWith("Push_Day2_(03.02.2026): ", p.Detail);
        // The list must name just what reached the disk, or it would point to a workout that does
        // not exist.
        Assert.Equal(r.Saved, ListFile.ReadNames(data + "Plan_Push.xml"));
        Assert.False(File.Exists(data + "Push_Day2_(03.02.2026).xml"));
    }

    [Fact]
    public void WhenTheListCannotBeWrittenEveryWorkoutIsPutBackAsItWas()
    {
        var data = Folder("d");
        CsvJournalTests.Seed(data);
        var before = Snapshot(data);
        // Only the list fails, after workouts have been dealt with, so the import has to undo its
        // own changes to them. Compare the test above, where a failed workout leaves the others
        // saved.
        AtomicFile.FailureInjector = p => p.EndsWith("Plan_Push.xml", StringComparison.Ordinal) ? new IOException("No space left on device") : null;
        // the changed notes rewrite the listed files; a new training would be added to the list
        var csv = ChangedExport(data) + "05.03.2026,Push,,4,,no,1,,,,,,,,,,,,,,,\r\n";
        var r = CsvJournal.Import(data, "Push", new StringReader(csv));
        AtomicFile.FailureInjector = null;
        Assert.Empty(r.Saved);
        Assert.Contains(r.Problems, p => p.Fault == CsvJournal.Fault.NotSaved && p.Detail.StartsWith("Plan_Push: "));
        AssertUnchanged(before, data);
        // The new training of 05.03.2026 had no earlier file to go back to, so its file must be
        // gone again; the comparison of names shows that.
        Assert.Equal(before.Keys.Order(), Snapshot(data).Keys.Order());
    }

    [Fact]
    public void ACancelledImportWritesNothingWhileReadingAndPutsBackWhatItWroteWhileWriting()
    {
        var data = Folder("d");
        CsvJournalTests.Seed(data);
        var before = Snapshot(data);
        var csv = ChangedExport(data) + "05.03.2026,Push,,4,,no,1,,,,,,,,,,,,,,,\r\n";

        using (var cancel = new CancellationTokenSource())
        {
            int rows = 0;
            // The callback runs once for each row read. Cancelling on the third and still counting
            // three shows that the token is checked before a fourth row is taken.
            Assert.Throws<OperationCanceledException>(() => CsvJournal.ReadImport(data, "Push", new StringReader(csv), () => { if (++rows == 3) cancel.Cancel(); }, cancel.Token));
            Assert.Equal(3, rows);
        }
        AssertUnchanged(before, data);

        using (var cancel = new CancellationTokenSource())
        {
            var plan = CsvJournal.ReadImport(data, "Push", new StringReader(csv));
            // Three exported trainings and the added one of 05.03.2026 make four.
            Assert.Equal(4, plan.TrainingCount);
            var progress = new List<(int, int)>();
            // four files written, then two of them put in place, when the cancel comes
            Assert.Throws<OperationCanceledException>(() => CsvJournal.WriteImport(plan, cancel.Token, (done, all) => { progress.Add((done, all)); if (done == 6) cancel.Cancel(); }));
            // Four trainings take nine steps: four writes, four moves into place and one more. The
            // cancel comes at step six, so no seventh is reported, and the two files already in
            // place have to be restored.
            Assert.Equal(Enumerable.Range(1, 6).Select(i => (i, 9)), progress);
        }
        AssertUnchanged(before, data);
        Assert.Equal(before.Keys.Order(), Snapshot(data).Keys.Order());
    }

    /// <summary>
    /// The header is read as an ordinary row and then skipped, so cells are found by position: 1 is
    /// the program, 10 the weight done, 14 the note and 16 the training. Texts come back as they
    /// stand in the file, with any leading apostrophe the export added.
    /// </summary>
    static List<string[]> Cells(string csv)
    {
        using var r = new CsvReader(new StringReader(csv), new CsvHelper.Configuration.CsvConfiguration(CultureInfo.InvariantCulture) { HasHeaderRecord = false });
        var rows = new List<string[]>();
        while (r.Read()) rows.Add(Enumerable.Range(0, r.Parser.Count).Select(i => r.GetField(i)!).ToArray());
        // the rows under the header
        return rows.Skip(1).ToList();
    }

    [Fact]
    public void TheHeaderIsTheDocumentedRow()
    {
        // With no programs asked for, the export still writes the header. The order is fixed here
        // because rows typed out in other tests and cell positions used there depend on it.
        var data = Folder("d");
        var w = new StringWriter();
        CsvJournal.Export(data, Array.Empty<string>(), w);
        Assert.Equal("date,program,day,exercise index,exercise name,custom,set number,reference repetitions,reference weight,repetitions done,weight done,"
            + "load percent,rest seconds,body weight,note,unit,training,day id,day text 1,day text 2,exercise position,step\r\n", w.ToString());
    }

    /// <summary>Push seeded, and Pull with one training and a list the export list does not name.</summary>
    static void SeedTwo(string data)
    {
        CsvJournalTests.Seed(data);
        // The export list names Push alone, so Pull can be found only through its own list file,
        // Plan_Pull.xml.
        SafeXml.Save(ListFile.New("Push"), data + ProgramFilesController.ExportList + ".xml");
        SafeXml.Save(ListFile.New(), data + "Plan_Pull.xml");
        var w = new WorkoutFile
        {
            Date = "04.02.2026", BodyWeight = "80,5", Note = "-", Day = new WorkoutDay(0, 0, 0, "Pull"),
            Exercises = { new WorkoutExercise { Index = 7, Step = "2,5", Sets = { new WorkoutSet(1, 8, 57.5f, "8", "57,5") } } },
        };
        Assert.Null(TrainingList.SaveTraining(data, "Plan_Pull", "Pull_Day1_(04.02.2026)", "Pull_Day1_(04.02.2026)", w));
        // the values as an older version stored what was typed, with a decimal comma
        File.WriteAllText(data + "Pull_Day1_(04.02.2026).xml", File.ReadAllText(data + "Pull_Day1_(04.02.2026).xml").Replace(" units=\"0\"", "").Replace("\"57.5\"", "\"57,5\"").Replace("\"80.5\"", "\"80,5\"").Replace("\"2.5\"", "\"2,5\""));
    }

    [Fact]
    public void AnExportOfOneProgramOfTwoHoldsOnlyItsRowsAndAllProgramsHoldThoseMissingFromTheExportList()
    {
        var data = Folder("d");
        SeedTwo(data);
        // The order differs between the two calls: JournalPrograms gives Push, the one on the
        // export list, before Pull, while the export of all programs below puts Pull's rows first.
        Assert.Equal(new[] { "Push", "Pull" }, CsvJournal.JournalPrograms(data));
        var w = new StringWriter();
        CsvJournal.Export(data, new[] { "Pull" }, w);
        var rows = Cells(w.ToString());
        var pull = Assert.Single(rows);
        Assert.Equal("Pull", pull[1]);
        w = new StringWriter();
        CsvJournal.Export(data, new[] { "Push" }, w);
        Assert.All(Cells(w.ToString()), r => Assert.Equal("Push", r[1]));
        w = new StringWriter();
        var all = CsvJournal.Export(data, CsvJournal.Programs(data), w);
        // Push gives three trainings and 11 rows, Pull one of each.
        Assert.Equal((4, 12), (all.Trainings, all.Rows));
        Assert.Equal(new[] { "Pull", "Push" }, Cells(w.ToString()).Select(r => r[1]).Distinct());
    }

    [Fact]
    public void WeightsStoredWithADecimalCommaAreWrittenWithAPointAndTheUnitIsTheSettingsOne()
    {
        var data = Folder("d");
        SeedTwo(data);
        // The setting changes only the label: 57.5 is written as 57.5 with "lb" beside it, not
        // converted.
        Global.Units = 1;
        var w = new StringWriter();
        CsvJournal.Export(data, new[] { "Pull" }, w);
        var row = Assert.Single(Cells(w.ToString()));
        int Col(string name) => Array.IndexOf(CsvJournal.Columns, name);
        Assert.Equal(("57.5", "57.5", "80.5", "2.5", "lb"), (row[Col("reference weight")], row[Col("weight done")], row[Col("body weight")], row[Col("step")], row[Col("unit")]));
        // the note "-" is text a spreadsheet would read as a formula
        Assert.Equal("'-", row[Col("note")]);
    }

    [Fact]
    public void ATrainingThatCannotBeReadIsLeftOutAndNamed()
    {
        var data = Folder("d");
        CsvJournalTests.Seed(data);
        // The broken file stays in the list, so the export meets it and has to go on without it.
        // Leaving out its five rows takes the total from 11 to 6.
        File.WriteAllText(data + "Push_Day1_(01.02.2026)1.xml", "<program><noteText");
        var w = new StringWriter();
        var r = CsvJournal.Export(data, new[] { "Push" }, w);
        Assert.Equal(new[] { "Push_Day1_(01.02.2026)1" }, r.Skipped);
        Assert.Equal((2, 6), (r.Trainings, r.Rows));
        Assert.DoesNotContain(Cells(w.ToString()), row => row[16] == "Push_Day1_(01.02.2026)1");
    }

    /// <summary>
    /// Console output is shared by the whole process, so both writers are put back even if the
    /// command throws. The tuple is evaluated from left to right, so the error text is read only
    /// after run has finished; standard output is discarded.
    /// </summary>
    static (int code, string err) Command(Func<int> run)
    {
        var err = new StringWriter();
        var old = (Console.Out, Console.Error);
        Console.SetError(err);
        Console.SetOut(new StringWriter());
        try { return (run(), err.ToString()); }
        finally { Console.SetOut(old.Out); Console.SetError(old.Error); }
    }

    [Fact]
    public void TheCommandLineRefusesAProgramThatDoesNotExistAndAFileAlreadyThereUnlessAskedToReplace()
    {
        var data = Folder("d");
        CsvJournalTests.Seed(data);
        // AppPaths is given the folder without the trailing separator that Folder adds.
        var paths = new AppPaths(data.TrimEnd(Path.DirectorySeparatorChar), Folder("c"));
        var path = Path.Combine(root, "out.csv");
        var (code, err) = Command(() => CsvCommand.Export(path, "Nope", paths));
        // Result and message are compared as one pair; the missing file checked next shows that
        // the program is looked up before anything is created.
        Assert.Equal((CsvCommand.Failed, true), (code, err.Contains("There is no program named Nope")));
        Assert.False(File.Exists(path));

        File.WriteAllText(path, "precious");
        (code, err) = Command(() => CsvCommand.Export(path, "Push", paths));
        Assert.Equal((CsvCommand.Failed, true), (code, err.Contains("exists already")));
        Assert.Equal("precious", File.ReadAllText(path));
        (code, err) = Command(() => CsvCommand.Export(path, "Push", paths, replace: true));
        Assert.True(code == 0, err);
        Assert.StartsWith("date,program,", File.ReadAllText(path));
        // The call beneath the command refuses as well, with an exception in place of an exit
        // code, since the replaced file is now there.
        Assert.Throws<CsvJournal.FileExistsException>(() => CsvJournal.ExportFile(data, null, path));
    }

    /// <summary>
    /// FsCheck finds this generator through the type named in the Property attributes, so it has to
    /// stay public and static, and it supplies all string arguments of both properties. The pieces
    /// mix formula starters, apostrophes, numbers and CSV delimiters, and an empty array gives the
    /// empty text.
    /// </summary>
    public static Arbitrary<string> CellTexts() => Arb.From(
        from parts in Gen.ArrayOf(Gen.Elements("=", "+", "-", "@", "\t", "\r", "\n", "'", "''", "1", "2.5", "-3", " ", ",", "\"", "a", "HYPERLINK(\"x\")", "训练"))
        select string.Concat(parts));

    [Property(MaxTest = 500, Arbitrary = new[] { typeof(CsvSafetyTests) })]
    public bool A_neutralised_cell_gives_back_its_text_and_never_starts_a_formula(string text)
    {
        var cell = CsvJournal.Neutralise(text);
        bool number = System.Text.RegularExpressions.Regex.IsMatch(text, @"^-?[0-9]+(\.[0-9]+)?$");
        // Three rules in one: the text comes back exactly, a cell starts with a formula character
        // only if it is a plain number, and a plain number is not altered. So "-3" stays "-3" and
        // "=1" has to be marked. "=1" and "'=1" must each come back as themselves, so they cannot
        // both be written as "'=1".
        return CsvJournal.Restore(cell) == text && (cell.Length == 0 || !"=+-@\t\r".Contains(cell[0]) || number) && (!number || cell == text);
    }

    [Property(MaxTest = 60, Arbitrary = new[] { typeof(CsvSafetyTests) })]
    public bool Texts_that_look_like_formulas_come_back_from_an_export_exactly(string note, string day)
    {
        // Each generated case gets folders of its own, so files left by an earlier case cannot
        // affect the comparison.
        var a = Folder("a" + Guid.NewGuid().ToString("N"));
        var b = Folder("b" + Guid.NewGuid().ToString("N"));
        SafeXml.Save(ListFile.New(), a + "Plan_=Push.xml");
        // a day caption is held to its length on import
        if (day.Length > ImportLimits.MaxDayText) day = day[..ImportLimits.MaxDayText];
        var w = new WorkoutFile { Date = "05.03.2026", Note = note, Day = new WorkoutDay(0, 0, 0, day), Exercises = { new WorkoutExercise { Index = 4, Sets = { new WorkoutSet(1, 8, 60, "8", "-5") } } } };
        if (TrainingList.SaveTraining(a, "Plan_=Push", "=Push_Day1_(05.03.2026)", "=Push_Day1_(05.03.2026)", w) != null) return false;
        var csv = new StringWriter();
        CsvJournal.Export(a, new[] { "=Push" }, csv);
        var cells = Cells(csv.ToString()).Single();
        var r = CsvJournal.Import(b, "=Push", new StringReader(csv.ToString()));
        // An import without problems is not enough: the XML must match as text, which includes the
        // generated note and caption with their line breaks and apostrophes.
        bool same = r.Problems.Count == 0 && File.ReadAllText(a + "=Push_Day1_(05.03.2026).xml") == File.ReadAllText(b + "=Push_Day1_(05.03.2026).xml");
        // the program and training cells start with "=": text, neutralised; the weight -5 stays a number
        return same && cells[1] == "'=Push" && cells[16] == "'=Push_Day1_(05.03.2026)" && cells[10] == "-5";
    }
}
