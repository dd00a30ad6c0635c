/*
 * Drives the demonstration scene as a user would, through a headless host, and checks its set-up,
 * transport, cameras and ways out. Most tests open the scene with Demo, then set input in the
 * backend's Pending state or call a control directly, and step frames so the scene can react
 * before its state is read. Because the chosen motion and character live in the static Global,
 * they are set before each load. DemoCycleTests takes the longer route, from the menu's catalogue
 * through the loading scene and back.
 */
using System.Numerics;
using Kelvano.Scenes;
using Xunit;

namespace Kelvano.Tests.Catalogue;

public class DemoSceneTests
{
    /// <summary>The app with the demonstration of an exercise open, on the given character.</summary>
    static AppHost Demo(int index, int character = 0)
    {
        var h = new AppHost(p => p.SetInt("Language", 1));
        Global.SelectedMotionIndex = index;
        Global.CharacterModel = character;
        h.Runner.Scenes.LoadScene(SceneNames.Demo);
        h.Driver.Step(2);
        Assert.Equal(SceneNames.Demo, h.Runner.Scenes.Active!.Name);
        return h;
    }

    [Theory]
    [InlineData(0)] // may rotate: the view and the transport panel take the wide window beside the technique column
    [InlineData(1)] // portrait: the portrait column, centred
    public void AWideWindowWidensTheDemonstrationOnlyWhenTheOrientationMayTurn(int orientation)
    {
        using var h = new AppHost(p => { p.SetInt("Language", 1); p.SetInt("ScreenOrient", orientation); });
        h.Driver.Backend.Resize(1280, 720);
        Global.SelectedMotionIndex = 18;
        h.Runner.Scenes.LoadScene(SceneNames.Demo);
        h.Driver.Step(2);
        float canvas = h.Runner.Ui.CanvasWidth;
        Assert.True(canvas > 3000, "the canvas did not widen with the window");
        var view = h.Driver.Find("View").Rect.Computed;
        // Without a technique column its width is 0, so the same formula for the centre serves
        // both cases: the middle of what the column leaves free.
        float column = orientation == 0 ? DemoSceneLayout.ColumnWidth(canvas) : 0;
        Assert.Equal(orientation == 0 ? canvas - column : UiSystem.ReferenceWidth, view.W, 0.5f);
        Assert.Equal((canvas - column) / 2, view.X + view.W / 2, 0.5f);
        // the transport buttons keep their portrait row, centred under the view
        var play = h.Driver.Find("PlayButton").Rect.Computed;
        Assert.Equal((canvas - column) / 2, play.X + play.W / 2, 1f);
    }

    static TimelineControl Control(AppHost h) => h.Driver.Get<TimelineControl>("PlaybackPanel");
    static SceneController Scene(AppHost h) => h.Driver.Get<SceneController>("SceneController");
    static maxCamera Camera(AppHost h) => h.Driver.Get<maxCamera>("Main Camera");

    /// <summary>Window pixels of a canvas point (the window is half the canvas).</summary>
    static Vector2 Window(float x, float y) => new Vector2(x, y) / 2;

    /// <summary>
    /// Prepares pointer input for the next frame; nothing happens until the caller steps the
    /// driver. With no button given it just moves the pointer. ButtonDown is the held state, which
    /// a drag relies on between its two ends, while ButtonPressed and ButtonReleased mark the
    /// change.
    /// </summary>
    static void Pointer(AppHost h, Vector2 at, int button = -1, bool down = true)
    {
        var p = h.Driver.Backend.Pending;
        p.Pointer = at;
        if (button < 0) return;
        p.ButtonDown[button] = down;
        if (down) p.ButtonPressed[button] = true; else p.ButtonReleased[button] = true;
    }

