using Kelvano.Text;
using Kelvano.Core;

namespace Kelvano.Journal;

/// <summary>
/// The rest timer of the training table: counts down from an exercise's rest time, started and stopped
/// by one button, chimes and asks for the window's attention in the last second, and shows the go
/// signal at the end. While the window is minimised or in the background a desktop reminder is
/// scheduled for the end of the rest (at a moment of the wall clock), sent by the notification service's
/// own timer whether frames run or not; on return the time away, measured as time passed and not from
/// the wall clock, is taken off. The count-down follows the time passed too when frames come late.
/// </summary>
public sealed class Timer : Component
{
    public const int StartText = ButtonTextId.TimerStart, StopText = ButtonTextId.TimerStop, GoText = ButtonTextId.TimerGo;
    public static readonly Color StopColor = new(255, 0, 0, 255);

    public float timerStart = 15;
    public float timerCur;
    public Label? TimerText;
    public Label? ButText;
    /// <summary>The timer's line that says, once, that the desktop shows no reminders.</summary>
    public Label? NoticeText;
    /// <summary>The end-of-rest sound (0 when there is no audio device).</summary>
    public int source;
    public bool rest;
    public bool signal;
    public Color green = new(0, 193, 41, 255);
    public NotificationManager? notification;
    /// <summary>The buttons that take 15 s off the rest or add them; they answer only while it runs.</summary>
    public Button? LessButton, MoreButton;
    /// <summary>The timer's line naming the exercise whose rest it counts, and where that name comes from (it follows the language).</summary>
    public Label? ForText;
    public Func<string>? ForName;

    // the table entries shown, so a language change rewrites them
    [NotCopied] int captionId = StartText;
    [NotCopied] bool showsGo;
    // the frames keep running on the desktop while the window is away; what they counted is not taken off twice
    [NotCopied] bool away;
    [NotCopied] float countedAway;
    // the time away is measured by the clock of time passed: setting the clock while away changes nothing
    [NotCopied] TimeSpan awaySince;
    // the moment of that clock the count-down has counted to: a frame counts at most a quarter second,
    // so a long frame (a loop held up while the window was hidden) counts the time that really passed
    [NotCopied] TimeSpan countedTo;
    const double LongFrame = 0.2;
    const float DueSoon = 0.25f;
    /// <summary>What one press of the -15 s or +15 s button changes.</summary>
    public const float Adjustment = 15;
    /// <summary>The longest rest the time text can show (it drops whole hours).</summary>
    public const float LongestRest = 59 * 60 + 59;

    protected override void Awake()
    {
        rest = false;
        timerCur = timerStart;
        SetCaption(StartText, green);
        FindNotification();
        if (source == 0) source = EndOfRestSound.Load();
    }

    /// <summary>Seconds as mm:ss: the minutes within the hour and the seconds, a fraction dropped (90 gives 01:30).</summary>
    public static string ToMinSec(float seconds)
    {
        int s = float.IsFinite(seconds) && seconds > 0 ? (int)seconds : 0;
        return (s / 60 % 60).ToString("00") + ":" + (s % 60).ToString("00");
    }

    public void TimerStartStop()
    {
        if (rest) TimerStop();
        else TimerStart();
    }

    public void TimerStart()
    {
        timerCur = timerStart;
        countedTo = Clock.Elapsed;
        rest = true;
        signal = false;
        SetCaption(StopText, StopColor);
    }

    public void TimerStop()
    {
        rest = false;
        signal = false;
        timerCur = timerStart;
        ShowTime();
        SetCaption(StartText, green);
    }

    /// <summary>
    /// The -15 s and +15 s buttons: moves a running count-down, never below 0 nor past the longest rest it
    /// can show. Taken to 0 the rest is over as if it had run out, with its sound; moved back to a second or
    /// more the sound comes again at the new end.
    /// </summary>
    public void Adjust(float seconds)
    {
        if (!rest) return;
        timerCur = Math.Clamp(timerCur + seconds, 0, Math.Max(LongestRest, timerStart));
        if (timerCur >= 1) signal = false;
        ShowTime();
        if (timerCur > 0) return;
        if (!signal) Chime();
        Finish();
    }

