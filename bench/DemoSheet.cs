using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Rectangle = Raylib_cs.Rectangle;

namespace Kelvano.Bench;

/// <summary>
/// Contact sheets of demonstrations in the real window: one PNG per exercise, OUT/NNN-sheet.png, with three
/// moments (the start, the turning point of the first repetition, the end) in columns, and the male and
/// female character from the side and from the front in rows, so a whole movement is judged at a glance.
/// </summary>
static class DemoSheet
{
    static readonly (string Name, float Yaw, float Pitch)[] Views = { ("side", 90, 8), ("front", 160, 10) };
    const int Tile = 2;

    public static int Run(string outDir, IEnumerable<int> indices, float distance)
    {
        Directory.CreateDirectory(outDir);
        var (runner, root) = DemoShot.OpenWindow("sheet");
        using var _ = runner;
        // the view as the demonstration lays it out in this window
        DemoShot.Open(runner, indices.First(), 0);
        var viewRect = DemoShot.ViewPixels(runner);
        var library = DemoLibrary.FromResources(typeof(App).Assembly);
        string shot = Path.Combine(root, "shot.png");
        int w = (int)viewRect.Width / Tile, h = (int)viewRect.Height / Tile, label = 22;
        foreach (int index in indices)
        {
            if (library.Load(index) is not { } script) { Console.WriteLine($"{index}: no demonstration"); continue; }
            var times = Moments(script);
            float at = DemoShot.Distance(script, distance);
            var sheet = Raylib.GenImageColor(w * times.Length, (h + label) * 4, new Color(20, 22, 28, 255));
            int row = 0;
            foreach (var (view, yaw, pitch) in Views)
                for (int character = 0; character < 2; character++, row++)
                {
                    var (control, cam) = DemoShot.Open(runner, index, character);
                    for (int c = 0; c < times.Length; c++)
                    {
                        control.PauseTimeline();
                        control.Director!.Time = times[c];
                        control.Director.Evaluate();
                        cam.Look(yaw, pitch, at);
                        for (int i = 0; i < 2; i++) runner.Frame();
                        runner.Backend.SaveScreenshot(shot);
                        var img = Raylib.LoadImage(shot);
                        Raylib.ImageCrop(ref img, viewRect);
                        Raylib.ImageResize(ref img, w, h);
                        int y = row * (h + label);
                        Raylib.ImageDraw(ref sheet, img, new Rectangle(0, 0, w, h), new Rectangle(c * w, y + label, w, h), Color.White);
                        Raylib.UnloadImage(img);
                        string caption = $"{(character == 0 ? "male" : "female")} {view} {times[c].ToString("0.0", CultureInfo.InvariantCulture)} s";
                        Raylib.ImageDrawText(ref sheet, caption, c * w + 6, y + 4, 16, Color.LightGray);
                    }
                }
            string file = Path.Combine(outDir, $"{index:000}-sheet.png");
            Raylib.ExportImage(sheet, file);
            Raylib.UnloadImage(sheet);
            Console.WriteLine($"{index} {script.Name}: {file}");
        }
        try { Directory.Delete(root, true); } catch { }
        return 0;
    }

    /// <summary>The first key, the key of the first repetition that differs most in time from it (its turning point), and the end.</summary>
    internal static double[] Moments(DemoScript script)
    {
        double start = script.Keys.Count > 0 ? script.Keys[0].Time : 0;
        return new[] { start, TurningPoint(script, start), Math.Max(start, script.Duration - 0.05) };
    }

    /// <summary>The key of the first half of the loop where the body stands farthest from where it started (the far end of a repetition).</summary>
    static double TurningPoint(DemoScript script, double start)
    {
        var world = new GameObject("World");
        var rig = HumanRig.Create(world.AddChild("Character"), BodyProportions.Male);
        using var player = DemoStage.Build(world, rig, script, "Motion").Player!;
        Vector3[] Pose(double t)
        {
            player.Time = t;
            player.Evaluate();
            return rig.Bones.Values.Select(b => b.WorldPosition).ToArray();
        }
        var first = Pose(start);
        double best = start, farthest = -1;
        foreach (var key in script.Keys.Where(k => k.Time > start && k.Time <= start + (script.Duration - start) / 2))
        {
            var now = Pose(key.Time);
            float d = first.Zip(now, Vector3.Distance).Sum();
            if (d > farthest) (farthest, best) = (d, key.Time);
        }
        return farthest < 0 ? script.Duration / 3 : best;
    }
}
