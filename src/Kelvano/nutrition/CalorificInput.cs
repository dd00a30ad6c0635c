using System.Globalization;
using Kelvano.Core;

namespace Kelvano.Nutrition;

/// <summary>
/// Reads the calculator's form into the shared state. A field takes blanks around the number, a sign,
/// and a point or a comma as the decimal separator (72,5 and 72.5 are the same number; full-width
/// digits as a Chinese keyboard types them too); the age is whole years. A number outside the field's
/// range (<see cref="CalorificRanges"/>) is refused like text that is not a number: the stored value
/// stays as it was, nothing is logged, and the state says why, so the form can explain it.
/// </summary>
public static class CalorificInput
{
    /// <summary>Reads a field's text as a value of that field in the given unit system.</summary>
    public static FieldState Parse(CalorificField field, string? text, int units, out float value)
    {
        value = 0;
        var t = Normalise(text);
        if (t.Length == 0) return FieldState.Empty;
        bool negative = t[0] == '-';
        var body = t[0] is '+' or '-' ? t[1..] : t;
        int digits = 0, separators = 0;
        foreach (var ch in body)
        {
            if (ch is >= '0' and <= '9') digits++;
            else if (ch is '.' or ',') separators++;
            else return FieldState.NotANumber;
        }
        if (digits == 0 || separators > 1) return FieldState.NotANumber;
        body = body.Replace(',', '.');

        float v;
        if (field == CalorificField.Age)
        {
            // a double holds any typed age exactly enough to tell a fraction and a range apart, and never overflows
            if (!double.TryParse(body, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var d)) return FieldState.NotANumber;
            if (d != Math.Floor(d)) return FieldState.NotWhole;
            if (negative) d = -d;
            if (!(d >= CalorificRanges.MinAge && d <= CalorificRanges.MaxAge)) return FieldState.OutOfRange;
            v = (float)d;
        }
        else
        {
            // a number too large for 32 bits reads as infinity, which the range refuses
            if (!float.TryParse(body, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out v)) return FieldState.NotANumber;
            if (negative) v = -v;
            if (!CalorificRanges.InRange(field, v, units)) return FieldState.OutOfRange;
        }
        value = v;
        return FieldState.Number;
    }

    /// <summary>The age field's text as whole years.</summary>
    public static FieldState ParseAge(string? text, out int age)
    {
        var state = Parse(CalorificField.Age, text, 0, out var v);
        age = (int)v;
        return state;
    }

    /// <summary>Blanks around the text go (a pasted " 85"); full-width digits, point, comma and signs become their plain forms.</summary>
    static string Normalise(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var t = text.Trim();
        if (!t.Any(c => c >= '\uFF00' || c == '\u2212')) return t;
        return string.Create(t.Length, t, (span, s) =>
        {
            for (int i = 0; i < s.Length; i++)
                span[i] = s[i] switch
                {
                    >= '\uFF10' and <= '\uFF19' => (char)('0' + (s[i] - '\uFF10')),
                    '\uFF0E' => '.',
                    '\uFF0C' => ',',
                    '\uFF0B' => '+',
                    '\uFF0D' or '\u2212' => '-',
                    _ => s[i],
                };
        });
    }

    public static void SetSex(int val)
    {
        Global.Sex = val;
        Log.Write("пол " + val.ToString(CultureInfo.InvariantCulture));
    }

    public static void SetLifeStyle(int val)
    {
        Global.LifeStyle = val;
        Log.Write("образ жизни " + val.ToString(CultureInfo.InvariantCulture));
    }

    public static FieldState SetAge(string? text)
    {
        var state = ParseAge(text, out var age);
        if (state == FieldState.Number)
        {
            Global.Age = age;
            Log.Write("возраст " + text);
        }
        return state;
    }

    public static FieldState SetWeight(string? text) => SetMeasure(CalorificField.Weight, text, ref Global.Weight, "вес ");

    public static FieldState SetHight(string? text) => SetMeasure(CalorificField.Hight, text, ref Global.Hight, "рост ");

    static FieldState SetMeasure(CalorificField field, string? text, ref float stored, string logWord)
    {
        var state = Parse(field, text, Global.Units, out var v);
        if (state == FieldState.Number)
        {
            stored = v;
            Log.Write(logWord + text);
        }
        return state;
    }

    /// <summary>
    /// Takes the whole form at once. An empty field takes no default: it is reported, so the form asks
    /// for it instead of computing from a value the user never saw. The other fields are still taken
    /// when one is refused.
    /// </summary>
    public static (FieldState Age, FieldState Weight, FieldState Hight) UpdateCalorificInfoValues(
        int sex, string? age, string? weight, string? hight, int lifeStyle)
    {
        SetSex(sex);
        var a = SetAge(age);
        var w = SetWeight(weight);
        var h = SetHight(hight);
        SetLifeStyle(lifeStyle);
        return (a, w, h);
    }
}
