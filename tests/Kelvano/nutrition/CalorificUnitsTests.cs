using Xunit;

namespace Kelvano.Tests.Nutrition;

/// <summary>The calculator's weight and height when the unit setting changes: the same body, the same energy.</summary>
public class CalorificUnitsTests
{
    static int Energy(float weight, float hight, int units, int sex = 0, int life = 3, int target = 3) =>
        Calorific.Calculate(new CalorificInputs(sex, 30, weight, hight, life, target, units)).Consumption;

    /// <summary>Rounding a converted value to a tenth of a pound or a hundredth of a foot moves the energy by under 3 kcal.</summary>
    const int Tolerance = 3;

    [Theory]
    // metric weight and height -> what they become in imperial units
    [InlineData(62.5f, 168.4f, 137.8f, 5.52f)]
    [InlineData(85f, 185f, 187.4f, 6.07f)]
    [InlineData(20f, 100f, 44.1f, 3.28f)]        // the lower ends stay in range
    [InlineData(300f, 250f, 661.4f, 8.2f)]       // and the upper ones
    [InlineData(72.537f, 180.55f, 159.9f, 5.92f)]
    public void ASwitchToImperialKeepsTheEnergyAndASwitchBackGivesTheTypedValues(float kg, float cm, float lb, float ft)
    {
        try
        {
            Global.ResetAll();
            (Global.Age, Global.Weight, Global.Hight) = (30, kg, cm);
            int metric = Energy(kg, cm, 0);

            CalorificUnits.UnitsChanged(0, 1);
            Assert.Equal((lb, ft), (Global.Weight, Global.Hight));
            Assert.True(new CalorificInputs(0, 30, Global.Weight, Global.Hight, 3, 3, 1).InRange);
            Assert.InRange(Energy(Global.Weight, Global.Hight, 1), metric - Tolerance, metric + Tolerance);

            CalorificUnits.UnitsChanged(1, 0);
            Assert.Equal((kg, cm), (Global.Weight, Global.Hight));
            Assert.Equal(metric, Energy(Global.Weight, Global.Hight, 0));
        }
        finally { Global.ResetAll(); }
    }

    [Theory]
    // imperial weight and height -> metric
    [InlineData(180f, 5.9f, 81.6f, 179.8f)]
    [InlineData(44f, 3.28f, 20f, 100f)]          // the imperial ends convert into the metric range
    [InlineData(661.4f, 8.2f, 300f, 249.9f)]
    public void ASwitchToMetricKeepsTheEnergyToo(float lb, float ft, float kg, float cm)
    {
        try
        {
            Global.ResetAll();
            (Global.Weight, Global.Hight) = (lb, ft);
            int imperial = Energy(lb, ft, 1);
            CalorificUnits.UnitsChanged(1, 0);
            Assert.Equal((kg, cm), (Global.Weight, Global.Hight));
            Assert.True(new CalorificInputs(0, 30, kg, cm, 0, 0, 0).InRange);
            Assert.InRange(Energy(kg, cm, 0), imperial - Tolerance, imperial + Tolerance);
            CalorificUnits.UnitsChanged(0, 1);
            Assert.Equal((lb, ft), (Global.Weight, Global.Hight));
        }
        finally { Global.ResetAll(); }
    }

    [Fact]
    public void AValueChangedAfterASwitchIsConvertedNotRestoredAndNotEnteredStaysNotEntered()
    {
        try
        {
            Global.ResetAll();
            (Global.Weight, Global.Hight) = (62.5f, 0);
            CalorificUnits.UnitsChanged(0, 1);
            Assert.Equal((137.8f, 0f), (Global.Weight, Global.Hight));
            Global.Weight = 150;                     // typed in pounds
            CalorificUnits.UnitsChanged(1, 0);
            Assert.Equal((68f, 0f), (Global.Weight, Global.Hight));
            CalorificUnits.UnitsChanged(0, 0);       // no change of system, nothing to do
            CalorificUnits.UnitsChanged(0, 5);       // an unknown setting reads as metric, as the formula does
            Assert.Equal(68f, Global.Weight);
        }
        finally { Global.ResetAll(); }
    }

    [FsCheck.Xunit.Property(MaxTest = 300)]
    public bool AnyValueInRangeStaysInRangeWithTheSameEnergyBackAndForth(FsCheck.NormalFloat w, FsCheck.NormalFloat h, bool startImperial, byte switches)
    {
        int from = startImperial ? 1 : 0;
        var (wMin, wMax) = CalorificRanges.For(CalorificField.Weight, from);
        var (hMin, hMax) = CalorificRanges.For(CalorificField.Hight, from);
        float weight = (float)(wMin + Math.Abs(w.Get % 1) * (wMax - wMin)), hight = (float)(hMin + Math.Abs(h.Get % 1) * (hMax - hMin));
        try
        {
            Global.ResetAll();
            (Global.Weight, Global.Hight) = (weight, hight);
            int before = Energy(weight, hight, from);
            int units = from;
            for (int i = 0; i < 1 + switches % 6; i++)
            {
                CalorificUnits.UnitsChanged(units, 1 - units);
                units = 1 - units;
                if (!new CalorificInputs(0, 30, Global.Weight, Global.Hight, 3, 3, units).InRange) return false;
                if (Math.Abs(Energy(Global.Weight, Global.Hight, units) - before) > Tolerance) return false;
            }
            // back in the units typed in, the typed values themselves
            return units != from || (Global.Weight == weight && Global.Hight == hight);
        }
        finally { Global.ResetAll(); }
    }
}
