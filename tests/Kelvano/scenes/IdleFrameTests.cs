/*
 * Checks when the runner draws and when it skips, by comparing its frame counters around driver
 * steps: an idle menu must add no drawn frame, while an opened screen, requested frames and a
 * running rest timer must.
 */
using Xunit;

namespace Kelvano.Tests.Scenes;

/// <summary>A screen where nothing changes is not drawn again; anything that changes what is shown is.</summary>
public class IdleFrameTests
{
    [Fact]
    public void AnIdleScreenIsNotDrawnAgainUntilSomethingChanges()
    {
        using var h = new AppHost(start: false);
        HeavyScreens.Seed(h.Paths);
        h.Start();
        // The first steps let the start-up drawing settle before the baseline is taken.
        h.Driver.Step(5);
        var r = h.Runner;
        long drawn = r.RenderedFrames;
        h.Driver.Step(30);
        Assert.Equal(drawn, r.RenderedFrames);
        Assert.True(r.SkippedFrames >= 30);
        Assert.True(h.Driver.IsShown("MainMenuPanel"));

        // a press opens another screen: drawn at once
        h.Catalogue.OpenLibrary();
        h.Driver.Step();
        Assert.Equal(drawn + 1, r.RenderedFrames);
        Assert.True(h.Driver.IsShown("GroupStep"));

        // Two frames are requested but three stepped, so the count rises from drawn + 1 to drawn +
        // 3 and the last step draws nothing.
        AppRunner.RequestFrames(2);
        h.Driver.Step(3);
        Assert.Equal(drawn + 3, r.RenderedFrames);
    }

    [Fact]
    public void ARunningRestTimerKeepsTheTableDrawn()
    {
        using var h = new AppHost(start: false);
        HeavyScreens.Seed(h.Paths);
        h.Start();
        h.Driver.Step();
        HeavyScreens.Open("training-table", h.Driver);
        long drawn = h.Runner.RenderedFrames;
        h.Driver.StepSeconds(3);
        Assert.True(h.Runner.RenderedFrames >= drawn + 3, $"{h.Runner.RenderedFrames - drawn} frames drawn in 3 s");
    }
}
