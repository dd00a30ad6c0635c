using System.Globalization;
using Kelvano.Program;

namespace Kelvano.Journal;

/// <summary>
/// Numbers of the journal's files and inputs. Whatever the machine's language, a value is written
/// with a point, and a value read from a file or typed may use a point or a comma (72,5 is 72.5).
/// An empty or non-numeric value counts as 0, so one bad attribute never stops a reading.
/// </summary>
public static class WorkoutNumbers
{
    public static bool TryParse(string? text, out float value)
    {
        value = 0;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (!float.TryParse(text.Trim().Replace(',', '.'), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v)) return false;
        value = v;
        return true;
    }

    public static float Parse(string? text) => TryParse(text, out var v) ? v : 0;

    /// <summary>A whole number; a fraction is dropped (8,5 repetitions count as 8).</summary>
    public static int ParseInt(string? text)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)) return i;
        if (!TryParse(text, out var v) || v >= int.MaxValue || v <= int.MinValue) return 0;
        return (int)v;
    }

    public static string Format(float value) => ProgramDocument.Number(value);

    public static string Format(int value) => value.ToString(CultureInfo.InvariantCulture);

    static readonly string[] Patterns = Enumerable.Range(0, 10).Select(d => d == 0 ? "0" : "0." + new string('#', d)).ToArray();

    /// <summary>A number with a point and at most <paramref name="decimals"/> (up to 9) decimals, never in exponent form; -0 is 0.</summary>
    public static string FormatDecimals(double value, int decimals)
    {
        var s = Math.Round(value, decimals).ToString(Patterns[decimals], CultureInfo.InvariantCulture);
        return s == "-0" ? "0" : s;
    }

    /// <summary>
    /// A typed value as it is stored: a number in the invariant form (up to nine decimals), an empty
    /// input as empty, and any other text as typed, so nothing the user wrote is lost.
    /// </summary>
    public static string Normalise(string? typed)
    {
        if (string.IsNullOrWhiteSpace(typed)) return "";
        if (int.TryParse(typed, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)) return Format(i);
        if (!TryParse(typed, out var v)) return typed;
        // a value with more digits than a float keeps (a weight converted from the other units) keeps them
        var f = Format(v);
        return double.TryParse(typed.Trim().Replace(',', '.'), NumberStyles.Float, CultureInfo.InvariantCulture, out var d)
            && double.TryParse(f, NumberStyles.Float, CultureInfo.InvariantCulture, out var back) && back != d && Math.Abs(d) < 1e15
            ? FormatDecimals(d, 9) : f;
    }
}
