/*
 * Tests a ray against a sphere placed by the object's world matrix, for Physics3D, which passes a
 * unit direction and its best distance so far.
 */
using System.Numerics;

namespace Kelvano.Engine.Scene3D;

public sealed class SphereCollider : Collider
{
    public float Radius = 0.5f;

    public override bool Intersect(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        var m = GameObject.Transform.WorldMatrix;
        var c = Vector3.Transform(Center, m);
        float r = Radius * ScaleOf(m, true, true, true);
        // Stands when the hit lies within 1e-6 of the centre, where p - c is too short to
        // normalize.
        normal = -direction;
        if (!RaySphere(origin, direction, c, r, out distance) || distance > maxDistance) return false;
        var p = origin + direction * distance;
        if ((p - c).LengthSquared() > 1e-12f) normal = Vector3.Normalize(p - c);
        return true;
    }
}
