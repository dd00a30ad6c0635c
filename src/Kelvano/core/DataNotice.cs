using Kelvano.Text;
using Kelvano.Ui;

namespace Kelvano.Core;

/// <summary>
/// A message about the data folder in a dialog of its own, above whatever is open: a save or a deletion
/// that failed, a list that was recovered. Every subsystem that writes the data folder tells the user
/// through it (through <see cref="MenuController.ShowDataNotice"/>, which knows the canvas).
/// </summary>
public static class DataNotice
{
    public static void Show(GameObject? canvas, string message)
    {
        Log.Write(message);
        if (canvas == null) return;
        var overlay = canvas.Find("DataNotice");
        if (overlay == null)
        {
            var card = UiKit.Dialog(canvas, "DataNotice", 460, out overlay);
            var text = UiKit.PlainLabel(card, "NoticeText", "", Theme.BodySize - 2, Theme.Text, HAlign.Center);
            text.GameObject.Rect.TopBand(50, 220, 60, 60);
            var ok = UiKit.Button(card, "CloseButton", nameof(DescriptionText.buttonText), ButtonTextId.Close, ButtonStyle.Primary);
            ok.GameObject.Rect.BottomBand(50, Theme.ButtonHeight, 200, 200);
            var shown = overlay;
            ok.OnClick.Add(() => shown.SetActive(false));
            overlay.AddComponent(new DialogKeys { Confirm = ok, Cancel = ok });
        }
        var label = overlay.Find("Card/NoticeText")!.GetComponent<Label>()!;
        // two problems of one moment (a deletion and the settings on a read-only disk) are both said
        label.Text = overlay.ActiveSelf && label.Text != "" && !label.Text.Contains(message, StringComparison.Ordinal) ? label.Text + "\n" + message : message;
        overlay.SetActive(true);
    }
}
