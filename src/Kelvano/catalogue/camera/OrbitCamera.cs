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
    /// <summary>How fast the camera comes in front of an obstacle.</summary>
    public const float ObstacleRate = 25f;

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

    /// <summary>Degrees of yaw added per frame while circling, before the speed.</summary>
    protected abstract float CircleRate { get; }

    /// <summary>The view saved at start, which the reset returns to.</summary>
    public (Vector3 Position, Quaternion Rotation, Vector3 Pivot) DefaultView => (defaultCamPos, defaultCamRot, defaultCamPivotPos);
    public float Yaw => xDeg;
    public float Pitch => yDeg;
    public float CurrentDistance => currentDistance;
    public float DesiredDistance => desiredDistance;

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
        currentDistance = desiredDistance = distance;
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
        currentDistance = desiredDistance = Math.Clamp(dist, minDistance, maxDistance);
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

    protected void Circle(float speed)
    {
        xDeg += speed * CircleRate * 0.02f;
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

    /// <summary>The line test and the eased distance; after the test the desired distance shrinks by <paramref name="zoomBy"/> times itself (a number, not a function, so a frame allocates nothing).</summary>
    protected void Place(float zoomBy = 0)
    {
        var cam = GameObject.Transform;
        var pivot = target!.Transform.WorldPosition;
        float rate = zoomDampening;
        if (Physics3D.LineTest(pivot, cam.WorldPosition - cam.Up * 0.25f, layerMask, out var hit))
        {
            desiredDistance = Vector3.Distance(pivot, hit.Point);
            rate = ObstacleRate;
        }
        if (zoomBy != 0) desiredDistance -= zoomBy * MathF.Abs(desiredDistance);
        desiredDistance = Math.Clamp(desiredDistance, minDistance, maxDistance);
        currentDistance += (desiredDistance - currentDistance) * Math.Clamp(rate * Time.DeltaTime, 0, 1);
        position = pivot - Vector3.Transform(Vector3.UnitZ, rotation) * currentDistance - targetOffset;
        cam.WorldPosition = position;
    }

    /// <summary>Keeps the pivot turned with the camera's yaw alone.</summary>
    protected void YawTarget()
    {
        var e = Transform3D.ToEulerDegrees(GameObject.Transform.WorldRotation);
        target!.Transform.WorldRotation = Transform3D.FromEulerDegrees(new Vector3(0, e.Y, 0));
    }
}
