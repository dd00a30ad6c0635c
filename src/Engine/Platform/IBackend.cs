using System.Numerics;

namespace Kelvano.Engine;

/// <summary>
/// The small interface between the engine and what shows it: a real window (Raylib) or nothing at all
/// (headless). Everything above it is drawn into a <see cref="DrawList"/> in window pixels.
/// </summary>
public interface IBackend : IDisposable
{
    bool HasWindow { get; }
    void Open(int width, int height, string title);
    int Width { get; }
    int Height { get; }
    bool CloseRequested { get; }
    bool Focused { get; }
    bool Minimized { get; }
    void SetTargetFps(int fps);
    /// <summary>Seconds since the previous frame.</summary>
    float FrameSeconds();
    void Poll(InputFrame into);
    FontSet Fonts { get; }
    void Render(DrawList list, Color clear);
    bool SaveScreenshot(string path);
    string GetClipboard();
    void SetClipboard(string text);
    /// <summary>Loads an image file as a texture; 0 when it cannot be loaded.</summary>
    int LoadTexture(string path);
    Vector2 TextureSize(int texture);
}

public enum DrawKind { Rect, Outline, Texture, Glyphs, PushClip, PopClip }

public struct GlyphPlacement
{
    public int Codepoint;
    public float X, Y;
    public FontFace Face;
    public Color Color;
}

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
}

/// <summary>The frame's drawing, in painter's order.</summary>
public sealed class DrawList
{
    public readonly List<DrawCommand> Commands = new();
    public readonly List<GlyphPlacement> Glyphs = new();

    public void Clear() { Commands.Clear(); Glyphs.Clear(); }

    public void Rect(RectF r, Color c, float radius = 0)
    {
        if (c.A == 0 || r.W <= 0 || r.H <= 0) return;
        Commands.Add(new DrawCommand { Kind = DrawKind.Rect, Rect = r, Color = c, Radius = radius });
    }

    public void Outline(RectF r, Color c, float thickness, float radius = 0)
    {
        if (c.A == 0 || thickness <= 0) return;
        Commands.Add(new DrawCommand { Kind = DrawKind.Outline, Rect = r, Color = c, Radius = radius, Thickness = thickness });
    }

    public void Texture(int tex, RectF r, Color tint) => Commands.Add(new DrawCommand { Kind = DrawKind.Texture, Rect = r, Color = tint, Texture = tex });
    public void PushClip(RectF r) => Commands.Add(new DrawCommand { Kind = DrawKind.PushClip, Rect = r });
    public void PopClip() => Commands.Add(new DrawCommand { Kind = DrawKind.PopClip });

    public void Glyphs_(float pixelSize, List<GlyphPlacement> glyphs)
    {
        if (glyphs.Count == 0) return;
        Commands.Add(new DrawCommand { Kind = DrawKind.Glyphs, PixelSize = pixelSize, GlyphStart = Glyphs.Count, GlyphCount = glyphs.Count });
        Glyphs.AddRange(glyphs);
    }
}
