using System.Numerics;

namespace Kelvano.Engine.UI;

/// <summary>
/// The rows of a list that grows with the user's data: sits on the content of a <see cref="ScrollView"/>
/// and keeps only the rows in view, plus <see cref="Margin"/> on each side, as live objects made from
/// <see cref="Template"/>. <see cref="Bind"/> fills a row for the item it shows; a row that leaves the view
/// is recycled for one that enters it. Rows follow the items' order among the content's children, so
/// drawing and Tab go as in a full list; a row holding the keyboard or the pointer's press stays until
/// released, so that focus is never carried to another item.
/// </summary>
public sealed class VirtualList : Component, ILayoutGroup
{
    /// <summary>The row every shown row is copied from; kept inactive.</summary>
    public GameObject? Template;
    /// <summary>The height of every row, unless <see cref="HeightOf"/> gives each its own.</summary>
    public float RowHeight = 100;
    public Func<int, float>? HeightOf;
    public float Spacing, PadTop, PadBottom, PadLeft, PadRight;
    /// <summary>Rows kept beyond each edge of the view, so that a wheel notch seldom binds.</summary>
    public int Margin = 2;
    public Action<GameObject, int>? Bind;

    /// <summary>The view height assumed before the list has been laid out once (the canvas height).</summary>
    public const float UnknownView = 1920;

    public int Count { get; private set; }

    [NotCopied] readonly List<GameObject> shown = new();
    [NotCopied] readonly Stack<GameObject> spare = new();
    [NotCopied] float[]? tops;
    [NotCopied] int boundFirst = 0, boundLast = -1;

    /// <summary>The live rows, in the items' order.</summary>
    public IReadOnlyList<GameObject> Rows => shown;

    ScrollView? View => GameObject.Parent?.GetComponent<ScrollView>();

    /// <summary>The item a live row shows; -1 for an object that is not one of them.</summary>
    public static int IndexOf(GameObject row) => row.GetComponent<VirtualRow>()?.Index ?? -1;

    /// <summary>The live row showing an item, or null while it is out of view.</summary>
    public GameObject? RowOf(int index)
    {
        foreach (var r in shown) if (IndexOf(r) == index) return r;
        return null;
    }

    /// <summary>
    /// Replaces the items with <paramref name="count"/> new ones and binds the rows in view at once. A new
    /// list starts at its top; with <paramref name="keepScroll"/> (an item removed or added) the view stays.
    /// </summary>
    public void SetCount(int count, bool keepScroll = false)
    {
        Count = Math.Max(0, count);
        tops = null;
        if (HeightOf != null)
        {
            tops = new float[Count + 1];
            float y = PadTop;
            for (int i = 0; i < Count; i++) { tops[i] = y; y += HeightOf(i) + Spacing; }
            tops[Count] = y;
        }
        GameObject.Rect.SetHeight(ContentHeight);
        var view = View;
        if (view != null)
        {
            if (!keepScroll) view.ScrollY = 0;
            view.ScrollY = Math.Clamp(view.ScrollY, 0, Math.Max(0, ContentHeight - ViewHeight(view)));
        }
        // every live row may now stand for another item
        Rebind();
    }

    /// <summary>Fills every live row again (the items' data or the language changed).</summary>
    public void Rebind()
    {
        for (int i = shown.Count - 1; i >= 0; i--) Recycle(i);
        boundFirst = 0; boundLast = -1;
        Materialise();
    }

    public float TopOf(int index) => tops != null ? tops[index] : PadTop + index * (RowHeight + Spacing);
    public float HeightAt(int index) => HeightOf != null ? HeightOf(index) : RowHeight;

    /// <summary>The height of all rows with the padding, as a full stack of them would have.</summary>
    public float ContentHeight
    {
        get
        {
            if (Count == 0) return PadTop + PadBottom;
            float end = tops != null ? tops[Count] : PadTop + Count * (RowHeight + Spacing);
            return end - Spacing + PadBottom;
        }
    }

    /// <summary>The distance between the tops of two rows (on average, where rows differ).</summary>
    public float Pitch => Count == 0 ? 0 : tops != null ? (tops[Count] - tops[0]) / Count : RowHeight + Spacing;

    /// <summary>Scrolls as little as brings an item's row wholly into view, and makes that row now.</summary>
    public void ScrollIntoView(int index)
    {
        if (index < 0 || index >= Count || View is not { } view) return;
        float h = ViewHeight(view), top = TopOf(index), bottom = top + HeightAt(index);
        if (bottom - view.ScrollY > h) view.ScrollY = bottom - h;
        if (top < view.ScrollY) view.ScrollY = top;
        view.ScrollY = Math.Clamp(view.ScrollY, 0, Math.Max(0, ContentHeight - h));
        Materialise();
    }

