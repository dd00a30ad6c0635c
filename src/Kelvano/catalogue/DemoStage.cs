using System.Numerics;

namespace Kelvano.Catalogue;

/// <summary>
/// One entry of the demonstration's motion lists: an object carrying the exercise's timeline runner on
/// a character and the equipment it uses. An exercise without a file gets a ready pose.
/// </summary>
public static class DemoStage
{
    /// <summary>The standing ready pose shown when an exercise's file cannot be read.</summary>
    public static DemoScript ReadyPose(int index) => DemoScriptParser.Parse("ready.demo", $"""
        exercise {index} "ready" duration 4 loop
        pose ready
          root y=0.975
          upperarm.LR rz=7 rx=-4
          forearm.LR rx=-14
          hand.LR ry=-10
          thigh.LR rz=3
          ik.foot.LR x=0.11 y=0 z=0.01
          foot.LR ry=8
        pose breathe from ready
          root y=0.972
          chest rx=-2
        at 0 ready
        to breathe in 2 ease inout
        to ready in 2 ease inout
        """);

    public static TimelineRunner Build(GameObject parent, HumanRig rig, DemoScript script, string name)
    {
        var entry = parent.AddChild(name);
        var set = entry.AddComponent<DemoEquipmentSet>();
        set.Rig = rig;
        var bindings = new DemoBindings().Bind("character", rig.GameObject);
        // standing equipment sits on the floor beside the character and scales with the body
        var stand = entry.AddChild("Equipment");
        stand.Transform.Position = rig.GameObject.Transform.Position;
        float s = rig.Body.PointScale;
        stand.Transform.Scale = new Vector3(s);
        // the character is turned with its equipment while this motion is the one in use
        set.Facing = stand.Transform.Rotation = HumanRig.Mirror(DemoRig.Rotation(new Vector3(0, script.Facing, 0)));
        foreach (var e in script.Equipment)
        {
            GameObject holder = e.HeldOn == null ? stand
                : e.HeldOn == DemoRig.BothHands ? rig.HandsMount : rig.Bone(e.HeldOn).GameObject!;
            var piece = EquipmentBuilder.Build(holder, e);
            piece.Transform.Position = HumanRig.Mirror(e.Position) * (e.HeldOn == null ? 1 : s);
            piece.Transform.Rotation = HumanRig.Mirror(DemoRig.Rotation(e.Turn));
            if (e.HeldOn != null)
            {
                // shown by the set while its motion is the one in use
                piece.Transform.Scale = new Vector3(s);
                piece.SetActive(false);
                set.Pieces.Add(piece);
            }
            if (e.HeldOn is { } on && on != DemoRig.BothHands && e.Sizes.TryGetValue("grip", out var grip))
            {
                set.GripBar = piece.Transform;
                set.GripHalf = grip * s;
            }
            bindings.Bind(e.Id, piece);
        }
        var runner = entry.AddComponent<TimelineRunner>();
        runner.Player = new TimelinePlayer(script.BuildTimeline(), bindings, rig);
        runner.PlayOnStart = true;
        return runner;
    }
}
