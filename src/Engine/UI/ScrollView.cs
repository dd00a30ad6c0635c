using System.Numerics;

namespace Kelvano.Engine;

/// <summary>
/// A vertical scrolling viewport: its first child (<see cref="Content"/>) moves up and down inside it,
/// clipped to the viewport. Scrolls with the wheel, with drags, and shows a scroll bar while it can scroll.
/// </summary>
public class ScrollView : Component, ILayoutGroup, IClipper, IScrollable, IPointerTarget, IDrawable
{
    public GameObject? Content;
    public float ScrollY;
    public Color Bar = new(255, 255, 255, 70);

    public bool AcceptsPointer => true;
    public bool OwnsDrag => true;
    public RectF ClipRect => GameObject.Rect.Computed;

    public float ContentHeight => Content == null ? 0 : Content.Rect.FixedHeight;
    public float MaxScroll => Math.Max(0, ContentHeight - GameObject.Rect.Computed.H);

    public void ScrollBy(float d) => ScrollY = Math.Clamp(ScrollY + d, 0, MaxScroll);
    public void ScrollToTop() => ScrollY = 0;

    void IPointerTarget.PointerDrag(Vector2 p, Vector2 delta) => ScrollBy(-delta.Y);

    public void Arrange(GameObject go)
    {
        if (Content == null) return;
        ScrollY = Math.Clamp(ScrollY, 0, MaxScroll);
        float h = ContentHeight;
        Content.Rect.AnchorMin = new Vector2(0, 0);
        Content.Rect.AnchorMax = new Vector2(1, 0);
        Content.Rect.OffsetMin = new Vector2(Content.Rect.OffsetMin.X, -ScrollY);
        Content.Rect.OffsetMax = new Vector2(Content.Rect.OffsetMax.X, -ScrollY + h);
    }

    public void Draw(UiDrawContext ctx) => ctx.Target(this, GameObject.Rect.Computed);

    internal void DrawScrollBar(UiDrawContext ctx)
    {
        var r = GameObject.Rect.Computed;
        if (MaxScroll <= 0 || ContentHeight <= 0) return;
        float frac = r.H / ContentHeight;
        float bh = Math.Max(60, r.H * frac);
        float by = r.Y + (r.H - bh) * (ScrollY / MaxScroll);
        ctx.Rect(new RectF(r.Right - 14, by, 8, bh), Bar, 4);
    }
}

/// <summary>Stacks the active children from the top, each at its own height, full width less the padding.</summary>
public class VerticalStack : Component, ILayoutGroup
{
    public float Spacing = 16;
    public float PadTop, PadBottom, PadLeft, PadRight;
    /// <summary>Gives the object the height of its stacked children.</summary>
    public bool FitHeight;

    public void Arrange(GameObject go)
    {
        float y = PadTop;
        bool any = false;
        foreach (var c in go.Children)
        {
            if (!c.ActiveSelf || c.IsDestroyed) continue;
            float h = c.Rect.FixedHeight;
            c.Rect.AnchorMin = new Vector2(0, 0);
            c.Rect.AnchorMax = new Vector2(1, 0);
            c.Rect.OffsetMin = new Vector2(PadLeft, y);
            c.Rect.OffsetMax = new Vector2(-PadRight, y + h);
            y += h + Spacing;
            any = true;
        }
        if (any) y -= Spacing;
        y += PadBottom;
        if (FitHeight) go.Rect.SetHeight(y);
    }
}
