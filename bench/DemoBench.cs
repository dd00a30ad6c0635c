/*
 * Loads one demonstration scene without a window and prints its build time, its mesh count and its
 * typical and slow frame times. The phases run in a fixed order: an opening frame, the timed load
 * with the frame after it, 100 untimed frames, then 1,500 frames timed one by one.
 */
using System.Diagnostics;

namespace Kelvano.Bench;

/// <summary>Headless frames of the demonstration scene playing: pose evaluation, IK, world matrices and the draw list.</summary>
static class DemoBench
{
    public static int Run(int index)
    {
        const int WarmUp = 100, Timed = 1500;
        var root = Path.Combine(Path.GetTempPath(), "kelvano-bench-" + Guid.NewGuid().ToString("N"));
        Log.ToStandardError = false;
        using var runner = App.Create(new AppPaths(Path.Combine(root, "data"), Path.Combine(root, "config")), new HeadlessBackend());
        runner.Frame();
        Global.SelectedMotionIndex = index;
        var build = Stopwatch.StartNew();
        runner.Scenes.LoadScene(SceneNames.Demo);
        runner.Frame();
        double buildMs = build.Elapsed.TotalMilliseconds;
        for (int i = 0; i < WarmUp; i++) runner.Frame();
        var times = new double[Timed];
        var sw = new Stopwatch();
        for (int i = 0; i < Timed; i++)
        {
            sw.Restart();
            runner.Frame();
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        // The percentiles are read by position, so the samples must be sorted first; this drops
        // the order in which the frames ran.
        Array.Sort(times);
        var view = runner.Scenes.Active!.FindObject("View")!.GetComponent<View3D>()!;
        Console.WriteLine($"demonstration {index}, headless, playing, {Timed} timed frames");
        Console.WriteLine($"scene build       {buildMs:F1} ms (one frame, all {2 * Scenes.DemoScene.Exercises} motions)");
        Console.WriteLine($"drawn meshes      {view.Frame.Meshes.Count}");
        Console.WriteLine($"frame median      {times[Timed / 2]:F3} ms");
        // With 1,500 samples this is index 1484, which leaves 15 samples above it.
        Console.WriteLine($"frame 99th pct    {times[(int)(Timed * 0.99) - 1]:F3} ms");
        try { Directory.Delete(root, true); } catch { }
        return 0;
    }
}
