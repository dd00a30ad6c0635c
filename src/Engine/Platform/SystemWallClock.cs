using System.Diagnostics;

namespace Kelvano.Engine.Hosting;

/// <summary>The machine's own clock: its local time, and the steady counter of the system for time passed.</summary>
public sealed class SystemWallClock : IWallClock
{
    public static readonly SystemWallClock Instance = new();
    static readonly long started = Stopwatch.GetTimestamp();

    public DateTime Now => DateTime.Now;
    public TimeSpan Elapsed => Stopwatch.GetElapsedTime(started);
}
