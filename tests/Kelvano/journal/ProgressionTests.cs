using Xunit;
using static Kelvano.Tests.Program.ProgramTableTests;

namespace Kelvano.Tests.Journal;

/// <summary>
/// The weights of the next workout (raised by the step; a set without weight stays without; with the choice
/// made, only after every set reached its target) and the record stars, which only entered sets get.
/// </summary>
public class ProgressionTests
{
    static readonly DateTime March5 = new(2026, 3, 5, 18, 30, 0);

    /// <summary>Day 1: bench press 2 x 5, a custom exercise 2 x 10, the bench press again 2 x 12; day 2 without exercises.</summary>
    const string Program =
        "<program><calorific sex=\"1\" age=\"30\" weight=\"80\" hight=\"180\" lifeStyle=\"2\" target=\"2\" consumption=\"2500\" />" +
        "<split text_id_1=\"0\" split_id=\"0\" text_id_2=\"0\" text=\"A\" />" +
        "<node id=\"18\" set=\"2\" repeat=\"5\" load=\"85\" pause=\"90\" /><node id=\"7c\" set=\"2\" repeat=\"10\" load=\"60\" pause=\"60\" />" +
        "<node id=\"18\" set=\"2\" repeat=\"12\" load=\"60\" pause=\"60\" />" +
        "<split text_id_1=\"0\" split_id=\"1\" text_id_2=\"0\" text=\"B\" /></program>";

    /// <summary>"5x60": the repetitions and the weight done; the reference shown was 5 repetitions.</summary>
    static WorkoutSet Done(int number, string set)
    {
        var parts = set.Split('x');
        return new WorkoutSet(number, 5, 0, parts[0], parts[1]);
    }

    /// <summary>The next workout of day 1 after one whose first exercise was <paramref name="id"/> done as <paramref name="sets"/>.</summary>
    static WorkoutExercise ProposedAfter(string id, string step, string sets, bool onTargetOnly)
    {
        using var f = new JournalFolder();
        f.Write("Power", Program);
        var (index, custom) = WorkoutExercise.ParseId(id);
        var last = new WorkoutFile { Date = "03.03.2026", BodyWeight = "80", Day = new WorkoutDay(0, 0, 0, "A") };
        last.Exercises.Add(new WorkoutExercise { Index = index, Custom = custom, Load = 85, Pause = 90, Step = step });
        last.Exercises[0].Sets.AddRange(sets.Split(',').Select((s, i) => Done(i + 1, s)));
        last.Save(f.PathOf("Power_Day1_(03.03.2026)"));
        new WorkoutFile { BodyWeight = "80", Day = new WorkoutDay(0, 1, 0, "B") }.Save(f.PathOf("Power_Day2_(04.03.2026)"));
        var list = new List<TrainingEntry> { new("Power_Day1_(03.03.2026)", 0, "Power_Day1_(03.03.2026)"), new("Power_Day2_(04.03.2026)", 1, "Power_Day2_(04.03.2026)") };
        var p = WorkoutProposals.Propose(f.Root, "Power", list, 2, () => March5, onTargetOnly);
        Assert.Equal("Power_Day1_(03.03.2026)", p.DerivedFrom);
        return Assert.Single(p.Workout.Exercises);
    }

    [Theory]
    [InlineData("18", "5", "8x0,8x0", false, "0,0")]         // a body-weight exercise is not proposed at 5 kg
    [InlineData("18", "5", "8x0,8x", true, "0,0")]           // nor an empty weight, with the choice made either
    [InlineData("18", "5", "5x60,5x60", false, "65,65")]     // the step raises every set
    [InlineData("18", "5", "4x60,5x60", false, "65,65")]     // by default whether or not the target was reached
    [InlineData("18", "5", "5x60,6x60", true, "65,65")]      // every set at its target or above: raised
    [InlineData("18", "5", "4x60,5x60", true, "60,60")]      // one set short: the same weight again
    [InlineData("18", "5", "5x60,x60", true, "60,60")]       // a set left empty reached nothing
    [InlineData("7c", "2,5", "10x20,10x20", true, "22.5,22.5")] // an exercise of the user's own, by its program target
    [InlineData("7c", "2,5", "10x20,9x20", true, "20,20")]
    [InlineData("3", "5", "5x40,5x40", true, "45,45")]       // not in the program's day: the reference shown is the target
    [InlineData("3", "5", "5x40,4x40", true, "40,40")]
    public void TheWeightGoesUpByTheStep(string id, string step, string sets, bool onTargetOnly, string weights)
    {
        var e = ProposedAfter(id, step, sets, onTargetOnly);
        Assert.Equal(weights.Split(','), e.Sets.Select(s => s.WeightNew));
        // the reference is what was done, the repetitions are proposed again, as without the choice
        Assert.Equal(sets.Split(',').Select(s => s.Split('x')[0]), e.Sets.Select(s => s.RepeatNew));
        Assert.All(e.Sets, s => Assert.True(s.Proposed));
    }

