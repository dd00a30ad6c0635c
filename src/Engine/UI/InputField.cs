using System.Numerics;
using System.Text;

namespace Kelvano.Engine.UI;

/// <summary>
/// A text input, single or multi line: caret, Unicode typing, backspace, delete, arrows, home, end and
/// paste. Characters the content type or the app's files cannot hold are refused with a red flash.
/// </summary>
public class InputField : Component, IDrawable, IPointerTarget, IKeyboardTarget
{
    public string Text = "";
    public string Placeholder = "";
    public ContentType ContentType = ContentType.Standard;
    public bool MultiLine;
    public int CharacterLimit;
    public float FontSize = 40;
    public Color TextColor = Color.White, PlaceholderColor = new(150, 156, 168), CaretColor = new(120, 190, 255);
    public Color FocusOutline = new(90, 160, 255), RefusedOutline = new(235, 70, 70), SelectionColor = new(60, 120, 220, 150);
    public float Padding = 18;
    public float Radius = 14;
    public HAlign HAlign = HAlign.Left;
    public bool Interactable = true;
    /// <summary>
    /// Enter keeps the keyboard and moves it on as Tab does (a form filled field after field): the submit
    /// actions run first and may pick the input themselves; when they leave the keyboard here it goes to the next.
    /// </summary>
    public bool EnterMovesOn;
    public UiEvent<string> OnValueChanged = new();
    public UiEvent<string> OnEndEdit = new();
    /// <summary>
    /// Runs when Enter ends a single-line edit (after the end-edit actions): a dialog's confirm. When it has
    /// actions, Enter goes no further (a dialog's own Enter key does not confirm a second time).
    /// </summary>
    public UiEvent<string> OnSubmit = new();
    /// <summary>Runs when Escape ends the edit; when it has actions, Escape goes no further (not to the back key).</summary>
    public UiEvent<string> OnCancel = new();
    /// <summary>Runs with a short reason when typed or pasted input is refused.</summary>
    public UiEvent<string> OnRefused = new();
    /// <summary>An extra check of the app's own; false refuses the character.</summary>
    public Func<char, bool>? CharFilter;

    [NotCopied] int caret;
    [NotCopied] bool focused;
    [NotCopied] double refusedUntil;
    [NotCopied] float scrollX;
    [NotCopied] int selAnchor = -1;
    [NotCopied] LaidOutText? layoutCache;
    [NotCopied] string? layoutText;
    [NotCopied] float layoutWidth, layoutSize;
    [NotCopied] bool layoutMulti;
    [NotCopied] HAlign layoutAlign;
    // where the text was drawn last, to put the caret under a click
    [NotCopied] Vector2 drawnAt;
    [NotCopied] Vector2 pressedAt;
    [NotCopied] FontSet? drawnFonts;

    public bool IsFocused => focused;
    public int Caret => caret;
    /// <summary>The selected part of the text (Ctrl+A), empty when nothing is selected.</summary>
    public string SelectedText => HasSelection ? Text.Substring(SelStart, SelEnd - SelStart) : "";
    bool HasSelection => selAnchor >= 0 && selAnchor != caret && selAnchor <= Text.Length;
    int SelStart => Math.Min(selAnchor, caret);
    int SelEnd => Math.Max(selAnchor, caret);

    public void SelectAll() { selAnchor = 0; caret = Text.Length; }

    /// <summary>Removes the selected text; true when there was a selection.</summary>
    bool DeleteSelection()
    {
        if (!HasSelection) { selAnchor = -1; return false; }
        int start = SelStart;
        Text = Text.Remove(start, SelEnd - start);
        caret = start;
        selAnchor = -1;
        return true;
    }
    public bool AcceptsPointer => Interactable;
    /// <summary>A number is typed anew more often than edited: the keyboard coming to it selects its text, so typing replaces it.</summary>
    public bool IsNumber => ContentType != ContentType.Standard;
    public string LastRefusal { get; private set; } = "";

    /// <summary>
    /// Null becomes an empty text. The caret keeps its place if the new text is long enough, and
    /// the checks of TypeRune do not apply.
    /// </summary>
    public void SetTextWithoutNotify(string t) { Text = t ?? ""; caret = Math.Min(caret, Text.Length); selAnchor = -1; }

    public void SetText(string t)
    {
        var old = Text;
        SetTextWithoutNotify(t);
        if (old != Text) OnValueChanged.Invoke(Text);
    }

    void IPointerTarget.PointerDown(Vector2 p) => pressedAt = p;

