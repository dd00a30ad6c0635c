using Xunit;

namespace Kelvano.Tests.Journal;

/// <summary>The picture of the loaded bar draws every plate the text lists, inside the picture, however heavy the load.</summary>
public class PlateBarPictureTests
{
    [Theory]
    // 1,000 lb on a 45 lb bar: 10 plates of 45 and more per side
    [InlineData(true, 1000f)]
    // 1,000 kg in 25 kg plates, and the same in 1.25 kg plates alone
    [InlineData(false, 1000f)]
    [InlineData(false, 300f)]
    public void EveryPlateIsDrawnInsideThePictureInOrderFromTheCollar(bool pounds, float target)
    {
        int units = pounds ? 1 : 0;
        var load = PlateCalculator.Compute(target, PlateCalculator.UsualBar(units), PlateCalculator.UsualPlates(units));
        var picture = new PlateBarPicture { Pounds = pounds };
        var r = new RectF(40, 240, 1300, 360);
        var plates = picture.Plates(r, load.PerSide);
        Assert.Equal(load.PerSide.Count * 2, plates.Count);
        Assert.Equal(load.PerSide.Concat(load.PerSide).OrderBy(p => p), plates.Select(p => p.plate).OrderBy(p => p));
        foreach (var (_, rect) in plates)
        {
            Assert.True(rect.X >= r.X && rect.Right <= r.Right && rect.Y >= r.Y && rect.Y + rect.H <= r.Y + r.H, rect.ToString());
            Assert.True(rect.W > 0);
        }
        // one side's plates stand apart, each further out than the last
        var right = plates.Where(p => p.rect.X > r.X + r.W / 2).Select(p => p.rect).ToList();
        for (int i = 1; i < right.Count; i++) Assert.True(right[i].X >= right[i - 1].Right, "plates overlap");
    }

    [Fact]
    public void TwelvePlatesOfFortyFivePerSideAreAllDrawn()
    {
        var perSide = Enumerable.Repeat(45f, 12).ToArray();
        var r = new RectF(40, 240, 1300, 360);
        var plates = new PlateBarPicture { Pounds = true }.Plates(r, perSide);
        Assert.Equal(24, plates.Count);
        Assert.All(plates, p => Assert.InRange(p.rect.Right, r.X, r.Right - 30 + 0.01f));
        Assert.All(plates, p => Assert.InRange(p.rect.X, r.X + 30 - 0.01f, r.Right));
        // a light load keeps the plates' own thickness
        var light = new PlateBarPicture { Pounds = true }.Plates(r, new[] { 45f });
        Assert.Equal(16 + 26, light[0].rect.W, 3);
    }
}
