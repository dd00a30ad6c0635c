using Xunit;

namespace Kelvano.Tests.Journal;

/// <summary>
/// The first and the last exercise of the catalogue (indices 0 and 102) are exercises like any other on
/// the statistics screen: listed, charted, with their one-rep max and their records.
/// </summary>
public sealed class CatalogueEdgeStatisticsTests
{
    const int Last = ProgressStatistics.BuiltInExercises - 1;

    /// <summary>Two trainings of exercises 0 and 102: 10 x 50 then 10 x 60, and 5 x 100 then 5 x 110.</summary>
    static void Edges(string data)
    {
        StatsProgram.Workout(data, 0, "80", StatsProgram.Exercise(0, 100, ("10", "50")), StatsProgram.Exercise(Last, 90, ("5", "100")));
        StatsProgram.Workout(data, 1, "80", StatsProgram.Exercise(0, 100, ("10", "60")), StatsProgram.Exercise(Last, 90, ("5", "110")));
    }

    [Theory]
    [InlineData(0, new[] { 500f, 600f }, new[] { 50f * (1 + 10 / 30f), 60f * (1 + 10 / 30f) })]
    [InlineData(Last, new[] { 500f, 550f }, new[] { 100f * (1 + 5 / 30f), 110f * (1 + 5 / 30f) })]
    public void TheFirstAndLastExerciseAreListedAndCharted(int index, float[] tonnage, float[] oneRepMax)
    {
        using var h = OneRepMaxChartTests.Statistics(Edges);
        var jl = h.Driver.Get<JournalLogic>("MainMenu");
        Assert.Equal(new[] { "StatsTonnage", "StatsBodyWeight", "StatsMotion0", "StatsMotion" + Last },
            jl.statsMotions.Where(m => m.GameObject.ActiveSelf).Select(m => m.GameObject.Name));

        h.Driver.Click("StatsMotion" + index);
        Assert.True(h.Driver.IsShown("StatsPopup"));
        var view = h.Driver.Get<ChartView>("StatsPopup/Card/Graph/Chart");
        Assert.Same(jl.statsMotions.Single(m => m.GameObject.Name == "StatsMotion" + index), jl.ChartEntry);
        Assert.Equal(tonnage, view.ValueList);
        Assert.Equal(2, view.Model!.Of(ChartPart.Dot).Count());
        Assert.Equal(TextStore.For(1).motionNameText[index], view.titleText!.Text);

        Assert.True(h.Driver.IsShown("OneRepMaxButton"));
        h.Driver.Click("OneRepMaxButton");
        Assert.True(jl.OneRepMaxShown);
        Assert.Equal(oneRepMax, view.ValueList.ToArray(), (a, b) => Math.Abs(a - b) < 0.01f);

        h.Driver.Key(Key.Escape);
        h.Driver.Click("RecordsButton");
        Assert.Equal(TextStore.For(1).motionNameText[index], h.Driver.Text("Record" + index + "/Name"));
    }
}
