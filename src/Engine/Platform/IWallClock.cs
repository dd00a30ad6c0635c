namespace Kelvano.Engine.Hosting;

/// <summary>
/// A source of the local date and time, and of the time that passes. The date and time may jump (the
/// user or the system sets the clock, daylight-saving time begins or ends); the time passed never does,
/// so durations are measured with it and the date and time serve only for dates and moments to show.
/// </summary>
public interface IWallClock
{
    DateTime Now { get; }

    /// <summary>Time passed since some fixed moment of the run; it only moves forward, at the pace of real time.</summary>
    TimeSpan Elapsed { get; }
}