    /// <summary>
    /// Drags from canvas point (400, 900), which is window pixel (200, 450), in equal parts: 400
    /// pixels over 10 frames is 40 a frame. The press gets a frame of its own before any movement,
    /// and the release happens at the end point, so it adds no movement. The distance is in window
    /// pixels.
    /// </summary>
    static void DragView(AppHost h, int button, Vector2 by, int frames)
    {
        var at = Window(400, 900);
        Pointer(h, at, button);
        h.Driver.Step();
        for (int i = 1; i <= frames; i++) { Pointer(h, at + by * i / frames); h.Driver.Step(); }
        Pointer(h, at + by, button, false);
        h.Driver.Step();
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(18, 1)]
    public void TheSetUpShowsTheChosenCharacterAndHandsItsTimelineToTheControls(int index, int character)
    {
        using var h = Demo(index, character);
        var sc = Scene(h);
        Assert.Equal(index, sc.index);
        Assert.Equal(Exercises(), sc.motions.Count);
        Assert.Equal(Exercises(), sc.motions_F.Count);
        Assert.Equal(character == 0, h.Driver.IsShown("character_M"));
        Assert.Equal(character == 1, h.Driver.IsShown("character_F"));
        var entry = (character == 0 ? sc.motions : sc.motions_F)[index];
        // The controls must hold the very player of the chosen entry, or the buttons and the
        // slider would drive a character that is not on screen.
        Assert.Same(entry.Player, Control(h).Director);
        Assert.True(entry.GameObject.ActiveInHierarchy);
        // Counted over both characters' lists, so a motion left on for the hidden character is
        // caught too.
        Assert.Equal(1, sc.motions.Concat(sc.motions_F).Count(m => m.GameObject.ActiveInHierarchy));
        Assert.Equal(DescriptionText.Entry(DescriptionText.motionNameText, index), h.Driver.Text("DemoPanel/Header/Title"));
        // the scene data plays the demonstration from the start
        Assert.True(Control(h).Director!.IsPlaying);
    }

    static int Exercises() => DemoScene.Exercises;

    [Fact]
    public void EveryBuiltInExerciseHasItsDemonstrationOnBothCharacters()
    {
        var shipped = DemoLibrary.FromResources(typeof(DemoLibrary).Assembly);
        // The indices must run from 0 to the last one the parser accepts, without a gap.
        Assert.Equal(Enumerable.Range(0, DemoScriptParser.LastExerciseIndex + 1), shipped.Indices);
        using var h = Demo(50);
        var sc = Scene(h);
        Assert.Equal(DemoScene.Exercises, sc.motions.Count);
        Assert.Equal(DemoScene.Exercises, sc.motions_F.Count);
        // each motion plays its own file, none the ready pose that stands in for a file that cannot be read
        Assert.All(sc.motions.Concat(sc.motions_F), m => Assert.NotEqual("ready", m.Player!.Timeline.Name));
    }

    [Fact]
    public void TheReadyPoseThatStandsInForADamagedFileStandsOnTheFloor()
    {
        var world = new GameObject("World");
        var rig = HumanRig.Create(world.AddChild("Character"), BodyProportions.Female);
        using var player = DemoStage.Build(world, rig, DemoStage.ReadyPose(5), "Motion").Player!;
        // Setting the time and evaluating poses the rig without a scene or a tick.
        player.Time = 0.5;
        player.Evaluate();
        // AnkleHeight is a share of the body's height, so the product is how high the foot bone
        // stands when the sole is on the floor.
        foreach (var s in HumanRig.Sides) Assert.Equal(rig.Body.AnkleHeight * rig.Body.Height, rig.Bone("foot." + s).WorldPosition.Y, 3);
    }

    [Fact]
    public void LabelsShowTenthsTruncatedAndTheSliderFollowsTheTime()
    {
        using var h = Demo(0);
        var c = Control(h);
        Assert.Equal("8", h.Driver.Text("PlaybackPanel/MaxTime"));
        c.PauseTimeline();
        // 3.96 tells truncating from rounding: the label must say 3.9, not 4.0, while the slider
        // keeps the full value.
        c.Director!.Time = 3.96;
        h.Driver.Step();
        Assert.Equal("3.9", h.Driver.Text("PlaybackPanel/CurrentTime"));
        Assert.Equal(3.96f, c.TimeControlSlider!.Value, 4);

        // a length of 8.96 shows 8.9
        var probe = h.Runner.Scenes.Active!.CreateRoot("Probe");
        // A second control with its own labels and player, so that a length and a time can be
        // tried which the exercise itself does not have.
        var other = probe.AddComponent<TimelineControl>();
        other.MaxTimeLabel = probe.AddChild("Max").AddComponent<Label>();
        other.CurrentTimeLabel = probe.AddChild("Now").AddComponent<Label>();
        other.Director = new TimelinePlayer(new Timeline(8.96, TimelineEndMode.Hold)) { Time = 0.05 };
        h.Driver.Step();
        Assert.Equal("8.9", other.MaxTimeLabel.Text);
        // 0.05 truncates to no tenths at all, and a whole number is shown without a decimal: 0, as
        // 8 above.
        Assert.Equal("0", other.CurrentTimeLabel.Text);

        // scrubbing poses the character at once
        c.TimeControlSlider.Value = 2.3f;
        // No step runs between the slider's change and these checks, so the change itself must set
        // the time and pose the rig.
        Assert.Equal(2.3, c.Director.Time, 5);
        Assert.True(h.Driver.Get<HumanRig>("character_M").Bone("shin.L").Rotation.X > 0.3f, "the knees bend on the way down");
    }

