/*
 * Compares the app with a minimal window from outside the process: Run needs both executables,
 * then times their starts, splits the app's start into traced steps and samples the settled memory
 * of both. Demonstrations have to be driven frame by frame, so DemonstrationsRss starts this
 * benchmark program again as a child, and DemonstrationsChild prints two readings that the parent
 * parses. The app processes started from Run share one seeded folder, which has to outlive them.
 * Memory figures come from RssMb, which reads Linux's /proc.
 */
using System.Diagnostics;

namespace Kelvano.Bench;

/// <summary>
/// The app in a window against the smallest Raylib-cs app (bench/MinimalWindow, published the same way):
/// the start to the end of the first frame, and the resident memory after the start and after ten
/// demonstrations opened and left. Run under a display.
/// </summary>
public static class WindowPeerBench
{
    /// <summary>
    /// Returns 1 before measuring when either executable is unavailable, and 0 once the figures are
    /// printed; the ratios do not affect the exit code.
    /// </summary>
    public static int Run(int processes)
    {
        var root = Repository.Root();
        var app = Path.Combine(root, "out", "run", "Kelvano");
        var minimal = PublishMinimal(root);
        if (!File.Exists(app)) { Console.WriteLine("the release build is not there: ./run.sh --version builds it"); return 1; }
        if (minimal == null) { Console.WriteLine("the minimal window could not be published"); return 1; }
        using var folder = new SeededFolder("peer");
        var paths = folder.Paths;
        var appArgs = new[] { "--data-dir", paths.DataFolder, "--config-dir", paths.ConfigFolder };

        var appStart = Median(ScreenBench.Starts(app, appArgs, processes, "1"));
        var peerStart = Median(ScreenBench.Starts(minimal, Array.Empty<string>(), processes, "1"));
        Console.WriteLine($"start to first frame in a window, {processes} processes each: Kelvano {appStart:F1} ms, "
            + $"minimal Raylib-cs app {peerStart:F1} ms: {appStart / peerStart:F2}x");

        Console.WriteLine("  where the app's start goes (median ms of each step, KELVANO_START_TRACE): " + StartSteps(app, appArgs, processes));

        // The peer's figure is also the divisor for the child's memory further down, so both
        // ratios rest on the same reading.
        double appRss = SettledRss(app, appArgs), peerRss = SettledRss(minimal, Array.Empty<string>());
        Console.WriteLine($"resident memory after the start in a window: Kelvano {appRss:F0} MB, minimal Raylib-cs app {peerRss:F0} MB: {appRss / peerRss:F2}x");

        var (childStart, childAfter) = DemonstrationsRss();
        Console.WriteLine($"resident memory after 10 demonstrations (the benchmark's own build of the app, compiled as it runs): "
            + $"{childStart:F0} MB after the start, {childAfter:F0} MB after: {childAfter / peerRss:F2}x the minimal app");
        return 0;
    }

