using System.Diagnostics;
using Kelvano.Tests.Scenes;

namespace Kelvano.Bench;

/// <summary>
/// Steady-state frame times of the heaviest screens without a window, and the start-up of whole processes.
/// Each screen gets a fresh app; after the warm-up (long enough for the runtime to optimise the frame code)
/// the timed frames give the median and 99th percentile, the memory allocated per frame and the collections.
/// </summary>
public static class ScreenBench
{
    public static int Run(int warmUp, int timed, int processes)
    {
        Log.ToStandardError = false;
        Console.WriteLine($"uptime: {Uptime()}");
        Console.WriteLine($"frames headless, {warmUp} warm-up frames, then {timed} timed frames per screen");
        Console.WriteLine($"{"screen",-16} {"median ms",10} {"p99 ms",8} {"max ms",8} {"B/frame",9} {"gen0",5} {"gen1",5} {"gen2",5}  shown");
        foreach (var screen in MoreScreens.All) Screen(screen, warmUp, timed);
        StartUp(processes);
        return 0;
    }

    static void Screen(string screen, int warmUp, int timed)
    {
        EngineState.ResetForTests();
        AppState.ResetForTests();
        using var folder = new SeededFolder("bench");
        try
        {
            Log.ToStandardError = false;
            using var runner = App.Create(folder.Paths, new HeadlessBackend());
            var driver = new HeadlessDriver(runner);
            driver.Step(2);
            MoreScreens.Open(screen, driver);
            int shown = HeavyScreens.Names.Contains(screen) ? HeavyScreens.Count(screen, driver) : 0;

            for (int i = 0; i < warmUp; i++) runner.Frame();
            if (Environment.GetEnvironmentVariable("KELVANO_BENCH_ALLOCATIONS") == "1")
            {
                // what the frames allocate, by type, instead of their times
                using var sampler = new AllocationSampler();
                for (int i = 0; i < timed; i++) runner.Frame();
                lock (sampler.ByType)
                    Console.WriteLine(screen + ": " + string.Join(", ", sampler.ByType.OrderByDescending(kv => kv.Value).Take(8).Select(kv => kv.Key + " " + kv.Value)));
                return;
            }
            GC.Collect();
            GC.WaitForPendingFinalizers();
            int g0 = GC.CollectionCount(0), g1 = GC.CollectionCount(1), g2 = GC.CollectionCount(2);
            long before = GC.GetAllocatedBytesForCurrentThread();
            var times = FrameTimes.Measure(runner, 0, timed);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // the timing array of the measurement itself is not the frame's
            bytes -= timed * sizeof(double) + 24;
            Console.WriteLine($"{screen,-16} {FrameTimes.Percentile(times, 0.5),10:F3} {FrameTimes.Percentile(times, 0.99),8:F3} {times[^1],8:F3} "
                + $"{Math.Max(0, bytes) / (double)timed,9:F0} {GC.CollectionCount(0) - g0,5} {GC.CollectionCount(1) - g1,5} {GC.CollectionCount(2) - g2,5}  {(shown > 0 ? shown.ToString() : "")}");
        }
        finally
        {
            EngineState.ResetForTests();
            AppState.ResetForTests();
        }
    }

    /// <summary>Start-up to the end of the first frame, headless, each in a new process of this benchmark.</summary>
    static void StartUp(int processes)
    {
        var self = Environment.ProcessPath!;
        bool host = Path.GetFileNameWithoutExtension(self) == "dotnet";
        var args = host ? new[] { typeof(ScreenBench).Assembly.Location, "first-frame" } : new[] { "first-frame" };
        Report("start to first frame, headless, the benchmark's own code (compiled as it runs)", Starts(self, args, processes, null));
    }

    /// <summary>
    /// Start-up of a built app (the published one that run.sh starts) to the end of its first frame, headless
    /// and, when there is a display, in a window; each in a new process with a data folder of its own.
    /// </summary>
    public static int StartUpOf(string app, int processes)
    {
        using var folder = new SeededFolder("start");
        var paths = folder.Paths;
        string[] Args(bool headless) => headless
            ? new[] { "--headless", "--data-dir", paths.DataFolder, "--config-dir", paths.ConfigFolder }
            : new[] { "--data-dir", paths.DataFolder, "--config-dir", paths.ConfigFolder };
        Report($"start to first frame of {app}, headless", Starts(app, Args(true), processes, "1"));
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 })
            Report($"start to first frame of {app}, in a window", Starts(app, Args(false), processes, "1"));
        Console.WriteLine("load average: " + Uptime());
        return 0;
    }

    internal static List<double> Starts(string file, string[] args, int processes, string? firstFrameVariable)
    {
        var ms = new List<double>();
        for (int i = 0; i < processes; i++)
        {
            var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args) psi.ArgumentList.Add(a);
            if (firstFrameVariable != null) psi.Environment["KELVANO_FIRST_FRAME_MS"] = firstFrameVariable;
            using var p = Process.Start(psi)!;
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            var line = p.StandardOutput.ReadToEnd().Trim().Split('\n').LastOrDefault() ?? "";
            p.WaitForExit();
            if (double.TryParse(line, System.Globalization.CultureInfo.InvariantCulture, out var v)) ms.Add(v);
        }
        return ms;
    }

    static void Report(string what, List<double> ms)
    {
        if (ms.Count == 0) { Console.WriteLine(what + ": no process reported"); return; }
        var sorted = ms.OrderBy(v => v).ToArray();
        Console.WriteLine($"{what}, {sorted.Length} processes: median {FrameTimes.Percentile(sorted, 0.5):F1} ms, "
            + $"p99 {FrameTimes.Percentile(sorted, 0.99):F1} ms, min {sorted[0]:F1} ms");
    }

    /// <summary>One process's start: from the process start to the end of the app's first frame, in ms.</summary>
    public static int FirstFrame()
    {
        using var folder = new SeededFolder("start");
        Log.ToStandardError = false;
        using var runner = App.Create(folder.Paths, new HeadlessBackend());
        runner.Frame();
        var ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Console.WriteLine(ms.ToString("F1", System.Globalization.CultureInfo.InvariantCulture));
        return 0;
    }

    internal static string Uptime()
    {
        try { return File.ReadAllText("/proc/loadavg").Trim(); } catch (IOException) { return "?"; }
    }
}
