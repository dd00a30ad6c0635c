using System.Numerics;

namespace Kelvano.Engine.UI;

/// <summary>One option of an open dropdown list: a widget of its own, so that it can be found, pressed and listed like any other.</summary>
public sealed class DropdownItem : Component, IDrawable, IPointerTarget
{
    public Dropdown? Owner;
    public int Index;
    [NotCopied] readonly LayoutCache layout = new();

    public bool AcceptsPointer => Owner != null && Owner.IsSelectable(Index);
    public string Text => Owner != null && Index < Owner.Options.Count ? Owner.Options[Index] : "";

    /// <summary>Chooses this option as a click would; nothing happens for one that cannot be chosen.</summary>
    public bool Choose() => Owner != null && Owner.Choose(Index);

    void IPointerTarget.Click() => Choose();

    public void Draw(UiDrawContext ctx)
    {
        if (Owner == null) return;
        var ir = GameObject.Rect.Computed;
        bool sel = Owner.IsSelectable(Index);
        bool hover = ctx.Ui.Hovered == this || Owner.Highlight == Index;
        // a current value that cannot be chosen is a prompt ("choose one"), not a choice to mark
        if (Index == Owner.Value && sel) ctx.Rect(ir, Owner.ItemSelected, Owner.Radius * 0.7f);
        else if (hover && sel) ctx.Rect(ir, Owner.ItemHover, Owner.Radius * 0.7f);
        if (Index == Owner.Value && Owner.Highlight == Index && sel) ctx.Outline(ir, Owner.ItemHover, 3, Owner.Radius * 0.7f);
        var l = layout.Fitted(Text, ctx.Fonts, Owner.FontSize, ir.W - 40, Owner.FontSize);
        ctx.Text(l, new Vector2(ir.X + 20, ir.Y + (ir.H - l.Height) / 2), sel ? Owner.TextColor : Owner.DisabledText);
        ctx.Target(this, ir);
    }
}
