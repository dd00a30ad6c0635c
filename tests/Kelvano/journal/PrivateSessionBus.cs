/*
 * Runs a private dbus-daemon so a test can use a session bus without touching the user's own.
 * DaemonPath decides whether tests marked with the attribute run or are skipped; the bus
 * constructor writes a configuration, starts the daemon and waits for its address, and Dispose
 * stops it and removes the folder.
 */
using System.Diagnostics;
using Xunit;

namespace Kelvano.Tests.Journal;

/// <summary>A test that needs dbus-daemon; skipped with the reason when it is not installed.</summary>
public sealed class NeedsDbusDaemonFactAttribute : FactAttribute
{
    public NeedsDbusDaemonFactAttribute()
    {
        // xUnit skips a test whose Skip is set, so the bus constructor is not reached without a
        // daemon.
        if (PrivateSessionBus.DaemonPath == null)
            Skip = "dbus-daemon is not installed (Debian package dbus): the desktop reminder test runs a private session bus";
    }
}

/// <summary>A session bus of the test's own, in a temporary folder, stopped on dispose.</summary>
public sealed class PrivateSessionBus : IDisposable
{
    /// <summary>
    /// The first match in PATH order, looked up once per test run; null when no folder holds the
    /// program.
    /// </summary>
    public static readonly string? DaemonPath =
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
        .Select(d => Path.Combine(d, "dbus-daemon")).FirstOrDefault(File.Exists);

    readonly string dir;
    readonly Process daemon;
    public string Address { get; }

    public PrivateSessionBus()
    {
        dir = Path.Combine(Path.GetTempPath(), "kelvano-bus-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var config = Path.Combine(dir, "session.conf");
        // The daemon creates its socket inside the temporary folder, and the policy lets clients
        // own any name, send anywhere and eavesdrop.
        File.WriteAllText(config, $"""
            <busconfig>
              <type>session</type>
              <listen>unix:dir={dir}</listen>
              <auth>EXTERNAL</auth>
              <policy context="default">
                <allow send_destination="*" eavesdrop="true"/>
                <allow eavesdrop="true"/>
                <allow own="*"/>
              </policy>
            </busconfig>
            """);
        var psi = new ProcessStartInfo(DaemonPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // With --nofork the started process remains the daemon itself, so Dispose can kill it
        // through this handle.
        foreach (var a in new[] { "--config-file=" + config, "--print-address", "--nofork" }) psi.ArgumentList.Add(a);
        daemon = Process.Start(psi) ?? throw new InvalidOperationException("dbus-daemon did not start");
        // The daemon prints its address on standard output. The wait ends in a TimeoutException
        // after ten seconds; a null line, meaning the output closed, or a blank one is reported
        // below with the daemon's error text.
        var line = daemon.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(10)).GetAwaiter().GetResult();
        Address = line?.Trim() is { Length: > 0 } a2 ? a2 : throw new InvalidOperationException("dbus-daemon printed no address: " + daemon.StandardError.ReadToEnd());
    }

    public void Dispose()
    {
        // The daemon can exit between the check and the kill, which raises the exception ignored
        // here.
        try
        {
            if (!daemon.HasExited) { daemon.Kill(); daemon.WaitForExit(5000); }
        }
        catch (InvalidOperationException) { }
        daemon.Dispose();
        // Deleted only after the daemon has been stopped, as its socket lives here. A failed
        // deletion does not fail the test.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
