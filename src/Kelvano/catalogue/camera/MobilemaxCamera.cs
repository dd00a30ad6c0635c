using System.Numerics;

namespace Kelvano.Catalogue;

/// <summary>
/// The orbit camera for touch: one finger turns, two fingers pinch to zoom, the secondary button pans.
/// On the desktop the mouse is the one finger (primary drag) and ctrl with the wheel is the pinch.
/// </summary>
public sealed class MobilemaxCamera : OrbitCamera
{
    /// <summary>How far the fingers of a pinch move for one wheel notch, in pixels.</summary>
    public const float PinchPixelsPerNotch = 40f;

    public float zoomRate = 10;
    Vector2 FirstPosition, SecondPosition, delta;
    Vector3 lastOffset;

    public MobilemaxCamera() { xSpeed = 5; ySpeed = 5; }

    protected override float CircleRate => -0.2f;

    public bool IsPointerOverUIObject() => view?.PointerOverInterface ?? false;

    protected override void LateUpdate()
    {
        if (target == null) return;
        FollowPlayback();
        if (idle) Circle(xSpeed);
        if (!IsPointerOverUIObject() && view != null)
        {
            bool ctrl = Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl);
            if (ctrl && view.Wheel != 0)
            {
                idle = false;
                // the wheel turned away is the fingers opening: closer
                float closing = -view.Wheel * PinchPixelsPerNotch;
                desiredDistance += closing * Time.DeltaTime * zoomRate * 0.0025f * MathF.Abs(desiredDistance);
            }
            else if (view.ButtonHeld(0) && view.Drag(0) != Vector2.Zero)
            {
                idle = false;
                var m = view.Drag(0);
                xDeg += m.X * xSpeed * 0.002f;
                yDeg -= -m.Y * ySpeed * 0.002f;
                yDeg = ClampAngle(yDeg, yMinLimit, yMaxLimit);
            }
            if (!idle) Ease();
            if (view.ButtonPressed(1))
            {
                idle = false;
                FirstPosition = Input.PointerWindow;
                lastOffset = target.Transform.WorldPosition;
            }
            else if (view.ButtonHeld(1))
            {
                idle = false;
                SecondPosition = Input.PointerWindow;
                delta = SecondPosition - FirstPosition;
                var cam = GameObject.Transform;
                // screen y grows downwards, the touch's upwards
                target.Transform.WorldPosition = lastOffset - cam.Right * (delta.X * 0.003f) - cam.Up * (-delta.Y * 0.003f);
                YawTarget();
                ClampTarget();
            }
        }
        Place();
    }
}
