using System.Numerics;

namespace Kelvano.Engine.Scene3D;

/// <summary>
/// Triangles made in code, in object space. A mesh is built once and then only drawn: the window
/// backend uploads it to the graphics card the first time it is drawn and keeps it there.
/// Faces wind counter-clockwise seen from outside in the engine's world (y up, +z ahead, +x right).
/// </summary>
public sealed class Mesh3D
{
    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    /// <summary>Optional per-vertex colours (multiplied with the renderer's colour).</summary>
    public Color[]? Colors { get; }
    public ushort[] Indices { get; }
    public string Name { get; }
    public Vector3 BoundsMin { get; }
    public Vector3 BoundsMax { get; }

    public Mesh3D(string name, Vector3[] positions, Vector3[] normals, ushort[] indices, Color[]? colors = null)
    {
        if (positions.Length != normals.Length || (colors != null && colors.Length != positions.Length))
            throw new ArgumentException("Every vertex needs one normal (and one colour when colours are given).");
        if (positions.Length > ushort.MaxValue) throw new ArgumentException("A mesh holds at most 65535 vertices.");
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices come in threes.");
        Name = name; Positions = positions; Normals = normals; Indices = indices; Colors = colors;
        var min = new Vector3(float.MaxValue); var max = new Vector3(float.MinValue);
        foreach (var p in positions) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        BoundsMin = positions.Length > 0 ? min : Vector3.Zero;
        BoundsMax = positions.Length > 0 ? max : Vector3.Zero;
    }

    public int TriangleCount => Indices.Length / 3;

    /// <summary>The faces of a box: outward normal and the two axes along the face, in winding order.</summary>
    static (Vector3 n, Vector3 u, Vector3 v)[] BoxFaces => new[]
    {
        (Vector3.UnitX, Vector3.UnitZ, Axis.Up), (-Vector3.UnitX, -Vector3.UnitZ, Axis.Up),
        (Axis.Up, Vector3.UnitX, Vector3.UnitZ), (-Axis.Up, Vector3.UnitX, -Vector3.UnitZ),
        (Vector3.UnitZ, -Vector3.UnitX, Axis.Up), (-Vector3.UnitZ, Vector3.UnitX, Axis.Up),
    };

    /// <summary>A box centred on the origin.</summary>
    public static Mesh3D Box(Vector3 size)
    {
        var h = size / 2;
        var b = new MeshBuilder();
        foreach (var (n, u, v) in BoxFaces)
        {
            var c = n * h;
            var hu = u * h; var hv = v * h;
            int i = b.Vertex(c - hu - hv, n);
            b.Vertex(c + hu - hv, n); b.Vertex(c + hu + hv, n); b.Vertex(c - hu + hv, n);
            b.Quad(i, i + 1, i + 2, i + 3);
        }
        return b.Build("box");
    }

    /// <summary>
    /// A box centred on the origin with its edges and corners rounded by <paramref name="radius"/>
    /// (pads, feet, a pelvis): each face is a grid pushed out from a smaller inner box.
    /// </summary>
    public static Mesh3D RoundedBox(Vector3 size, float radius, int steps = 8)
    {
        var h = size / 2;
        radius = Math.Clamp(radius, 1e-4f, Math.Min(h.X, Math.Min(h.Y, h.Z)));
        var inner = h - new Vector3(radius);
        var b = new MeshBuilder();
        foreach (var (n, u, v) in BoxFaces)
        {
            int start = b.VertexCount;
            for (int j = 0; j <= steps; j++)
                for (int i = 0; i <= steps; i++)
                {
                    var p = (n + u * (2f * i / steps - 1) + v * (2f * j / steps - 1)) * h;
                    var q = Vector3.Clamp(p, -inner, inner);
                    var dir = p - q;
                    var normal = dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : n;
                    b.Vertex(q + normal * radius, normal);
                }
            for (int j = 0; j < steps; j++)
                for (int i = 0; i < steps; i++)
                {
                    int a = start + j * (steps + 1) + i;
                    b.Quad(a, a + 1, a + steps + 2, a + steps + 1);
                }
        }
        return b.Build("rounded box");
    }

    public static Mesh3D Sphere(float radius, int segments = 24, int rings = 16)
    {
        var profile = new List<ProfilePoint>();
        for (int i = 0; i <= rings; i++)
        {
            float a = -MathF.PI / 2 + MathF.PI * i / rings;
            profile.Add(new ProfilePoint(radius * MathF.Cos(a), radius * MathF.Sin(a), MathF.Cos(a), MathF.Sin(a)));
        }
        return MeshBuilder.Revolve("sphere", profile, segments);
    }

