using Xunit;

namespace Kelvano.Tests.Journal;

/// <summary>
/// Weights keep the units they were entered in and show in the units in force: the conversion itself,
/// the training table (round trips, a re-save that changes nothing, a value typed in the other units,
/// a switch while it is open), the next workout's proposal, the plate calculator and the export.
/// </summary>
public class WeightUnitsTests
{
    const string Name = "Power_Day1_(01.03.2026)";

    static JournalLogic Journal(AppHost h) => h.Driver.Get<JournalLogic>("MainMenu");
    static TrainingInfo[] Sets(AppHost h) => Journal(h).Rows().Where(r => r.set).ToArray();
    static TrainingInfo Exercise(AppHost h) => Journal(h).Rows().First(r => r.IsExercise);
    static string Data(AppHost h) => h.Paths.DataFolderWithSeparator;

    /// <summary>The bench press done as 8 x 70 after 8 x 60 and 8 x 100, step 5, body weight 81 (or those numbers in pounds).</summary>
    static WorkoutFile Bench(int units, string body = "81", string step = "5", string old = "60", string done = "70", string heavy = "100") => new()
    {
        Date = "01.03.2026", BodyWeight = body, Day = new WorkoutDay(0, 0, 0, "Push"), Units = units,
        Exercises =
        {
            new WorkoutExercise { Index = 18, Load = 85, Pause = 90, Step = step, Sets =
            {
                new WorkoutSet(1, 8, WorkoutNumbers.Parse(old), "8", done),
                new WorkoutSet(2, 8, WorkoutNumbers.Parse(old), "8", heavy),
            } },
        },
    };

    /// <summary>Writes a workout of Power and lists it, as the app does; <paramref name="withUnits"/> false leaves the attribute out, as an older version wrote.</summary>
    static void Seed(string data, WorkoutFile w, bool withUnits = true, string name = Name)
    {
        if (!File.Exists(data + "Plan_Power.xml")) SafeXml.Save(ListFile.New(), data + "Plan_Power.xml");
        Assert.Null(TrainingList.SaveTraining(data, "Plan_Power", name, name, w));
        if (!withUnits) File.WriteAllText(data + name + ".xml", File.ReadAllText(data + name + ".xml").Replace(" units=\"" + w.Units + "\"", ""));
    }

    /// <summary>The app in English in the given units, on Power with its seeded workouts.</summary>
    static AppHost App(int units, Action<string> seed)
    {
        var h = new AppHost(p => { p.SetInt("Language", 1); p.SetInt("Units", units); }, start: false);
        var data = h.Paths.DataFolderWithSeparator;
        File.WriteAllText(data + "Power.xml", TrainingTableTests.PowerProgram);
        File.WriteAllText(data + "ExportInfo.xml", "<saves><file>Power</file></saves>");
        seed(data);
        h.Start();
        Assert.Equal(units, Global.Units);
        return h;
    }

    /// <summary>Opens the workout of the list with the given name in the training table.</summary>
    static void Open(AppHost h, string name = Name)
    {
        if (Global.CurPlace == PlaceName.Training) h.Driver.Click("TrainingTable/Header/Back");
        if (Global.CurPlace != PlaceName.JournalTable) TrainingTableTests.OpenPower(h);
        Journal(h).OpenTraining(Journal(h).trainingSlots.Last(s => !s.IsDestroyed && ProgramFilesController.EntryName(s) == name));
        h.Driver.Step();
        Assert.Equal(PlaceName.Training, Global.CurPlace);
    }

    static void Save(AppHost h)
    {
        h.Driver.Click("TrainingSave");
        BackgroundWriter.Settle();
        h.Driver.Step();
    }

    /// <summary>Body weight, step, then per set the reference and the weight done, as the table shows them.</summary>
    static string Shown(AppHost h) =>
        string.Join(" ", new[] { h.Driver.Text("WeightBarInput"), Exercise(h).stepField!.Text }
            .Concat(Sets(h).SelectMany(s => new[] { s.weightOldText!.Text, s.weightNewField!.Text })));

