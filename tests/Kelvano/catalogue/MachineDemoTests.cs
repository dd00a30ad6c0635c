using System.Numerics;
using Xunit;

namespace Kelvano.Tests.Catalogue;

/// <summary>
/// The moving parts of the machines stay on the machine through the whole demonstration, on both builds:
/// a leg press sled on its rails, a lever on its pivot, a pull-up bar in its brackets.
/// </summary>
public class MachineDemoTests
{
    public static TheoryData<int, string, string, string, string, float, bool> Joints()
    {
        var data = new TheoryData<int, string, string, string, string, float, bool>();
        // exercise, the piece and its parts that are points, the piece and its parts that are lines (tubes), how far
        // off is still on (a slide is 9 cm round a 5 cm rail, a bracket 8 cm high, a pivot hub 15 cm across)
        var rows = new (int, string, string, string, string, float)[]
        {
            (28, "frame", "Bracket", "bar", "Bar", 0.035f),
            (55, "frame", "Bracket", "bar", "Bar", 0.035f),
            (43, "sled", "Slide", "press", "Rail", 0.008f),
            (57, "sled", "Slide", "press", "Rail", 0.008f),
            (33, "pad", "Lever", "machine", "Pivot", 0.012f),
            (34, "pad", "Lever", "machine", "Pivot", 0.012f),
            (45, "lever", "Link", "machine", "PivotHub", 0.012f),
        };
        foreach (var (i, p, pp, l, lp, tol) in rows)
            foreach (bool female in new[] { false, true }) data.Add(i, p, pp, l, lp, tol, female);
        return data;
    }

    [Theory]
    [MemberData(nameof(Joints))]
    public void AMovingPartStaysOnItsMachine(int index, string pointPiece, string pointPart, string linePiece, string linePart, float tolerance, bool female)
    {
        var script = DemoLibrary.FromFolder(SourceTree.Demos).Load(index)!;
        var world = new GameObject("World");
        var rig = HumanRig.Create(world.AddChild("Character"), female ? BodyProportions.Female : BodyProportions.Male);
        var runner = DemoStage.Build(world, rig, script, "Motion");
        using var player = runner.Player!;
        var points = Parts(world, pointPiece, pointPart);
        var lines = Parts(world, linePiece, linePart);
        Assert.NotEmpty(points);
        Assert.NotEmpty(lines);
        for (int k = 0; k < 40; k++)
        {
            player.Time = script.Duration * k / 40;
            player.Evaluate();
            foreach (var p in points)
            {
                var at = p.WorldPosition;
                float off = lines.Min(l => Vector3.Cross(at - l.WorldPosition, l.Up).Length());
                Assert.True(off < tolerance, $"{script.File} at {player.Time:0.00} s: {pointPiece} {pointPart} is {off:0.0000} m off the {linePiece}'s {linePart}");
            }
        }
    }

    [Theory]
    [InlineData(43, "press", false)]
    [InlineData(43, "press", true)]
    [InlineData(57, "press", false)]
    [InlineData(33, "machine", true)]
    [InlineData(34, "machine", false)]
    [InlineData(34, "machine", true)]
    [InlineData(45, "lever", false)]
    [InlineData(45, "lever", true)]
    public void TheHandsHoldTheHandles(int index, string piece, bool female)
    {
        var script = DemoLibrary.FromFolder(SourceTree.Demos).Load(index)!;
        var world = new GameObject("World");
        var rig = HumanRig.Create(world.AddChild("Character"), female ? BodyProportions.Female : BodyProportions.Male);
        using var player = DemoStage.Build(world, rig, script, "Motion").Player!;
        var handles = Parts(world, piece, "Handle");
        for (int k = 0; k < 40; k++)
        {
            player.Time = script.Duration * k / 40;
            player.Evaluate();
            foreach (var s in HumanRig.Sides)
            {
                var grip = rig.Grip(s);
                float off = handles.Min(l => Vector3.Cross(grip - l.WorldPosition, l.Up).Length());
                Assert.True(off < 0.012f, $"{script.File} at {player.Time:0.00} s: hand.{s} is {off:0.0000} m off the handles");
            }
        }
    }

    static List<Transform3D> Parts(GameObject world, string piece, string part)
        => world.FindDeep(piece)!.SelfAndDescendants().Where(g => g.Name == part).Select(g => g.Transform).ToList();
}
