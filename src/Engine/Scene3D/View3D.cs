using System.Numerics;

namespace Kelvano.Engine.Scene3D;

/// <summary>
/// A widget that shows what a camera sees in its rectangle, under the widgets drawn after it. It takes
/// the pointer where no widget above it does, and keeps per frame what the camera code needs: the
/// drag of each button (primary 0, secondary 1, middle 2) in window pixels, the wheel, and whether the
/// pointer is over an interface element instead.
/// </summary>
public sealed class View3D : Component, IDrawable, IPointerTarget
{
    public Camera3D? Camera;

    static readonly Lazy<Mesh3D> ShadowDisc = new(() => Mesh3D.ShadowDisc());
    // each copy of a view gathers its own frame
    [NotCopied] readonly ViewFrame frame = new();
    readonly bool[] captured = new bool[3];
    readonly bool[] pressedHere = new bool[3];
    readonly Vector2[] drag = new Vector2[3];
    long pointerFrame = -1;
    Vector2 lastPointer;
    bool hasLastPointer, over, overInterface;
    float wheel;
    Vector2 movement;

    /// <summary>What the view drew last (camera matrices, lights, meshes).</summary>
    public ViewFrame Frame => frame;

    public bool AcceptsPointer => true;
    public bool OwnsDrag => true;

    /// <summary>The pointer is on the view and no widget above it takes the pointer.</summary>
    public bool PointerOver { get { Refresh(); return over; } }
    /// <summary>The pointer is on a widget that takes the pointer (a button, a slider...), not on the view.</summary>
    public bool PointerOverInterface { get { Refresh(); return overInterface; } }
    /// <summary>The button went down on the view this frame.</summary>
    public bool ButtonPressed(int button) { Refresh(); return pressedHere[button]; }
    /// <summary>The button went down on the view and is still held (it stays the view's when the pointer leaves it).</summary>
    public bool ButtonHeld(int button) { Refresh(); return captured[button]; }
    /// <summary>Pointer movement this frame, in window pixels, while the button is held on the view.</summary>
    public Vector2 Drag(int button) { Refresh(); return drag[button]; }
    /// <summary>Pointer movement this frame, in window pixels, with or without a button, while over the view or dragging it.</summary>
    public Vector2 Movement { get { Refresh(); return movement; } }
    /// <summary>Wheel notches this frame over the view (positive away from the user).</summary>
    public float Wheel { get { Refresh(); return wheel; } }

    protected override void Update() => Refresh();

    protected override void OnDisable()
    {
        Array.Clear(captured);
        hasLastPointer = false;
    }

    void Refresh()
    {
        if (pointerFrame == Time.FrameCount) return;
        pointerFrame = Time.FrameCount;
        var top = IsActiveAndEnabled ? UiSystem.Current?.TargetAt(Input.Pointer) : null;
        over = top == this;
        overInterface = top != null && top is not View3D;
        var p = Input.PointerWindow;
        var delta = hasLastPointer ? p - lastPointer : Vector2.Zero;
        lastPointer = p;
        hasLastPointer = true;
        for (int b = 0; b < 3; b++)
        {
            pressedHere[b] = over && Input.GetMouseButtonDown(b);
            if (pressedHere[b]) captured[b] = true;
            else if (!Input.GetMouseButton(b)) captured[b] = false;
            drag[b] = captured[b] && !pressedHere[b] ? delta : Vector2.Zero;
        }
        wheel = over ? Input.Wheel : 0;
        movement = over || captured[0] || captured[1] || captured[2] ? delta : Vector2.Zero;
    }

    public void Draw(UiDrawContext ctx)
    {
        var r = GameObject.Rect.Computed;
        ctx.Target(this, r);
        frame.Clear();
        frame.Rect = ctx.ToWindow(r);
        if (Camera == null || !Camera.IsActiveAndEnabled || frame.Rect.W < 1 || frame.Rect.H < 1) return;
        Gather(Camera, frame);
        ctx.List.View3D(frame);
    }

    /// <summary>Fills the frame with what the camera sees of its scene.</summary>
    static void Gather(Camera3D cam, ViewFrame f)
    {
        f.Camera = cam;
        f.Background = cam.Background;
        f.AmbientSky = cam.AmbientSky;
        f.AmbientGround = cam.AmbientGround;
        f.View = cam.ViewMatrix;
        f.Projection = cam.ProjectionMatrix(f.Rect.W / f.Rect.H);
        f.CameraPosition = cam.GameObject.Transform.WorldPosition;
        var scene = cam.GameObject.Scene;
        if (scene != null)
            foreach (var root in scene.roots) Walk(root, cam, f);
        if (f.Lights.Count == 0)
        {
            f.Lights.Add((Vector3.Normalize(new Vector3(0.45f, -0.8f, 0.55f)), new Vector3(1.0f, 0.94f, 0.86f)));
            f.Lights.Add((Vector3.Normalize(new Vector3(-0.7f, -0.25f, -0.3f)), new Vector3(0.28f, 0.34f, 0.45f)));
        }
    }

    static void Walk(GameObject go, Camera3D cam, ViewFrame f)
    {
        if (!go.ActiveInHierarchy) return;
        foreach (var c in go.components)
        {
            if (!c.IsActiveAndEnabled) continue;
            switch (c)
            {
                case MeshRenderer mr when mr.Mesh != null && (cam.CullingMask & (1 << (mr.Layer & 31))) != 0:
                    f.Meshes.Add(new MeshDraw { Mesh = mr.Mesh, World = go.Transform.WorldMatrix, Color = mr.Color, Material = mr.Material, Source = go });
                    break;
                case Light3D l when f.Lights.Count < 2:
                    f.Lights.Add((l.Direction, new Vector3(l.Color.R, l.Color.G, l.Color.B) / 255f * l.Intensity));
                    break;
                case BlobShadow s:
                    AddShadow(s, f);
                    break;
                case ParticleEmitter pe:
                    pe.AddDraws(f.Meshes);
                    break;
            }
        }
        foreach (var child in go.children) Walk(child, cam, f);
    }

    static void AddShadow(BlobShadow s, ViewFrame f)
    {
        var t = s.GameObject.Transform;
        var p = t.WorldPosition;
        float h = Math.Max(0, p.Y - s.FloorHeight);
        float fade = Math.Clamp(1 - h / Math.Max(s.FadeHeight, 1e-3f), 0, 1);
        if (fade <= 0 || s.Strength <= 0) return;
        // a higher object casts a wider, fainter shadow
        float grow = 1 + 0.6f * (1 - fade);
        var fwd = t.Forward;
        float yaw = MathF.Atan2(fwd.X, fwd.Z);
        var world = Matrix4x4.CreateScale(s.Radius * s.Stretch.X * grow, 1, s.Radius * s.Stretch.Y * grow)
                    * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(p.X, s.FloorHeight + 0.003f, p.Z);
        f.Meshes.Add(new MeshDraw
        {
            Mesh = ShadowDisc.Value, World = world, Color = Color.White.WithAlpha(Math.Clamp(s.Strength * fade, 0, 1)),
            Material = Material3D.Flat, Transparent = true, Source = s.GameObject,
        });
    }
}
