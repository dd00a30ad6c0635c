namespace Kelvano.Nutrition;

/// <summary>The three typed fields of the calculator.</summary>
public enum CalorificField { Age, Weight, Hight }

/// <summary>
/// The values the calculator takes: a plausible human range, so nothing absurd is ever computed and
/// no step of the formula can overflow. The imperial bounds are the metric ones converted and rounded
/// to the precision a converted value is kept with (a tenth of a pound, a hundredth of a foot), chosen
/// so that a value in range stays in range when the units change, in either direction.
/// </summary>
public static class CalorificRanges
{
    public const int MinAge = 10, MaxAge = 100;
    public const float MinKilograms = 20, MaxKilograms = 300, MinPounds = 44, MaxPounds = 661.4f;
    public const float MinCentimetres = 100, MaxCentimetres = 250, MinFeet = 3.28f, MaxFeet = 8.2f;

    /// <summary>The bounds of a field in a unit system (1 imperial, anything else metric).</summary>
    public static (float Min, float Max) For(CalorificField field, int units) => field switch
    {
        CalorificField.Age => (MinAge, MaxAge),
        CalorificField.Weight => units == 1 ? (MinPounds, MaxPounds) : (MinKilograms, MaxKilograms),
        _ => units == 1 ? (MinFeet, MaxFeet) : (MinCentimetres, MaxCentimetres),
    };

    /// <summary>Within the bounds; false for NaN.</summary>
    public static bool InRange(CalorificField field, float value, int units)
    {
        var (min, max) = For(field, units);
        return value >= min && value <= max;
    }
}
