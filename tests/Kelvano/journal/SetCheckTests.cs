using Xunit;
using static Kelvano.Tests.Journal.TrainingTableTests;

namespace Kelvano.Tests.Journal;

/// <summary>A set's done check: it confirms the set, starts its exercise's rest, and a second click undoes it.</summary>
public sealed class SetCheckTests
{
    static JournalLogic Journal(AppHost h) => h.Driver.Get<JournalLogic>("MainMenu");
    static TrainingInfo[] Sets(AppHost h) => Journal(h).Rows().Where(r => r.set).ToArray();
    static Timer TableTimer(AppHost h) => h.Driver.Get<Timer>("TrainingTable/TimerPanel");
    static void ClickCheck(AppHost h, TrainingInfo set)
    {
        h.Driver.Step();
        Journal(h).ScrollIntoView(set.GameObject);
        h.Driver.Click(set.GameObject.Find("SetCheck")!);
    }

    /// <summary>The remaining time is the expected one, less what the frames of the clicks took.</summary>
    static void AssertLeft(float expected, Timer t) => Assert.InRange(t.timerCur, expected - 0.5f, expected);

    [Fact]
    public void ACheckConfirmsTheSetAndStartsItsExercisesRestAndASecondClickUndoesIt()
    {
        using var h = Diary();
        OpenPower(h);
        AddWorkout(h);
        var sets = Sets(h);
        // the squat's set (150 s of rest) after the bench press's three (90 s)
        var squat = sets[3];
        Assert.True(squat.proposed);
        Assert.False(TableTimer(h).rest);

        ClickCheck(h, squat);
        var timer = TableTimer(h);
        Assert.True(squat.GameObject.GetComponent<SetCheck>()!.done);
        Assert.False(squat.proposed);
        Assert.True(timer.rest);
        Assert.Equal(150, timer.timerStart);
        h.Driver.Step();
        Assert.Equal(TextStore.For(1).motionNameText[0], h.Driver.Text("TimerPanel/TimerExercise"));
        Assert.Equal("Stop", timer.ButText!.Text);

        ClickCheck(h, squat);
        Assert.False(squat.GameObject.GetComponent<SetCheck>()!.done);
        Assert.True(squat.proposed);
        Assert.False(timer.rest);

        // a set typed into after its check stays entered when the check is undone; the bench's rest is its own
        ClickCheck(h, sets[0]);
        Assert.Equal(90, timer.timerStart);
        Assert.Equal(TextStore.For(1).motionNameText[18], h.Driver.Text("TimerPanel/TimerExercise"));
        TypeInto(h, sets[0].weightNewField!, "5");
        ClickCheck(h, sets[0]);
        Assert.False(sets[0].proposed);

        // the checks keep nothing of their own in the file: it holds the sets' values as the table shows them
        h.Driver.Click("TrainingSave");
        var saved = WorkoutFile.Read(h.Paths.DataFolderWithSeparator + "Power_Day1_(02.03.2026).xml").Workout!;
        Assert.Equal(Journal(h).CollectWorkout(), saved);
    }

    [Fact]
    public void ACheckHandsTheKeyboardToTheNextSetsRepetitionsSoTypingLogsIt()
    {
        using var h = Diary();
        OpenPower(h);
        AddWorkout(h);
        var sets = Sets(h);
        ClickCheck(h, sets[0]);
        Assert.Same(sets[1].repeatNewField, UiSystem.Current!.Focused);
        // its proposal is selected, so what is typed replaces it
        h.Driver.Backend.Pending.Chars.Add('6');
        h.Driver.Step();
        Assert.Equal("6", sets[1].repeatNewField!.Text);

        // an undo hands the keyboard nowhere; the last set of the table has no next to hand it to
        ClickCheck(h, sets[0]);
        Assert.NotSame(sets[1].repeatNewField, UiSystem.Current!.Focused);
        ClickCheck(h, sets[^1]);
        Assert.True(sets[^1].GameObject.GetComponent<SetCheck>()!.done);
    }

