/*
 * Start sets the camera half of zoomMax behind the target. Each Update then rebuilds rotation and
 * position from the offset, the yaw read back from the transform and the pitch accumulated in Y.
 */
using System.Numerics;

namespace Kelvano.Catalogue;

/// <summary>A plain pointer orbit: the camera follows the pointer's movement over the view about a pivot, the wheel steps the distance.</summary>
public sealed class CameraRotateAround : Component
{
    public GameObject? target;
    public Vector3 offset;
    public float sensitivity = 3;
    public float limit = 80;
    public float zoom = 0.25f;
    public float zoomMax = 10;
    public float zoomMin = 3;
    public View3D? view;
    float X, Y;

    protected override void Start()
    {
        // Math.Clamp throws when its minimum exceeds its maximum, so a negative limit is made
        // positive for Update.
        limit = Math.Min(Math.Abs(limit), 90);
        offset = new Vector3(offset.X, offset.Y, -Math.Abs(zoomMax) / 2);
        if (target != null) GameObject.Transform.Position = target.Transform.Position + offset;
    }

    protected override void Update()
    {
        if (target == null) return;
        float wheel = view?.Wheel ?? 0;
        if (wheel > 0) offset.Z += zoom;
        else if (wheel < 0) offset.Z -= zoom;
        // Z is negative behind the pivot: with the defaults it starts at -5, one wheel step up
        // gives -4.75, and it stays within -10..-3.
        offset.Z = Math.Clamp(offset.Z, -Math.Abs(zoomMax), -Math.Abs(zoomMin));
        var move = (view?.Movement ?? Vector2.Zero) * OrbitCamera.AxisPerPixel;
        var t = GameObject.Transform;
        X = Transform3D.ToEulerDegrees(t.Rotation).Y + move.X * sensitivity;
        Y = Math.Clamp(Y + -move.Y * sensitivity, -limit, limit);
        t.Rotation = Transform3D.FromEulerDegrees(new Vector3(-Y, X, 0));
        t.Position = Vector3.Transform(offset, t.Rotation) + target.Transform.Position;
    }
}
