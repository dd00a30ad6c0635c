using System.Diagnostics;

namespace Kelvano.Tests.Data;

/// <summary>The app started as a child process with command-line options, as a script would start it.</summary>
public static class AppCommand
{
    public static Process Start(params string[] args)
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h && File.Exists(h) ? h : "dotnet";
        var psi = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(typeof(App).Assembly.Location);
        foreach (var a in args) psi.ArgumentList.Add(a);
        return Process.Start(psi)!;
    }

    /// <summary>Runs the app to its end: its exit code and what it printed.</summary>
    public static (int code, string output) Run(params string[] args)
    {
        using var p = Start(args);
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(60_000)) { p.Kill(); throw new TimeoutException("the app did not finish"); }
        return (p.ExitCode, output + err.GetAwaiter().GetResult());
    }
}
