using System.Numerics;
using System.Runtime.InteropServices;

namespace Kelvano.Engine.UI;

/// <summary>
/// The triangles of one outline, kept while the outline's points stay the same: a figure that does not
/// move is split into triangles once, not every frame.
/// </summary>
public sealed class TriangleCache
{
    readonly List<Vector2> points = new();
    readonly List<int> corners = new();

    /// <summary>Adds the outline's triangles to the list, splitting it again only when a point has changed.</summary>
    public void Triangulate(List<Vector2> pts, List<Vector2> outTriangles)
    {
        var now = CollectionsMarshal.AsSpan(pts);
        if (!now.SequenceEqual(CollectionsMarshal.AsSpan(points)))
        {
            points.Clear();
            points.AddRange(pts);
            corners.Clear();
            Triangulator.TriangulateIndices(pts, corners);
        }
        foreach (int i in corners) outTriangles.Add(now[i]);
    }
}
