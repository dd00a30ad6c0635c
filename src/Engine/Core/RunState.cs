using System.Collections.Concurrent;

namespace Kelvano.Engine.Core;

/// <summary>
/// The state of one running app: what the engine's static classes (Time, Input, Platform, Prefs, Log,
/// Clock, the current UI and scenes, the file writer, the file failure hook ...) and the app's shared
/// record read and write, each class through a part of its own (<see cref="Get{T}"/>).
/// </summary>
/// <remarks>
/// Every flow of control has its own current state, so two apps in one process (tests side by side)
/// never see each other's. A thread or task started by an app takes the app's state with it (the
/// execution context flows into it); the file writer's thread enters the state of the app that owns
/// it. A flow that has none yet gets a fresh one on first use, which is the whole run of the desktop
/// app: it begins on the main thread and everything it starts comes from there.
/// </remarks>
public sealed class RunState : IDisposable
{
    static readonly AsyncLocal<RunState?> current = new();
    readonly ConcurrentDictionary<Type, object> parts = new();

    /// <summary>The state of the calling flow's app.</summary>
    public static RunState Current => current.Value ??= new RunState();

    /// <summary>Makes a fresh state current for the calling flow and what it starts from now on.</summary>
    public static RunState Begin()
    {
        var s = new RunState();
        current.Value = s;
        return s;
    }

    /// <summary>Makes this state the calling flow's (a thread that did not start from the app's flow).</summary>
    public void Enter() => current.Value = this;

    /// <summary>This run's part of type <typeparamref name="T"/>, made with its initial values on first use.</summary>
    public T Get<T>() where T : class, new() => (T)parts.GetOrAdd(typeof(T), static _ => new T());

    /// <summary>Replaces this run's part of type <typeparamref name="T"/> with a fresh one and returns it.</summary>
    public T Renew<T>() where T : class, new()
    {
        var fresh = new T();
        parts[typeof(T)] = fresh;
        return fresh;
    }

    internal bool Has<T>() where T : class => parts.ContainsKey(typeof(T));

    /// <summary>
    /// Ends the run: the writes still on their way finish first (they may log), then the parts that hold
    /// something (the log file, the notification service) let go of it.
    /// </summary>
    public void Dispose()
    {
        BackgroundWriter.FlushOf(this);
        foreach (var p in parts.Values)
            if (p is IDisposable d) d.Dispose();
    }
}

/// <summary>The one object of type <typeparamref name="T"/> a run has at a time (its UI system, its scene manager ...).</summary>
internal sealed class RunSlot<T> where T : class
{
    public T? Value;

    public static T? Of(RunState run) => run.Get<RunSlot<T>>().Value;
    public static RunSlot<T> Current => RunState.Current.Get<RunSlot<T>>();
}
