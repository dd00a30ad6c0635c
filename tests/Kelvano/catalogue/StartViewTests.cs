using System.Numerics;
using Kelvano.Scenes;
using Xunit;

namespace Kelvano.Tests.Catalogue;

/// <summary>
/// The view each demonstration opens on, over every exercise and both characters at times through the
/// loop: the whole body is in the picture, below the title bar, and no equipment stands between the camera
/// and the trunk.
/// </summary>
public class StartViewTests
{
    /// <summary>What of the 3D view a window shows: its width over its height, the part of its height under the title bar, and the camera's field of view.</summary>
    public sealed record Window(int Width, int Height, float Aspect, float Covered, float FieldOfView);

    static readonly Lazy<Window[]> Windows = new(() => new[] { Measure(540, 960), Measure(270, 480) });

    /// <summary>The demonstration's layout as the app lays it out in a window of this size.</summary>
    static Window Measure(int width, int height)
    {
        using var h = new AppHost(p => p.SetInt("Language", 1));
        h.Driver.Backend.Resize(width, height);
        Global.SelectedMotionIndex = 0;
        h.Runner.Scenes.LoadScene(SceneNames.Demo);
        h.Driver.Step(2);
        var view = h.Driver.Find("View").Rect.Computed;
        var header = h.Driver.Find("DemoPanel/Header").Rect.Computed;
        var cam = h.Driver.Get<Camera3D>("Main Camera");
        return new Window(width, height, view.W / view.H, (header.Y + header.H - view.Y) / view.H, cam.FieldOfView);
    }

    public static TheoryData<int, bool> Files()
    {
        var data = new TheoryData<int, bool>();
        foreach (int i in DemoLibrary.FromFolder(SourceTree.Demos).Indices) { data.Add(i, false); data.Add(i, true); }
        return data;
    }

    /// <summary>An exercise on a character, posed by its timeline, with the camera where the demonstration starts it.</summary>
    sealed class Stage : IDisposable
    {
        public readonly DemoScript Script;
        public readonly HumanRig Rig;
        public readonly TimelinePlayer Player;
        public readonly Camera3D Camera;
        public readonly Vector3 Pivot;
        /// <summary>Everything the exercise brings: what stands beside the character and what it holds.</summary>
        public readonly List<GameObject> Equipment = new();

        public Stage(int index, bool female)
        {
            Script = DemoLibrary.FromFolder(SourceTree.Demos).Load(index)!;
            var world = new GameObject("World");
            Rig = HumanRig.Create(world.AddChild("Character"), female ? BodyProportions.Female : BodyProportions.Male);
            var runner = DemoStage.Build(world, Rig, Script, "Motion");
            var set = runner.GameObject.GetComponent<DemoEquipmentSet>()!;
            // what the set does when its motion comes into use
            Rig.GameObject.Transform.Rotation = set.Facing;
            Rig.HoldBar(set.GripBar, set.GripHalf);
            foreach (var p in set.Pieces) p.SetActive(true);
            Equipment.Add(runner.GameObject.Find("Equipment")!);
            Equipment.AddRange(set.Pieces);
            Player = runner.Player!;
            // as the scene frames it: the camera at the view's start, looking at the pivot
            var (pivot, at) = DemoView.Start(DemoView.Of(Script), DemoScene.Pivot, DemoScene.CameraStart, Rig.Body);
            Pivot = pivot;
            var camGo = world.AddChild("Camera");
            camGo.Transform.Position = at;
            camGo.Transform.LookAt(pivot);
            Camera = camGo.AddComponent<Camera3D>();
        }

        public IEnumerable<double> Times(int count = 24)
        {
            for (int k = 0; k < count; k++) yield return Script.Duration * k / count;
        }

        public void Pose(double t)
        {
            Player.Time = t;
            Player.Evaluate();
        }

        /// <summary>The joints and the ends of the body past them: the top of the head, the fingertips.</summary>
        public IEnumerable<(string Name, Vector3 At)> Points()
        {
            float h = Rig.Body.Height;
            foreach (var (name, bone) in Rig.Bones) yield return (name, bone.WorldPosition);
            yield return ("head top", Rig.Bone("head").TransformPoint(new Vector3(0, 0.1f * h, 0)));
            foreach (var s in HumanRig.Sides)
                yield return ("fingertips." + s, Rig.Bone("hand." + s).TransformPoint(new Vector3(0, -Rig.Body.Hand * h, 0)));
        }

        public void Dispose() => Player.Dispose();
    }

    /// <summary>A point in the window's view as fractions (0,0 top left, 1,1 bottom right), or null behind the camera.</summary>
    static Vector2? Project(Camera3D cam, float aspect, Vector3 p)
    {
        var clip = Vector4.Transform(new Vector4(p, 1), cam.ViewMatrix * cam.ProjectionMatrix(aspect));
        if (clip.W <= 1e-4f) return null;
        return new Vector2((clip.X / clip.W + 1) / 2, (1 - clip.Y / clip.W) / 2);
    }

