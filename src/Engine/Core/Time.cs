/*
 * Keeps scaled and unscaled frame clocks in the current run state, so each run has its own.
 * Advance moves them early in the frame, before behaviour reads them.
 */
namespace Kelvano.Engine.Core;

/// <summary>Frame time of the running app. The host advances it once per frame from its clock.</summary>
public static class Time
{
    sealed class State
    {
        public float DeltaTime, UnscaledDeltaTime, TimeScale = 1f;
        public double Now, RealtimeSinceStartup;
        public long FrameCount;
    }

    static State S => RunState.Current.Get<State>();

    public static float DeltaTime => S.DeltaTime;
    public static float UnscaledDeltaTime => S.UnscaledDeltaTime;
    /// <summary>Scaled time since start, in seconds.</summary>
    public static double Now => S.Now;
    public static double RealtimeSinceStartup => S.RealtimeSinceStartup;
    public static float TimeScale { get => S.TimeScale; set => S.TimeScale = value; }
    public static long FrameCount => S.FrameCount;

    internal static void Advance(float unscaledDelta)
    {
        var s = S;
        s.UnscaledDeltaTime = unscaledDelta;
        // With TimeScale 0.5, a 0.02 s frame gives a DeltaTime of 0.01; at 0, Now stands still.
        s.DeltaTime = unscaledDelta * s.TimeScale;
        s.Now += s.DeltaTime;
        // Ignores TimeScale, but AppRunner caps the delta at 0.25 s, so a longer stall leaves this
        // behind the wall clock.
        s.RealtimeSinceStartup += unscaledDelta;
        s.FrameCount++;
    }

    public static void Reset()
    {
        var s = S;
        s.DeltaTime = s.UnscaledDeltaTime = 0;
        s.Now = s.RealtimeSinceStartup = 0;
        s.TimeScale = 1f;
        s.FrameCount = 0;
    }
}
