using Xunit;
using static Kelvano.Tests.Journal.TrainingTableTests;

namespace Kelvano.Tests.Journal;

/// <summary>
/// Logging without the Save button: a set's check and Enter in its weight save the workout at once, and
/// a weight typed into a set carries to the later sets of its exercise that are still proposed.
/// </summary>
public sealed class SetCheckSaveTests
{
    const string Name = "Power_Day1_(02.03.2026)";

    static JournalLogic Journal(AppHost h) => h.Driver.Get<JournalLogic>("MainMenu");
    static TrainingInfo[] Sets(AppHost h) => Journal(h).Rows().Where(r => r.set).ToArray();
    static string FileOf(AppHost h) => h.Paths.DataFolderWithSeparator + Name + ".xml";
    static WorkoutFile? Saved(AppHost h) => WorkoutFile.Read(FileOf(h)).Workout;
    static List<string> Listed(AppHost h) => TrainingList.Read(h.Paths.DataFolderWithSeparator + "Plan_Power.xml").Select(e => e.Name).ToList();
    static bool Done(TrainingInfo set) => set.GetComponent<SetCheck>()!.done;

    static void ClickCheck(AppHost h, TrainingInfo set)
    {
        h.Driver.Step();
        Journal(h).ScrollIntoView(set.GameObject);
        h.Driver.Click(set.GameObject.Find("SetCheck")!);
    }

    /// <summary>Types into a set's input from another's: the input takes the keyboard anew, its text selected.</summary>
    static void TypeIntoSet(AppHost h, InputField field, string text)
    {
        UiSystem.Current!.Focus(null);
        h.Driver.Step();
        Journal(h).ScrollIntoView(field.GameObject.Parent!);
        h.Driver.Step();
        TypeInto(h, field, text);
    }

    static AppHost NewWorkout()
    {
        var h = Diary();
        OpenPower(h);
        AddWorkout(h);
        return h;
    }

    [Fact]
    public void ACheckSavesTheWorkoutWithItsListEntryQuietlyAndAnUndoSavesToo()
    {
        using var h = NewWorkout();
        var sets = Sets(h);
        Assert.False(File.Exists(FileOf(h)));

        ClickCheck(h, sets[0]);
        Assert.Equal(Journal(h).CollectWorkout(), Saved(h));
        Assert.Equal(new[] { Name }, Listed(h));
        Assert.False(Global.ProgramChanged);
        Assert.False(h.Menu.exitButTTFake!.GameObject.ActiveInHierarchy);
        // the Save button's message is for its own saves
        Assert.False(h.Driver.IsShown("Toast"));

        // a later check rewrites the same file: the list keeps one entry
        ClickCheck(h, sets[3]);
        Assert.Equal(Journal(h).CollectWorkout(), Saved(h));
        Assert.Equal(new[] { Name }, Listed(h));

        // a weight typed is unsaved until the next check; undoing a check saves it
        TypeInto(h, sets[1].weightNewField!, "60");
        Assert.True(Global.ProgramChanged);
        Assert.Equal("0", Saved(h)!.Exercises[0].Sets[1].WeightNew);
        ClickCheck(h, sets[0]);
        Assert.False(Done(sets[0]));
        Assert.Equal("60", Saved(h)!.Exercises[0].Sets[1].WeightNew);
        Assert.Equal(Journal(h).CollectWorkout(), Saved(h));
        Assert.False(Global.ProgramChanged);

        // the Save button still saves and says so
        h.Driver.Click("TrainingSave");
        Assert.True(h.Driver.IsShown("Toast"));
        Assert.Equal(new[] { Name }, Listed(h));
    }

    [Fact]
    public void AFailedSaveOfACheckSaysWhyAtOnceAndTheCheckStaysUnsaved()
    {
        using var h = NewWorkout();
        var sets = Sets(h);
        // what the file writer still has on its way must not meet the refusal first
        BackgroundWriter.Flush();
        var readOnly = new IOException("Read-only file system", 30);
        AtomicFile.FailureInjector = _ => readOnly;
        try { ClickCheck(h, sets[0]); }
        finally { AtomicFile.FailureInjector = null; }
        Assert.True(Done(sets[0]));
        Assert.True(h.Driver.IsShown("SaveStatus"));
        Assert.Equal(AppTexts.SaveFailedBecause(SaveFailureKind.NoPermission), h.Driver.Text("SaveStatus"));
        Assert.False(h.Driver.IsShown("Toast"));
        Assert.True(Global.ProgramChanged);
        Assert.True(h.Menu.exitButTTFake!.GameObject.ActiveInHierarchy);
        Assert.False(File.Exists(FileOf(h)));
        Assert.Empty(Listed(h));

        // the next check that can be written saves everything, the failed check's set included
        ClickCheck(h, sets[1]);
        Assert.False(h.Driver.IsShown("SaveStatus"));
        Assert.Equal(Journal(h).CollectWorkout(), Saved(h));
        Assert.True(Done(sets[0]));
        Assert.Equal(new[] { Name }, Listed(h));
    }

