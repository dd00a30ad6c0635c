using System.Numerics;
using Xunit;

namespace Kelvano.Tests.Catalogue;

/// <summary>The household pieces bodyweight demonstrations lean on: where their surfaces are for the hands and feet placed on them.</summary>
public class RoomEquipmentTests
{
    static (Vector3 Min, Vector3 Max) Bounds(string line)
    {
        var script = DemoScriptParser.Parse("t.demo", "exercise 1 \"X\" duration 1\n" + line);
        var piece = EquipmentBuilder.Build(new GameObject("World"), script.Equipment[0]);
        var min = new Vector3(float.MaxValue); var max = new Vector3(float.MinValue);
        foreach (var r in piece.GetComponentsInChildren<MeshRenderer>())
            foreach (var p in r.Mesh!.Positions)
            {
                var w = r.GameObject!.Transform.TransformPoint(p);
                min = Vector3.Min(min, w); max = Vector3.Max(max, w);
            }
        return (min, max);
    }

    [Theory]
    [InlineData("equipment chair", 0.87f)]               // seat at 0.45, the backrest above it
    [InlineData("equipment chair height=0.5", 0.92f)]
    [InlineData("equipment table", 0.75f)]
    [InlineData("equipment table height=0.7", 0.7f)]
    [InlineData("equipment wall height=1.9", 1.9f)]
    public void StandsOnTheFloorUpToItsHeight(string line, float top)
    {
        var (min, max) = Bounds(line);
        Assert.Equal(0, min.Y, 3);
        Assert.Equal(top, max.Y, 3);
    }

    [Fact]
    public void ATableRunsFromItsGrippedEdgeAwayFromThePersonUnderIt()
    {
        var (min, max) = Bounds("equipment table");
        Assert.Equal(0, min.Z, 3);
        Assert.Equal(0.8f, max.Z, 3);
    }

    [Fact]
    public void ACornerOpensTowardsThePersonFromTheCornerLine()
    {
        var (min, max) = Bounds("equipment wall corner=1 width=1");
        // the faces meet at the origin; the walls' thickness lies beyond it
        Assert.True(max.Z > 0 && min.Z < -0.6f, $"{min} {max}");
        Assert.Equal(-max.X, min.X, 3);
    }
}
