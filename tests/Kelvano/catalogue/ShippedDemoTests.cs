using System.Numerics;
using Xunit;

namespace Kelvano.Tests.Catalogue;

public class ShippedDemoTests
{
    public static TheoryData<int, bool> Files()
    {
        var data = new TheoryData<int, bool>();
        foreach (int i in DemoLibrary.FromFolder(SourceTree.Demos).Indices) { data.Add(i, false); data.Add(i, true); }
        return data;
    }

    public static TheoryData<int> Indices() => new(DemoLibrary.FromFolder(SourceTree.Demos).Indices);

    [Theory]
    [MemberData(nameof(Indices))]
    public void EveryDemonstrationLoopsIn6To12Seconds(int index)
    {
        var script = DemoLibrary.FromFolder(SourceTree.Demos).Load(index)!;
        Assert.InRange(script.Duration, 6, 12);
        Assert.Equal(TimelineEndMode.Loop, script.EndMode);
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void EveryKeyPoseKeepsTheJointsWithinWhatAPersonCanTurn(int index)
    {
        var script = DemoLibrary.FromFolder(SourceTree.Demos).Load(index)!;
        // a foot on a floor goal is turned against the character, not the shin: its ankle is checked as solved
        var planted = script.Poses.Values.SelectMany(p => p.Positions.Keys).Where(k => k.StartsWith("ik.foot.")).Select(k => "foot." + k[^1]).ToHashSet();
        var faults = (from key in script.Keys.DistinctBy(k => k.Pose)
                      let pose = script.Poses[key.Pose]
                      from joint in pose.Rotations
                      where !planted.Contains(joint.Key)
                      let fault = JointLimits.Fault(joint.Key, joint.Value)
                      where fault != null
                      select $"{script.File}:{pose.Line} pose {pose.Name}: {joint.Key} {fault}").ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void EveryDemonstrationKeepsTheBodyAboveTheFloorWithFeetAndHandsOnTheirGoals(int index, bool female)
    {
        var script = DemoLibrary.FromFolder(SourceTree.Demos).Load(index)!;
        var world = new GameObject("World");
        var rig = HumanRig.Create(world.AddChild("Character"), female ? BodyProportions.Female : BodyProportions.Male);
        // the ankle at rest, against which the solved one reads as toes down (plantarflexion) or up
        var restAnkle = HumanRig.Sides.ToDictionary(s => s, s => JointLimits.Ankle(rig, s));
        var runner = DemoStage.Build(world, rig, script, "Motion");
        var set = runner.GameObject.GetComponent<DemoEquipmentSet>()!;
        // what the set does when its motion comes into use
        rig.HoldBar(set.GripBar, set.GripHalf);
        using var player = runner.Player!;
        var lengths = rig.Bones.Where(b => b.Key != "pelvis").ToDictionary(b => b.Key, b => b.Value.Position.Length());
        for (int k = 0; k < 40; k++)
        {
            player.Time = script.Duration * k / 40;
            player.Evaluate();
            string at = $"{script.File} at {player.Time:0.00} s";
            foreach (var (name, bone) in rig.Bones)
            {
                Assert.True(bone.WorldPosition.Y > -0.001f, $"{name} below the floor {at}: {bone.WorldPosition}");
                if (lengths.TryGetValue(name, out var l)) Assert.Equal(l, bone.Position.Length(), 4);
            }
            // a goal out of reach or a pole on the wrong side shows as an elbow or a knee folded past what it can
            foreach (var s in HumanRig.Sides)
            {
                Assert.True(JointLimits.Bend(rig.Bone("forearm." + s).Rotation) <= JointLimits.MostElbowBend, $"elbow.{s} folded too far {at}");
                Assert.True(JointLimits.Bend(rig.Bone("shin." + s).Rotation) <= JointLimits.MostKneeBend, $"knee.{s} folded too far {at}");
                float down = restAnkle[s] - JointLimits.Ankle(rig, s);
                Assert.True(down is >= -JointLimits.MostDorsiflexion and <= JointLimits.MostPlantarflexion, $"ankle.{s} {down:0}° from square {at}");
            }
            foreach (var s in HumanRig.Sides)
            {
                // the goal is the point of the sole under the ankle
                var foot = rig.Bone("foot." + s);
                var sole = foot.TransformPoint(new Vector3(0, -rig.Body.AnkleHeight * rig.Body.Height, 0));
                if (rig.Goal("ik.foot." + s) is { } floor)
                    Assert.True(Vector3.Distance(floor, sole) < 0.001f, $"foot.{s} off its place {at}: {Vector3.Distance(floor, sole)}");
                // a hand sent to a grip (a bar, a handle, the floor) gets there: nothing floats or sinks
                if (rig.Goal("ik.hand." + s) is { } grip && rig.GoalWeight("ik.hand." + s) >= 0.999f)
                    Assert.True(Vector3.Distance(grip, rig.Grip(s)) < 0.02f, $"hand.{s} {Vector3.Distance(grip, rig.Grip(s)) * 100:0.0} cm from its goal {at}");
                if (set.GripBar is { } bar)
                {
                    var onBar = bar.TransformPoint(new Vector3(s == "L" ? -set.GripHalf : set.GripHalf, 0, 0) / bar.Scale.X);
                    Assert.True(Vector3.Distance(onBar, rig.Grip(s)) < 0.001f, $"hand.{s} off the bar {at}: {Vector3.Distance(onBar, rig.Grip(s))}");
                }
            }
        }
    }
}
