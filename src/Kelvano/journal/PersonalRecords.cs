using Kelvano.Program;

namespace Kelvano.Journal;

[Flags]
public enum RecordKind { None = 0, Weight = 1, Reps = 2, OneRepMax = 4, Tonnage = 8 }

/// <summary>
/// The personal records per built-in exercise over a program's recorded trainings, and the best
/// estimated one-rep max per training that the statistics chart. The same sets count as for the
/// tonnage: those of built-in exercises done at a load of 90 % or more.
/// </summary>
public sealed class PersonalRecords
{
    readonly Dictionary<int, ExerciseRecords> byExercise = new();

    public static readonly ExerciseRecords Nothing = new();

    /// <summary>The records of an exercise; an empty set of records when it has none.</summary>
    public ExerciseRecords Of(int index) => byExercise.TryGetValue(index, out var r) ? r : Nothing;

    public bool Has(int index) => byExercise.ContainsKey(index);

    /// <summary>The exercises with records, in catalogue order.</summary>
    public IEnumerable<int> Exercises => byExercise.Keys.OrderBy(k => k);

    /// <summary>Whether an exercise's sets count: a built-in exercise at a load of 90 % or more.</summary>
    public static bool Counts(WorkoutExercise e) =>
        !e.Custom && e.Index >= 0 && e.Index < ProgressStatistics.BuiltInExercises && e.Load >= ProgressStatistics.CountedLoad;

    /// <summary>Gathers over the trainings the program's list names, leaving out one of them (the one being edited).</summary>
    public static PersonalRecords Gather(string dataFolder, string programName, string? except = null)
    {
        if (!FileNames.IsUsable(programName)) return new PersonalRecords();
        var names = ListFile.ReadNames(dataFolder + "Plan_" + programName + ".xml").Where(n => n != except);
        return GatherTrainings(dataFolder, names);
    }

    /// <summary>Gathers over training files of the data folder, given by name without ".xml", oldest first; unreadable ones are skipped.</summary>
    public static PersonalRecords GatherTrainings(string dataFolder, IEnumerable<string> trainings)
    {
        var records = new PersonalRecords();
        foreach (var name in trainings)
        {
            if (!TrainingList.IsTrainingName(name)) continue;
            var read = WorkoutFile.Read(dataFolder + name + ".xml");
            if (read.Ok) records.Add(read.Workout!);
        }
        return records;
    }

    /// <summary>Adds the counted sets of one training.</summary>
    public void Add(WorkoutFile w)
    {
        var tonnage = new Dictionary<int, float>();
        var best = new Dictionary<int, float>();
        foreach (var e in w.Exercises)
        {
            if (!Counts(e)) continue;
            foreach (var s in e.Sets)
            {
                float weight = s.WeightNewValue;
                int reps = s.RepeatNewValue;
                if (weight <= 0 || reps <= 0) continue;
                if (!byExercise.TryGetValue(e.Index, out var r)) byExercise[e.Index] = r = new ExerciseRecords();
                r.AddSet(weight, reps);
                tonnage[e.Index] = tonnage.GetValueOrDefault(e.Index) + weight * reps;
                best[e.Index] = Math.Max(best.GetValueOrDefault(e.Index), OneRepMax.Estimate(weight, reps));
            }
        }
        foreach (var (index, t) in tonnage)
        {
            var r = byExercise[index];
            r.BestTonnage = Math.Max(r.BestTonnage, t);
            r.OneRepMaxPerTraining.Add(best[index]);
        }
    }
}