    /// <summary>The click that brings the keyboard here selects a number (a text gets the caret at its end); a click in a focused input puts the caret under the pointer.</summary>
    void IPointerTarget.Click()
    {
        if (!Interactable) return;
        if (!focused)
        {
            UiSystem.Current?.Focus(this);
            if (focused) return;
        }
        caret = CaretAt(pressedAt);
        selAnchor = -1;
    }

    public void FocusGained()
    {
        focused = true;
        if (IsNumber) SelectAll();
        else { caret = Text.Length; selAnchor = -1; }
    }

    /// <summary>The place in the text nearest to a point, on the line under it.</summary>
    int CaretAt(Vector2 p)
    {
        if (layoutCache is not { Lines.Count: > 0 } layout || drawnFonts == null || layoutText != Text) return Text.Length;
        float x = p.X - drawnAt.X, y = p.Y - drawnAt.Y;
        var line = layout.Lines[0];
        foreach (var l in layout.Lines) if (l.y <= y) line = l;
        for (int i = line.first; i < line.first + line.count && i < layout.Chars.Count; i++)
        {
            var ch = layout.Chars[i];
            // left of a character's middle is before it
            if (x < ch.X + FontSize * drawnFonts.Advance(ch.Codepoint, false) / 2) return Math.Min(ch.SourceIndex, Text.Length);
        }
        int last = line.first + line.count - 1;
        if (line.count == 0 || last >= layout.Chars.Count) return Text.Length;
        var end = layout.Chars[last];
        int after = end.SourceIndex + (char.IsHighSurrogate(Text[end.SourceIndex]) ? 2 : 1);
        // past the end of a line: before the break that ends it
        return Math.Min(after, Text.Length);
    }

    public void FocusLost()
    {
        // Without this check a second call would raise OnEndEdit again for the same edit. The flag
        // is cleared before the actions run, so they already see the field as unfocused.
        if (!focused) return;
        focused = false;
        selAnchor = -1;
        OnEndEdit.Invoke(Text);
    }

    /// <summary>Types text as the keyboard would, character by character, at the caret.</summary>
    public void Type(string s)
    {
        // Going by runes hands a surrogate pair to TypeRune whole, so the pair is accepted or
        // refused as one.
        foreach (var r in s.EnumerateRunes()) TypeRune(r);
    }

    void Refuse(string why)
    {
        LastRefusal = why;
        // Draw compares this with the same clock and shows the refused outline for 0.8 seconds; a
        // further refusal starts the time anew.
        refusedUntil = Time.RealtimeSinceStartup + 0.8;
        OnRefused.Invoke(why);
    }

    void TypeRune(Rune r)
    {
        // Line breaks in a single line and carriage returns are dropped silently, without the
        // flash of a refusal.
        if (r.Value == '\n' && !MultiLine) return;
        if (r.Value == '\r') return;
        string ch = r.ToString();
        // A line feed is itself a control character, so it is exempted here for multi-line fields.
        if (r.Value != '\n' && (Rune.IsControl(r) || !SafeXml.IsXmlText(ch))) { Refuse("This character cannot be used here."); return; }
        if (r.IsBmp && CharFilter != null && !CharFilter((char)r.Value)) { Refuse("This character cannot be used here."); return; }
        if (ContentType != ContentType.Standard)
        {
            char c = (char)r.Value;
            // A decimal comma is stored as a point: typing 3,5 gives 3.5.
            if (ContentType == ContentType.DecimalNumber && c == ',') { c = '.'; ch = "."; }
            // what stays of the text once the selection is replaced
            var rest = HasSelection ? Text.Remove(SelStart, SelEnd - SelStart) : Text;
            // The place where the character will land. With all of "-12" selected, rest is empty
            // and this is 0, so a new minus is accepted; with nothing selected and the caret at 0,
            // the existing minus makes it refused.
            int at = HasSelection ? SelStart : caret;
            bool ok = char.IsAsciiDigit(c)
                || (c == '-' && at == 0 && !rest.Contains('-'))
                || (ContentType == ContentType.DecimalNumber && c == '.' && !rest.Contains('.'));
            if (!ok) { Refuse(ContentType == ContentType.IntegerNumber ? "Only whole numbers can be entered here." : "Only numbers can be entered here."); return; }
        }
        // Selected text does not count towards the limit, as it is about to go: with a limit of 5,
        // five characters and two of them selected, one more gives 5 - 2 + 1 = 4 and fits.
        int selected = HasSelection ? SelEnd - SelStart : 0;
        if (CharacterLimit > 0 && Text.Length - selected + ch.Length > CharacterLimit) { Refuse("The text is at its length limit."); return; }
        // Comes after all the checks, so a refused character leaves the selection as it was. It
        // also moves the caret to the selection's start, where the insertion belongs.
        DeleteSelection();
        Text = Text.Insert(caret, ch);
        caret += ch.Length;
        OnValueChanged.Invoke(Text);
    }

