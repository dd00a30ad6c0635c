/*
 * Builds widgets by adding a child object, placing its rectangle, attaching components and copying
 * colours and sizes from Theme. PlainLabel and PlainButton make the basic pieces; Label and Button
 * add a binding to a text table, and the toolbars, headers, dialogs and list panels are put
 * together from those. Colours are read once, at build time, so a widget keeps the old ones after
 * a theme change until it is built again or, for a button, passed through Style. Dialogs, list
 * entries and, by default, panels start hidden, and the caller shows them.
 */
using System.Numerics;
using Kelvano.Text;

namespace Kelvano.Ui;

/// <summary>
/// Chooses the colours Style gives a button. Primary and Danger are filled and take the OnAccent
/// caption, Secondary looks like a card, and Ghost is clear until hovered or pressed.
/// </summary>
public enum ButtonStyle { Primary, Secondary, Ghost, Danger }

/// <summary>Builders for the widgets every screen is made of.</summary>
public static class UiKit
{
    /// <summary>
    /// A bar of equal buttons along the bottom of a place, the first the primary one: each takes its share
    /// of the width however wide the window, 20 apart, and all captions share one text size.
    /// </summary>
    public static GameObject Toolbar(GameObject place, params (string name, int text, Action act)[] tools)
    {
        var bar = place.AddChild("Toolbar");
        bar.Rect.BottomBand(30, 150, Theme.Margin - 10, Theme.Margin - 10);
        bar.AddComponent<TextSizeGroup>();
        // With no tools the loop is skipped, so the divisions by n below never see zero and the
        // bar stays empty.
        int n = tools.Length;
        for (int i = 0; i < n; i++)
        {
            var b = Button(bar, tools[i].name, nameof(DescriptionText.buttonText), tools[i].text, i == 0 ? ButtonStyle.Primary : ButtonStyle.Secondary, Theme.BodySize - 6);
            // The insets share out the gaps so that all buttons come out equally wide. With n = 3
            // the left and right insets are 0 and 13.3, then 6.7 and 6.7, then 13.3 and 0: each
            // button gives up 13.3, and neighbours stand 13.3 + 6.7 = 20 apart.
            b.GameObject.Rect.Fill(20f * i / n, 0, 20f * (n - 1 - i) / n, 0);
            // The anchors give button i its slice of the bar, from i/n to (i + 1)/n; for the
            // second of three that is 0.33 to 0.67. Being fractions, they follow the window's
            // width.
            b.GameObject.Rect.AnchorMin = new Vector2((float)i / n, 0);
            b.GameObject.Rect.AnchorMax = new Vector2((float)(i + 1) / n, 1);
            b.TargetLabel!.GameObject.Rect.Fill(12, 8, 12, 8);
            // a caption too long for its button shrinks rather than breaking into two lines
            b.TargetLabel.Wrap = false;
            b.OnClick.Add(tools[i].act);
        }
        return bar;
    }

    /// <summary>A full-screen place with an opaque background that catches presses.</summary>
    public static GameObject Panel(GameObject parent, string name, bool active = false, Color? color = null)
    {
        var go = parent.AddChild(name);
        go.Rect.Fill();
        var img = go.AddComponent<Image>();
        img.Color = color ?? Theme.Background;
        // Without this, presses on an empty spot could reach whatever lies behind the place.
        img.BlocksPointer = true;
        go.SetActive(active);
        return go;
    }

    /// <summary>A dimmed overlay with a centred card; returns the card.</summary>
    public static GameObject Dialog(GameObject parent, string name, float height, out GameObject overlay, float width = 920)
    {
        // The overlay is a hidden panel in the translucent scrim colour. Callers put their widgets
        // on the returned card, but must activate the overlay to show the dialog.
        overlay = Panel(parent, name, false, Theme.Scrim);
        // dialogs stand above every place, whatever order the places were built in
        overlay.AddComponent(new OverlayLayer { Order = 1 });
        var card = overlay.AddChild("Card");
        card.Rect.Centered(0, 0, width, height);
        var img = card.AddComponent<Image>();
        img.Color = Theme.Surface;
        img.Radius = Theme.Radius + 8;
        img.OutlineColor = Theme.Outline;
        img.OutlineWidth = 2;
        img.BlocksPointer = true;
        return card;
    }

