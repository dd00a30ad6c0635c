/*
 * Keeps listeners in the order added and passes each its stored target, so a copied event can swap
 * targets without rebuilding the actions.
 */
namespace Kelvano.Engine.UI;

/// <summary>Actions run with the widget's new value.</summary>
public sealed class UiEvent<TValue> : IRemappable
{
    readonly List<(object? target, Action<object?, TValue> run)> listeners = new();

    public void Add(Action<TValue> a) => listeners.Add((null, (_, v) => a(v)));
    public void Add<T>(T target, Action<T, TValue> a) where T : class => listeners.Add((target, (t, v) => a((T)t!, v)));
    public void Clear() => listeners.Clear();
    public int Count => listeners.Count;

    public void Invoke(TValue value)
    {
        // Runs over a snapshot, so a listener may add or clear listeners without breaking the
        // loop.
        foreach (var (target, run) in listeners.ToArray()) run(target, value);
    }

    public object CopyRemapped(Func<object?, object?> map)
    {
        var e = new UiEvent<TValue>();
        foreach (var (t, r) in listeners) e.listeners.Add((map(t), r));
        return e;
    }
}
