using System.Diagnostics;
using System.Globalization;

namespace Kelvano.Bench;

/// <summary>
/// The statistics screen's gathering (entries and records) over journals of 1,000 to 50,000 generated
/// workouts, beside the same figures gathered by bench/stats_lxml.py: cold (a fresh process, with the
/// cache file of an earlier run, and with it removed; after the program's diary opened, as in the app, and as
/// the first thing of a bare process), warm (a second opening), and the gathering alone at 50,000 warm. Run with: dotnet run -c Release --project bench -- stats [SIZES]
/// </summary>
public static class StatsBench
{
    const string Program = JournalGenerator.Program;
    const int WarmRuns = 9;
    // a small journal's cold figure is a few tens of milliseconds, within the machine's noise: more runs
    static int ColdRuns(int workouts) => workouts <= 1_000 ? 9 : workouts <= 10_000 ? 5 : 3;

    public static int Run(string[] args)
    {
        Log.ToStandardError = false;
        if (args.Length >= 3 && args[0] == "stats-cold") return Cold(args[1], args[2], afterDiary: args.Length > 3 && args[3] == "after-diary");
        var sizes = args.Length > 1 ? args[1].Split(',').Select(int.Parse).ToArray() : new[] { 1_000, 10_000, 50_000 };
        var script = FindScript();
        var python = File.Exists("/usr/bin/python3") ? "/usr/bin/python3" : "python3";
        child = PublishPrecompiled();
        Console.WriteLine($"statistics screen (entries and records): cold = the first opening in a fresh process after the program's diary opened, as in the app "
            + $"(in brackets: the first thing a bare process does, the XML reader's own first use included; median of 9 / 5 / 3 processes up to 1,000 / 10,000 / more), warm = a second opening (median of {WarmRuns})");
        Console.WriteLine(child != null ? "the cold processes run the benchmark published as the app ships (self-contained, precompiled): " + child
            : "the benchmark could not be published precompiled: the cold processes compile as they run");
        Console.WriteLine("workouts   cold, cache file          cold, no cache file        warm       lxml cold   lxml warm   ratios (cold file / cold none / warm against lxml)");
        foreach (var n in sizes)
        {
            var root = JournalGenerator.NewFolder(n, "stats-bench");
            var cacheFolder = root.TrimEnd(Path.DirectorySeparatorChar) + "-cache";
            try
            {
                // the first run leaves the cache file; the others find it
                RunSelf(root, cacheFolder, true);
                var coldFile = MedianOf(ColdRuns(n), () => RunSelf(root, cacheFolder, true));
                var bareFile = MedianOf(ColdRuns(n), () => RunSelf(root, cacheFolder, false));
                var coldNone = MedianOf(ColdRuns(n), () => { Directory.Delete(cacheFolder, true); return RunSelf(root, cacheFolder, true); });
                var bareNone = MedianOf(ColdRuns(n), () => { Directory.Delete(cacheFolder, true); return RunSelf(root, cacheFolder, false); });
                Platform.CacheFolder = "";
                ProgressStatistics.ForgetReadFiles();
                Screen(root);
                var warm = Median(() => Screen(root));
                var uncached = n == sizes.Max() ? Median(() => { ProgressStatistics.ForgetReadFiles(); ProgressStatistics.Gather(root, Program); }) : double.NaN;
                var gatherWarm = Median(() => ProgressStatistics.Gather(root, Program));
                double pyCold = double.NaN, pyWarm = double.NaN;
                string pyValues = "?", ours = "";
                if (script != null)
                {
                    var (output, _) = RunProcess(python, script, root, Program, "3");
                    pyCold = Number(Field(output, "first"));
                    pyWarm = Number(Field(output, "median"));
                    pyValues = Field(output, "values");
                    var s = ProgressStatistics.Gather(root, Program);
                    ours = s.Ids.Sum(id => s.Values(id).Count).ToString(CultureInfo.InvariantCulture);
                }
                Console.WriteLine($"{n,8:N0}   {coldFile,8:F1} ms ({bareFile,6:F1} ms)   {coldNone,8:F1} ms ({bareNone,6:F1} ms)   {warm,8:F1} ms  {pyCold,8:F1} ms {pyWarm,8:F1} ms   {coldFile / pyCold:F2}x ({bareFile / pyCold:F2}x) / {coldNone / pyCold:F2}x ({bareNone / pyCold:F2}x) / {warm / pyWarm:F3}x   (values {ours}, lxml {pyValues})");
                if (!double.IsNaN(uncached))
                {
                    Console.WriteLine($"gathering alone at {n:N0}, warm: {gatherWarm:F1} ms = {gatherWarm / pyWarm:F3}x lxml; every file read afresh in the process: {uncached:F1} ms = {uncached / pyWarm:F2}x lxml");
                }
            }
            finally
            {
                try { Directory.Delete(root, true); } catch (IOException) { }
                try { if (Directory.Exists(cacheFolder)) Directory.Delete(cacheFolder, true); } catch (IOException) { }
            }
        }
        if (script == null) Console.WriteLine("bench/stats_lxml.py not found: no comparison");
        return 0;
    }

