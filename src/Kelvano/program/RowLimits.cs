namespace Kelvano;

/// <summary>
/// The ranges a program's values are kept in, on reading a file and in the row editor's inputs: beyond
/// them a number no longer fits its cell or means nothing for a training.
/// </summary>
public static class RowLimits
{
    public const int MaxSets = 99, MaxReps = 999, MaxLoad = 200, MaxRestSeconds = 5999;

    /// <summary>Body weight and height of the calculator inputs: finite and below this.</summary>
    public const float MaxWeight = 10_000f;

    /// <summary>The value within 0..max.</summary>
    public static int Clamp(int value, int max) => Math.Clamp(value, 0, max);

    /// <summary>Whether a weight or height can be used: finite, not negative and below the limit.</summary>
    public static bool WeightInRange(float value) => float.IsFinite(value) && value >= 0 && value < MaxWeight;
}