    /// <summary>
    /// Makes a label whose text comes from entry id of a text table. An empty table name skips the
    /// binding: the label stays blank and id is ignored.
    /// </summary>
    public static Label Label(GameObject parent, string name, string table, int id, float size = Theme.BodySize, Color? color = null, HAlign h = HAlign.Left, VAlign v = VAlign.Middle)
    {
        var l = PlainLabel(parent, name, "", size, color, h, v);
        if (table != "") TextController.Bind(l.GameObject, table, id);
        return l;
    }

    /// <summary>
    /// Makes a label with a fixed text and no table binding. A null colour stands for the current
    /// theme's text colour, which cannot be a default argument because it is not a constant.
    /// </summary>
    public static Label PlainLabel(GameObject parent, string name, string text, float size = Theme.BodySize, Color? color = null, HAlign h = HAlign.Left, VAlign v = VAlign.Middle)
    {
        var go = parent.AddChild(name);
        var l = go.AddComponent<Label>();
        l.Text = text;
        l.FontSize = size;
        l.Color = color ?? Theme.Text;
        l.HAlign = h;
        l.VAlign = v;
        l.ShrinkToFit = true;
        return l;
    }

    /// <summary>The title bar of a place: an optional back button on the left and the bound title.</summary>
    public static (Label title, Button? back) Header(GameObject panel, string titleTable, int titleId, bool withBack = true)
    {
        var bar = panel.AddChild("Header");
        bar.Rect.TopBand(0, Theme.HeaderHeight);
        bar.AddComponent<Image>().Color = Theme.Surface;
        var accent = bar.AddChild("Accent");
        accent.Rect.BottomBand(0, 6);
        accent.AddComponent<Image>().Color = Theme.Accent;
        var title = Label(bar, "Title", titleTable, titleId, Theme.TitleSize, Theme.Text, HAlign.Center);
        title.Bold = true;
        title.Wrap = false;
        // The back button reaches from 28 to 138, so an inset of 150 keeps the title clear of it;
        // the same inset on the right keeps the title centred in the bar.
        title.GameObject.Rect.Fill(150, 20, 150, 20);
        // Stays null when withBack is false, so callers who leave the button out must expect that
        // in the result.
        Button? back = null;
        if (withBack)
        {
            back = IconButton(bar, "Back", "←");
            back.GameObject.Rect.Anchored(new Vector2(0, 0.5f), new Vector2(0, 0.5f), 28, 0, 110, 110);
        }
        return (title, back);
    }

    /// <summary>A rounded button with a caption bound to a table entry.</summary>
    public static Button Button(GameObject parent, string name, string table, int id, ButtonStyle style = ButtonStyle.Secondary, float textSize = Theme.ButtonTextSize)
    {
        // The caption starts blank and is filled by the binding; with an empty table name it stays
        // blank and id has no effect.
        var b = PlainButton(parent, name, "", style, textSize);
        if (table != "") TextController.Bind(b.TargetLabel!.GameObject, table, id);
        return b;
    }

    /// <summary>
    /// Makes a button with a fixed caption, placed as a full-width band at the top of its parent.
    /// Callers that want it elsewhere set its rectangle again afterwards, as Toolbar and Answers
    /// do.
    /// </summary>
    public static Button PlainButton(GameObject parent, string name, string caption, ButtonStyle style = ButtonStyle.Secondary, float textSize = Theme.ButtonTextSize)
    {
        var go = parent.AddChild(name);
        go.Rect.TopBand(0, Theme.ButtonHeight);
        var img = go.AddComponent<Image>();
        img.Radius = Theme.Radius;
        var b = go.AddComponent<Engine.UI.Button>();
        // The image has to be assigned before Style runs, since Style paints the normal colour on
        // it and skips a button that has none.
        b.TargetImage = img;
        Style(b, style);
        var label = PlainLabel(go, "Text", caption, textSize, Theme.Text, HAlign.Center);
        label.GameObject.Rect.Fill(28, 8, 28, 8);
        label.Bold = style != ButtonStyle.Ghost;
        b.TargetLabel = label;
        return b;
    }

