using System.Globalization;
using Kelvano.Engine;

namespace Kelvano;

/// <summary>
/// Reads the calculator's form into the shared state. Weight and height take a point or a comma as
/// the decimal separator (72,5 and 72.5 are the same number); text that is not a number leaves the
/// stored value as it was and is reported, so the form can mark the field.
/// </summary>
public static class CalorificInput
{
    public const int DefaultAge = 30;
    public const float DefaultWeight = 85, DefaultHight = 185;

    public static FieldState ParseAge(string? text, out int age)
    {
        age = 0;
        if (string.IsNullOrEmpty(text)) return FieldState.Empty;
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out age) ? FieldState.Number : FieldState.NotANumber;
    }

    /// <summary>Digits with at most one separator, a point or a comma; no sign, blanks, groups or exponent.</summary>
    public static FieldState ParseMeasure(string? text, out float value)
    {
        value = 0;
        if (string.IsNullOrEmpty(text)) return FieldState.Empty;
        int separators = 0, digits = 0;
        foreach (var ch in text)
        {
            if (ch is >= '0' and <= '9') digits++;
            else if (ch is '.' or ',') separators++;
            else return FieldState.NotANumber;
        }
        if (digits == 0 || separators > 1) return FieldState.NotANumber;
        if (!float.TryParse(text.Replace(',', '.'), NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value)
            || float.IsInfinity(value))
        {
            value = 0;
            return FieldState.NotANumber;
        }
        return FieldState.Number;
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

    public static FieldState SetWeight(string? text) => SetMeasure(text, ref Global.Weight, "вес ");

    public static FieldState SetHight(string? text) => SetMeasure(text, ref Global.Hight, "рост ");

    static FieldState SetMeasure(string? text, ref float field, string logWord)
    {
        var state = ParseMeasure(text, out var v);
        if (state == FieldState.Number)
        {
            field = v;
            Log.Write(logWord + text);
        }
        return state;
    }

    /// <summary>
    /// Takes the whole form at once; an empty field takes its default (the same numbers in both unit
    /// systems). The other fields are still taken when one is not a number.
    /// </summary>
    public static (FieldState Age, FieldState Weight, FieldState Hight) UpdateCalorificInfoValues(
        int sex, string? age, string? weight, string? hight, int lifeStyle)
    {
        SetSex(sex);
        var a = Take(age, () => Global.Age = DefaultAge, SetAge);
        var w = Take(weight, () => Global.Weight = DefaultWeight, SetWeight);
        var h = Take(hight, () => Global.Hight = DefaultHight, SetHight);
        SetLifeStyle(lifeStyle);
        return (a, w, h);
    }

    static FieldState Take(string? text, Action setDefault, Func<string?, FieldState> set)
    {
        if (string.IsNullOrEmpty(text))
        {
            setDefault();
            return FieldState.Empty;
        }
        return set(text);
    }
}