    [Fact]
    public void AnExerciseTwiceInADayIsHeldToTheTargetAtItsPosition()
    {
        using var f = new JournalFolder();
        f.Write("Power", Program);
        var last = new WorkoutFile { Day = new WorkoutDay(0, 0, 0, "A") };
        foreach (var (id, sets) in new[] { ("18", "5x100,5x100"), ("7c", "10x20,10x20"), ("18", "10x60,10x60") })
        {
            var (index, custom) = WorkoutExercise.ParseId(id);
            var e = new WorkoutExercise { Index = index, Custom = custom, Step = "5" };
            e.Sets.AddRange(sets.Split(',').Select((s, i) => Done(i + 1, s)));
            last.Exercises.Add(e);
        }
        var targets = WorkoutProposals.Targets(f.PathOf("Power"), 0);
        Assert.Equal(new[] { new ExerciseTarget(18, false, 5), new ExerciseTarget(7, true, 10), new ExerciseTarget(18, false, 12) }, targets);
        var next = WorkoutProposals.Derive(last, March5, "", targets);
        // ten repetitions reach the first bench press's five, not the back-off sets' twelve
        Assert.Equal(new[] { "105", "25", "60" }, next.Exercises.Select(e => e.Sets[0].WeightNew));
        Assert.Empty(WorkoutProposals.Targets(f.PathOf("Missing"), 0));
        Assert.Empty(WorkoutProposals.Targets(f.PathOf("Power"), 1));
    }

    // ---- on screen ----

    static JournalLogic Journal(AppHost h) => h.Driver.Get<JournalLogic>("MainMenu");
    static TrainingInfo[] Sets(AppHost h) => Journal(h).Rows().Where(r => r.set).ToArray();
    static bool Star(TrainingInfo row) => row.recordMark!.ActiveInHierarchy;

    static void Retype(AppHost h, InputField field, string text)
    {
        field.SetTextWithoutNotify("");
        TrainingTableTests.TypeInto(h, field, text);
    }

    [Fact]
    public void OnlyAnEnteredSetGetsARecordStarAndTheDetourToTheDemonstrationKeepsWhichWereEntered()
    {
        // last time 3 x 80 and 12 x 60; the best so far: 80 kg, 12 repetitions at 60, 960 in one training
        using var h = RecordMarkTests.NewBenchWorkout();
        var sets = Sets(h);
        // proposed 3 x 85 and 12 x 65 would beat the heaviest weight, the repetitions at 65 and the tonnage
        Assert.Equal(("85", "65"), (sets[0].weightNewField!.Text, sets[1].weightNewField!.Text));
        Assert.All(sets, s => Assert.False(Star(s)));
        var exercise = Journal(h).Rows().First(r => r.IsExercise);
        Assert.False(exercise.recordMark!.ActiveInHierarchy);

        // typed as proposed, the first set is a lift now and beats the heaviest weight
        Retype(h, sets[0].weightNewField!, "85");
        Assert.True(Star(sets[0]));
        Assert.False(Star(sets[1]));

        h.Driver.Click(exercise.Exercise!.GameObject);
        Assert.Contains("proposed=\"1\"", File.ReadAllText(h.Paths.DataFolderWithSeparator + "AutoSave.xml"));
        h.Driver.Step(4);
        h.Driver.Key(Key.Escape);
        h.Driver.Step(4);
        Assert.True(h.Driver.IsShown("TrainingTable"));
        sets = Sets(h);
        Assert.Equal((true, false), (Star(sets[0]), Star(sets[1])));

        // the second set entered too: both stars, and the tonnage of the exercise beats its best
        Retype(h, sets[1].repeatNewField!, "12");
        Assert.Equal((true, true), (Star(sets[0]), Star(sets[1])));
        Assert.True(Journal(h).Rows().First(r => r.IsExercise).recordMark!.ActiveInHierarchy);

        // a recorded workout holds what was done: its file has no proposals
        h.Driver.Click("TrainingSave");
        BackgroundWriter.Settle();
        h.Driver.Step();
        Assert.DoesNotContain("proposed", File.ReadAllText(h.Paths.DataFolderWithSeparator + Global.TrainingFileName + ".xml"));
    }

