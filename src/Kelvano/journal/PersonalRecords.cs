using Kelvano.Core;
using Kelvano.Program;

namespace Kelvano.Journal;

[Flags]
public enum RecordKind { None = 0, Weight = 1, Reps = 2, OneRepMax = 4, Tonnage = 8 }

/// <summary>
/// The personal records per exercise over a program's recorded trainings, and the best estimated
/// one-rep max per training that the statistics chart. Gathered with the statistics' figures, the same sets count as for the tonnage: those of built-in exercises done at a load of
/// 90 % or more; the statistics also keep records of every set with a weight (<see cref="AddTraining"/>).
/// </summary>
public sealed class PersonalRecords
{
    readonly Dictionary<ExerciseKey, ExerciseRecords> byExercise = new();
    // the built-in exercises by index beside the table: a gathering looks one up per exercise and training
    readonly ExerciseRecords?[] builtIn = new ExerciseRecords?[ProgressStatistics.BuiltInExercises];

    public static readonly ExerciseRecords Nothing = new();

    /// <summary>The records of a built-in exercise; an empty set of records when it has none.</summary>
    public ExerciseRecords Of(int index) => Of(ExerciseKey.BuiltIn(index));

    /// <summary>The records of an exercise; an empty set of records when it has none.</summary>
    public ExerciseRecords Of(ExerciseKey exercise) => byExercise.TryGetValue(exercise, out var r) ? r : Nothing;

    public bool Has(int index) => byExercise.ContainsKey(ExerciseKey.BuiltIn(index));

    /// <summary>The built-in exercises with records, in catalogue order.</summary>
    public IEnumerable<int> Exercises => byExercise.Keys.Where(k => !k.Custom).Select(k => k.Index).OrderBy(k => k);

    /// <summary>Every exercise with records: the built-in ones in catalogue order, then the user's own.</summary>
    public IEnumerable<ExerciseKey> Keys => byExercise.Keys.OrderBy(k => k.Custom).ThenBy(k => k.Index);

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

    /// <summary>
    /// Gathers over training files of the data folder, given by name without ".xml", oldest first; unreadable
    /// ones are skipped. The same pass and figure cache as the statistics, so a file is read once however
    /// often its records are asked for.
    /// </summary>
    public static PersonalRecords GatherTrainings(string dataFolder, IEnumerable<string> trainings) =>
        ProgressStatistics.GatherTrainings(dataFolder, trainings.Where(TrainingList.IsTrainingName), logged: false).CountedRecords;

    /// <summary>Adds the counted sets of one training, their weights in the units in force.</summary>
    public void Add(WorkoutFile w)
    {
        float inForce = (float)WeightUnits.Convert(1, w.Units, Global.Units);
        AddTraining(
            w.Exercises.Where(Counts).SelectMany(e => e.Sets.Where(s => !s.Warmup).Select(s => new GatheredSet(ExerciseKey.BuiltIn(e.Index), s.WeightNewValue * inForce, s.RepeatNewValue, true))),
            w.Date);
    }

    /// <summary>Adds the sets of one training done on a date; sets without weight or repetitions set no record.</summary>
    public void AddTraining(IEnumerable<GatheredSet> sets, string date) => AddTraining(TrainingRecords.Of(sets.ToArray()), date);

    /// <summary>Adds one training's share of the records, worked out before (<see cref="TrainingRecords.Of"/>).</summary>
    public void AddTraining(TrainingRecords training, string date)
    {
        foreach (ref readonly var part in training.Parts.AsSpan()) Records(part.Exercise).AddPart(part, training, date);
    }

    ExerciseRecords Records(ExerciseKey key)
    {
        bool listed = !key.Custom && key.Index >= 0 && key.Index < builtIn.Length;
        if (listed && builtIn[key.Index] is { } known) return known;
        if (!byExercise.TryGetValue(key, out var r)) byExercise[key] = r = new ExerciseRecords();
        if (listed) builtIn[key.Index] = r;
        return r;
    }
}
