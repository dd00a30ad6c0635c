using System.Numerics;

namespace Kelvano.Engine.Scene3D;

/// <summary>One mesh of a view's frame, placed in the world.</summary>
public struct MeshDraw
{
    public Mesh3D Mesh;
    public Matrix4x4 World;
    public Color Color;
    public Material3D Material;
    /// <summary>Drawn after the solid meshes, without writing depth (shadows, particles, glass).</summary>
    public bool Transparent;
    /// <summary>The object drawn, for tests and tools.</summary>
    public GameObject? Source;
}
