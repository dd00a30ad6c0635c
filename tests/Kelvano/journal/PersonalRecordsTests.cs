/*
 * Checks how personal records are gathered from a program's recorded trainings and how a new set
 * is compared with them. ThreeTrainings writes the shared fixture to a folder that each test
 * disposes; Gather reads it back, and Of gives the records of one exercise. The expected numbers
 * all follow from that fixture, so changing one of its sets changes several tests. The last test
 * builds its records in memory instead, to check unit conversion.
 */
using Xunit;

namespace Kelvano.Tests.Journal;

public sealed class PersonalRecordsTests
{
    /// <summary>Three trainings of the bench press (5) and a squat (7) too light to count, and one of the user's own.</summary>
    static RecordedWorkouts ThreeTrainings()
    {
        var w = new RecordedWorkouts();
        w.Add("80", new RecordedExercise("5", "100", ("10", "60"), ("8", "70")), new RecordedExercise("7", "85", ("5", "200")));
        w.Add("80", new RecordedExercise("5", "100", ("12", "60"), ("3", "90"), ("", "100")), new RecordedExercise("3c", "100", ("1", "300")));
        w.Add("80", new RecordedExercise("5", "95", ("5", "80"), ("5", "80"), ("5", "80.5")));
        return w;
    }

    [Fact]
    public void RecordsComeFromTheCountedSetsOfEveryTraining()
    {
        using var w = ThreeTrainings();
        var records = PersonalRecords.Gather(w.Data, "Power");
        Assert.Equal(new[] { 5 }, records.Exercises);
        var bench = records.Of(5);
        // the empty set of 100 is no lift
        Assert.Equal(90f, bench.HeaviestWeight);
        Assert.Equal(12, bench.MostReps);
        Assert.Equal(60f, bench.MostRepsWeight);
        // The heaviest set is also the best estimate here: 3 x 90 gives 99, while 12 x 60 gives
        // 84.
        Assert.Equal(90f * (1 + 3 / 30f), bench.BestOneRepMax, 3);
        // Tonnage is compared per training: 1160 and 990 in the first two, 1202.5 in the third,
        // whose load of 95 still counts.
        Assert.Equal(80 * 5 * 2 + 80.5f * 5, bench.BestTonnage, 3);
        Assert.Equal(new[] { 70f * (1 + 8 / 30f), 99f, 80.5f * (1 + 5 / 30f) }, bench.OneRepMaxPerTraining.Select(v => MathF.Round(v, 3)).ToArray(),
            (a, b) => Math.Abs(a - b) < 0.01f);
        // Asks for the most repetitions in one set at this weight or more: 8 x 70 answers for 65.
        // At 95 only the set without repetitions would qualify, so the answer is 0.
        Assert.Equal(8, bench.RepsAtLeast(65));
        Assert.Equal(0, bench.RepsAtLeast(95));
        // Squat 7 was done at load 85, and 3 was recorded only as the user's own exercise "3c";
        // neither gets records.
        Assert.False(records.Has(7));
        Assert.False(records.Has(3));
    }

    [Fact]
    public void TheTrainingBeingEditedAndUnreadableFilesAreLeftOut()
    {
        using var w = ThreeTrainings();
        var names = ListFile.ReadNames(w.Data + "Plan_Power.xml");
        // The first training becomes unreadable and the second is excepted by name, so the records
        // can come from the third alone.
        w.Replace(names[0], "<program><node id=");
        var records = PersonalRecords.Gather(w.Data, "Power", except: names[1]);
        Assert.Equal(80.5f, records.Of(5).HeaviestWeight);
        Assert.Single(records.Of(5).OneRepMaxPerTraining);
        // A program name that climbs out of the folder gives empty records rather than an
        // exception.
        Assert.Empty(PersonalRecords.Gather(w.Data, "../Power").Exercises);
    }

    /// <summary>
    /// Repetitions are judged against the best at that weight or more, and equalling a record does
    /// not beat it. For 85 x 7, only 3 repetitions were done at 85 or above, and the estimate 104.8
    /// beats 99, but 85 stays below 90. For 95 x 1 the estimate is 98.2, just short of 99.
    /// </summary>
    [Theory]
    [InlineData("95", "1", RecordKind.Weight | RecordKind.Reps)]
    [InlineData("60", "13", RecordKind.Reps)]
    [InlineData("60", "20", RecordKind.Reps | RecordKind.OneRepMax)]
    [InlineData("70", "9", RecordKind.Reps)]
    [InlineData("85", "7", RecordKind.Reps | RecordKind.OneRepMax)]
    [InlineData("60", "12", RecordKind.None)]
    [InlineData("50", "5", RecordKind.None)]
    [InlineData("", "5", RecordKind.None)]
    public void ASetBeatsTheRecordsItGoesBeyond(string weight, string reps, RecordKind expected)
    {
        using var w = ThreeTrainings();
        var bench = PersonalRecords.Gather(w.Data, "Power").Of(5);
        Assert.Equal(expected, bench.Beaten(WorkoutNumbers.Parse(weight), WorkoutNumbers.ParseInt(reps)));
        // With no earlier lifts nothing counts as beaten, however heavy the set.
        Assert.Equal(RecordKind.None, PersonalRecords.Nothing.Beaten(200, 10));
    }

    [Theory]
    [InlineData(0, 1, 100 / 0.45359237)]
    [InlineData(1, 0, 100 * 0.45359237)]
    [InlineData(1, 1, 100)]
    public void ATrainingsRecordsAreInTheUnitsInForce(int entered, int inForce, double heaviest)
    {
        // Units is global state, so the finally block puts it back to 0 for the tests that follow.
        Global.Units = inForce;
        try
        {
            var records = new PersonalRecords();
            records.Add(new WorkoutFile { Units = entered, Date = "05.03.2026", Exercises = { new WorkoutExercise { Index = 5, Load = 100, Sets = { new WorkoutSet(1, 5, 100, "5", "100") } } } });
            Assert.Equal(heaviest, records.Of(5).HeaviestWeight, 0.01);
        }
        finally { Global.Units = 0; }
    }
}
