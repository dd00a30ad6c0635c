/*
 * Tests how the next workout is proposed from a program and the workouts already recorded.
 * NextDayIndex chooses the day; Propose then derives the workout from the latest one of that day,
 * or takes it from the program when there is none to read. Tests that need files write them to a
 * JournalFolder of their own and pass the list of entries separately, so a list may name a workout
 * that has no file. A fixed clock makes the dates in names and workouts predictable.
 */
using Xunit;

namespace Kelvano.Tests.Journal;

public class WorkoutProposalTests
{
    static readonly DateTime March5 = new(2026, 3, 5, 18, 30, 0);
    /// <summary>
    /// Propose takes a function for the time, so the tests hand it one that returns the same moment
    /// at each call.
    /// </summary>
    static Func<DateTime> Clock(DateTime t) => () => t;

    /// <summary>
    /// A node belongs to the split before it: day 0 has exercises 0 and 7c, day 1 has none and day
    /// 2 has 40. Days 0 and 2 share the caption Push, so only split_id tells them apart.
    /// </summary>
    const string Program3Days =
        "<program><calorific sex=\"1\" age=\"30\" weight=\"80.5\" hight=\"180\" lifeStyle=\"2\" target=\"2\" consumption=\"2500\" />" +
        "<split text_id_1=\"5\" split_id=\"0\" text_id_2=\"6\" text=\"Push\" />" +
        "<node id=\"0\" set=\"3\" repeat=\"8\" load=\"85\" pause=\"180\" /><node id=\"7c\" set=\"0\" repeat=\"10\" load=\"60\" pause=\"60\" />" +
        "<split text_id_1=\"0\" split_id=\"1\" text_id_2=\"0\" text=\"Pull\" />" +
        "<split text_id_1=\"0\" split_id=\"2\" text_id_2=\"0\" text=\"Push\" />" +
        "<node id=\"40\" set=\"2\" repeat=\"12\" load=\"70\" pause=\"90\" /></program>";

    static TrainingEntry Entry(string name, int day) => new(name, day, name);

    [Theory]
    [InlineData(new int[0], 3, 0)]       // none recorded: day 1
    [InlineData(new[] { 0 }, 3, 1)]      // after day 1, day 2
    [InlineData(new[] { 0, 1 }, 3, 2)]
    [InlineData(new[] { 0, 1, 2 }, 3, 0)] // after the last day, the first again
    [InlineData(new[] { 2, 0 }, 3, 1)]    // only the last recorded counts
    [InlineData(new[] { 0 }, 1, 0)]       // a program of one day
    [InlineData(new[] { 5 }, 3, 0)]       // a day the program no longer has
    [InlineData(new[] { -4 }, 3, 0)]      // a damaged identifier
    [InlineData(new[] { 1 }, 0, 0)]       // no day names known
    public void DaysAreTakenInTurn(int[] recorded, int dayCount, int next)
    {
        // The order of the array is the order of recording, and its last element decides: { 2, 0 }
        // ends with day 0 and gives day 1. The names only keep the entries apart.
        var list = recorded.Select((d, i) => Entry("t" + i, d)).ToList();
        Assert.Equal(next, WorkoutProposals.NextDayIndex(list, dayCount));
    }

    [Fact]
    public void TheFirstWorkoutIsBuiltFromTheProgram()
    {
        using var f = new JournalFolder();
        f.Write("Power", Program3Days);
        var p = WorkoutProposals.Propose(f.Root, "Power", new List<TrainingEntry>(), 3, Clock(March5));
        // The index counts from 0 but the name counts from 1, so index 0 becomes Day1. Suffix 0
        // adds nothing, which leaves Name equal to BaseName.
        Assert.Equal((0, "Power_Day1_(05.03.2026)", 0, "Power_Day1_(05.03.2026)"), (p.DayIndex, p.BaseName, p.Suffix, p.Name));
        Assert.Null(p.DerivedFrom);
        var w = p.Workout;
        Assert.Equal(("", "05.03.2026", "80.5"), (w.Note, w.Date, w.BodyWeight));
        Assert.Equal(new WorkoutDay(5, 0, 6, "Push"), w.Day);
        Assert.Equal(new[] { "0", "7c" }, w.Exercises.Select(e => e.Id));
        var bench = w.Exercises[0];
        Assert.Equal((85, 180, "5"), (bench.Load, bench.Pause, bench.Step));
        // The node's set="3" gives three sets numbered from 1, each with the planned 8 repeats.
        // The program holds no working weight, so the old weight is 0 and the proposed one "0".
        Assert.Equal(new[] { new WorkoutSet(1, 8, 0, "8", "0"), new WorkoutSet(2, 8, 0, "8", "0"), new WorkoutSet(3, 8, 0, "8", "0") }, bench.Sets);
        Assert.Empty(w.Exercises[1].Sets); // a set count of 0: the exercise without sets
    }

