namespace Kelvano.Engine.Hosting;

/// <summary>
/// Keeps the user's input back while the interface waits for an outcome (a save that may fail), and hands
/// it on afterwards, frame by frame in the order it came, so that a click or a key given meanwhile acts
/// after the outcome is shown, exactly as it would have had the wait been on the interface's thread.
/// </summary>
public sealed class HeldInput
{
    // frames that carried something (a press, a release, a key, a character, the wheel), oldest first
    readonly Queue<InputFrame> kept = new();
    readonly Stack<InputFrame> spare = new();
    readonly InputFrame quiet = new();
    // the levels of the last frame handed on (the backend reuses its frame, so they are copied)
    readonly InputFrame lastShown = new();
    InputFrame? handedOn;

    /// <summary>True while input is kept back or still being handed on.</summary>
    public bool Holding => kept.Count > 0;

    /// <summary>Keeps the frame's input and returns a frame in which nothing happens.</summary>
    public InputFrame Hold(InputFrame fresh)
    {
        Recycle();
        Keep(fresh);
        // nothing changes for the interface: the pointer and what was down stay as it last saw them
        quiet.ClearEdges();
        CopyLevels(lastShown, quiet);
        return quiet;
    }

    /// <summary>The frame to hand on once nothing is awaited: the oldest kept one, else the fresh one.</summary>
    public InputFrame Release(InputFrame fresh)
    {
        Recycle();
        var next = fresh;
        if (kept.Count > 0)
        {
            Keep(fresh);
            next = handedOn = kept.Dequeue();
        }
        CopyLevels(next, lastShown);
        return next;
    }

    void Keep(InputFrame fresh)
    {
        if (!HasEdges(fresh)) return;
        var copy = spare.Count > 0 ? spare.Pop() : new InputFrame();
        copy.ClearEdges();
        CopyLevels(fresh, copy);
        Array.Copy(fresh.ButtonPressed, copy.ButtonPressed, 3);
        Array.Copy(fresh.ButtonReleased, copy.ButtonReleased, 3);
        copy.Wheel = fresh.Wheel;
        copy.Chars.AddRange(fresh.Chars);
        copy.KeysPressed.UnionWith(fresh.KeysPressed);
        kept.Enqueue(copy);
    }

    // the frame handed on last time has been read by now
    void Recycle()
    {
        if (handedOn == null) return;
        spare.Push(handedOn);
        handedOn = null;
    }

    static bool HasEdges(InputFrame f)
    {
        for (int i = 0; i < 3; i++)
            if (f.ButtonPressed[i] || f.ButtonReleased[i]) return true;
        return f.Wheel != 0 || f.Chars.Count > 0 || f.KeysPressed.Count > 0;
    }

    static void CopyLevels(InputFrame from, InputFrame to)
    {
        to.Pointer = from.Pointer;
        Array.Copy(from.ButtonDown, to.ButtonDown, 3);
        to.KeysDown.Clear(); to.KeysDown.UnionWith(from.KeysDown);
    }
}
