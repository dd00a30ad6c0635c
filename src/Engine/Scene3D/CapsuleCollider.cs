using System.Numerics;

namespace Kelvano.Engine.Scene3D;

/// <summary>A capsule in the object's own space: total <see cref="Height"/> along axis <see cref="Direction"/> (0 x, 1 y, 2 z).</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius = 0.5f;
    public float Height = 2f;
    public int Direction = 1;

    /// <summary>The two centres of the end spheres, in world space, and the world radius.</summary>
    public (Vector3 a, Vector3 b, float radius) WorldSegment()
    {
        var m = GameObject.Transform.WorldMatrix;
        var axis = Direction == 0 ? Vector3.UnitX : Direction == 2 ? Vector3.UnitZ : Axis.Up;
        float half = Math.Max(0, Height / 2 - Radius);
        float r = Radius * ScaleOf(m, Direction != 0, Direction != 1, Direction != 2);
        return (Vector3.Transform(Center - axis * half, m), Vector3.Transform(Center + axis * half, m), r);
    }

    public override bool Intersect(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        var (a, b, r) = WorldSegment();
        distance = float.MaxValue;
        normal = -direction;
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // the side: the ray against the infinite cylinder, kept where it falls between the ends
        if (len2 > 1e-12f)
        {
            var axis = ab / MathF.Sqrt(len2);
            var ao = origin - a;
            var dPerp = direction - axis * Vector3.Dot(direction, axis);
            var oPerp = ao - axis * Vector3.Dot(ao, axis);
            float qa = dPerp.LengthSquared(), qb = 2 * Vector3.Dot(dPerp, oPerp), qc = oPerp.LengthSquared() - r * r;
            float disc = qb * qb - 4 * qa * qc;
            if (qa > 1e-12f && disc >= 0)
            {
                float t = Math.Max(0, (-qb - MathF.Sqrt(disc)) / (2 * qa));
                float along = Vector3.Dot(ao + direction * t, axis);
                if (along >= 0 && along * along <= len2 && (-qb + MathF.Sqrt(disc)) >= 0) distance = t;
            }
        }
        foreach (var c in new[] { a, b })
            if (RaySphere(origin, direction, c, r, out var ts) && ts < distance) distance = ts;
        if (distance > maxDistance) return false;
        var p = origin + direction * distance;
        var closest = a + (len2 > 1e-12f ? Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0, 1) : 0) * ab;
        if ((p - closest).LengthSquared() > 1e-12f) normal = Vector3.Normalize(p - closest);
        return true;
    }
}
