/*
 * Keeps its object centred on a point of a figure by mapping that point to the canvas again in
 * each LateUpdate.
 */
using System.Numerics;
using Kelvano.Engine;

namespace Kelvano.Scenes;

/// <summary>Places a widget centred on a point of a polygon image's design space.</summary>
public sealed class AnchorOnFigure : Component
{
    public PolygonImage? Figure;
    public Vector2 Point;
    public float Width, Height;

    public void Set(PolygonImage figure, Vector2 point, float w, float h) { Figure = figure; Point = point; Width = w; Height = h; }

    protected override void LateUpdate()
    {
        if (Figure == null || GameObject.Parent == null) return;
        var c = Figure.ToCanvas(Point);
        var parent = GameObject.Parent.Rect.Computed;
        // Stays 8 from the parent's sides: width 200 in a parent of 500 gives 8 to 292. The inner
        // Max matters in a narrow parent, as Math.Clamp throws when max is below min.
        float x = Math.Clamp(c.X - parent.X - Width / 2, 8, Math.Max(8, parent.W - Width - 8));
        GameObject.Rect.Place(x, c.Y - parent.Y - Height / 2, Width, Height);
    }
}