    [Theory]
    // stored, its units, shown in, kind: what shows
    [InlineData("70", 0, 1, WeightKind.Lift, "154.5")]     // 154.32 lb, to the half pound
    [InlineData("100", 0, 1, WeightKind.Lift, "220.5")]
    [InlineData("81", 0, 1, WeightKind.Body, "178.6")]     // a body weight to a tenth
    [InlineData("135", 1, 0, WeightKind.Lift, "61.25")]    // 61.23 kg, to the quarter kilogram
    [InlineData("5", 1, 0, WeightKind.Lift, "2.25")]
    [InlineData("72,5", 0, 0, WeightKind.Lift, "72,5")]    // in its own units: as typed
    [InlineData("70.442895061", 0, 0, WeightKind.Lift, "70.5")] // more decimals than typed: rounded too
    [InlineData("70.442895061", 0, 1, WeightKind.Lift, "155.3")] // typed as 155.3 lb: shows back as typed
    [InlineData("0", 0, 1, WeightKind.Lift, "0")]
    [InlineData("", 0, 1, WeightKind.Lift, "")]
    [InlineData("heavy", 1, 0, WeightKind.Lift, "heavy")]  // a text that is no number stays
    public void AWeightShowsConvertedToWhatPlatesAllowAndATypedOneAsTyped(string stored, int from, int to, WeightKind kind, string shown)
    {
        Assert.Equal(shown, WorkoutUnits.Shown(stored, from, to, kind));
    }

    [Theory]
    [InlineData("155.3", 1, 0)]
    [InlineData("1000", 1, 0)]
    [InlineData("0.5", 1, 0)]
    [InlineData("72,5", 0, 1)]
    [InlineData("61.125", 0, 1)]
    [InlineData("997.75", 0, 1)]
    public void AValueTypedInTheOtherUnitsIsStoredSoThatItShowsBackAsTyped(string typed, int shownIn, int file)
    {
        var stored = WorkoutUnits.Stored(typed, shownIn, file);
        Assert.NotEqual(typed, stored);
        Assert.Equal(typed.Replace(',', '.'), WorkoutUnits.Shown(stored, file, shownIn, WeightKind.Lift));
        Assert.Equal(typed, WorkoutUnits.Stored(typed, file, file));
    }

    [Theory]
    // the file's units (null: a file of an older version, without them), the units in force, what the table shows
    [InlineData(0, 1, "178.6 11 132.5 154.5 132.5 220.5")]
    [InlineData(0, 0, "81 5 60 70 60 100")]
    [InlineData(1, 0, "81.6 2.25 61.25 63.5 61.25 102")]
    [InlineData(1, 1, "180 5 135 140 135 225")]
    [InlineData(null, 1, "81 5 60 70 60 100")]             // read in the units in force, as it always was
    public void AWorkoutShowsInTheUnitsInForceAndAnUntouchedSaveKeepsItsFile(int? fileUnits, int inForce, string shown)
    {
        var w = fileUnits == 1 ? Bench(1, "180", "5", "135", "140", "225") : Bench(fileUnits ?? inForce);
        using var h = App(inForce, data => Seed(data, w, withUnits: fileUnits != null));
        var before = File.ReadAllText(Data(h) + Name + ".xml");
        Open(h);
        Assert.Equal(shown, Shown(h));
        Assert.Equal(w, Journal(h).CollectWorkout());
        Save(h);
        var after = File.ReadAllText(Data(h) + Name + ".xml");
        // byte for byte; an older file now says the units it was read in
        Assert.Equal(fileUnits == null ? before.Replace("<program>", "<program units=\"" + inForce + "\">") : before, after);
        Open(h);
        Assert.Equal(shown, Shown(h));
    }

