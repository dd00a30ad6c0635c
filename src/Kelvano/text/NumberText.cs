using System.Globalization;

namespace Kelvano.Text;

/// <summary>
/// Numbers as the texts show them, one way everywhere: from four digits the thousands are grouped, so
/// that 9,281 and 10,031 read alike in one list, with a comma in English and Chinese and with a narrow
/// no-break space in Russian (it never breaks a line inside a number); the
/// decimal point as every input of the app takes it. Files keep their own invariant form.
/// </summary>
public static class NumberText
{
    /// <summary>What separates the groups of thousands in a language (0 Russian, 1 English, 2 Chinese).</summary>
    public static string GroupSeparator(int language) => LanguageTable.Known(language) == 0 ? "\u202F" : ",";

    /// <summary>From here on the thousands are grouped.</summary>
    public const double GroupedFrom = 1_000;

    /// <summary>A value with at most <paramref name="decimals"/> decimals (trailing zeros dropped), thousands grouped from four digits, in the current language.</summary>
    public static string Format(double value, int decimals = 0) => Format(value, decimals, LanguageTable.Current);

    public static string Format(double value, int decimals, int language)
    {
        if (!double.IsFinite(value)) value = 0;
        value = Math.Round(value, Math.Clamp(decimals, 0, 6), MidpointRounding.AwayFromZero);
        // "-0" is no number a user wrote
        if (value == 0) value = 0;
        var pattern = (Math.Abs(value) >= GroupedFrom ? "#,0" : "0") + (decimals > 0 ? "." + new string('#', Math.Clamp(decimals, 0, 6)) : "");
        return value.ToString(pattern, CultureInfo.InvariantCulture).Replace(",", GroupSeparator(language));
    }
}
