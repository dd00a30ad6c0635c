/*
 * Checks the generated meshes by their geometry. Closed shapes are walked triangle by triangle to
 * see that winding, vertex normals and the outward direction agree; the other test compares bounds
 * with the sizes asked for.
 */
using System.Numerics;

namespace Kelvano.Engine.Tests;

public class Mesh3DTests
{
    public static TheoryData<string> Closed => new() { "box", "rounded", "sphere", "cylinder", "capsule", "limb" };

    /// <summary>
    /// "limb" has no arm of its own and falls to the last one, as a misspelt kind would; a new
    /// shape needs an arm here and an entry in Closed.
    /// </summary>
    static Mesh3D Make(string kind) => kind switch
    {
        "box" => Mesh3D.Box(new Vector3(1, 2, 3)),
        "rounded" => Mesh3D.RoundedBox(new Vector3(0.3f, 0.1f, 0.5f), 0.04f),
        "sphere" => Mesh3D.Sphere(0.5f),
        "cylinder" => Mesh3D.Cylinder(0.3f, 1),
        "capsule" => Mesh3D.Capsule(0.2f, 1),
        _ => Mesh3D.LimbSegment(0.15f, 0.08f, 0.5f),
    };

    [Theory]
    [MemberData(nameof(Closed))]
    public void ClosedMeshesFaceOutwardsWithNormalsThatAgreeWithTheirWinding(string kind)
    {
        var m = Make(kind);
        var centre = (m.BoundsMin + m.BoundsMax) / 2;
        int faces = 0;
        for (int i = 0; i < m.Indices.Length; i += 3)
        {
            Vector3 a = m.Positions[m.Indices[i]], b = m.Positions[m.Indices[i + 1]], c = m.Positions[m.Indices[i + 2]];
            // the world is left-handed (x right, y up, z ahead), so a front face's normal is (c - a) x (b - a)
            var n = Vector3.Cross(c - a, b - a);
            // Triangles with practically no area have no usable normal to compare.
            if (n.LengthSquared() < 1e-12f) continue; // the rings that close a pole
            faces++;
            var avgNormal = m.Normals[m.Indices[i]] + m.Normals[m.Indices[i + 1]] + m.Normals[m.Indices[i + 2]];
            Assert.True(Vector3.Dot(n, avgNormal) > 0, $"{kind}: triangle {i / 3} winds against its normals");
            // Outwards is measured from the centre of the bounds to the triangle's middle, which
            // suits shapes that bulge round that centre. The small negative limit leaves room for
            // rounding.
            Assert.True(Vector3.Dot(avgNormal, (a + b + c) / 3 - centre) > -1e-4f, $"{kind}: triangle {i / 3} faces inwards");
        }
        // Fails if nearly all triangles were skipped, when the checks above would have proved
        // little.
        Assert.True(faces > 10);
    }

    [Fact]
    public void ALimbSegmentHasItsTwoRadiiAtItsTwoEndsAndACapsuleItsHeight()
    {
        var limb = Mesh3D.LimbSegment(0.15f, 0.08f, 0.5f);
        Assert.Equal(-0.15f, limb.BoundsMin.Y, 3);
        // The origin is the centre of the first end: the mesh reaches 0.15 below it and 0.5 + 0.08
        // = 0.58 above.
        Assert.Equal(0.58f, limb.BoundsMax.Y, 3);
        Assert.Equal(0.15f, limb.BoundsMax.X, 3);
        var cap = Mesh3D.Capsule(0.2f, 1);
        Assert.Equal(0, cap.BoundsMin.Y, 3);
        // The height of 1 includes both round caps, and the capsule stands on y = 0.
        Assert.Equal(1, cap.BoundsMax.Y, 3);
        var pad = Mesh3D.RoundedBox(new Vector3(0.3f, 0.1f, 0.5f), 0.04f);
        Assert.Equal(new Vector3(0.15f, 0.05f, 0.25f), pad.BoundsMax);
        var floor = Mesh3D.Floor(5);
        Assert.Equal(0, floor.BoundsMax.Y);
        Assert.Equal(5, floor.BoundsMax.X, 3);
        Assert.Equal(0, floor.Colors![^1].A); // the rim has faded out
    }
}