    [Fact]
    public void TwoDaysWithOneCaptionStayTwoDays()
    {
        using var f = new JournalFolder();
        f.Write("Power", Program3Days);
        // Looking the day up by its caption would find day 0 first and bring exercises 0 and 7c;
        // index 2 must bring only exercise 40.
        var day3 = WorkoutProposals.FromProgram(f.PathOf("Power"), 2, March5, "");
        Assert.Equal(new WorkoutDay(0, 2, 0, "Push"), day3.Day);
        Assert.Equal(new[] { "40" }, day3.Exercises.Select(e => e.Id));
        var day1 = WorkoutProposals.FromProgram(f.PathOf("Power"), 0, March5, "");
        Assert.Equal(0, day1.Day.SplitId);
        Assert.Equal(new[] { "0", "7c" }, day1.Exercises.Select(e => e.Id));
    }

    [Fact]
    public void ADayWithoutExercisesHasItsCaptionAndBodyWeightOnly()
    {
        using var f = new JournalFolder();
        f.Write("Power", Program3Days);
        // The body weight passed in wins over the 80.5 of the program's calorific element.
        var w = WorkoutProposals.FromProgram(f.PathOf("Power"), 1, March5, "79");
        Assert.Equal(("Pull", "79", "05.03.2026"), (w.Day.Text, w.BodyWeight, w.Date));
        Assert.Empty(w.Exercises);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("<program><calorific weight=\"80\" /><split text_id_1=\"0\" split_id=\"0\" text_id_2=\"0\" text=\"A\" /><node id=\"1\" set=\"3\"")]
    public void AMissingOrDamagedProgramGivesAWorkoutWithoutExercises(string? content)
    {
        using var f = new JournalFolder();
        f.Seed("Power", content);
        var p = WorkoutProposals.Propose(f.Root, "Power", new List<TrainingEntry>(), 1, Clock(March5));
        Assert.Empty(p.Workout.Exercises);
        Assert.Equal(("05.03.2026", 0), (p.Workout.Date, p.Workout.Day.SplitId));
        // Either message will do, because the two cases fail differently: one for a program that
        // does not exist, one for a file cut off in the middle of a node.
        Assert.Contains(f.LogLines, l => l == "Файла Power не существует!" || l.StartsWith("Файл Power не читается: "));
    }

    [Fact]
    public void ALaterWorkoutIsDerivedFromTheLatestOfItsDay()
    {
        using var f = new JournalFolder();
        f.Write("Power", Program3Days);
        // An older workout of the same day with a lifted weight of 50. If it were used by mistake,
        // the first proposed weight would be 55 and not 65.
        var older = WorkoutFileTests.Sample();
        older.Day = new WorkoutDay(5, 0, 6, "Push");
        older.Exercises[0].Sets[0] = new WorkoutSet(1, 8, 55, "8", "50");
        older.Save(f.PathOf("Power_Day1_(01.03.2026)"));
        // The workout to derive from. It covers a set done as planned, a set with fewer repeats
        // and a comma in its weight, a set left empty, and a custom exercise with a fractional
        // step.
        var last = new WorkoutFile
        {
            Note = "old note", Date = "03.03.2026", BodyWeight = "81", Day = new WorkoutDay(5, 0, 6, "Push"),
            Exercises =
            {
                new WorkoutExercise { Index = 0, Load = 85, Pause = 180, Step = "5", Sets = { new WorkoutSet(1, 8, 55, "8", "60"), new WorkoutSet(2, 8, 55, "6", "57,5"), new WorkoutSet(3, 8, 55, "", "") } },
                new WorkoutExercise { Index = 7, Custom = true, Load = 60, Pause = 60, Step = "2,5", Sets = { new WorkoutSet(1, 10, 0, "10", "20") } },
            },
        };
        last.Save(f.PathOf("Power_Day1_(03.03.2026)"));
        // A later workout of another day. It must supply the body weight but neither exercises nor
        // the day.
        new WorkoutFile { BodyWeight = "82,5", Day = new WorkoutDay(0, 2, 0, "Push") }.Save(f.PathOf("Power_Day3_(04.03.2026)"));
        // The last entry is day 2 of a three-day program, so day 0 is next, and its latest entry
        // is the one of 03.03.2026. The Day2 entry has no file here, and the proposal must not
        // depend on it.
        var list = new List<TrainingEntry>
        {
            Entry("Power_Day1_(01.03.2026)", 0), Entry("Power_Day1_(03.03.2026)", 0), Entry("Power_Day2_(03.03.2026)", 1), Entry("Power_Day3_(04.03.2026)", 2),
        };

        var p = WorkoutProposals.Propose(f.Root, "Power", list, 3, Clock(March5));

        Assert.Equal((0, "Power_Day1_(05.03.2026)"), (p.DayIndex, p.Name));
        Assert.Equal("Power_Day1_(03.03.2026)", p.DerivedFrom);
        var w = p.Workout;
        Assert.Equal(("", "05.03.2026", "82.5"), (w.Note, w.Date, w.BodyWeight)); // body weight of the last workout of any day, stored with a point
        Assert.Equal(last.Day, w.Day);
        var bench = w.Exercises[0];
        Assert.Equal((0, false, 85, 180, "5"), (bench.Index, bench.Custom, bench.Load, bench.Pause, bench.Step));
        // What was done last time becomes the old values and the proposed repeats, and the step is
        // added to the weight: 57.5 + 5 = 62.5. The planned 8 repeats of the second set give way
        // to the 6 done.
        Assert.Equal(new[]
        {
            new WorkoutSet(1, 8, 60, "8", "65"),     // 8 x 60 with step 5 proposes 65
            new WorkoutSet(2, 6, 57.5f, "6", "62.5"),
            new WorkoutSet(3, 0, 0, "", "0"),        // nothing done without weight: no weight proposed either
        }, bench.Sets);
        Assert.Equal(new WorkoutSet(1, 10, 20, "10", "22.5"), Assert.Single(w.Exercises[1].Sets));
        // Id joins the index with a "c" for a custom exercise, so Index 7 with Custom set reads as
        // 7c, the form that the program file uses.
        Assert.Equal("7c", w.Exercises[1].Id);
    }