    [Theory]
    [InlineData(0, 1, "155.3", "70.5")]   // into a kilogram file, in pounds
    [InlineData(1, 0, "72,5", "160")]     // into a pound file, in kilograms
    public void AValueTypedInTheOtherUnitsIsSavedInTheFilesAndShowsAgainAsTyped(int fileUnits, int inForce, string typed, string inFileUnits)
    {
        using var h = App(inForce, data => Seed(data, Bench(fileUnits)));
        Open(h);
        var set = Sets(h)[0];
        set.weightNewField!.SetTextWithoutNotify("");
        TrainingTableTests.TypeInto(h, set.weightNewField, typed);
        Save(h);
        var file = WorkoutFile.Read(Data(h) + Name + ".xml").Workout!;
        Assert.Equal(fileUnits, file.Units);
        Assert.Equal(WorkoutNumbers.Parse(typed), (float)WeightUnits.Convert(file.Exercises[0].Sets[0].WeightNewValue, fileUnits, inForce), 3);
        // the rest of the file is as it was
        Assert.Equal(Bench(fileUnits).Exercises[0].Sets[1], file.Exercises[0].Sets[1]);
        Open(h);
        Assert.Equal(typed.Replace(',', '.'), Sets(h)[0].weightNewField!.Text);
        // in the file's own units it is rounded as any converted weight
        h.Settings.SetUnits(fileUnits);
        Assert.Equal(inFileUnits, Sets(h)[0].weightNewField!.Text);
    }

    [Fact]
    public void ASwitchOfUnitsShowsTheOpenTableAnewAndASwitchBackGivesWhatWasThere()
    {
        using var h = App(0, data => Seed(data, Bench(0)));
        Open(h);
        h.Menu.ResetProgramChanged();
        var second = Sets(h)[1];
        second.weightNewField!.SetTextWithoutNotify("");
        TrainingTableTests.TypeInto(h, second.weightNewField, "72,5");
        h.Menu.ResetProgramChanged();
        Journal(h).OpenPlates(Sets(h)[0].GameObject);
        Assert.Contains("kg", h.Driver.Text("PlatePanel/Card/Target"));

        h.Settings.SetUnits(1);
        h.Driver.Step();
        Assert.Equal("178.6 11 132.5 154.5 132.5 160", Shown(h));
        Assert.Equal(1, Journal(h).TableShownUnits);
        // the calculator takes the pound bar and plates: 154.5 lb is closest to 45 + 2 x (45 + 10)
        Assert.Equal("45", h.Driver.Get<InputField>("BarInput").Text);
        Assert.Equal("Weight wanted: 154.5\u00A0lb", h.Driver.Text("PlatePanel/Card/Target"));
        Assert.StartsWith("On each side: 45 + 10\n", h.Driver.Text("PlatePanel/Card/Result"));
        Journal(h).ClosePlates();
        // showing the same workout in other units is no change of it
        Assert.False(h.Menu.exitButTTFake!.GameObject.ActiveInHierarchy);

        h.Settings.SetUnits(0);
        h.Driver.Step();
        // typed with a comma, which the input takes as a point
        Assert.Equal("81 5 60 70 60 72.5", Shown(h));
        h.Settings.SetUnits(1);
        Save(h);
        // saved in pounds, the file keeps its kilograms, the typed value with a point
        var file = WorkoutFile.Read(Data(h) + Name + ".xml").Workout!;
        var typed = Bench(0);
        typed.Exercises[0].Sets[1] = typed.Exercises[0].Sets[1] with { WeightNew = "72.5" };
        Assert.Equal(typed, file);
    }

    [Fact]
    public void ThePlateCalculatorLoadsAKilogramSetWithPoundPlates()
    {
        using var h = App(1, data => Seed(data, Bench(0)));
        Open(h);
        Journal(h).OpenPlates(Sets(h)[1].GameObject);
        // 100 kg shows as 220.5 lb: 45 lb bar, 87.75 lb a side, 87.5 the closest
        Assert.Equal("Weight wanted: 220.5\u00A0lb", h.Driver.Text("PlatePanel/Card/Target"));
        Assert.Equal("On each side: 45 + 35 + 5 + 2.5\nCannot be loaded exactly; closest weight: 220\u00A0lb", h.Driver.Text("PlatePanel/Card/Result"));
        Assert.True(h.Driver.Get<Kelvano.Journal.PlateBarPicture>("PlatePanel/Card/Picture").Pounds);
    }

