using Xunit;
using static Kelvano.Tests.Program.ProgramTableTests;

namespace Kelvano.Tests.Journal;

public class RestTimerTests
{
    const float Tolerance = 0.15f;
    // the dark theme's legible green and red: these apps start in the dark theme
    static readonly Color Green = Kelvano.Ui.Palette.Dark.TimerGo, Red = Kelvano.Ui.Palette.Dark.TimerStop;

    /// <summary>An English app showing the training table with its rest timer.</summary>
    internal static (AppHost host, Timer timer) WithTimer()
    {
        // The host passes to the caller, who has to dispose it; the tests do so with a using.
        var h = English();
        h.Menu.Open(Place.TrainingTable);
        var timer = h.Driver.Get<Timer>("TrainingTable/TimerPanel");
        h.Driver.Step();
        return (h, timer);
    }

    static string Caption(Timer t) => t.ButText!.Text;

    /// <summary>A rest of the given length, just started with its button, and the notifications it asks for.</summary>
    static (AppHost host, Timer timer, RecordingNotifications service) Running(float seconds)
    {
        var (h, t) = WithTimer();
        t.SetTime(seconds);
        h.Driver.Click("TimerButton");
        return (h, t, h.Driver.Backend.Notifications);
    }

    [Theory]
    [InlineData(15f, "00:15")]
    [InlineData(90f, "01:30")]
    [InlineData(14.7f, "00:14")]
    [InlineData(3665f, "01:05")] // a whole hour is dropped
    [InlineData(0f, "00:00")]
    [InlineData(-3f, "00:00")]
    public void TimeIsShownAsMinutesAndSeconds(float seconds, string shown)
    {
        // Seconds are cut, not rounded (14.7 gives 14), a negative time reads as zero, and minutes
        // wrap at 60: 3665 s is 61 min 5 s, shown as 01:05. The static conversion and the panel
        // have to agree.
        Assert.Equal(shown, Timer.ToMinSec(seconds));
        var (h, t) = WithTimer();
        using (h)
        {
            t.SetTime(seconds);
            Assert.Equal(shown, t.TimerText!.Text);
            Assert.Equal("Start", Caption(t));
        }
    }

    [Fact]
    public void ARunCountsDownChimesOnceInItsLastSecondAndEndsWithTheGoSignal()
    {
        var (h, t) = WithTimer();
        using var _ = h;
        t.SetTime(15);
        Assert.Equal(Green, t.ButText!.Color);
        h.Driver.Click("TimerButton");
        Assert.True(t.rest);
        Assert.Equal("Stop", Caption(t));
        h.Driver.Step();
        Assert.Equal(Red, t.ButText.Color); // the button tints its caption with this colour

        var shown = new List<string>();
        int soundsAtOne = -1;
        // The limit on collected texts ends the loop should the rest never finish.
        while (t.rest && shown.Count < 1000)
        {
            h.Driver.Step();
            if (t.rest) shown.Add(t.TimerText!.Text);
            if (t.timerCur < 1 && soundsAtOne < 0) soundsAtOne = h.Driver.Backend.SoundsPlayed.Count;
        }
        // Cut to whole seconds, a run from 15 shows 14 down to 0. The text 00:15 is filtered out,
        // as it may or may not survive the frames of the click. The frame that ends the rest isn't
        // collected, so GO! can't be among the texts.
        Assert.Equal(Enumerable.Range(0, 15).Select(i => Timer.ToMinSec(14 - i)), shown.Distinct().Where(s => s != "00:15"));
        Assert.Equal("GO!", t.TimerText!.Text);
        Assert.Equal("Start", Caption(t));
        h.Driver.Step();
        Assert.Equal(Green, t.ButText.Color);
        Assert.Single(h.Driver.Backend.SoundsPlayed);
        Assert.True(h.Driver.Backend.SampleSounds.ContainsKey(h.Driver.Backend.SoundsPlayed[0]));
        Assert.Equal(1, h.Driver.Backend.AttentionRequests);
        Assert.False(t.signal);

        // the next run chimes again
        h.Driver.Click("TimerButton");
        // 16 s outlasts the start value of 15 s, so the second run reaches its end too.
        h.Driver.StepSeconds(16);
        Assert.Equal(2, h.Driver.Backend.SoundsPlayed.Count);
    }

