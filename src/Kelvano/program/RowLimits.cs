using Kelvano.Engine;

namespace Kelvano;

/// <summary>
/// The ranges of a program row's numbers, the same the program reader holds a file to, and the row
/// editor's guard that keeps each input inside its range while it is typed.
/// </summary>
public static class RowLimits
{
    public const int MaxSets = 99, MaxReps = 999, MaxLoad = 200, MaxMinutes = 99, MaxSeconds = 59;
    public const int MaxRest = MaxMinutes * 60 + MaxSeconds;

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

    public static int Clamp(int v, int max) => Math.Clamp(v, 0, max);
}
