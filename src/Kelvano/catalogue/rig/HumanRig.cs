using System.Numerics;

namespace Kelvano.Catalogue;

/// <summary>
/// The demonstration character's skeleton: one object per joint under the character's object, posed by
/// a timeline (it receives the key tracks of a demonstration file), then finished each frame by the
/// feet and hand goals (two-bone IK), the head's look-at and the grip mount between the hands.
/// </summary>
/// <remarks>
/// The files are written in the character's own space: +z ahead, y up and +x on the character's left.
/// The engine's world keeps +x on the right of a viewer looking along +z, so the character's left is at
/// -x here: every position has its x negated and every rotation is mirrored (y and z angles negated)
/// on the way in. Positions are also scaled from the file's reference height to this body's height.
/// Joint frames are all aligned with the character at rest, so a posed rotation is the joint's local one.
/// </remarks>
public sealed class HumanRig : Component, IPoseReceiver
{
    public static readonly string[] Sides = { "L", "R" };

    readonly Dictionary<string, Transform3D> bones = new(StringComparer.Ordinal);
    readonly Dictionary<string, Vector3> rest = new(StringComparer.Ordinal);
    readonly Dictionary<string, Quaternion> posed = new(StringComparer.Ordinal);
    readonly Dictionary<string, Vector3> goals = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> weights = new(StringComparer.Ordinal);
    Vector3 root;
    Vector3? look;
    Transform3D? bar;
    float barGrip;
    GameObject? hands;

    public BodyProportions Body { get; private set; } = BodyProportions.Male;
    /// <summary>How far the head turns towards the look point at most, in degrees.</summary>
    public float LookLimit = 60f;

    public IReadOnlyDictionary<string, Transform3D> Bones => bones;
    public Transform3D Bone(string name) => bones[name];
    /// <summary>The mount between the two grips: equipment held with both hands ("on=hands").</summary>
    public GameObject HandsMount => hands!;

    /// <summary>A rig of the given build at rest, its joints as children of <paramref name="character"/>.</summary>
    public static HumanRig Create(GameObject character, BodyProportions body)
    {
        var rig = new HumanRig { Body = body };
        rig.BuildBones(character);
        character.AddComponent(rig);
        rig.ResetPose();
        rig.Solve();
        return rig;
    }

    void BuildBones(GameObject character)
    {
        var b = Body;
        float h = b.Height, ts = b.TrunkScale;
        root = new Vector3(0, b.PelvisHeight, 0);
        Add(character, "pelvis", root);
        Add("pelvis", "spine", new(0, 0.06f * h * ts, 0));
        Add("spine", "chest", new(0, 0.11f * h * ts, 0));
        Add("chest", "neck", new(0, 0.10f * h * ts, -0.006f * h));
        Add("neck", "head", new(0, 0.05f * h, 0.01f * h));
        foreach (var s in Sides)
        {
            float x = s == "L" ? -1 : 1;
            Add("chest", "shoulder." + s, new(x * 0.03f * h, 0.082f * h * ts, -0.008f * h));
            Add("shoulder." + s, "upperarm." + s, new(x * (b.ShoulderWidth / 2 - 0.03f) * h, 0, 0));
            Add("upperarm." + s, "forearm." + s, new(0, -b.UpperArm * h, 0));
            Add("forearm." + s, "hand." + s, new(0, -b.Forearm * h, 0));
            Add("pelvis", "thigh." + s, new(x * b.HipWidth * 0.27f * h, -0.02f * h, 0));
            Add("thigh." + s, "shin." + s, new(0, -b.Thigh * h, 0));
            Add("shin." + s, "foot." + s, new(0, -b.Shank * h, 0));
            Add("foot." + s, "toe." + s, new(0, -b.AnkleHeight * 0.7f * h, b.FootLength * 0.68f * h));
        }
        hands = character.AddChild("hands");
    }

    void Add(GameObject parent, string name, Vector3 at)
    {
        var go = parent.AddChild(name);
        go.Transform.Position = at;
        bones[name] = go.Transform;
        rest[name] = at;
    }

    void Add(string parent, string name, Vector3 at) => Add(bones[parent].GameObject!, name, at);