    [Fact]
    public void PressingWhileRunningStopsAndResetsAndPauseFreezes()
    {
        var (h, t) = WithTimer();
        using var _ = h;
        t.SetTime(90);
        h.Driver.Click("TimerButton");
        h.Driver.StepSeconds(5);
        // Slightly more than 5 s is gone by now, so the count lies just under 85 and is cut to
        // 01:24, not 01:25.
        Assert.Equal("01:24", t.TimerText!.Text);
        h.Driver.Click("TimerButton");
        Assert.False(t.rest);
        Assert.Equal(90, t.timerCur);
        Assert.Equal("01:30", t.TimerText.Text);
        Assert.Equal("Start", Caption(t));

        h.Driver.Click("TimerButton");
        h.Driver.StepSeconds(10);
        t.TimerPause();
        float frozen = t.timerCur;
        string text = t.TimerText.Text;
        h.Driver.StepSeconds(5);
        Assert.Equal(frozen, t.timerCur);
        Assert.Equal(text, t.TimerText.Text);
        // the next press starts from the start value again
        h.Driver.Click("TimerButton");
        // Going on from the frozen value would give about 80; only a restart from 90 can be above
        // 89.
        Assert.True(t.timerCur > 89);
        Assert.Empty(h.Driver.Backend.SoundsPlayed);
    }

    public enum Away { Minimised, OtherWindow }

    /// <summary>
    /// Goes away with some time left and comes back. With frames the loop keeps running while away (a
    /// desktop window does); without, only the wall clock moves (the loop was held up).
    /// </summary>
    [Theory]
    [InlineData(60f, 40f, 25f, true, Away.Minimised, 15f)]
    [InlineData(60f, 40f, 25f, false, Away.Minimised, 15f)]
    [InlineData(60f, 40f, 25f, false, Away.OtherWindow, 15f)]
    [InlineData(240f, 180f, 130f, false, Away.Minimised, 50f)]
    [InlineData(240f, 180f, 130f, true, Away.OtherWindow, 50f)]
    public void ComingBackWithTimeLeftTakesTheTimeAwayOffAndWithdrawsTheReminder(float start, float left, float away, bool frames, Away how, float expected)
    {
        var (h, t) = WithTimer();
        using var _ = h;
        var service = h.Driver.Backend.Notifications;
        t.SetTime(start);
        h.Driver.Click("TimerButton");
        // Stops 0.1 s short of the wanted span to leave room for the frames of the click: from 60
        // to 40 it steps 19.9 s.
        h.Driver.StepSeconds(start - left - 3 / 30f);
        Assert.InRange(t.timerCur, left - Tolerance, left + Tolerance);

        float leftAtPause = t.timerCur;
        GoAway(h, how);
        // Set by the frame that noticed the app going away. The delivery time is measured from it,
        // so both values come from the same clock.
        var since = Global.pauseTime!.Value;
        var n = Assert.Single(service.Scheduled);
        Assert.Equal("Time is over!", n.Title);
        Assert.Equal("It's time to make a new set", n.Body);
        Assert.InRange((n.DeliveryTime - since).TotalSeconds, leftAtPause - Tolerance, leftAtPause + Tolerance);

        // Both ways must end at the same count, 40 - 25 = 15. With frames the count-down has
        // already taken the 25 s off, so taking the time away off once more would give -10.
        if (frames) h.Driver.StepSeconds(away);
        else h.Driver.Backend.WallClock.Advance(away);
        ComeBack(h, how);

        Assert.True(t.rest);
        Assert.InRange(t.timerCur, expected - Tolerance, expected + Tolerance);
        Assert.Equal(1, service.CancelCount);
        Assert.Empty(service.Pending);
        Assert.Contains("Уведомление создано", h.LogLines);
        Assert.Contains("Отмена всех уведомлений", h.LogLines);
        // the count-down goes on to its end
        h.Driver.StepSeconds(expected + 0.5f);
        Assert.Equal("GO!", t.TimerText!.Text);
    }

