using System.Numerics;
using Xunit;

namespace Kelvano.Tests.Catalogue;

/// <summary>
/// Motions a coach corrected against their technique texts: each check measures the corrected feature on both
/// builds at sampled times of the whole loop.
/// </summary>
public class CorrectedMotionTests
{
    /// <summary>A demonstration built on one character as the scene builds it, sampled at evenly spaced moments.</summary>
    sealed class Sampled
    {
        public readonly DemoScript Script;
        public readonly HumanRig Rig;
        public readonly DemoEquipmentSet Set;
        readonly TimelinePlayer player;

        public Sampled(int index, bool female)
        {
            Script = DemoLibrary.FromFolder(SourceTree.Demos).Load(index)!;
            var world = new GameObject("World");
            Rig = HumanRig.Create(world.AddChild("Character"), female ? BodyProportions.Female : BodyProportions.Male);
            var runner = DemoStage.Build(world, Rig, Script, "Motion");
            Set = runner.GameObject.GetComponent<DemoEquipmentSet>()!;
            Rig.HoldBar(Set.GripBar, Set.GripHalf);
            player = runner.Player!;
        }

        public float H => Rig.Body.Height;

        /// <summary>The moments of the loop, each evaluated before it is returned.</summary>
        public IEnumerable<double> Times(int count = 60)
        {
            for (int k = 0; k <= count; k++)
            {
                player.Time = Math.Min(Script.Duration * k / count, Script.Duration - 1e-6);
                player.Evaluate();
                yield return player.Time;
            }
        }

        public void At(double time) { player.Time = time; player.Evaluate(); }

        public Vector3 P(string bone) => Rig.Bone(bone).WorldPosition;
        public Vector3 Piece(string id) => Set.Pieces.First(p => p.Name == id).Transform.WorldPosition;
        /// <summary>The front of the chest at the breastbone, on the chest's own line forward.</summary>
        public Vector3 Sternum => Rig.Bone("chest").TransformPoint(new Vector3(0, 0.06f * H * Rig.Body.TrunkScale, 0.004f * H + Rig.Body.ChestDepth * H / 2));
        public float Elbow(string s) => JointLimits.Bend(Rig.Bone("forearm." + s).Rotation);
        public float Knee(string s) => JointLimits.Bend(Rig.Bone("shin." + s).Rotation);
    }

    public static TheoryData<bool> Builds() => new() { false, true };

