namespace Kelvano.Engine.Core;

/// <summary>Handle of a scene being prepared in the background.</summary>
public sealed class SceneLoad
{
    public bool IsDone { get; internal set; }
    public string Name { get; internal set; } = "";
}
