namespace Kelvano.Engine.Scene3D;

/// <summary>Draws a mesh at its object's place in every 3D view whose camera sees the object's scene.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh3D? Mesh;
    public Color Color = new(200, 200, 200);
    public Material3D Material = new();
    /// <summary>Bits of the cameras that draw it (<see cref="Camera3D.CullingMask"/>).</summary>
    public int Layer;
}
