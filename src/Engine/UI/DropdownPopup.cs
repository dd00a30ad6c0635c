/*
 * Shows a dropdown's open option list on the overlay that Dropdown.Open creates. Arrange adds the
 * missing items and places them inside ListRect, which Draw also uses, so panel and rows line up.
 * A click that reaches this canvas-wide target instead of an item closes the list.
 */
using System.Numerics;

namespace Kelvano.Engine.UI;

/// <summary>The open option list of a dropdown, with one <see cref="DropdownItem"/> child per option; a press outside the options closes it.</summary>
internal sealed class DropdownPopup : Component, IDrawable, IPointerTarget, ILayoutGroup
{
    public Dropdown? Owner;
    public bool AcceptsPointer => true;
    internal const float ShadowSide = 8, ShadowBelow = 22;

    RectF ListRect()
    {
        var r = Owner!.GameObject.Rect.Computed;
        float h = Owner.ItemHeight * Owner.Options.Count + 16;
        float y = r.Bottom + 6;
        // A list that would end within 20 units of the canvas bottom goes above the dropdown, its
        // top kept at 20 or lower.
        if (y + h > UiSystem.CanvasHeight - 20) y = Math.Max(20, r.Y - 6 - h);
        return new RectF(r.X, y, r.W, h);
    }

    public void Arrange(GameObject go)
    {
        if (Owner == null) return;
        while (go.Children.Count < Owner.Options.Count)
        {
            var item = go.AddChild("Option").AddComponent<DropdownItem>();
            item.Owner = Owner;
            // AddChild has already raised the count, so the first item gets index 0.
            item.Index = go.Children.Count - 1;
        }
        var lr = ListRect();
        var origin = go.Rect.Computed;
        // ListRect is in canvas units, so the popup's origin is subtracted; the 8 is half the 16
        // added to the list height.
        for (int i = 0; i < go.Children.Count; i++)
            go.Children[i].Rect.Place(lr.X + 8 - origin.X, lr.Y + 8 + i * Owner.ItemHeight - origin.Y, lr.W - 16, Owner.ItemHeight);
    }

    void IPointerTarget.Click() => Owner?.Close();

    protected override void Update()
    {
        if (Owner == null || !Owner.IsActiveAndEnabled) GameObject.Destroy(GameObject);
    }

    public void Draw(UiDrawContext ctx)
    {
        if (Owner == null) return;
        var lr = ListRect();
        ctx.Rect(new RectF(lr.X - ShadowSide, lr.Y - ShadowSide / 2, lr.W + 2 * ShadowSide, lr.H + ShadowSide / 2 + ShadowBelow), Owner.Shadow, Owner.Radius + ShadowSide);
        ctx.Rect(lr, Owner.ListColor, Owner.Radius);
        ctx.Outline(lr, Owner.Border, 2, Owner.Radius);
        ctx.Target(this, UiSystem.Current?.CanvasRect ?? lr);
    }
}
