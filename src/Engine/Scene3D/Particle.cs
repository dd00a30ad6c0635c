using System.Numerics;

namespace Kelvano.Engine.Scene3D;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position, Velocity;
    public float Age, Lifetime, Size;
    public Color Color;
}
