namespace Kelvano.Engine.UI;

/// <summary>
/// Gives the shrinking labels below its object (a row of texts, a bar of buttons) one size: the largest
/// at which every one of them fits, so neighbours never differ in size. A label below a nested group
/// belongs to that group. Runs as its object is drawn, before the labels below it.
/// </summary>
public sealed class TextSizeGroup : Component, IDrawable
{
    [NotCopied] readonly List<Label> labels = new();

    /// <summary>The size the labels share in the last drawn frame (0 before the first).</summary>
    public float Size { get; private set; }

    public void Draw(UiDrawContext ctx)
    {
        labels.Clear();
        Collect(GameObject);
        float size = float.MaxValue;
        foreach (var l in labels) size = Math.Min(size, l.FitSize(ctx.Fonts, l.GameObject.Rect.Computed));
        if (labels.Count == 0) return;
        Size = size;
        foreach (var l in labels) l.SharedSize = size;
    }

    void Collect(GameObject go)
    {
        foreach (var child in go.children)
        {
            if (!child.ActiveSelf || child.GetComponent<TextSizeGroup>() != null) continue;
            if (child.GetComponent<Label>() is { } l && l.IsActiveAndEnabled && l.ShrinkToFit && !l.FitHeight) labels.Add(l);
            Collect(child);
        }
    }
}
