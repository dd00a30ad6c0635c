namespace Kelvano.Engine.UI;

/// <summary>
/// Actions run when a widget is pressed or changed. A listener may name a target object or component:
/// when the widget's tree is copied from a template, a target inside the copy is replaced by its copy.
/// </summary>
public sealed class UiEvent : IRemappable
{
    readonly List<(object? target, Action<object?> run)> listeners = new();

    public void Add(Action a) => listeners.Add((null, _ => a()));
    public void Add<T>(T target, Action<T> a) where T : class => listeners.Add((target, t => a((T)t!)));
    public void Clear() => listeners.Clear();
    public int Count => listeners.Count;

    public void Invoke()
    {
        foreach (var (target, run) in listeners.ToArray()) run(target);
    }

    public object CopyRemapped(Func<object?, object?> map)
    {
        var e = new UiEvent();
        foreach (var (t, r) in listeners) e.listeners.Add((map(t), r));
        return e;
    }
}
