using Kelvano.Scenes;
using Xunit;

namespace Kelvano.Tests.Scenes;

/// <summary>The group labels of the body figure stand beside it, at their own size, inside the window, in every language and window shape.</summary>
public class BodyFigureLabelTests
{
    [Theory]
    [InlineData(0, 540, 960)]
    [InlineData(1, 540, 960)]
    [InlineData(2, 540, 960)]
    [InlineData(0, 1280, 800)]
    [InlineData(1, 1280, 800)]
    [InlineData(2, 1280, 800)]
    public void GroupLabelsStandBesideTheFigureAtTheirOwnSize(int language, int w, int h)
    {
        using var host = new AppHost(p => p.SetInt("Language", language));
        host.Driver.Backend.Resize(w, h);
        host.Driver.Click("LibraryButton");
        host.Driver.Step(3);
        var ui = host.Runner.Ui;
        var canvas = ui.CanvasRect;
        var figure = host.Driver.Find("BodyFigure/Silhouette").GetComponent<PolygonImage>()!;
        var left = figure.ToCanvas(BodyFigureData.ShownOrigin);
        var right = figure.ToCanvas(BodyFigureData.ShownOrigin + BodyFigureData.ShownSize);
        // the whole figure is inside the canvas and centred in it
        Assert.True(left.X >= 0 && right.X <= canvas.W && left.Y >= 0 && right.Y <= canvas.H);
        Assert.True(Math.Abs((left.X + right.X) / 2 - canvas.W / 2) < 1, "figure not centred");
        var rects = new List<RectF>();
        foreach (var go in host.Catalogue.groupBut)
        {
            var r = go!.Rect.Computed;
            var label = go.Find("Text")!.GetComponent<Label>()!;
            Assert.True(r.X >= 0 && r.Right <= canvas.W && r.Y >= 0 && r.Bottom <= canvas.H, go.Name + " outside the canvas: " + r);
            // beside the figure, never over it
            Assert.True(r.Right <= left.X || r.X >= right.X, go.Name + " covers the figure");
            // a long name wraps instead of shrinking
            Assert.Equal(label.FontSize, label.Layout(ui.Fonts, label.GameObject.Rect.Computed).Size);
            Assert.DoesNotContain(rects, o => o.Intersect(r) is { W: > 0, H: > 0 });
            rects.Add(r);
        }
    }
}