    /// <summary>The app's start split into the steps it traces, each the median of its share over the processes.</summary>
    static string StartSteps(string app, string[] args, int processes)
    {
        // Keeps the steps in the order they were first seen, so the printed list follows the
        // start; the dictionary holds one share per trace line for each step name.
        var steps = new List<string>();
        var shares = new Dictionary<string, List<double>>();
        for (int i = 0; i < processes; i++)
        {
            var psi = new ProcessStartInfo(app) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in args) psi.ArgumentList.Add(a);
            psi.Environment["KELVANO_FIRST_FRAME_MS"] = "1";
            psi.Environment["KELVANO_START_TRACE"] = "1";
            using var p = Process.Start(psi)!;
            // Standard output is drained and thrown away while standard error is read to its end;
            // a full, unread pipe would block the child and this loop with it.
            p.OutputDataReceived += (_, _) => { };
            p.BeginOutputReadLine();
            var lines = p.StandardError.ReadToEnd().Split('\n');
            p.WaitForExit();
            // The traced times count up from the start, so a step's share is its time less that of
            // the trace line before it: 80.0 followed by 123.4 gives the second step 43.4 ms. It
            // restarts at zero for each process.
            double before = 0;
            foreach (var line in lines)
            {
                // "start 123.4 ms: window opened"
                int colon = line.IndexOf(" ms: ", StringComparison.Ordinal);
                // Other output on standard error is skipped without moving the previous time. In
                // the sample line the marker is at index 11, so 6..11 cuts out 123.4 and the step
                // name begins at 16, past the five characters of the marker.
                if (!line.StartsWith("start ") || colon < 0) continue;
                if (!double.TryParse(line[6..colon], System.Globalization.CultureInfo.InvariantCulture, out var at)) continue;
                var step = line[(colon + 5)..].Trim();
                if (!shares.TryGetValue(step, out var list)) { shares[step] = list = new List<double>(); steps.Add(step); }
                list.Add(at - before);
                before = at;
            }
        }
        return steps.Count == 0 ? "none traced" : string.Join(", ", steps.Select(st => $"{st} {Median(shares[st]):F1}"));
    }

    /// <summary>
    /// Percentile is given a sorted copy, so the caller's list keeps its order. An empty list gives
    /// NaN, which prints as such instead of throwing.
    /// </summary>
    static double Median(List<double> ms) => ms.Count == 0 ? double.NaN : FrameTimes.Percentile(ms.OrderBy(v => v).ToArray(), 0.5);

    /// <summary>Publishes the minimal window beside the app's release build (again when its source is newer).</summary>
    static string? PublishMinimal(string root)
    {
        var project = Path.Combine(root, "bench", "MinimalWindow");
        var outDir = Path.Combine(root, "out", "minimal");
        var exe = Path.Combine(outDir, "MinimalWindow");
        // A missing executable settles it before any times are compared. The pattern takes in both
        // .cs and .csproj files, directly in the project folder and not below it.
        bool stale = !File.Exists(exe) || Directory.EnumerateFiles(project, "*.cs*").Any(f => File.GetLastWriteTimeUtc(f) > File.GetLastWriteTimeUtc(exe));
        if (!stale) return exe;
        string rid = System.Runtime.InteropServices.RuntimeInformation.OSArchitecture == System.Runtime.InteropServices.Architecture.Arm64 ? "linux-arm64" : "linux-x64";
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "publish", project, "-c", "Release", "-r", rid, "-p:DebugType=none", "-o", outDir, "-nologo", "-v", "q" }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) return null;
        // Publishing may leave an older time on the executable, which would make it look stale on
        // the next run too; stamping it now lets that run reuse it.
        File.SetLastWriteTimeUtc(exe, DateTime.UtcNow);
        return exe;
    }

    /// <summary>The resident memory of a started process once it stopped growing (unchanged for a second, at most 15 s).</summary>
    static double SettledRss(string file, string[] args)
    {
        var psi = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        try
        {
            // No reading equals -1, so the first sample counts as a change and starts the steady
            // period. If the process exits early, the last sample taken is returned.
            double last = -1, steadySince = 0;
            var wall = Stopwatch.StartNew();
            while (wall.Elapsed.TotalSeconds < 15 && !p.HasExited)
            {
                Thread.Sleep(250);
                double now = RssMb(p.Id);
                // Samples come 250 ms apart, and any change restarts the one-second count. The
                // two-second minimum keeps a pause early in the start from passing for the settled
                // size.
                if (now != last) { last = now; steadySince = wall.Elapsed.TotalSeconds; }
                else if (wall.Elapsed.TotalSeconds - steadySince >= 1 && wall.Elapsed.TotalSeconds > 2) break;
            }
            return last;
        }
        finally
        {
            // The programs measured here are windows that stay open, so they are killed once
            // sampled, also when sampling throws; waiting afterwards means the process is gone
            // before the next one is measured.
            if (!p.HasExited) { p.Kill(); p.WaitForExit(); }
        }
    }

    /// <summary>
    /// The line's second field is in kB, so "VmRSS: 204800 kB" gives 200 MB. NaN stands for no
    /// reading: the process has gone, or its status has no such line.
    /// </summary>
    internal static double RssMb(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmRSS:")) return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) / 1024.0;
        }
        catch (IOException) { }
        return double.NaN;
    }

    static (double start, double after) DemonstrationsRss()
    {
        var self = Environment.ProcessPath!;
        var psi = new ProcessStartInfo(self) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // When run through the dotnet host, the process path is the host itself, which needs the
        // benchmark's assembly as its first argument, ahead of the child's command.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") psi.ArgumentList.Add(typeof(WindowPeerBench).Assembly.Location);
        psi.ArgumentList.Add("demo-rss-child");
        using var p = Process.Start(psi)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        var lines = p.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        p.WaitForExit();
        // Takes the last line beginning with the key and a space, so other output of the child is
        // ignored; a child that ended before printing it yields NaN. Both sides use the invariant
        // culture, so the decimal point survives any locale.
        double Read(string key) => lines.Where(l => l.StartsWith(key + " ")).Select(l => double.Parse(l[(key.Length + 1)..], System.Globalization.CultureInfo.InvariantCulture)).DefaultIfEmpty(double.NaN).Last();
        return (Read("start"), Read("after"));
    }

    /// <summary>The child: the app in a window, its memory after the start and after ten demonstrations opened, played a second and left.</summary>
    public static int DemonstrationsChild()
    {
        using var folder = new SeededFolder("demo-rss");
        Log.ToStandardError = false;
        using var runner = App.Create(folder.Paths, new RaylibBackend(FontSet.FromSystem()));
        for (int i = 0; i < 30; i++) runner.Frame();
        var pid = Environment.ProcessId;
        Console.WriteLine("start " + RssMb(pid).ToString("F1", System.Globalization.CultureInfo.InvariantCulture));
        for (int d = 0; d < 10; d++)
        {
            // The ten rounds select motions 0, 10 and so on to 90, so memory is measured over
            // different demonstrations and not one repeated.
            Global.SelectedMotionIndex = d * 10;
            runner.Scenes.LoadScene(SceneNames.Demo);
            // A scene may need many frames before its panel exists, so frames run until it is
            // found; the cap of 5000 keeps a scene that does not appear from hanging the
            // benchmark.
            for (int i = 0; i < 5000 && runner.Scenes.FindObject("PlaybackPanel") == null; i++) runner.Frame();
            for (int i = 0; i < 30; i++) runner.Frame();
            runner.Scenes.LoadScene(SceneNames.Menu);
            for (int i = 0; i < 5000 && runner.Scenes.FindObject("MainMenu") == null; i++) runner.Frame();
            for (int i = 0; i < 10; i++) runner.Frame();
        }
        // Unreachable managed objects are collected first, so that the last reading leans towards
        // what the app still holds.
        GC.Collect();
        for (int i = 0; i < 10; i++) runner.Frame();
        Console.WriteLine("after " + RssMb(pid).ToString("F1", System.Globalization.CultureInfo.InvariantCulture));
        return 0;
    }
}