    /// <summary>Room kept round the body in the picture, as a part of the view's width and height: a joint is inside the flesh, not at its edge.</summary>
    const float Margin = 0.03f;

    [Theory]
    [MemberData(nameof(Files))]
    public void TheWholeBodyIsInTheStartViewAtEveryWindowSizeThroughTheLoop(int index, bool female)
    {
        using var stage = new Stage(index, female);
        var faults = new List<string>();
        foreach (var w in Windows.Value)
        {
            Assert.Equal(40, w.FieldOfView);
            stage.Camera.FieldOfView = w.FieldOfView;
            foreach (double t in stage.Times())
            {
                stage.Pose(t);
                foreach (var (name, at) in stage.Points())
                {
                    var f = Project(stage.Camera, w.Aspect, at);
                    if (f is not { } v || v.X < Margin || v.X > 1 - Margin || v.Y < w.Covered + Margin || v.Y > 1 - Margin)
                        faults.Add($"{name} at {t:0.0} s in {w.Width}x{w.Height}: {(f is { } g ? $"{g.X:0.00},{g.Y:0.00}" : "behind")}");
                }
            }
        }
        Assert.True(faults.Count == 0, $"{stage.Script.File}: out of the start view:\n" + string.Join("\n", faults.Take(12)));
    }

    /// <summary>Depth of the body round its trunk's joints: what touches the body there (a bench under the back, a bar across the shoulders) is not in the way.</summary>
    const float Flesh = 0.12f;

    /// <summary>The trunk's joints, low to high, each seen at its middle and towards either side.</summary>
    static readonly string[] Trunk = { "pelvis", "spine", "chest", "neck" };

    /// <summary>
    /// Of the points across the trunk, how many a weight in the hands may hide at once: the bar or a
    /// dumbbell passing in front is the exercise, plates or a stack covering the trunk are not.
    /// </summary>
    const int MostHiddenByWhatIsHeld = 3;

