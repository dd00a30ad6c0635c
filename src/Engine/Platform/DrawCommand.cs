namespace Kelvano.Engine.Hosting;

/// <summary>One drawing command in window pixels.</summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public RectF Rect;
    public Color Color;
    public float Radius, Thickness;
    public int Texture;
    public float PixelSize;
    public int GlyphStart, GlyphCount;
    /// <summary>For triangles and lines: the range of <see cref="DrawList.Vertices"/>.</summary>
    public int VertexStart, VertexCount;
    /// <summary>For a 3D view: its entry in <see cref="DrawList.Views"/>.</summary>
    public int View;
}