    static float Deg(Vector3 a, Vector3 b) => MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1, 1)) * 180 / MathF.PI;

    /// <summary>The least and the most of a measure over the sampled loop.</summary>
    static (float Min, float Max) Over(Sampled d, Func<Sampled, float> measure)
    {
        float min = float.MaxValue, max = float.MinValue;
        foreach (var _ in d.Times())
        {
            float v = measure(d);
            min = Math.Min(min, v); max = Math.Max(max, v);
        }
        return (min, max);
    }

    static string Who(bool female) => female ? "female" : "male";

    [Theory]
    [MemberData(nameof(Builds))]
    public void TheConcentrationCurlKeepsTheDumbbellAwayFromTheFaceAndTheBackFlat(bool female)
    {
        var d = new Sampled(58, female);
        var face = Over(d, FaceToDumbbell);
        Assert.True(face.Min >= 0.18f, $"{Who(female)}: the dumbbell comes {face.Min * 100:0} cm from the face");
        // leaning forward from the hips, the back not rounded over the arm
        var lean = Over(d, TrunkLean);
        Assert.InRange(lean.Max, 20, 45);
        Assert.True(Over(d, SpineBend).Max <= 10, $"{Who(female)}: the back is rounded");
        // sitting at the end of the bench: the pad runs back from under the hips, none of it under the thighs' front half
        var pad = d.Set.GameObject.Transform.Parent!.GameObject!.GetComponentsInChildren<MeshRenderer>().Single(m => m.GameObject!.Name == "Pad");
        float front = pad.Mesh!.Positions.Max(p => pad.GameObject!.Transform.TransformPoint(p).Z);
        foreach (var _ in d.Times(4))
            Assert.True(front < (d.P("thigh.R").Z + d.P("shin.R").Z) / 2, $"{Who(female)}: the pad reaches under the knees");
    }

    [Theory]
    [MemberData(nameof(Builds))]
    public void TheSwallowsSupportingKneeStaysSoftAndAboveTheFoot(bool female)
    {
        var d = new Sampled(95, female);
        var bend = Over(d, s => s.Knee("L"));
        Assert.True(bend.Min >= 5 && bend.Max <= 35, $"{Who(female)}: the supporting knee bends {bend.Min:0}..{bend.Max:0}°");
        // the shin upright or leaning forward over the foot, never slanting back from it
        var ahead = Over(d, s => (s.P("shin.L") - s.P("foot.L")).Z);
        Assert.True(ahead.Min >= 0, $"{Who(female)}: the knee {-ahead.Min * 100:0} cm behind the ankle");
    }

    [Theory]
    [MemberData(nameof(Builds))]
    public void NarrowPushUpsPutTheHandsWellInsideTheShoulders(bool female)
    {
        var d = new Sampled(72, female);
        foreach (var t in d.Times(20))
        {
            float hands = Vector3.Distance(d.Rig.Grip("L"), d.Rig.Grip("R")), shoulders = Vector3.Distance(d.P("upperarm.L"), d.P("upperarm.R"));
            Assert.True(hands < shoulders * 0.6f, $"{Who(female)} at {t:0.0} s: hands {hands * 100:0} cm apart, shoulders {shoulders * 100:0}");
        }
    }

    [Theory]
    [InlineData(16, false)]
    [InlineData(16, true)]
    [InlineData(9, false)]
    [InlineData(9, true)]
    public void FrontRaisesKeepASlightBendInTheElbows(int index, bool female)
    {
        var d = new Sampled(index, female);
        foreach (var s in HumanRig.Sides)
        {
            var bend = Over(d, x => x.Elbow(s));
            Assert.True(bend.Min >= 5 && bend.Max <= 20, $"{Who(female)}: elbow.{s} bends {bend.Min:0}..{bend.Max:0}°");
        }
    }

    [Theory]
    [MemberData(nameof(Builds))]
    public void TheGobletSquatHoldsTheKettlebellAgainstTheChest(bool female)
    {
        var d = new Sampled(53, female);
        var gap = Over(d, s => Vector3.Distance(s.Piece("bell"), s.Sternum));
        Assert.True(gap.Max <= 0.15f, $"{Who(female)}: the horns {gap.Max * 100:0} cm from the breastbone");
    }

    [Theory]
    [MemberData(nameof(Builds))]
    public void SeatedCalfRaisesDropTheHeelsIntoAStretchAndRiseHigh(bool female)
    {
        var d = new Sampled(45, female);
        var drop = Over(d, s => HeelDrop(s, "L"));
        Assert.True(drop.Max >= 22, $"{Who(female)}: the heels drop {drop.Max:0}° below square");
        Assert.True(drop.Min <= -35, $"{Who(female)}: the heels rise {-drop.Min:0}°");
    }
    [Theory]
    [MemberData(nameof(Builds))]
    public void DipsKeepTheShouldersDownAwayFromTheEars(bool female)
    {
        var d = new Sampled(35, female);
        // the head's base above the shoulder joints, as the camera sees it: at the bottom no less than at the top
        static float Above(Sampled s) => (s.P("head") - (s.P("upperarm.L") + s.P("upperarm.R")) / 2).Y;
        d.At(0);
        float top = Above(d);
        var gap = Over(d, Above);
        Assert.True(gap.Min >= top - 0.002f, $"{Who(female)}: the head {gap.Min * 100:0.0} cm above the shoulders at the bottom, {top * 100:0.0} at the top");
    }

    // ---- measures ----

    /// <summary>From the dumbbell's middle to the tip of the nose.</summary>
    static float FaceToDumbbell(Sampled d)
    {
        float h = d.H, r = 0.062f * h;
        var nose = d.Rig.Bone("head").TransformPoint(new Vector3(0, 0.058f * h - 0.004f * h, 0.008f * h + r));
        return Vector3.Distance(d.Piece("right"), nose);
    }

    /// <summary>Degrees of the line from the pelvis to the base of the neck from upright.</summary>
    static float TrunkLean(Sampled d) => Deg(d.P("neck") - d.P("pelvis"), Vector3.UnitY);

    /// <summary>How far the back is rounded: the spine's and the chest's bend between the pelvis and the neck.</summary>
    static float SpineBend(Sampled d) => Deg(d.P("spine") - d.P("pelvis"), d.P("neck") - d.P("chest"));

    /// <summary>Degrees the fingers turn from the body's forward line, seen from above (positive inwards).</summary>
    static float FingerTurn(Sampled d, string side)
    {
        var hand = d.Rig.Bone("hand." + side);
        var fingers = hand.TransformPoint(new Vector3(0, -d.Rig.Body.Hand * d.H, 0)) - hand.WorldPosition;
        float inwards = side == "L" ? fingers.X : -fingers.X;
        return MathF.Atan2(inwards, fingers.Z) * 180 / MathF.PI;
    }

    /// <summary>How far the shoulders rise towards the ears: the shoulder joint's height in the chest over its height at rest.</summary>
    static float Shrug(Sampled d)
    {
        var chest = d.Rig.Bone("chest");
        return chest.InverseTransformPoint(d.P("upperarm.L")).Y / chest.Scale.Y;
    }

    /// <summary>The head's base above the shoulder joints along the chest's own line up.</summary>
    static float NeckGap(Sampled d)
    {
        var chest = d.Rig.Bone("chest");
        return chest.InverseTransformPoint(d.P("head")).Y - chest.InverseTransformPoint(d.P("upperarm.L")).Y;
    }

    static float Lateral(Sampled d, Vector3 p) => d.Rig.Bone("chest").InverseTransformPoint(p).X;
    static float Front(Sampled d, Vector3 p) => d.Rig.Bone("chest").InverseTransformPoint(p).Z;
    static float Upward(Sampled d, Vector3 p) => d.Rig.Bone("chest").InverseTransformPoint(p).Y;

    /// <summary>Degrees the heel sinks below square with the shin (dorsiflexion), against the ankle at rest.</summary>
    static float HeelDrop(Sampled d, string side) => JointLimits.Ankle(d.Rig, side) - RestAnkle(d.Rig.Body, side);

    static float RestAnkle(BodyProportions body, string side) => JointLimits.Ankle(HumanRig.Create(new GameObject("Rest"), body), side);
}