    /// <summary>
    /// The loop is held up (a hidden window whose frames come seconds apart): a frame counts at most a
    /// quarter second, but the count-down takes off the time that passed, in front and away alike, and
    /// the reminder scheduled on going away is withdrawn only while time is left.
    /// </summary>
    [Theory]
    [InlineData(null, 4)]
    [InlineData(Away.Minimised, 4)]
    [InlineData(Away.OtherWindow, 4)]
    [InlineData(Away.Minimised, 20)]
    public void FramesThatComeLateCountTheTimeThatPassed(Away? how, int lateFrames)
    {
        var (h, t, service) = Running(30);
        using var _ = h;
        float left = t.timerCur;
        if (how is { } a) GoAway(h, a);
        h.Driver.Backend.Clock.StepSeconds = 2;
        h.Driver.Step(lateFrames);
        h.Driver.Backend.Clock.StepSeconds = 1f / 30f;
        if (how is { } b) ComeBack(h, b);

        // the frame that comes back counts its own thirtieth of a second too
        float expected = Math.Max(0, left - 2 * lateFrames);
        Assert.InRange(t.timerCur, expected - Tolerance, expected);
        Assert.Equal(expected > 0, t.rest);
        Assert.Equal(how == null ? 0 : 1, service.Scheduled.Count);
        Assert.Equal(how != null && expected > 0 ? 1 : 0, service.CancelCount);
        if (expected == 0) Assert.Equal("GO!", t.TimerText!.Text);
    }

    [Fact]
    public void AReminderDueAsTheWindowComesBackIsLeftToCome()
    {
        var (h, t, service) = Running(10);
        using var _ = h;
        float left = t.timerCur;
        GoAway(h, Away.Minimised);
        h.Driver.Backend.WallClock.Advance(left - 0.1);
        ComeBack(h, Away.Minimised);
        Assert.True(t.rest);
        Assert.Equal(0, service.CancelCount);
        Assert.Single(service.Pending);
        h.Driver.StepSeconds(0.2f);
        Assert.Equal("GO!", t.TimerText!.Text);
    }

