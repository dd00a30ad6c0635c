/*
 * Checks how a View3D component draws a camera's scene and shares pointer input with the widgets
 * above it, on a headless backend with no window. Each test builds its own app, writes input into
 * the backend's pending state, and steps a frame. The results are read from the component or from
 * the last frame's draw list. Input set without a following step has no effect on what is
 * asserted, so the order is always set, step, assert. Positions are given in canvas units, while
 * the view reports movement in window pixels, which are half as large here.
 */
using System.Numerics;

namespace Kelvano.Engine.Tests;

public class View3DTests : EngineTest
{
    /// <summary>A full-canvas 3D view of a camera at (0, 1, -5) looking along +z, a ball, and a button over the view's top left.</summary>
    static TestApp ViewApp(List<string>? clicks = null) => TestApp.With(s =>
    {
        var world = s.CreateRoot("World");
        var cam = world.AddChild("Camera");
        cam.Transform.Position = new Vector3(0, 1, -5);
        var camera = cam.AddComponent<Camera3D>();
        var ball = world.AddChild("Ball");
        ball.Transform.Position = new Vector3(1, 1, 0);
        var mr = ball.AddComponent<MeshRenderer>();
        mr.Mesh = Mesh3D.Sphere(0.3f);
        mr.Color = new Color(200, 40, 40);
        ball.AddComponent<BlobShadow>();
        var hidden = world.AddChild("Hidden").AddComponent<MeshRenderer>();
        // Shares the ball's mesh but is disabled, so a renderer drawn in spite of that would add a
        // second opaque mesh and fail the Single check on the frame.
        hidden.Mesh = mr.Mesh;
        hidden.Enabled = false;

        var canvas = s.CreateRoot("Canvas");
        canvas.AddChild("View").AddComponent<View3D>().Camera = camera;
        // Added after the view, so it is painted later and takes the pointer within its 300 by 200
        // area. Points such as (100, 100) hit the button, and (600, 1000) hits the view.
        var button = canvas.AddChild("Button");
        button.Rect.Place(0, 0, 300, 200);
        button.AddComponent<Image>();
        button.AddComponent<Button>().OnClick.Add(() => clicks?.Add("Button"));
    });

    [Fact]
    public void TheViewIsOneCommandOfTheHeadlessDrawListWithTheCameraTheMeshesAndTheirWorldMatrices()
    {
        using var app = ViewApp();
        var list = app.Backend.LastFrame!;
        int viewAt = list.Commands.FindIndex(c => c.Kind == DrawKind.View3D);
        Assert.True(viewAt >= 0);
        var frame = list.Views[list.Commands[viewAt].View];
        Assert.Equal(new RectF(0, 0, 540, 960), frame.Rect);
        Assert.Equal(new Vector3(0, 1, -5), frame.CameraPosition);
        // the button above the view comes after it in painter's order
        Assert.Contains(list.Commands.Skip(viewAt + 1), c => c.Kind == DrawKind.Rect);

        // Single also proves that the disabled renderer is left out. The ball is opaque and its
        // blob shadow transparent, which is how the two are told apart.
        var ball = Assert.Single(frame.Meshes, m => !m.Transparent);
        Assert.Equal("Ball", ball.Source!.Name);
        Assert.Equal(new Vector3(1, 1, 0), ball.World.Translation);
        var shadow = Assert.Single(frame.Meshes, m => m.Transparent);
        // The ball is at height 1, yet its shadow lies on the ground at height 0, compared to two
        // decimals.
        Assert.Equal(0, shadow.World.Translation.Y, 2);
        Assert.Equal(2, frame.Lights.Count);

        // world +x shows on the right of the view, the camera's height in the middle
        var at = frame.ToWindow(new Vector3(1, 1, 0))!.Value;
        // The view is 540 by 960, so its centre is (270, 480). The ball shares the camera's height
        // of 1, which puts it at 480, and its x of 1 puts it right of 270.
        Assert.True(at.X > 270 && Math.Abs(at.Y - 480) < 0.5f, "at " + at);
        // The camera is at z -5 looking along +z, so a point at z -6 is behind it and has no
        // window position.
        Assert.Null(frame.ToWindow(new Vector3(0, 1, -6)));

        // the ball moves: the next frame draws it at its new place
        app.Driver.Find("Ball").Transform.Position = new Vector3(-1, 2, 0);
        app.Step();
        Assert.Equal(new Vector3(-1, 2, 0), app.Backend.LastFrame!.Views[0].Meshes.Single(m => !m.Transparent).World.Translation);
    }

