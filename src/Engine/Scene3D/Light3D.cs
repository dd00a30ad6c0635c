using System.Numerics;

namespace Kelvano.Engine.Scene3D;

/// <summary>
/// A light from far away shining along its object's +z. A view uses the first two it finds; with none,
/// it lights the scene with a warm key light from above left and a cool fill from the right.
/// </summary>
public sealed class Light3D : Component
{
    public Color Color = Color.White;
    public float Intensity = 1f;

    public Vector3 Direction => GameObject.Transform.Forward;
}
