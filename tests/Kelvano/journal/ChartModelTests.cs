/*
 * Checks the geometry ChartModel.Build derives from a list of values, read back by kind of element
 * through Of. Coordinates start at the lower left with y upwards, so labels and marks outside the
 * plot have a negative one. The expected numbers rest on two formulas: neighbours stand width /
 * (shown values + 1) apart, and the scale runs from 0 to the highest value plus a fifth of the
 * range, or plus 1 when the range is zero. Tests that need label functions or a limit call
 * ChartModel.Build directly, the others go through the local helper.
 */
using System.Numerics;
using Xunit;

namespace Kelvano.Tests.Journal;

public class ChartModelTests
{
    const float W = 400, H = 200;

    static ChartModel Build(ChartKind kind, params float[] values) => ChartModel.Build(values, W, H, kind);

    static void Near(Vector2 expected, Vector2 actual) => Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void DotsStandEvenlySpacedOnAScaleFromZeroWithAFifthOfTheRangeAsHeadRoom()
    {
        var m = Build(ChartKind.Line, 100, 110, 130);
        // 130 + (130 - 100) / 5 = 136. The spacing below is 400 / (3 + 1), which leaves a full gap
        // at either side.
        Assert.Equal(136f, m.Top, 3);
        Assert.Equal(100f, m.Spacing);
        var dots = m.Of(ChartPart.Dot).ToList();
        Assert.Equal(3, dots.Count);
        Near(new(100, 100 / 136f * H), dots[0].Position);
        Near(new(200, 110 / 136f * H), dots[1].Position);
        Near(new(300, 130 / 136f * H), dots[2].Position);
        Assert.All(dots, d => Assert.Equal(new Vector2(11, 11), d.Size));
        Assert.All(dots, d => Assert.Equal(ChartModel.DotColor, d.Color));

        var links = m.Of(ChartPart.Connection).ToList();
        Assert.Equal(2, links.Count);
        var a = dots[1].Position - dots[0].Position;
        // A connection is a bar centred between its two dots, as long as their distance and turned
        // by the slope in degrees, here about 8.4.
        Near((dots[0].Position + dots[1].Position) / 2, links[0].Position);
        Assert.Equal(a.Length(), links[0].Size.X, 3);
        Assert.Equal(3f, links[0].Size.Y);
        Assert.Equal(MathF.Atan2(a.Y, a.X) * 180 / MathF.PI, links[0].Angle, 3);
    }

    [Fact]
    public void ElevenGridLinesCarryTheRoundedValuesOfTheScale()
    {
        var m = Build(ChartKind.Line, 100, 110, 130);
        var labels = m.Of(ChartPart.LabelY).ToList();
        Assert.Equal(new[] { "0", "14", "27", "41", "54", "68", "82", "95", "109", "122", "136" }, labels.Select(l => l.Text));
        var grid = m.Of(ChartPart.GridLine).ToList();
        Assert.Equal(11, grid.Count);
        for (int k = 0; k <= 10; k++)
        {
            Near(new(-7, k / 10f * H), labels[k].Position);
            Near(new(-4, k / 10f * H), grid[k].Position);
            Assert.Equal(W, grid[k].Size.X);
        }
        // the grid is drawn last, over the marks of the values
        Assert.Equal(22, m.Elements.Count - m.Elements.ToList().FindIndex(e => e.Part == ChartPart.LabelY));
    }

    [Fact]
    public void ASingleValueStandsInTheMiddleUnderAHeadRoomOfOne()
    {
        var m = Build(ChartKind.Line, 50);
        var dot = Assert.Single(m.Of(ChartPart.Dot));
        // The spacing is 400 / 2, and a zero range gets a head room of 1 instead of a fifth, so 50
        // stands at 50 / 51 of the height.
        Near(new(W / 2, 50 / 51f * H), dot.Position);
        Assert.Empty(m.Of(ChartPart.Connection));
        Assert.Equal("0", m.Of(ChartPart.LabelY).First().Text);
        Assert.Equal("26", m.Of(ChartPart.LabelY).ElementAt(5).Text); // 25.5, half to even
        Assert.Equal("51", m.Of(ChartPart.LabelY).Last().Text);
    }