    /// <summary>
    /// Sets both the lasting down state and the one-time pressed or released edge, then steps one
    /// frame. The button stays down through later moves until a call with down false.
    /// </summary>
    void Press(TestApp app, int button, Vector2 canvas, bool down)
    {
        var ui = app.Runner.Ui;
        app.Backend.Pending.Pointer = canvas * ui.Scale + ui.Offset;
        app.Backend.Pending.ButtonDown[button] = down;
        if (down) app.Backend.Pending.ButtonPressed[button] = true;
        else app.Backend.Pending.ButtonReleased[button] = true;
        app.Step();
    }

    void MoveTo(TestApp app, Vector2 canvas)
    {
        var ui = app.Runner.Ui;
        app.Backend.Pending.Pointer = canvas * ui.Scale + ui.Offset;
        app.Step();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void EachButtonDragsTheViewOnlyWhenPressedWhereNoWidgetIsAboveIt(int button)
    {
        var clicks = new List<string>();
        using var app = ViewApp(clicks);
        var view = app.Driver.Get<View3D>("View");

        // Hovering is checked before any button goes down, and the press at the same point then
        // adds no movement of its own.
        MoveTo(app, new Vector2(600, 1000));
        Assert.True(view.PointerOver);
        Assert.False(view.PointerOverInterface);
        Press(app, button, new Vector2(600, 1000), true);
        Assert.True(view.ButtonPressed(button));
        MoveTo(app, new Vector2(640, 980));
        Assert.True(view.ButtonHeld(button));
        // window pixels: the canvas is drawn at half size
        Assert.Equal(new Vector2(20, -10), view.Drag(button));
        for (int other = 0; other < 3; other++) if (other != button) Assert.Equal(Vector2.Zero, view.Drag(other));
        // a drag that started on the view stays the view's over the button
        MoveTo(app, new Vector2(100, 100));
        // Drag is the movement since the previous frame, not since the press: from (640, 980) to
        // (100, 100) is (-540, -880) in canvas units, halved to window pixels. Counted from the
        // press it would be (-250, -450).
        Assert.Equal(new Vector2(-270, -440), view.Drag(button));
        Press(app, button, new Vector2(100, 100), false);
        Assert.False(view.ButtonHeld(button));
        MoveTo(app, new Vector2(150, 100));
        Assert.Equal(Vector2.Zero, view.Drag(button));

        // pressed on the button, the view neither turns nor takes the press
        Assert.True(view.PointerOverInterface);
        Assert.False(view.PointerOver);
        // Whoever is under the pointer at the press owns it until release, so moving onto the view
        // with the button still down must not start a drag.
        Press(app, button, new Vector2(150, 100), true);
        MoveTo(app, new Vector2(600, 1000));
        Assert.False(view.ButtonHeld(button));
        Assert.Equal(Vector2.Zero, view.Drag(button));
        Press(app, button, new Vector2(600, 1000), false);
        Assert.Empty(clicks); // released off the button
    }

    [Fact]
    public void TheWheelAndPlainMovementReachTheViewOnlyWhenThePointerIsOverItAndNoWidgetAbove()
    {
        using var app = ViewApp();
        var view = app.Driver.Get<View3D>("View");
        var ui = app.Runner.Ui;
        app.Backend.Pending.Pointer = new Vector2(600, 1000) * ui.Scale + ui.Offset;
        app.Step();
        // The step before set a starting position, so this one measures only 10 canvas units,
        // which is 5 window pixels.
        app.Backend.Pending.Pointer = new Vector2(610, 1000) * ui.Scale + ui.Offset;
        app.Step();
        Assert.Equal(new Vector2(5, 0), view.Movement);
        app.Backend.Pending.Wheel = 2;
        app.Step();
        Assert.Equal(2, view.Wheel);
        // No new wheel input is given, so the value must last a single frame.
        app.Step();
        Assert.Equal(0, view.Wheel);
        // Brings the pointer onto the button first, so the next move lies wholly within it and
        // cannot count as leaving the view.
        app.Backend.Pending.Pointer = new Vector2(100, 100) * ui.Scale + ui.Offset;
        app.Step();
        app.Backend.Pending.Pointer = new Vector2(120, 100) * ui.Scale + ui.Offset;
        app.Backend.Pending.Wheel = 2;
        app.Step();
        Assert.Equal(0, view.Wheel);
        Assert.Equal(Vector2.Zero, view.Movement);
    }

    [Fact]
    public void AViewWithoutACameraDrawsNothingButStillTakesThePointer()
    {
        using var app = TestApp.With(s => s.CreateRoot("Canvas").AddChild("View").AddComponent<View3D>());
        Assert.DoesNotContain(app.Backend.LastFrame!.Commands, c => c.Kind == DrawKind.View3D);
        Assert.Empty(app.Backend.LastFrame!.Views);
        // The view was given no rectangle, yet a point in the middle of the canvas still hits it.
        Assert.IsType<View3D>(app.Runner.Ui.TargetAt(new Vector2(500, 500)));
    }
}
