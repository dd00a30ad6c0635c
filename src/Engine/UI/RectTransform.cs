using System.Numerics;

namespace Kelvano.Engine.UI;

/// <summary>
/// Where a widget sits inside its parent: anchor points as fractions of the parent (0,0 top left,
/// 1,1 bottom right) and offsets in canvas units from those anchors. The layout pass computes
/// <see cref="Computed"/>, the rectangle on the reference canvas.
/// </summary>
public sealed class RectTransform
{
    public Vector2 AnchorMin = Vector2.Zero;
    public Vector2 AnchorMax = Vector2.One;
    public Vector2 OffsetMin = Vector2.Zero;
    public Vector2 OffsetMax = Vector2.Zero;
    /// <summary>
    /// When above 0, a rectangle stretched wider than this keeps this width, centred where the stretched
    /// one would be (a menu column or a form in a wide window).
    /// </summary>
    public float MaxWidth;
    public RectF Computed;

    public void CopyFrom(RectTransform o)
    {
        AnchorMin = o.AnchorMin; AnchorMax = o.AnchorMax; OffsetMin = o.OffsetMin; OffsetMax = o.OffsetMax; MaxWidth = o.MaxWidth; Computed = o.Computed;
    }

    /// <summary>Fills the parent, less the given margins.</summary>
    public RectTransform Fill(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero; AnchorMax = Vector2.One;
        OffsetMin = new(left, top); OffsetMax = new(-right, -bottom);
        return this;
    }

    /// <summary>A fixed rectangle whose point at <paramref name="pivot"/> sits at the parent's point <paramref name="anchor"/> moved by (x, y).</summary>
    public RectTransform Anchored(Vector2 anchor, Vector2 pivot, float x, float y, float w, float h)
    {
        AnchorMin = AnchorMax = anchor;
        OffsetMin = new(x - pivot.X * w, y - pivot.Y * h);
        OffsetMax = OffsetMin + new Vector2(w, h);
        return this;
    }

    /// <summary>A fixed rectangle from the parent's top left corner.</summary>
    public RectTransform Place(float x, float y, float w, float h) => Anchored(Vector2.Zero, Vector2.Zero, x, y, w, h);

    /// <summary>A fixed rectangle centred on the parent's centre moved by (x, y).</summary>
    public RectTransform Centered(float x, float y, float w, float h) => Anchored(new(0.5f, 0.5f), new(0.5f, 0.5f), x, y, w, h);

    /// <summary>Full width with margins, at a fixed distance from the parent's top.</summary>
    public RectTransform TopBand(float y, float h, float left = 0, float right = 0)
    {
        AnchorMin = new(0, 0); AnchorMax = new(1, 0);
        OffsetMin = new(left, y); OffsetMax = new(-right, y + h);
        return this;
    }

    /// <summary>Full width with margins, at a fixed distance from the parent's bottom.</summary>
    public RectTransform BottomBand(float y, float h, float left = 0, float right = 0)
    {
        AnchorMin = new(0, 1); AnchorMax = new(1, 1);
        OffsetMin = new(left, -y - h); OffsetMax = new(-right, -y);
        return this;
    }

    /// <summary>The height this rectangle asks for when its vertical anchors coincide.</summary>
    public float FixedHeight => OffsetMax.Y - OffsetMin.Y;

    public void SetHeight(float h) => OffsetMax = new(OffsetMax.X, OffsetMin.Y + h);

    public RectF Resolve(RectF parent)
    {
        float x0 = parent.X + parent.W * AnchorMin.X + OffsetMin.X;
        float y0 = parent.Y + parent.H * AnchorMin.Y + OffsetMin.Y;
        float x1 = parent.X + parent.W * AnchorMax.X + OffsetMax.X;
        float y1 = parent.Y + parent.H * AnchorMax.Y + OffsetMax.Y;
        if (MaxWidth > 0 && x1 - x0 > MaxWidth)
        {
            float mid = (x0 + x1) / 2;
            x0 = mid - MaxWidth / 2;
            x1 = mid + MaxWidth / 2;
        }
        return new RectF(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