    [Fact]
    public void AnUnreadableEarlierWorkoutLeavesTheProgramToBuildFrom()
    {
        using var f = new JournalFolder();
        f.Write("Power", Program3Days);
        f.Write("Power_Day1_(03.03.2026)", "<program><noteText text=\"");
        // The last entry, of day 2, turns the choice back to day 0, whose only workout is cut
        // short. Both sources of earlier data are therefore missing at once.
        var p = WorkoutProposals.Propose(f.Root, "Power", new List<TrainingEntry> { Entry("Power_Day1_(03.03.2026)", 0), Entry("Power_Day3_(04.03.2026)", 2) }, 3, Clock(March5));
        Assert.Null(p.DerivedFrom);
        Assert.Equal(3, p.Workout.Exercises[0].Sets.Count);
        Assert.Equal("80.5", p.Workout.BodyWeight); // the last workout's file is missing: the program's body weight
        // The damaged file must keep its content: a proposal only reads and must not overwrite
        // what the user may still want to recover.
        Assert.Equal("<program><noteText text=\"", f.Read("Power_Day1_(03.03.2026)"));
    }

    [Theory]
    [InlineData("<program><weightBar date=\"1\" curWeight=\"70\" /><weightBar date=\"2\" curWeight=\"72,5\" /></program>", "72,5")]
    [InlineData("<program><weightBar date=\"1\" curWeight=\"\" /></program>", "")]
    [InlineData(null, null)]
    [InlineData("<program><weightBar", null)]
    public void GetLastWeightReadsTheLastBodyWeight(string? content, string? weight)
    {
        using var f = new JournalFolder();
        f.Seed("w", content);
        // An empty text means that the last entry holds no weight, while null means that the file
        // could not give one. The comma comes back as stored, so turning it into a point is not
        // done here.
        Assert.Equal(weight, WorkoutProposals.GetLastWeight(f.PathOf("w")));
    }

    [Fact]
    public void ASecondWorkoutOfTheDayAndDateGetsASuffix()
    {
        using var f = new JournalFolder();
        f.Write("Power", Program3Days);
        new WorkoutFile { Day = new WorkoutDay(0, 0, 0, "Push") }.Save(f.PathOf("Power_Day1_(05.03.2026)"));
        // The entries end with day 2, so day 0 comes up again on the same date. Its plain name is
        // taken, and suffix 1 is appended directly after the closing bracket.
        var list = new List<TrainingEntry> { Entry("Power_Day1_(05.03.2026)", 0), Entry("Power_Day2_(05.03.2026)", 1), Entry("Power_Day3_(05.03.2026)", 2) };
        var p = WorkoutProposals.Propose(f.Root, "Power", list, 3, Clock(March5));
        Assert.Equal(("Power_Day1_(05.03.2026)", 1, "Power_Day1_(05.03.2026)1"), (p.BaseName, p.Suffix, p.Name));
    }
}
