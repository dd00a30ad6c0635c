namespace Kelvano.Engine.Hosting;

/// <summary>
/// The clock of the whole app, so a test can set the time in one place: the date and time for dates
/// written into files and the moment a reminder is due, the time passed for durations (the time spent
/// away), which no change of the clock disturbs. The headless host puts a fake clock here.
/// </summary>
public static class Clock
{
    sealed class State { public IWallClock Source = SystemWallClock.Instance; }

    static State S => RunState.Current.Get<State>();

    public static IWallClock Source
    {
        get => S.Source;
        set => S.Source = value ?? SystemWallClock.Instance;
    }

    public static DateTime Now => Source.Now;

    /// <summary>Time passed since a fixed moment of the run; only differences of it mean anything.</summary>
    public static TimeSpan Elapsed => Source.Elapsed;
}
