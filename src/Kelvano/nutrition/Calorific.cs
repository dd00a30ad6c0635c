using System.Globalization;
using Kelvano.Core;

namespace Kelvano.Nutrition;

/// <summary>
/// The daily energy requirement and its split into proteins, fats and carbohydrates. Every step is
/// 32-bit floating point in a fixed order, so the same inputs always give the same whole kilocalories.
/// </summary>
public static class Calorific
{
    public const float FeetToCentimetres = 30.48f;
    public const float PoundsToKilograms = 0.453592f;

    /// <summary>
    /// Where the calculator opened from trig (0, 1 or 2) leads: the result only for data in range (a
    /// loaded file may hold anything), otherwise the form, which says what is wrong; trig 2 always asks for the data.
    /// </summary>
    public static CalorificCheck Check(in CalorificInputs inputs, int trig) =>
        new(inputs.InRange && trig != 2, trig is >= 0 and <= 2 ? trig : -1);

    /// <summary>The entry point over the shared state.</summary>
    public static CalorificCheck CheckCalorificInfoValues(int trig) => Check(CalorificInputs.FromGlobal(), trig);

    /// <summary>
    /// The requirement for data in range; data outside the ranges give no requirement (all zeros), as
    /// a gender or way of life outside the lists does. Within the ranges no step can overflow.
    /// </summary>
    public static CalorificResult Calculate(in CalorificInputs x)
    {
        if (!x.InRange) return default;
        float height = x.Hight, weight = x.Weight;
        if (x.Imperial)
        {
            height = x.Hight * FeetToCentimetres;
            weight = x.Weight * PoundsToKilograms;
        }

        float sum = 10f * weight + 6.5f * height;
        sum -= (float)(5 * x.Age);
        float basal = x.Sex switch
        {
            0 => sum + 5f,
            1 => sum - 161f,
            _ => 0f,
        };

        float c = basal * Activity(x.LifeStyle);
        c = x.Target switch
        {
            0 => c + c * 0.2f,
            2 => c + c * -0.2f,
            3 => c + c * 0.3f,
            _ => c,
        };

        float proteins, carbohidrates;
        if (x.Target == 3)
        {
            proteins = MathF.Floor(0.25f * c);
            carbohidrates = MathF.Floor(0.5f * c);
        }
        else
        {
            proteins = MathF.Floor(0.3f * c);
            carbohidrates = MathF.Floor(0.4f * c);
        }
        return new CalorificResult(c, proteins, proteins, carbohidrates, (int)MathF.Floor(c));
    }

    /// <summary>
    /// Computes from the shared state, stores the rounded requirement there and logs it; the caller
    /// then writes the result texts (<see cref="DietText.Build"/>). Data out of range give the empty result.
    /// </summary>
    public static CalorificResult CalculateCalorific()
    {
        var x = CalorificInputs.FromGlobal();
        // data outside the ranges are never computed: the stored requirement stays as it was
        if (!x.InRange) return default;
        var r = Calculate(x);
        Global.Consumption = r.Consumption;
        Log.Write(r.Consumption.ToString(CultureInfo.InvariantCulture) + " ккал");
        return r;
    }

    static float Activity(int lifeStyle) => lifeStyle switch
    {
        0 => 1.15f,
        1 => 1.375f,
        2 => 1.525f,
        3 => 1.725f,
        _ => 0f,
    };
}
