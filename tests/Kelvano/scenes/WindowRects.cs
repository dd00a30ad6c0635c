namespace Kelvano.Tests.Scenes;

static class WindowRects
{
    /// <summary>Where a widget was laid out, in window pixels.</summary>
    public static RectF Of(AppHost h, GameObject go)
    {
        var ui = h.Runner.Ui;
        var r = go.Rect.Computed;
        return new RectF(r.X * ui.Scale + ui.Offset.X, r.Y * ui.Scale + ui.Offset.Y, r.W * ui.Scale, r.H * ui.Scale);
    }
}