    /// <summary>Standing at rest with no goals: what a file that keys nothing shows.</summary>
    public void ResetPose()
    {
        posed.Clear(); goals.Clear(); weights.Clear();
        root = rest["pelvis"];
        look = null;
    }

    /// <summary>A rotation of the file's space as the same turn in the world (mirrored across x).</summary>
    public static Quaternion Mirror(Quaternion q) => new(q.X, -q.Y, -q.Z, q.W);
    /// <summary>A position of the file's space in the world's axes, not yet scaled.</summary>
    public static Vector3 Mirror(Vector3 p) => new(-p.X, p.Y, p.Z);
    Vector3 FromFile(Vector3 p) => Mirror(p) * Body.PointScale;

    /// <summary>
    /// Puts both hands on a bar the body carries (on the back, say), <paramref name="halfGrip"/> either side of
    /// its centre along its x, every frame; keyed hand goals give way to it. Null lets go.
    /// </summary>
    public void HoldBar(Transform3D? piece, float halfGrip)
    {
        bar = piece;
        barGrip = halfGrip;
    }

    public void SetRotation(string target, Quaternion rotation)
    {
        if (bones.ContainsKey(target)) posed[target] = Mirror(rotation);
    }

    public void SetPosition(string target, Vector3 position)
    {
        var p = FromFile(position);
        if (target == DemoRig.Root) root = Mirror(position) * Body.RootScale;
        else if (target == "look") look = p;
        else if (target.StartsWith("ik.", StringComparison.Ordinal)) goals[target] = p;
    }

    /// <summary>How far the goal pulls its limb now (1 unless a weight was keyed).</summary>
    public float GoalWeight(string name) => weights.TryGetValue(name, out var v) ? v : 1;

    /// <summary>"ik.hand.L.weight" and the like: how far a goal pulls its limb (0 not at all, 1 fully; 1 by default).</summary>
    public void SetFloat(string target, float value)
    {
        if (target.EndsWith(".weight", StringComparison.Ordinal)) weights[target[..^7]] = Math.Clamp(value, 0, 1);
    }

    /// <summary>A goal ("ik.hand.L", ...) put at a world point with a weight, as scene components set it.</summary>
    public void SetGoalWorld(string name, Vector3 world, float weight)
    {
        goals[name] = GameObject.Transform.InverseTransformPoint(world);
        weights[name] = Math.Clamp(weight, 0, 1);
    }

    /// <summary>The head's look-at point in the world, or null for none.</summary>
    public void LookAtWorld(Vector3? world) => look = world is { } w ? GameObject.Transform.InverseTransformPoint(w) : null;

    /// <summary>Where the grip centre of a hand is in the world.</summary>
    public Vector3 Grip(string side) => bones["hand." + side].TransformPoint(new Vector3(0, -Body.GripOffset, 0));

    Vector3 GripAt(int side) => bones[SideNames.Hand[side]].TransformPoint(new Vector3(0, -Body.GripOffset, 0));

    Func<Vector3> FootEnd(int side) => () => bones[SideNames.Foot[side]].WorldPosition;

    [NotCopied] Func<Vector3>[]? footEnds, gripEnds;

    /// <summary>The bone and goal names of each side, left first as in <see cref="Sides"/>.</summary>
    static class SideNames
    {
        public static readonly string[] Foot = { "foot.L", "foot.R" }, IkFoot = { "ik.foot.L", "ik.foot.R" }, Shin = { "shin.L", "shin.R" },
            Thigh = { "thigh.L", "thigh.R" }, IkHand = { "ik.hand.L", "ik.hand.R" }, Forearm = { "forearm.L", "forearm.R" },
            UpperArm = { "upperarm.L", "upperarm.R" }, Hand = { "hand.L", "hand.R" };
    }

    /// <summary>A goal in world space, or null when not keyed.</summary>
    public Vector3? Goal(string name) => goals.TryGetValue(name, out var g) ? GameObject.Transform.TransformPoint(g) : null;

    /// <summary>The timeline has posed the joints: finish the pose at once, so an evaluation shows it without waiting for the frame.</summary>
    public void PoseApplied() => Solve();

