namespace Kelvano.Engine.Tests;

/// <summary>Tests that touch the engine's shared state (time, input, the current scenes, the log, file hooks) run one at a time.</summary>
[CollectionDefinition("engine", DisableParallelization = true)]
public sealed class EngineCollection { }

/// <summary>
/// The base of every test of the "engine" collection: each test starts from the engine's initial
/// shared state, with the log kept off standard error and a temporary folder of its own, and leaves
/// nothing behind.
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
