using Kelvano.Tests.Data;
using Xunit;

namespace Kelvano.Tests.Journal;

/// <summary>
/// Workout saves in a child process killed at random moments: every file stays whole, a workout whose
/// entry the kill kept from its list is still offered by the journal (as recovered), and no later save
/// goes over it.
/// </summary>
[Collection("process")]
public class WorkoutKillTests : IDisposable
{
    const string Program = "Power";
    readonly string root = Path.Combine(Path.GetTempPath(), "kelvano-workout-kill-" + Guid.NewGuid().ToString("N")) + Path.DirectorySeparatorChar;
    public WorkoutKillTests() => Directory.CreateDirectory(root);
    public void Dispose() => Directory.Delete(root, true);

    static readonly int Rounds = int.TryParse(Environment.GetEnvironmentVariable("KELVANO_KILL_ROUNDS"), out var n) && n > 0 ? n : 50;

    static string ListPath(string dir) => dir + DerivedNames.TrainingListOf(Program) + ".xml";

    /// <summary>A workout large enough that a kill often lands inside its write, told apart by its note.</summary>
    static WorkoutFile Workout(int day, string note)
    {
        var w = new WorkoutFile { Note = note, Date = "02.03.2026", BodyWeight = "80", Day = new WorkoutDay(0, day, 0, "Day") };
        for (int i = 0; i < 60; i++)
        {
            var e = new WorkoutExercise { Index = i % 100, Load = 90, Pause = 90, Step = "2,5" };
            for (int s = 1; s <= 5; s++) e.Sets.Add(new WorkoutSet(s, 8, 60, "8", "62.5"));
            w.Exercises.Add(e);
        }
        return w;
    }

    /// <summary>
    /// The child's loop, as the app saves: a new workout of the next day under the name the suffix rule
    /// gives (through the file writer, with its list entry), then the oldest listed one deleted. A name
    /// whose file is already there would overwrite a workout: the child stops with an error instead.
    /// </summary>
    public static void Loop(string dir)
    {
        if (!File.Exists(ListPath(dir))) ListFile.Save(ListFile.New(), ListPath(dir));
        for (int i = 0; ; i++)
        {
            int day = i % 3;
            var baseName = WorkoutNames.BaseName(Program, day, new DateTime(2026, 3, 2));
            var name = WorkoutNames.WithSuffix(baseName, WorkoutNames.CheckTrainingSlotsNameCampare(ListPath(dir), baseName));
            if (File.Exists(dir + name + ".xml")) throw new InvalidOperationException("a new save would overwrite " + name);
            string? failure = "never answered";
            TrainingList.SaveTrainingLater(dir, DerivedNames.TrainingListOf(Program), name, baseName, Workout(day, Guid.NewGuid().ToString()), m => failure = m);
            BackgroundWriter.Settle();
            if (failure != null) throw new IOException(failure);
            if (TrainingList.Read(ListPath(dir)) is { Count: > 1 } listed && TrainingList.Delete(dir, DerivedNames.TrainingListOf(Program), listed[0].Name) is { } refused)
                throw new IOException(refused);
            if (i == 3) { Console.WriteLine("ready"); Console.Out.Flush(); }
        }
    }

    [Fact]
    public void AWorkoutSaveKilledAtAnyMomentLeavesEveryWorkoutInViewAndNoneOverwritten()
    {
        var random = new Random(21);
        int unlisted = 0, saved = 0;
        for (int round = 0; round < Rounds; round++)
        {
            using (var child = AppSaveHelper.Start("", "workout-loop", root))
            {
                if (child.StandardOutput.ReadLine() != "ready") Assert.Fail("the helper did not start: " + child.StandardError.ReadToEnd());
                Thread.Sleep(random.Next(0, 30));
                // a child that ended on its own found a name taken by a workout's file, or a save that failed
                if (child.HasExited) Assert.Fail("round " + round + ": " + child.StandardError.ReadToEnd());
                child.Kill();
                Assert.True(child.WaitForExit(10_000));
            }
            foreach (var t in Directory.GetFiles(root).Where(f => AtomicFile.IsTempName(Path.GetFileName(f), out _)))
                File.SetLastWriteTimeUtc(t, DateTime.UtcNow.AddSeconds(-5));
            StaleTempFiles.Remove(root, DateTime.UtcNow);

            var listed = TrainingList.Read(ListPath(root));
            var recovered = TrainingList.Unlisted(root, Program, listed);
            var workouts = new List<string>();
            foreach (var f in Directory.GetFiles(root))
            {
                SafeXml.Load(f);
                var name = Path.GetFileNameWithoutExtension(f);
                if (!name.StartsWith("Plan_", StringComparison.Ordinal)) workouts.Add(name);
                Assert.True(name.StartsWith("Plan_", StringComparison.Ordinal) || WorkoutFile.Read(f).Ok, name + " is torn after round " + round);
            }
            // every workout on the disk is in the list or offered as recovered, none twice
            Assert.Equal(workouts.Order(), listed.Select(e => e.Name).Concat(recovered.Select(e => e.Name)).Order());
            unlisted = recovered.Count;
            saved = Math.Max(saved, workouts.Count);
        }
        Assert.True(saved > 0, "No save finished before a kill: the rounds tested nothing.");
        // the later rounds saved after the kills: none of them went over a recovered workout (the child would have stopped)
        Console.WriteLine("workout kills: " + unlisted + " workouts shown as recovered after " + Rounds + " rounds");
    }
}