    /// <summary>
    /// The clock is set while the window is away (by the user, the network time or daylight-saving time):
    /// only the time that really passed is taken off, whichever way the clock jumped.
    /// </summary>
    [Theory]
    [InlineData(3600, 10f, false, true, 25f)]
    [InlineData(3600, 10f, true, true, 25f)]
    [InlineData(-3600, 10f, false, true, 25f)]
    [InlineData(-3600, 10f, true, true, 25f)]
    [InlineData(-3600, 40f, false, false, 60f)]   // the rest did end while away, though the clock went back
    [InlineData(7200, 0f, false, true, 35f)]
    public void SettingTheClockWhileAwayTakesOffOnlyTheTimeThatPassed(int jumpSeconds, float passed, bool frames, bool running, float expected)
    {
        var (h, t) = WithTimer();
        using var _ = h;
        var service = h.Driver.Backend.Notifications;
        t.SetTime(60);
        h.Driver.Click("TimerButton");
        h.Driver.StepSeconds(25 - 3 / 30f);
        Assert.InRange(t.timerCur, 35 - Tolerance, 35 + Tolerance);
        GoAway(h, Away.Minimised);
        var due = Assert.Single(service.Scheduled).DeliveryTime;

        h.Driver.Backend.WallClock.Jump(TimeSpan.FromSeconds(jumpSeconds));
        if (frames) h.Driver.StepSeconds(passed);
        else h.Driver.Backend.WallClock.Advance(passed);
        ComeBack(h, Away.Minimised);

        Assert.Equal(running, t.rest);
        Assert.InRange(t.timerCur, expected - Tolerance, expected + Tolerance);
        // the reminder was due at a moment of the clock as it stood
        Assert.InRange((due - Global.pauseTime!.Value).TotalSeconds, 35 - Tolerance, 35 + Tolerance);
        Assert.Equal(running ? 1 : 0, service.CancelCount);
        if (running)
        {
            h.Driver.StepSeconds(expected + 0.5f);
            Assert.Equal("GO!", t.TimerText!.Text);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ComingBackAfterTheEndResetsAndKeepsTheReminder(bool frames)
    {
        var (h, t) = WithTimer();
        using var _ = h;
        var service = h.Driver.Backend.Notifications;
        t.SetTime(60);
        h.Driver.Click("TimerButton");
        h.Driver.StepSeconds(20);
        GoAway(h, Away.Minimised);
        // 40 s are left when the app goes away, so 70 s lead past the end of the rest in either
        // case.
        if (frames) h.Driver.StepSeconds(70);
        else h.Driver.Backend.WallClock.Advance(70);
        ComeBack(h, Away.Minimised);

        Assert.False(t.rest);
        Assert.Single(service.Pending);
        Assert.Equal(0, service.CancelCount);
        if (frames)
        {
            // the loop ran on while minimised: the rest ended in it, with its sound
            Assert.Equal("GO!", t.TimerText!.Text);
            Assert.Single(h.Driver.Backend.SoundsPlayed);
        }
        else
        {
            // No frame ran at the end of the rest, so coming back resets to the start value
            // silently instead of showing GO!.
            Assert.Equal(60, t.timerCur);
            Assert.Equal("01:00", t.TimerText!.Text);
            Assert.Empty(h.Driver.Backend.SoundsPlayed);
        }
        Assert.Equal("Start", Caption(t));
    }

    [Fact]
    public void GoingAwayWhileStoppedSchedulesNothing()
    {
        var (h, t) = WithTimer();
        using var _ = h;
        t.SetTime(60);
        GoAway(h, Away.Minimised);
        h.Driver.Backend.WallClock.Advance(30);
        ComeBack(h, Away.Minimised);
        Assert.Empty(h.Driver.Backend.Notifications.Scheduled);
        Assert.Equal(0, h.Driver.Backend.Notifications.CancelCount);
        Assert.Equal(60, t.timerCur);
        // The channel is registered even though nothing gets scheduled.
        Assert.Equal("Mobile Notifications Tutorial", h.Driver.Backend.Notifications.Channel!.Name);
        Assert.Equal("mntutorial", h.Driver.Backend.Notifications.Channel.Id);
        Assert.Contains("Уведомления инициализированы", h.LogLines);
    }

    [Fact]
    public void ANotificationServiceThatDoesNotAnswerIsToldOnceOnTheTimersLine()
    {
        var (h, t) = WithTimer();
        using var _ = h;
        var notice = h.Driver.Find("TimerPanel/ReminderNotice");
        Assert.False(notice.ActiveInHierarchy);
        h.Driver.Backend.Notifications.Unavailable = "the desktop notification service does not answer";
        h.Driver.Step();
        Assert.True(notice.ActiveInHierarchy);
        Assert.Equal("Desktop reminders unavailable: none while the window is away.", h.Driver.Text("TimerPanel/ReminderNotice"));
        // the timer itself goes on
        t.SetTime(2);
        h.Driver.Click("TimerButton");
        h.Driver.StepSeconds(3);
        Assert.Equal("GO!", t.TimerText!.Text);
        // once per run: the table built anew after the demonstration does not say it again
        h.ReloadMenu();
        h.Menu.Open(Place.TrainingTable);
        h.Driver.Step(2);
        Assert.False(h.Driver.Find("TimerPanel/ReminderNotice").ActiveInHierarchy);
    }

    [Fact]
    public void TheCaptionFollowsTheLanguage()
    {
        var (h, t) = WithTimer();
        using var _ = h;
        h.Driver.Click("TimerButton");
        Assert.Equal("Stop", Caption(t));
        DescriptionText.Fill(0);
        // The caption is taken from the text table during a frame, so a language change shows only
        // after a step, also in the middle of a run.
        h.Driver.Step();
        Assert.Equal(DescriptionText.buttonText[24], Caption(t));
        Assert.NotEqual("Stop", Caption(t));
    }

    [Fact]
    public void TheChimeIsShortSoftAndFreeOfClicks()
    {
        var pcm = EndOfRestSound.Samples();
        double seconds = pcm.Length / (double)EndOfRestSound.SampleRate;
        Assert.InRange(seconds, 0.3, 1.0);
        // Widened to int because Math.Abs throws for the smallest short, -32768.
        int peak = pcm.Max(s => Math.Abs((int)s));
        // The peak has to lie between 6553 and 16383: audible, but at most half of full scale.
        Assert.InRange(peak, short.MaxValue / 5, short.MaxValue / 2);
        // it starts and ends at silence
        Assert.True(Math.Abs((int)pcm[0]) < 200 && Math.Abs((int)pcm[^1]) < 200);
    }

    internal static void GoAway(AppHost h, Away how)
    {
        if (how == Away.Minimised) h.Driver.Backend.Minimized = true;
        else h.Driver.Backend.Focused = false;
        h.Driver.Step();
    }

    internal static void ComeBack(AppHost h, Away how)
    {
        // Restores both states whichever was changed, so one method undoes either way of leaving.
        h.Driver.Backend.Minimized = false;
        h.Driver.Backend.Focused = true;
        h.Driver.Step();
    }
}
