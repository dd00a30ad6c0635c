namespace Kelvano.Engine;

/// <summary>
/// The wall clock of the whole app: dates written into files, time spent away and reminder delivery all
/// read it, so a test can set the time in one place. The headless host puts a fake clock here.
/// </summary>
public static class Clock
{
    static IWallClock source = SystemWallClock.Instance;

    public static IWallClock Source
    {
        get => source;
        set => source = value ?? SystemWallClock.Instance;
    }

    public static DateTime Now => source.Now;
}
