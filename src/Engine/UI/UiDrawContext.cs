using System.Numerics;

namespace Kelvano.Engine.UI;

/// <summary>What widgets draw into, and the hit targets collected while drawing.</summary>
public sealed class UiDrawContext
{
    public DrawList List = null!;
    public FontSet Fonts = null!;
    public float Scale = 1;
    public Vector2 Offset;
    public RectF Clip = RectF.Infinite;
    public UiSystem Ui = null!;
    internal readonly List<(Component comp, RectF rect)> Targets = new();
    internal readonly List<(Component comp, RectF rect)> Scrollers = new();

    public RectF ToWindow(RectF r) => new(r.X * Scale + Offset.X, r.Y * Scale + Offset.Y, r.W * Scale, r.H * Scale);

    public void Rect(RectF canvasRect, Color c, float radius = 0) => List.Rect(ToWindow(canvasRect), c, radius * Scale);
    public void Outline(RectF canvasRect, Color c, float thickness, float radius = 0) => List.Outline(ToWindow(canvasRect), c, thickness * Scale, radius * Scale);

    readonly List<Vector2> pointBuffer = new();

    /// <summary>A filled polygon given in canvas units.</summary>
    public void Polygon(IReadOnlyList<Vector2> canvasPoints, Color c, TriangleCache? cache = null)
    {
        pointBuffer.Clear();
        for (int i = 0; i < canvasPoints.Count; i++) pointBuffer.Add(canvasPoints[i] * Scale + Offset);
        List.Polygon(pointBuffer, c, cache);
    }

    /// <summary>A polyline given in canvas units.</summary>
    public void Lines(IReadOnlyList<Vector2> canvasPoints, bool closed, float thickness, Color c)
    {
        pointBuffer.Clear();
        for (int i = 0; i < canvasPoints.Count; i++) pointBuffer.Add(canvasPoints[i] * Scale + Offset);
        List.Lines(pointBuffer, closed, thickness * Scale, c);
    }

    /// <summary>Registers a widget as a pointer target, clipped to the current clip.</summary>
    public void Target(Component c, RectF canvasRect)
    {
        var r = canvasRect.Intersect(Clip);
        if (r.W > 0 && r.H > 0) Targets.Add((c, r));
    }

    readonly List<GlyphPlacement> glyphBuffer = new();

    /// <summary>Draws laid-out text with its top left corner at a canvas point.</summary>
    public void Text(LaidOutText t, Vector2 origin, Color baseColor, float alpha = 1)
    {
        glyphBuffer.Clear();
        float px = t.Size * Scale;
        foreach (var ch in t.Chars)
        {
            if (ch.Codepoint == ' ' || ch.Codepoint == '\t') continue;
            var face = Fonts.FaceFor(ch.Codepoint, ch.Bold);
            var col = (ch.Color ?? baseColor);
            if (alpha < 1) col = col.WithAlpha((byte)(col.A * alpha));
            float x = (origin.X + ch.X) * Scale + Offset.X, y = (origin.Y + ch.Y) * Scale + Offset.Y;
            if (face == null)
            {
                // a character no font has: a box of its advance
                float w = Fonts.Advance(ch.Codepoint, ch.Bold) * px;
                List.Outline(new RectF(x + px * 0.1f, y + px * 0.2f, w * 0.8f, px * 0.85f), col, Math.Max(1, px * 0.06f));
                continue;
            }
            // faces differ in ascent: line their baselines up
            float top = y + (FontSet.Baseline - face.AscentEm) * px;
            glyphBuffer.Add(new GlyphPlacement { Codepoint = ch.Codepoint, X = x, Y = top, Size = px * face.RasterScale, Face = face, Color = col });
            // a face without a bold cut is made bold by drawing it twice, a little apart
            if (ch.Bold && face.Role == FontRole.Cjk)
                glyphBuffer.Add(new GlyphPlacement { Codepoint = ch.Codepoint, X = x + Math.Max(1, px * 0.045f), Y = top, Size = px * face.RasterScale, Face = face, Color = col });
        }
        List.Glyphs_(px, glyphBuffer);
    }
}
