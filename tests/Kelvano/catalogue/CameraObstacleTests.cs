using System.Numerics;
using Kelvano.Scenes;
using Xunit;

namespace Kelvano.Tests.Catalogue;

/// <summary>
/// The orbit camera about machines: circling behind equipment it never stands in a solid or the character,
/// keeps the user's distance apart from the pulled-in one and is back at it soon after the line is clear;
/// a paused demonstration stands still and its play button is not lit.
/// </summary>
public class CameraObstacleTests
{
    static AppHost Demo(int index)
    {
        var h = new AppHost(p => p.SetInt("Language", 1));
        Global.SelectedMotionIndex = index;
        Global.CharacterModel = 0;
        h.Runner.Scenes.LoadScene(SceneNames.Demo);
        h.Driver.Step(2);
        return h;
    }

    static maxCamera Camera(AppHost h) => h.Driver.Get<maxCamera>("Main Camera");

    /// <summary>The collider the point is in, or within a few centimetres of, if any.</summary>
    static string? SolidAt(AppHost h, Vector3 p)
    {
        foreach (var c in h.Runner.Scenes.Active!.AllObjects().SelectMany(o => o.GetComponents<Collider>()))
        {
            if (!c.IsActiveAndEnabled || c.Layer == Physics3D.IgnoreLineTestLayer) continue;
            foreach (var d in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
                if (c.Intersect(p, d, 0.05f, out _, out _)) return c.GameObject.Parent?.Name ?? c.GameObject.Name;
        }
        return null;
    }

    /// <summary>The nearest any bone line of the shown character comes to the point.</summary>
    static float BodyDistance(AppHost h, Vector3 p)
    {
        var rig = h.Driver.Find("character_M").GetComponent<HumanRig>()!;
        float best = float.MaxValue;
        foreach (var bone in rig.Bones.Values)
        {
            if (bone.Parent is not { } parent || !rig.Bones.ContainsKey(parent.GameObject!.Name)) continue;
            var a = parent.WorldPosition; var ab = bone.WorldPosition - a;
            float t = ab.LengthSquared() > 1e-12f ? Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0, 1) : 0;
            best = Math.Min(best, Vector3.Distance(p, a + ab * t));
        }
        return best;
    }

    /// <summary>Circles for the given frames: the camera is outside every solid and the body, and within 2 s of a clear line it is back at the user's distance.</summary>
    static int Circle(AppHost h, int frames)
    {
        var cam = Camera(h);
        int obstructed = 0, clearFor = 0;
        for (int i = 0; i < frames; i++)
        {
            h.Driver.Step();
            var p = cam.GameObject.Transform.WorldPosition;
            Assert.True(SolidAt(h, p) is not { } solid, $"frame {i}: the camera at {p} is in {SolidAt(h, p)}");
            Assert.True(BodyDistance(h, p) > 0.25f, $"frame {i}: the camera at {p} is in the character");
            bool clear = !cam.Blocked && cam.PulledDistance >= cam.DesiredDistance - 1e-4f;
            if (!clear) obstructed++;
            clearFor = clear ? clearFor + 1 : 0;
            if (clearFor > 60)
                Assert.True(MathF.Abs(cam.CurrentDistance - cam.DesiredDistance) < 0.02f,
                    $"frame {i}: {cam.CurrentDistance:0.00} m, clear for {clearFor} frames, the user's {cam.DesiredDistance:0.00} m");
        }
        return obstructed;
    }

    [Theory]
    [InlineData(30)] // pushdowns: the cable station behind the character
    [InlineData(29)] // lat pulldowns: the machine the character sits in
    [InlineData(27)] // seated rows
    [InlineData(46)] // cable crossover: a tower on each side
    [InlineData(0)] // back squats in the rack
    public void TheIdleCircleStaysOutOfTheMachinesAndReturnsToTheUsersDistance(int index)
    {
        using var h = Demo(index);
        var cam = Camera(h);
        float chosen = cam.DesiredDistance;
        Assert.True(cam.idle);
        // a whole turn, with the blocked angles skipped
        int obstructed = Circle(h, 1700);
        if (index == 30) Assert.True(obstructed > 0, "the circle never passed behind the station");
        Assert.Equal(chosen, cam.DesiredDistance);

        h.Driver.Click("ResetCamButton");
        Assert.True(cam.idle);
        Circle(h, 900);
        Assert.Equal(chosen, cam.DesiredDistance);
    }

    [Fact]
    public void BehindTheStationTheCircleSkipsAndThenComesBackOutToTheUsersZoom()
    {
        using var h = Demo(30);
        var cam = Camera(h);
        // zoomed in by the user a little
        h.Driver.Backend.Pending.Pointer = new Vector2(200, 450);
        h.Driver.Backend.Pending.Wheel = 2;
        h.Driver.Step();
        cam.RotateCameraMode();
        float chosen = cam.DesiredDistance;
        Assert.True(chosen < cam.DefaultView.Position.Length());
        int blockedFrames = 0, clearFrames = 0;
        for (int i = 0; i < 1700; i++)
        {
            h.Driver.Step();
            if (cam.Blocked) blockedFrames++; else clearFrames++;
        }
        // the blocked fifty-odd degrees pass many times faster than as many clear ones
        Assert.InRange(blockedFrames, 1, clearFrames / 20);
        Assert.Equal(chosen, cam.DesiredDistance);
        Assert.Equal(chosen, cam.CurrentDistance, 2);
    }

    [Fact]
    public void PausedTheViewStandsStillAndCirclesAgainWithThePlayback()
    {
        using var h = Demo(0);
        var cam = Camera(h);
        var t = cam.GameObject.Transform;
        h.Driver.Step(30);
        Assert.True(cam.idle);
        h.Driver.Click("PauseButton");
        var (at, turn) = (t.WorldPosition, t.WorldRotation);
        for (int i = 0; i < 60; i++)
        {
            h.Driver.Step();
            Assert.Equal(at, t.WorldPosition);
            Assert.Equal(turn, t.WorldRotation);
        }
        Assert.False(cam.idle);

        h.Driver.Click("PlayButton");
        h.Driver.Step(5);
        Assert.True(cam.idle);
        Assert.NotEqual(at, t.WorldPosition);
        // the circling button circles a paused view, as asked
        h.Driver.Click("PauseButton");
        h.Driver.Click("RotateCamButton");
        at = t.WorldPosition;
        h.Driver.Step(5);
        Assert.NotEqual(at, t.WorldPosition);
    }

    [Fact]
    public void ThePlayButtonIsLitOnlyWhilePlaying()
    {
        using var h = Demo(0);
        var play = h.Driver.Get<Button>("PlayButton");
        var stop = h.Driver.Get<Button>("StopButton");
        Assert.Equal(Theme.Accent, play.Normal);
        h.Driver.Click("PauseButton");
        // the pointer rests on the pause button: the play button shows its plain look, the other buttons' one
        h.Driver.Step(2);
        Assert.Equal(stop.Normal, play.Normal);
        Assert.Equal(stop.Normal, play.TargetImage!.Color);
        Assert.Equal(stop.LabelNormal, play.LabelNormal);
        h.Driver.Click("PlayButton");
        h.Driver.Backend.Pending.Pointer = Vector2.Zero;
        h.Driver.Step(2);
        Assert.Equal(Theme.Accent, play.TargetImage!.Color);
        h.Driver.Click("StopButton");
        h.Driver.Step(2);
        Assert.Equal(stop.Normal, play.Normal);
    }
}
