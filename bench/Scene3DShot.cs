namespace Kelvano.Bench;

/// <summary>Opens the real window, draws the 3D demo scene for some frames and saves a screenshot.</summary>
static class Scene3DShot
{
    public static int Run(string png, int meshes, int timedMeshes = 0)
    {
        using var runner = new AppRunner(new RaylibBackend(FontSet.FromSystem()));
        runner.Backend.Open(720, 960, "Kelvano 3D");
        runner.Scenes.Register("3d", 0, s => Scene3DDemo.Build(s, meshes));
        runner.Scenes.Open("3d");
        for (int i = 0; i < 10; i++) runner.Frame();
        bool ok = runner.Backend.SaveScreenshot(png);
        Console.WriteLine(ok ? "saved " + png : "no screenshot");
        if (timedMeshes > 0) TimeWindowFrames(timedMeshes);
        return ok ? 0 : 1;
    }

    /// <summary>Frames per second of the real window, uncapped, with the given number of meshes (each frame drawn, though the scene stands).</summary>
    static void TimeWindowFrames(int meshes)
    {
        TimeWindowFrames(meshes, true);
        TimeWindowFrames(meshes, false);
    }

    static void TimeWindowFrames(int meshes, bool withView)
    {
        using var runner = new AppRunner(new RaylibBackend(FontSet.FromSystem()));
        runner.Backend.Open(540, 960, "Kelvano 3D timing");
        runner.Backend.SetTargetFps(0);
        runner.Scenes.Register("3d", 0, s => Scene3DDemo.Build(s, meshes).Enabled = withView);
        runner.Scenes.Open("3d");
        for (int i = 0; i < 30; i++) Drawn(runner);
        const int Frames = 300;
        var sw = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++) Drawn(runner);
        double s = sw.Elapsed.TotalSeconds;
        string what = withView ? $"{meshes} meshes with shadows" : "the same window without its 3D view";
        Console.WriteLine($"real window 540x960, {what}: {Frames / s:F1} frames per second uncapped ({s * 1000 / Frames:F2} ms a frame)");
    }

    static void Drawn(AppRunner runner)
    {
        AppRunner.RequestFrames();
        runner.Frame();
    }
}
