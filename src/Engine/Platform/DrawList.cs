using System.Numerics;
using System.Runtime.InteropServices;

namespace Kelvano.Engine.Hosting;

/// <summary>The frame's drawing, in painter's order.</summary>
public sealed class DrawList
{
    public readonly List<DrawCommand> Commands = new();
    public readonly List<GlyphPlacement> Glyphs = new();
    public readonly List<Vector2> Vertices = new();
    /// <summary>The 3D views of the frame, each drawn by its <see cref="DrawKind.View3D"/> command.</summary>
    public readonly List<ViewFrame> Views = new();
    // what each view showed when it was added: its frame object is the view's own and is gathered anew
    // next frame, so the comparison with the last list needs a copy (kept in lists reused frame after frame)
    readonly List<ViewShot> viewShots = new();
    readonly List<(Vector3 direction, Vector3 color)> viewLights = new();
    readonly List<MeshDraw> viewMeshes = new();

    struct ViewShot
    {
        public RectF Rect;
        public Color Background, AmbientSky, AmbientGround;
        public Matrix4x4 View, Projection;
        public Vector3 CameraPosition;
        public int LightStart, LightCount, MeshStart, MeshCount;
    }

    public void Clear()
    {
        Commands.Clear(); Glyphs.Clear(); Vertices.Clear(); Views.Clear();
        viewShots.Clear(); viewLights.Clear(); viewMeshes.Clear();
    }

    /// <summary>
    /// Whether the other list draws exactly the same, its 3D views included: a view is the same when its
    /// camera, lights and every mesh with its place, colour and material are (meshes do not change once
    /// made). Cheap next to drawing: the commands and vertices are compared as bytes.
    /// </summary>
    public bool SameAs(DrawList other)
    {
        if (!SameViews(other)) return false;
        if (Commands.Count != other.Commands.Count || Glyphs.Count != other.Glyphs.Count || Vertices.Count != other.Vertices.Count) return false;
        if (!MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(Commands)).SequenceEqual(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(other.Commands)))) return false;
        if (!MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(Vertices)).SequenceEqual(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(other.Vertices)))) return false;
        var a = CollectionsMarshal.AsSpan(Glyphs);
        var b = CollectionsMarshal.AsSpan(other.Glyphs);
        for (int i = 0; i < a.Length; i++)
        {
            ref var x = ref a[i];
            ref var y = ref b[i];
            if (x.Codepoint != y.Codepoint || x.X != y.X || x.Y != y.Y || x.Size != y.Size || !ReferenceEquals(x.Face, y.Face) || x.Color != y.Color) return false;
        }
        return true;
    }

    bool SameViews(DrawList other)
    {
        if (viewShots.Count != other.viewShots.Count || viewLights.Count != other.viewLights.Count || viewMeshes.Count != other.viewMeshes.Count) return false;
        if (viewShots.Count == 0) return true;
        if (!MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(viewShots)).SequenceEqual(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(other.viewShots)))) return false;
        if (!MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(viewLights)).SequenceEqual(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(other.viewLights)))) return false;
        var a = CollectionsMarshal.AsSpan(viewMeshes);
        var b = CollectionsMarshal.AsSpan(other.viewMeshes);
        for (int i = 0; i < a.Length; i++)
        {
            ref var x = ref a[i];
            ref var y = ref b[i];
            if (!ReferenceEquals(x.Mesh, y.Mesh) || x.World != y.World || x.Color != y.Color || x.Material != y.Material || x.Transparent != y.Transparent) return false;
        }
        return true;
    }

    /// <summary>A camera's scene drawn into the frame's rectangle, under what is drawn after it.</summary>
    public void View3D(ViewFrame frame)
    {
        Commands.Add(new DrawCommand { Kind = DrawKind.View3D, Rect = frame.Rect, View = Views.Count });
        Views.Add(frame);
        viewShots.Add(new ViewShot
        {
            Rect = frame.Rect, Background = frame.Background, AmbientSky = frame.AmbientSky, AmbientGround = frame.AmbientGround,
            View = frame.View, Projection = frame.Projection, CameraPosition = frame.CameraPosition,
            LightStart = viewLights.Count, LightCount = frame.Lights.Count, MeshStart = viewMeshes.Count, MeshCount = frame.Meshes.Count,
        });
        viewLights.AddRange(frame.Lights);
        viewMeshes.AddRange(frame.Meshes);
    }

    /// <summary>A filled simple polygon (convex or not), in window pixels.</summary>
    public void Polygon(IReadOnlyList<Vector2> points, Color c) => Polygon(points, c, null);

    /// <summary>A filled polygon whose triangles are kept in the cache while its points do not change.</summary>
    public void Polygon(IReadOnlyList<Vector2> points, Color c, TriangleCache? cache)
    {
        if (c.A == 0 || points.Count < 3) return;
        int start = Vertices.Count;
        if (cache != null && points is List<Vector2> list) cache.Triangulate(list, Vertices);
        else Triangulator.Triangulate(points, Vertices);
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
