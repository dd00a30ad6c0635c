using System.Numerics;

namespace Kelvano.Engine.Scene3D;

/// <summary>The world's vertical: the 3D scene stands on the x-z plane with y up.</summary>
public static class Axis
{
    public static readonly Vector3 Up = new(0, 1, 0);
}
