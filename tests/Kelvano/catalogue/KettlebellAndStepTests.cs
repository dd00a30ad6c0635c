/*
 * Builds a single kettlebell or step from one line of demo script and measures it in world space,
 * so parsing, building and placing are checked together.
 */
using System.Numerics;
using Xunit;

namespace Kelvano.Tests.Catalogue;

public class KettlebellAndStepTests
{
    static (float Low, float High) Heights(GameObject go)
    {
        // The extremes start inverted so that the first vertex sets both.
        float low = float.MaxValue, high = float.MinValue;
        foreach (var mr in go.GetComponentsInChildren<MeshRenderer>())
            foreach (var p in mr.Mesh!.Positions)
            {
                float y = mr.GameObject!.Transform.TransformPoint(p).Y;
                low = Math.Min(low, y); high = Math.Max(high, y);
            }
        return (low, high);
    }

    static GameObject Built(string line)
    {
        // The equipment line needs an exercise header before it to make a script, and only the
        // first piece is built.
        var script = DemoScriptParser.Parse("x.demo", "exercise 1 \"X\" duration 1\n" + line);
        return EquipmentBuilder.Build(new GameObject("World"), script.Equipment[0]);
    }

    [Fact]
    public void AKettlebellHangsItsBellBelowTheGripAndStandsAbout280MmHigh()
    {
        var (low, high) = Heights(Built("equipment kettlebell on=hands"));
        // The origin is the grip, so these two ranges together put the bell's lowest point 19 to
        // 27 cm below it.
        Assert.InRange(high, 0.04f, 0.08f);
        Assert.InRange(high - low, 0.27f, 0.31f);
    }

    [Theory]
    [InlineData("equipment step", 0.2f)]
    [InlineData("equipment step height=0.4", 0.4f)]
    public void AStepStandsOnTheFloorWithItsTopAtItsHeightAndStopsTheCamera(string line, float height)
    {
        var step = Built(line);
        var (low, high) = Heights(step);
        Assert.Equal(0, low, 3);
        Assert.Equal(height, high, 2);
        var solid = step.GetComponentInChildren<BoxCollider>()!;
        Assert.Equal(height, solid.Size.Y, 3);
        Assert.Equal(EquipmentBuilder.SolidLayer, solid.Layer);
    }
}
