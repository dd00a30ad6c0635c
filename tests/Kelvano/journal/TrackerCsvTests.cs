/*
 * Checks the import and export of training journals kept in other programs' CSV layouts, against a
 * journal folder made anew for each test. An import takes three steps: TrackerCsv.Read parses the
 * text and matches exercise names, TrackerCsv.Plan turns the result into trainings for a named
 * program, and CsvJournal.WriteImport stores them and reports what was saved and what was not. The
 * helpers Training, Exercise and Set build the expected trainings, which are compared with what
 * Stored reads back from disk. The constructor sets process-wide state (language, random source),
 * so the class belongs to a collection whose tests run one after another.
 */
using System.Text;
using Xunit;

namespace Kelvano.Tests.Journal;

/// <summary>
/// Other trackers' CSV layouts imported: small files written by hand in each layout giving known trainings
/// file by file, the review step's choices, the Strong export read back, and a cut import.
/// </summary>
[Collection("process")]
public class TrackerCsvTests : IDisposable
{
    readonly JournalFolder folder = new();
    string Root => folder.Root;

    /// <summary>
    /// The language has to be set because tests compare whole messages as text. A random draw gives
    /// min + 41 whatever the upper bound, so numbers drawn during an import are the same in each
    /// run.
    /// </summary>
    public TrackerCsvTests()
    {
        AppState.ResetForTests();
        Global.Language = 1;
        DescriptionText.Fill(1);
        Platform.RandomSource = (min, _) => min + 41;
    }

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// A StringReader hands this character on as the first of the header, so the reader has to pass
    /// over it to recognise the column "Date".
    /// </summary>
    const string Bom = "\uFEFF";

    // the older Strong form: ';', a byte-order mark, CRLF, a unit per row (kg and lbs), a decimal comma
    const string StrongOld = Bom
        + "Date;Workout Name;Exercise Name;Set Order;Weight;Weight Unit;Reps;RPE;Distance;Distance Unit;Seconds;Notes;Workout Notes\r\n"
        + "2024-01-15 18:05:00;Push;Bench Press (Barbell);W;20;kg;10;;;;;;Felt good\r\n"
        + "2024-01-15 18:05:00;Push;Bench Press (Barbell);1;135;lbs;5;8;;;;paused;Felt good\r\n"
        + "2024-01-15 18:05:00;Push;Sled Push;1;50;kg;3;;;;;;Felt good\r\n"
        + "2024-01-15 18:05:00;Push;Rowing Machine;1;0;kg;0;;2000;m;600;;Felt good\r\n"
        + "2024-01-17 07:30:00;Pull;Pull Up;1;0;kg;8;;;;;;\r\n"
        + "yesterday;Pull;Pull Up;2;0;kg;8;;;;;;\r\n"
        + "2024-01-17 07:30:00;Pull;Pull Up;2;0;kg;7;;;;;;\r\n"
        + "2024-01-19 18:00:00;Push;Bench Press (Barbell);1;62,5;kg;5;;;;;;\r\n";

    // the newer Strong form: ',', line feeds, no unit (the units the file was made in), a quoted workout name
    const string StrongNew =
        "Date,Workout Name,Duration,Exercise Name,Set Order,Weight,Reps,Distance,Seconds,Notes,Workout Notes,RPE\n"
        + "2024-03-02 09:00:00,\"Legs, heavy\",1h 5m,Squat (Barbell),1,225,5,0,0,,,8\n"
        + "2024-03-02 09:00:00,\"Legs, heavy\",1h 5m,Squat (Barbell),2,225,abc,0,0,,,\n"
        + "2024-03-02 09:00:00,\"Legs, heavy\",1h 5m,Squat (Barbell),2,225,4,0,0,,,\n"
        + "2024-03-02 09:00:00,\"Legs, heavy\",1h 5m,Treadmill,1,0,0,1.5,900,,,\n";

