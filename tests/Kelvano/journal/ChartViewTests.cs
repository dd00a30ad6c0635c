/*
 * Drives a ChartView from the list of values to the draw commands, and compares those with the
 * model and the texts the view holds. xUnit makes a new instance for each test, so the constructor
 * and Dispose reset the static Global state around every one. Order matters: goal and units are
 * set in Global before a graph is created, and Draw shows the graph as it was last set up. The
 * random source is fixed at 30, so an advice that is drawn is text 30.
 */
using System.Numerics;
using Xunit;

namespace Kelvano.Tests.Journal;

public sealed class ChartViewTests : IDisposable
{
    readonly GameObject root = new("Popup");
    readonly ChartView view;

    public ChartViewTests()
    {
        Global.ResetAll();
        DescriptionText.Fill(1);
        view = ChartView.Create(root);
        view.RandomInt = (_, _) => 30;
        // No layout runs here, so the rectangle that PlotArea is given has to be set by hand.
        view.GameObject.Rect.Computed = new RectF(100, 200, 900, 600);
    }

    public void Dispose() => Global.ResetAll();

    DrawList Draw()
    {
        // A new list for each call, so the counts cover one drawing only.
        var ctx = new UiDrawContext { List = new DrawList(), Fonts = FontSet.Estimated(), Scale = 1 };
        view.Draw(ctx);
        return ctx.List;
    }

    static List<DrawCommand> Filled(DrawList list, Color c, DrawKind kind = DrawKind.Rect) =>
        list.Commands.Where(cmd => cmd.Kind == kind && cmd.Color == c).ToList();

    [Fact]
    public void AnExerciseChartDrawsItsDotsWhereTheModelPutsThemWithTitleAndAdvice()
    {
        view.CreateGraph(new List<float> { 100, 110, 130 }, "Bench press");
        Assert.Equal("Bench press", view.titleText!.Text);
        Assert.Equal(DescriptionText.statsText[0], view.adviceText!.Text);

        var list = Draw();
        var plot = view.PlotArea(view.GameObject.Rect.Computed);
        var model = view.Model!;
        // The model works in canvas pixels divided by Unit, so sizes compared with commands are
        // multiplied by Unit again.
        Assert.Equal(plot.W / view.Unit, model.Width);
        var dots = Filled(list, ChartModel.DotColor);
        Assert.Equal(3, dots.Count);
        foreach (var (cmd, e) in dots.Zip(model.Of(ChartPart.Dot)))
        {
            var centre = new Vector2(cmd.Rect.X + cmd.Rect.W / 2, cmd.Rect.Y + cmd.Rect.H / 2);
            Assert.True(Vector2.Distance(view.ToCanvas(plot, e.Position), centre) < 0.01f);
            Assert.Equal(11 * view.Unit, cmd.Rect.W);
        }
        // the highest value stands highest on the canvas (smallest y)
        Assert.True(dots[2].Rect.Y < dots[0].Rect.Y);
        Assert.Equal(2, Filled(list, ChartModel.ConnectionColor, DrawKind.Triangles).Count);
        // The width condition keeps out other rectangles in the same two colours.
        Assert.Equal(11, list.Commands.Count(c => c.Kind == DrawKind.Rect && (c.Color == ChartView.GridColor || c.Color == ChartView.AxisColor) && c.Rect.W == model.Width * view.Unit));
        Assert.Contains(list.Commands, c => c.Kind == DrawKind.Glyphs);
    }

    [Fact]
    public void SwitchingToBarsRedrawsTheCallersListAsItIsNow()
    {
        var values = new List<float> { 100, 110, 130 };
        view.CreateGraph(values, "Squat");
        // ShowBarChart takes no list, so a fourth bar can only come from the view holding on to
        // the caller's list instead of a copy.
        values.Add(150);
        view.ShowBarChart();
        var list = Draw();
        Assert.Equal(ChartKind.Bar, view.Kind);
        var bars = Filled(list, ChartModel.BarColor);
        Assert.Equal(4, bars.Count);
        // A radius of half the width tells a round dot from other rectangles that share its
        // colour.
        Assert.DoesNotContain(list.Commands, c => c.Color == ChartModel.DotColor && c.Radius > 0 && c.Radius == c.Rect.W / 2);
        var plot = view.PlotArea(view.GameObject.Rect.Computed);
        Assert.All(bars, b => Assert.Equal(plot.Bottom, b.Rect.Bottom, 2));
        Assert.Equal("Squat", view.titleText!.Text);
    }

    [Fact]
    public void AnEmptyListOrAnUnknownGoalLeavesWhatIsOnShow()
    {
        view.CreateGraph(new List<float> { 100, 110, 130 }, "Squat");
        var before = view.Model;
        // An empty list still changes the title, but neither the model nor the advice.
        view.CreateGraph(new List<float>(), "Deadlift");
        Assert.Equal("Deadlift", view.titleText!.Text);
        Assert.Same(before, view.Model);
        Assert.Equal(DescriptionText.statsText[0], view.adviceText!.Text);

        Global.Target = 4;
        // Goal 4 has no advice and the empty title is ignored. The list is flat, which has a text
        // other than 0 under each known goal, so a rewritten advice would show.
        view.CreateGraph(new List<float> { 100, 100, 100 }, "");
        Assert.Equal("Deadlift", view.titleText!.Text);
        Assert.Equal(DescriptionText.statsText[0], view.adviceText.Text);
        Assert.Equal(3, view.Model!.Of(ChartPart.Dot).Count());
    }

    [Fact]
    public void TheBodyWeightChartHasItsTitleAndUnitsAndItsOwnAdvice()
    {
        Global.Target = 1;
        Global.Units = 1;
        view.CreateWeightGraph(new List<float> { 80, 80.5f, 80.25f });
        Assert.Equal("Weight Dynamics", view.titleText!.Text);
        Assert.Equal(DescriptionText.statsText[43], view.adviceText!.Text);
        Assert.EndsWith(" lb", view.Model!.Of(ChartPart.LabelY).Last().Text);
        Assert.Equal("Day 3", view.Model.Of(ChartPart.LabelX).Last().Text);

        view.CreateWeightGraph(new List<float> { 70, 70, 70 });
        Assert.Equal(DescriptionText.statsText[30], view.adviceText.Text); // what the random source drew
    }

    [Fact]
    public void DayLabelsThatWouldRunIntoEachOtherAreThinnedOut()
    {
        view.CreateGraph(Enumerable.Range(1, 60).Select(i => (float)i).ToList(), "Row");
        var list = Draw();
        int glyphRuns = list.Commands.Count(c => c.Kind == DrawKind.Glyphs);
        Assert.InRange(glyphRuns, 11 + 2, 11 + 59); // all y labels, some but not all day labels
        var few = new List<float> { 1, 2, 3 };
        view.CreateGraph(few, "Row");
        // Three labels fit, so none is dropped; the exact 14 also shows that title and advice are
        // not among the glyph runs of this drawing.
        Assert.Equal(11 + 3, Draw().Commands.Count(c => c.Kind == DrawKind.Glyphs));
    }
}
