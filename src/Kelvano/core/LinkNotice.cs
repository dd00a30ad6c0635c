using System.Numerics;
using Kelvano.Text;
using Kelvano.Ui;

namespace Kelvano.Core;

/// <summary>
/// Says that a link could not be opened (no browser on the desktop) and offers its address to copy: in a
/// field, where it can be selected, and through a button that puts it on the clipboard.
/// </summary>
public sealed class LinkNotice : Component
{
    public const string Name = "LinkNotice";

    public string Address = "";
    // whether the copy button says the address was copied; the caption follows the language either way
    bool copied;
    InputField? field;
    Label? copyCaption;

    public static void Show(GameObject? canvas, string address)
    {
        Log.Write("Shown that the link could not be opened: " + address);
        if (canvas == null) return;
        var notice = (canvas.Find(Name) ?? Build(canvas)).GetComponent<LinkNotice>()!;
        notice.Address = address;
        notice.copied = false;
        notice.copyCaption!.Text = AppTexts.Desktop(AppTexts.CopyAddress);
        notice.field!.SetTextWithoutNotify(address);
        notice.field.SelectAll();
        notice.GameObject.SetActive(true);
    }

    static GameObject Build(GameObject canvas)
    {
        var card = UiKit.Dialog(canvas, Name, 600, out var overlay);
        var notice = overlay.AddComponent<LinkNotice>();
        var text = UiKit.PlainLabel(card, "LinkNoticeText", "", Theme.BodySize - 2, Theme.Text, HAlign.Center);
        text.GameObject.Rect.TopBand(40, 200, 60, 60);
        FollowLanguage.Bind(text, () => AppTexts.Desktop(AppTexts.LinkNotOpened));
        var field = notice.field = UiKit.Input(card, "LinkAddress");
        field.GameObject.Rect.TopBand(260, 110, 40, 40);
        // a web address reads whole on one line
        field.FontSize = Theme.SmallSize - 2;
        // the address can be selected and copied, not changed: an edit puts it back
        field.OnValueChanged.Add(_ => field.SetTextWithoutNotify(notice.Address));

        var copy = UiKit.PlainButton(card, "CopyAddressButton", "", ButtonStyle.Secondary, Theme.BodySize - 4);
        copy.GameObject.Rect.Anchored(new Vector2(0, 1), new Vector2(0, 1), 60, -50, 370, Theme.ButtonHeight);
        notice.copyCaption = copy.TargetLabel;
        FollowLanguage.Bind(copy.TargetLabel!, () => AppTexts.Desktop(notice.copied ? AppTexts.AddressCopied : AppTexts.CopyAddress));
        copy.OnClick.Add(() =>
        {
            Clipboard.Text = notice.Address;
            notice.copied = true;
            copy.TargetLabel!.Text = AppTexts.Desktop(AppTexts.AddressCopied);
        });
        var close = UiKit.Button(card, "CloseButton", nameof(DescriptionText.buttonText), ButtonTextId.Close, ButtonStyle.Primary);
        close.GameObject.Rect.Anchored(new Vector2(1, 1), new Vector2(1, 1), -60, -50, 370, Theme.ButtonHeight);
        close.OnClick.Add(() => overlay.SetActive(false));
        UiKit.Keys(overlay, close, close);
        return overlay;
    }
}