    // Hevy in kilograms: its own dates, a warm-up, exercise notes, a cardio row, an unknown name, a damaged line
    const string HevyKg =
        "title,start_time,end_time,description,exercise_title,superset_id,exercise_notes,set_index,set_type,weight_kg,reps,distance_km,duration_seconds,rpe\r\n"
        + "Upper,\"15 Jan 2024, 18:05\",\"15 Jan 2024, 19:10\",Good pump,Bench Press (Barbell),,Elbows in,0,warmup,40,10,,,\r\n"
        + "Upper,\"15 Jan 2024, 18:05\",\"15 Jan 2024, 19:10\",Good pump,Bench Press (Barbell),,Elbows in,1,normal,80,5,,,8\r\n"
        + "Upper,\"15 Jan 2024, 18:05\",\"15 Jan 2024, 19:10\",Good pump,Lat Pulldown (Cable),,,0,normal,55.5,10,,,\r\n"
        + "Upper,\"15 Jan 2024, 18:05\",\"15 Jan 2024, 19:10\",Good pump,Cycling,,,0,normal,,,10,1200,\r\n"
        + "Upper,\"16 Jan 2024, 18:05\",\"16 Jan 2024, 19:00\",,Face Pull,,,0,normal,20,15,,,\r\n"
        + "Upper,\"someday\",,,Face Pull,,,1,normal,20,15,,,\r\n";

    // Hevy in pounds, ';' separated, ISO dates, the columns in another order and case
    const string HevyLb =
        "EXERCISE_TITLE;Title;Start_Time;Set_Index;Set_Type;Weight_Lbs;Reps;Distance_Miles;Duration_Seconds\n"
        + "Deadlift (Barbell);Lower;2024-02-01T07:00:00Z;0;normal;315;3;;\n"
        + "Deadlift (Barbell);Lower;2024-02-01T07:00:00Z;1;normal;315;3;;\n";

    /// <summary>
    /// The day counts from zero while file names count from one: day 1 with the text "Pull" is the
    /// training saved as Strong_Day2. The date is written day first, as in the file name.
    /// </summary>
    static WorkoutFile Training(string date, int day, string dayText, string note, int units, params WorkoutExercise[] exercises) => new()
    {
        Date = date, Note = note, Day = new WorkoutDay(0, day, 0, dayText), Units = units, Exercises = exercises.ToList(),
    };

    /// <summary>
    /// The load is fixed at 100, which is therefore what an import is expected to store for its
    /// exercises. The index refers to the catalogue, or to the list of one's own exercises when
    /// custom is true.
    /// </summary>
    static WorkoutExercise Exercise(int index, bool custom, params WorkoutSet[] sets) => new() { Index = index, Custom = custom, Load = 100, Sets = sets.ToList() };

    /// <summary>
    /// Repetitions and weight are held both as numbers and as text, and both have to match. A
    /// weight of zero becomes an empty text: Set(1, 8, 0) carries "8" and "".
    /// </summary>
    static WorkoutSet Set(int number, int reps, float weight, bool warmup = false) =>
        new(number, reps, weight, reps.ToString(System.Globalization.CultureInfo.InvariantCulture), weight == 0 ? "" : WorkoutNumbers.Format(weight)) { Warmup = warmup };

    /// <summary>
    /// Runs the three steps in one go. Without fileUnits, weights that name no unit count as being
    /// in the journal's units; without choices, an unmatched name becomes a new exercise.
    /// </summary>
    CsvJournal.ImportResult Import(string csv, string program, int journalUnits, int? fileUnits = null, IReadOnlyDictionary<string, ExerciseChoice>? choices = null)
    {
        var file = TrackerCsv.Read(Root, new StringReader(csv), journalUnits, fileUnits);
        return CsvJournal.WriteImport(TrackerCsv.Plan(Root, program, file, choices));
    }

    /// <summary>
    /// Asserts that the read succeeded before the workout is used, so a damaged file fails with its
    /// name and problem instead of a null reference.
    /// </summary>
    WorkoutFile Stored(string name)
    {
        var read = WorkoutFile.Read(folder.PathOf(name));
        Assert.True(read.Ok, name + ": " + read.Problem);
        return read.Workout!;
    }

