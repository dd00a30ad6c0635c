/*
 * Checks the plate calculator twice: as a pure computation and through the panel that shows it.
 * The first class calls Compute with a target, a bar and the plates at hand, and compares the
 * plates per side and the weight reached. The second types a weight into a set of a new workout,
 * opens the panel by key or button and reads its texts. There the choice of plates and bar is
 * stored per unit, and later steps build on what earlier ones stored.
 */
using Xunit;
using static Kelvano.Tests.Program.ProgramTableTests;

namespace Kelvano.Tests.Journal;

public sealed class PlateCalculatorTests
{
    /// <summary>
    /// The bar is taken off and the rest halved. For 163 lb that leaves 59 a side: 60 is nearer
    /// than 57.5, and 35 + 25 makes it with two plates where starting from 45 would need three. For
    /// 63.75 kg, 62.5 and 65 are equally near and the lighter wins. A target below the bar gives
    /// the bare bar.
    /// </summary>
    [Theory]
    // kilograms on a 20 kg bar
    [InlineData(0, 20f, "", 20f)]
    [InlineData(0, 60f, "20", 60f)]
    [InlineData(0, 100f, "25 15", 100f)]
    [InlineData(0, 102.5f, "25 15 1.25", 102.5f)]
    [InlineData(0, 142.5f, "25 25 10 1.25", 142.5f)]
    [InlineData(0, 61f, "20", 60f)]
    [InlineData(0, 63.75f, "20 1.25", 62.5f)]
    [InlineData(0, 64f, "20 2.5", 65f)]
    [InlineData(0, 15f, "", 20f)]
    // pounds on a 45 lb bar
    [InlineData(1, 135f, "45", 135f)]
    [InlineData(1, 225f, "45 45", 225f)]
    [InlineData(1, 185f, "45 25", 185f)]
    [InlineData(1, 155f, "45 10", 155f)]
    [InlineData(1, 160f, "45 10 2.5", 160f)]
    [InlineData(1, 162f, "45 10 2.5", 160f)]
    [InlineData(1, 163f, "35 25", 165f)]
    [InlineData(1, 115f, "35", 115f)]
    public void TheFewestPlatesPerSideLoadTheWeightOrTheClosestOne(int units, float target, string plates, float loaded)
    {
        var load = PlateCalculator.Compute(target, PlateCalculator.UsualBar(units), PlateCalculator.UsualPlates(units));
        Assert.Equal(plates, string.Join(" ", load.PerSide.Select(WorkoutNumbers.Format)));
        Assert.Equal(loaded, load.Loaded, 3);
        Assert.Equal(MathF.Abs(loaded - target) < 0.001f, load.Exact);
        Assert.Equal(target < PlateCalculator.UsualBar(units), load.BelowBar);
    }

    [Fact]
    public void OnlyThePlatesAtHandAreUsedAndATieGoesToTheLighterWeight()
    {
        // without 2.5 and 1.25 the closest to 65 is 60 and 70 alike: the lighter one
        var load = PlateCalculator.Compute(65, 20, new float[] { 25, 20, 15, 10, 5 });
        Assert.Equal(60f, load.Loaded);
        // only 20s: 100 cannot be made exactly, 100 lies between 100 - 20 and 100 + 20
        Assert.Equal(new[] { 20f, 20f }, PlateCalculator.Compute(100, 20, new float[] { 20 }).PerSide);
        // Without plates, or with a target that is not a number, the result is the bare bar; a
        // huge target is capped at MostWeight.
        Assert.Empty(PlateCalculator.Compute(100, 20, Array.Empty<float>()).PerSide);
        Assert.Equal(PlateCalculator.MostWeight, PlateCalculator.Compute(1e9f, 20, new float[] { 25, 1.25f }).Loaded, 2);
        Assert.Equal(20f, PlateCalculator.Compute(float.NaN, 20, new float[] { 25 }).Loaded);
    }
}

public sealed class PlateCalculatorScreenTests
{
    static JournalLogic Journal(AppHost h) => h.Driver.Get<JournalLogic>("MainMenu");

    [Fact]
    public void TheButtonAndF2OpenTheCalculatorForTheSetsWeightAndEscClosesIt()
    {
        using var h = RecordMarkTests.NewBenchWorkout();
        var set = Journal(h).Rows().First(r => r.set);
        // The proposed weight is emptied first, so that the field holds just the typed 102.5.
        set.weightNewField!.SetTextWithoutNotify("");
        TrainingTableTests.TypeInto(h, set.weightNewField, "102.5");

        h.Driver.Key(Key.F2);
        Assert.True(h.Driver.IsShown("PlatePanel"));
        Assert.Equal("Weight wanted: 102.5\u00A0kg", h.Driver.Text("PlatePanel/Card/Target"));
        Assert.Equal("On each side: 25 + 15 + 1.25\nExactly 102.5\u00A0kg", h.Driver.Text("PlatePanel/Card/Result"));
        var picture = h.Driver.Get<Kelvano.Journal.PlateBarPicture>("PlatePanel/Card/Picture");
        Assert.Equal(new[] { 25f, 15f, 1.25f }, picture.Load!.PerSide);
        h.Driver.Key(Key.Escape);
        Assert.False(h.Driver.IsShown("PlatePanel"));
        // Escape closes the panel only; the training underneath stays the current place.
        Assert.Equal(PlaceName.Training, Global.CurPlace);

        // without the 1.25 plates, from the set's button; the switch is kept as a setting
        h.Driver.Click(set.GameObject.Find("PlatesButton")!);
        Assert.True(h.Driver.IsShown("PlatePanel"));
        h.Driver.Click("Plate6");
        // 41.25 a side cannot be made without 1.25 plates. 40 and 42.5 are equally far off, so the
        // lighter total of 100 is offered.
        Assert.Equal("On each side: 25 + 15\nCannot be loaded exactly; closest weight: 100\u00A0kg", h.Driver.Text("PlatePanel/Card/Result"));
        Assert.Equal(PlateCalculator.KgPlates.Length - 1, PlateCalculator.Plates(0).Length);
        // a bar of 15 kg, kept as the setting of kilograms
        var bar = h.Driver.Get<InputField>("BarInput");
        bar.SetTextWithoutNotify("");
        TrainingTableTests.TypeInto(h, bar, "15");
        Assert.Equal(15f, PlateCalculator.Bar(0));
        // The bar is kept for each unit separately: the 15 entered for kilograms leaves the pound
        // bar at 45.
        Assert.Equal(45f, PlateCalculator.Bar(1));
        // With the lighter bar each side needs 43.75. 42.5 and 45 tie, and the lighter is taken
        // again; the 1.25 plates are still switched off.
        Assert.StartsWith("On each side: 25 + 15 + 2.5\n", h.Driver.Text("PlatePanel/Card/Result"));
        h.Driver.Click("PlatesDone");
        Assert.False(h.Driver.IsShown("PlatePanel"));
    }
}
