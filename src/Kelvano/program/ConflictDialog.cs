using Kelvano.Text;
using Kelvano.Ui;

namespace Kelvano.Program;

/// <summary>What the user keeps of a file two computers changed: this computer's version, the other, or both.</summary>
public enum ConflictChoice { Mine, Theirs, Both }

/// <summary>
/// The question for a program or a workout with a conflict copy, in a dialog of its own above the list
/// (made the first time it is needed, as the data notice is). Esc and the close button decide nothing.
/// </summary>
public static class ConflictDialog
{
    sealed class Pending : Component { public Action<ConflictChoice>? Chosen; }

    public static void Ask(GameObject? canvas, ConflictCopy copy, Action<ConflictChoice> chosen)
    {
        if (canvas == null) return;
        var overlay = canvas.Find("ConflictDialog") ?? Build(canvas);
        overlay.GetComponent<Pending>()!.Chosen = chosen;
        var from = copy.From != "" ? copy.From : AppTexts.Conflicts(AppTexts.ConflictUnknownSource);
        if (copy.Made is { } made) from += " (" + made.ToString("yyyy-MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture) + ")";
        overlay.Find("Card/Question")!.GetComponent<Label>()!.Text = AppTexts.Conflicts(AppTexts.ConflictQuestion, copy.Original, from);
        overlay.SetActive(true);
    }

    static GameObject Build(GameObject canvas)
    {
        var card = UiKit.Dialog(canvas, "ConflictDialog", 620, out var overlay);
        var pending = overlay.AddComponent<Pending>();
        var title = UiKit.PlainLabel(card, "Title", "", Theme.BodySize, Theme.Text, HAlign.Center);
        title.Bold = true;
        title.GameObject.Rect.TopBand(40, 80, 60, 60);
        FollowLanguage.Bind(title, () => AppTexts.Conflicts(AppTexts.ConflictTitle));
        var close = UiKit.IconButton(card, "CloseButton", "✕", 48);
        close.GameObject.Rect.Anchored(new System.Numerics.Vector2(1, 0), new System.Numerics.Vector2(1, 0), -30, 30, 90, 90);
        close.OnClick.Add(() => { pending.Chosen = null; overlay.SetActive(false); });
        var question = UiKit.PlainLabel(card, "Question", "", Theme.BodySize - 4, Theme.Text, HAlign.Center, VAlign.Top);
        question.GameObject.Rect.TopBand(140, 250, 60, 60);
        question.ShrinkToFit = true;
        var row = card.AddChild("Choices");
        row.Rect.BottomBand(50, Theme.ButtonHeight, 40, 40);
        var choices = new[] { ("KeepMineButton", AppTexts.KeepMine, ConflictChoice.Mine, ButtonStyle.Secondary), ("KeepTheirsButton", AppTexts.KeepTheirs, ConflictChoice.Theirs, ButtonStyle.Secondary), ("KeepBothButton", AppTexts.KeepBoth, ConflictChoice.Both, ButtonStyle.Primary) };
        for (int i = 0; i < choices.Length; i++)
        {
            var (name, text, choice, style) = choices[i];
            var b = UiKit.PlainButton(row, name, "", style, Theme.BodySize - 4);
            var r = b.GameObject.Rect;
            r.AnchorMin = new System.Numerics.Vector2(i / 3f, 0);
            r.AnchorMax = new System.Numerics.Vector2((i + 1) / 3f, 1);
            r.OffsetMin = new System.Numerics.Vector2(10, 0);
            r.OffsetMax = new System.Numerics.Vector2(-10, 0);
            FollowLanguage.Bind(b.TargetLabel!, () => AppTexts.Conflicts(text));
            b.OnClick.Add(() =>
            {
                var act = pending.Chosen;
                pending.Chosen = null;
                overlay.SetActive(false);
                act?.Invoke(choice);
            });
        }
        // Enter keeps both, which loses nothing; Esc decides nothing
        overlay.AddComponent(new DialogKeys { Confirm = row.Find("KeepBothButton")!.GetComponent<Button>(), Cancel = close });
        return overlay;
    }
}