    // again after the frame's moves, in case a clip moved the character or its equipment
    protected override void LateUpdate() => Solve();

    /// <summary>Poses the joints from the received values, then the feet and hands on their goals, the head, the grip mount.</summary>
    public void Solve()
    {
        foreach (var (name, t) in bones)
        {
            t.Rotation = posed.TryGetValue(name, out var q) ? q : Quaternion.Identity;
            t.Position = name == "pelvis" ? root : rest[name];
        }
        var character = GameObject.Transform;
        // the names and the chains' end points are made once: the rig is solved every frame
        footEnds ??= new Func<Vector3>[] { FootEnd(0), FootEnd(1) };
        gripEnds ??= new Func<Vector3>[] { () => GripAt(0), () => GripAt(1) };
        for (int i = 0; i < 2; i++)
        {
            var foot = bones[SideNames.Foot[i]];
            var footTurn = posed.TryGetValue(SideNames.Foot[i], out var fq) ? fq : Quaternion.Identity;
            if (Target(SideNames.IkFoot[i], foot.WorldPosition) is { } floor)
            {
                var level = character.WorldRotation * footTurn;
                var ankle = floor + Vector3.Transform(new Vector3(0, Body.AnkleHeight * Body.Height, 0), level);
                var knee = bones[SideNames.Shin[i]];
                var pole = knee.WorldPosition + bones["pelvis"].Forward * 0.2f;
                TwoBoneIK.Solve(bones[SideNames.Thigh[i]], knee, footEnds[i], ankle, pole);
                foot.WorldRotation = level;
            }
        }
        if (bar != null)
            for (int i = 0; i < 2; i++) goals[SideNames.IkHand[i]] = character.InverseTransformPoint(bar.TransformPoint(new Vector3(i == 0 ? -barGrip : barGrip, 0, 0) / bar.Scale.X));
        for (int i = 0; i < 2; i++)
        {
            if (Target(SideNames.IkHand[i], GripAt(i)) is not { } grip) continue;
            var elbow = bones[SideNames.Forearm[i]];
            var chest = bones["chest"];
            var outward = chest.Right * (i == 0 ? -1 : 1);
            var pole = elbow.WorldPosition + (-chest.Forward + outward * 0.4f) * 0.2f;
            TwoBoneIK.Solve(bones[SideNames.UpperArm[i]], elbow, gripEnds[i], grip, pole);
        }
        if (look is { } l) LookAt(character.TransformPoint(l));
        PlaceHandsMount(character);
    }

    /// <summary>The goal as weighted between the limb's own end and the keyed point; null when the limb has no goal.</summary>
    Vector3? Target(string name, Vector3 own)
    {
        if (!goals.TryGetValue(name, out var local)) return null;
        float w = weights.TryGetValue(name, out var v) ? v : 1;
        if (w <= 0) return null;
        return Vector3.Lerp(own, GameObject.Transform.TransformPoint(local), w);
    }

    void LookAt(Vector3 point)
    {
        var head = bones["head"];
        var eyes = head.TransformPoint(new Vector3(0, 0.06f * Body.Height, 0));
        var want = point - eyes;
        if (want.LengthSquared() < 1e-8f) return;
        var fwd = head.Forward;
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(fwd, Vector3.Normalize(want)), -1, 1));
        var turn = TwoBoneIK.FromTo(fwd, want);
        if (angle > LookLimit * MathF.PI / 180f) turn = Quaternion.Slerp(Quaternion.Identity, turn, LookLimit * MathF.PI / 180f / angle);
        head.WorldRotation = turn * head.WorldRotation;
    }

    void PlaceHandsMount(Transform3D character)
    {
        var l = Grip("L"); var r = Grip("R");
        var t = hands!.Transform;
        t.WorldPosition = (l + r) / 2;
        var across = r - l;
        var baseTurn = character.WorldRotation;
        t.WorldRotation = across.LengthSquared() > 1e-6f
            ? TwoBoneIK.FromTo(Vector3.Transform(Vector3.UnitX, baseTurn), across) * baseTurn
            : baseTurn;
    }
}
