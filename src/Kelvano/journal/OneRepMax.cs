namespace Kelvano.Journal;

/// <summary>
/// The estimated one-rep max of a set: the weight that could be lifted once, judged from a weight
/// lifted for some repetitions. A set of one repetition is its own one-rep max.
/// </summary>
public static class OneRepMax
{
    /// <summary>The most repetitions the Brzycki formula is trusted for; beyond it the estimate runs away.</summary>
    public const int BrzyckiLimit = 12;

    /// <summary>Epley: weight x (1 + reps / 30); 0 for a set without weight or repetitions.</summary>
    public static float Epley(float weight, int reps)
    {
        if (weight <= 0 || reps <= 0) return 0;
        return reps == 1 ? weight : weight * (1 + reps / 30f);
    }

    /// <summary>Brzycki: weight x 36 / (37 - reps), for 1 to 12 repetitions; null beyond them or for an empty set.</summary>
    public static float? Brzycki(float weight, int reps)
    {
        if (weight <= 0 || reps <= 0 || reps > BrzyckiLimit) return null;
        return weight * 36f / (37 - reps);
    }

    /// <summary>The estimate the statistics and records use: Epley, which holds for any number of repetitions.</summary>
    public static float Estimate(float weight, int reps) => Epley(weight, reps);
}