    [Fact]
    public void TheRecordStarFollowsTheCheckOfAProposedSet()
    {
        // the best bench so far is 80 kg; the proposal raises last time's 3 x 80 to 3 x 85
        using var h = RecordMarkTests.NewBenchWorkout();
        var first = Sets(h)[0];
        Assert.Equal("85", first.weightNewField!.Text);
        Assert.True(first.proposed);
        Assert.False(first.recordMark!.ActiveSelf);

        ClickCheck(h, first);
        Assert.True(first.recordMark.ActiveSelf);
        ClickCheck(h, first);
        Assert.True(first.proposed);
        Assert.False(first.recordMark.ActiveSelf);
    }

    [Fact]
    public void ARestStartedByACheckShowsItsTimeAndEndsWithTheChime()
    {
        using var h = Diary();
        OpenPower(h);
        AddWorkout(h);
        ClickCheck(h, Sets(h)[0]);
        var timer = TableTimer(h);
        h.Driver.StepSeconds(30);
        AssertLeft(60, timer);
        Assert.Empty(h.Driver.Backend.SoundsPlayed);
        h.Driver.StepSeconds(61);
        Assert.False(timer.rest);
        Assert.Equal("GO!", timer.TimerText!.Text);
        Assert.Single(h.Driver.Backend.SoundsPlayed);
    }

    [Theory]
    // start, seconds run before, presses (+1 is +15 s, -1 is -15 s), the seconds left after (0: over), the time text then;
    // every run that is let run out chimes once from the presses on
    [InlineData(90f, 0f, new[] { -1 }, 75f, "01:14")]
    [InlineData(90f, 0f, new[] { 1, 1 }, 120f, "01:59")]
    [InlineData(90f, 80f, new[] { -1 }, 0f, "GO!")]     // 10 s left: the rest is over, never below 0
    [InlineData(20f, 19.5f, new[] { 1 }, 15.5f, "00:15")] // chimed in its last second: it chimes again at the new end
    public void TheAdjustmentsMoveARunningRest(float start, float before, int[] presses, float left, string shown)
    {
        var (h, t) = RestTimerTests.WithTimer();
        using var _ = h;
        t.SetTime(start);
        h.Driver.Click("TimerButton");
        if (before > 0) h.Driver.StepSeconds(before);
        int chimesBefore = h.Driver.Backend.SoundsPlayed.Count;
        foreach (var p in presses) h.Driver.Click(p > 0 ? "TimerMore" : "TimerLess");
        h.Driver.Step();
        Assert.Equal(shown, t.TimerText!.Text);
        bool running = left > 0;
        Assert.Equal(running, t.rest);
        if (running) AssertLeft(left, t);
        else Assert.Equal(0, t.timerCur);
        if (running) h.Driver.StepSeconds(t.timerCur + 1);
        Assert.False(t.rest);
        Assert.Equal(chimesBefore + 1, h.Driver.Backend.SoundsPlayed.Count);
    }

    [Fact]
    public void ARestGoesNoFurtherThanTheTimeTextCanShow()
    {
        var (h, t) = RestTimerTests.WithTimer();
        using var _ = h;
        t.SetTime(3590);
        h.Driver.Click("TimerButton");
        h.Driver.Click("TimerMore");
        h.Driver.Step();
        AssertLeft(Timer.LongestRest, t);
    }

    [Fact]
    public void TheAdjustmentsWaitForARunningRest()
    {
        var (h, t) = RestTimerTests.WithTimer();
        using var _ = h;
        t.SetTime(90);
        h.Driver.Step();
        Assert.False(h.Driver.Get<Button>("TimerMore").Interactable);
        h.Driver.Click("TimerMore");
        Assert.Equal("01:30", t.TimerText!.Text);
        t.Adjust(-15);
        Assert.Equal(90, t.timerCur);
        h.Driver.Click("TimerButton");
        h.Driver.Step();
        Assert.True(h.Driver.Get<Button>("TimerLess").Interactable);
    }
}
