/*
 * Checks the statistics at three depths: through the running app, through ProgressStatistics on a
 * folder of recorded workouts, and through a ChartView or ChartModel built without the app. The
 * app tests write workouts and switch between the counted view and the view of every exercise. The
 * gathering tests compare totals, records and dates, and convert figures between kilograms and
 * pounds. The chart tests lay out and draw a view by hand to check labels and scale. Units,
 * language and the figures of files already read are shared static state, so StatsViewsTests
 * resets what it can around each test.
 */
using System.Xml;
using Xunit;

namespace Kelvano.Tests.Journal;

/// <summary>
/// The statistics' second view (every exercise at any load, the user's own included), records of every
/// set with a weight and their dates, charts labelled with dates, the fitted body-weight scale, and
/// weights of files entered in different units summed in the units in force.
/// </summary>
public sealed class StatsViewsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so this constructor and Dispose run around every
    /// one of them, theory rows included.
    /// </summary>
    public StatsViewsTests() => Global.ResetAll();

    public void Dispose()
    {
        Global.ResetAll();
        // The figures read from files outlive a test, so they are dropped here lest a later test
        // be answered from this one's workouts.
        ProgressStatistics.ForgetReadFiles();
    }

    /// <summary>
    /// A plain id such as "5" is a built-in exercise; a trailing c, as in "3c", marks the user's
    /// own exercise 3.
    /// </summary>
    static RecordedExercise Ex(string id, string load, params (string reps, string weight)[] sets) => new(id, load, sets);

    /// <summary>The first workout of the app's own strength template for beginners, every set done as planned at 60.</summary>
    static WorkoutExercise[] StrengthTemplateDay()
    {
        var doc = TemplatesController.ReadPatternResource("Pattern_Strength_1x_A")!;
        // GetAttribute gives "" for a missing attribute, so this keeps the nodes without a text.
        // Id, load1, repeat1 and set1 are then read from each, and its planned repetitions at
        // weight 60 are repeated set1 times.
        return doc.GetElementsByTagName("node").Cast<XmlElement>().Where(n => n.GetAttribute("text") == "")
            .Select(n => StatsProgram.Exercise(int.Parse(n.GetAttribute("id")), int.Parse(n.GetAttribute("load1")),
                Enumerable.Repeat((n.GetAttribute("repeat1"), "60"), int.Parse(n.GetAttribute("set1"))).ToArray()))
            .ToArray();
    }

    [Fact]
    public void TheStrengthTemplatesMainLiftsAtEightyFivePercentAreChartedInTheViewOfEveryExerciseOnly()
    {
        var day = StrengthTemplateDay();
        // Below 90 means the lifts planned at 85, which the counted view leaves out.
        var main = day.Where(e => e.Load < 90).Select(e => e.Index).ToArray();
        Assert.Equal(new[] { 0, 18, 3 }, main); // squat, bench press, deadlift at 85 %
        using var h = OneRepMaxChartTests.Statistics(data =>
        {
            // The fly's own number 3 is also the deadlift's built-in number. The two must stay
            // apart: the fly appears as EveryOwn3 under the name given here, while Every3 keeps
            // the deadlift's 900.
            File.WriteAllText(data + "CustomMotions.xml", "<custom><motion index=\"3c\" group=\"Chest\">Cable fly</motion></custom>");
            var fly = StatsProgram.Exercise(3, 60, ("12", "15"));
            fly.Custom = true;
            StatsProgram.Workout(data, 0, "80", day.Append(fly).ToArray());
            StatsProgram.Workout(data, 1, "80.5", day);
        });
        var jl = h.Driver.Get<JournalLogic>("MainMenu");
        var counted = jl.statsMotions.Where(m => m.GameObject.ActiveSelf).Select(m => m.index).ToArray();
        Assert.False(jl.EveryShown);
        Assert.DoesNotContain(counted, main.Contains);
        // The check above would also pass on an empty list; a counted exercise rules that out.
        Assert.Contains(28, counted);

        h.Driver.Click("EveryViewButton");
        Assert.True(jl.EveryShown);
        Assert.True(h.Driver.IsShown("EveryTonnage"));
        Assert.False(h.Driver.IsShown("StatsScroll"));
        // Each main lift has 15 repetitions in all: 15 x 60 = 900 in both workouts.
        foreach (var i in main) Assert.Equal(new[] { 900f, 900f }, h.Driver.Get<MusculeController>("Every" + i).valueList);
        Assert.Equal("Cable fly", h.Driver.Text("EveryOwn3/Text"));
        // the total of every exercise at any load, the fly included in the first workout only
        float template = day.Sum(e => e.Sets.Count * e.Sets[0].RepeatNewValue * 60f);
        Assert.Equal(new[] { template + 180, template }, h.Driver.Get<MusculeController>("EveryTonnage").valueList);

        // the squat's chart is labelled with the workouts' dates; its one-rep max follows every set
        h.Driver.Click("Every0");
        var view = h.Driver.Get<ChartView>("StatsPopup/Card/Graph/Chart");
        Assert.Equal(new[] { "1 Jan", "2 Jan" }, view.Model!.Of(ChartPart.LabelX).Select(e => e.Text));
        h.Driver.Click("OneRepMaxButton");
        // The best set is 5 repetitions at 60, and 60 x (1 + 5 / 30) = 70.
        Assert.Equal(new[] { 70f, 70f }, view.ValueList);
        h.Driver.Key(Key.Escape);

        h.Driver.Click("CountedViewButton");
        Assert.False(jl.EveryShown);
        Assert.True(h.Driver.IsShown("StatsScroll"));
        Assert.False(h.Driver.IsShown("StatsEveryScroll"));
    }

    [Fact]
    public void TheRecordsOfEveryExerciseComeFromEverySetWithAWeightWithTheDateEachWasSetOn()
    {
        using var w = new RecordedWorkouts();
        // The set of 20 repetitions has no weight, so it must not become the record for most
        // repetitions; that stays at 10.
        w.Add(null, Ex("5", "70", ("10", "50"), ("5", "60"), ("20", "0")), Ex("3c", "50", ("8", "20")));
        // The set at 90 has no repetitions, so the heaviest weight stays at 80.
        w.Add(null, Ex("5", "70", ("3", "80"), ("", "90")), Ex("3c", "50", ("12", "20")));
        var s = ProgressStatistics.Gather(w.Data, "Power");

        // Loads 70 and 50 are below what the counted view takes, so these records exist only in
        // the view of every exercise.
        Assert.Empty(s.CountedRecords.Keys);
        var bench = s.EveryRecords.Of(5);
        Assert.Equal(80, bench.HeaviestWeight);
        Assert.Equal("02.03.2026", bench.HeaviestDate);
        Assert.Equal((10, 50f, "01.03.2026"), (bench.MostReps, bench.MostRepsWeight, bench.MostRepsDate));
        // The first workout gives 10 x 50 + 5 x 60 = 800, the second only 3 x 80 = 240, so this
        // record keeps the earlier date.
        Assert.Equal(800, bench.BestTonnage);
        Assert.Equal("01.03.2026", bench.TonnageDate);
        // Each training gives its best set: 60 x (1 + 5 / 30) = 70, which beats 50 x 10 at about
        // 66.7, and then 80 x (1 + 3 / 30) = 88.
        Assert.Equal(new[] { 70f, 88f }, bench.OneRepMaxPerTraining.ToArray(), (a, b) => Math.Abs(a - b) < 0.01f);
        Assert.Equal(new[] { "01.03.2026", "02.03.2026" }, bench.OneRepMaxDates);
        Assert.Equal("02.03.2026", bench.OneRepMaxDate);

        var own = s.EveryRecords.Of(ExerciseKey.Own(3));
        Assert.Equal((12, "02.03.2026"), (own.MostReps, own.MostRepsDate));
        Assert.Equal(new[] { ExerciseKey.BuiltIn(5), ExerciseKey.Own(3) }, s.EveryRecords.Keys);
        Assert.Equal(new[] { ExerciseKey.BuiltIn(5), ExerciseKey.Own(3) }, s.EveryExercise);

        Locale.Current.Language = 1;
        // The record keeps dates as the files write them; the lines must turn 02.03.2026 into 2
        // Mar 2026.
        var lines = JournalLogic.RecordLines(bench).Split('\n');
        Assert.EndsWith(" · 2 Mar 2026", lines[0]);
        Assert.EndsWith(" · 1 Mar 2026", lines[1]);
    }

    [Fact]
    public void AKilogramAndAPoundFileAreSummedInTheUnitsInForceAndStayRightAfterASwitch()
    {
        using var w = new RecordedWorkouts();
        var kg = w.Add("80", Ex("5", "100", ("10", "100")));
        var lb = w.Add("176", Ex("5", "100", ("10", "100")));
        var none = w.Add("80", Ex("5", "100", ("10", "100")));
        // The units are written into the saved files before the first gathering. The third file
        // gets none, so its numbers are taken to be in whatever units are in force.
        Units(w, kg, WeightUnits.Metric);
        Units(w, lb, WeightUnits.Imperial);

        Global.Units = WeightUnits.Metric;
        var s = ProgressStatistics.Gather(w.Data, "Power");
        const float lbInKg = (float)WeightUnits.KilogramsPerPound;
        // The pound file's 1000 becomes about 453.6 kg, while the other two stay at 1000.
        Assert.Equal(new[] { 1000f, 1000 * lbInKg, 1000f }, s.Values(ProgressStatistics.TotalTonnageId).ToArray(), Near);
        Assert.Equal(new[] { 80f, 176 * lbInKg, 80f }, s.Values(ProgressStatistics.BodyWeightId).ToArray(), Near);
        Assert.Equal(100, s.CountedRecords.Of(5).HeaviestWeight, 0.01f);
        Assert.Equal(new[] { 1000f, 1000 * lbInKg, 1000f }, s.Every(ExerciseKey.BuiltIn(5)).Values.ToArray(), Near);

        // the figures read before are still used, converted anew; the file without units follows those in force
        Global.Units = WeightUnits.Imperial;
        var again = ProgressStatistics.Gather(w.Data, "Power");
        // Now the kilogram file converts, to about 2204.6 lb, and the file without units still
        // reads 1000. Converting the earlier results instead of the files' own figures would have
        // changed that one too.
        Assert.Equal(new[] { 1000 / lbInKg, 1000f, 1000f }, again.Values(ProgressStatistics.TotalTonnageId).ToArray(), Near);
        Assert.Equal(100 / lbInKg, again.CountedRecords.Of(5).HeaviestWeight, 0.01f);
        Assert.Equal(new[] { 80 / lbInKg, 176f, 80f }, again.Values(ProgressStatistics.BodyWeightId).ToArray(), Near);
        Assert.Equal(3, again.EveryTotal.Count);
    }

    /// <summary>
    /// Conversion between units leaves small rounding differences in the floats, so values within
    /// 0.01 count as equal.
    /// </summary>
    static readonly Func<float, float, bool> Near = (a, b) => Math.Abs(a - b) < 0.01f;

    static void Units(RecordedWorkouts w, string name, int units)
    {
        var path = w.Data + name + ".xml";
        var doc = SafeXml.Load(path)!;
        // The units belong to the whole file: the attribute sits on the root element and covers
        // the body weight as well as the sets.
        doc.DocumentElement!.SetAttribute(WeightUnits.Attribute, units.ToString());
        SafeXml.Save(doc, path);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(12)]
    [InlineData(40)]
    [InlineData(150)]
    public void DatesOnThePointsAreThinnedFromTheLatestBackSoThatNoneRunIntoAnother(int count)
    {
        Locale.Current.Language = 1;
        var root = new GameObject("Popup");
        var view = ChartView.Create(root);
        // No layout runs without the app, so the view is given its rectangle by hand. The points
        // are two days apart, and the fonts' widths are estimated.
        view.GameObject.Rect.Computed = new RectF(0, 0, 1400, 700);
        var dates = Enumerable.Range(0, count).Select(i => WorkoutFile.FormatDate(new DateTime(2026, 1, 1).AddDays(i * 2))).ToList();
        view.CreateGraph(Enumerable.Range(1, count).Select(i => (float)i).ToList(), "Row", dates);
        var ctx = new UiDrawContext { List = new DrawList(), Fonts = FontSet.Estimated(), Scale = 1 };
        // The view is scrolled to its end so that the latest point is in sight when it is drawn;
        // LabelledValues is read only after the drawing.
        view.ScrollX = view.MaxScrollX;
        view.Draw(ctx);

        var shown = view.LabelledValues;
        Assert.Contains(count - 1, shown);
        // Up to three dates all fit. From twelve on some must be dropped, but at least two stay,
        // the last among them.
        if (count <= 3) Assert.Equal(count, shown.Count);
        else Assert.InRange(shown.Count, 2, count - 1);
        var model = view.Model!;
        float widest = model.Of(ChartPart.LabelX).Max(e => TextLayout.Layout(e.Text, FontSet.Estimated(), view.LabelSize, 100000, false, HAlign.Left, rich: false).Width);
        // The distance between neighbouring labelled points, brought to the view's units, must
        // hold the widest label; the layout width of 100000 above keeps that label on one line.
        foreach (var (a, b) in shown.Zip(shown.Skip(1))) Assert.True((b - a) * model.Spacing * view.Unit >= widest, a + " and " + b + " overlap");
        // Point 183 falls on 31 December 2026, so a longer row would reach the next year and need
        // the year in its labels. The rows here end at 150 points, on 26 October.
        Assert.Equal(StatsDates.Short(new DateTime(2026, 1, 1).AddDays((count - 1) * 2), withYear: count > 183), model.Of(ChartPart.LabelX).Last().Text);
        Assert.StartsWith(StatsDates.Long(dates[^1]) + ": ", view.HoverText(count - 1));
    }

    /// <summary>
    /// Each expected scale spans ten equal steps: 0.1, 0.1, 0.5, 1 and 5. Equal values still get a
    /// span of 1 around them, so the scale has a height, and the bottom is below zero only where a
    /// value is.
    /// </summary>
    [Theory]
    [InlineData(80.5f, 81.2f, 80.4f, 81.4f)]
    [InlineData(70f, 70f, 69.5f, 70.5f)]
    [InlineData(0f, 5f, 0f, 5f)]
    [InlineData(-2f, 3f, -3f, 7f)]
    [InlineData(95f, 140f, 90f, 140f)]
    public void TheFittedScaleHoldsTheValuesBetweenRoundSteps(float min, float max, float bottom, float top)
    {
        var (b, t) = ChartModel.FittedScale(min, max);
        Assert.Equal(bottom, b, 0.001f);
        Assert.Equal(top, t, 0.001f);
    }

    [Fact]
    public void TheBodyWeightChartIsFittedToItsValuesAndTheTonnageChartStillStartsAtZero()
    {
        Locale.Current.Language = 1;
        // No app has loaded the texts here, so the language and the texts are set up before the
        // chart is built.
        DescriptionText.Fill(1);
        var view = ChartView.Create(new GameObject("Popup"));
        view.GameObject.Rect.Computed = new RectF(0, 0, 900, 600);
        view.CreateWeightGraph(new List<float> { 80.5f, 81.2f, 80.9f }, new[] { "01.03.2026", "08.03.2026", "15.03.2026" });
        var m = view.Model!;
        Assert.True(view.Fitted);
        Assert.Equal(80.4f, m.Bottom, 0.001f);
        Assert.Equal(81.4f, m.Top, 0.001f);
        Assert.Equal("80.4 kg", m.Of(ChartPart.LabelY).First().Text);
        Assert.Equal("80.5 kg", m.Of(ChartPart.LabelY).ElementAt(1).Text);
        // the lightest and the heaviest value stand a tenth of the height from the bottom and the top
        var dots = m.Of(ChartPart.Dot).Select(d => d.Position.Y).ToArray();
        // Positions count upwards from the bottom: on the scale from 80.4 to 81.4, 80.5 lies at
        // 0.1 of the height and 81.2 at 0.8.
        Assert.Equal(m.Height * 0.1f, dots[0], 0.5f);
        Assert.Equal(m.Height * 0.8f, dots[1], 0.5f);
        Assert.Equal(new[] { "1 Mar", "8 Mar", "15 Mar" }, m.Of(ChartPart.LabelX).Select(e => e.Text));

        view.ShowWeightBarChart();
        Assert.Equal(80.4f, view.Model!.Bottom, 0.001f);
        // The same view is reused on purpose: an ordinary chart after a weight chart must drop the
        // fitted scale and start at zero again.
        view.CreateGraph(new List<float> { 100, 110, 130 }, "Row");
        Assert.False(view.Fitted);
        Assert.Equal(0, view.Model!.Bottom);
        Assert.Equal("0 kg", view.Model.Of(ChartPart.LabelY).First().Text);
    }
}

