using System.Numerics;

namespace Kelvano.Engine.UI;

/// <summary>
/// A vertical scrolling viewport: its first child (<see cref="Content"/>) moves up and down inside it,
/// clipped to the viewport. Scrolls with the wheel, with drags, and shows a scroll bar while it can scroll.
/// </summary>
public class ScrollView : Component, ILayoutGroup, IClipper, IScrollable, IPointerTarget, IDrawable
{
    public GameObject? Content;
    public float ScrollY;
    public Color Bar = new(255, 255, 255, 70);

    /// <summary>Rows one wheel notch scrolls; the row pitch is read from the content.</summary>
    public float RowsPerNotch = 3;
    /// <summary>The distance of one notch when the content has no rows to measure.</summary>
    public float FallbackNotch = 270;
    /// <summary>Width of the thumb's grip at the right edge (wider than it is drawn, for the pointer).</summary>
    public float BarGrabWidth = 30;

    [NotCopied] bool draggingThumb;
    [NotCopied] GameObject? firstRow;
    [NotCopied] bool arranged;
    [NotCopied] GameObject? shownRow;
    [NotCopied] int shownFrames;

    public bool AcceptsPointer => true;
    public bool OwnsDrag => true;
    public RectF ClipRect => GameObject.Rect.Computed;

    public float ContentHeight => Content == null ? 0 : Content.Rect.FixedHeight;
    public float MaxScroll => Math.Max(0, ContentHeight - GameObject.Rect.Computed.H);

    public void ScrollBy(float d) => ScrollY = Math.Clamp(ScrollY + d, 0, MaxScroll);
    /// <summary>Shows the content from its top; done by itself when the content's rows are replaced.</summary>
    public void ScrollToTop() => ScrollY = 0;

    /// <summary>
    /// Scrolls as little as brings a row of the content wholly into view. A row just shown has its place
    /// only once the content is laid out again, so this holds for the next two layouts.
    /// </summary>
    public void ScrollIntoView(GameObject row)
    {
        // a row of a virtual list has its place from its item at once
        if (Content?.GetComponent<VirtualList>() is { } list && row.GetComponent<VirtualRow>() is { Index: >= 0 } vr && row.Parent == Content) { list.ScrollIntoView(vr.Index); return; }
        shownRow = row; shownFrames = 2;
    }

    /// <summary>The distance between the tops of two rows of the content (its first two shown rows, or the first row and the stack spacing).</summary>
    public float RowPitch
    {
        get
        {
            if (Content == null) return 0;
            if (Content.GetComponent<VirtualList>() is { } list) return list.Pitch;
            GameObject? a = null;
            foreach (var c in Content.children)
            {
                if (!c.ActiveSelf || c.IsDestroyed) continue;
                if (a == null) { a = c; continue; }
                float d = c.Rect.OffsetMin.Y - a.Rect.OffsetMin.Y;
                if (d > 0) return d;
                break;
            }
            if (a == null) return 0;
            return a.Rect.FixedHeight + (Content.GetComponent<VerticalStack>()?.Spacing ?? 0);
        }
    }

    /// <summary>The canvas distance of one wheel notch: a few rows of the content.</summary>
    public float NotchDistance { get { float p = RowPitch; return p > 0 ? p * RowsPerNotch : FallbackNotch; } }

    public void ScrollByNotches(float notches) => ScrollBy(-notches * NotchDistance);

    (float y, float h) Thumb()
    {
        var r = GameObject.Rect.Computed;
        float bh = Math.Max(60, r.H * Math.Min(1, r.H / Math.Max(1, ContentHeight)));
        return (r.Y + (r.H - bh) * (MaxScroll > 0 ? ScrollY / MaxScroll : 0), bh);
    }

    void IPointerTarget.PointerDown(Vector2 p)
    {
        var (ty, th) = Thumb();
        draggingThumb = MaxScroll > 0 && p.X >= GameObject.Rect.Computed.Right - BarGrabWidth && p.Y >= ty && p.Y <= ty + th;
    }

    void IPointerTarget.PointerDrag(Vector2 p, Vector2 delta)
    {
        if (!draggingThumb) { ScrollBy(-delta.Y); return; }
        // the thumb follows the pointer: its travel spans the whole content
        float travel = GameObject.Rect.Computed.H - Thumb().h;
        if (travel > 0) ScrollBy(delta.Y * MaxScroll / travel);
    }

    void IPointerTarget.PointerUp(Vector2 p, bool inside) => draggingThumb = false;

    public void Arrange(GameObject go)
    {
        if (Content == null) return;
        // new rows in place of the old ones (a list filled anew) start at the top; a virtual list, whose
        // rows are recycled as it scrolls, says so itself when its items are replaced
        GameObject? first = null;
        bool virtualRows = Content.GetComponent<VirtualList>() != null;
        if (!virtualRows) foreach (var c in Content.children) if (c.ActiveSelf && !c.IsDestroyed) { first = c; break; }
        if (first != firstRow || !arranged)
        {
            if (arranged) ScrollY = 0;
            firstRow = first;
            arranged = true;
        }
        if (shownRow != null && shownFrames-- > 0 && shownRow.ActiveInHierarchy && shownRow.Parent == Content)
        {
            float view = GameObject.Rect.Computed.H;
            if (shownRow.Rect.OffsetMax.Y - ScrollY > view) ScrollY = shownRow.Rect.OffsetMax.Y - view;
            if (shownRow.Rect.OffsetMin.Y < ScrollY) ScrollY = shownRow.Rect.OffsetMin.Y;
        }
        else shownRow = null;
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
        var (by, bh) = Thumb();
        ctx.Rect(new RectF(r.Right - 14, by, 8, bh), Bar, 4);
        // the thumb takes presses above the rows, so that it can be dragged
        ctx.Target(this, new RectF(r.Right - BarGrabWidth, by, BarGrabWidth, bh));
    }
}