    /// <summary>
    /// Sets the colours for each state of a button and can be called again to change its look. The
    /// caption's weight is chosen in PlainButton, so restyling to or from Ghost leaves it as it
    /// was.
    /// </summary>
    public static void Style(Button b, ButtonStyle style)
    {
        switch (style)
        {
            case ButtonStyle.Primary:
                b.Normal = Theme.Accent; b.Hover = Theme.AccentHover; b.PressedColor = Theme.AccentPressed; break;
            case ButtonStyle.Danger:
                b.Normal = Theme.Danger; b.Hover = Theme.DangerHover; b.PressedColor = Theme.DangerPressed; break;
            case ButtonStyle.Ghost:
                b.Normal = Color.Clear; b.Hover = Theme.GhostHover; b.PressedColor = Theme.GhostPressed; break;
            // Secondary lands here, and so would a style added to the enum without a case of its
            // own.
            default:
                b.Normal = Theme.Card; b.Hover = Theme.CardHover; b.PressedColor = Theme.CardPressed; break;
        }
        b.Disabled = Theme.Disabled;
        // Filled buttons need the caption colour that Palette.ContrastPairs checks against the
        // accent and danger fills; the others sit on card or ground colours, where the normal text
        // colour is the one checked.
        b.LabelNormal = style is ButtonStyle.Primary or ButtonStyle.Danger ? Theme.OnAccent : Theme.Text;
        b.LabelDisabled = Theme.TextDisabled;
        if (b.TargetImage != null) b.TargetImage.Color = b.Normal;
    }

    /// <summary>A round button showing a symbol.</summary>
    public static Button IconButton(GameObject parent, string name, string symbol, float size = 64)
    {
        var b = PlainButton(parent, name, symbol, ButtonStyle.Ghost, size);
        // 55 is half the 110 side that Header gives the back button, which makes it a circle.
        // ListEntry's 120 side keeps 10 of straight edge between its corners.
        b.TargetImage!.Radius = 55;
        b.TargetLabel!.Bold = true;
        // Drops the 28 side insets of PlainButton, which would leave a symbol only 54 of a 110
        // wide button.
        b.TargetLabel.GameObject.Rect.Fill();
        return b;
    }

    /// <summary>A vertical scrolling list; children go under the returned content object.</summary>
    public static GameObject ScrollList(GameObject parent, string name, float spacing = 24, float pad = 0)
    {
        var view = parent.AddChild(name);
        var sv = view.AddComponent<ScrollView>();
        sv.Bar = Theme.ScrollBar;
        var content = view.AddChild("Content");
        // The height of 10 is only a start; the stack below fits the content's height to its
        // children.
        content.Rect.TopBand(0, 10);
        // ListRows.Over reads its spacing and padding from this stack and then disables it, so a
        // change here also reaches the virtual lists.
        var stack = content.AddComponent<VerticalStack>();
        stack.Spacing = spacing;
        stack.FitHeight = true;
        stack.PadTop = stack.PadBottom = pad;
        stack.PadRight = 30; // room for the scroll bar
        sv.Content = content;
        // The result is the scrolling view, which callers place on the screen; rows belong under
        // the Content of its ScrollView, as ListPanel hands it out.
        return view;
    }

    /// <summary>
    /// Makes a themed dropdown whose options come from an entry of the dropdown table. Entry 0 is
    /// valid; a negative optionList leaves the dropdown unbound, for callers that supply the
    /// options themselves.
    /// </summary>
    public static Dropdown Dropdown(GameObject parent, string name, int optionList, float height = 120)
    {
        var go = parent.AddChild(name);
        go.Rect.TopBand(0, height);
        var d = go.AddComponent<Engine.UI.Dropdown>();
        d.Background = Theme.Card; d.BackgroundHover = Theme.CardHover; d.ListColor = Theme.Surface;
        d.ItemHover = Theme.CardHover; d.ItemSelected = Theme.ItemSelected; d.Border = Theme.Border;
        d.TextColor = Theme.Text; d.DisabledText = Theme.TextDisabled; d.Radius = 22; d.FontSize = Theme.BodySize; d.FocusOutline = Theme.Blue;
        if (optionList >= 0) TextController.Bind(go, nameof(DescriptionText.dropdownList), optionList);
        return d;
    }

