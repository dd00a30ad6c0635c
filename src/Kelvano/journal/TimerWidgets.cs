using System.Numerics;
using Kelvano.Ui;

namespace Kelvano.Journal;

/// <summary>
/// Builds the rest timer's panel: the remaining time on the left and the start/stop button on the
/// right, in one card. The host places the returned panel (a band 170 high by default).
/// </summary>
public static class TimerWidgets
{
    public const float Height = 170;

    public static Timer Build(GameObject parent, string name = "TimerPanel")
    {
        var panel = parent.AddChild(name);
        panel.Rect.TopBand(0, Height);
        var bg = panel.AddComponent<Image>();
        bg.Color = Theme.Card;
        bg.Radius = Theme.Radius;

        var time = UiKit.PlainLabel(panel, "TimerText", Timer.ToMinSec(15), 84, Theme.Text, HAlign.Center);
        time.Bold = true;
        time.Wrap = false;
        time.GameObject.Rect.Anchored(new Vector2(0, 0.5f), new Vector2(0, 0.5f), 24, 0, 420, Height - 20);

        var button = UiKit.PlainButton(panel, "TimerButton", "", ButtonStyle.Secondary);
        button.GameObject.Rect.Anchored(new Vector2(1, 0.5f), new Vector2(1, 0.5f), -24, 0, 360, Theme.ButtonHeight - 10);
        button.TargetImage!.OutlineColor = Theme.Border;
        button.TargetImage.OutlineWidth = 2;

        // shown once when the desktop cannot show the reminder of a rest
        // one readable line under the time and the button; the why is in the log
        var notice = UiKit.PlainLabel(panel, "ReminderNotice", "", Theme.SmallSize - 6, Theme.Danger, HAlign.Center);
        notice.Wrap = false;
        notice.ShrinkToFit = true;
        notice.MinFontSize = 24;
        notice.GameObject.Rect.BottomBand(2, 34, 24, 24);
        notice.GameObject.SetActive(false);

        var timer = new Timer { TimerText = time, ButText = button.TargetLabel, NoticeText = notice };
        panel.AddComponent(timer);
        button.OnClick.Add(timer.TimerStartStop);
        return timer;
    }
}
