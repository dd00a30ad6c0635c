/*
 * Drives the whole app through the statistics of one program: which entries the list shows, which
 * chart and advice each entry opens, and how Esc, the view buttons and scrolling behave.
 * OpenProgram prepares the data folder and clicks through to the program's list of trainings; each
 * test then opens the statistics with StatsButton itself. Expected figures are worked out from the
 * repetitions and weights a test wrote, and compared with the shown texts, JournalLogic's entries
 * and the popup's ChartView. The statistics are gathered on opening, so a workout written while
 * they are closed appears when they are opened again.
 */
using Kelvano.Scenes;
using Xunit;
using static Kelvano.Tests.Program.ProgramTableTests;

namespace Kelvano.Tests.Journal;

public sealed class StatisticsScreenTests
{
    const string Popup = "StatsPopup";
    const string Chart = "StatsPopup/Card/Graph/Chart";

    /// <summary>The app in English on a prepared folder, opened at the program's list of trainings.</summary>
    static AppHost OpenProgram(int goal, Action<string> workouts)
    {
        var h = English(data =>
        {
            // The program comes first: it writes an empty training list, which would wipe the
            // entries that the workouts add to it.
            StatsProgram.Program(data, goal);
            workouts(data);
        });
        h.Driver.Click("ProgramsButton");
        h.Driver.Click("DiaryButton");
        var jl = h.Driver.Get<JournalLogic>("MainMenu");
        h.Driver.Click(jl.journalSlots[0].Find("Open")!);
        return h;
    }

    static JournalLogic Journal(AppHost h) => h.Driver.Get<JournalLogic>("MainMenu");
    static ChartView View(AppHost h) => h.Driver.Get<ChartView>(Chart);

    /// <summary>
    /// An entry without values stays in statsMotions as an inactive object, so the list has to be
    /// filtered by ActiveSelf to get what the user sees.
    /// </summary>
    static IEnumerable<string> ShownEntries(AppHost h) =>
        Journal(h).statsMotions.Where(m => m.GameObject.ActiveSelf).Select(m => m.GameObject.Name);

    /// <summary>Three workouts: exercise 5 counted (totals 1000, 1100, 1300), 7 too light, 3 of the user's own.</summary>
    static void ThreeWorkouts(string data)
    {
        string[] weights = { "80", "80.5", "80.25" };
        string[] bench = { "50", "55", "65" };
        // Exercise 5 gives 2 sets x 10 x 50 = 1000, then 1100 and 1300. Exercise 7 (400 at load
        // 85) and the user's own exercise 3 (700) would show up in these totals if they were
        // counted by mistake.
        for (int i = 0; i < 3; i++)
            StatsProgram.Workout(data, i, weights[i],
                StatsProgram.Exercise(5, 100, ("10", bench[i]), ("10", bench[i])),
                StatsProgram.Exercise(7, 85, ("10", "40")),
                new WorkoutExercise { Index = 3, Custom = true, Load = 100, Step = "5", Sets = { new WorkoutSet(1, 10, 0, "10", "70") } });
    }

