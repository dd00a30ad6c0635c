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
