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
    /// <summary>Loads a sound file (wav, ogg, mp3); 0 when it cannot be loaded or there is no audio device.</summary>
    int LoadSound(string path);
    void PlaySound(int sound);
    /// <summary>A sound from 16-bit mono samples made in code; 0 when there is no audio device.</summary>
    int LoadSound(short[] samples, int sampleRate);
    /// <summary>Asks the desktop to point the user at the window (task bar flash, urgency); nothing while it has the focus.</summary>
    void RequestAttention();
}

public enum DrawKind { Rect, Outline, Texture, Glyphs, PushClip, PopClip, Triangles, Lines }

public struct GlyphPlacement
{
    public int Codepoint;
    /// <summary>Top left of the glyph's box in window pixels, and the size to rasterise it at.</summary>
    public float X, Y, Size;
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
    /// <summary>For triangles and lines: the range of <see cref="DrawList.Vertices"/>.</summary>
    public int VertexStart, VertexCount;
}

/// <summary>The frame's drawing, in painter's order.</summary>
public sealed class DrawList
{
    public readonly List<DrawCommand> Commands = new();
    public readonly List<GlyphPlacement> Glyphs = new();
    public readonly List<Vector2> Vertices = new();

    public void Clear() { Commands.Clear(); Glyphs.Clear(); Vertices.Clear(); }

    /// <summary>A filled simple polygon (convex or not), in window pixels.</summary>
    public void Polygon(IReadOnlyList<Vector2> points, Color c)
    {
        if (c.A == 0 || points.Count < 3) return;
        int start = Vertices.Count;
        Triangulator.Triangulate(points, Vertices);
        if (Vertices.Count > start)
            Commands.Add(new DrawCommand { Kind = DrawKind.Triangles, Color = c, VertexStart = start, VertexCount = Vertices.Count - start });
    }

    /// <summary>A line through the points, closed back to the first when asked, in window pixels.</summary>
    public void Lines(IReadOnlyList<Vector2> points, bool closed, float thickness, Color c)
    {
        if (c.A == 0 || points.Count < 2) return;
        int start = Vertices.Count;
        Vertices.AddRange(points);
        if (closed) Vertices.Add(points[0]);
        Commands.Add(new DrawCommand { Kind = DrawKind.Lines, Color = c, Thickness = thickness, VertexStart = start, VertexCount = Vertices.Count - start });
    }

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

/// <summary>Sound playback of the running app, through its backend.</summary>
public static class Audio
{
    internal static IBackend? Backend;
    public static int Load(string path) => Backend?.LoadSound(path) ?? 0;
    public static int Load(short[] samples, int sampleRate) => Backend?.LoadSound(samples, sampleRate) ?? 0;
    public static void Play(int sound) => Backend?.PlaySound(sound);
}
