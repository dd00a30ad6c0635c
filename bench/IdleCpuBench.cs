using System.Diagnostics;
using Kelvano.Tests.Scenes;

namespace Kelvano.Bench;

/// <summary>
/// The CPU an idle main menu uses in a real window: the app is started on a seeded folder, left to settle,
/// and its processor time (every thread, the GL driver's too) is read before and after the idle period.
/// Run under a display: xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench -- idle [seconds] [another build's Kelvano.dll]
/// </summary>
public static class IdleCpuBench
{
    public static int Run(int seconds, string? appDll = null)
    {
        using var folder = new SeededFolder("idle");
        var paths = folder.Paths;
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        psi.ArgumentList.Add(appDll ?? typeof(App).Assembly.Location);
        foreach (var a in new[] { "--data-dir", paths.DataFolder, "--config-dir", paths.ConfigFolder }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        try
        {
            Thread.Sleep(6000);
            if (p.HasExited) { Console.WriteLine("the app exited: " + p.StandardError.ReadToEnd()); return 1; }
            double before = CpuSeconds(p.Id);
            var wall = Stopwatch.StartNew();
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
            double used = CpuSeconds(p.Id) - before;
            Console.WriteLine($"uptime: {ScreenBench.Uptime()}");
            Console.WriteLine($"idle main menu in a window, {wall.Elapsed.TotalSeconds:F0} s: {used:F2} s of CPU = {100 * used / wall.Elapsed.TotalSeconds:F1} % of one core");
            return 0;
        }
        finally
        {
            if (!p.HasExited) { p.Kill(); p.WaitForExit(); }
        }
    }

    /// <summary>User and system time of the process, from /proc (clock ticks of 1/100 s).</summary>
    internal static double CpuSeconds(int pid)
    {
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return (long.Parse(fields[11]) + long.Parse(fields[12])) / 100.0;
    }
}
