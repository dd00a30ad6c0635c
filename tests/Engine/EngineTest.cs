namespace Kelvano.Engine.Tests;

/// <summary>Tests that start other processes (a saving child, the desktop's link opener) run one at a time, after the others.</summary>
[CollectionDefinition("engine", DisableParallelization = true)]
public sealed class EngineCollection { }

/// <summary>
/// The base of the engine's tests: each test begins a run of its own (<see cref="RunState"/>), so it starts
/// from the engine's initial state whatever runs beside it, with the log kept off standard error and a
/// temporary folder of its own, and leaves nothing behind.
/// </summary>
public abstract class EngineTest : IDisposable
{
    /// <summary>The test's temporary folder, with the log lines written during the test.</summary>
    protected readonly TempFolder Temp;

    protected EngineTest()
    {
        EngineState.ResetForTests();
        Log.ToStandardError = false;
        Temp = new TempFolder();
    }

    public void Dispose()
    {
        Temp.Dispose();
        EngineState.ResetForTests();
    }
}
