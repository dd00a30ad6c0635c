using System.Numerics;

namespace Kelvano.Catalogue;

/// <summary>
/// The names a demonstration file may pose: the rig's joints (rotations), the root and the IK goals
/// (positions). A name ending in ".LR" means both sides, the right one mirrored across the body's centre
/// plane: a rotation keeps its x angle and negates y and z, a position negates x.
/// </summary>
public static class DemoRig
{
    public const string Root = "root";
    /// <summary>Held between both grips: equipment "on=hands" follows the two hands.</summary>
    public const string BothHands = "hands";

    static readonly string[] Centre = { "pelvis", "spine", "chest", "neck", "head" };
    static readonly string[] Sided = { "shoulder", "upperarm", "forearm", "hand", "thigh", "shin", "foot", "toe" };
    static readonly string[] GoalLimbs = { "hand", "foot" };

    public static readonly IReadOnlySet<string> Joints =
        Centre.Concat(Sided.SelectMany(j => new[] { j + ".L", j + ".R" })).ToHashSet(StringComparer.Ordinal);

    /// <summary>Positions: the root, the hand and foot goals, the head's look-at point.</summary>
    public static readonly IReadOnlySet<string> Points =
        new[] { Root, "look" }.Concat(GoalLimbs.SelectMany(j => new[] { "ik." + j + ".L", "ik." + j + ".R" })).ToHashSet(StringComparer.Ordinal);

    /// <summary>The names a target stands for: itself, or its left and right sides for ".LR".</summary>
    public static IEnumerable<(string Name, bool Mirrored)> Expand(string target)
    {
        if (!target.EndsWith(".LR", StringComparison.Ordinal)) { yield return (target, false); yield break; }
        string stem = target[..^3];
        yield return (stem + ".L", false);
        yield return (stem + ".R", true);
    }

    public static bool IsJoint(string name) => Expand(name).All(n => Joints.Contains(n.Name));
    public static bool IsPoint(string name) => Expand(name).All(n => Points.Contains(n.Name));

    /// <summary>Euler degrees to a rotation applied about x first, then y, then z, in the parent's axes.</summary>
    public static Quaternion Rotation(Vector3 degrees)
    {
        const float rad = MathF.PI / 180f;
        var x = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * rad);
        var y = Quaternion.CreateFromAxisAngle(Axis.Up, degrees.Y * rad);
        var z = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * rad);
        return Quaternion.Normalize(z * y * x);
    }
}
