namespace Kelvano.Engine;

/// <summary>Frame time of the running app. The host advances it once per frame from its clock.</summary>
public static class Time
{
    public static float DeltaTime { get; private set; }
    public static float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled time since start, in seconds.</summary>
    public static double Now { get; private set; }
    public static double RealtimeSinceStartup { get; private set; }
    public static float TimeScale { get; set; } = 1f;
    public static long FrameCount { get; private set; }

    internal static void Advance(float unscaledDelta)
    {
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * TimeScale;
        Now += DeltaTime;
        RealtimeSinceStartup += unscaledDelta;
        FrameCount++;
    }

    public static void Reset()
    {
        DeltaTime = UnscaledDeltaTime = 0;
        Now = RealtimeSinceStartup = 0;
        TimeScale = 1f;
        FrameCount = 0;
    }
}
