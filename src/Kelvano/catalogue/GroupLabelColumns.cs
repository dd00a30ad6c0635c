using System.Numerics;

namespace Kelvano.Catalogue;

/// <summary>
/// Stands the muscle group labels in two columns beside the body figure, front-view groups on its left
/// and back-view groups on its right, each at the height of its region (moved apart where they would
/// touch), and draws a thin leader line from each label to its region. The labels never cover the figure.
/// </summary>
public sealed class GroupLabelColumns : Component, ILayoutGroup, IDrawable
{
    public const float LabelWidth = 224, LabelHeight = 88, Gap = 26, Edge = 12, Spacing = 12;
    /// <summary>The room a column takes beside the figure's rectangle.</summary>
    public const float SideWidth = Edge + LabelWidth + Gap;

    public PolygonImage? Figure;
    public readonly List<(GameObject Label, Vector2 Anchor)> Labels = new();
    public Color Leader = new(255, 255, 255, 110);

    readonly List<Vector2> line = new();
    // the layout runs every frame: its lists are kept, so a steady screen allocates nothing
    readonly List<(GameObject Label, Vector2 Anchor)> column = new();
    readonly List<float> heights = new(), want = new(), ys = new();
    static readonly Comparison<(GameObject Label, Vector2 Anchor)> ByHeight = (a, b) => a.Anchor.Y.CompareTo(b.Anchor.Y);

    public void Arrange(GameObject go)
    {
        if (Figure == null) return;
        var area = go.Rect.Computed;
        var topLeft = Figure.ToCanvas(BodyFigureData.ShownOrigin);
        var bottomRight = Figure.ToCanvas(BodyFigureData.ShownOrigin + BodyFigureData.ShownSize);
        float leftX = Math.Max(area.X + Edge, topLeft.X - Gap - LabelWidth);
        float rightX = Math.Min(area.Right - Edge - LabelWidth, bottomRight.X + Gap);
        for (int side = 0; side < 2; side++)
        {
            bool left = side == 0;
            column.Clear();
            foreach (var l in Labels)
                if (l.Label.ActiveSelf && BodyFigureData.LabelOnLeft(l.Anchor) == left) column.Add(l);
            // a stable order from top to bottom (equal heights keep their order, as a sort by key did)
            for (int i = 1; i < column.Count; i++)
                for (int j = i; j > 0 && ByHeight(column[j - 1], column[j]) > 0; j--) (column[j - 1], column[j]) = (column[j], column[j - 1]);
            heights.Clear();
            want.Clear();
            for (int i = 0; i < column.Count; i++)
            {
                heights.Add(HeightOf(column[i].Label));
                want.Add(Figure.ToCanvas(column[i].Anchor).Y - heights[i] / 2);
            }
            Spread(want, heights, Math.Max(area.Y, topLeft.Y - LabelHeight / 2), Math.Min(area.Bottom, bottomRight.Y + LabelHeight / 2), ys);
            for (int i = 0; i < column.Count; i++)
                column[i].Label.Rect.Place((left ? leftX : rightX) - area.X, ys[i] - area.Y, LabelWidth, heights[i]);
        }
    }

    /// <summary>A label is one line high, or as high as its caption needs at its own size (a long name wraps, it does not shrink).</summary>
    static float HeightOf(GameObject label)
    {
        var text = label.GetComponentInChildren<Label>();
        var fonts = UiSystem.Current?.Fonts;
        if (text == null || fonts == null) return LabelHeight;
        var pad = text.GameObject.Rect;
        float innerW = LabelWidth + pad.OffsetMax.X - pad.OffsetMin.X, padH = pad.OffsetMin.Y - pad.OffsetMax.Y;
        return Math.Max(LabelHeight, text.PreferredHeight(fonts, innerW) + padH + 16);
    }

    /// <summary>Tops as close to the wanted ones as the labels allow: none overlapping, all between top and bottom.</summary>
    static void Spread(List<float> want, List<float> heights, float top, float bottom, List<float> y)
    {
        y.Clear();
        y.AddRange(want);
        if (y.Count == 0) return;
        PushDown(y, heights);
        // pushing only downward moves the column's middle: shift it back up by the mean push
        float shift = 0;
        for (int i = 0; i < y.Count; i++) shift += y[i] - want[i];
        shift /= y.Count;
        for (int i = 0; i < y.Count; i++) y[i] -= shift;
        y[0] = Math.Max(y[0], top);
        PushDown(y, heights);
        float over = y[^1] + heights[^1] - bottom;
        if (over > 0) for (int i = 0; i < y.Count; i++) y[i] -= over;
    }

    static void PushDown(List<float> y, List<float> heights)
    {
        for (int i = 1; i < y.Count; i++) y[i] = Math.Max(y[i], y[i - 1] + heights[i - 1] + Spacing);
    }

    public void Draw(UiDrawContext ctx)
    {
        if (Figure == null) return;
        foreach (var (label, anchor) in Labels)
        {
            if (!label.ActiveInHierarchy) continue;
            var r = label.Rect.Computed;
            var p = Figure.ToCanvas(anchor);
            bool left = BodyFigureData.LabelOnLeft(anchor);
            var start = new Vector2(left ? r.Right : r.X, r.Y + r.H / 2);
            line.Clear();
            line.Add(start);
            line.Add(p);
            ctx.Lines(line, false, 2, Leader);
            ctx.Rect(new RectF(p.X - 6, p.Y - 6, 12, 12), Leader, 6);
        }
    }
}