    /// <summary>Freezes a running count-down where it is; the next press starts again from the start value.</summary>
    public void TimerPause() => rest = false;

    public void SetTime(float val)
    {
        timerStart = val;
        timerCur = val;
        rest = false;
        signal = false;
        ShowTime();
        SetCaption(StartText, green);
    }

    protected override void Update()
    {
        RefreshLanguage();
        if (LessButton != null && LessButton.Interactable != rest) LessButton.Interactable = rest;
        if (MoreButton != null && MoreButton.Interactable != rest) MoreButton.Interactable = rest;
        if (NoticeText != null && !NoticeText.GameObject.ActiveSelf && notification?.TakeUnavailableNotice() == true)
        {
            NoticeText.Text = AppTexts.Journal(AppTexts.RemindersUnavailable);
            NoticeText.GameObject.SetActive(true);
        }
        if (!rest) return;
        var now = Clock.Elapsed;
        double passed = (now - countedTo).TotalSeconds;
        countedTo = now;
        float dt = passed > LongFrame && passed > Time.UnscaledDeltaTime ? (float)passed : Time.UnscaledDeltaTime;
        float before = timerCur;
        timerCur = Math.Max(0, timerCur - dt);
        if (away) countedAway += before - timerCur;
        ShowTime();
        if (timerCur > 0 && timerCur < 1 && !signal) Chime();
        else if (timerCur == 0) Finish();
    }

    void Chime()
    {
        signal = true;
        Audio.Play(source);
        AppWindow.RequestAttention();
    }

    /// <summary>The rest is over: stopped, the go signal in the time text.</summary>
    void Finish()
    {
        rest = false;
        signal = false;
        SetText(TimerText, DescriptionText.Entry(DescriptionText.buttonText, GoText));
        showsGo = true;
        SetCaption(StartText, green);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            if (!rest) return;
            var now = Clock.Now;
            Global.pauseTime = now;
            awaySince = Clock.Elapsed;
            away = true;
            countedAway = 0;
            FindNotification();
            var texts = DescriptionText.notificationText;
            notification?.CreateNotification(DescriptionText.Entry(texts, NotificationTextId.Title), DescriptionText.Entry(texts, NotificationTextId.Body), now.AddSeconds(timerCur));
            return;
        }
        if (!away) return;
        away = false;
        // the count-down may have ended on its own while the window was only in the background
        if (!rest) return;
        double gone = Math.Max(0, (Clock.Elapsed - awaySince).TotalSeconds - countedAway);
        // what was not counted while away is taken off here, not again by the next frame
        countedTo = Clock.Elapsed;
        if (timerCur - gone < 0)
        {
            // the reminder has been shown; it stays
            TimerStop();
            return;
        }
        timerCur = (float)(timerCur - gone);
        ShowTime();
        // a reminder due within a few frames may be on its way already (its timer and the frames measure
        // apart by a little): it is left to come rather than shown and closed at once
        if (timerCur > DueSoon) notification?.CancelNotification();
    }

    void FindNotification() => notification ??= FindObject("Global")?.GetComponent<NotificationManager>();

    void ShowTime()
    {
        showsGo = false;
        SetText(TimerText, ToMinSec(timerCur));
    }

    void SetCaption(int id, Color color)
    {
        captionId = id;
        SetText(ButText, DescriptionText.Entry(DescriptionText.buttonText, id));
        if (ButText == null) return;
        ButText.Color = color;
        // a button tints its own caption every frame
        var button = ButText.GetComponentInParent<Button>();
        if (button != null && button.TargetLabel == ButText) button.LabelNormal = color;
    }

    void RefreshLanguage()
    {
        SetText(ButText, DescriptionText.Entry(DescriptionText.buttonText, captionId));
        if (NoticeText != null && NoticeText.GameObject.ActiveSelf) SetText(NoticeText, AppTexts.Journal(AppTexts.RemindersUnavailable));
        if (showsGo) SetText(TimerText, DescriptionText.Entry(DescriptionText.buttonText, GoText));
        if (ForText != null) SetText(ForText, ForName?.Invoke() ?? "");
    }

    static void SetText(Label? l, string text)
    {
        if (l != null && l.Text != text) l.Text = text;
    }
}
