namespace Kelvano.Engine.Animation;

/// <summary>Bindings held in a table of names, filled by the scene that owns the player.</summary>
public sealed class TimelineBindings : ITimelineBindings
{
    readonly Dictionary<string, object> objects = new(StringComparer.Ordinal);

    public TimelineBindings Bind(string name, object target)
    {
        objects[name] = target;
        return this;
    }

    public T? Resolve<T>(string? name) where T : class
        => name != null && objects.TryGetValue(name, out var o) ? o as T : null;
}
