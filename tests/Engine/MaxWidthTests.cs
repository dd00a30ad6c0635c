namespace Kelvano.Engine.Tests;

/// <summary>A stretched rectangle with a maximum width keeps it, centred where the stretched one would be.</summary>
public class MaxWidthTests
{
    [Theory]
    [InlineData(1080, 0, 0, 1080)]
    [InlineData(3000, 0, 1050, 900)]
    [InlineData(3000, 100, 1100, 900)]
    [InlineData(800, 0, 0, 800)]
    public void AStretchedRectangleNarrowsRoundItsCentre(float parentW, float left, float x, float w)
    {
        var rt = new RectTransform().TopBand(10, 50, left, 0);
        rt.MaxWidth = 900;
        if (parentW == 1080) rt.MaxWidth = 0;
        var r = rt.Resolve(new RectF(0, 0, parentW, 500));
        Assert.Equal(x, r.X, 2);
        Assert.Equal(w, r.W, 2);
        Assert.Equal((10f, 50f), (r.Y, r.H));
    }
}
