/*
 * Checks that the human rig turns file-style angles and goal points into bone positions, and that
 * a scene component can drive the same rig. The HumanRigTests cases build a rig outside any scene,
 * set rotations and points by name, call Solve, and only then read world positions. IKLookTests
 * leaves solving to the component, run by the host's steps. File points have +x on the character's
 * left while the world has it on the right, so expected x values change sign in the first class
 * but not in the second.
 */
using System.Numerics;
using Xunit;

namespace Kelvano.Tests.Catalogue;

public class HumanRigTests
{
    static HumanRig Rig(BodyProportions body) => HumanRig.Create(new GameObject("Character"), body);

    /// <summary>
    /// Maps a bone's name to its distance from its parent. Bones whose parent lies outside the rig
    /// are left out, as that distance is no bone length. Taken before and after Solve, the two maps
    /// show any stretching.
    /// </summary>
    static Dictionary<string, float> Lengths(HumanRig rig)
        => rig.Bones.Where(b => b.Value.Parent != null && rig.Bones.Values.Contains(b.Value.Parent))
            .ToDictionary(b => b.Key, b => Vector3.Distance(b.Value.WorldPosition, b.Value.Parent!.WorldPosition));

    /// <summary>
    /// Points are in the file's coordinates for the left hand; the test mirrors x for the right.
    /// The goals vary in height and reach, and one lies behind the body (z -0.20).
    /// </summary>
    public static TheoryData<bool, float, float, float> Goals => new()
    {
        { false, 0.42f, 1.40f, 0.30f }, { false, 0.25f, 1.00f, 0.40f }, { true, 0.10f, 1.60f, 0.20f },
        { true, 0.45f, 1.05f, -0.20f }, { false, 0.30f, 1.75f, 0.05f },
    };

    [Theory]
    [MemberData(nameof(Goals))]
    public void AHandReachesAReachableGoalWithinAMillimetreAndNoBoneChangesLength(bool female, float x, float y, float z)
    {
        var rig = Rig(female ? BodyProportions.Female : BodyProportions.Male);
        var before = Lengths(rig);
        // SetPosition gets the unscaled point and the rig fits it to the body, so the expected
        // world position has to be multiplied by PointScale here.
        var goal = new Vector3(x, y, z) * rig.Body.PointScale;
        rig.SetPosition("ik.hand.L", new Vector3(x, y, z));
        rig.SetPosition("ik.hand.R", new Vector3(x, y, z) * new Vector3(-1, 1, 1));
        // Only the left elbow starts bent, so the goal must be met from a keyed bend as well as
        // from a straight arm.
        rig.SetRotation("forearm.L", DemoRig.Rotation(new Vector3(-40, 0, 0)));
        rig.Solve();
        // the file's +x is the character's left, the world's -x
        Assert.True(Vector3.Distance(rig.Grip("L"), goal * new Vector3(-1, 1, 1)) < 0.001f, $"left grip at {rig.Grip("L")}");
        Assert.True(Vector3.Distance(rig.Grip("R"), goal) < 0.001f, $"right grip at {rig.Grip("R")}");
        foreach (var (bone, length) in Lengths(rig)) Assert.Equal(before[bone], length, 5);
        // the elbow bends backwards and outwards, never forwards through the body
        Assert.True(rig.Bone("forearm.R").WorldPosition.Z < rig.Grip("R").Z + 0.05f);
    }

    [Fact]
    public void AGoalOutOfReachStraightensTheLimbTowardsItWithoutStretching()
    {
        var rig = Rig(BodyProportions.Male);
        var before = Lengths(rig);
        // One metre below the floor and 1.5 m forwards is well beyond a leg's length.
        rig.SetPosition("ik.foot.L", new Vector3(0.2f, -1f, 1.5f));
        rig.Solve();
        foreach (var (bone, length) in Lengths(rig)) Assert.Equal(before[bone], length, 5);
        var hip = rig.Bone("thigh.L").WorldPosition;
        var knee = rig.Bone("shin.L").WorldPosition;
        var ankle = rig.Bone("foot.L").WorldPosition;
        // Hip to ankle equals thigh plus shin only when the knee is straight; a bent knee makes it
        // shorter.
        Assert.True(Vector3.Distance(hip, ankle) > Vector3.Distance(hip, knee) + Vector3.Distance(knee, ankle) - 0.001f);
    }

