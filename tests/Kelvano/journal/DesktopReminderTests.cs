using System.Diagnostics;
using Xunit;

namespace Kelvano.Tests.Journal;

/// <summary>The rest timer's reminders through the real desktop notification code, on a bus of the test's own.</summary>
[Collection("process")]
public sealed class DesktopReminderTests : IDisposable
{
    readonly List<string> log = new();
    AppRunner? runner;

    public DesktopReminderTests()
    {
        Log.ToStandardError = false;
        Log.LineWritten += OnLine;
    }

    void OnLine(string l) { lock (log) log.Add(l); }

    public void Dispose()
    {
        Log.LineWritten -= OnLine;
        runner?.Dispose();
    }

    /// <summary>A headless app with the kept "Global" object and a rest timer, its reminders going to the given service.</summary>
    (HeadlessDriver driver, Timer timer) App(INotificationService service)
    {
        Global.ResetAll();
        DescriptionText.Fill(1);
        Locale.Current.Language = 1;
        var backend = new HeadlessBackend();
        // after the backend, which puts its recording service in place
        Notifications.Service = service;
        runner = new AppRunner(backend);
        Timer? timer = null;
        runner.Scenes.Register("reminder", -1, s =>
        {
            s.CreateRoot("Global").AddComponent<NotificationManager>();
            var canvas = s.CreateRoot("Canvas");
            canvas.Rect.Fill();
            timer = TimerWidgets.Build(canvas);
        });
        runner.Scenes.Open("reminder");
        var d = new HeadlessDriver(runner);
        d.Step();
        return (d, timer!);
    }

    static void Minimise(HeadlessDriver d, bool on)
    {
        d.Backend.Minimized = on;
        d.Step();
    }

    [NeedsDbusDaemonFact]
    public async Task TheReminderIsSentAtTheEndOfTheRestAndWithdrawnOnReturnWithTimeLeft()
    {
        using var bus = new PrivateSessionBus();
        var clock = Stopwatch.StartNew();
        using var daemon = await FakeNotificationDaemon.StartAsync(bus.Address, clock);
        using var desktop = new FreedesktopNotifications(bus.Address);
        var (d, timer) = App(desktop);
        var wall = d.Backend.WallClock;

        // a rest that ends while the window is minimised: the desktop shows the reminder at its end
        timer.SetTime(1.5f);
        timer.TimerStart();
        d.Step(3);
        Minimise(d, true);
        var pausedAt = clock.Elapsed;
        float left = timer.timerCur;
        var notify = daemon.WaitFor("Notify", TimeSpan.FromSeconds(10));
        Assert.NotNull(notify);
        Assert.InRange((notify!.At - pausedAt).TotalSeconds, left - 0.1, left + 1.0);
        Assert.Equal("Kelvano", notify.AppName);
        Assert.Equal("Time is over!", notify.Summary);
        Assert.Equal("It's time to make a new set", notify.Body);
        Assert.Equal(1, notify.Urgency);
        // the installed icon and menu entry, an "Open" action, and no category the desktop does not know
        Assert.Equal(("kelvano", "kelvano"), (notify.AppIcon, notify.DesktopEntry));
        Assert.Equal(new[] { "default", "Open", "open", "Open" }, notify.Actions);
        Assert.Null(notify.Category);

        // back after the end: the timer is reset and the reminder that was shown stays
        wall.Advance((clock.Elapsed - pausedAt).TotalSeconds);
        Minimise(d, false);
        Assert.False(timer.rest);
        Assert.Equal(1.5f, timer.timerCur);
        await Task.Delay(300);
        Assert.DoesNotContain(daemon.Calls, c => c.Member == "CloseNotification");

        // the next rest, back with time left: nothing more is sent, and what is still shown is closed
        timer.SetTime(2);
        timer.TimerStart();
        d.Step();
        Minimise(d, true);
        await Task.Delay(500);
        wall.Advance(0.5);
        var back = clock.Elapsed;
        Minimise(d, false);
        Assert.True(timer.rest);
        Assert.InRange(timer.timerCur, 1.3f, 1.6f);
        var close = daemon.WaitFor("CloseNotification", TimeSpan.FromSeconds(5));
        Assert.NotNull(close);
        Assert.Equal(notify.Id, close!.Id);
        Assert.InRange((close.At - back).TotalSeconds, 0, 1.0);
        // past the moment the dropped reminder was due
        await Task.Delay(2000);
        Assert.Single(daemon.Calls, c => c.Member == "Notify");
        lock (log) Assert.DoesNotContain(log, l => l.StartsWith("Desktop notifications unavailable"));
    }

