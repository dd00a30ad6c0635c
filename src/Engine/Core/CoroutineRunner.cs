/*
 * Start advances a routine at once, and Step resumes it on later frames; both go through Advance,
 * which works on the coroutine's own stack. The stop methods only set a flag. Step skips flagged
 * entries and drops them from the shared list at its end.
 */
using System.Collections;

namespace Kelvano.Engine.Core;

/// <summary>Runs coroutines once per frame after Update. A coroutine may yield null, a wait, or another enumerator.</summary>
public sealed class CoroutineRunner
{
    readonly List<Coroutine> running = new();

    internal Coroutine Start(Component owner, IEnumerator routine, string? name)
    {
        var c = new Coroutine(owner, routine, name);
        running.Add(c);
        // runs up to its first yield at once
        Advance(c);
        return c;
    }

    internal void Stop(Component owner, string name)
    {
        foreach (var c in running) if (c.Owner == owner && c.Name == name) c.Stopped = true;
    }

    internal void StopAll(Component owner)
    {
        foreach (var c in running) if (c.Owner == owner) c.Stopped = true;
    }

    internal void StopScene(Scene scene)
    {
        foreach (var c in running) if (c.Owner.gameObject?.Scene == scene) c.Stopped = true;
    }

    public int Count => running.Count(c => !c.Stopped && !c.Finished);

    internal void Step()
    {
        // Walks a copy, since a resumed routine may start another coroutine and so grow the list.
        foreach (var c in running.ToArray())
        {
            if (c.Stopped || c.Finished) continue;
            // a coroutine pauses while its owner is inactive
            if (!c.Owner.IsActiveAndEnabled) continue;
            // Both deadlines must have passed; one that was never set is double.MinValue and holds
            // nothing back.
            if (Time.Now < c.WaitUntilScaled || Time.RealtimeSinceStartup < c.WaitUntilReal) continue;
            Advance(c);
        }
        running.RemoveAll(c => c.Stopped || c.Finished);
    }

    static void Advance(Coroutine c)
    {
        while (c.Stack.Count > 0)
        {
            var top = c.Stack.Peek();
            // When a nested enumerator ends, its parent resumes in the same call, so no frame is
            // lost.
            if (!top.MoveNext()) { c.Stack.Pop(); continue; }
            switch (top.Current)
            {
                // At Time.Now 10, a 2 second wait resumes at 12 at the earliest.
                case WaitForSeconds w: c.WaitUntilScaled = Time.Now + w.Seconds; return;
                case WaitForSecondsRealtime w: c.WaitUntilReal = Time.RealtimeSinceStartup + w.Seconds; return;
                case IEnumerator nested: c.Stack.Push(nested); continue;
                default: return;
            }
        }
        c.Finished = true;
    }
}
