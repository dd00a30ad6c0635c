using System.Globalization;

namespace Kelvano.Journal;

/// <summary>
/// The advice under a progress chart, as the number of its <c>statsText</c> entry, chosen from the
/// change between the last two trainings, the number of trainings and the training goal
/// (0 mass gain, 1 mass hold, 2 slimming, 3 strength increase). Null for any other goal: the
/// advice on screen is then left as it is.
/// </summary>
public static class ChartAdvice
{
    public const int NotEnoughData = 32;
    /// <summary>The general encouragements, one of which answers a change the tables leave open.</summary>
    public const int FirstEncouragement = 29, LastEncouragement = 31;
    const int R = -1;

    // per goal and size class (fewer than 6, 6 to 12, 13 or more trainings): sharp rise, flat, fall
    static readonly int[,,] tonnage =
    {
        { { 0, 3, 6 }, { 1, 4, 7 }, { 2, 5, 8 } },
        { { 16, 17, 18 }, { 16, 17, 19 }, { 16, 17, 20 } },
        { { 9, 12, 13 }, { 10, 12, 14 }, { 11, 12, 15 } },
        { { 21, 23, 26 }, { 22, 24, 27 }, { 22, 25, 28 } },
    };

    // per goal: sharp gain, gain, stable, loss, sharp loss
    static readonly int[,] bodyWeight =
    {
        { 33, R, 34, 36, 35 },
        { 41, 42, R, 44, 43 },
        { 37, 38, 39, R, 40 },
        { 45, R, 46, 48, 47 },
    };

    /// <summary>
    /// The change of every value against the first, in percent rounded to whole numbers (halves to even).
    /// </summary>
    public static float[] Percentages(IReadOnlyList<float> values)
    {
        var p = new float[values.Count];
        if (values.Count == 0) return p;
        float b = values[0];
        for (int i = 0; i < p.Length; i++) p[i] = MathF.Round((values[i] - b) / b * 100f, MidpointRounding.ToEven);
        return p;
    }

    /// <summary>The advice for the tonnage of an exercise or the total tonnage.</summary>
    /// <param name="randomInt">A uniform random integer in [min, max).</param>
    public static int? ForTonnage(IReadOnlyList<float> values, int goal, Func<int, int, int> randomInt)
    {
        if ((uint)goal > 3) return null;
        int n = values.Count;
        if (n < 3) return NotEnoughData;
        var p = Percentages(values);
        float d = p[n - 1] - p[n - 2];
        Log.Write(d.ToString(CultureInfo.InvariantCulture));
        int size = n < 6 ? 0 : n <= 12 ? 1 : 2;
        if (d > 15) return tonnage[goal, size, 0];
        if (d > -3.5f && d < 3.5f) return tonnage[goal, size, 1];
        if (d <= -3.5f) return tonnage[goal, size, 2];
        return Encouragement(randomInt);
    }

    /// <summary>The advice for the body weight, from the difference of the last two weights.</summary>
    /// <param name="randomInt">A uniform random integer in [min, max).</param>
    public static int? ForBodyWeight(IReadOnlyList<float> values, int goal, Func<int, int, int> randomInt)
    {
        if ((uint)goal > 3) return null;
        int n = values.Count;
        if (n < 3) return NotEnoughData;
        float d = values[n - 1] - values[n - 2];
        Log.Write(d.ToString(CultureInfo.InvariantCulture));
        int band = d > 0.2f ? 0
            : d > -0.05f && d < 0.05f ? 2
            : d < -0.2f ? 4
            : d > 0 ? 1 : 3;
        int id = bodyWeight[goal, band];
        return id == R ? Encouragement(randomInt) : id;
    }

    static int Encouragement(Func<int, int, int> randomInt) => randomInt(FirstEncouragement, LastEncouragement + 1);
}