    public void KeyboardFrame()
    {
        if (!focused) return;
        KeepCaretInText();
        // Tab first: what is typed with it belongs to the next input
        if (Input.GetKeyDown(Key.Tab))
        {
            Input.Consume(Key.Tab);
            UiSystem.Current?.FocusNext(this, Input.Shift ? -1 : 1);
            if (UiSystem.Current?.Focused is InputField next && next != this) next.KeyboardFrame();
            return;
        }
        foreach (var cp in Input.Chars)
        {
            if (Input.Ctrl) continue;
            if (Rune.IsValid(cp)) TypeRune(new Rune(cp));
        }
        if (Input.Ctrl && Input.GetKeyDown(Key.A)) SelectAll();
        if (Input.Ctrl && (Input.GetKeyDown(Key.C) || Input.GetKeyDown(Key.X)) && HasSelection)
        {
            Clipboard.Text = SelectedText;
            if (Input.GetKeyDown(Key.X)) { DeleteSelection(); OnValueChanged.Invoke(Text); }
        }
        if ((Input.GetKeyDown(Key.Backspace) || Input.GetKeyDown(Key.Delete)) && HasSelection)
        {
            DeleteSelection();
            OnValueChanged.Invoke(Text);
        }
        else if (Input.GetKeyDown(Key.Backspace) && caret > 0)
        {
            int n = caret >= 2 && char.IsLowSurrogate(Text[caret - 1]) ? 2 : 1;
            Text = Text.Remove(caret - n, n); caret -= n; OnValueChanged.Invoke(Text);
        }
        else if (Input.GetKeyDown(Key.Delete) && caret < Text.Length)
        {
            int n = char.IsHighSurrogate(Text[caret]) && caret + 1 < Text.Length ? 2 : 1;
            Text = Text.Remove(caret, n); OnValueChanged.Invoke(Text);
        }
        foreach (var move in new[] { Key.Left, Key.Right, Key.Home, Key.End, Key.Up, Key.Down })
            if (Input.GetKeyDown(move)) selAnchor = -1;
        if (Input.GetKeyDown(Key.Left) && caret > 0) caret -= caret >= 2 && char.IsLowSurrogate(Text[caret - 1]) ? 2 : 1;
        if (Input.GetKeyDown(Key.Right) && caret < Text.Length) caret += char.IsHighSurrogate(Text[caret]) && caret + 1 < Text.Length ? 2 : 1;
        if (Input.GetKeyDown(Key.Home)) caret = MultiLine ? LineStart(caret) : 0;
        if (Input.GetKeyDown(Key.End)) caret = MultiLine ? LineEnd(caret) : Text.Length;
        if (MultiLine && Input.GetKeyDown(Key.Up)) caret = MoveLine(-1);
        if (MultiLine && Input.GetKeyDown(Key.Down)) caret = MoveLine(1);
        if (Input.Ctrl && Input.GetKeyDown(Key.V)) Paste(Clipboard.Text);
        foreach (var enter in new[] { Key.Enter, Key.KeypadEnter })
        {
            if (!Input.GetKeyDown(enter)) continue;
            if (MultiLine && !Input.Ctrl) { TypeRune(new Rune('\n')); Input.Consume(enter); }
            else if (EnterMovesOn)
            {
                // what was typed in this frame stays here, above; the keyboard moves on and is never dropped
                Input.Consume(enter);
                OnSubmit.Invoke(Text);
                if (focused && UiSystem.Current?.Focused == this) UiSystem.Current.FocusNext(this, 1);
            }
            else
            {
                if (OnSubmit.Count > 0) Input.Consume(enter);
                UiSystem.Current?.Focus(null);
                OnSubmit.Invoke(Text);
            }
            break;
        }
        if (Input.GetKeyDown(Key.Escape))
        {
            if (OnCancel.Count > 0) Input.Consume(Key.Escape);
            UiSystem.Current?.Focus(null);
            OnCancel.Invoke(Text);
        }
    }

    public void Paste(string s)
    {
        // The two-character break is replaced first, so that it becomes one space and not two.
        if (!MultiLine) s = s.Replace("\r\n", " ").Replace('\n', ' ').Replace('\r', ' ');
        Type(s.Replace("\r\n", "\n"));
    }