    [Fact]
    public void RewindingFromAQuarterSecondPosesAt015005And0ThenStopsPaused()
    {
        using var h = Demo(0);
        var c = Control(h);
        var p = c.Director!;
        c.PauseTimeline();
        // 0.25 is not a multiple of the 0.1 that each rewind step takes off: it goes to 0.15, then
        // 0.05, and the next step would give -0.05 and must stop at 0.
        p.Time = 0.25;
        c.Rewind();
        var seen = new List<double>();
        // The limit of ten frames makes a rewind that does not finish fail the test instead of
        // hanging it.
        for (int i = 0; i < 10 && c.RunningLoop != null; i++)
        {
            h.Driver.Step();
            // Only changes are noted, since the rewind need not move the time on each frame.
            if (seen.Count == 0 || seen[^1] != p.Time) seen.Add(p.Time);
        }
        Assert.Equal(new[] { 0.15, 0.05, 0 }, seen.Select(t => Math.Round(t, 6)));
        Assert.Null(c.RunningLoop);
        Assert.False(p.IsPlaying);
        // A few more frames show that neither the rewind nor playback starts again by itself.
        h.Driver.Step(3);
        Assert.Equal(0, p.Time);
    }

    [Fact]
    public void SlowForwardRunsPastTheEndFromTheStartAndPlayStopsARewind()
    {
        using var h = Demo(0);
        var c = Control(h);
        var p = c.Director!;
        c.PauseTimeline();
        // Starts 0.01 before the end, so a few frames are enough to run past it. A time below 0.03
        // afterwards means that the loop went on from the start and did not stay at the end.
        p.Time = p.Duration - 0.01;
        c.SlowForward();
        h.Driver.Step(6);
        Assert.True(p.Time < 0.03, $"time {p.Time}");
        Assert.Equal(TimelineControl.SlowForwardLoop, c.RunningLoop);
        // Slow forward moves the time itself while the player stays paused.
        Assert.False(p.IsPlaying);

        p.Time = 2;
        // Called while slow forward still runs: the rewind has to take its place, for two loops
        // would pull the time both ways.
        c.Rewind();
        Assert.Equal(TimelineControl.RewindLoop, c.RunningLoop);
        h.Driver.Step(3);
        double reached = p.Time;
        Assert.True(reached < 2);
        // Play must end the rewind as well as start the player. The check against the time reached
        // shows that the time now rises.
        c.PlayTimeline();
        h.Driver.Step(3);
        Assert.Null(c.RunningLoop);
        Assert.True(p.IsPlaying);
        Assert.True(p.Time > reached);

        c.StopTimeline();
        Assert.False(p.IsPlaying);
        Assert.Equal(0, p.Time);
        h.Driver.Step();
        Assert.Equal("0", h.Driver.Text("PlaybackPanel/CurrentTime"));
    }

    [Fact]
    public void TurningStopsAtThePitchLimitsAndTheWheelAtTheDistanceLimits()
    {
        using var h = Demo(0);
        var cam = Camera(h);
        Assert.True(cam.idle);
        // Far enough to run into the upper limit, so the pitch can be compared exactly. Dragging
        // also ends the circling.
        DragView(h, 0, new Vector2(0, 400), 10);
        Assert.False(cam.idle);
        Assert.Equal(80, cam.Pitch);
        // Twice the distance the other way, because the pitch has to cross the whole range from 80
        // to -80.
        DragView(h, 0, new Vector2(0, -800), 10);
        Assert.Equal(-80, cam.Pitch);
        DragView(h, 0, new Vector2(0, 300), 10);

        Pointer(h, Window(400, 900));
        // The wheel is set again for each frame. Sixty frames are more than enough to reach the
        // near limit, and the many frames give the current distance time to follow the desired
        // one.
        for (int i = 0; i < 60; i++) { h.Driver.Backend.Pending.Wheel = 30; h.Driver.Step(); }
        Assert.Equal(cam.minDistance, cam.DesiredDistance);
        Assert.True(cam.CurrentDistance >= cam.minDistance - 1e-4f);
        for (int i = 0; i < 200; i++) { h.Driver.Backend.Pending.Wheel = -30; h.Driver.Step(); }
        Assert.Equal(cam.maxDistance, cam.DesiredDistance);
        // The current distance trails the desired one, so it is held to the limit with a small
        // allowance and not compared exactly.
        Assert.True(cam.CurrentDistance <= cam.maxDistance + 1e-4f);
    }

