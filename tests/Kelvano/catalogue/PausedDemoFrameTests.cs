using System.Numerics;
using Kelvano.Scenes;
using Xunit;

namespace Kelvano.Tests.Catalogue;

/// <summary>
/// A paused demonstration is not drawn again while nothing in its view or panel changes: the camera stands
/// (the user turned it, so it no longer circles by itself) and the timeline holds.
/// </summary>
public class PausedDemoFrameTests
{
    static AppHost PausedDemo()
    {
        var h = new AppHost(p => p.SetInt("Language", 1));
        Global.SelectedMotionIndex = 0;
        h.Runner.Scenes.LoadScene(SceneNames.Demo);
        h.Driver.Step(2);
        h.Driver.Get<TimelineControl>("PlaybackPanel").PauseTimeline();
        h.Driver.Get<maxCamera>("Main Camera").Look(20, 10, 4);
        h.Driver.Step(5);
        return h;
    }

    /// <summary>Frames drawn while the driver steps the given number of frames.</summary>
    static long Drawn(AppHost h, int frames)
    {
        long before = h.Runner.RenderedFrames;
        h.Driver.Step(frames);
        return h.Runner.RenderedFrames - before;
    }

    [Fact]
    public void APausedDemonstrationDrawsNoNewFrameWhileNothingChanges()
    {
        using var h = PausedDemo();
        Assert.Equal(0, Drawn(h, 60));
        Assert.NotEmpty(h.Driver.Get<View3D>("View").Frame.Meshes);
    }

    [Fact]
    public void ACirclingCameraKeepsThePausedViewDrawn()
    {
        using var h = PausedDemo();
        h.Driver.Get<maxCamera>("Main Camera").RotateCameraMode();
        Assert.Equal(20, Drawn(h, 20));
    }

    public static TheoryData<string> Changes => new() { "orbit", "slider", "play" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void ItIsDrawnAgainWhenTheCameraTheTimeOrThePlaybackChanges(string change)
    {
        using var h = PausedDemo();
        var control = h.Driver.Get<TimelineControl>("PlaybackPanel");
        switch (change)
        {
            case "orbit":
                // a drag on the view turns the camera about the character
                var at = new Vector2(200, 450);
                var p = h.Driver.Backend.Pending;
                p.Pointer = at; p.ButtonDown[0] = true; p.ButtonPressed[0] = true;
                h.Driver.Step();
                h.Driver.Backend.Pending.Pointer = at + new Vector2(60, 0);
                h.Driver.Backend.Pending.ButtonDown[0] = true;
                break;
            case "slider":
                control.TimeControlSlider!.Value = 2.3f;
                break;
            case "play":
                control.PlayTimeline();
                break;
        }
        Assert.True(Drawn(h, 3) >= 1, "the change was not drawn");
        if (change == "play") Assert.Equal(10, Drawn(h, 10));
    }

    [Fact]
    public void AfterTheChangeIsShownThePausedViewRestsAgain()
    {
        using var h = PausedDemo();
        h.Driver.Get<TimelineControl>("PlaybackPanel").TimeControlSlider!.Value = 3.1f;
        Assert.True(Drawn(h, 2) >= 1);
        Assert.Equal(0, Drawn(h, 30));
    }
}
