namespace Kelvano.Engine.Text;

/// <summary>
/// The last single-line layout of a widget's text, shrunk in steps of two down to a smallest size until it
/// fits its width: laid out again only when the text, the width, the size, the fonts or the palette
/// change, so a steady frame lays out nothing.
/// </summary>
public sealed class LayoutCache
{
    LaidOutText? laid;
    string? text;
    float width, size, minSize;
    FontSet? fonts;
    Kelvano.Engine.UI.ColorPalette? palette;
    HAlign align;

    public LaidOutText Fitted(string text, FontSet fonts, float size, float width, float minSize, HAlign align = HAlign.Left)
    {
        if (laid != null && this.text == text && this.width == width && this.size == size && this.minSize == minSize
            && ReferenceEquals(this.fonts, fonts) && this.align == align && ReferenceEquals(palette, Kelvano.Engine.UI.ColorPalette.Current)) return laid;
        var l = TextLayout.Layout(text, fonts, size, width, false, align);
        for (float s = size; l.Width > width && s > minSize;)
        {
            s -= 2;
            l = TextLayout.Layout(text, fonts, s, width, false, align);
        }
        (laid, this.text, this.width, this.size, this.minSize, this.fonts, this.align, palette) = (l, text, width, size, minSize, fonts, align, Kelvano.Engine.UI.ColorPalette.Current);
        return l;
    }
}