    [Fact]
    public void AFootGoalOnTheFloorKeepsTheSoleOnItWhileTheHipsDrop()
    {
        var rig = Rig(BodyProportions.Female);
        float s = rig.Body.PointScale;
        rig.SetPosition("root", new Vector3(0, 0.62f, -0.15f));
        rig.SetPosition("ik.foot.R", new Vector3(-0.12f, 0, 0.05f));
        rig.SetPosition("ik.foot.L", new Vector3(0.12f, 0, 0.05f));
        rig.Solve();
        var ankle = rig.Bone("foot.L").WorldPosition;
        // The file's x of 0.12 on the left becomes -0.12 times the scale in the world.
        Assert.Equal(new Vector3(-0.12f * s, rig.Body.AnkleHeight * rig.Body.Height, 0.05f * s).X, ankle.X, 3);
        // A foot goal of y=0 means the sole, so the ankle joint ends up its own height above the
        // floor.
        Assert.Equal(rig.Body.AnkleHeight * rig.Body.Height, ankle.Y, 3);
        // the knee goes forwards over the foot, the way it bends
        Assert.True(rig.Bone("shin.L").WorldPosition.Z > ankle.Z);
    }

    [Fact]
    public void TheFileSLeftIsTheCharacterSLeftAndItsAnglesTurnTheWayTheFormatSays()
    {
        var rig = Rig(BodyProportions.Male);
        // Three turns on separate parts share one Solve. Because the spine's lean also carries the
        // shoulders, the arm is measured from its shoulder, and the foot from its knee.
        rig.SetRotation("upperarm.L", DemoRig.Rotation(new Vector3(0, 0, 75)));
        rig.SetRotation("spine", DemoRig.Rotation(new Vector3(30, 0, 0)));
        rig.SetRotation("shin.R", DemoRig.Rotation(new Vector3(90, 0, 0)));
        rig.Solve();
        // character faces +z, so its left is at world -x: the raised left arm points further out that way
        var shoulder = rig.Bone("upperarm.L").WorldPosition;
        Assert.True(shoulder.X < 0);
        Assert.True(rig.Bone("forearm.L").WorldPosition.X < shoulder.X - 0.15f);
        Assert.True(rig.Bone("head").WorldPosition.Z > 0.2f, "a positive spine angle leans forwards");
        Assert.True(rig.Bone("foot.R").WorldPosition.Z < rig.Bone("shin.R").WorldPosition.Z - 0.3f, "a positive knee angle bends backwards");
    }

    [Fact]
    public void TheHeadTurnsToTheLookPointAndAHeldItemFollowsItsBone()
    {
        var rig = Rig(BodyProportions.Male);
        var item = rig.Bone("hand.R").GameObject!.AddChild("dumbbell");
        // The x of -2 is on the character's right, hence the 2 in the world point below.
        rig.SetPosition("look", new Vector3(-2f, 1.6f, 1f));
        rig.SetRotation("forearm.R", DemoRig.Rotation(new Vector3(-120, 0, 0)));
        rig.Solve();
        var head = rig.Bone("head");
        var toPoint = Vector3.Normalize(new Vector3(2f, 1.6f, 1f) - head.WorldPosition);
        // A dot of 0.8 allows about 37 degrees off, so the head need only turn towards the point,
        // not aim at it exactly.
        Assert.True(Vector3.Dot(head.Forward, toPoint) > 0.8f);
        Assert.Equal(rig.Bone("hand.R").WorldPosition, item.Transform.WorldPosition);
        // The forearm bone's position is the elbow: bending by 120 degrees lifts the hand, and the
        // item with it, above that.
        Assert.True(item.Transform.WorldPosition.Y > rig.Bone("forearm.R").WorldPosition.Y);
    }
}

public class IKLookTests
{
    /// <summary>
    /// Goals here are scene objects plus offsets in world space, so the right hand's x is positive
    /// and is compared without mirroring or scaling.
    /// </summary>
    [Fact]
    public void SceneGoalsDrawTheHandsByTheirWeightsAndTheItemRidesOnItsBone()
    {
        using var h = new AppHost();
        var scene = h.Runner.Scenes.Active!;
        var character = scene.CreateRoot("Character");
        var rig = HumanRig.Create(character, BodyProportions.Male);
        var goal = scene.CreateRoot("RightGoal");
        var item = scene.CreateRoot("Bottle");
        var ik = new IKLook_Scr
        {
            anim = rig, r_Hand = goal, r_Hand_Pos = new Vector3(0.3f, 1.3f, 0.35f), rh_Weight = 1,
            l_Hand = scene.CreateRoot("LeftGoal"), lh_Weight = 0, bone = rig.Bone("hand.L").GameObject, item = item, item_Pos = new Vector3(0, -0.09f, 0),
        };
        character.AddComponent(ik);
        // Nothing calls Solve here; the component has to pose the rig during these steps.
        h.Driver.Step(2);
        Assert.True(Vector3.Distance(rig.Grip("R"), new Vector3(0.3f, 1.3f, 0.35f)) < 0.001f);
        // a weight of 0 leaves the left arm hanging where its angles put it
        Assert.True(rig.Grip("L").Y < 0.9f);
        // The item began as a scene root, so the component must have moved it under the bone.
        Assert.Same(rig.Bone("hand.L").GameObject, item.Parent);
        Assert.True(Vector3.Distance(item.Transform.WorldPosition, rig.Grip("L")) < 0.01f);
    }
}
