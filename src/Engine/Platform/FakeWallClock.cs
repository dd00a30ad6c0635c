namespace Kelvano.Engine.Hosting;

/// <summary>
/// A wall clock that only moves when told: by the headless host with every frame, or by a test. Time that
/// passes (<see cref="Advance(TimeSpan)"/>) moves the date and time and the time passed together; a change
/// of the clock (<see cref="Jump"/>) moves the date and time alone.
/// </summary>
public sealed class FakeWallClock : IWallClock
{
    readonly object gate = new();
    DateTime now;
    TimeSpan elapsed;

    /// <summary>A fixed working-day morning, so dates in tests do not depend on when they run.</summary>
    public static readonly DateTime DefaultStart = new(2026, 3, 2, 10, 0, 0, DateTimeKind.Local);

    public FakeWallClock() : this(DefaultStart) { }
    public FakeWallClock(DateTime start) => now = start;

    public DateTime Now
    {
        get { lock (gate) return now; }
        set { lock (gate) now = value; }
    }

    public TimeSpan Elapsed { get { lock (gate) return elapsed; } }

    public void Advance(TimeSpan by)
    {
        lock (gate)
        {
            now += by;
            elapsed += by;
        }
    }

    public void Advance(double seconds) => Advance(TimeSpan.FromSeconds(seconds));

    /// <summary>The clock is set forward or back (by the user, the network time, daylight-saving time); no time passes.</summary>
    public void Jump(TimeSpan by) { lock (gate) now += by; }
}
