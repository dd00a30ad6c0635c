/*
 * Finds where a ray enters a box by carrying it into the box's own space and narrowing its span
 * between each pair of opposite faces.
 */
using System.Numerics;

namespace Kelvano.Engine.Scene3D;

/// <summary>A box in the object's own space (turned and scaled with it).</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size = Vector3.One;

    public override bool Intersect(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        var m = GameObject.Transform.WorldMatrix;
        distance = 0;
        normal = -direction;
        if (!Matrix4x4.Invert(m, out var inv)) return false;
        // in the box's own space the ray keeps its parameter, so distances stay world distances
        var o = Vector3.Transform(origin, inv) - Center;
        // Left unnormalised, since rescaling it would make t differ from world distance under
        // scaling.
        var d = Vector3.TransformNormal(direction, inv);
        var h = Size / 2;
        float tMin = 0, tMax = maxDistance;
        int axis = -1;
        float sign = 0;
        for (int i = 0; i < 3; i++)
        {
            float oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z, di = i == 0 ? d.X : i == 1 ? d.Y : d.Z, hi = i == 0 ? h.X : i == 1 ? h.Y : h.Z;
            if (MathF.Abs(di) < 1e-9f)
            {
                // A ray parallel to these faces must already run between them.
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            // With size 1, a ray from z = -3 along +z gets 2.5 and 3.5.
            float t1 = (-hi - oi) / di, t2 = (hi - oi) / di;
            float s = -1;
            if (t1 > t2) { (t1, t2) = (t2, t1); s = 1; }
            if (t1 > tMin) { tMin = t1; axis = i; sign = s; }
            tMax = Math.Min(tMax, t2);
            if (tMin > tMax) return false;
        }
        distance = tMin;
        // A start inside leaves axis at -1, keeping distance 0 and the reversed direction.
        if (axis >= 0)
        {
            var n = axis == 0 ? new Vector3(sign, 0, 0) : axis == 1 ? new Vector3(0, sign, 0) : new Vector3(0, 0, sign);
            // The inverse transpose keeps the normal perpendicular to the face under uneven
            // scaling.
            normal = Vector3.Normalize(Vector3.TransformNormal(n, Matrix4x4.Transpose(inv)));
        }
        return true;
    }
}