    [Fact]
    public void EqualValuesLieOnOneLevelLineAndZeroValuesOnTheAxis()
    {
        var m = Build(ChartKind.Line, 70, 70, 70);
        Assert.Equal(71f, m.Top);
        Assert.All(m.Of(ChartPart.Dot), d => Assert.Equal(70 / 71f * H, d.Position.Y, 3));
        Assert.All(m.Of(ChartPart.Connection), c => { Assert.Equal(0f, c.Angle); Assert.Equal(W / 4, c.Size.X, 3); });

        var zero = Build(ChartKind.Line, 0, 0);
        Assert.Equal(1f, zero.Top);
        Assert.All(zero.Of(ChartPart.Dot), d => Assert.Equal(0f, d.Position.Y));
        // The scale goes up in steps of 0.1: 0.5 is a half and rounds to the even 0, while 0.6
        // rounds to 1.
        Assert.Equal(new[] { "0", "0", "0", "0", "0", "0", "1", "1", "1", "1", "1" }, zero.Of(ChartPart.LabelY).Select(l => l.Text));
    }

    [Fact]
    public void AFallingLineIsTurnedBelowTheHorizontal()
    {
        var m = Build(ChartKind.Line, 100, 50);
        float angle = Assert.Single(m.Of(ChartPart.Connection)).Angle;
        // The slope of about -34.3 degrees is reported as about 325.7, so a reader of Angle must
        // not expect negative values for falling lines.
        Assert.InRange(angle, 270f, 360f);
    }

    [Fact]
    public void BarsStandOnTheAxisCentredOnTheirValueAtFourFifthsOfTheSpacing()
    {
        var m = Build(ChartKind.Bar, 100, 0, 130);
        var bars = m.Of(ChartPart.Bar).ToList();
        Assert.Equal(3, bars.Count);
        Assert.Empty(m.Of(ChartPart.Dot));
        Near(new(100, 0), bars[0].Position);
        Assert.Equal(new Vector2(0.5f, 0), bars[0].Pivot);
        Assert.Equal(80f, bars[0].Size.X, 3);
        // The 0 counts as the lowest value: 130 + 130 / 5 = 156. The pivot makes Position the
        // middle of the bar's lower edge, so height only grows upwards.
        Assert.Equal(100 / 156f * H, bars[0].Size.Y, 3); // the range starts at 0 here
        Assert.Equal(0f, bars[1].Size.Y);
        Assert.All(bars, b => Assert.Equal(ChartModel.BarColor, b.Color));
    }

    [Fact]
    public void EveryValueHasItsLabelAndMarkBelowTheAxis()
    {
        DescriptionText.Fill(1);
        var values = Enumerable.Range(1, 20).Select(i => (float)i).ToArray();
        var m = ChartModel.Build(values, 420, H, ChartKind.Line, labelX: ChartModel.DayLabels());
        var labels = m.Of(ChartPart.LabelX).ToList();
        Assert.Equal(Enumerable.Range(1, 20).Select(i => "Day " + i), labels.Select(l => l.Text));
        for (int i = 0; i < 20; i++) Near(new(20 * (i + 1), -7), labels[i].Position);
        Assert.All(m.Of(ChartPart.MarkX).Select((mk, i) => (mk, i)), p => Near(new(20 * (p.i + 1), -3), p.mk.Position));
    }

    [Fact]
    public void OnlyTheLastValuesAreShownWhenTheirNumberIsLimited()
    {
        var m = ChartModel.Build(new float[] { 500, 10, 20, 30, 40 }, W, H, ChartKind.Line, maxVisible: 3);
        // 5 - 3 = 2 values are skipped. The spacing counts the three shown, while the default
        // labels keep the index in the whole list.
        Assert.Equal(2, m.FirstShown);
        Assert.Equal(W / 4, m.Spacing);
        Assert.Equal(new[] { "2", "3", "4" }, m.Of(ChartPart.LabelX).Select(l => l.Text));
        // the scale starts at the first value of the list, so it still reaches over it
        Assert.Equal(500 + 480 * 0.2f, m.Top, 2); // 10 is not shown and does not widen it
    }

    [Fact]
    public void AnEmptyListDrawsOnlyTheGrid()
    {
        var m = Build(ChartKind.Line);
        Assert.Equal(22, m.Elements.Count);
        Assert.Equal(1f, m.Top);
    }

    [Theory]
    [InlineData(0, "136 kg")]
    [InlineData(1, "136 lb")]
    [InlineData(2, "136 ")]
    public void WeightLabelsCarryTheUnitOfTheUnitSystem(int units, string top)
    {
        DescriptionText.Fill(1);
        // The unit is static state read while the labels are made, so it is set before Build and
        // put back to 0 even when the assertion fails.
        Global.Units = units;
        try
        {
            var m = ChartModel.Build(new float[] { 100, 110, 130 }, W, H, ChartKind.Line, labelY: ChartModel.WeightLabels());
            Assert.Equal(top, m.Of(ChartPart.LabelY).Last().Text);
        }
        finally { Global.Units = 0; }
    }
}
