using System.Numerics;
using Kelvano.Text;
using Kelvano.Ui;

namespace Kelvano.Journal;

/// <summary>
/// Builds the rest timer's panel in one card: on top the exercise whose rest it counts, under it the
/// remaining time, the -15 s and +15 s buttons and the start/stop button. The host places the returned
/// panel (a band <see cref="Height"/> high by default).
/// </summary>
public static class TimerWidgets
{
    public const float Height = 224;
    const float NameLine = 46;
    // the reminder notice's line at the foot of the card, kept free of the row above it
    const float NoticeLine = 38;

    public static Timer Build(GameObject parent, string name = "TimerPanel")
    {
        var panel = parent.AddChild(name);
        panel.Rect.TopBand(0, Height);
        var bg = panel.AddComponent<Image>();
        bg.Color = Theme.Card;
        bg.Radius = Theme.Radius;

        var exercise = UiKit.PlainLabel(panel, "TimerExercise", "", Theme.SmallSize - 6, Theme.TextMuted);
        exercise.Wrap = false;
        exercise.ShrinkToFit = true;
        exercise.MinFontSize = 22;
        exercise.GameObject.Rect.TopBand(8, NameLine, 30, 30);

        // the row between the name line and the notice's line, centred in what is left of the card
        float mid = (NameLine - NoticeLine) / 2 + 8;
        var time = UiKit.PlainLabel(panel, "TimerText", Timer.ToMinSec(15), 84, Theme.Text, HAlign.Center);
        time.Bold = true;
        time.Wrap = false;
        time.GameObject.Rect.Anchored(new Vector2(0, 0.5f), new Vector2(0, 0.5f), 10, mid - 8, 310, Height - NameLine - 30);

        Button Adjust(string buttonName, int text, float x, float by, Timer timer)
        {
            var b = UiKit.PlainButton(panel, buttonName, AppTexts.SetCheck(text), ButtonStyle.Secondary, Theme.SmallSize - 4);
            b.GameObject.Rect.Anchored(new Vector2(0, 0.5f), new Vector2(0, 0.5f), x, mid - 8, 145, 90);
            b.TargetLabel!.GameObject.Rect.Fill(6, 4, 6, 4);
            b.TargetImage!.OutlineColor = Theme.Border;
            b.TargetImage.OutlineWidth = 2;
            b.OnClick.Add(() => timer.Adjust(by));
            b.Interactable = false;
            b.GameObject.AddComponent<AdjustCaption>().Bind(b.TargetLabel, text);
            return b;
        }

        var button = UiKit.PlainButton(panel, "TimerButton", "", ButtonStyle.Secondary);
        button.GameObject.Rect.Anchored(new Vector2(1, 0.5f), new Vector2(1, 0.5f), -24, mid - 8, 260, 100);
        button.TargetImage!.OutlineColor = Theme.Border;
        button.TargetImage.OutlineWidth = 2;

        // shown once when the desktop cannot show the reminder of a rest
        // one readable line under the time and the button; the why is in the log
        var notice = UiKit.PlainLabel(panel, "ReminderNotice", "", Theme.SmallSize - 6, Theme.Danger, HAlign.Center);
        notice.Wrap = false;
        notice.ShrinkToFit = true;
        notice.MinFontSize = 24;
        notice.GameObject.Rect.BottomBand(4, NoticeLine - 6, 24, 24);
        notice.GameObject.SetActive(false);

        var timer = new Timer { TimerText = time, ButText = button.TargetLabel, NoticeText = notice, ForText = exercise };
        panel.AddComponent(timer);
        timer.LessButton = Adjust("TimerLess", AppTexts.TimerLess, 330, -Timer.Adjustment, timer);
        timer.MoreButton = Adjust("TimerMore", AppTexts.TimerMore, 490, Timer.Adjustment, timer);
        button.OnClick.Add(timer.TimerStartStop);
        return timer;
    }

    /// <summary>Keeps an adjustment button's caption in the current language.</summary>
    sealed class AdjustCaption : Component
    {
        Label? label;
        int id;

        public void Bind(Label l, int text) { label = l; id = text; }

        protected override void Update()
        {
            if (label == null) return;
            var want = AppTexts.SetCheck(id);
            if (label.Text != want) label.Text = want;
        }
    }
}
