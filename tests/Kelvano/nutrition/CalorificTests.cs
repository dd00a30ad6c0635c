using Xunit;

namespace Kelvano.Tests.Nutrition;

public class CalorificTests
{
    /// <summary>
    /// The shares are taken from the unrounded requirement and then rounded down: 993.6 * 0.3 =
    /// 298.08 gives 298, while 993 * 0.3 = 297.9 would give 297. The split is 30/30/40 except for
    /// goal 3.
    /// </summary>
    [Theory]
    // sex, age, weight, height, lifestyle, goal, units -> requirement (rounded down), proteins, fats, carbohydrates
    [InlineData(0, 70, 35f, 110f, 0, 0, 0, 993, 298, 298, 397)]     // male, mass gain
    [InlineData(1, 70, 35f, 110f, 0, 3, 0, 828, 207, 207, 414)]     // female, strength increase: 25/25/50
    [InlineData(1, 60, 40f, 120f, 0, 1, 0, 826, 248, 248, 330)]     // female, mass hold
    [InlineData(0, 70, 77.2f, 3.61f, 0, 0, 1, 994, 298, 298, 397)]  // imperial: pounds and decimal feet
    [InlineData(0, 30, 85f, 185f, 0, 0, 0, 2632, 789, 789, 1052)]   // the defaults of an empty form
    public void WorkedExamples(int sex, int age, float weight, float hight, int life, int target, int units,
        int consumption, int proteins, int fats, int carbs)
    {
        var r = Calorific.Calculate(new CalorificInputs(sex, age, weight, hight, life, target, units));
        Assert.Equal(consumption, r.Consumption);
        Assert.Equal((float)proteins, r.Proteins);
        Assert.Equal((float)fats, r.Fats);
        Assert.Equal((float)carbs, r.Carbohidrates);
    }

    /// <summary>
    /// The input is the first metric example in pounds and feet. 77.2 lb is 35.0173 kg and 3.61 ft
    /// is 110.0328 cm, slightly above 35 and 110, which is why the requirement is 994 and not 993.
    /// </summary>
    [Fact]
    public void ImperialConversionIsDoneIn32Bits()
    {
        var r = Calorific.Calculate(new CalorificInputs(0, 70, 77.2f, 3.61f, 0, 0, 1));
        Assert.Equal(994.133f, r.Requirement, 0.001f);
        Assert.Equal(35.0173f, 77.2f * Calorific.PoundsToKilograms, 0.0001f);
        Assert.Equal(110.0328f, 3.61f * Calorific.FeetToCentimetres, 0.0001f);
    }

    /// <summary>
    /// An index outside its list, negative ones included, gives zeros and not an exception.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 0)]   // a gender outside the list
    [InlineData(0, 4, 0)]   // a way of life outside the list
    [InlineData(-1, -1, 0)]
    public void ValuesOutsideTheListsGiveNoRequirement(int sex, int life, int expected)
    {
        var r = Calorific.Calculate(new CalorificInputs(sex, 30, 85, 185, life, 0, 0));
        Assert.Equal(expected, r.Consumption);
        Assert.Equal(0f, r.Proteins);
    }

    /// <summary>
    /// Goal 7 stands for any number outside the list. Comparing whole results covers the nutrient
    /// split as well as the requirement.
    /// </summary>
    [Fact]
    public void AnyOtherGoalLeavesTheRequirementAsMassHold()
    {
        var hold = Calorific.Calculate(new CalorificInputs(0, 30, 85, 185, 1, 1, 0));
        var other = Calorific.Calculate(new CalorificInputs(0, 30, 85, 185, 1, 7, 0));
        Assert.Equal(hold, other);
    }

    [Theory]
    // age, weight, height, trig -> result shown, close button
    [InlineData(30, 85f, 185f, 0, true, 0)]
    [InlineData(30, 85f, 185f, 1, true, 1)]
    [InlineData(30, 85f, 185f, 2, false, 2)]   // trig 2 always asks for the data
    [InlineData(0, 85f, 185f, 0, false, 0)]
    [InlineData(30, 0f, 185f, 1, false, 1)]
    [InlineData(30, 85f, 0f, 0, false, 0)]
    [InlineData(30, 85f, 185f, 5, true, -1)]   // an unknown trig leaves the close buttons alone
    [InlineData(1234567890, 85f, 185f, 0, false, 0)]   // data out of range (a file may hold anything) ask again
    [InlineData(-5, 85f, 185f, 1, false, 1)]
    [InlineData(30, 500f, 185f, 0, false, 0)]
    [InlineData(30, 85f, 1.85f, 0, false, 0)]
    [InlineData(30, float.NaN, 185f, 0, false, 0)]
    public void CheckChoosesTheResultOrTheForm(int age, float weight, float hight, int trig, bool result, int exit)
    {
        Assert.Equal(new CalorificCheck(result, exit), Calorific.Check(new CalorificInputs(0, age, weight, hight, 0, 0, 0), trig));
    }

