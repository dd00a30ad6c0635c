using System.Numerics;

namespace Kelvano.Engine.Scene3D;

/// <summary>Line tests against the colliders of the live scenes.</summary>
public static class Physics3D
{
    /// <summary>The layer that line tests with the usual mask pass through.</summary>
    public const int IgnoreLineTestLayer = 2;
    /// <summary>Every layer but <see cref="IgnoreLineTestLayer"/>.</summary>
    public const int DefaultMask = ~(1 << IgnoreLineTestLayer);

    /// <summary>The nearest collider on the segment from one point to another, among the layers of the mask.</summary>
    public static bool LineTest(Vector3 from, Vector3 to, int layerMask, out RayHit hit)
    {
        var d = to - from;
        float len = d.Length();
        if (len < 1e-9f) { hit = default; return false; }
        return Raycast(from, d / len, len, layerMask, out hit);
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RayHit hit)
        => Raycast(SceneManager.Current?.LiveScenes() ?? Array.Empty<Scene>(), origin, direction, maxDistance, layerMask, out hit);

    public static bool Raycast(IReadOnlyList<Scene> scenes, Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RayHit hit)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f) return false;
        direction = Vector3.Normalize(direction);
        bool found = false;
        float best = maxDistance;
        for (int i = 0; i < scenes.Count; i++)
            foreach (var root in scenes[i].roots)
                Test(root, origin, direction, layerMask, ref best, ref hit, ref found);
        return found;
    }

    static void Test(GameObject go, Vector3 o, Vector3 d, int mask, ref float best, ref RayHit hit, ref bool found)
    {
        if (!go.ActiveInHierarchy) return;
        foreach (var c in go.components)
            if (c is Collider col && col.IsActiveAndEnabled && (mask & (1 << (col.Layer & 31))) != 0
                && col.Intersect(o, d, best, out var t, out var n) && (!found || t < best))
            {
                best = t;
                hit = new RayHit(o + d * t, n, t, col);
                found = true;
            }
        foreach (var child in go.children) Test(child, o, d, mask, ref best, ref hit, ref found);
    }
}
