using System.Numerics;

namespace Kelvano.Engine.UI;

/// <summary>
/// A closed caption showing the chosen option; pressing it opens the option list above everything.
/// Options for which <see cref="OptionSelectable"/> answers false are shown greyed and cannot be chosen.
/// With <see cref="TabStop"/> Tab reaches it among the inputs beside it: then Up and Down step through the
/// options and Space opens the list.
/// </summary>
public class Dropdown : Component, IDrawable, IPointerTarget, IKeyboardTarget
{
    public List<string> Options = new();
    public UiEvent<int> OnValueChanged = new();
    public Func<int, bool>? OptionSelectable;
    public float FontSize = 40;
    public Color TextColor = Color.White, ListColor = new(34, 40, 52), ItemHover = new(58, 70, 94), ItemSelected = new(40, 110, 200);
    public Color DisabledText = new(164, 168, 174), Background = new(44, 52, 68), BackgroundHover = new(56, 66, 86), Border = new(80, 92, 118);
    public Color FocusOutline = new(90, 160, 255);
    /// <summary>Off by default: the screens built before it keep their Tab order through the inputs alone.</summary>
    public bool TabStop;
    public float Radius = 14;
    /// <summary>The nearly opaque margin round the open list: rows of what lies beneath must not show at its edges.</summary>
    public Color Shadow = new(6, 8, 12, 235);
    public bool Interactable = true;
    int value;
    [NotCopied] GameObject? popup;
    [NotCopied] readonly LayoutCache caption = new();
    [NotCopied] int highlight = -1;
    [NotCopied] bool focused;

    public int Value { get => value; set => SetValue(value); }
    public bool IsOpen => popup != null && !popup.IsDestroyed;
    /// <summary>The dropdown whose list is open, if any; the back key closes it first.</summary>
    public static Dropdown? OpenOne { get => RunSlot<Dropdown>.Current.Value; private set => RunSlot<Dropdown>.Current.Value = value; }

    public bool AcceptsPointer => Interactable;
    /// <summary>The option the arrow keys are on while the list is open (-1 when none).</summary>
    public int Highlight => IsOpen ? highlight : -1;

    /// <summary>Moves the keyboard's place in the open list to the next option that can be chosen.</summary>
    public void MoveHighlight(int dir)
    {
        if (!IsOpen || Options.Count == 0) return;
        int i = highlight < 0 ? value : highlight;
        for (int step = 0; step < Options.Count; step++)
        {
            i += dir;
            if (i < 0 || i >= Options.Count) return;
            if (IsSelectable(i)) { highlight = i; return; }
        }
    }

    /// <summary>The keys of an open list: arrows move, Enter chooses, Escape closes. True when a key was used.</summary>
    public bool KeyboardFrame()
    {
        if (!IsOpen) return false;
        bool used = false;
        if (Input.GetKeyDown(Key.Down)) { MoveHighlight(1); Input.Consume(Key.Down); used = true; }
        if (Input.GetKeyDown(Key.Up)) { MoveHighlight(-1); Input.Consume(Key.Up); used = true; }
        foreach (var enter in new[] { Key.Enter, Key.KeypadEnter })
            if (Input.GetKeyDown(enter))
            {
                Input.Consume(enter);
                if (highlight >= 0) Choose(highlight); else Close();
                return true;
            }
        return used;
    }

    public bool IsFocused => focused;
    void IKeyboardTarget.FocusGained() => focused = true;
    void IKeyboardTarget.FocusLost() => focused = false;

    /// <summary>The keys of the focused, closed dropdown; Enter is left to the dialog, which it confirms.</summary>
    void IKeyboardTarget.KeyboardFrame()
    {
        if (!focused || IsOpen) return;
        if (Input.GetKeyDown(Key.Tab))
        {
            Input.Consume(Key.Tab);
            UiSystem.Current?.FocusNext(this, Input.Shift ? -1 : 1);
        }
        else if (Input.GetKeyDown(Key.Space)) { Input.Consume(Key.Space); Open(); }
        else if (Input.GetKeyDown(Key.Down)) { Input.Consume(Key.Down); StepValue(1); }
        else if (Input.GetKeyDown(Key.Up)) { Input.Consume(Key.Up); StepValue(-1); }
    }

    /// <summary>Chooses the next option that can be chosen in the direction, if there is one.</summary>
    void StepValue(int dir)
    {
        for (int i = value + dir; i >= 0 && i < Options.Count; i += dir)
            if (IsSelectable(i)) { SetValue(i); return; }
    }

    public string CaptionText => value >= 0 && value < Options.Count ? Options[value] : "";

    /// <summary>Chooses an option and runs the change actions when it differs.</summary>
    public void SetValue(int v)
    {
        v = Options.Count == 0 ? v : Math.Clamp(v, 0, Options.Count - 1);
        if (v == value) return;
        value = v;
        OnValueChanged.Invoke(v);
    }

    public void SetValueWithoutNotify(int v) => value = v;

    public bool IsSelectable(int i) => OptionSelectable?.Invoke(i) ?? true;

    void IPointerTarget.Click() { if (Interactable) Open(); }

    public void Open()
    {
        if (IsOpen || Options.Count == 0) return;
        var root = GameObject;
        while (root.Parent != null) root = root.Parent;
        popup = root.AddChild(Name + " options");
        popup.Rect.Fill();
        popup.AddComponent(new OverlayLayer { Order = 10 });
        var list = popup.AddComponent<DropdownPopup>();
        list.Owner = this;
        highlight = value;
        OpenOne = this;
    }

    public void Close()
    {
        if (popup != null) GameObject.DestroyImmediate(popup);
        popup = null;
        if (OpenOne == this) OpenOne = null;
    }

    /// <summary>Chooses option i as the user would: nothing happens for an option that cannot be chosen.</summary>
    public bool Choose(int i)
    {
        if (i < 0 || i >= Options.Count || !IsSelectable(i)) return false;
        SetValue(i);
        Close();
        return true;
    }

    protected override void OnDisable() => Close();

    public void Draw(UiDrawContext ctx)
    {
        var r = GameObject.Rect.Computed;
        bool hover = ctx.Ui.Hovered == this;
        ctx.Rect(r, Interactable ? (hover || IsOpen ? BackgroundHover : Background) : Background.WithAlpha(150), Radius);
        if (focused) ctx.Outline(r, FocusOutline, 4, Radius);
        else ctx.Outline(r, Border, 2, Radius);
        float pad = 24;
        var l = caption.Fitted(CaptionText, ctx.Fonts, FontSize, r.W - pad * 2 - 50, 20);
        ctx.Text(l, new Vector2(r.X + pad, r.Y + (r.H - l.Height) / 2), Interactable ? TextColor : DisabledText);
        // the chevron
        float cx = r.Right - pad - 16, cy = r.Y + r.H / 2;
        for (int i = 0; i < 8; i++)
        {
            float w = 28 - i * 3.5f;
            ctx.Rect(new RectF(cx - w / 2, cy - 6 + i * 2f, w, 2.2f), TextColor);
        }
        ctx.Target(this, r);
    }

    public float ItemHeight => Math.Max(GameObject.Rect.Computed.H * 0.85f, FontSize * 2f);
}
