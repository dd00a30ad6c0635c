namespace Kelvano.Engine.Hosting;

/// <summary>
/// Ends a frame's wait early: work off the interface's thread sets it when the next frame has something
/// to show (the file writer's answer), so the frame loop does not sleep out the rest of its frame first.
/// One per run. A signal set while no frame waits ends the next wait at once; a wait takes the signal.
/// </summary>
public sealed class FrameWake
{
    readonly object gate = new();
    bool signalled;

    public static FrameWake Current => RunState.Current.Get<FrameWake>();

    public void Set()
    {
        lock (gate)
        {
            signalled = true;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Takes the signal back unseen: what it told of is being taken in by the frame.</summary>
    public void Clear()
    {
        lock (gate) signalled = false;
    }

    /// <summary>Waits up to <paramref name="seconds"/> (to the next millisecond), less when set; true when the signal ended it.</summary>
    public bool Wait(double seconds)
    {
        int ms = seconds > 0 ? (int)Math.Min(int.MaxValue, Math.Ceiling(seconds * 1000)) : 0;
        lock (gate)
        {
            if (!signalled && ms > 0) Monitor.Wait(gate, ms);
            bool woken = signalled;
            signalled = false;
            return woken;
        }
    }
}
