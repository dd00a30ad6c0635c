using System.Numerics;

namespace Kelvano.Engine.Scene3D;

/// <summary>A solid shape at its object's place that line tests can hit; its layer (0 to 31) lets tests skip it.</summary>
public abstract class Collider : Component
{
    public int Layer;
    /// <summary>The shape's centre in the object's own space.</summary>
    public Vector3 Center;

    /// <summary>
    /// The first crossing of the ray (origin, unit direction) with the shape within maxDistance, in world
    /// space. A ray that starts inside the shape hits it at once.
    /// </summary>
    public abstract bool Intersect(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal);

    /// <summary>The largest stretch of the object's world matrix along the given local axes.</summary>
    protected static float ScaleOf(Matrix4x4 m, bool x, bool y, bool z)
    {
        float s = 0;
        if (x) s = Math.Max(s, new Vector3(m.M11, m.M12, m.M13).Length());
        if (y) s = Math.Max(s, new Vector3(m.M21, m.M22, m.M23).Length());
        if (z) s = Math.Max(s, new Vector3(m.M31, m.M32, m.M33).Length());
        return s;
    }

    /// <summary>Ray against a sphere: the nearest distance at or after 0.</summary>
    protected static bool RaySphere(Vector3 o, Vector3 d, Vector3 c, float r, out float t)
    {
        t = 0;
        var oc = o - c;
        float b = Vector3.Dot(oc, d);
        float cc = oc.LengthSquared() - r * r;
        if (cc <= 0) return true;
        float disc = b * b - cc;
        if (b > 0 || disc < 0) return false;
        t = -b - MathF.Sqrt(disc);
        return true;
    }
}
