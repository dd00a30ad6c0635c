namespace Kelvano.Journal;

/// <summary>The records of one exercise over the recorded trainings of a program, each with the date it was set on.</summary>
public sealed class ExerciseRecords
{
    /// <summary>The heaviest weight of a set of at least one repetition.</summary>
    public float HeaviestWeight;
    /// <summary>The set of the most repetitions (the heavier one of equals): its repetitions and weight.</summary>
    public int MostReps;
    public float MostRepsWeight;
    /// <summary>The best estimated one-rep max of a set.</summary>
    public float BestOneRepMax;
    /// <summary>The best tonnage of the exercise in one training.</summary>
    public float BestTonnage;
    /// <summary>The dates ("dd.MM.yyyy", empty when unknown) of the trainings that set each record first.</summary>
    public string HeaviestDate = "", MostRepsDate = "", OneRepMaxDate = "", TonnageDate = "";
    /// <summary>Per weight lifted, the most repetitions done with it.</summary>
    public readonly SortedDictionary<float, int> RepsAtWeight = new();
    /// <summary>The best estimated one-rep max of every training that counted the exercise, oldest first.</summary>
    public readonly List<float> OneRepMaxPerTraining = new();
    /// <summary>The dates of the trainings of <see cref="OneRepMaxPerTraining"/>, in the same order.</summary>
    public readonly List<string> OneRepMaxDates = new();

    /// <summary>The most repetitions ever done with this weight or a heavier one.</summary>
    public int RepsAtLeast(float weight)
    {
        int best = 0;
        foreach (var (w, r) in RepsAtWeight) if (w >= weight && r > best) best = r;
        return best;
    }

    /// <summary>
    /// What a set would beat: a heavier weight, more repetitions than ever at its weight or heavier,
    /// or a higher estimated one-rep max. An exercise without a recorded set has nothing to beat.
    /// </summary>
    public RecordKind Beaten(float weight, int reps)
    {
        if (weight <= 0 || reps <= 0 || RepsAtWeight.Count == 0) return RecordKind.None;
        var kind = RecordKind.None;
        if (weight > HeaviestWeight) kind |= RecordKind.Weight;
        if (reps > RepsAtLeast(weight)) kind |= RecordKind.Reps;
        if (OneRepMax.Estimate(weight, reps) > BestOneRepMax + 0.001f) kind |= RecordKind.OneRepMax;
        return kind;
    }

    internal void AddSet(float weight, int reps, string date = "")
    {
        if (weight <= 0 || reps <= 0) return;
        // a record equalled later keeps the date it was first set on
        if (weight > HeaviestWeight) { HeaviestWeight = weight; HeaviestDate = date; }
        if (reps > MostReps || (reps == MostReps && weight > MostRepsWeight)) { MostReps = reps; MostRepsWeight = weight; MostRepsDate = date; }
        float oneRepMax = OneRepMax.Estimate(weight, reps);
        if (oneRepMax > BestOneRepMax) { BestOneRepMax = oneRepMax; OneRepMaxDate = date; }
        RepsAtWeight[weight] = Math.Max(reps, RepsAtWeight.GetValueOrDefault(weight));
    }

    internal void AddTraining(float tonnage, float bestOneRepMax, string date)
    {
        if (tonnage > BestTonnage) { BestTonnage = tonnage; TonnageDate = date; }
        OneRepMaxPerTraining.Add(bestOneRepMax);
        OneRepMaxDates.Add(date);
    }
}