    /// <summary>
    /// For "ab\ncd", index 4 gives 3, just after the break. Index 0 is answered separately, because
    /// a text that begins with a break would otherwise be searched at that break.
    /// </summary>
    int LineStart(int i) { int p = Text.LastIndexOf('\n', Math.Max(0, i - 1)); return i == 0 ? 0 : (p < 0 ? 0 : (Text[Math.Max(0, i - 1)] == '\n' ? i : p + 1)); }
    int LineEnd(int i) { int p = Text.IndexOf('\n', i); return p < 0 ? Text.Length : p; }
    /// <summary>
    /// Keeps the column, counted in characters between line breaks and not in wrapped rows, and
    /// cuts it to the target line's length. In "abcd\nxy\nz", Down from 4 has column 4 and gives
    /// the smaller of 9 and 7, so 7. Up on the first line goes to 0, and Down on the last to the
    /// end of the text.
    /// </summary>
    int MoveLine(int dir)
    {
        int start = LineStart(caret), col = caret - start;
        if (dir < 0) { if (start == 0) return 0; int prevStart = LineStart(start - 1); return Math.Min(prevStart + col, start - 1); }
        int end = LineEnd(caret); if (end >= Text.Length) return Text.Length;
        int nextStart = end + 1; return Math.Min(nextStart + col, LineEnd(nextStart));
    }

    /// <summary>Text is a field anyone may set: a caret beyond a shorter text goes to its end.</summary>
    void KeepCaretInText()
    {
        if (caret > Text.Length) caret = Text.Length;
        if (selAnchor > Text.Length) selAnchor = -1;
    }

    public void Draw(UiDrawContext ctx)
    {
        KeepCaretInText();
        var r = GameObject.Rect.Computed;
        bool refused = Time.RealtimeSinceStartup < refusedUntil;
        if (focused || refused) ctx.Outline(r, refused ? RefusedOutline : FocusOutline, 4, Radius);
        var inner = new RectF(r.X + Padding, r.Y + Padding * 0.5f, Math.Max(1, r.W - 2 * Padding), Math.Max(1, r.H - Padding));
        bool empty = Text.Length == 0;
        var shown = empty ? Placeholder : Text;
        // laid out again only when the text or its box changed: a table of many inputs draws without new layouts
        float width = MultiLine ? inner.W : 0;
        if (layoutCache == null || layoutText != shown || layoutWidth != width || layoutSize != FontSize || layoutMulti != MultiLine || layoutAlign != HAlign)
        {
            layoutCache = TextLayout.Layout(shown, ctx.Fonts, FontSize, width, MultiLine, MultiLine ? HAlign : HAlign.Left, rich: false);
            (layoutText, layoutWidth, layoutSize, layoutMulti, layoutAlign) = (shown, width, FontSize, MultiLine, HAlign);
        }
        var layout = layoutCache;
        // the caret's position in the laid-out text
        float cx = 0, cy = 0;
        if (!empty)
        {
            foreach (var ch in layout.Chars) if (ch.SourceIndex < caret) { cx = ch.X + FontSize * ctx.Fonts.Advance(ch.Codepoint, false); cy = ch.Y; }
            if (caret > 0 && Text[caret - 1] == '\n') { cx = 0; cy += FontSize * FontSet.LineHeight; }
        }
        float y = MultiLine ? inner.Y : inner.Y + (inner.H - FontSize * FontSet.LineHeight) / 2;
        float x = inner.X;
        if (!MultiLine)
        {
            if (HAlign == HAlign.Center && layout.Width < inner.W) x = inner.X + (inner.W - layout.Width) / 2;
            if (cx - scrollX > inner.W) scrollX = cx - inner.W;
            if (cx - scrollX < 0) scrollX = cx;
            if (layout.Width <= inner.W) scrollX = 0;
            x -= scrollX;
        }
        var saved = ctx.Clip;
        ctx.Clip = ctx.Clip.Intersect(inner.Inset(-4));
        ctx.List.PushClip(ctx.ToWindow(ctx.Clip));
        if (focused && HasSelection && !empty)
            foreach (var ch in layout.Chars)
                if (ch.SourceIndex >= SelStart && ch.SourceIndex < SelEnd)
                    ctx.Rect(new RectF(x + ch.X, y + ch.Y, FontSize * ctx.Fonts.Advance(ch.Codepoint, false), FontSize * FontSet.LineHeight), SelectionColor);
        ctx.Text(layout, new Vector2(x, y), empty ? PlaceholderColor : TextColor);
        (drawnAt, drawnFonts) = (new Vector2(x, y), ctx.Fonts);
        if (focused && ((int)(Time.RealtimeSinceStartup * 2) % 2 == 0))
            ctx.Rect(new RectF(x + cx, y + cy + FontSize * 0.1f, 3, FontSize * 1.1f), CaretColor);
        ctx.List.PopClip();
        ctx.Clip = saved;
        ctx.Target(this, r);
    }
}
