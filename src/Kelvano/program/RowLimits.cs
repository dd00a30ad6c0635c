namespace Kelvano.Program;

/// <summary>
/// The ranges a program's values are kept in, on reading a file and in the row editor's inputs: beyond
/// them a number no longer fits its cell or means nothing for a training. The row editor's guard keeps
/// each input inside its range while it is typed.
/// </summary>
public static class RowLimits
{
    public const int MaxSets = 99, MaxReps = 999, MaxLoad = 200, MaxMinutes = 99, MaxSeconds = 59;
    public const int MaxRestSeconds = MaxMinutes * 60 + MaxSeconds;

    /// <summary>Body weight and height of the calculator inputs: finite and below this.</summary>
    public const float MaxWeight = 10_000f;

    /// <summary>The value within 0..max.</summary>
    public static int Clamp(int value, int max) => Math.Clamp(value, 0, max);

    /// <summary>Whether a weight or height can be used: finite, not negative and below the limit.</summary>
    public static bool WeightInRange(float value) => float.IsFinite(value) && value >= 0 && value < MaxWeight;

    /// <summary>
    /// A change that would take the input above <paramref name="max"/> (a digit typed, a paste) is undone:
    /// the input keeps its last number in range.
    /// </summary>
    public static void Limit(InputField field, int max)
    {
        string last = field.Text;
        field.OnValueChanged.Add(text =>
        {
            if (InRange(text, max)) { last = text; return; }
            field.SetTextWithoutNotify(InRange(last, max) ? last : max.ToString());
        });
    }

    /// <summary>Empty (being typed) or a whole number from 0 to max.</summary>
    public static bool InRange(string text, int max) =>
        text == "" || (text.All(char.IsAsciiDigit) && text.Length <= 9 && int.Parse(text, System.Globalization.CultureInfo.InvariantCulture) <= max);

}
