/*
 * Drives the statistics screen by clicks and checks that one exercise's chart switches between
 * tonnage per training and best estimated one-rep max per training. Statistics opens an app on a
 * program plus the workouts its callback writes, then walks the menus to the statistics; Bench is
 * such a callback, with numbers small enough to check by hand. The test reads the same chart view
 * before, during and after the switch.
 */
using Xunit;
using static Kelvano.Tests.Program.ProgramTableTests;

namespace Kelvano.Tests.Journal;

public sealed class OneRepMaxChartTests
{
    internal static AppHost Statistics(Action<string> workouts)
    {
        var h = English(data =>
        {
            StatsProgram.Program(data, 0);
            workouts(data);
        });
        h.Driver.Click("ProgramsButton");
        h.Driver.Click("DiaryButton");
        var jl = h.Driver.Get<JournalLogic>("MainMenu");
        h.Driver.Click(jl.journalSlots[0].Find("Open")!);
        h.Driver.Click("StatsButton");
        return h;
    }

    /// <summary>Three trainings of exercise 5: 10 x 50 and 5 x 60, then 10 x 55, then 3 x 80 and 12 x 60.</summary>
    internal static void Bench(string data)
    {
        StatsProgram.Workout(data, 0, "80", StatsProgram.Exercise(5, 100, ("10", "50"), ("5", "60")));
        StatsProgram.Workout(data, 1, "80", StatsProgram.Exercise(5, 100, ("10", "55")));
        StatsProgram.Workout(data, 2, "80", StatsProgram.Exercise(5, 100, ("3", "80"), ("12", "60")));
    }

    [Fact]
    public void TheSwitchShowsTheBestEstimatedOneRepMaxPerTrainingAndBack()
    {
        using var h = Statistics(Bench);
        h.Driver.Click("StatsMotion5");
        var view = h.Driver.Get<ChartView>("StatsPopup/Card/Graph/Chart");
        // Tonnage sums repetitions times weight over a training's sets: 10 x 50 + 5 x 60 = 800, 10
        // x 55 = 550, 3 x 80 + 12 x 60 = 960.
        Assert.Equal(new[] { 800f, 550f, 960f }, view.ValueList);
        // The button names the view a click leads to, not the one shown.
        Assert.Equal("1RM", h.Driver.Text("OneRepMaxButton/Text"));

        // Bars are chosen before the switch, so the later check on Kind shows that changing the
        // values keeps the chart's kind.
        h.Driver.Click("BarsButton");
        h.Driver.Click("OneRepMaxButton");
        var jl = h.Driver.Get<JournalLogic>("MainMenu");
        Assert.True(jl.OneRepMaxShown);
        // Each set is estimated as weight x (1 + reps / 30) and the best one stands for its
        // training. In the first, 5 x 60 gives 70 and beats 10 x 50 with 66.7; in the last, 3 x 80
        // gives 88 and beats 12 x 60 with 84.
        Assert.Equal(new[] { 60f * (1 + 5 / 30f), 55f * (1 + 10 / 30f), 80f * (1 + 3 / 30f) }, view.ValueList.ToArray(), (a, b) => Math.Abs(a - b) < 0.01f);
        Assert.Equal(ChartKind.Bar, view.Kind);
        Assert.Equal(3, view.Model!.Of(ChartPart.Bar).Count());
        Assert.StartsWith(TextStore.For(1).motionNameText[5], view.titleText!.Text);
        Assert.EndsWith("estimated one-rep max", view.titleText.Text);
        Assert.Equal("Tonnage", h.Driver.Text("OneRepMaxButton/Text"));
        h.Driver.Click("LinesButton");
        Assert.Equal(3, view.Model!.Of(ChartPart.Dot).Count());

        h.Driver.Click("OneRepMaxButton");
        Assert.False(jl.OneRepMaxShown);
        Assert.Equal(new[] { 800f, 550f, 960f }, view.ValueList);

        // the totals have no one-rep max
        h.Driver.Key(Key.Escape);
        h.Driver.Click("StatsTonnage");
        Assert.False(h.Driver.IsShown("OneRepMaxButton"));
    }
}