    [Fact]
    public void TheNextWorkoutAfterAKilogramOneIsProposedInPounds()
    {
        var last = Bench(0);
        last.Exercises[0].Sets.Add(new WorkoutSet(3, 12, 0, "12", "0"));
        var w = WorkoutProposals.Derive(last, new DateTime(2026, 3, 3), "", units: 1);
        Assert.Equal((1, "178.6", "11"), (w.Units, w.BodyWeight, w.Exercises[0].Step));
        // 70 + 5 kg is 165.3 lb, 100 + 5 kg 231.5; a set without weight stays without
        Assert.Equal(new[] { "165.5", "231.5", "0" }, w.Exercises[0].Sets.Select(s => s.WeightNew));
        Assert.Equal(new[] { 154.32f, 220.46f, 0f }, w.Exercises[0].Sets.Select(s => MathF.Round(s.WeightOld, 2)));
        // in its own units nothing is rounded or converted
        var same = WorkoutProposals.Derive(Bench(0, step: "2,5", done: "61.3"), new DateTime(2026, 3, 3), "80,5", units: 0);
        Assert.Equal(("80,5", "2,5", "63.8"), (same.BodyWeight, same.Exercises[0].Step, same.Exercises[0].Sets[0].WeightNew));
    }

    [Fact]
    public void AMonthOfKilogramsThenASwitchToPoundsShowsPoundsEverywhere()
    {
        // twelve workouts entered in kilograms: 81 kg of body, the bench press from 60 kg up by 2.5
        using var h = App(0, data =>
        {
            for (int i = 0; i < 12; i++)
            {
                var w = Bench(0, done: WorkoutNumbers.Format(60 + 2.5f * i), heavy: "70");
                w.Date = (1 + 2 * i).ToString("00") + ".03.2026";
                Seed(data, w, name: "Power_Day1_(" + w.Date + ")");
            }
            // the last one of the third day, so that the next is of the first
            var legs = Bench(0);
            legs.Day = new WorkoutDay(0, 2, 0, "Legs");
            Seed(data, legs, name: "Power_Day3_(25.03.2026)");
        });
        Open(h, "Power_Day1_(23.03.2026)");
        Assert.Equal("81 5 60 87.5 60 70", Shown(h));
        h.Driver.Click("TrainingTable/Header/Back");
        h.Settings.Units!.SetValue(1);
        h.Driver.Step();
        Assert.Equal(1, Global.Units);

        // not "81 lb" and "87.5 lb": the same body and the same bar in pounds
        Open(h, "Power_Day1_(23.03.2026)");
        Assert.Equal("178.6 11 132.5 193 132.5 154.5", Shown(h));
        h.Driver.Click("TrainingTable/Header/Back");
        TrainingTableTests.AddWorkout(h);
        // the next bench press: 87.5 + 5 kg is 203.9 lb
        Assert.Equal(("178.6", "11", "204"), (h.Driver.Text("WeightBarInput"), Exercise(h).stepField!.Text, Sets(h)[0].weightNewField!.Text));
        Save(h);
        Assert.Equal(1, WorkoutFile.Read(Data(h) + Global.TrainingFileName + ".xml").Workout!.Units);

        // the export is in pounds too, the workouts entered in kilograms converted
        var csv = new StringWriter();
        CsvJournal.Export(Data(h), new[] { "Power" }, csv);
        var rows = csv.ToString().Split("\r\n", StringSplitOptions.RemoveEmptyEntries).Skip(1).Select(l => l.Split(',')).ToArray();
        int Col(string name) => Array.IndexOf(CsvJournal.Columns, name);
        Assert.All(rows, r => Assert.Equal("lb", r[Col("unit")]));
        Assert.Equal(("178.574432", "132.277357", "132.277357", "11.023113"),
            (rows[0][Col("body weight")], rows[0][Col("weight done")], rows[0][Col("reference weight")], rows[0][Col("step")]));
        // the new workout's own, as typed: 70 + 5 kg proposed as 165.5 lb
        Assert.Equal(("178.6", "165.5"), (rows[^1][Col("body weight")], rows[^1][Col("weight done")]));
    }
}
