namespace Kelvano.Engine.Tests;

/// <summary>
/// When a frame that shows nothing new is drawn all the same: the window's picture may be gone (uncovered
/// without a compositing manager, resized, its focus moved), and, where nothing reports that, an idle window now and then.
/// </summary>
public class RedrawTests
{
    static TestApp Idle(bool focused = true)
    {
        var app = TestApp.With(scene => scene.CreateRoot("Canvas").AddChild("Text").AddComponent<Label>().Text = "Idle", step: false);
        // a window that never had the focus (no window manager) is not paused by the lack of it
        app.Backend.Focused = focused;
        app.Step(3);
        return app;
    }

    /// <summary>Frames drawn by <paramref name="frames"/> frames in which nothing changes on the screen.</summary>
    static long Drawn(TestApp app, int frames = 1)
    {
        long before = app.Runner.RenderedFrames;
        app.Step(frames);
        return app.Runner.RenderedFrames - before;
    }

    [Theory]
    [InlineData("uncovered")]
    [InlineData("resized")]
    [InlineData("focus lost")]
    [InlineData("focus back")]
    [InlineData("first focus")]
    public void AFrameAfterTheWindowMayHaveLostItsPictureIsDrawnOnceAndThenSkippedAgain(string what)
    {
        using var app = Idle(focused: what != "first focus");
        if (what is "focus back") { app.Backend.Focused = false; app.Step(); }
        Assert.Equal(0, Drawn(app, 5));
        switch (what)
        {
            case "uncovered": app.Backend.LosePicture(); break;
            case "resized": app.Backend.Resize(600, 960); break;
            case "focus lost": app.Backend.Focused = false; break;
            default: app.Backend.Focused = true; break;
        }
        Assert.Equal(1, Drawn(app));
        Assert.Equal(0, Drawn(app, 5));
    }

    [Fact]
    public void WhereTheWindowSystemDoesNotReportALostPictureAnIdleWindowIsDrawnAgainNowAndThen()
    {
        using var app = Idle();
        Assert.Equal(0, Drawn(app, 300));
        app.Backend.RedrawIdleSeconds = 1;
        float step = app.Backend.Clock.StepSeconds;
        int perSecond = (int)MathF.Round(1 / step);
        long drawn = Drawn(app, 3 * perSecond);
        Assert.InRange(drawn, 2, 3);
        Assert.True(app.Runner.SkippedFrames >= 3 * perSecond - 3);
    }
}
