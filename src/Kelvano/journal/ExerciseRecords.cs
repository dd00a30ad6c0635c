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
    // per weight lifted, the most repetitions done with it, in ascending weight
    float[] weights = Array.Empty<float>();
    int[] repsAt = Array.Empty<int>();
    int distinct;

    /// <summary>The distinct weights lifted, lightest first, each with the most repetitions done with it.</summary>
    public IEnumerable<(float weight, int reps)> RepsAtWeight
    {
        get { for (int i = 0; i < distinct; i++) yield return (weights[i], repsAt[i]); }
    }

    /// <summary>The best estimated one-rep max of every training that counted the exercise, oldest first.</summary>
    public readonly List<float> OneRepMaxPerTraining = new();
    /// <summary>The dates of the trainings of <see cref="OneRepMaxPerTraining"/>, in the same order.</summary>
    public readonly List<string> OneRepMaxDates = new();

    /// <summary>The most repetitions ever done with this weight or a heavier one.</summary>
    public int RepsAtLeast(float weight)
    {
        if (float.IsNaN(weight)) return 0;
        int best = 0;
        for (int i = Lower(weight); i < distinct; i++) if (repsAt[i] > best) best = repsAt[i];
        return best;
    }

    /// <summary>
    /// What a set would beat: a heavier weight, more repetitions than ever at its weight or heavier,
    /// or a higher estimated one-rep max. An exercise without a recorded set has nothing to beat.
    /// </summary>
    public RecordKind Beaten(float weight, int reps)
    {
        if (weight <= 0 || reps <= 0 || distinct == 0) return RecordKind.None;
        var kind = RecordKind.None;
        if (weight > HeaviestWeight) kind |= RecordKind.Weight;
        if (reps > RepsAtLeast(weight)) kind |= RecordKind.Reps;
        if (OneRepMax.Estimate(weight, reps) > BestOneRepMax + 0.001f) kind |= RecordKind.OneRepMax;
        return kind;
    }

    /// <summary>Adds one exercise's part of a training; parts added oldest first give the records of their sets added one by one.</summary>
    internal void AddPart(in TrainingRecords.Part part, TrainingRecords training, string date)
    {
        // a record equalled later keeps the date it was first set on
        if (part.Heaviest > HeaviestWeight) { HeaviestWeight = part.Heaviest; HeaviestDate = date; }
        if (part.MostReps > MostReps || (part.MostReps == MostReps && part.MostRepsWeight > MostRepsWeight))
        {
            MostReps = part.MostReps;
            MostRepsWeight = part.MostRepsWeight;
            MostRepsDate = date;
        }
        if (part.BestOneRepMax > BestOneRepMax) { BestOneRepMax = part.BestOneRepMax; OneRepMaxDate = date; }
        for (int k = part.From; k < part.From + part.Count; k++) AddRepsAt(training.Weights[k], training.Reps[k]);
        AddTraining(part.Tonnage, part.BestOneRepMax, date);
    }

    void AddRepsAt(float weight, int reps)
    {
        int i = Lower(weight);
        if (i < distinct && weights[i] == weight)
        {
            if (reps > repsAt[i]) repsAt[i] = reps;
            return;
        }
        if (distinct == weights.Length)
        {
            int size = Math.Max(8, distinct * 2);
            Array.Resize(ref weights, size);
            Array.Resize(ref repsAt, size);
        }
        Array.Copy(weights, i, weights, i + 1, distinct - i);
        Array.Copy(repsAt, i, repsAt, i + 1, distinct - i);
        weights[i] = weight;
        repsAt[i] = reps;
        distinct++;
    }

    /// <summary>The first place whose weight is not below <paramref name="weight"/>.</summary>
    int Lower(float weight)
    {
        int lo = 0, hi = distinct;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (weights[mid] < weight) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    void AddTraining(float tonnage, float bestOneRepMax, string date)
    {
        if (tonnage > BestTonnage) { BestTonnage = tonnage; TonnageDate = date; }
        OneRepMaxPerTraining.Add(bestOneRepMax);
        OneRepMaxDates.Add(date);
    }
}
