namespace Kelvano.Engine.Core;

/// <summary>
/// The engine's shared state lives in the current <see cref="RunState"/>; a test host starts every
/// test from a fresh one, whatever ran before it.
/// </summary>
/// <remarks>
/// The engine keeps no mutable static of its own: a class whose values a run changes keeps them in a
/// part of the run state. StaticStateTests finds any mutable static by reflection and fails, naming it.
/// </remarks>
public static class EngineState
{
    /// <summary>
    /// Ends the calling flow's run (its pending writes finish, its log file closes) and begins a fresh
    /// one: clock, input, current UI and scenes, open dropdown, audio and host hooks, platform values and
    /// hooks, preference store, log file and listeners, the file failure hook, all at their initial
    /// values. Objects still alive are not shut down; dispose the runner first.
    /// </summary>
    public static void ResetForTests()
    {
        RunState.Current.Dispose();
        RunState.Begin();
    }
}
