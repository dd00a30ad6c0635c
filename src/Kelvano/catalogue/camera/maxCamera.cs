namespace Kelvano.Catalogue;

/// <summary>The orbit camera for a mouse: primary drag turns, middle drag pans, the wheel zooms; interface elements keep the pointer.</summary>
public sealed class maxCamera : OrbitCamera
{
    public int zoomRate = 40;
    public bool overGUI;

    public maxCamera() { xSpeed = 200; ySpeed = 200; }

    /// <summary>
    /// With xSpeed 200, Circle adds 200 * -0.05 * 0.02 = -0.2 degrees of yaw per call.
    /// </summary>
    protected override float CircleRate => -0.05f;

    protected override void OnInit() => overGUI = false;

    protected override void LateUpdate()
    {
        if (target == null) return;
        FollowPlayback();
        ClampTarget();
        // a drag begun on the view keeps turning it when the pointer crosses a panel on the way
        if (view != null) overGUI = view.PointerOverInterface && !view.ButtonHeld(0) && !view.ButtonHeld(2);
        if (idle) Circle(xSpeed);
        float scroll = 0;
        if (!overGUI && view != null)
        {
            if (view.ButtonHeld(0))
            {
                var d = view.Drag(0) * AxisPerPixel;
                idle = false;
                xDeg += d.X * xSpeed * 0.02f;
                yDeg -= -d.Y * ySpeed * 0.02f;
                yDeg = ClampAngle(yDeg, yMinLimit, yMaxLimit);
                Ease();
            }
            else if (view.ButtonHeld(2))
            {
                // screen pixels down are the pointer axis going negative
                var d = view.Drag(2) * AxisPerPixel * 0.1f;
                idle = false;
                YawTarget();
                var t = target.Transform;
                t.WorldPosition += t.Right * (-d.X * panSpeed);
                t.WorldPosition += GameObject.Transform.Up * (d.Y * panSpeed);
            }
            scroll = view.Wheel * ScrollPerNotch;
        }
        Place(scroll * Time.DeltaTime * zoomRate);
    }
}
