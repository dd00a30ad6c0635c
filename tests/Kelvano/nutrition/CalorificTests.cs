/*
 * Checks the calorie arithmetic apart from the screen. Calorific.Calculate works only on the
 * CalorificInputs it is given and returns the requirement with its split into nutrients.
 * Calorific.Check decides from the same inputs whether the result or the form is shown.
 * CalculateCalorific and CheckCalorificInfoValues do the same with the values in Global, so the
 * test that uses them resets Global before and after.
 */
using Kelvano.Engine;
using Xunit;

namespace Kelvano.Tests.Nutrition;

[Collection("app")]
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

    /// <summary>
    /// The result needs age, weight and height all to be non-zero; one zero is enough to ask for
    /// the form. For trig 0 to 2 the close button has the same number as the trig, and -1 means no
    /// change.
    /// </summary>
    [Theory]
    // age, weight, height, trig -> result shown, close button
    [InlineData(30, 85f, 185f, 0, true, 0)]
    [InlineData(30, 85f, 185f, 1, true, 1)]
    [InlineData(30, 85f, 185f, 2, false, 2)]   // trig 2 always asks for the data
    [InlineData(0, 85f, 185f, 0, false, 0)]
    [InlineData(30, 0f, 185f, 1, false, 1)]
    [InlineData(30, 85f, 0f, 0, false, 0)]
    [InlineData(30, 85f, 185f, 5, true, -1)]   // an unknown trig leaves the close buttons alone
    public void CheckChoosesTheResultOrTheForm(int age, float weight, float hight, int trig, bool result, int exit)
    {
        Assert.Equal(new CalorificCheck(result, exit), Calorific.Check(new CalorificInputs(0, age, weight, hight, 0, 0, 0), trig));
    }

    [Fact]
    public void CalculateCalorificStoresTheRoundedRequirementAndLogsIt()
    {
        var lines = new List<string>();
        void On(string l) => lines.Add(l);
        Log.ToStandardError = false;
        Log.LineWritten += On;
        try
        {
            // Sex, lifestyle, goal and units are not set below, so the first worked example
            // depends on this reset making them 0.
            Global.ResetAll();
            Global.Age = 70; Global.Weight = 35; Global.Hight = 110;
            var r = Calorific.CalculateCalorific();
            Assert.Equal(993, Global.Consumption);
            // The returned result keeps the fraction that Global.Consumption drops.
            Assert.Equal(993.6f, r.Requirement, 0.001f);
            Assert.Contains("993 ккал", lines);
            Assert.True(Calorific.CheckCalorificInfoValues(0).ShowResult);
        }
        finally
        {
            Log.LineWritten -= On;
            Global.ResetAll();
        }
    }
}
