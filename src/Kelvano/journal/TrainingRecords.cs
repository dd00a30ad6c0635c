namespace Kelvano.Journal;

/// <summary>
/// One training's share of the personal records: per exercise with a set of weight and repetitions, its
/// heaviest weight, the set of the most repetitions, the best estimated one-rep max, the tonnage, and per
/// weight the most repetitions done with it. Worked out once per training file and kept with its figures,
/// so that a gathering again only merges them; <see cref="PersonalRecords"/> adds sets through the same
/// parts, so the records come out the same whichever way they were made. Plain arrays: a merge of
/// thousands of trainings runs precompiled from the first opening.
/// </summary>
public sealed class TrainingRecords
{
    public static readonly TrainingRecords None = new(Array.Empty<Part>(), Array.Empty<float>(), Array.Empty<int>());

    /// <summary>One exercise's figures in the training; its weights are <see cref="Weights"/>[From..From+Count).</summary>
    public readonly record struct Part(ExerciseKey Exercise, float Heaviest, int MostReps, float MostRepsWeight, float BestOneRepMax, float Tonnage, int From, int Count);

    public readonly Part[] Parts;
    /// <summary>The distinct weights of each part in the order first done, beside the most repetitions done with each.</summary>
    public readonly float[] Weights;
    public readonly int[] Reps;

    TrainingRecords(Part[] parts, float[] weights, int[] reps)
    {
        Parts = parts;
        Weights = weights;
        Reps = reps;
    }

    /// <summary>The parts of a training's sets (only the counted ones when <paramref name="countedOnly"/>); sets without weight or repetitions set none.</summary>
    public static TrainingRecords Of(ReadOnlySpan<GatheredSet> sets, bool countedOnly = false)
    {
        // a training holds a handful of exercises and weights: linear searches beat any table here
        var keys = new ExerciseKey[Math.Min(sets.Length, 16)];
        int exercises = 0;
        foreach (var s in sets)
        {
            if (!Takes(s, countedOnly)) continue;
            int k = 0;
            while (k < exercises && keys[k] != s.Exercise) k++;
            if (k < exercises) continue;
            if (exercises == keys.Length) Array.Resize(ref keys, keys.Length * 2);
            keys[exercises++] = s.Exercise;
        }
        if (exercises == 0) return None;

        var parts = new Part[exercises];
        var weights = new float[sets.Length];
        var reps = new int[sets.Length];
        int used = 0;
        for (int k = 0; k < exercises; k++)
        {
            var key = keys[k];
            float heaviest = 0, mostRepsWeight = 0, best = 0, tonnage = 0;
            int mostReps = 0, from = used;
            foreach (var s in sets)
            {
                if (s.Exercise != key || !Takes(s, countedOnly)) continue;
                float w = s.Weight;
                int r = s.Reps;
                // the order of the sums is that of the sets, as a set-by-set gathering adds them
                if (w > heaviest) heaviest = w;
                if (r > mostReps || (r == mostReps && w > mostRepsWeight)) { mostReps = r; mostRepsWeight = w; }
                best = Math.Max(best, OneRepMax.Estimate(w, r));
                tonnage += w * r;
                int i = from;
                while (i < used && weights[i] != w) i++;
                if (i == used) { weights[used] = w; reps[used] = r; used++; }
                else if (r > reps[i]) reps[i] = r;
            }
            parts[k] = new Part(key, heaviest, mostReps, mostRepsWeight, best, tonnage, from, used - from);
        }
        if (used < weights.Length)
        {
            Array.Resize(ref weights, used);
            Array.Resize(ref reps, used);
        }
        return new TrainingRecords(parts, weights, reps);
    }

    static bool Takes(in GatheredSet s, bool countedOnly) => s.Weight > 0 && s.Reps > 0 && (!countedOnly || s.Counted);
}
