using Kelvano.Core;

namespace Kelvano.Nutrition;

/// <summary>
/// Keeps the calculator's weight and height meaning the same body when the unit system changes: they
/// are held in the units of the setting (pounds and decimal feet in imperial), so a switch converts
/// them. A converted value is kept to a tenth (a hundredth of a foot), as a person would type it; a
/// switch back to the units a value was typed in gives back exactly the typed value, so switching
/// back and forth never wears a value down.
/// </summary>
public static class CalorificUnits
{
    public const double KilogramsPerPound = 0.45359237, CentimetresPerFoot = 30.48;

    /// <summary>Per field, the value before the last switch, the units it was in, and what it became.</summary>
    record struct Before(bool Imperial, float Value, float Converted);

    sealed class Kept { public Before? Weight, Hight; }
    static ref Before? weightBefore => ref Kelvano.Engine.Core.RunState.Current.Get<Kept>().Weight;
    static ref Before? hightBefore => ref Kelvano.Engine.Core.RunState.Current.Get<Kept>().Hight;

    /// <summary>A weight given in the units <paramref name="fromImperial"/> says, in the other system, rounded to a tenth.</summary>
    public static float ConvertWeight(float weight, bool fromImperial) =>
        Round(fromImperial ? weight * KilogramsPerPound : weight / KilogramsPerPound, 1);

    /// <summary>A height in the other system: centimetres to a tenth, feet to a hundredth.</summary>
    public static float ConvertHight(float hight, bool fromImperial) =>
        fromImperial ? Round(hight * CentimetresPerFoot, 1) : Round(hight / CentimetresPerFoot, 2);

    /// <summary>
    /// Converts the shared state's weight and height when the unit setting changed from
    /// <paramref name="from"/> to <paramref name="to"/>. Zero (not entered) stays zero; the age needs nothing.
    /// </summary>
    public static void UnitsChanged(int from, int to)
    {
        bool fromImperial = from == 1;
        if (fromImperial == (to == 1)) return;
        Global.Weight = Switch(Global.Weight, fromImperial, ref weightBefore, ConvertWeight);
        Global.Hight = Switch(Global.Hight, fromImperial, ref hightBefore, ConvertHight);
    }

    static float Switch(float value, bool fromImperial, ref Before? before, Func<float, bool, float> convert)
    {
        if (value == 0 || !float.IsFinite(value)) return value;
        if (before is { } b && b.Imperial != fromImperial && b.Converted == value)
        {
            // untouched since the last switch: back to exactly what was there
            before = null;
            return b.Value;
        }
        var converted = convert(value, fromImperial);
        before = new Before(fromImperial, value, converted);
        return converted;
    }

    static float Round(double v, int decimals) => (float)Math.Round(v, decimals, MidpointRounding.AwayFromZero);
}
