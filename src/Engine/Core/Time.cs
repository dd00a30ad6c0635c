using System.Collections;

namespace Kelvano.Engine;

/// <summary>Frame time of the running app. The host advances it once per frame from its clock.</summary>
public static class Time
{
    public static float DeltaTime { get; private set; }
    public static float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled time since start, in seconds.</summary>
    public static double Now { get; private set; }
    public static double RealtimeSinceStartup { get; private set; }
    public static float TimeScale { get; set; } = 1f;
    public static long FrameCount { get; private set; }

    internal static void Advance(float unscaledDelta)
    {
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * TimeScale;
        Now += DeltaTime;
        RealtimeSinceStartup += unscaledDelta;
        FrameCount++;
    }

    public static void Reset()
    {
        DeltaTime = UnscaledDeltaTime = 0;
        Now = RealtimeSinceStartup = 0;
        TimeScale = 1f;
        FrameCount = 0;
    }
}

/// <summary>Source of frame times: the real clock of a window, or a fake clock stepped by tests.</summary>
public interface IClock
{
    /// <summary>Seconds elapsed since the previous call.</summary>
    float Tick();
}

public sealed class FakeClock : IClock
{
    public float StepSeconds { get; set; } = 1f / 30f;
    public float Tick() => StepSeconds;
}

/// <summary>Waits the given scaled seconds inside a coroutine.</summary>
public sealed class WaitForSeconds { public readonly float Seconds; public WaitForSeconds(float s) => Seconds = s; }
/// <summary>Waits the given unscaled seconds inside a coroutine.</summary>
public sealed class WaitForSecondsRealtime { public readonly float Seconds; public WaitForSecondsRealtime(float s) => Seconds = s; }

public sealed class Coroutine
{
    internal readonly Component Owner;
    internal readonly Stack<IEnumerator> Stack = new();
    internal double WaitUntilScaled = double.MinValue, WaitUntilReal = double.MinValue;
    public string? Name { get; }
    public bool Stopped { get; internal set; }
    public bool Finished { get; internal set; }

    internal Coroutine(Component owner, IEnumerator routine, string? name) { Owner = owner; Stack.Push(routine); Name = name; }
}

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
        foreach (var c in running.ToArray())
        {
            if (c.Stopped || c.Finished) continue;
            // a coroutine pauses while its owner is inactive
            if (!c.Owner.IsActiveAndEnabled) continue;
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
            if (!top.MoveNext()) { c.Stack.Pop(); continue; }
            switch (top.Current)
            {
                case WaitForSeconds w: c.WaitUntilScaled = Time.Now + w.Seconds; return;
                case WaitForSecondsRealtime w: c.WaitUntilReal = Time.RealtimeSinceStartup + w.Seconds; return;
                case IEnumerator nested: c.Stack.Push(nested); continue;
                default: return;
            }
        }
        c.Finished = true;
    }
}