    /// <summary>
    /// Makes a themed text field as a band at the top of its parent. It sets no character limit and
    /// no submit action; NameDialog adds both.
    /// </summary>
    public static InputField Input(GameObject parent, string name, ContentType type = ContentType.Standard, float height = 120)
    {
        var go = parent.AddChild(name);
        go.Rect.TopBand(0, height);
        var img = go.AddComponent<Image>();
        img.Color = Theme.Card;
        img.Radius = 22;
        var f = go.AddComponent<InputField>();
        f.ContentType = type;
        f.FontSize = Theme.BodySize;
        f.TextColor = Theme.Text;
        f.PlaceholderColor = Theme.TextMuted;
        f.FocusOutline = Theme.Blue;
        f.CaretColor = Theme.Blue;
        f.SelectionColor = Theme.Selection;
        f.RefusedOutline = Theme.Danger;
        f.Radius = 22;
        return f;
    }

    /// <summary>A dialog's two answers along its bottom edge: the left one (cancel, no) and the right one (confirm).</summary>
    public static (Button left, Button right) Answers(GameObject card, string leftName, int leftText, string rightName, int rightText, ButtonStyle rightStyle = ButtonStyle.Primary)
    {
        string b = nameof(DescriptionText.buttonText);
        var left = Button(card, leftName, b, leftText);
        left.GameObject.Rect.Anchored(new Vector2(0, 1), new Vector2(0, 1), 60, -50, 370, Theme.ButtonHeight);
        var right = Button(card, rightName, b, rightText, rightStyle);
        // Both answers stand 50 above the bottom edge and 60 in from their side. On the default
        // card of 920 the left one ends at 430 and the right one starts at 490; a card narrower
        // than 860 would make them overlap.
        right.GameObject.Rect.Anchored(new Vector2(1, 1), new Vector2(1, 1), -60, -50, 370, Theme.ButtonHeight);
        // For a card made by Dialog the parent is the overlay, so the keys belong to the whole
        // dialog. A card without a parent gets its buttons but no keys.
        if (card.Parent != null) Keys(card.Parent, right, left);
        return (left, right);
    }

    /// <summary>Enter presses <paramref name="confirm"/> and Esc presses <paramref name="cancel"/> while the dialog is in front.</summary>
    public static DialogKeys Keys(GameObject overlay, Button? confirm, Button? cancel)
    {
        // An overlay keeps a single DialogKeys: a second call replaces both buttons on it, also
        // with null where null is passed.
        var keys = overlay.GetComponent<DialogKeys>() ?? overlay.AddComponent<DialogKeys>();
        keys.Confirm = confirm;
        keys.Cancel = cancel;
        return keys;
    }

    /// <summary>Enter in the field presses the dialog's confirm button, when it can be pressed.</summary>
    public static void SubmitWith(InputField field, Button confirm) =>
        field.OnSubmit.Add(_ => { if (confirm.Interactable && confirm.GameObject.ActiveInHierarchy) confirm.Press(); });

    /// <summary>A dialog's bold title along its top edge.</summary>
    public static Label DialogTitle(GameObject card, int menuNameId, Color color)
    {
        var title = Label(card, "Title", nameof(DescriptionText.menuNameText), menuNameId, Theme.TitleSize - 4, color, HAlign.Center);
        title.Bold = true;
        // Covers 36 to 126 from the card's top, so a dialog's own content should start below that;
        // NameDialog starts at 130.
        title.GameObject.Rect.TopBand(36, 90);
        return title;
    }

