namespace Kelvano.Engine.Animation;

/// <summary>Resolves the names a timeline's data uses for scene objects; a name not bound, or bound to another kind, gives null.</summary>
public interface ITimelineBindings
{
    T? Resolve<T>(string? name) where T : class;
}