    /// <summary>
    /// The index is given out during the import, so tests look it up by name. Single also fails
    /// when the name is missing or was added twice.
    /// </summary>
    string CustomIndexOf(string name) =>
        CustomExercises.Read(Root).Exercises.Single(e => e.Name == name).Index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Follows one file through all three steps: the plan is inspected before anything is written,
    /// then the saved trainings, the problem list and the program's list are compared.
    /// </summary>
    [Fact]
    public void StrongsOlderFormGivesItsTrainingsFileByFile()
    {
        var plan = TrackerCsv.Plan(Root, "Strong", TrackerCsv.Read(Root, new StringReader(StrongOld), WeightUnits.Metric));
        // The rowing machine row has neither weight nor repetitions, only distance and time. It is
        // counted here and does not turn up among the problems.
        Assert.Equal(1, plan.CardioSkipped);
        Assert.Equal(new[] { ("Sled Push", "chest") }, plan.NewExercises.Select(e => (e.Name, e.Group)));
        var result = CsvJournal.WriteImport(plan);

        // The workout name decides the day: Push is met first and becomes day 1, Pull day 2, and
        // the second Push goes back to day 1 under its own date.
        Assert.Equal(new[] { "Strong_Day1_(15.01.2024)", "Strong_Day2_(17.01.2024)", "Strong_Day1_(19.01.2024)" }, result.Saved);
        var problem = Assert.Single(result.Problems);
        Assert.Equal((7, CsvJournal.Fault.BadStart, "yesterday"), (problem.Line, problem.Fault, problem.Detail));
        Assert.Equal("line 7: the date and time \"yesterday\" cannot be read", problem.ToString());
        int sled = int.Parse(CustomIndexOf("Sled Push"));
        // The unit is taken row by row: 135 lbs x 0.45359 is 61.23 kg, while the 20 kg and 50 kg
        // rows stay as they are. The warm-up, whose set order is "W", takes number 1, so the row
        // numbered 1 in the file becomes set 2. A note on a set goes into the training's note
        // behind the exercise name.
        Assert.Equal(Training("15.01.2024", 0, "Push", "Felt good\nBench Press (Barbell): paused", WeightUnits.Metric,
                Exercise(18, false, Set(1, 10, 20, warmup: true), Set(2, 5, 61.23f)),
                Exercise(sled, true, Set(1, 3, 50))),
            Stored("Strong_Day1_(15.01.2024)"));
        // A weight of zero does not make a row cardio: these pull-ups have repetitions and are
        // kept.
        Assert.Equal(Training("17.01.2024", 1, "Pull", "", WeightUnits.Metric, Exercise(28, false, Set(1, 8, 0), Set(2, 7, 0))), Stored("Strong_Day2_(17.01.2024)"));
        Assert.Equal(Training("19.01.2024", 0, "Push", "", WeightUnits.Metric, Exercise(18, false, Set(1, 5, 62.5f))), Stored("Strong_Day1_(19.01.2024)"));
        // The program's list has to name the trainings in the order they were saved.
        Assert.Equal(result.Saved, ListFile.ReadNames(folder.PathOf("Plan_Strong")));
        Assert.Contains("warmup=\"1\"", folder.Read("Strong_Day1_(15.01.2024)"));
    }