    [Fact]
    public void TheResetReturnsTheStartViewExactlyAndTheCirclingButtonRestartsCircling()
    {
        // an exercise its file does not frame: the scene's own view
        using var h = Demo(84);
        var cam = Camera(h);
        var start = cam.DefaultView;
        Assert.Equal(DemoScene.CameraStart, start.Position);
        Assert.Equal(DemoScene.Pivot, start.Pivot);
        // The left button turns the camera round the pivot; button 2 on the next line shifts the
        // pivot itself. Both are needed, since the reset has to undo each.
        DragView(h, 0, new Vector2(300, 120), 8);
        DragView(h, 2, new Vector2(80, 40), 4);
        var target = cam.target!.Transform;
        Assert.NotEqual(DemoScene.Pivot, target.WorldPosition);

        h.Driver.Click("ResetCamButton");
        h.Driver.Step(3);
        var t = cam.GameObject.Transform;
        Assert.True(Vector3.Distance(start.Position, t.WorldPosition) < 1e-4f, $"camera at {t.WorldPosition}");
        // A quaternion and its negative are the same rotation, so the size of the dot product is
        // compared, whatever its sign.
        Assert.True(MathF.Abs(Quaternion.Dot(start.Rotation, t.WorldRotation)) > 0.999999f);
        Assert.Equal(DemoScene.Pivot, target.WorldPosition);
        // The reset leaves the camera still. Circling comes back with its own button, and the yaw
        // then changes without any input.
        Assert.False(cam.idle);

        h.Driver.Click("RotateCamButton");
        Assert.True(cam.idle);
        float yaw = cam.Yaw;
        h.Driver.Step(5);
        Assert.NotEqual(yaw, cam.Yaw);
    }

    [Theory]
    [InlineData(28, 0, true)] // a hanging exercise, framed higher and further
    [InlineData(28, 1, true)]
    [InlineData(0, 1, true)] // standing, shown three-quarter from its left
    [InlineData(84, 1, false)] // standing: the scene's own view on either character
    public void TheCameraStartsAndResetsToTheExerciseSOwnView(int index, int character, bool framed)
    {
        var view = DemoLibrary.FromResources(typeof(DemoLibrary).Assembly).Load(index)!.View;
        // A null view means that the file frames nothing, and the expected values below fall back
        // to the scene's constants one by one.
        Assert.Equal(framed, view != null);
        var body = character == 0 ? BodyProportions.Male : BodyProportions.Female;
        // the height is scaled like the root; the camera keeps the scene's direction from the pivot unless
        // the view gives its yaw (round from the character's front, +z, to its left, -x) and pitch
        var pivot = view?.Height is { } y ? new Vector3(0, y * body.RootScale, 0) : DemoScene.Pivot;
        var away = Vector3.Normalize(DemoScene.CameraStart - DemoScene.Pivot);
        float distance = view?.Distance ?? (DemoScene.CameraStart - DemoScene.Pivot).Length();
        if (view?.Yaw is { } yaw)
        {
            // The pitch p is recovered from the scene's direction, whose y is its sine, so a given
            // yaw changes the bearing and keeps the height angle. Yaw 0 gives (0, sin p, cos p),
            // in front of the character; 90 gives (-cos p, sin p, 0), on its left.
            float a = yaw * MathF.PI / 180, p = MathF.Asin(away.Y);
            away = new Vector3(-MathF.Sin(a) * MathF.Cos(p), MathF.Sin(p), MathF.Cos(a) * MathF.Cos(p));
        }
        var expected = pivot + away * distance;

        using var h = Demo(index, character);
        var cam = Camera(h);
        var t = cam.GameObject.Transform;
        var target = cam.target!.Transform;
        Assert.True(Vector3.Distance(pivot, cam.DefaultView.Pivot) < 1e-5f, $"pivot at {cam.DefaultView.Pivot}");
        Assert.True(Vector3.Distance(expected, cam.DefaultView.Position) < 1e-4f, $"start at {cam.DefaultView.Position}");
        Assert.Equal(distance, cam.CurrentDistance, 3);
        // it looks at the pivot
        Assert.True(Vector3.Dot(t.Forward, Vector3.Normalize(pivot - t.WorldPosition)) > 0.9999f);

        DragView(h, 0, new Vector2(-260, 90), 8);
        DragView(h, 2, new Vector2(60, -50), 4);
        // Proves that the drag did shift the pivot, without which the reset below would have
        // nothing to restore.
        Assert.NotEqual(pivot, target.WorldPosition);
        h.Driver.Click("ResetCamButton");
        h.Driver.Step(3);
        Assert.True(Vector3.Distance(expected, t.WorldPosition) < 1e-4f, $"camera at {t.WorldPosition}");
        Assert.True(Vector3.Distance(pivot, target.WorldPosition) < 1e-5f, $"pivot at {target.WorldPosition}");
    }