    [Fact]
    public void TheListShowsExactlyTheEntriesWithValuesAndTheTonnageChartWithItsAdvice()
    {
        using var h = OpenProgram(goal: 0, ThreeWorkouts);
        h.Driver.Click("StatsButton");
        Assert.Equal(PlaceName.Stats, Global.CurPlace);
        Assert.True(h.Driver.IsShown("StatsPanel"));
        Assert.False(h.Driver.IsShown("JournalTable"));
        Assert.Equal("STATISTICS", h.Driver.Text("StatsPanel/Header/Title"));
        // Neither StatsMotion7 nor an entry for the own exercise may appear: load 85 is too light
        // for this view, and an own exercise stays out even at load 100.
        Assert.Equal(new[] { "StatsTonnage", "StatsBodyWeight", "StatsMotion5" }, ShownEntries(h));
        Assert.False(h.Driver.IsShown("StatsHint"));
        h.Driver.Step();
        Assert.Equal(TextStore.For(1).motionNameText[5], h.Driver.Text("StatsMotion5/Text"));
        Assert.Equal("Dynamics of tonnage change", h.Driver.Text("StatsTonnage/Text"));
        // the latest value with its unit; thousands apart by a thin space
        Assert.Equal("1,300 kg", h.Driver.Text("StatsTonnage/Last"));
        Assert.Equal("80.25 kg", h.Driver.Text("StatsBodyWeight/Last"));

        h.Driver.Click("StatsTonnage");
        Assert.True(h.Driver.IsShown(Popup));
        var view = View(h);
        Assert.Equal("Dynamics of tonnage change", view.titleText!.Text);
        Assert.Equal(new[] { 1000f, 1100f, 1300f }, view.ValueList);
        Assert.Equal(3, view.Model!.Of(ChartPart.Dot).Count());
        // Three points are joined by two connections, and eleven grid lines bound ten equal steps
        // of the scale.
        Assert.Equal(2, view.Model.Of(ChartPart.Connection).Count());
        Assert.Equal(11, view.Model.Of(ChartPart.GridLine).Count());
        // the points carry the dates of their workouts
        Assert.Equal(new[] { "1 Jan", "2 Jan", "3 Jan" }, view.Model.Of(ChartPart.LabelX).Select(e => e.Text));
        Assert.Equal("0 kg", view.Model.Of(ChartPart.LabelY).First().Text);
        // 0 %, 10 %, 30 %: a rise of 20 points, fewer than six trainings, mass gain
        Assert.Equal(TextStore.For(1).statsText[0], view.adviceText!.Text);
        // The popup is no place of its own: CurPlace stays at Stats, and the Esc presses below
        // first close the chart and only then leave the statistics.
        Assert.Equal(PlaceName.Stats, Global.CurPlace);

        // the pointer over the second dot shows its day and value
        var plot = view.PlotArea(view.GameObject.Rect.Computed);
        var dot = view.ToCanvas(plot, view.Model.Of(ChartPart.Dot).ElementAt(1).Position);
        var ui = h.Runner.Ui;
        // The dot's position is in canvas units while the pointer is in window pixels, so the
        // interface's scale and offset are applied.
        h.Driver.Backend.Pending.Pointer = dot * ui.Scale + ui.Offset;
        h.Driver.Step(2);
        Assert.Equal(1, view.HoveredIndex);
        // The window's corner is outside the plot, so the hover must end rather than stay on the
        // last dot.
        h.Driver.Backend.Pending.Pointer = new System.Numerics.Vector2(1, 1);
        h.Driver.Step(2);
        Assert.Null(view.HoveredIndex);

        // Esc closes the chart, then leaves the statistics for the list of trainings
        h.Driver.Key(Key.Escape);
        Assert.False(h.Driver.IsShown(Popup));
        Assert.True(h.Driver.IsShown("StatsPanel"));
        h.Driver.Key(Key.Escape);
        Assert.True(h.Driver.IsShown("JournalTable"));
        Assert.Equal(PlaceName.JournalTable, Global.CurPlace);
    }

    [Fact]
    public void TheViewButtonsSwitchBetweenLinesAndBarsAndShowWhichIsOn()
    {
        using var h = OpenProgram(goal: 0, ThreeWorkouts);
        h.Driver.Click("StatsButton");
        h.Driver.Click("StatsMotion5");
        var view = View(h);
        // Exercise 5 is the only counted one, so its own chart has the same values as the total.
        Assert.Equal(new[] { 1000f, 1100f, 1300f }, view.ValueList);
        Assert.Equal(Theme.Accent, h.Driver.Get<Button>("LinesButton").Normal);

        h.Driver.Click("BarsButton");
        Assert.Equal(ChartKind.Bar, view.Kind);
        Assert.Equal(3, view.Model!.Of(ChartPart.Bar).Count());
        Assert.Empty(view.Model.Of(ChartPart.Dot));
        Assert.Equal(Theme.Accent, h.Driver.Get<Button>("BarsButton").Normal);
        // The lit button is told by its Normal colour alone, so the one switched off must go back
        // to Card.
        Assert.Equal(Theme.Card, h.Driver.Get<Button>("LinesButton").Normal);
        Assert.Equal("Bars", h.Driver.Text("BarsButton"));

        h.Driver.Click("LinesButton");
        Assert.Equal(ChartKind.Line, view.Kind);
        Assert.Equal(3, view.Model!.Of(ChartPart.Dot).Count());

        // a chart opened again starts with lines
        h.Driver.Click("BarsButton");
        h.Driver.Click("StatsPopup/Card/CloseButton");
        h.Driver.Click("StatsTonnage");
        // The view was fetched before the popup was closed and is still the one in use: the popup
        // keeps its ChartView, so opening a chart has to reset the kind.
        Assert.Equal(ChartKind.Line, view.Kind);
        Assert.Equal(Theme.Accent, h.Driver.Get<Button>("LinesButton").Normal);
    }

    /// <summary>
    /// One set of weights, 80, 80.5 and 80.25, is read under each goal. Only the program's target
    /// differs between the rows, so a different advice can come from the goal alone.
    /// </summary>
    [Theory]
    [InlineData(0, 35)] // 80.5 to 80.25: a loss of more than 0.2
    [InlineData(1, 43)]
    [InlineData(2, 40)]
    [InlineData(3, 47)]
    public void TheBodyWeightChartHasItsTitleAndTheAdviceOfTheGoal(int goal, int advice)
    {
        using var h = OpenProgram(goal, ThreeWorkouts);
        h.Driver.Click("StatsButton");
        h.Driver.Click("StatsBodyWeight");
        var view = View(h);
        Assert.Equal("Weight Dynamics", view.titleText!.Text);
        Assert.Equal(new[] { 80f, 80.5f, 80.25f }, view.ValueList);
        Assert.Equal(3, view.Model!.Of(ChartPart.Dot).Count());
        Assert.Equal(TextStore.For(1).statsText[advice], view.adviceText!.Text);
        h.Driver.Click("BarsButton");
        Assert.Equal(3, view.Model!.Of(ChartPart.Bar).Count());
        // Switching to bars rebuilds the chart but must keep the title it was opened with.
        Assert.Equal("Weight Dynamics", view.titleText.Text);
    }

