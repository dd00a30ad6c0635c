namespace Kelvano.Catalogue;

/// <summary>
/// The scene objects a demonstration's clips name, each seen as what the clip asks for: a place to move
/// (its transform), the object itself, its walking agent, particle emitter, event trigger or first component.
/// </summary>
public sealed class DemoBindings : ITimelineBindings
{
    readonly Dictionary<string, GameObject> objects = new(StringComparer.Ordinal);

    public DemoBindings Bind(string name, GameObject go)
    {
        objects[name] = go;
        return this;
    }

    public T? Resolve<T>(string? name) where T : class
    {
        if (name == null || !objects.TryGetValue(name, out var go)) return null;
        object? found = typeof(T) switch
        {
            var t when t == typeof(GameObject) => go,
            var t when t == typeof(ITimelineTarget) => new TransformTarget(go.Transform),
            var t when t == typeof(INavigationAgent) => go.GetComponent<NavAgent>() is { } a ? new AgentTarget(a) : null,
            var t when t == typeof(IParticleEmitter) => go.GetComponent<ParticleEmitter>() is { } e ? new EmitterTarget(e) : null,
            _ => go.GetComponent<T>(),
        };
        return found as T;
    }
}