    [NeedsDbusDaemonFact]
    public async Task OpenOnTheReminderBringsTheMinimisedWindowBack()
    {
        using var bus = new PrivateSessionBus();
        var clock = Stopwatch.StartNew();
        using var daemon = await FakeNotificationDaemon.StartAsync(bus.Address, clock);
        using var desktop = new FreedesktopNotifications(bus.Address);
        var (d, timer) = App(desktop);
        // the action's caption is in the language the app speaks when the reminder is made
        Locale.Current.Language = 0;
        timer.SetTime(0.3f);
        timer.TimerStart();
        d.Step();
        Minimise(d, true);
        var notify = daemon.WaitFor("Notify", TimeSpan.FromSeconds(10));
        Assert.NotNull(notify);
        Assert.Equal(new[] { "default", "Открыть", "open", "Открыть" }, notify!.Actions);

        // another notification's action, and one of ours that is not "Open", leave the window where it is
        daemon.InvokeAction(notify.Id + 100, "open");
        daemon.InvokeAction(notify.Id, "dismiss");
        await Task.Delay(300);
        d.Step(3);
        Assert.Equal(0, d.Backend.FrontRequests);
        Assert.True(d.Backend.Minimized);

        daemon.InvokeAction(notify.Id, "open");
        for (int i = 0; i < 200 && d.Backend.FrontRequests == 0; i++) { await Task.Delay(10); d.Step(); }
        Assert.Equal(1, d.Backend.FrontRequests);
        Assert.False(d.Backend.Minimized);
        Assert.True(d.Backend.Focused);
        lock (log) Assert.Contains("The window was brought back from a reminder", log);

        // a click on the notification itself does the same
        Minimise(d, true);
        daemon.InvokeAction(notify.Id, "default");
        for (int i = 0; i < 200 && d.Backend.FrontRequests == 1; i++) { await Task.Delay(10); d.Step(); }
        Assert.Equal(2, d.Backend.FrontRequests);
    }

    [Fact]
    public async Task WithoutABusTheTimerRunsOnAndOneLineIsLogged()
    {
        var missing = Path.Combine(Path.GetTempPath(), "kelvano-no-bus-" + Guid.NewGuid().ToString("N"), "socket");
        using var desktop = new FreedesktopNotifications("unix:path=" + missing);
        var (d, timer) = App(desktop);

        timer.SetTime(2);
        timer.TimerStart();
        d.Step();
        for (int i = 0; i < 2; i++)
        {
            Minimise(d, true);
            d.Backend.WallClock.Advance(0.3);
            Minimise(d, false);
        }
        Assert.True(timer.rest);
        Assert.InRange(timer.timerCur, 1.2f, 1.5f);
        // a reminder that falls due still only finds no bus
        timer.SetTime(0.2f);
        timer.TimerStart();
        Minimise(d, true);
        await Task.Delay(500);
        d.Backend.WallClock.Advance(1);
        Minimise(d, false);
        lock (log)
        {
            Assert.Single(log, l => l.StartsWith("Desktop notifications unavailable"));
            Assert.Contains("Уведомление создано", log);
        }
        Assert.False(timer.rest);
        // the timer says so too, on its own line
        d.Step();
        Assert.True(timer.NoticeText!.GameObject.ActiveInHierarchy);
        Assert.Equal(AppTexts.Journal(AppTexts.RemindersUnavailable), timer.NoticeText.Text);
    }
}
