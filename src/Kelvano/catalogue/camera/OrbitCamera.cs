using System.Numerics;

namespace Kelvano.Catalogue;

/// <summary>
/// What both forms of the demonstration's orbit camera share: the camera turns about a pivot (the
/// target) at a distance, circles by itself while idle, eases its rotation and distance, keeps the pivot
/// inside a box around where it started, and comes in front of anything between the pivot and itself.
/// Runs in the late update, after the character is posed.
/// </summary>
public abstract class OrbitCamera : Component
{
    /// <summary>Pointer pixels to the pointer axis the speeds are written for.</summary>
    public const float AxisPerPixel = 0.1f;
    /// <summary>Wheel notches to the scroll axis the zoom rate is written for.</summary>
    public const float ScrollPerNotch = 0.1f;
    /// <summary>How fast the camera comes in front of an obstacle the user turned it behind.</summary>
    public const float ObstacleRate = 25f;
    /// <summary>How far the camera stays from a solid: the near plane must not reach into it.</summary>
    public const float ObstacleMargin = 0.2f;
    /// <summary>How far the camera stays from a bone line of the character: the limb or trunk around it and the near plane.</summary>
    public const float BodyMargin = 0.35f;
    /// <summary>How much faster the idle circle turns through angles where the view is blocked.</summary>
    public const float SkipFactor = 8f;
    /// <summary>Degrees ahead of the circle at which an obstacle already brings the camera in.</summary>
    public const float LookAhead = 10f;
    const float SearchStep = 0.05f;

    public GameObject? target;
    public Vector3 targetOffset;
    public float distance = 5f;
    public float maxDistance = 20f;
    public float minDistance = 0.6f;
    public float xSpeed, ySpeed;
    public int yMinLimit = -80;
    public int yMaxLimit = 80;
    public float panSpeed = 0.3f;
    public float zoomDampening = 5f;
    /// <summary>The view whose pointer drives the camera.</summary>
    public View3D? view;

    protected float xDeg, yDeg, currentDistance, desiredDistance;
    protected Quaternion currentRotation, desiredRotation, rotation;
    protected Vector3 position;
    Vector3 defaultCamPos, defaultCamPivotPos;
    Quaternion defaultCamRot;
    public int layerMask;
    public float xClamp1, xClamp2, yClamp1, yClamp2, zClamp1, zClamp2;
    public bool idle = true;
    /// <summary>The demonstration's player: pausing it stops the circle where the view stands, playing it again restarts a circle the pause stopped.</summary>
    public TimelinePlayer? playback;
    bool wasPlaying = true, stoppedByPause;

    /// <summary>Degrees of yaw added per frame while circling, before the speed.</summary>
    protected abstract float CircleRate { get; }

    /// <summary>The view saved at start, which the reset returns to.</summary>
    public (Vector3 Position, Quaternion Rotation, Vector3 Pivot) DefaultView => (defaultCamPos, defaultCamRot, defaultCamPivotPos);
    public float Yaw => xDeg;
    public float Pitch => yDeg;
    public float CurrentDistance => currentDistance;
    public float DesiredDistance => desiredDistance;
    /// <summary>The distance the camera is easing to now: the user's, or less in front of an obstacle.</summary>
    public float PulledDistance => pulledDistance;
    /// <summary>Whether an obstacle nearer than the nearest zoom stands on the line from the pivot at the present angle.</summary>
    public bool Blocked => blocked;
    float pulledDistance;
    bool blocked;

    protected override void OnEnable() => Init();

    public void Init()
    {
        layerMask = -5;
        var cam = GameObject.Transform;
        if (target == null)
        {
            target = (GameObject.Scene?.CreateRoot("Cam Target")) ?? new GameObject("Cam Target");
            target.Transform.Position = cam.WorldPosition + cam.Forward * distance;
        }
        Measure();
        defaultCamPos = cam.WorldPosition;
        defaultCamRot = cam.WorldRotation;
        var t = target.Transform.WorldPosition;
        defaultCamPivotPos = t;
        xClamp1 = t.X + 3; xClamp2 = t.X - 3;
        yClamp1 = t.Y + 1.5f; yClamp2 = t.Y - 0.8f;
        zClamp1 = t.Z + 3; zClamp2 = t.Z - 3;
        OnInit();
    }

    protected virtual void OnInit() { }

