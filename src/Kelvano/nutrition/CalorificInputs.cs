using Kelvano.Core;

namespace Kelvano.Nutrition;

/// <summary>
/// What the energy calculator works from: the personal data, the training goal and the unit system
/// the weight and height are given in (weight in kilograms or pounds, height in centimetres or feet).
/// </summary>
public readonly record struct CalorificInputs(int Sex, int Age, float Weight, float Hight, int LifeStyle, int Target, int Units)
{
    /// <summary>The calculator's inputs as the shared state holds them now.</summary>
    public static CalorificInputs FromGlobal() =>
        new(Global.Sex, Global.Age, Global.Weight, Global.Hight, Global.LifeStyle, Global.Target, Global.Units);

    public bool Imperial => Units == 1;

    /// <summary>Age, weight and height all within their ranges (<see cref="CalorificRanges"/>) in these units: the only data computed from.</summary>
    public bool InRange => CalorificRanges.InRange(CalorificField.Age, Age, Units)
        && CalorificRanges.InRange(CalorificField.Weight, Weight, Units) && CalorificRanges.InRange(CalorificField.Hight, Hight, Units);
}
