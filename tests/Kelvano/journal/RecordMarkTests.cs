using Xunit;
using static Kelvano.Tests.Program.ProgramTableTests;

namespace Kelvano.Tests.Journal;

public sealed class RecordMarkTests
{
    static JournalLogic Journal(AppHost h) => h.Driver.Get<JournalLogic>("MainMenu");

    /// <summary>The app on the bench trainings, at a new workout of their program.</summary>
    internal static AppHost NewBenchWorkout()
    {
        var h = English(data => { StatsProgram.Program(data, 0); OneRepMaxChartTests.Bench(data); });
        h.Driver.Click("ProgramsButton");
        h.Driver.Click("DiaryButton");
        h.Driver.Click(Journal(h).journalSlots[0].Find("Open")!);
        TrainingTableTests.AddWorkout(h);
        return h;
    }

    /// <summary>
    /// Clears the field without a change event, so the marks react to the typed text and not to a
    /// passing empty value.
    /// </summary>
    static void Retype(AppHost h, InputField field, string text)
    {
        field.SetTextWithoutNotify("");
        TrainingTableTests.TypeInto(h, field, text);
    }

    [Fact]
    public void ATypedSetThatBeatsARecordShowsTheMarkAtOnce()
    {
        // the best so far: 80 kg at most, 3 x 80 the best estimate (88), 12 repetitions at 60
        using var h = NewBenchWorkout();
        var sets = Journal(h).Rows().Where(r => r.set).ToArray();
        Assert.NotEmpty(sets);
        var first = sets[0];

        Retype(h, first.repeatNewField!, "3");
        Retype(h, first.weightNewField!, "70");
        // 3 x 70 only equals the three repetitions done at 80, and its estimate of 77 is below 88.
        Assert.False(first.recordMark!.ActiveSelf);
        // a heavier weight than ever
        Retype(h, first.weightNewField!, "82.5");
        Assert.True(first.recordMark.ActiveSelf);
        Assert.True(first.recordMark.ActiveInHierarchy);
        // more repetitions at 60 than the twelve of the last training
        Retype(h, first.weightNewField!, "60");
        // Back to 3 x 60, which beats nothing: a mark goes out again as soon as the set no longer
        // earns it.
        Assert.False(first.recordMark.ActiveSelf);
        Retype(h, first.repeatNewField!, "13");
        Assert.True(first.recordMark.ActiveSelf);
        // best tonnage of the bench so far: 960 in the last training
        var exercise = Journal(h).Rows().First(r => r.IsExercise);
        // With the other sets at zero, the exercise's tonnage is the first set's alone. 16 x 60 =
        // 960 merely equals the best, while 16 x 61 = 976 beats it and lights the exercise's own
        // mark.
        foreach (var other in sets.Skip(1)) Retype(h, other.repeatNewField!, "0");
        Retype(h, first.repeatNewField!, "16");
        Assert.False(exercise.recordMark!.ActiveSelf);
        Retype(h, first.weightNewField!, "61");
        Assert.True(exercise.recordMark.ActiveSelf);
        // a set of no repetitions beats nothing
        Retype(h, first.repeatNewField!, "0");
        Assert.False(first.recordMark.ActiveSelf);
    }

    [Fact]
    public void TheRecordsListShowsEveryExerciseWithItsFourRecordsAndEscClosesIt()
    {
        using var h = OneRepMaxChartTests.Statistics(OneRepMaxChartTests.Bench);
        h.Driver.Click("RecordsButton");
        Assert.True(h.Driver.IsShown("RecordsPopup"));
        Assert.Equal("Records", h.Driver.Text("RecordsPopup/Card/Title"));
        Assert.Equal(TextStore.For(1).motionNameText[5], h.Driver.Text("Record5/Name"));
        // each record with the date it was set on
        Assert.Equal("Heaviest weight: 80\u00A0kg · 3 Jan 2026\nMost repetitions: 12 × 60\u00A0kg · 3 Jan 2026\nBest estimated 1RM: 88\u00A0kg · 3 Jan 2026\nBest tonnage in one training: 960\u00A0kg · 3 Jan 2026",
            h.Driver.Text("Record5/Records"));
        h.Driver.Key(Key.Escape);
        Assert.False(h.Driver.IsShown("RecordsPopup"));
        Assert.Equal(PlaceName.Stats, Global.CurPlace);
    }

    [Fact]
    public void WithoutCountedSetsTheRecordsListSaysHowToGetThem()
    {
        // A load of 60 is under the 90 percent an exercise needs to count, so there is a training
        // but no record.
        using var h = OneRepMaxChartTests.Statistics(data => StatsProgram.Workout(data, 0, "80", StatsProgram.Exercise(7, 60, ("10", "40"))));
        h.Driver.Click("RecordsButton");
        Assert.True(h.Driver.IsShown("NoRecords"));
    }
}
