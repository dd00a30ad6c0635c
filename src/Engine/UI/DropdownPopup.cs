using System.Numerics;

namespace Kelvano.Engine;

/// <summary>The open option list of a dropdown; a press outside it closes it.</summary>
internal sealed class DropdownPopup : Component, IDrawable, IPointerTarget
{
    public Dropdown? Owner;
    public bool AcceptsPointer => true;

    RectF ListRect()
    {
        var r = Owner!.GameObject.Rect.Computed;
        float h = Owner.ItemHeight * Owner.Options.Count + 16;
        float y = r.Bottom + 6;
        if (y + h > UiSystem.CanvasHeight - 20) y = Math.Max(20, r.Y - 6 - h);
        return new RectF(r.X, y, r.W, h);
    }

    int ItemAt(Vector2 p)
    {
        var lr = ListRect();
        if (!lr.Contains(p.X, p.Y)) return -1;
        int i = (int)((p.Y - lr.Y - 8) / Owner!.ItemHeight);
        return i >= 0 && i < Owner.Options.Count ? i : -1;
    }

    void IPointerTarget.Click()
    {
        if (Owner == null) return;
        int i = ItemAt(Input.Pointer);
        if (i < 0) { Owner.Close(); return; }
        Owner.Choose(i);
    }

    protected override void Update()
    {
        if (Owner == null || !Owner.IsActiveAndEnabled) GameObject.Destroy(GameObject);
    }

    public void Draw(UiDrawContext ctx)
    {
        if (Owner == null) return;
        var lr = ListRect();
        ctx.Rect(new RectF(lr.X + 6, lr.Y + 10, lr.W, lr.H), new Color(0, 0, 0, 90), Owner.Radius);
        ctx.Rect(lr, Owner.ListColor, Owner.Radius);
        ctx.Outline(lr, Owner.Border, 2, Owner.Radius);
        int hover = ItemAt(Input.Pointer);
        for (int i = 0; i < Owner.Options.Count; i++)
        {
            var ir = new RectF(lr.X + 8, lr.Y + 8 + i * Owner.ItemHeight, lr.W - 16, Owner.ItemHeight);
            bool sel = Owner.IsSelectable(i);
            if (i == Owner.Value) ctx.Rect(ir, Owner.ItemSelected, Owner.Radius * 0.7f);
            else if (i == hover && sel) ctx.Rect(ir, Owner.ItemHover, Owner.Radius * 0.7f);
            var l = TextLayout.Layout(Owner.Options[i], ctx.Fonts, Owner.FontSize, ir.W - 40, false, HAlign.Left);
            ctx.Text(l, new Vector2(ir.X + 20, ir.Y + (ir.H - l.Height) / 2), sel ? Owner.TextColor : Owner.DisabledText);
        }
        ctx.Target(this, UiSystem.Current?.CanvasRect ?? lr);
    }
}
