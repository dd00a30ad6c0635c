/*
 * Turns an outline into triangles by cutting off one convex corner at a time until three remain.
 * TriangulateIndices does the work on a shrinking list of point indices, and Triangulate looks up
 * the points for them. Both append to the caller's list without clearing it.
 */
using System.Numerics;

namespace Kelvano.Engine.UI;

/// <summary>Splits a simple polygon into triangles by ear clipping (outlines of either winding).</summary>
public static class Triangulator
{
    public static void Triangulate(IReadOnlyList<Vector2> pts, List<Vector2> outTriangles)
    {
        var corners = new List<int>();
        TriangulateIndices(pts, corners);
        foreach (int i in corners) outTriangles.Add(pts[i]);
    }

    /// <summary>The triangles as indices into the outline's points, three a triangle.</summary>
    public static void TriangulateIndices(IReadOnlyList<Vector2> pts, List<int> outTriangles)
    {
        int n = pts.Count;
        if (n < 3) return;
        var idx = new List<int>(Enumerable.Range(0, n));
        float area = 0;
        // Sums twice the signed area: the unit square (0,0), (1,0), (1,1), (0,1) gives 2. A
        // negative sum means the opposite winding, and reversing the indices lets the Cross test
        // below treat both alike.
        for (int i = 0; i < n; i++) { var a = pts[i]; var b = pts[(i + 1) % n]; area += a.X * b.Y - b.X * a.Y; }
        if (area < 0) idx.Reverse();
        int guard = 0;
        while (idx.Count > 3 && guard++ < n * n)
        {
            bool clipped = false;
            for (int i = 0; i < idx.Count; i++)
            {
                int ip = idx[(i + idx.Count - 1) % idx.Count], ic = idx[i], inx = idx[(i + 1) % idx.Count];
                var a = pts[ip]; var b = pts[ic]; var c = pts[inx];
                if (Cross(a, b, c) <= 0) continue; // reflex corner
                bool inside = false;
                foreach (var j in idx)
                {
                    if (j == ip || j == ic || j == inx) continue;
                    // A corner with another remaining point in its triangle is no ear, since
                    // cutting it would cover area outside the outline.
                    if (InTriangle(pts[j], a, b, c)) { inside = true; break; }
                }
                if (inside) continue;
                outTriangles.Add(ip); outTriangles.Add(ic); outTriangles.Add(inx);
                idx.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped) break; // degenerate outline: draw what is left as a fan
        }
        // Also emits the last triangle of a normal run: five points lose two ears, and the three
        // left make the third triangle.
        for (int i = 1; i + 1 < idx.Count; i++) { outTriangles.Add(idx[0]); outTriangles.Add(idx[i]); outTriangles.Add(idx[i + 1]); }
    }

    static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    /// <summary>
    /// Points on an edge count as inside, so they block an ear too.
    /// </summary>
    static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
        => Cross(a, b, p) >= 0 && Cross(b, c, p) >= 0 && Cross(c, a, p) >= 0;
}