    [Theory]
    [MemberData(nameof(Files))]
    public void NoEquipmentStandsBetweenTheStartViewAndTheTrunk(int index, bool female)
    {
        using var stage = new Stage(index, female);
        var eye = stage.Camera.GameObject.Transform.WorldPosition;
        var standing = stage.Equipment.Take(1).ToList();
        var held = stage.Equipment.Skip(1).ToList();
        float side = 0.35f * stage.Rig.Body.ShoulderWidth * stage.Rig.Body.Height;
        var faults = new List<string>();
        foreach (double t in stage.Times())
        {
            stage.Pose(t);
            var hidden = new List<string>();
            foreach (var joint in Trunk)
            {
                var bone = stage.Rig.Bone(joint);
                var p = bone.WorldPosition;
                // nothing that stands beside the character comes before the trunk's middle
                if (FirstInTheWay(standing, eye, p, Flesh) is { } what) faults.Add($"{what} before the {joint} at {t:0.0} s");
                var across = Vector3.Normalize(bone.TransformPoint(Vector3.UnitX) - p) * side;
                foreach (var q in new[] { p - across, p, p + across })
                    if (FirstInTheWay(held, eye, q, Flesh) is { } piece) hidden.Add(piece);
            }
            if (hidden.Count > MostHiddenByWhatIsHeld)
                faults.Add($"{string.Join(", ", hidden.Distinct())} hide {hidden.Count} of {Trunk.Length * 3} points of the trunk at {t:0.0} s");
        }
        Assert.True(faults.Count == 0, $"{stage.Script.File}: between the camera and the trunk:\n" + string.Join("\n", faults.Distinct().Take(12)));
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void TheStartViewIsOneTheOrbitReadsBack(int index, bool female)
    {
        using var stage = new Stage(index, female);
        var away = stage.Camera.GameObject.Transform.WorldPosition - stage.Pivot;
        // the orbit measures its start yaw and pitch unsigned: the camera stands on the -x side of the pivot, above it
        Assert.True(away.X <= 1e-3f && away.Y >= -1e-3f, $"{stage.Script.File}: the camera starts at {away} from the pivot");
    }

    [Theory]
    [InlineData(0f, 30f, 12f)]
    [InlineData(90f, 30f, 12f)]   // turned a quarter to its left: the angle turns with it
    [InlineData(-90f, 120f, 20f)]
    public void TheViewSAngleCountsFromTheCharacterAsTheExerciseTurnsIt(float facing, float yaw, float pitch)
    {
        var script = DemoScriptParser.Parse("t.demo", $"exercise 1 \"X\" duration 2 facing {facing} view y=0.5 distance=4 yaw={yaw} pitch={pitch}");
        var view = DemoView.Of(script)!.Value;
        Assert.Equal((yaw, pitch), (view.Yaw, view.Pitch));
        var (pivot, at) = view.Place(DemoScene.Pivot, DemoScene.CameraStart, BodyProportions.Male);
        var away = at - pivot;
        Assert.Equal(4, away.Length(), 4);
        Assert.Equal(pitch, MathF.Asin(away.Y / 4) * 180 / MathF.PI, 3);
        // measured on the character as the scene turns it: its front and its left
        var rig = HumanRig.Create(new GameObject("Character"), BodyProportions.Male);
        rig.GameObject.Transform.Rotation = HumanRig.Mirror(DemoRig.Rotation(new Vector3(0, facing, 0)));
        var front = rig.GameObject.Transform.Forward;
        var left = rig.Bone("upperarm.L").WorldPosition - rig.Bone("upperarm.R").WorldPosition;
        Assert.True(Vector3.Dot(left, Vector3.Cross(front, Axis.Up)) > 0, "the left arm is on the character's left");
        float round = MathF.Atan2(Vector3.Dot(away, Vector3.Normalize(left with { Y = 0 })), Vector3.Dot(away, front)) * 180 / MathF.PI;
        Assert.Equal(yaw, round, 2);
    }

    /// <summary>The name of the first piece of equipment (its solid box or its surface) on the line from the eye to a point, short of the last <paramref name="spare"/> metres.</summary>
    static string? FirstInTheWay(IEnumerable<GameObject> equipment, Vector3 eye, Vector3 point, float spare)
    {
        var d = point - eye;
        float reach = d.Length() - spare;
        if (reach <= 0) return null;
        d = Vector3.Normalize(d);
        string? first = null;
        float best = reach;
        foreach (var root in equipment)
        {
            foreach (var box in root.GetComponentsInChildren<BoxCollider>(true))
                if (box.Intersect(eye, d, best, out float tb, out _) && tb < best) { best = tb; first = Named(box.GameObject); }
            foreach (var mr in root.GetComponentsInChildren<MeshRenderer>(true))
                if (mr.Mesh is { } mesh && HitMesh(mesh, mr.GameObject.Transform.WorldMatrix, eye, d, best) is { } tm) { best = tm; first = Named(mr.GameObject); }
        }
        return first;
    }

    static string Named(GameObject go) => go.Parent is { } p && go.Name == "Solid" ? p.Name + "'s solid" : go.Parent is { } q ? q.Name + "/" + go.Name : go.Name;

    /// <summary>The nearest crossing of a ray with a mesh's triangles, nearer than <paramref name="best"/>.</summary>
    static float? HitMesh(Mesh3D mesh, Matrix4x4 world, Vector3 o, Vector3 d, float best)
    {
        // the mesh's box first: most pieces are nowhere near the line
        if (!Matrix4x4.Invert(world, out var inv)) return null;
        var lo = Vector3.Transform(o, inv);
        var ld = Vector3.TransformNormal(d, inv);
        if (!BoxHit(mesh.BoundsMin, mesh.BoundsMax, lo, ld)) return null;
        float? found = null;
        var pos = mesh.Positions;
        var ix = mesh.Indices;
        for (int i = 0; i + 2 < ix.Length; i += 3)
        {
            var a = Vector3.Transform(pos[ix[i]], world);
            var b = Vector3.Transform(pos[ix[i + 1]], world);
            var c = Vector3.Transform(pos[ix[i + 2]], world);
            var e1 = b - a; var e2 = c - a;
            var pv = Vector3.Cross(d, e2);
            float det = Vector3.Dot(e1, pv);
            if (MathF.Abs(det) < 1e-12f) continue;
            var tv = o - a;
            float u = Vector3.Dot(tv, pv) / det;
            if (u < 0 || u > 1) continue;
            var qv = Vector3.Cross(tv, e1);
            float v = Vector3.Dot(d, qv) / det;
            if (v < 0 || u + v > 1) continue;
            float t = Vector3.Dot(e2, qv) / det;
            if (t > 0 && t < best) { best = t; found = t; }
        }
        return found;
    }

    static bool BoxHit(Vector3 min, Vector3 max, Vector3 o, Vector3 d)
    {
        float lo = 0, hi = float.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            float oi = o[i], di = d[i];
            if (MathF.Abs(di) < 1e-12f) { if (oi < min[i] || oi > max[i]) return false; continue; }
            float t1 = (min[i] - oi) / di, t2 = (max[i] - oi) / di;
            if (t1 > t2) (t1, t2) = (t2, t1);
            lo = Math.Max(lo, t1);
            hi = Math.Min(hi, t2);
            if (lo > hi) return false;
        }
        return true;
    }
}