/// <summary>
/// Measures the opened chart in the running app at several window sizes. The card and chart are
/// compared as window rectangles, the advice and the chart's lower edge as computed layout
/// rectangles.
/// </summary>
public sealed class WideStatsChartTests
{
    /// <summary>
    /// Window width, window height and the least width of the card, from a wide screen down to a
    /// narrow upright window.
    /// </summary>
    [Theory]
    [InlineData(1280, 1024, 1100)]
    [InlineData(1920, 1080, 1700)]
    [InlineData(270, 480, 230)]
    public void TheChartTakesTheWindowsWidthWithLabelsAtBodyTextSizeAndTheAdviceKeepsItsText(int w, int h, float leastWidth)
    {
        using var host = OneRepMaxChartTests.Statistics(OneRepMaxChartTests.Bench);
        host.Driver.Backend.Resize(w, h);
        host.Driver.Step();
        host.Driver.Click("StatsMotion5");
        // The popup's rectangles are measured only after frames have run, since they come from the
        // layout and not from the click.
        host.Driver.Step();
        host.Driver.Step();
        var view = host.Driver.Get<ChartView>("StatsPopup/Card/Graph/Chart");
        var card = Kelvano.Tests.Scenes.WindowRects.Of(host, host.Driver.Find("StatsPopup/Card"));
        var chart = Kelvano.Tests.Scenes.WindowRects.Of(host, view.GameObject);
        Assert.InRange(card.W, leastWidth, w);
        // Half a pixel is allowed on the right for rounding.
        Assert.True(card.X >= 0 && card.Right <= w + 0.5f, "the card leaves the window: " + card);
        Assert.True(chart.W >= card.W * 0.9f);
        Assert.Equal(Theme.BodySize, view.LabelSize);
        // the advice below the chart has at least the room its text needs at that width
        var advice = view.adviceText!;
        // The text wraps at the width it was given, so the height it needs is asked for at that
        // same width; narrow windows need more lines.
        float needed = advice.PreferredHeight(host.Runner.Ui.Fonts, advice.GameObject.Rect.Computed.W);
        Assert.True(advice.GameObject.Rect.Computed.H >= needed, advice.GameObject.Rect.Computed.H + " < " + needed);
        // Y grows downwards here, so the advice begins at or below the chart's lower edge and does
        // not cover it.
        Assert.True(advice.GameObject.Rect.Computed.Y >= view.GameObject.Rect.Computed.Bottom);
    }
}
