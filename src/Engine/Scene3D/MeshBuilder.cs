using System.Numerics;

namespace Kelvano.Engine.Scene3D;

/// <summary>Collects vertices and triangles for a <see cref="Mesh3D"/>.</summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Color> colors = new();
    readonly List<ushort> indices = new();
    bool hasColors;

    public int VertexCount => positions.Count;

    public int Vertex(Vector3 p, Vector3 n, Color? c = null)
    {
        positions.Add(p);
        normals.Add(Vector3.Normalize(n));
        colors.Add(c ?? Color.White);
        hasColors |= c != null;
        return positions.Count - 1;
    }

    public void Triangle(int a, int b, int c) { indices.Add((ushort)a); indices.Add((ushort)b); indices.Add((ushort)c); }

    /// <summary>Two triangles of the corners in winding order.</summary>
    public void Quad(int a, int b, int c, int d) { Triangle(a, b, c); Triangle(a, c, d); }

    public Mesh3D Build(string name) => new(name, positions.ToArray(), normals.ToArray(), indices.ToArray(), hasColors ? colors.ToArray() : null);

    /// <summary>
    /// Turns an outline about the y axis. The outline runs from bottom to top; points every
    /// <paramref name="hardEdgesEvery"/> (when set) start a new smooth strip, for flat ends with sharp rims.
    /// </summary>
    public static Mesh3D Revolve(string name, IReadOnlyList<ProfilePoint> profile, int segments, int hardEdgesEvery = 0)
    {
        var b = new MeshBuilder();
        int ringStart = -1;
        for (int i = 0; i < profile.Count; i++)
        {
            var pp = profile[i];
            int start = b.VertexCount;
            for (int s = 0; s <= segments; s++)
            {
                float a = MathF.Tau * s / segments;
                float cos = MathF.Cos(a), sin = MathF.Sin(a);
                b.Vertex(new Vector3(pp.Radius * cos, pp.Y, pp.Radius * sin), new Vector3(pp.NormalRadius * cos, pp.NormalY, pp.NormalRadius * sin));
            }
            bool joinsPrevious = i > 0 && (hardEdgesEvery == 0 || i % hardEdgesEvery != 0);
            if (joinsPrevious)
                for (int s = 0; s < segments; s++)
                    b.Quad(ringStart + s, ringStart + s + 1, start + s + 1, start + s);
            ringStart = start;
        }
        return b.Build(name);
    }

    /// <summary>The same mesh moved by an offset.</summary>
    public static Mesh3D Offset(Mesh3D m, Vector3 by, string name)
    {
        var p = new Vector3[m.Positions.Length];
        for (int i = 0; i < p.Length; i++) p[i] = m.Positions[i] + by;
        return new Mesh3D(name, p, (Vector3[])m.Normals.Clone(), (ushort[])m.Indices.Clone(), m.Colors == null ? null : (Color[])m.Colors.Clone());
    }
}
