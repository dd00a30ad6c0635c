using System.Numerics;

namespace Kelvano.Engine.UI;

/// <summary>
/// Rich text in its rectangle: word wrap, alignment, and an optional shrink to fit. With
/// <see cref="FitHeight"/> the rectangle takes the height of the text (for scrolling texts).
/// </summary>
public class Label : Component, IDrawable
{
    public string Text = "";
    public float FontSize = 40;
    public Color Color = Color.White;
    public HAlign HAlign = HAlign.Left;
    public VAlign VAlign = VAlign.Middle;
    public bool Wrap = true;
    public bool Rich = true;
    public bool Bold;
    /// <summary>Shrink the font down to <see cref="MinFontSize"/> until the text fits its rectangle.</summary>
    public bool ShrinkToFit;
    public float MinFontSize = 22;
    public bool FitHeight;
    public float Alpha = 1;

    /// <summary>
    /// The size a <see cref="TextSizeGroup"/> around the label gives all its labels this frame; the label
    /// is drawn no larger than it. Null when the label stands on its own.
    /// </summary>
    [NotCopied] public float? SharedSize;

    [NotCopied] LaidOutText? cache, sharedCache;
    [NotCopied] string? cacheText;
    [NotCopied] float cacheWidth, cacheHeight, cacheSize;
    [NotCopied] ColorPalette? cachePalette;

    public void SetText(string? t) { Text = t ?? ""; }

    /// <summary>The text laid out in a rectangle, at the size its group shares when that is smaller than its own fit.</summary>
    public LaidOutText Layout(FontSet fonts, RectF r)
    {
        var own = OwnLayout(fonts, r);
        if (SharedSize is not float shared || shared >= own.Size - 0.01f) return own;
        if (sharedCache == null || sharedCache.Size != shared)
            sharedCache = TextLayout.Layout(Bold ? "<b>" + Text + "</b>" : Text, fonts, shared, r.W, Wrap, HAlign, Rich);
        return sharedCache;
    }

    /// <summary>The largest size up to <see cref="FontSize"/> at which the text fits its rectangle (FontSize without shrinking).</summary>
    public float FitSize(FontSet fonts, RectF r) => OwnLayout(fonts, r).Size;

    LaidOutText OwnLayout(FontSet fonts, RectF r)
    {
        if (cache != null && cacheText == Text && cacheWidth == r.W && cacheSize == FontSize && cachePalette == ColorPalette.Current && (FitHeight || cacheHeight == r.H)) return cache;
        var text = Bold ? "<b>" + Text + "</b>" : Text;
        float size = FontSize;
        var l = TextLayout.Layout(text, fonts, size, r.W, Wrap, HAlign, Rich);
        if (ShrinkToFit && !FitHeight)
        {
            // shrinking comes before breaking a word between its letters
            while ((l.Height > r.H + 0.5f || l.BrokeWord || (!Wrap && l.Width > r.W + 0.5f)) && size > MinFontSize)
            {
                size = Math.Max(MinFontSize, size - 2);
                l = TextLayout.Layout(text, fonts, size, r.W, Wrap, HAlign, Rich);
            }
        }
        cache = l; cacheText = Text; cacheWidth = r.W; cacheHeight = r.H; cacheSize = FontSize; cachePalette = ColorPalette.Current;
        sharedCache = null;
        return l;
    }

    /// <summary>The height the text needs at a width.</summary>
    public float PreferredHeight(FontSet fonts, float width)
    {
        // asked by layouts every frame: laid out again only when something it depends on changes
        var key = (Text, width, FontSize, Bold, Wrap, HAlign, Rich, fonts, ColorPalette.Current);
        if (preferredKey == key) return preferredHeight;
        preferredHeight = TextLayout.Layout(Bold ? "<b>" + Text + "</b>" : Text, fonts, FontSize, width, Wrap, HAlign, Rich).Height;
        preferredKey = key;
        return preferredHeight;
    }

    [NotCopied] (string, float, float, bool, bool, HAlign, bool, FontSet, ColorPalette?)? preferredKey;
    [NotCopied] float preferredHeight;

    public virtual void Draw(UiDrawContext ctx)
    {
        var r = GameObject.Rect.Computed;
        var l = Layout(ctx.Fonts, r);
        if (FitHeight && Math.Abs(l.Height - r.H) > 0.5f)
        {
            GameObject.Rect.SetHeight(l.Height);
        }
        float y = VAlign switch
        {
            VAlign.Top => r.Y,
            VAlign.Bottom => r.Bottom - l.Height,
            _ => r.Y + (r.H - l.Height) / 2,
        };
        if (FitHeight) y = r.Y;
        ctx.Text(l, new Vector2(r.X, y), Color, Alpha);
    }
}