    [Theory]
    // age, weight, height, units: each just outside its range, or absurd -> no requirement at all
    [InlineData(1234567890, 85f, 185f, 0)]
    [InlineData(-5, 85f, 185f, 0)]
    [InlineData(9, 85f, 185f, 1)]
    [InlineData(101, 85f, 185f, 0)]
    [InlineData(30, 9999999999f, 185f, 0)]
    [InlineData(30, 500f, 185f, 0)]
    [InlineData(30, 19.9f, 185f, 0)]
    [InlineData(30, 85f, 1.85f, 0)]
    [InlineData(30, 85f, 3f, 0)]
    [InlineData(30, 85f, 185f, 1)]             // 185 ft
    [InlineData(30, 661.5f, 5.9f, 1)]
    [InlineData(30, 180f, 8.21f, 1)]
    [InlineData(30, float.PositiveInfinity, 185f, 0)]
    [InlineData(30, 85f, float.NaN, 0)]
    public void DataOutsideTheRangesAreNeverComputed(int age, float weight, float hight, int units)
    {
        Assert.Equal(default, Calorific.Calculate(new CalorificInputs(0, age, weight, hight, 3, 3, units)));
    }

    [Theory]
    // the corners of the ranges in both systems give a positive requirement and positive nutrients
    [InlineData(100, 20f, 100f, 0, 1, 2)]
    [InlineData(10, 300f, 250f, 0, 0, 3)]
    [InlineData(100, 44f, 3.28f, 1, 1, 2)]
    [InlineData(10, 661.4f, 8.2f, 1, 0, 3)]
    public void TheCornersOfTheRangesGiveASensibleRequirement(int age, float weight, float hight, int units, int sex, int target)
    {
        var r = Calorific.Calculate(new CalorificInputs(sex, age, weight, hight, 0, target, units));
        Assert.InRange(r.Consumption, 170, 10300);   // 173 and 10270 at the two far corners
        Assert.True(r.Proteins > 0 && r.Fats > 0 && r.Carbohidrates > 0);
    }

    [FsCheck.Xunit.Property(MaxTest = 500)]
    public bool NoInputGivesANegativeOrWrappedRequirement(int sex, int age, float weight, float hight, int life, int target, bool imperial)
    {
        var x = new CalorificInputs(sex & 1, age, weight, hight, life & 3, target & 3, imperial ? 1 : 0);
        var r = Calorific.Calculate(x);
        return x.InRange ? r.Consumption > 0 && r.Consumption < 12000 && float.IsFinite(r.Requirement) : r == default;
    }

    [Fact]
    public void CalculateCalorificStoresTheRoundedRequirementAndLogsIt() => WithLog(lines =>
    {
        Global.Age = 70; Global.Weight = 35; Global.Hight = 110;
        var r = Calorific.CalculateCalorific();
        Assert.Equal(993, Global.Consumption);
        Assert.Equal(993.6f, r.Requirement, 0.001f);
        Assert.Contains("993 ккал", lines);
        Assert.True(Calorific.CheckCalorificInfoValues(0).ShowResult);
    });

    [Fact]
    public void AnOutOfRangeSharedStateLeavesTheStoredRequirementAndLogsNothing() => WithLog(lines =>
    {
        (Global.Age, Global.Weight, Global.Hight, Global.Consumption) = (1234567890, 85, 185, 2500);
        Assert.Equal(default, Calorific.CalculateCalorific());
        Assert.Equal(2500, Global.Consumption);
        Assert.DoesNotContain(lines, l => l.EndsWith(" ккал"));
        Assert.False(Calorific.CheckCalorificInfoValues(0).ShowResult);
    });

    /// <summary>Runs a check on a fresh shared state with the log lines it writes.</summary>
    static void WithLog(Action<List<string>> check)
    {
        var lines = new List<string>();
        void On(string l) => lines.Add(l);
        Log.ToStandardError = false;
        Log.LineWritten += On;
        try
        {
            Global.ResetAll();
            check(lines);
        }
        finally
        {
            Log.LineWritten -= On;
            Global.ResetAll();
        }
    }
}
