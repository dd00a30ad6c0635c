/*
 * Opens the demo scene in a headless runner, keeping the view that the build callback returns,
 * then runs 200 untimed and 2000 timed frames through one local step. Each sample covers turning
 * the meshes as well as the frame itself. The samples are sorted before printing, because the
 * median, percentile and extremes are read by index.
 */
using System.Diagnostics;

namespace Kelvano.Bench;

/// <summary>Headless frames of a 3D view with about 60 meshes and their shadows: behaviour, world matrices and the draw list.</summary>
static class Scene3DBench
{
    public static int Run()
    {
        const int Meshes = 60, WarmUp = 200, Timed = 2000;
        using var runner = new AppRunner(new HeadlessBackend());
        runner.Backend.Open(540, 960, "bench");
        View3D? view = null;
        runner.Scenes.Register("3d", 0, s => view = Scene3DDemo.Build(s, Meshes));
        runner.Scenes.Open("3d");
        var world = runner.Scenes.Active!.FindObject("World")!;
        int frame = 0;
        void Step()
        {
            // every mesh moves, so every world matrix is recomputed each frame
            frame++;
            // The name prefix leaves the camera, floor and bent limb still; the angle replaces the
            // yaw each mesh was built with.
            foreach (var c in world.Children) if (c.Name.StartsWith("Mesh")) c.Transform.EulerDegrees = new System.Numerics.Vector3(0, frame, 0);
            runner.Frame();
        }
        for (int i = 0; i < WarmUp; i++) Step();
        var times = new double[Timed];
        var sw = new Stopwatch();
        for (int i = 0; i < Timed; i++)
        {
            sw.Restart();
            Step();
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        Console.WriteLine($"3D view, headless, {Meshes} meshes with contact shadows, all turning, {Timed} timed frames");
        Console.WriteLine($"drawn meshes      {view!.Frame.Meshes.Count}");
        Console.WriteLine($"frame median      {times[Timed / 2]:F3} ms");
        // Index 1979 of the 2000 sorted samples, with 20 above it.
        Console.WriteLine($"frame 99th pct    {times[(int)(Timed * 0.99) - 1]:F3} ms");
        Console.WriteLine($"frame min / max   {times[0]:F3} / {times[^1]:F3} ms");
        return 0;
    }
}
