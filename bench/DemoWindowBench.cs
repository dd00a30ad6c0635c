using System.Diagnostics;

namespace Kelvano.Bench;

/// <summary>
/// The processor time of the demonstration in a real window at the app's 30 fps cap: paused with the camera
/// standing (the user turned it, so it no longer circles) and playing. Each runs in a child process of this
/// benchmark, with software rendering forced (LIBGL_ALWAYS_SOFTWARE=1), and every thread of it is counted,
/// the GL driver's too. Run under a display: ... -- demo-window [SECONDS]
/// </summary>
public static class DemoWindowBench
{
    public static int Run(int seconds)
    {
        Console.WriteLine($"uptime: {ScreenBench.Uptime()}");
        Measure("paused", seconds, "demonstration paused, in a window");
        Measure("playing", Math.Max(10, seconds / 3), "demonstration playing at the 30 fps cap, in a window");
        return 0;
    }

    static void Measure(string mode, int seconds, string what)
    {
        var self = Environment.ProcessPath!;
        var psi = new ProcessStartInfo(self) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") psi.ArgumentList.Add(typeof(DemoWindowBench).Assembly.Location);
        psi.ArgumentList.Add("demo-window-child");
        psi.ArgumentList.Add(mode);
        psi.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        using var p = Process.Start(psi)!;
        string last = "";
        var ready = new ManualResetEventSlim();
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            if (e.Data == "ready") ready.Set();
            else Volatile.Write(ref last, e.Data);
        };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        try
        {
            if (!ready.Wait(TimeSpan.FromSeconds(60)) || p.HasExited) { Console.WriteLine(what + ": the demonstration did not open"); return; }
            // the first frames after the set-up settle the atlases and the meshes on the card
            Thread.Sleep(2000);
            double before = IdleCpuBench.CpuSeconds(p.Id);
            string startCounts = Volatile.Read(ref last);
            var wall = Stopwatch.StartNew();
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
            double used = IdleCpuBench.CpuSeconds(p.Id) - before;
            double s = wall.Elapsed.TotalSeconds;
            var (d0, k0) = Counts(startCounts);
            var (d1, k1) = Counts(Volatile.Read(ref last));
            Console.WriteLine($"{what}, {s:F0} s: {used:F2} s of CPU = {100 * used / s:F1} % of one core; "
                + $"{(d1 - d0) / s:F1} frames drawn and {(k1 - k0) / s:F1} skipped a second");
        }
        finally
        {
            if (!p.HasExited) { p.Kill(); p.WaitForExit(); }
        }
    }

    static (long drawn, long skipped) Counts(string line)
    {
        var parts = line.Split(' ');
        return parts.Length == 2 && long.TryParse(parts[0], out var d) && long.TryParse(parts[1], out var k) ? (d, k) : (0, 0);
    }

    /// <summary>The child: the app's demonstration in a window, run as the app runs it, its frame counts printed every second.</summary>
    public static int Child(string mode)
    {
        using var folder = new SeededFolder("demo-window");
        Log.ToStandardError = false;
        using var runner = App.Create(folder.Paths, new RaylibBackend(FontSet.FromSystem()));
        for (int i = 0; i < 3; i++) runner.Frame();
        Global.SelectedMotionIndex = 0;
        runner.Scenes.LoadScene(SceneNames.Demo);
        for (int i = 0; i < 5000 && runner.Scenes.FindObject("PlaybackPanel") == null; i++) runner.Frame();
        var control = runner.Scenes.FindObject("PlaybackPanel")?.GetComponent<TimelineControl>();
        if (control == null) return 1;
        runner.Frame();
        if (mode == "paused")
        {
            control.PauseTimeline();
            runner.Scenes.FindObject("Main Camera")!.GetComponent<maxCamera>()!.Look(20, 10, 4);
        }
        else control.PlayTimeline();
        Console.WriteLine("ready");
        var tick = Stopwatch.StartNew();
        while (true)
        {
            runner.Frame();
            if (tick.ElapsedMilliseconds >= 1000)
            {
                tick.Restart();
                Console.WriteLine($"{runner.RenderedFrames} {runner.SkippedFrames}");
            }
        }
    }
}
