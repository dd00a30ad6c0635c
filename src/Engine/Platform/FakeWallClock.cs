namespace Kelvano.Engine;

/// <summary>A wall clock that only moves when told: by the headless host with every frame, or by a test.</summary>
public sealed class FakeWallClock : IWallClock
{
    readonly object gate = new();
    DateTime now;

    /// <summary>A fixed working-day morning, so dates in tests do not depend on when they run.</summary>
    public static readonly DateTime DefaultStart = new(2026, 3, 2, 10, 0, 0, DateTimeKind.Local);

    public FakeWallClock() : this(DefaultStart) { }
    public FakeWallClock(DateTime start) => now = start;

    public DateTime Now
    {
        get { lock (gate) return now; }
        set { lock (gate) now = value; }
    }

    public void Advance(TimeSpan by) { lock (gate) now += by; }
    public void Advance(double seconds) => Advance(TimeSpan.FromSeconds(seconds));
}
