using System.Numerics;

namespace Kelvano.Engine;

/// <summary>Position, Euler rotation in degrees and scale of a 3D object, relative to its parent.</summary>
public sealed class Transform3D
{
    public Vector3 Position;
    public Vector3 EulerDegrees;
    public Vector3 Scale = Vector3.One;

    public void CopyFrom(Transform3D o) { Position = o.Position; EulerDegrees = o.EulerDegrees; Scale = o.Scale; }
}
