namespace Kelvano.Engine.Text;

/// <summary>One face of the font set, with the metrics the layout uses.</summary>
public sealed class FontFace
{
    public FontRole Role { get; }
    public TrueTypeFile? File { get; }
    public FontFace(FontRole role, TrueTypeFile? file)
    {
        Role = role;
        File = file;
        if (file != null && file.Ascender > 0 && file.Ascender - file.Descender > 0)
        {
            AscentEm = file.Ascender / (float)file.UnitsPerEm;
            RasterScale = (file.Ascender - file.Descender) / (float)file.UnitsPerEm;
        }
    }

    /// <summary>Height of the ascender as a fraction of the font size.</summary>
    public float AscentEm { get; } = 0.93f;
    /// <summary>
    /// A rasteriser that sizes glyphs by ascender to descender draws at the font size times this, so that
    /// the glyphs come out one em high, matching the advances the layout used.
    /// </summary>
    public float RasterScale { get; } = 1.164f;
    public override string ToString() => Role + (File == null ? " (none)" : " " + File.Path);
}