    [Fact]
    public void ARecordedWorkoutOpenedFromTheListShowsItsStars()
    {
        using var h = RecordMarkTests.NewBenchWorkout();
        h.Driver.Click("TrainingSave");
        BackgroundWriter.Settle();
        h.Driver.Step();
        var name = Global.TrainingFileName;
        h.Driver.Click("TrainingTable/Header/Back");
        h.Driver.Step();
        var entry = Journal(h).trainingSlots.Last(s => !s.IsDestroyed);
        Journal(h).OpenTraining(entry);
        h.Driver.Step();
        Assert.Equal(name, Global.TrainingFileName);
        // saved, the proposals are what was done: 3 x 85 beats the records of the other trainings
        Assert.True(Star(Sets(h)[0]));
    }

    static AppHost BenchApp(int? raiseOnTarget) => new AppHost(p =>
    {
        p.SetInt("Language", 1);
        if (raiseOnTarget is { } v) p.SetInt(SettingsStore.RaiseOnTargetKey, v);
    }, start: false);

    static void StartOnBench(AppHost h)
    {
        var data = h.Paths.DataFolderWithSeparator;
        StatsProgram.Program(data, 0);
        OneRepMaxChartTests.Bench(data);
        h.Start();
    }

    static void AddBenchWorkout(AppHost h)
    {
        h.Driver.Click("ProgramsButton");
        h.Driver.Click("DiaryButton");
        h.Driver.Click(Journal(h).journalSlots[0].Find("Open")!);
        TrainingTableTests.AddWorkout(h);
    }

    [Fact]
    public void TheChoiceInTheSettingsIsStoredAndHoldsTheWeightOfAnExerciseBelowItsTarget()
    {
        using (var h = BenchApp(null))
        {
            StartOnBench(h);
            h.Driver.Click("SettingsButton");
            Assert.Equal(0, h.Settings.Progression!.Value); // off by default
            Assert.Equal("Raise the weight:", h.Driver.Text("ProgressionLabel"));
            h.Driver.Click("Progression");
            h.Driver.Click("Progression options/Option[2]");
            Assert.Equal(1, new PreferenceStore(h.Prefs.FilePath).GetInt(SettingsStore.RaiseOnTargetKey));
            h.Menu.Go(Place.Settings, Place.Main, PlaceName.MainMenu);
            h.Driver.Step();
            AddBenchWorkout(h);
            // last time 3 x 80 and 12 x 60 against the program's 10: the first set fell short
            Assert.Equal(new[] { "80", "60" }, Sets(h).Select(s => s.weightNewField!.Text));
        }
        using (var h = BenchApp(1))
        {
            StartOnBench(h);
            h.Driver.Click("SettingsButton");
            Assert.Equal(1, h.Settings.Progression!.Value);
            h.Settings.Progression.SetValue(0);
            Assert.Equal(0, new PreferenceStore(h.Prefs.FilePath).GetInt(SettingsStore.RaiseOnTargetKey));
            h.Menu.Go(Place.Settings, Place.Main, PlaceName.MainMenu);
            h.Driver.Step();
            AddBenchWorkout(h);
            Assert.Equal(new[] { "85", "65" }, Sets(h).Select(s => s.weightNewField!.Text));
        }
    }

    [Theory]
    [InlineData(0, "Повышать вес:")]
    [InlineData(1, "Raise the weight:")]
    [InlineData(2, "增加重量：")]
    public void TheChoiceSpeaksEveryLanguage(int language, string label)
    {
        Global.Language = language;
        try
        {
            Assert.Equal(label, AppTexts.Progression(AppTexts.ProgressionLabel));
            Assert.Equal(2, AppTexts.ProgressionOptions.Count);
            Assert.All(AppTexts.ProgressionOptions, o => Assert.False(string.IsNullOrWhiteSpace(o)));
        }
        finally { Global.Language = 0; }
    }
}
