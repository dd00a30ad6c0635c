using System.Numerics;

namespace Kelvano.Engine.Core;

/// <summary>
/// Position, rotation and scale of a 3D object relative to its parent object. The 3D world has y up and
/// looks along +z with +x to the right (an identity camera sees +x on the right of the screen).
/// Matrices follow System.Numerics: a point is a row vector, world = local × parent's world.
/// The world matrix is cached and checked against the parent chain on every read, so a read is right
/// whenever it is made; the 3D view reads every drawn object once per frame after the late update.
/// </summary>
public sealed class Transform3D
{
    readonly GameObject? owner;
    Vector3 position;
    Quaternion rotation = Quaternion.Identity;
    Vector3 scale = Vector3.One;
    bool localChanged = true;
    Matrix4x4 world = Matrix4x4.Identity;
    Transform3D? worldParent;
    int worldParentStamp;
    /// <summary>Bumped each time the world matrix is recomputed, so children know theirs is stale.</summary>
    int stamp;

    public Transform3D() { }
    internal Transform3D(GameObject owner) { this.owner = owner; }

    public GameObject? GameObject => owner;
    public Transform3D? Parent => owner?.Parent?.Transform;

    /// <summary>Position relative to the parent.</summary>
    public Vector3 Position { get => position; set { position = value; localChanged = true; } }
    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion Rotation { get => rotation; set { rotation = Quaternion.Normalize(value); localChanged = true; } }
    /// <summary>Scale relative to the parent.</summary>
    public Vector3 Scale { get => scale; set { scale = value; localChanged = true; } }

    /// <summary>The local rotation as angles in degrees: about x (pitch), y (yaw) and z (roll), applied z, x, y.</summary>
    public Vector3 EulerDegrees
    {
        get => ToEulerDegrees(rotation);
        set => Rotation = FromEulerDegrees(value);
    }

    public static Quaternion FromEulerDegrees(Vector3 e)
    {
        const float k = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(e.Y * k, e.X * k, e.Z * k);
    }

    /// <summary>Angles in [0, 360) that <see cref="FromEulerDegrees"/> turns back into the rotation.</summary>
    public static Vector3 ToEulerDegrees(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        float sinX = 2 * (q.W * q.X - q.Y * q.Z);
        float x, y, z;
        if (MathF.Abs(sinX) > 0.99999f)
        {
            // looking straight up or down: yaw and roll share one axis, put it all in the yaw
            x = MathF.CopySign(MathF.PI / 2, sinX);
            y = 2 * MathF.Atan2(q.Y, q.W);
            z = 0;
        }
        else
        {
            x = MathF.Asin(sinX);
            y = MathF.Atan2(2 * (q.W * q.Y + q.X * q.Z), 1 - 2 * (q.X * q.X + q.Y * q.Y));
            z = MathF.Atan2(2 * (q.W * q.Z + q.X * q.Y), 1 - 2 * (q.X * q.X + q.Z * q.Z));
        }
        static float Deg(float r) { float d = r * 180f / MathF.PI % 360f; return d < 0 ? d + 360f : d; }
        return new Vector3(Deg(x), Deg(y), Deg(z));
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    /// <summary>Object space to world space.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            var parent = Parent;
            if (parent == null)
            {
                if (localChanged || worldParent != null) Recompute(LocalMatrix, null);
                return world;
            }
            var pw = parent.WorldMatrix;
            if (localChanged || worldParent != parent || worldParentStamp != parent.stamp) Recompute(LocalMatrix * pw, parent);
            return world;
        }
    }

    void Recompute(Matrix4x4 m, Transform3D? parent)
    {
        world = m;
        worldParent = parent;
        worldParentStamp = parent?.stamp ?? 0;
        localChanged = false;
        stamp++;
    }

    public Vector3 WorldPosition
    {
        get => WorldMatrix.Translation;
        set
        {
            var parent = Parent;
            if (parent == null) { Position = value; return; }
            Matrix4x4.Invert(parent.WorldMatrix, out var inv);
            Position = Vector3.Transform(value, inv);
        }
    }

    /// <summary>Rotation in world space (the parents' scale is left out).</summary>
    public Quaternion WorldRotation
    {
        get
        {
            var q = rotation;
            for (var p = Parent; p != null; p = p.Parent) q = p.rotation * q;
            return Quaternion.Normalize(q);
        }
        set
        {
            var parent = Parent;
            Rotation = parent == null ? value : Quaternion.Inverse(parent.WorldRotation) * value;
        }
    }

    public Vector3 Forward => Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, WorldRotation));
    public Vector3 Right => Vector3.Normalize(Vector3.Transform(Vector3.UnitX, WorldRotation));
    public Vector3 Up => Vector3.Normalize(Vector3.Transform(Axis.Up, WorldRotation));

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, WorldRotation);

    public Vector3 InverseTransformPoint(Vector3 worldPoint)
    {
        Matrix4x4.Invert(WorldMatrix, out var inv);
        return Vector3.Transform(worldPoint, inv);
    }

    /// <summary>Turns the object so that its +z points at the point, its +y as near the given up as it can.</summary>
    public void LookAt(Vector3 target, Vector3? up = null)
    {
        var f = target - WorldPosition;
        if (f.LengthSquared() < 1e-12f) return;
        WorldRotation = LookRotation(f, up ?? Axis.Up);
    }

    /// <summary>The rotation that turns +z to <paramref name="forward"/> and +y towards <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-10f) r = Vector3.Cross(MathF.Abs(f.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ, f);
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>Turns the object about an axis given in its own space (or in world space).</summary>
    public void Rotate(Vector3 axis, float degrees, bool worldSpace = false)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        if (worldSpace) WorldRotation = q * WorldRotation;
        else Rotation = rotation * q;
    }

    /// <summary>Moves the object under another, keeping where it stands in the world when asked.</summary>
    public void SetParent(GameObject? parent, bool keepWorld = true)
    {
        if (owner == null) throw new InvalidOperationException("A detached transform has no object to move.");
        var wp = WorldPosition;
        var wr = WorldRotation;
        owner.SetParent(parent);
        if (!keepWorld) return;
        WorldPosition = wp;
        WorldRotation = wr;
    }

    public void CopyFrom(Transform3D o) { Position = o.position; Rotation = o.rotation; Scale = o.scale; }
}