    /// <summary>What opening the statistics screen gathers: the entries and the records of the view it opens with.</summary>
    static void Screen(string root)
    {
        var stats = ProgressStatistics.Gather(root, Program);
        _ = stats.CountedRecords;
    }

    /// <summary>
    /// Text that is no number, such as the "?" of Field, becomes NaN, so a missing script figure
    /// prints as NaN instead of ending the benchmark.
    /// </summary>
    static double Number(string s) => double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : double.NaN;

    /// <summary>The run with the median first-call time of a few.</summary>
    static double MedianOf(int runs, Func<(double firstMs, double wallMs)> run)
    {
        var all = Enumerable.Range(0, runs).Select(_ => run().firstMs).Order().ToList();
        return all[runs / 2];
    }

    /// <summary>
    /// There is no separate warm-up: a slow first run is among the times, but sorts to the end and
    /// hardly moves the median.
    /// </summary>
    static double Median(Action run)
    {
        var times = new double[WarmRuns];
        for (int i = 0; i < WarmRuns; i++)
        {
            var sw = Stopwatch.StartNew();
            run();
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        return times[WarmRuns / 2];
    }

    /// <summary>The first opening of the statistics in a fresh process, with a cache folder; the cache file is written before it ends.</summary>
    static int Cold(string folder, string cacheFolder, bool afterDiary)
    {
        Platform.CacheFolder = cacheFolder;
        // the statistics open from a program's diary, whose opening has read the program's list: the XML
        // reader has had its first use (some 10 ms of the runtime's own in a bare process) and the list is fresh
        if (afterDiary) _ = TrainingList.Entries(ListFile.ReadOrRecover(folder + "Plan_" + Program + ".xml", "", out _));
        var sw = Stopwatch.StartNew();
        var stats = ProgressStatistics.Gather(folder, Program);
        var gathered = sw.Elapsed.TotalMilliseconds;
        _ = stats.CountedRecords;
        if (Environment.GetEnvironmentVariable("STATS_PARTS") != null) Console.Error.WriteLine($"gathered {gathered:F1} ms, records {sw.Elapsed.TotalMilliseconds - gathered:F1} ms");
        Console.WriteLine("first " + sw.Elapsed.TotalMilliseconds.ToString("F3", CultureInfo.InvariantCulture));
        BackgroundWriter.Flush();
        return 0;
    }

    static string? child;

    /// <summary>
    /// The benchmark published as the app ships (self-contained, precompiled), so that a cold process times
    /// the gathering rather than the compiler; published again when a source is newer than it.
    /// </summary>
    static string? PublishPrecompiled()
    {
        var root = Repository.Root();
        var outDir = Path.Combine(root, "out", "bench-precompiled");
        var exe = Path.Combine(outDir, "Kelvano.Bench");
        bool stale = !File.Exists(exe) || new[] { "src", "bench" }.SelectMany(d => Directory.EnumerateFiles(Path.Combine(root, d), "*.cs", SearchOption.AllDirectories))
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"))
            .Any(f => File.GetLastWriteTimeUtc(f) > File.GetLastWriteTimeUtc(exe));
        if (!stale) return exe;
        string rid = System.Runtime.InteropServices.RuntimeInformation.OSArchitecture == System.Runtime.InteropServices.Architecture.Arm64 ? "linux-arm64" : "linux-x64";
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "publish", Path.Combine(root, "bench"), "-c", "Release", "-r", rid, "-p:SelfContained=true", "-p:PublishReadyToRun=true", "-p:DebugType=none", "-o", outDir, "-nologo", "-v", "q" })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0 || !File.Exists(exe)) return null;
        File.SetLastWriteTimeUtc(exe, DateTime.UtcNow);
        return exe;
    }

    static (double firstMs, double wallMs) RunSelf(string folder, string cacheFolder, bool afterDiary)
    {
        var self = child ?? Environment.ProcessPath!;
        var args = new List<string> { "stats-cold", folder, cacheFolder, afterDiary ? "after-diary" : "bare" };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") args.Insert(0, typeof(StatsBench).Assembly.Location);
        var (output, wall) = RunProcess(self, args.ToArray());
        return (double.Parse(Field(output, "first"), CultureInfo.InvariantCulture), wall);
    }

    static (string output, double wallMs) RunProcess(string file, params string[] args)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        // The wall time runs from just before the launch to the exit, so it includes the start-up
        // of the runtime or interpreter.
        var sw = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return (output, sw.Elapsed.TotalMilliseconds);
    }

    /// <summary>The word after a key in "key value key value" output.</summary>
    static string Field(string output, string key)
    {
        // A null separator splits at any white space, line breaks included: "first 12.3" asked for
        // "first" gives "12.3". A key that is absent or last gives "?".
        var parts = output.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        int i = Array.IndexOf(parts, key);
        return i >= 0 && i + 1 < parts.Length ? parts[i + 1] : "?";
    }

    /// <summary>
    /// Climbs from the folder of the binaries towards the root until bench/stats_lxml.py exists
    /// below one of the parents; null when none has it.
    /// </summary>
    static string? FindScript()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var p = Path.Combine(dir.FullName, "bench", "stats_lxml.py");
            if (File.Exists(p)) return p;
        }
        return null;
    }
}
