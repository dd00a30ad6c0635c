using System.Diagnostics;
using Kelvano;
using Kelvano.Engine;

// Frame times of the menu without a window, and the time from process start to the end of the first frame.
// Run with: dotnet run -c Release --project bench
// The 3D figures: add "3d"; a screenshot of the 3D scene in a real window: add "3d-shot" and a PNG path.
if (args.Length > 0 && args[0] == "3d") return Kelvano.Bench.Scene3DBench.Run();
if (args.Length > 1 && args[0] == "3d-shot") return Kelvano.Bench.Scene3DShot.Run(args[1], 12, timedMeshes: args.Length > 2 ? int.Parse(args[2]) : 60);

// The demonstration scene's headless frame: "demo [INDEX]".
if (args.Length > 0 && args[0] == "demo") return Kelvano.Bench.DemoBench.Run(args.Length > 1 ? int.Parse(args[1]) : 0);
// Demonstration screenshots: "demo-shot OUT INDEX,INDEX TIME,TIME [DISTANCE]" (both characters, four angles).
if (args.Length > 3 && args[0] == "demo-shot")
    return Kelvano.Bench.DemoShot.Run(args[1], args[2].Split(',').Select(int.Parse).ToArray(),
        args[3].Split(',').Select(s => double.Parse(s, System.Globalization.CultureInfo.InvariantCulture)).ToArray(),
        args.Length > 4 ? float.Parse(args[4], System.Globalization.CultureInfo.InvariantCulture) : 3.2f);

if (args.Length > 0 && args[0].StartsWith("stats")) return Kelvano.Bench.StatsBench.Run(args);
if (args.Length > 0 && args[0] == "table") return Kelvano.Bench.TableBench.Run();
if (args.Length > 0 && args[0] == "fuzz") return Kelvano.Bench.FuzzBench.Run(args);

const int WarmUpFrames = 200;
const int TimedFrames = 1000;

var root = Path.Combine(Path.GetTempPath(), "kelvano-bench-" + Guid.NewGuid().ToString("N"));
try
{
    Log.ToStandardError = false;
    var paths = new AppPaths(Path.Combine(root, "data"), Path.Combine(root, "config"));

    var build = Stopwatch.StartNew();
    using var runner = App.Create(paths, new HeadlessBackend());
    double createMs = build.Elapsed.TotalMilliseconds;
    runner.Frame();
    var firstFrameEnd = DateTime.Now;
    double firstFrameMs = build.Elapsed.TotalMilliseconds - createMs;
    double sinceStartMs = (firstFrameEnd - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    var times = Kelvano.Bench.FrameTimes.Measure(runner, WarmUpFrames, TimedFrames);

    Console.WriteLine($"menu scene, headless, {WarmUpFrames} warm-up frames, {TimedFrames} timed frames");
    Console.WriteLine($"frame median      {Percentile(times, 0.50):F3} ms");
    Console.WriteLine($"frame 99th pct    {Percentile(times, 0.99):F3} ms");
    Console.WriteLine($"frame min / max   {times[0]:F3} / {times[^1]:F3} ms");
    Console.WriteLine($"app create        {createMs:F1} ms");
    Console.WriteLine($"first frame       {firstFrameMs:F1} ms");
    Console.WriteLine($"start to frame 1  {sinceStartMs:F1} ms (from process start to the end of the first frame)");
}
finally
{
    try { Directory.Delete(root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
}

return 0;

// nearest-rank percentile of sorted values
static double Percentile(double[] sorted, double p) => Kelvano.Bench.FrameTimes.Percentile(sorted, p);
