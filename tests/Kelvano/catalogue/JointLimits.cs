using System.Numerics;

namespace Kelvano.Tests.Catalogue;

/// <summary>
/// How far a healthy adult's joints turn, as a demonstration file writes them: degrees from standing with the
/// arms hanging, about x, y and z, for the left side (the right side's y and z mirrored). From the published
/// ranges of motion, with a few degrees to spare; the pelvis carries the whole body's attitude and has none.
/// </summary>
static class JointLimits
{
    public readonly record struct Range(float Min, float Max)
    {
        public bool Holds(float v) => v >= Min && v <= Max;
        public override string ToString() => $"{Min:0}..{Max:0}";
    }

    static Range R(float min, float max) => new(min, max);

    // positive x swings a hanging bone backwards (a bent knee, an extended hip) and an upright one forwards
    // (a spine bent forwards); positive z takes a left limb out to the side
    public static readonly IReadOnlyDictionary<string, (Range X, Range Y, Range Z)> Table = new Dictionary<string, (Range, Range, Range)>
    {
        // the trunk's bend is shared by two joints, each taking its part of 80 forwards and 25 back
        ["spine"] = (R(-30, 60), R(-45, 45), R(-35, 35)),
        ["chest"] = (R(-30, 60), R(-45, 45), R(-35, 35)),
        ["neck"] = (R(-50, 50), R(-65, 65), R(-50, 50)),
        ["head"] = (R(-50, 50), R(-65, 65), R(-50, 50)),
        ["shoulder"] = (R(-30, 30), R(-30, 30), R(-30, 40)),
        // flexion 180 (negative), extension 60; rotation 70 / 90; abduction 180, adduction 30 and more in front
        ["upperarm"] = (R(-185, 65), R(-95, 95), R(-50, 185)),
        // elbow flexion 150 (negative), at most a few degrees past straight; pronation and supination 80 each
        ["forearm"] = (R(-155, 10), R(-95, 95), R(-20, 20)),
        ["hand"] = (R(-85, 85), R(-95, 95), R(-40, 40)),
        // hip flexion 120 with the pelvis tilting in (negative), extension 30; abduction 45, adduction 30
        ["thigh"] = (R(-140, 45), R(-50, 50), R(-35, 60)),
        // knee flexion 135 and more when loaded deep; no bend forwards
        ["shin"] = (R(-5, 155), R(-40, 40), R(-15, 15)),
        // toes down (plantarflexion) positive 50, up 20; the foot turned out or in, inversion and eversion
        ["foot"] = (R(-30, 60), R(-50, 50), R(-40, 40)),
        ["toe"] = (R(-75, 45), R(-20, 20), R(-20, 20)),
    };

    /// <summary>The first axis of the joint's keyed angles outside its range, or null when all hold.</summary>
    public static string? Fault(string joint, Vector3 degrees)
    {
        int dot = joint.IndexOf('.');
        string stem = dot < 0 ? joint : joint[..dot];
        if (!Table.TryGetValue(stem, out var r)) return null;
        if (joint.EndsWith(".R", StringComparison.Ordinal)) degrees = new Vector3(degrees.X, -degrees.Y, -degrees.Z);
        if (!r.X.Holds(degrees.X)) return $"rx={degrees.X:0.#} outside {r.X}";
        if (!r.Y.Holds(degrees.Y)) return $"ry={degrees.Y:0.#} outside {r.Y}";
        if (!r.Z.Holds(degrees.Z)) return $"rz={degrees.Z:0.#} outside {r.Z}";
        return null;
    }

    /// <summary>The bend of a hinge (elbow, knee) as solved, whatever the limb's goals did: degrees from straight.</summary>
    public static float Bend(Quaternion local) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Transform(-Axis.Up, local), -Axis.Up), -1, 1)) * 180 / MathF.PI;

    /// <summary>
    /// The ankle as solved, from where the knee, the ankle and the toes are (the leg's own turn about its
    /// length, which the goals may leave anywhere, does not count): degrees between the shin's line down
    /// and the foot's line to the toes.
    /// </summary>
    public static float Ankle(HumanRig rig, string side)
    {
        var knee = rig.Bone("shin." + side).WorldPosition;
        var ankle = rig.Bone("foot." + side).WorldPosition;
        var toes = rig.Bone("toe." + side).WorldPosition;
        var down = Vector3.Normalize(ankle - knee);
        var forward = Vector3.Normalize(toes - ankle);
        return MathF.Acos(Math.Clamp(Vector3.Dot(down, forward), -1, 1)) * 180 / MathF.PI;
    }

    // 20 up and 50 down in the published ranges; a loaded lunge or squat takes the ankle some way further up, while a
    // foot on its toes (push-ups, a lunge's back foot) keeps its ankle near square and bends at the toes
    public const float MostElbowBend = 155, MostKneeBend = 160, MostDorsiflexion = 40, MostPlantarflexion = 60;
}
