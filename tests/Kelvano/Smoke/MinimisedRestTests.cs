using System.Diagnostics;
using Kelvano.Tests.Journal;
using Xunit;
using Xunit.Abstractions;

namespace Kelvano.Tests.Smoke;

/// <summary>
/// The rest timer and its desktop reminder in the real window under a window manager (twm), minimised
/// as a user minimises it: the reminder comes at the end of the rest while the window is away, and
/// the timer has counted the time away when it is back, and the reminder's "Open" brings the window
/// back. The reminders go to a notification service of the test's own on a private session bus.
/// </summary>
[Collection("window")]
public sealed class MinimisedRestTests : IDisposable
{
    const int Rest = 12;
    const string Program = """
        <program>
          <calorific sex="0" age="30" weight="80.5" hight="180" lifeStyle="1" target="0" consumption="2500" />
          <split text_id_1="0" split_id="0" text_id_2="0" text="Push" />
          <node id="18" set="2" repeat="8" load="85" pause="12" />
        </program>
        """;

    readonly RealWindow real;
    Process? windowManager;

    public MinimisedRestTests(ITestOutputHelper output) => real = new RealWindow(output, "kelvano-minimised-");

    public void Dispose()
    {
        real.Dispose();
        if (windowManager != null && !windowManager.HasExited) { windowManager.Kill(); windowManager.WaitForExit(5000); }
        windowManager?.Dispose();
    }

    static string? Twm() => new[] { "/usr/bin/twm", "/usr/local/bin/twm" }.FirstOrDefault(File.Exists);

    /// <summary>
    /// twm on the test's display, placing new windows itself (by default it asks the user where), with
    /// the one font every X server has.
    /// </summary>
    void StartWindowManager(string display)
    {
        var rc = Path.Combine(real.Root, "twmrc");
        File.WriteAllText(rc, "RandomPlacement\nNoGrabServer\n"
            + string.Concat(new[] { "TitleFont", "ResizeFont", "MenuFont", "IconFont", "IconManagerFont" }.Select(f => f + " \"fixed\"\n")));
        var psi = new ProcessStartInfo(Twm()!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-display", display, "-f", rc }) psi.ArgumentList.Add(a);
        windowManager = Process.Start(psi)!;
        windowManager.OutputDataReceived += (_, _) => { };
        windowManager.ErrorDataReceived += (_, _) => { };
        windowManager.BeginOutputReadLine();
        windowManager.BeginErrorReadLine();
        Thread.Sleep(500);
        Assert.False(windowManager.HasExited, "twm did not start on " + display);
    }

    bool Shown() => real.Xdo("search", "--onlyvisible", "--name", "^Kelvano$") != "";

    void Minimise()
    {
        real.Xdo("windowminimize", real.Window);
        RealWindow.Until(() => !Shown(), "the window to be minimised");
    }

    void Restore()
    {
        // a map request of an iconified window makes the window manager bring it back
        real.Xdo("windowmap", real.Window);
        RealWindow.Until(Shown, "the window to come back");
        real.Xdo("mousemove", "--window", real.Window, "20", "20");
        Thread.Sleep(300);
    }

    static int Seconds(string mmss)
    {
        var parts = mmss.Split(':');
        Assert.True(parts.Length == 2, "the timer shows " + mmss);
        return int.Parse(parts[0]) * 60 + int.Parse(parts[1]);
    }

    [Fact]
    public async Task TheReminderComesWhileMinimisedAndTheTimerCountsTheTimeAway()
    {
        Assert.True(Twm() != null, "twm is needed for the window manager that minimises the window (apt-get install twm).");
        Assert.True(PrivateSessionBus.DaemonPath != null, "dbus-daemon is needed for the test's own session bus (apt-get install dbus).");
        using var bus = new PrivateSessionBus();
        var clock = Stopwatch.StartNew();
        using var daemon = await FakeNotificationDaemon.StartAsync(bus.Address, clock);

        var root = real.Root;
        var data = Path.Combine(root, "d") + Path.DirectorySeparatorChar;
        var config = Path.Combine(root, "c");
        Directory.CreateDirectory(data);
        Directory.CreateDirectory(config);
        File.WriteAllText(data + "Short.xml", Program);
        File.WriteAllText(data + "ExportInfo.xml", "<saves><file>Short</file></saves>");
        File.WriteAllText(Path.Combine(config, "preferences.xml"),
            "<preferences><int key=\"Language\" value=\"1\" /><int key=\"Hint6\" value=\"0\" /></preferences>");
        StartWindowManager(real.StartDisplay());
        real.AppEnvironment["DBUS_SESSION_BUS_ADDRESS"] = bus.Address;
        real.Start(root, "--data-dir", data, "--config-dir", config);

        real.Press(real.Dump(), "MainMenuPanel/Buttons/ProgramsButton");
        real.Press(real.Dump(), "DiaryButton");
        real.Press(real.Dump(), "JournalSlot/Open");
        real.Press(real.Dump(), "AddWorkoutButton");
        var table = real.Dump();
        Assert.Contains(table, w => w.Path.EndsWith("TimerPanel/TimerText") && w.Text == "00:12");

        real.Press(table, "TimerPanel/TimerButton", quick: true);
        var started = clock.Elapsed;
        Minimise();
        await Task.Delay(5000);
        Restore();
        var back = clock.Elapsed;
        var shown = real.Dump().First(w => w.Path.EndsWith("TimerPanel/TimerText")).Text;
        // what is left after the time away, give or take the frames around the press and the dump
        int expected = Rest - (int)Math.Ceiling((back - started).TotalSeconds);
        Assert.InRange(Seconds(shown), expected - 2, expected + 1);
        Assert.DoesNotContain(daemon.Calls, c => c.Member == "Notify");

        // away again until past the end: the desktop shows the reminder while the window is minimised
        Minimise();
        var notify = daemon.WaitFor("Notify", TimeSpan.FromSeconds(Rest + 10));
        Assert.NotNull(notify);
        Assert.False(Shown(), "the window came back before the reminder");
        Assert.InRange((notify!.At - started).TotalSeconds, Rest - 1.5, Rest + 2.5);
        Assert.Equal("Time is over!", notify.Summary);

        Assert.Equal(("kelvano", "kelvano"), (notify.AppIcon, notify.DesktopEntry));

        // back after the end through the reminder's "Open": the window is shown and has the focus,
        // with the go signal, and the reminder is left to the user
        // the pointer away in a corner, so that no focus follows it to the window
        real.Xdo("mousemove", "1279", "1023");
        daemon.InvokeAction(notify.Id, "open");
        RealWindow.Until(Shown, "the window to come back from the reminder's Open");
        RealWindow.Until(() => real.Xdo("getwindowfocus") == real.Window, "the window to have the focus");
        real.Xdo("mousemove", "--window", real.Window, "20", "20");
        Thread.Sleep(300);
        var after = real.Dump();
        Assert.Contains(after, w => w.Path.EndsWith("TimerPanel/TimerText") && w.Text == "GO!");
        Assert.Contains(after, w => w.Path.Contains("TimerPanel/TimerButton") && w.Text == "Start");
        await Task.Delay(500);
        Assert.Single(daemon.Calls, c => c.Member == "Notify");
        Assert.DoesNotContain(daemon.Calls, c => c.Member == "CloseNotification");
    }
}
