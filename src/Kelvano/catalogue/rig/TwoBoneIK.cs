using System.Numerics;

namespace Kelvano.Catalogue;

/// <summary>
/// Turns a two-bone chain (upper bone, lower bone, an end point carried by the lower bone) so that the
/// end reaches a goal: the bend at the middle joint by the law of cosines, then the whole chain onto the
/// goal, then a twist about the root-goal line that puts the middle joint on the side of the pole point.
/// A goal out of reach is approached along the same line with the chain straight; no bone is stretched.
/// </summary>
public static class TwoBoneIK
{
    /// <summary>The chain's end is moved to <paramref name="goal"/> (or as near as the bones reach); <paramref name="end"/> gives the end point in the world now.</summary>
    public static void Solve(Transform3D upper, Transform3D lower, Func<Vector3> end, Vector3 goal, Vector3 pole)
    {
        var a = upper.WorldPosition;
        var b = lower.WorldPosition;
        var c = end();
        float la = Vector3.Distance(a, b), lb = Vector3.Distance(b, c);
        if (la < 1e-6f || lb < 1e-6f) return;
        var toGoal = goal - a;
        float d = Math.Clamp(toGoal.Length(), Math.Abs(la - lb) + 1e-5f, la + lb - 1e-5f);

        // 1: bend the middle joint so that root-end is d long
        var ba = a - b; var bc = c - b;
        var axis = Vector3.Cross(ba, bc);
        if (axis.LengthSquared() < 1e-12f) axis = Vector3.Cross(ba, pole - b);
        if (axis.LengthSquared() < 1e-12f) axis = Vector3.Cross(ba, MathF.Abs(ba.Y) < 0.9f * ba.Length() ? Axis.Up : Vector3.UnitZ);
        axis = Vector3.Normalize(axis);
        float now = Angle(ba, bc);
        float want = MathF.Acos(Math.Clamp((la * la + lb * lb - d * d) / (2 * la * lb), -1, 1));
        lower.WorldRotation = Quaternion.CreateFromAxisAngle(axis, want - now) * lower.WorldRotation;

        // 2: swing the chain onto the goal
        if (toGoal.LengthSquared() < 1e-12f) return;
        upper.WorldRotation = FromTo(end() - a, toGoal) * upper.WorldRotation;

        // 3: twist about the root-goal line towards the pole
        var u = Vector3.Normalize(toGoal);
        var mid = Flatten(lower.WorldPosition - a, u);
        var wanted = Flatten(pole - a, u);
        if (mid.LengthSquared() < 1e-10f || wanted.LengthSquared() < 1e-10f) return;
        float twist = MathF.Atan2(Vector3.Dot(Vector3.Cross(mid, wanted), u), Vector3.Dot(mid, wanted));
        upper.WorldRotation = Quaternion.CreateFromAxisAngle(u, twist) * upper.WorldRotation;
    }

    static Vector3 Flatten(Vector3 v, Vector3 axis) => v - axis * Vector3.Dot(v, axis);

    static float Angle(Vector3 p, Vector3 q)
        => MathF.Acos(Math.Clamp(Vector3.Dot(p, q) / MathF.Sqrt(p.LengthSquared() * q.LengthSquared()), -1, 1));

    /// <summary>The shortest rotation that turns direction <paramref name="from"/> into <paramref name="to"/>.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        from = Vector3.Normalize(from); to = Vector3.Normalize(to);
        float dot = Vector3.Dot(from, to);
        if (dot > 0.999999f) return Quaternion.Identity;
        if (dot < -0.999999f)
        {
            var side = Vector3.Cross(from, MathF.Abs(from.X) < 0.9f ? Vector3.UnitX : Axis.Up);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(side), MathF.PI);
        }
        var axis = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(axis, 1 + dot));
    }
}