    /// <summary>A popup asking for a name (saving, exporting): its confirm button runs on Enter too.</summary>
    public static NamePopup NameDialog(GameObject canvas, string name, int titleId, int promptId, string errorName, string confirmName, int confirmText)
    {
        // The 700 high card is filled from the top: title 36 to 126, message 130 to 300, field 330
        // to 450, answers 510 to 650. Moving or enlarging one part means checking its neighbours.
        var card = UiKit.Dialog(canvas, name, 700, out var overlay);
        var prompt = UiKit.Label(card, "Prompt", nameof(DescriptionText.menuText), promptId, Theme.BodySize - 2, Theme.Text, HAlign.Center);
        prompt.GameObject.Rect.TopBand(130, 170, 60, 60);
        var alert = UiKit.Label(card, "Alert", nameof(DescriptionText.menuText), MenuTextId.NameTaken, Theme.BodySize - 2, Theme.Danger, HAlign.Center);
        // The alert, the prompt and the error line share one rectangle, so whoever shows one of
        // them has to hide the others or the texts overlap.
        alert.GameObject.Rect.TopBand(130, 170, 60, 60);
        alert.GameObject.SetActive(false);
        // This label is not part of the returned record; the caller chooses its name, by which it
        // can be told apart under the card.
        var error = UiKit.PlainLabel(card, errorName, "", Theme.BodySize - 2, Theme.Danger, HAlign.Center);
        error.GameObject.Rect.CopyFrom(alert.GameObject.Rect);
        error.GameObject.SetActive(false);
        UiKit.DialogTitle(card, titleId, Theme.Accent);
        var input = UiKit.Input(card, "NameInput");
        input.GameObject.Rect.TopBand(330, 120, 60, 60);
        input.CharacterLimit = 80;
        var (cancel, confirm) = UiKit.Answers(card, "CancelButton", ButtonTextId.Cancel, confirmName, confirmText);
        UiKit.SubmitWith(input, confirm);
        // No click actions are attached to the two buttons yet; the caller adds them and activates
        // the overlay.
        return new NamePopup(overlay, prompt, alert, input, cancel, confirm);
    }

    /// <summary>A list entry: its name as a button (child 0) and a delete control.</summary>
    public static GameObject ListEntry(GameObject parent, string name, Action<GameObject> onDelete)
    {
        var entry = parent.AddChild(name);
        entry.Rect.TopBand(0, 130);
        // Must stay the first child added, because the entry's name button is found as child 0.
        var open = UiKit.PlainButton(entry, "Open", "", ButtonStyle.Secondary, Theme.BodySize - 2);
        // The 130 left free on the right holds the 120 wide delete button and a gap of 10.
        open.GameObject.Rect.Fill(0, 0, 130, 0);
        open.TargetLabel!.HAlign = HAlign.Left;
        open.TargetLabel.Bold = false;
        open.TargetLabel.GameObject.Rect.Fill(36, 6, 36, 6);
        var del = UiKit.IconButton(entry, "Delete", "✕", 48);
        del.GameObject.Rect.Anchored(new Vector2(1, 0.5f), new Vector2(1, 0.5f), 0, 0, 120, 120);
        // The handler is given the whole entry rather than the button pressed, so it knows which
        // row to delete.
        del.OnClick.Add(entry, onDelete);
        entry.SetActive(false);
        return entry;
    }

    /// <summary>
    /// Builds a hidden place with a header, a scrolling list and a centred hint for when the list
    /// is empty. The hint is left active within the place, so the caller switches it as the list
    /// fills or empties.
    /// </summary>
    public static GameObject ListPanel(GameObject canvas, string name, int titleId, int hintId, out GameObject content, out GameObject hint, out Button back)
    {
        var p = UiKit.Panel(canvas, name);
        // A negative titleId means a title without a binding: -1 passes an empty table name, and
        // the id, raised to 0, is then ignored.
        var (_, b) = UiKit.Header(p, titleId >= 0 ? nameof(DescriptionText.menuNameText) : "", Math.Max(0, titleId));
        back = b!;
        var scroll = UiKit.ScrollList(p, "List", spacing: 20, pad: 20);
        // The right inset is 48 - 30 = 18, because the list's stack already pads 30 for the scroll
        // bar; the rows therefore end 48 from the edge, the same as on the left.
        scroll.Rect.Fill(Theme.Margin, Theme.HeaderHeight + 10, Theme.Margin - 30, 40);
        content = scroll.GetComponent<ScrollView>()!.Content!;
        var h = UiKit.Label(p, "EmptyHint", nameof(DescriptionText.hintText), hintId, Theme.BodySize - 2, Theme.TextMuted, HAlign.Center);
        h.GameObject.Rect.TopBand(Theme.HeaderHeight + 200, 400, Theme.Margin * 2, Theme.Margin * 2);
        h.GameObject.Rect.MaxWidth = Theme.MenuWidth;
        hint = h.GameObject;
        return p;
    }
}