    [Fact]
    public void NoExerciseStartsWithItsEquipmentBetweenTheCameraAndTheCharacter()
    {
        // Gathers the failures, so that one run names each blocked exercise and not just the
        // first.
        var blocked = new List<string>();
        for (int index = 0; index < DemoScene.Exercises; index++)
        {
            // A new host for each exercise, disposed at the end of the round before the next one
            // loads.
            using var h = Demo(index);
            var cam = Camera(h);
            var start = cam.DefaultView;
            float away = Vector3.Distance(start.Position, start.Pivot);
            // The circling is stopped so that the distance is measured from the start view and not
            // from wherever the camera has turned to.
            cam.idle = false;
            h.Driver.Step(3);
            // an obstacle on the line to the pivot would pull the camera in front of it
            if (cam.PulledDistance < away - 0.01f || cam.Blocked) blocked.Add($"{index}: {cam.PulledDistance:0.00} m of {away:0.00} m");
        }
        Assert.True(blocked.Count == 0, string.Join("\n", blocked));
    }

    [Fact]
    public void SomethingBetweenThePivotAndTheCameraPullsTheCameraInFrontOfItQuickly()
    {
        using var h = Demo(0);
        var cam = Camera(h);
        cam.idle = false;
        h.Driver.Step(2);
        var pivot = cam.target!.Transform.WorldPosition;
        var camPos = cam.GameObject.Transform.WorldPosition;
        var wall = h.Runner.Scenes.Active!.CreateRoot("Wall");
        // Halfway between pivot and camera, and turned on the next line so that its thin side lies
        // along the line of sight and its 3 by 3 face blocks it.
        wall.Transform.Position = Vector3.Lerp(pivot, camPos, 0.5f);
        wall.Transform.Rotation = Transform3D.LookRotation(camPos - pivot, Axis.Up);
        wall.AddComponent<BoxCollider>().Size = new Vector3(3, 3, 0.05f);
        float half = Vector3.Distance(pivot, camPos) / 2;
        h.Driver.Step(8);
        Assert.True(cam.PulledDistance < half, $"pulled in to {cam.PulledDistance}");
        // The distance eases towards the pulled one, so after eight frames it may still be a
        // little beyond the wall's middle, by 0.02 at most.
        Assert.True(cam.CurrentDistance < half + 0.02f, $"current {cam.CurrentDistance} after 8 frames");
        Assert.True(cam.CurrentDistance > cam.minDistance);
    }