    [Fact]
    public void LeavingATableLoggedByItsChecksAsksNothingAndTheListShowsTheWorkout()
    {
        using var h = NewWorkout();
        // a new workout has changes until it is saved
        Assert.True(Global.ProgramChanged);
        foreach (var s in Sets(h)) ClickCheck(h, s);
        h.Driver.Click("TrainingTable/Header/Back");
        Assert.False(h.Driver.IsShown("SaveChangesDialog"));
        Assert.Equal(PlaceName.JournalTable, Global.CurPlace);
        Assert.Equal(new[] { Name }, Journal(h).trainingSlots.Select(ProgramFilesController.EntryName));
        Assert.All(Saved(h)!.Exercises.SelectMany(e => e.Sets), s => Assert.False(s.Proposed));
    }

    [Fact]
    public void TheWindowsCloseAfterChecksQuitsWithoutAsking()
    {
        using var h = NewWorkout();
        foreach (var s in Sets(h).Take(2)) ClickCheck(h, s);
        h.Driver.Backend.CloseRequested = true;
        h.Driver.Step();
        h.Driver.Backend.CloseRequested = false;
        h.Driver.Step();
        Assert.False(h.Driver.IsShown("SaveChangesDialog"));
        Assert.True(Platform.QuitRequested);
    }

    [Fact]
    public void EnterInAWeightConfirmsTheSetAndMovesOnWhileTabOnlyMoves()
    {
        using var h = NewWorkout();
        var sets = Sets(h);
        TypeInto(h, sets[0].weightNewField!, "50");
        h.Driver.Key(Key.Enter);
        Assert.True(Done(sets[0]));
        Assert.True(h.Driver.Get<Timer>("TrainingTable/TimerPanel").rest);
        Assert.Same(sets[1].repeatNewField, UiSystem.Current!.Focused);
        Assert.Equal(Journal(h).CollectWorkout(), Saved(h));
        Assert.Equal("50", Saved(h)!.Exercises[0].Sets[0].WeightNew);
        Assert.False(Global.ProgramChanged);

        // Enter in the repetitions moves to the weight, confirming nothing
        h.Driver.Key(Key.Enter);
        Assert.Same(sets[1].weightNewField, UiSystem.Current.Focused);
        Assert.False(Done(sets[1]));
        // Tab moves on and confirms nothing
        h.Driver.Key(Key.Tab);
        Assert.NotSame(sets[1].weightNewField, UiSystem.Current.Focused);
        Assert.False(Done(sets[1]));

        // Enter in a set already checked keeps its check and moves on; what changed is saved
        TypeInto(h, sets[0].weightNewField!, "55");
        h.Driver.Key(Key.Enter);
        Assert.True(Done(sets[0]));
        Assert.Same(sets[1].repeatNewField, UiSystem.Current.Focused);
        Assert.Equal("55", Saved(h)!.Exercises[0].Sets[0].WeightNew);
        Assert.False(Global.ProgramChanged);

        // from the last set of an exercise Enter goes on to the first set of the next
        TypeInto(h, sets[2].weightNewField!, "55");
        h.Driver.Key(Key.Enter);
        Assert.True(Done(sets[2]));
        Assert.Same(sets[3].repeatNewField, UiSystem.Current.Focused);
    }

    /// <summary>
    /// The bench press's three sets (proposed at 0) and the squat's two: what is done to them first
    /// ("r2": repetitions typed into set 2, "c3": set 3 checked, "" nothing), the set a weight of 60 is then
    /// typed into, and every set's weight after it.
    /// </summary>
    [Theory]
    [InlineData("", 1, new[] { "60", "60", "60", "0", "0" })]
    [InlineData("", 2, new[] { "0", "60", "60", "0", "0" })]
    [InlineData("", 3, new[] { "0", "0", "60", "0", "0" })]
    [InlineData("r3", 1, new[] { "60", "60", "0", "0", "0" })]
    [InlineData("r2", 1, new[] { "60", "0", "60", "0", "0" })]
    [InlineData("c2", 1, new[] { "60", "0", "60", "0", "0" })]
    [InlineData("", 4, new[] { "0", "0", "0", "60", "60" })]
    public void AWeightTypedCarriesToTheLaterSetsOfItsExerciseStillProposed(string before, int typedInto, string[] weights)
    {
        using var h = NewWorkout();
        var sets = Sets(h);
        if (before != "")
        {
            var set = sets[before[1] - '1'];
            if (before[0] == 'r') TypeIntoSet(h, set.repeatNewField!, "6");
            else ClickCheck(h, set);
        }
        TypeIntoSet(h, sets[typedInto - 1].weightNewField!, "60");
        Assert.Equal(weights, sets.Select(s => s.weightNewField!.Text));
        // the sets that took the weight are still proposals: no record of theirs, no star
        for (int i = typedInto; i < sets.Length; i++)
            if (sets[i].weightNewField!.Text == "60") Assert.True(sets[i].proposed);
        // a weight typed again carries again, keystroke by keystroke
        TypeIntoSet(h, sets[typedInto - 1].weightNewField!, "62.5");
        Assert.Equal(weights.Select(w => w == "60" ? "62.5" : w), sets.Select(s => s.weightNewField!.Text));
    }
}