    [Fact]
    public void AChangeTheTablesLeaveOpenGetsARandomEncouragement()
    {
        // 1000, 1000, 1100: a rise of 10 points
        using var h = OpenProgram(goal: 0, data =>
        {
            foreach (var (i, kg) in new[] { (0, "50"), (1, "50"), (2, "55") })
                StatsProgram.Workout(data, i, "80", StatsProgram.Exercise(5, 100, ("10", kg), ("10", kg)));
        });
        h.Driver.Click("StatsButton");
        var asked = new List<(int, int)>();
        // The advice is chosen as the chart opens, so the random source is replaced before the
        // click. It notes the bounds it is asked for and returns 31, which makes the text
        // predictable.
        View(h).RandomInt = (a, b) => { asked.Add((a, b)); return 31; };
        h.Driver.Click("StatsTonnage");
        // One recorded pair also proves that the random source was asked just once for this chart.
        Assert.Equal(new[] { (29, 32) }, asked);
        Assert.Equal(TextStore.For(1).statsText[31], View(h).adviceText!.Text);
    }

    /// <summary>
    /// With a program but no workouts even the total and the body weight have no values, so the
    /// list is empty and the hint takes its place.
    /// </summary>
    [Fact]
    public void AProgramWithoutValuesShowsTheEmptyState()
    {
        using var h = OpenProgram(goal: 0, _ => { });
        h.Driver.Click("StatsButton");
        Assert.Empty(ShownEntries(h));
        Assert.True(h.Driver.IsShown("StatsHint"));
        Assert.Equal(StatisticsTexts.Get(StatisticsTexts.NoValues), h.Driver.Text("StatsHint"));
        Assert.StartsWith("Nothing to show yet", h.Driver.Text("StatsHint"));
    }

    [Fact]
    public void ALongChartScrollsSidewaysAndOpensOnTheLatestTrainings()
    {
        using var h = OpenProgram(goal: 0, data =>
        {
            // These workouts have a body weight from 80 to 83.9 and no exercises, so no tonnage
            // entry appears. The invariant culture keeps the decimal point whatever the machine's
            // settings.
            for (int i = 0; i < 40; i++) StatsProgram.Workout(data, i, (80 + i * 0.1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        });
        h.Driver.Click("StatsButton");
        Assert.Equal(new[] { "StatsBodyWeight" }, ShownEntries(h));
        h.Driver.Click("StatsBodyWeight");
        h.Driver.Step();
        var view = View(h);
        Assert.Equal(40, view.Model!.Of(ChartPart.Dot).Count());
        // The last workout is 39 days after 1 January: 31 days fill January, which leaves 9
        // February.
        Assert.Equal("9 Feb", view.Model.Of(ChartPart.LabelX).Last().Text);
        Assert.True(view.MaxScrollX > 0);
        // The right end of the scroll range holds the latest trainings, and the chart must open
        // there without any input.
        Assert.Equal(view.MaxScrollX, view.ScrollX);

        // A positive wheel step moves left, towards the older trainings; Home and End then go to
        // the two ends of the range.
        h.Driver.Wheel(Chart, 1);
        Assert.True(view.ScrollX < view.MaxScrollX);
        h.Driver.Key(Key.Home);
        Assert.Equal(0, view.ScrollX);
        h.Driver.Key(Key.End);
        Assert.Equal(view.MaxScrollX, view.ScrollX);
        h.Driver.Key(Key.Escape);
        Assert.False(h.Driver.IsShown(Popup));
    }

    [Fact]
    public void TheListFollowsTheTrainingsRecordedSinceItWasLastOpened()
    {
        string data = "";
        // The folder's path is kept from the callback so that a second workout can be written
        // there while the app runs.
        using var h = OpenProgram(goal: 0, d => { data = d; StatsProgram.Workout(d, 0, "80"); });
        h.Driver.Click("StatsButton");
        Assert.Equal(new[] { "StatsBodyWeight" }, ShownEntries(h));
        h.Driver.Key(Key.Escape);
        // Load 95 is heavy enough to be counted, so this workout brings the total and exercise 12
        // into a list that had only the body weight.
        StatsProgram.Workout(data, 1, "81", StatsProgram.Exercise(12, 95, ("5", "100")));
        h.Driver.Click("StatsButton");
        Assert.Equal(new[] { "StatsTonnage", "StatsBodyWeight", "StatsMotion12" }, ShownEntries(h));
        // Body weight is the second entry, after the total, and must hold the old value and the
        // new one in date order.
        Assert.Equal(new[] { 80f, 81f }, Journal(h).statsMotions[1].valueList);
    }
}
