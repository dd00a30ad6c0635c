namespace Kelvano.Engine;

/// <summary>A source of the local date and time.</summary>
public interface IWallClock
{
    DateTime Now { get; }
}

/// <summary>The machine's own clock.</summary>
public sealed class SystemWallClock : IWallClock
{
    public static readonly SystemWallClock Instance = new();
    public DateTime Now => DateTime.Now;
}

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