    static float ViewHeight(ScrollView view) => view.GameObject.Rect.Computed.H > 0 ? view.GameObject.Rect.Computed.H : UnknownView;

    int IndexAt(float y)
    {
        if (tops == null) return (int)Math.Floor((y - PadTop) / Math.Max(1, RowHeight + Spacing));
        int lo = 0, hi = Count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (tops[mid] <= y) lo = mid; else hi = mid - 1;
        }
        return lo;
    }

    /// <summary>Makes the rows of the items in view (and the margin) live, recycling the others.</summary>
    void Materialise()
    {
        int first = 0, last = -1;
        if (Count > 0 && Bind != null && Template != null)
        {
            var view = View;
            float scroll = view?.ScrollY ?? 0, h = view != null ? ViewHeight(view) : UnknownView;
            first = Math.Clamp(IndexAt(scroll) - Margin, 0, Count - 1);
            last = Math.Clamp(IndexAt(scroll + h) + Margin, 0, Count - 1);
        }
        // a row destroyed from outside is forgotten, and made anew if it is needed
        for (int i = shown.Count - 1; i >= 0; i--) if (shown[i].IsDestroyed) { shown.RemoveAt(i); boundLast = -1; }
        if (first == boundFirst && last == boundLast && !StrayRows()) return;
        boundFirst = first; boundLast = last;
        bool changed = false;
        for (int i = shown.Count - 1; i >= 0; i--)
        {
            int idx = IndexOf(shown[i]);
            if (idx >= Count || (idx < first || idx > last) && !Held(shown[i])) { Recycle(i); changed = true; }
        }
        for (int idx = first; idx <= last; idx++)
        {
            int at = 0;
            while (at < shown.Count && IndexOf(shown[at]) < idx) at++;
            if (at < shown.Count && IndexOf(shown[at]) == idx) continue;
            while (spare.Count > 0 && spare.Peek().IsDestroyed) spare.Pop();
            var row = spare.Count > 0 ? spare.Pop() : Make();
            row.GetComponent<VirtualRow>()!.Index = idx;
            row.SetActive(true);
            Bind!(row, idx);
            shown.Insert(at, row);
            changed = true;
        }
        // the rows stand among the content's children in the items' order: drawing and Tab follow it
        if (changed) foreach (var r in shown) r.SetSiblingIndex(GameObject.Children.Count - 1);
    }

    // a held row outside the range is kept; once released it is recycled at the next layout
    bool StrayRows()
    {
        foreach (var r in shown)
        {
            int idx = IndexOf(r);
            if (idx < boundFirst || idx > boundLast) return true;
        }
        return false;
    }

    GameObject Make()
    {
        var row = GameObject.Instantiate(Template!, GameObject);
        row.AddComponent(new VirtualRow { List = this });
        return row;
    }

    void Recycle(int at)
    {
        var row = shown[at];
        shown.RemoveAt(at);
        row.GetComponent<VirtualRow>()!.Index = -1;
        row.SetActive(false);
        spare.Push(row);
    }

    /// <summary>Whether the keyboard or a press is inside the row: it must keep its item.</summary>
    static bool Held(GameObject row)
    {
        var ui = UiSystem.Current;
        if (ui == null) return false;
        return ui.Focused is Component f && Within(f.GameObject, row) || ui.Pressed is { } p && Within(p.GameObject, row);
    }

    static bool Within(GameObject go, GameObject ancestor)
    {
        for (var p = go; p != null; p = p.Parent) if (p == ancestor) return true;
        return false;
    }

    /// <summary>Before Tab leaves an item's row: the neighbouring item's row is made, so the keyboard can go on into it.</summary>
    internal void ShowNeighbour(int index, int dir)
    {
        int next = index + Math.Sign(dir);
        if (next >= 0 && next < Count) ScrollIntoView(next);
    }

    public void Arrange(GameObject go)
    {
        go.Rect.SetHeight(ContentHeight);
        Materialise();
        foreach (var r in shown)
        {
            int idx = IndexOf(r);
            float top = TopOf(idx);
            r.Rect.AnchorMin = new Vector2(0, 0);
            r.Rect.AnchorMax = new Vector2(1, 0);
            r.Rect.OffsetMin = new Vector2(PadLeft, top);
            r.Rect.OffsetMax = new Vector2(-PadRight, top + HeightAt(idx));
        }
    }
}

/// <summary>Marks a live row of a <see cref="VirtualList"/> with the item it shows.</summary>
public sealed class VirtualRow : Component
{
    public int Index = -1;
    [NotCopied] public VirtualList? List;
}
