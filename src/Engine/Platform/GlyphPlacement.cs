namespace Kelvano.Engine.Hosting;

public struct GlyphPlacement
{
    public int Codepoint;
    /// <summary>Top left of the glyph's box in window pixels, and the size to rasterise it at.</summary>
    public float X, Y, Size;
    public FontFace Face;
    public Color Color;
}