    [Fact]
    public void TheTouchFormTurnsWithTheMouseAsAFingerAndZoomsWithCtrlAndTheWheel()
    {
        using var h = Demo(0);
        var pointer = Camera(h);
        var touch = h.Driver.Get<MobilemaxCamera>("Main Camera");
        // with both forms on the camera buttons do nothing
        touch.Enabled = true;
        // Both forms start out still, so that any effect of the button would show on one of them.
        pointer.idle = false;
        touch.idle = false;
        Scene(h).RotateCam();
        Assert.False(pointer.idle || touch.idle);
        // From here the touch form is the one enabled, so it alone should answer the drag, the
        // wheel and the button.
        pointer.Enabled = false;
        h.Driver.Step();

        float yaw = touch.Yaw;
        DragView(h, 0, new Vector2(200, 0), 4);
        // A drag of 200 window pixels turns the camera by 200 x 0.002 = 0.4 times xSpeed, however
        // many frames it is spread over.
        Assert.Equal(yaw + 200 * touch.xSpeed * 0.002f, touch.Yaw, 3);

        float before = touch.DesiredDistance;
        // The key has to be held during the frame that carries the wheel. It is let go afterwards
        // so that it does not colour the later input.
        h.Driver.Backend.Pending.KeysDown.Add(Key.LeftControl);
        Pointer(h, Window(400, 900));
        h.Driver.Backend.Pending.Wheel = -3;
        h.Driver.Step();
        Assert.True(touch.DesiredDistance > before, "the fingers closing move the camera away");
        h.Driver.Backend.Pending.KeysDown.Remove(Key.LeftControl);

        Scene(h).RotateCam();
        Assert.True(touch.idle);
    }

    [Fact]
    public void TheBackKeyClosesTheDescriptionFirstThenReturnsToTheMenu()
    {
        using var h = Demo(0);
        h.Driver.Click("InfoButton");
        h.Driver.Step();
        Assert.True(h.Driver.IsShown("DescriptionPopup"));
        Assert.Equal("Back squats", h.Driver.Text("DescriptionPopup/Card/PopupTitle"));
        // The same key has two meanings, by order: the open popup takes the first press, and the
        // scene stays; with the popup gone, the second press leaves for the menu.
        h.Driver.Key(Key.Escape);
        h.Driver.Step(2);
        Assert.False(h.Driver.IsShown("DescriptionPopup"));
        Assert.Equal(SceneNames.Demo, h.Runner.Scenes.Active!.Name);
        h.Driver.Key(Key.Escape);
        h.Driver.Step(4);
        Assert.Equal(SceneNames.Menu, h.Runner.Scenes.Active!.Name);
    }
}

/// <summary>
/// Follows the round trip between scenes by clicks alone, starting in the menu, so the selection
/// has to pass through Global as it does for a user.
/// </summary>
public class DemoCycleTests
{
    [Fact]
    public void FromTheCatalogueTheLoadingSceneSpinsThenTheDemonstrationOpensAndTheExitReturnsToTheSamePlace()
    {
        using var h = new AppHost(p => p.SetInt("Language", 1));
        h.Driver.Click("LibraryButton");
        h.Driver.Click("Group_chest");
        h.Driver.Click("NextButton");
        h.Driver.Click("Motion_018_BarbellBenchPress");
        h.Driver.Click("DemoButton");
        Assert.False(Global.TempFile);
        // The button notes which scene to open next; the loading scene shows first and opens it
        // some frames later, which is why the test steps once, looks, and steps again.
        Assert.Equal(SceneNames.DemoNumber, Global.SceneIndex);
        h.Driver.Step();
        Assert.Equal(SceneNames.Loading, h.Runner.Scenes.Active!.Name);
        Assert.True(h.Driver.IsShown("LoadingIcon"));
        h.Driver.Step(3);
        Assert.Equal(SceneNames.Demo, h.Runner.Scenes.Active!.Name);
        Assert.Equal(18, h.Driver.Get<SceneController>("SceneController").index);
        // Watching a demonstration must not leave an autosave file behind.
        Assert.False(File.Exists(h.Paths.DataFolderWithSeparator + "AutoSave.xml"));

        h.Driver.Click("Back");
        h.Driver.Step();
        Assert.Equal(SceneNames.Loading, h.Runner.Scenes.Active!.Name);
        h.Driver.Step(3);
        Assert.Equal(SceneNames.Menu, h.Runner.Scenes.Active!.Name);
        // The place survives the change of scene in Global, and the menu must open on it again.
        Assert.Equal(PlaceName.Catalogue, Global.CurPlace);
        Assert.True(h.Menu.places[Place.Catalogue]!.ActiveInHierarchy);
        // Counts the live scenes that hold an object named Global: loading the menu a second time
        // must not leave two of them.
        Assert.Equal(1, h.Runner.Scenes.LiveScenes().Count(s => s.FindObject("Global") != null));
    }
}
