using System.Numerics;

namespace Kelvano.Engine.UI;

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
        foreach (var c in go.children)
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