    /// <summary>A cylinder standing on the origin along +y, with flat ends.</summary>
    public static Mesh3D Cylinder(float radius, float height, int segments = 24)
    {
        var profile = new List<ProfilePoint>
        {
            new(0, 0, 0, -1), new(radius, 0, 0, -1),
            new(radius, 0, 1, 0), new(radius, height, 1, 0),
            new(radius, height, 0, 1), new(0, height, 0, 1),
        };
        return MeshBuilder.Revolve("cylinder", profile, segments, hardEdgesEvery: 2);
    }

    /// <summary>A capsule along +y from the origin, its ends rounded: total height <paramref name="height"/>.</summary>
    public static Mesh3D Capsule(float radius, float height, int segments = 24)
    {
        var mesh = LimbSegment(radius, radius, Math.Max(0, height - 2 * radius), segments);
        return MeshBuilder.Offset(mesh, new Vector3(0, radius, 0), "capsule");
    }

    /// <summary>
    /// A rounded limb segment: a sphere of <paramref name="radiusStart"/> at the origin and one of
    /// <paramref name="radiusEnd"/> at (0, length, 0), joined by the cone that touches both. Two segments
    /// that meet at a joint with the same radius there close over each other however the joint bends.
    /// </summary>
    public static Mesh3D LimbSegment(float radiusStart, float radiusEnd, float length, int segments = 20, int capRings = 8)
    {
        length = Math.Max(length, 1e-4f);
        // angle of the touching cone's side: sin(phi) = (r0 - r1) / length
        float phi = MathF.Asin(Math.Clamp((radiusStart - radiusEnd) / length, -0.999f, 0.999f));
        var profile = new List<ProfilePoint>();
        for (int i = 0; i <= capRings; i++)
        {
            float a = -MathF.PI / 2 + (phi + MathF.PI / 2) * i / capRings;
            profile.Add(new ProfilePoint(radiusStart * MathF.Cos(a), radiusStart * MathF.Sin(a), MathF.Cos(a), MathF.Sin(a)));
        }
        for (int i = 0; i <= capRings; i++)
        {
            float a = phi + (MathF.PI / 2 - phi) * i / capRings;
            profile.Add(new ProfilePoint(radiusEnd * MathF.Cos(a), length + radiusEnd * MathF.Sin(a), MathF.Cos(a), MathF.Sin(a)));
        }
        return MeshBuilder.Revolve("limb", profile, segments);
    }

    /// <summary>
    /// A round floor on the plane y = 0 facing up. Its colour fades out over the outer
    /// <paramref name="fade"/> part of the radius, so that it melts into a dark background.
    /// </summary>
    public static Mesh3D Floor(float radius, float fade = 0.35f, int segments = 64, int rings = 8)
        => Disc("floor", radius, segments, rings, t =>
        {
            float a = Math.Clamp((1 - t) / Math.Max(fade, 1e-3f), 0, 1);
            return Color.White.WithAlpha((byte)(255 * a * a * (3 - 2 * a)));
        });

    /// <summary>A flat disc of radius 1 on y = 0, opaque black at the centre fading to clear at the rim: a soft contact shadow.</summary>
    public static Mesh3D ShadowDisc(int segments = 32, int rings = 6)
        // a gaussian-like falloff reads as a soft blur
        => Disc("shadow", 1, segments, rings, t => new Color(0, 0, 0, (byte)(255 * MathF.Exp(-3.2f * t * t) * (1 - t))));

    /// <summary>A disc facing up in rings, each ring coloured by its fraction of the radius.</summary>
    static Mesh3D Disc(string name, float radius, int segments, int rings, Func<float, Color> colourAt)
    {
        var b = new MeshBuilder();
        b.Vertex(Vector3.Zero, Axis.Up, colourAt(0));
        for (int r = 1; r <= rings; r++)
        {
            float t = (float)r / rings;
            var col = colourAt(t);
            for (int s = 0; s < segments; s++)
            {
                float a = MathF.Tau * s / segments;
                b.Vertex(new Vector3(radius * t * MathF.Cos(a), 0, radius * t * MathF.Sin(a)), Axis.Up, col);
            }
        }
        for (int s = 0; s < segments; s++) b.Triangle(0, 1 + s, 1 + (s + 1) % segments);
        for (int r = 1; r < rings; r++)
        {
            int inner = 1 + (r - 1) * segments, outer = 1 + r * segments;
            for (int s = 0; s < segments; s++)
            {
                int s1 = (s + 1) % segments;
                b.Quad(inner + s, outer + s, outer + s1, inner + s1);
            }
        }
        return b.Build(name);
    }
}
