/*
 * Checks that the workout file format keeps what it is given, once against a stored fixture and
 * once with random workouts from FsCheck. The fixture tests compare a known workout with its
 * stored text in both directions, writing and reading. The property test writes a generated
 * workout, reads it back and writes the result again, so both the values and the text must agree.
 * Files written by Save go to a scratch folder owned by the test instance, which xUnit disposes of
 * after each test.
 */
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;
using Kelvano.Tests.Program;
using Xunit;

namespace Kelvano.Tests.Journal;

/// <summary>The workout file as a format alone: a workout is written and read with no app running.</summary>
public class WorkoutModelTests : IDisposable
{
    readonly ScratchFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// A null from WorkoutFile.Save means success, so a failed write stops the test here and not
    /// later, at the reading.
    /// </summary>
    string Save(WorkoutFile w)
    {
        var path = folder.NewFile();
        Assert.Null(w.Save(path));
        return path;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheFixturesWorkoutAsTypedOrAsReadWritesTheFixturesBytes(bool asRead) =>
        Assert.Equal(WorkoutFixture.Text, ProgramFixture.FileText(Save(WorkoutFixture.Workout(asRead))));

    [Fact]
    public void ReadingTheFixtureGivesItsWorkoutAndWritingThatGivesItsBytes()
    {
        var read = WorkoutFile.Read(ProgramFixture.PathOf("journal", "Workout.xml"));
        Assert.True(read.Ok);
        Assert.Equal(WorkoutFixture.Workout(asRead: true), read.Workout);
        Assert.Equal(WorkoutFixture.Text, ProgramFixture.Written(read.Workout!.ToXml()));
    }

    /// <summary>
    /// Workouts whose texts are as the file keeps them: typed values that are numbers with a point (or
    /// empty, or words), weights on a quarter step, any markup or line break in the note and the caption.
    /// </summary>
    public static Arbitrary<WorkoutFile> Workouts()
    {
        // Plain parts are drawn eight times as often as markup, quotes, line breaks or the
        // surrogate pair. An empty array joins to an empty text, so that case comes up too.
        var text = Gen.ArrayOf(Gen.Frequency((8, Gen.Elements("Day", " ", "1", "|", "Felt strong", "训练", "Тяжело")),
                (1, Gen.Elements("&", "<b>", "\"", "'", "\n", "\r\n", "\t", "\ud83d\udcaa"))))
            .Select(parts => string.Concat(parts));
        // Quarter steps are exact in a float, so the values can be compared after reading without
        // a tolerance: n = 230 gives 57.5. The range is -100 to 10000.
        var weight = Gen.Choose(-400, 40000).Select(n => n / 4f);
        var typed = Gen.Frequency((4, weight.Select(WorkoutNumbers.Format)), (2, Gen.Choose(-5, 500).Select(WorkoutNumbers.Format)),
            (1, Gen.Constant("")), (1, Gen.Elements("x", "eight", "—", " x ", "8 reps")));
        var set = from number in Gen.Choose(0, 12)
                  from repeatOld in Gen.Choose(0, 999)
                  from weightOld in weight
                  from repeatNew in typed
                  from weightNew in typed
                  select new WorkoutSet(number, repeatOld, weightOld, repeatNew, weightNew);
        // The count is drawn before the sets because ArrayOf needs a length; 0 gives an exercise
        // without sets.
        var exercise = from index in Gen.Choose(-1, 9998)
                       from custom in Gen.Elements(false, true)
                       from load in Gen.Choose(0, 200)
                       from pause in Gen.Choose(0, 5999)
                       from step in typed
                       from count in Gen.Choose(0, 5)
                       from sets in Gen.ArrayOf(set, count)
                       select new WorkoutExercise { Index = index, Custom = custom, Load = load, Pause = pause, Step = step, Sets = sets.ToList() };
        var workout = from note in text
                      from date in Gen.Elements("02.03.2026", "31.12.1999", "")
                      from bodyWeight in typed
                      from ids in Gen.ArrayOf(Gen.Choose(-3, 30), 3)
                      from caption in text
                      from count in Gen.Choose(0, 6)
                      from exercises in Gen.ArrayOf(exercise, count)
                      select new WorkoutFile { Note = note, Date = date, BodyWeight = bodyWeight, Day = new WorkoutDay(ids[0], ids[1], ids[2], caption), Exercises = exercises.ToList() };
        return Arb.From(workout);
    }

    /// <summary>
    /// FsCheck searches the named type for a public static member that returns an Arbitrary of
    /// WorkoutFile, which is how Workouts comes to supply the argument.
    /// </summary>
    [Property(MaxTest = 200, Arbitrary = new[] { typeof(WorkoutModelTests) })]
    public void WritingThenReadingGivesTheSameWorkoutAndWritingThatAgainTheSameBytes(WorkoutFile w)
    {
        var path = Save(w);
        var read = WorkoutFile.Read(path);
        Assert.True(read.Ok);
        Assert.Equal(w, read.Workout);
        Assert.Equal(ProgramFixture.FileText(path), ProgramFixture.Written(read.Workout!.ToXml()));
    }
}
