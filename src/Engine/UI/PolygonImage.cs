using System.Numerics;

namespace Kelvano.Engine.UI;

/// <summary>
/// An image made of filled outlines given in a design space of <see cref="DesignSize"/>, scaled
/// uniformly into the object's rectangle and centred. Flash() briefly brightens it.
/// </summary>
public class PolygonImage : Image
{
    public List<Vector2[]> Shapes = new();
    public Vector2 DesignSize = new(100, 100);
    /// <summary>The design point shown at the top left, so that empty margins of a design can be cut off.</summary>
    public Vector2 DesignOrigin = Vector2.Zero;
    public Color Stroke = Color.Clear;
    public float StrokeWidth;
    /// <summary>Length of a flash in seconds.</summary>
    public float FlashSeconds = 0.6f;
    [NotCopied] double flashStart = double.MinValue;

    /// <summary>Starts the short highlight ("StartFlash").</summary>
    public void Flash() => flashStart = Time.RealtimeSinceStartup;

    /// <summary>Maps a design point into canvas units for the current rectangle.</summary>
    public Vector2 ToCanvas(Vector2 p)
    {
        var r = GameObject.Rect.Computed;
        float s = Math.Min(r.W / DesignSize.X, r.H / DesignSize.Y);
        var origin = new Vector2(r.X + (r.W - DesignSize.X * s) / 2, r.Y + (r.H - DesignSize.Y * s) / 2);
        return origin + (p - DesignOrigin) * s;
    }

    readonly List<Vector2> buffer = new();
    // one per shape, so an outline is split into triangles again only when it moves or is resized
    [NotCopied] readonly List<TriangleCache> triangles = new();

    public override void Draw(UiDrawContext ctx)
    {
        var col = Color;
        double t = Time.RealtimeSinceStartup - flashStart;
        if (t >= 0 && t < FlashSeconds)
        {
            // two quick pulses toward white
            float k = (float)Math.Abs(Math.Sin(t / FlashSeconds * Math.PI * 2)) * 0.65f;
            col = Color.Lerp(Color, Color.White, k);
        }
        while (triangles.Count < Shapes.Count) triangles.Add(new TriangleCache());
        for (int s = 0; s < Shapes.Count; s++)
        {
            buffer.Clear();
            foreach (var p in Shapes[s]) buffer.Add(ToCanvas(p));
            ctx.Polygon(buffer, col, triangles[s]);
            if (StrokeWidth > 0) ctx.Lines(buffer, true, StrokeWidth, Stroke);
        }
        if (BlocksPointer) ctx.Target(this, GameObject.Rect.Computed);
    }
}