    /// <summary>
    /// The rows of this layout name no unit. With null the number stays 225 in either journal; with
    /// units given it is converted, 225 kg to 496.04 lb and 225 lb to 102.06 kg. The row with "abc"
    /// is dropped and the next one takes set number 2.
    /// </summary>
    [Theory]
    [InlineData(WeightUnits.Imperial, null, "225")]
    [InlineData(WeightUnits.Metric, null, "225")]
    [InlineData(WeightUnits.Imperial, WeightUnits.Metric, "496.04")]
    [InlineData(WeightUnits.Metric, WeightUnits.Imperial, "102.06")]
    public void StrongsNewerFormIsInTheUnitsItWasMadeIn(int journal, int? file, string weight)
    {
        var result = Import(StrongNew, "Legs", journal, file);
        var saved = Assert.Single(result.Saved);
        var problem = Assert.Single(result.Problems);
        Assert.Equal("line 3: the reps \"abc\" is not a number", problem.ToString());
        float w = float.Parse(weight, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(Training("02.03.2024", 0, "Legs, heavy", "", journal, Exercise(0, false, Set(1, 5, w), Set(2, 4, w))), Stored(saved));
        // The stored file states the journal's units, not those of the imported file, since the
        // weights were converted before saving.
        Assert.Contains("units=\"" + journal + "\"", folder.Read(saved));
    }

    /// <summary>
    /// The layout is recognised from the header alone. The weights are in kilograms and the journal
    /// in pounds, so 40 becomes 88.18, 80 becomes 176.37 and 55.5 becomes 122.36. The file's
    /// set_index starts at 0, the stored set number at 1.
    /// </summary>
    [Fact]
    public void HevyInKilogramsGivesItsTrainingsFileByFile()
    {
        var file = TrackerCsv.Read(Root, new StringReader(HevyKg), WeightUnits.Imperial);
        Assert.Equal(CsvLayout.Hevy, file.Layout);
        Assert.Equal(new[] { "Face Pull" }, file.Unmatched);
        Assert.Equal(1, file.CardioSkipped);
        var result = CsvJournal.WriteImport(TrackerCsv.Plan(Root, "Hevy", file));
        // Both trainings are titled "Upper" and so are day 1; the start date keeps them apart.
        Assert.Equal(new[] { "Hevy_Day1_(15.01.2024)", "Hevy_Day1_(16.01.2024)" }, result.Saved);
        Assert.Equal("line 7: the date and time \"someday\" cannot be read", Assert.Single(result.Problems).ToString());
        Assert.Equal(Training("15.01.2024", 0, "Upper", "Good pump\nBench Press (Barbell): Elbows in", WeightUnits.Imperial,
                Exercise(18, false, Set(1, 10, 88.18f, warmup: true), Set(2, 5, 176.37f)),
                Exercise(29, false, Set(1, 10, 122.36f))),
            Stored("Hevy_Day1_(15.01.2024)"));
        var face = CustomExercises.Read(Root).Exercises.Single();
        Assert.Equal(("Face Pull", "sholders"), (face.Name, face.Group));
        Assert.Equal(Training("16.01.2024", 0, "Upper", "", WeightUnits.Imperial, Exercise(face.Index, true, Set(1, 15, 44.09f))), Stored("Hevy_Day1_(16.01.2024)"));
    }

    /// <summary>
    /// Columns are found by name without regard to case, so their order does not matter. The
    /// weight_lbs column itself gives the unit, and 315 stays 315 in a journal kept in pounds.
    /// </summary>
    [Fact]
    public void HevyInPoundsWithSemicolonsAndColumnsInAnyOrderAndCase()
    {
        var result = Import(HevyLb, "Lower", WeightUnits.Imperial);
        Assert.Empty(result.Problems);
        Assert.Equal(Training("01.02.2024", 0, "Lower", "", WeightUnits.Imperial, Exercise(3, false, Set(1, 3, 315), Set(2, 3, 315))), Stored(Assert.Single(result.Saved)));
    }

    [Theory]
    [InlineData("Date;Workout Name;Exercise Name;Set Order;Weight Unit;Reps\r\n2024-01-15 18:05:00;Push;Pull Up;1;kg;5\r\n", "weight")]
    [InlineData("title,start_time,exercise_title,set_index,reps\n,2024-01-15,Pull Up,0,5\n", "weight_kg or weight_lbs")]
    [InlineData("title,exercise_title,set_index,weight_kg\n", "start_time, reps")]
    public void AMissingColumnIsNamedAndNothingIsWritten(string csv, string missing)
    {
        var result = Import(csv, "Push", WeightUnits.Metric);
        Assert.Empty(result.Saved);
        Assert.Equal("line 1: the columns " + missing + " are missing", Assert.Single(result.Problems).ToString());
        // The folder holds no file at all, so neither a training nor a program list was begun.
        Assert.Empty(Directory.GetFiles(Root));
    }

    /// <summary>
    /// Imports the same text under different choices for "Sled Push", the one name the catalogue
    /// does not know.
    /// </summary>
    [Fact]
    public void TheReviewStepsChoicesTakeACatalogueExerciseOrANewOneInTheGroupPicked()
    {
        var file = TrackerCsv.Read(Root, new StringReader(StrongOld), WeightUnits.Metric);
        Assert.Equal(new[] { "Sled Push" }, file.Unmatched);
        var result = CsvJournal.WriteImport(TrackerCsv.Plan(Root, "Push", file, new Dictionary<string, ExerciseChoice> { ["Sled Push"] = ExerciseChoice.BuiltIn(43) }));
        Assert.Equal(3, result.Saved.Count);
        // With the name mapped to catalogue exercise 43 nothing of one's own is needed, so the
        // list of own exercises is not created.
        Assert.False(File.Exists(folder.PathOf("CustomMotions")));
        Assert.Equal(43, Stored("Push_Day1_(15.01.2024)").Exercises[1].Index);

        // The file is read afresh because matching depends on the exercises in the folder at that
        // moment. The program "Other" keeps these trainings apart from those of "Push".
        var again = TrackerCsv.Read(Root, new StringReader(StrongOld), WeightUnits.Metric);
        var plan = TrackerCsv.Plan(Root, "Other", again, new Dictionary<string, ExerciseChoice> { ["Sled Push"] = ExerciseChoice.New("legs1") });
        Assert.Equal(new[] { ("Sled Push", "legs1") }, plan.NewExercises.Select(e => (e.Name, e.Group)));
        CsvJournal.WriteImport(plan);
        // a name that matches an exercise of one's own is taken as it, not added twice
        var third = TrackerCsv.Read(Root, new StringReader(StrongOld), WeightUnits.Metric);
        Assert.Empty(third.Unmatched);
        Assert.Equal(ExerciseChoice.Own(int.Parse(CustomIndexOf("Sled Push"))), third.Matched["Sled Push"]);
    }

    /// <summary>
    /// Import, export and second import have to end in equal trainings. The first import converts
    /// pounds to kilograms, so the comparison also covers converted weights such as 61.23.
    /// </summary>
    [Fact]
    public void TheStrongExportReadBackByTheStrongImportGivesTheSameTrainings()
    {
        // The added row has the date of the third training but another start time, which makes it
        // a fourth training. The Hevy lines hold no ';', so each is a single field that is no date
        // and adds no training.
        var first = Import(StrongOld + "2024-01-19 19:00:00;Push;Bench Press (Barbell);1;70;kg;3;;;;;;\r\n" + HevyLb.Replace(';', ','), "Push", WeightUnits.Metric);
        Assert.Equal(3 + 1, first.Saved.Count);
        var csv = new StringWriter();
        var exported = TrackerCsv.ExportStrong(Root, new[] { "Push" }, csv);
        Assert.Equal((4, 0), (exported.Trainings, exported.Skipped.Count));
        Assert.StartsWith(string.Join(";", TrackerCsv.StrongColumns) + "\r\n", csv.ToString());

        var back = TrackerCsv.Read(Root, new StringReader(csv.ToString()), WeightUnits.Metric);
        Assert.Equal(CsvLayout.Strong, back.Layout);
        // "Sled Push" was added by the first import, so this time it is matched.
        Assert.Empty(back.Unmatched);
        var second = CsvJournal.WriteImport(TrackerCsv.Plan(Root, "Again", back));
        Assert.Empty(second.Problems);
        Assert.Equal(first.Saved.Select(n => n.Replace("Push_", "Again_")), second.Saved);
        // Zip would stop at the shorter list, but the names compared just before show that both
        // have the same length.
        foreach (var (a, b) in first.Saved.Zip(second.Saved)) Assert.Equal(Stored(a), Stored(b));
    }

    /// <summary>
    /// Breaks off the import in two ways, by a failed write and by cancelling, and compares the
    /// folder with a snapshot taken beforehand each time.
    /// </summary>
    [Fact]
    public void ACutImportLeavesTheJournalAsItWas()
    {
        // The program's list exists beforehand, so the failed import has an older version of it to
        // leave intact.
        ListFile.Save(ListFile.New(), folder.PathOf("Plan_Push"));
        var before = CsvSafetyTests.Snapshot(Root);
        // Only the write of the program's list fails, as on a full disk; other files can be
        // written, and must be gone again afterwards.
        AtomicFile.FailureInjector = p => p.EndsWith("Plan_Push.xml", StringComparison.Ordinal) ? new IOException("No space left on device") : null;
        var result = Import(StrongOld, "Push", WeightUnits.Metric);
        // The hook is static, so it is cleared before the assertions; a failing one cannot leave
        // it set for later tests.
        AtomicFile.FailureInjector = null;
        Assert.Empty(result.Saved);
        Assert.Contains(result.Problems, p => p.Fault == CsvJournal.Fault.NotSaved && p.Detail.StartsWith("Plan_Push: "));
        CsvSafetyTests.AssertUnchanged(before, Root);
        // the exercise of one's own added for the trainings went with them
        Assert.Equal(before.Keys.Order(), CsvSafetyTests.Snapshot(Root).Keys.Order());

        var plan = TrackerCsv.Plan(Root, "Push", TrackerCsv.Read(Root, new StringReader(StrongOld), WeightUnits.Metric));
        using var cancel = new CancellationTokenSource();
        // The token is cancelled from the progress callback once the count reaches 5, so the stop
        // comes in the midst of WriteImport and not before it starts.
        Assert.Throws<OperationCanceledException>(() => CsvJournal.WriteImport(plan, cancel.Token, (done, _) => { if (done == 5) cancel.Cancel(); }));
        Assert.Equal(before.Keys.Order(), CsvSafetyTests.Snapshot(Root).Keys.Order());
        CsvSafetyTests.AssertUnchanged(before, Root);
    }

    /// <summary>
    /// "Sled Push" needs a new entry in a list that cannot be parsed. The import saves no training,
    /// not even those that do without the new exercise, and leaves the damaged file as it was.
    /// </summary>
    [Fact]
    public void ADamagedListOfOwnExercisesRefusesNewOnesAndWritesNothing()
    {
        folder.Write("CustomMotions", "<custom><motion");
        var before = CsvSafetyTests.Snapshot(Root);
        var result = Import(StrongOld, "Push", WeightUnits.Metric);
        Assert.Empty(result.Saved);
        Assert.Contains(result.Problems, p => p.Fault == CsvJournal.Fault.NotSaved && p.Detail.StartsWith("CustomMotions: "));
        CsvSafetyTests.AssertUnchanged(before, Root);
        Assert.Equal(before.Keys.Order(), CsvSafetyTests.Snapshot(Root).Keys.Order());
    }

    [Fact]
    public void AWarmUpCountsForNoRecordOrTonnage()
    {
        Import(StrongOld, "Push", WeightUnits.Metric);
        var summary = WorkoutSummary.Read(folder.PathOf("Push_Day1_(15.01.2024)"))!;
        // Two work sets count: 5 x 61.23 + 3 x 50 = 456.15. The warm-up would have added a third
        // set and 10 x 20 = 200.
        Assert.Equal((2, 5 * 61.23 + 3 * 50), (summary.Sets, Math.Round(summary.Tonnage, 2)));
        // the warm-up's 10 repetitions are the most the bench press had, yet no record
        var records = PersonalRecords.Gather(Root, "Push");
        Assert.Equal((5, 62.5f), (records.Of(18).MostReps, records.Of(18).HeaviestWeight));
        var stats = ProgressStatistics.Gather(Root, "Push");
        // One value for each training with the bench press, oldest first: 306.15 and 312.5, again
        // without the warm-up.
        Assert.Equal(new[] { 5 * 61.23f, 5 * 62.5f }, stats.Values(18));
        Assert.Equal(5, stats.EveryRecords.Of(18).MostReps);
    }

    [Fact]
    public void TheNextWorkoutProposesAWarmUpAgainAtItsWeight()
    {
        Import(StrongOld, "Push", WeightUnits.Metric);
        var last = Stored("Push_Day1_(19.01.2024)");
        // Only the object in memory is changed; the stored file keeps its single set.
        last.Exercises[0].Sets.Insert(0, Set(1, 10, 20, warmup: true));
        last.Exercises[0].Step = "2.5";
        var next = WorkoutProposals.Derive(last, new DateTime(2024, 1, 22), "");
        // The step is added to the work set alone, 62.5 + 2.5 = 65, while the warm-up stays at 20.
        Assert.Equal(new[] { ("20", true), ("65", false) }, next.Exercises[0].Sets.Select(s => (s.WeightNew, s.Warmup)));
    }

    [Fact]
    public void TheCommandLineImportsAnotherTrackersFileAndListsTheNewExercises()
    {
        var csv = Path.Combine(Root, "strong.csv");
        // The text already begins with the mark, so the encoding must not write one of its own;
        // the file would otherwise start with two.
        File.WriteAllText(csv, StrongOld, new UTF8Encoding(false));
        var config = Root + "config";
        Directory.CreateDirectory(config);
        var data = Root + "data";
        var (code, output) = Kelvano.Tests.Data.AppCommand.Run("--import-csv", csv, "--program", "Push", "--data-dir", data, "--config-dir", config);
        Assert.Equal(0, code);
        Assert.Contains("line 7: the date and time \"yesterday\" cannot be read", output);
        // The one problem is the "yesterday" row. Cardio is counted separately, and the group
        // appears under its display name, "Chest" for "chest".
        Assert.Contains("Imported into Push: trainings 3; 1 problems were skipped, 1 cardio rows without weight and repetitions were skipped, new exercises of one's own: Sled Push (Chest).", output);

        var exported = Path.Combine(Root, "out.csv");
        (code, output) = Kelvano.Tests.Data.AppCommand.Run("--export-csv", exported, "--layout", "strong", "--data-dir", data, "--config-dir", config);
        Assert.Equal(0, code);
        Assert.StartsWith(string.Join(";", TrackerCsv.StrongColumns), File.ReadAllText(exported));
        Assert.Contains("Sled Push", File.ReadAllText(exported));
        // Exit code 2 is expected for a layout that is not known, and for --layout given with an
        // import.
        Assert.Equal(2, Kelvano.Tests.Data.AppCommand.Run("--export-csv", exported, "--layout", "other", "--data-dir", data).code);
        Assert.Equal(2, Kelvano.Tests.Data.AppCommand.Run("--import-csv", csv, "--program", "Push", "--layout", "strong", "--data-dir", data).code);
    }
}