    /// <summary>Distance and angles taken from where the camera and its pivot stand now.</summary>
    void Measure()
    {
        var cam = GameObject.Transform;
        distance = Vector3.Distance(cam.WorldPosition, target!.Transform.WorldPosition);
        currentDistance = desiredDistance = pulledDistance = distance;
        blocked = false;
        position = cam.WorldPosition;
        rotation = currentRotation = desiredRotation = cam.WorldRotation;
        xDeg = AngleBetween(Vector3.UnitX, cam.Right);
        yDeg = AngleBetween(Axis.Up, cam.Up);
    }

    static float AngleBetween(Vector3 a, Vector3 b)
        => MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1, 1)) * 180f / MathF.PI;

    public void ResetCameraPosition()
    {
        if (target == null) return;
        target.Transform.WorldPosition = defaultCamPivotPos;
        var cam = GameObject.Transform;
        cam.WorldPosition = defaultCamPos;
        cam.WorldRotation = defaultCamRot;
        Measure();
    }

    public void RotateCameraMode() => idle = true;

    /// <summary>Puts the camera at once at a yaw, pitch and distance about its pivot, circling off (screenshots, tests).</summary>
    public void Look(float yaw, float pitch, float dist)
    {
        idle = false;
        xDeg = yaw;
        yDeg = ClampAngle(pitch, yMinLimit, yMaxLimit);
        currentDistance = desiredDistance = pulledDistance = Math.Clamp(dist, minDistance, maxDistance);
        rotation = currentRotation = desiredRotation = Transform3D.FromEulerDegrees(new Vector3(yDeg, xDeg, 0));
        GameObject.Transform.WorldRotation = rotation;
        position = target!.Transform.WorldPosition - Vector3.Transform(Vector3.UnitZ, rotation) * currentDistance - targetOffset;
        GameObject.Transform.WorldPosition = position;
    }

    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360) angle += 360;
        if (angle > 360) angle -= 360;
        return Math.Clamp(angle, min, max);
    }

    /// <summary>
    /// Pause means still: the circle stops with the playback, its angles taken from the view as it stands so
    /// nothing glides on. The circling button still circles a paused view, as the user asked for it.
    /// </summary>
    protected void FollowPlayback()
    {
        if (playback == null || playback.IsPlaying == wasPlaying) return;
        wasPlaying = playback.IsPlaying;
        if (!wasPlaying && idle)
        {
            idle = false;
            stoppedByPause = true;
            var e = Transform3D.ToEulerDegrees(GameObject.Transform.WorldRotation);
            xDeg += Wrap(e.Y - xDeg);
            yDeg = ClampAngle(Wrap(e.X), yMinLimit, yMaxLimit);
        }
        else if (wasPlaying && stoppedByPause) idle = true;
        if (wasPlaying) stoppedByPause = false;
    }

    /// <summary>An angle brought into (-180, 180].</summary>
    static float Wrap(float a)
    {
        a %= 360;
        return a > 180 ? a - 360 : a <= -180 ? a + 360 : a;
    }

    protected void Circle(float speed)
    {
        // the circle skips quickly over the angles it cannot see the character from
        xDeg += speed * CircleRate * 0.02f * (blocked ? SkipFactor : 1);
        yDeg = ClampAngle(yDeg, yMinLimit, yMaxLimit);
        Ease();
    }

    protected void Ease()
    {
        desiredRotation = Transform3D.FromEulerDegrees(new Vector3(yDeg, xDeg, 0));
        currentRotation = GameObject.Transform.WorldRotation;
        float k = Math.Clamp(Time.DeltaTime * zoomDampening, 0, 1);
        rotation = NLerp(currentRotation, desiredRotation, k);
        GameObject.Transform.WorldRotation = rotation;
    }

    static Quaternion NLerp(Quaternion a, Quaternion b, float t)
    {
        if (Quaternion.Dot(a, b) < 0) b = -b;
        return Quaternion.Normalize(Quaternion.Lerp(a, b, t));
    }

    protected void ClampTarget()
    {
        var p = target!.Transform.WorldPosition;
        target.Transform.WorldPosition = new Vector3(Math.Clamp(p.X, xClamp2, xClamp1), Math.Clamp(p.Y, yClamp2, yClamp1), Math.Clamp(p.Z, zClamp2, zClamp1));
    }

    /// <summary>
    /// The line test and the eased distance; after the test the desired distance shrinks by <paramref name="zoomBy"/>
    /// times itself (a number, not a function, so a frame allocates nothing). The desired distance stays the
    /// user's: an obstacle only limits how far out the camera stands now, so it eases back out once the line is clear.
    /// </summary>
    protected void Place(float zoomBy = 0)
    {
        var cam = GameObject.Transform;
        var pivot = target!.Transform.WorldPosition;
        if (zoomBy != 0) desiredDistance -= zoomBy * MathF.Abs(desiredDistance);
        desiredDistance = Math.Clamp(desiredDistance, minDistance, maxDistance);
        var away = Away(rotation);
        float wanted = Reach(pivot, away, desiredDistance, out blocked);
        // circling, the camera comes in before an obstacle reaches the line, not when it already has
        if (idle && !blocked)
            wanted = Math.Min(wanted, Reach(pivot, Away(Transform3D.FromEulerDegrees(new Vector3(yDeg, xDeg + MathF.Sign(CircleRate) * LookAhead, 0))), desiredDistance, out _));
        pulledDistance = wanted;
        // turned by the user it comes in at once, before the obstacle is seen; circling, it glides in ahead of it
        float rate = wanted < currentDistance && !idle ? ObstacleRate : zoomDampening;
        currentDistance += (wanted - currentDistance) * Math.Clamp(rate * Time.DeltaTime, 0, 1);
        currentDistance = Outside(pivot, away, currentDistance);
        position = pivot + away * currentDistance - targetOffset;
        cam.WorldPosition = position;
    }

    static Vector3 Away(Quaternion r) => -Vector3.Transform(Vector3.UnitZ, r);

    /// <summary>
    /// How far out along <paramref name="away"/> the camera may stand for the view to the pivot to be clear, at
    /// most <paramref name="want"/>. An obstacle nearer than the nearest zoom cannot be come in front of:
    /// the camera keeps the distance and the angle counts as blocked.
    /// </summary>
    float Reach(Vector3 pivot, Vector3 away, float want, out bool isBlocked)
    {
        isBlocked = false;
        // lowered a little, as the camera's eye line runs below the pivot's
        var end = pivot + away * (want + ObstacleMargin) - Axis.Up * 0.25f;
        if (!Physics3D.LineTest(pivot, end, layerMask, out var hit)) return want;
        float free = hit.Distance / Vector3.Distance(pivot, end) * (want + ObstacleMargin) - ObstacleMargin;
        if (free >= minDistance) return Math.Min(want, free);
        isBlocked = true;
        return want;
    }

    /// <summary>The distance nearest <paramref name="d"/> at which the camera is outside every solid and the character, by a margin.</summary>
    float Outside(Vector3 pivot, Vector3 away, float d)
    {
        if (Clear(pivot + away * d)) return d;
        for (float step = SearchStep; step <= maxDistance; step += SearchStep)
        {
            if (d - step >= minDistance && Clear(pivot + away * (d - step))) return d - step;
            if (d + step <= maxDistance && Clear(pivot + away * (d + step))) return d + step;
        }
        return d;
    }

    static readonly Vector3[] Probes = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };

    /// <summary>No solid of the blocking layers within the margin of the point, and no bone of a shown character within its own.</summary>
    bool Clear(Vector3 p)
    {
        foreach (var dir in Probes)
            if (Physics3D.Raycast(p, dir, ObstacleMargin, layerMask, out _)) return false;
        foreach (var rig in Characters())
        {
            if (!rig.IsActiveAndEnabled) continue;
            foreach (var bone in rig.Bones.Values)
            {
                var parent = bone.Parent;
                if (parent == null || !rig.Bones.ContainsKey(parent.GameObject!.Name)) continue;
                if (SegmentDistance(p, parent.WorldPosition, bone.WorldPosition) < BodyMargin) return false;
            }
        }
        return true;
    }

    List<HumanRig>? characters;

    List<HumanRig> Characters()
    {
        if (characters == null && GameObject.Scene is { } scene)
            characters = scene.AllObjects().Select(o => o.GetComponent<HumanRig>()).OfType<HumanRig>().ToList();
        return characters ?? new List<HumanRig>();
    }

    static float SegmentDistance(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 > 1e-12f ? Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0, 1) : 0;
        return Vector3.Distance(p, a + ab * t);
    }

    /// <summary>Keeps the pivot turned with the camera's yaw alone.</summary>
    protected void YawTarget()
    {
        var e = Transform3D.ToEulerDegrees(GameObject.Transform.WorldRotation);
        target!.Transform.WorldRotation = Transform3D.FromEulerDegrees(new Vector3(0, e.Y, 0));
    }
}
