using System.Globalization;

namespace Kelvano.Bench;

/// <summary>
/// Screenshots of demonstrations in the real window: for each exercise, both characters, four camera
/// angles and the given moments, saved as OUT/NNN-c-angle-time.png.
/// </summary>
static class DemoShot
{
    static readonly (string Name, float Yaw, float Pitch)[] Angles = { ("front", 160, 10), ("side", 90, 8), ("back", 330, 18), ("above", 215, 45) };

    /// <summary>The demonstration of an exercise on a character (0 male, 1 female), built and shown: its playback and camera.</summary>
    public static (TimelineControl Control, maxCamera Camera) Open(AppRunner runner, int index, int character)
    {
        Global.SelectedMotionIndex = index;
        Global.CharacterModel = character;
        runner.Scenes.LoadScene(SceneNames.Demo);
        for (int i = 0; i < 3; i++) runner.Frame();
        return (runner.Scenes.Active!.FindObject("PlaybackPanel")!.GetComponent<TimelineControl>()!,
            runner.Scenes.Active!.FindObject("Main Camera")!.GetComponent<maxCamera>()!);
    }

    /// <summary>An app in a real 540 x 960 window, in English, on a fresh folder under the temporary one (<paramref name="purpose"/> names it), its first frame drawn.</summary>
    public static (AppRunner runner, string root) OpenWindow(string purpose)
    {
        var root = Path.Combine(Path.GetTempPath(), "kelvano-" + purpose + "-" + Guid.NewGuid().ToString("N"));
        var paths = new AppPaths(Path.Combine(root, "data"), Path.Combine(root, "config"));
        SeedEnglish(paths);
        var runner = App.Create(paths, new RaylibBackend(FontSet.FromSystem()), 540, 960);
        runner.Frame();
        return (runner, root);
    }

    /// <summary>
    /// The demonstration's 3D view in window pixels, as the open demonstration lays it out: below the title
    /// bar drawn over it, above the portrait caption band.
    /// </summary>
    public static Raylib_cs.Rectangle ViewPixels(AppRunner runner)
    {
        var r = runner.Scenes.Active!.FindObject("View")!.Rect.Computed;
        float top = r.Y + Theme.HeaderHeight;
        float s = runner.Ui.Scale;
        var o = runner.Ui.Offset;
        return new Raylib_cs.Rectangle(MathF.Round(o.X + r.X * s), MathF.Round(o.Y + top * s), MathF.Round(r.W * s), MathF.Round((r.Y + r.H - top) * s));
    }

    /// <summary>English from the first frame on (the titles come from the language the app starts in).</summary>
    public static void SeedEnglish(AppPaths paths)
    {
        Directory.CreateDirectory(paths.ConfigFolder);
        File.WriteAllText(Path.Combine(paths.ConfigFolder, "preferences.xml"), "<preferences><int key=\"Language\" value=\"1\" /></preferences>");
    }

    /// <summary>The exercise's own start distance when its file frames it, else the one asked for; its pivot is already the scene's.</summary>
    public static float Distance(DemoScript? script, float asked) => script?.View?.Distance ?? asked;

    public static int Run(string outDir, int[] indices, double[] times, float distance)
    {
        Directory.CreateDirectory(outDir);
        var root = Path.Combine(Path.GetTempPath(), "kelvano-shot-" + Guid.NewGuid().ToString("N"));
        var paths = new AppPaths(Path.Combine(root, "data"), Path.Combine(root, "config"));
        SeedEnglish(paths);
        using var runner = App.Create(paths, new RaylibBackend(FontSet.FromSystem()), 540, 960);
        runner.Frame();
        var library = DemoLibrary.FromResources(typeof(App).Assembly);
        foreach (int index in indices)
            for (int character = 0; character < 2; character++)
            {
                var (control, cam) = Open(runner, index, character);
                float at = Distance(library.Load(index), distance);
                foreach (double t in times)
                {
                    control.PauseTimeline();
                    control.Director!.Time = Math.Min(t, control.Director.Duration - 0.01);
                    control.Director.Evaluate();
                    foreach (var (name, yaw, pitch) in Angles)
                    {
                        cam.Look(yaw, pitch, at);
                        for (int i = 0; i < 2; i++) runner.Frame();
                        string file = Path.Combine(outDir, $"{index:000}-{(character == 0 ? "m" : "f")}-{name}-{t.ToString("0.0", CultureInfo.InvariantCulture)}.png");
                        runner.Backend.SaveScreenshot(file);
                    }
                }
            }
        Console.WriteLine("saved to " + outDir);
        // frames per second of the last demonstration playing, at the app's cap and uncapped
        var player = runner.Scenes.Active!.FindObject("PlaybackPanel")!.GetComponent<TimelineControl>()!;
        player.PlayTimeline();
        runner.Scenes.Active!.FindObject("Main Camera")!.GetComponent<maxCamera>()!.RotateCameraMode();
        foreach (int cap in new[] { 30, 0 })
        {
            runner.Backend.SetTargetFps(cap);
            for (int i = 0; i < 20; i++) runner.Frame();
            var sw = System.Diagnostics.Stopwatch.StartNew();
            for (int i = 0; i < 150; i++) runner.Frame();
            Console.WriteLine($"real window 540x960, demonstration playing, cap {(cap == 0 ? "none" : cap.ToString())}: {150 / sw.Elapsed.TotalSeconds:F1} frames per second");
        }
        try { Directory.Delete(root, true); } catch { }
        return 0;
    }
}
