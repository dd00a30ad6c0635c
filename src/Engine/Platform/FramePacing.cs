namespace Kelvano.Engine.Hosting;

/// <summary>How long a frame that draws nothing new waits before the next one.</summary>
public static class FramePacing
{
    /// <summary>Frames a minimised window runs a second: enough for the rest timer's last second, little work.</summary>
    public const int MinimisedFps = 10;

    /// <summary>
    /// Seconds left of the frame that started at <paramref name="frameStart"/>; a target of 0 or less runs
    /// uncapped (timing runs), so the frame does not wait at all unless the window is minimised.
    /// </summary>
    public static double WaitSeconds(double frameStart, double now, int targetFps, bool minimised)
    {
        int fps = minimised ? (targetFps > 0 ? Math.Min(targetFps, MinimisedFps) : MinimisedFps) : targetFps;
        if (fps <= 0) return 0;
        double left = frameStart + 1.0 / fps - now;
        // a wait under a millisecond costs more in the scheduler than it saves
        return left > 0.001 ? left : 0;
    }

    /// <summary>
    /// Waits out the frame that started at <paramref name="frameStart"/> and is at <paramref name="now"/>,
    /// ended early by <paramref name="wake"/>; true when the wake ended it.
    /// </summary>
    public static bool Wait(double frameStart, double now, int targetFps, bool minimised, FrameWake wake)
    {
        double left = WaitSeconds(frameStart, now, targetFps, minimised);
        return left > 0 && wake.Wait(left);
    }
}
