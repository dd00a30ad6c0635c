using System.Numerics;
using Kelvano.Scenes;

namespace Kelvano.IconMaker;

/// <summary>The icon as a draw list: a tile in the app's surface colour with the menu's own <see cref="BarbellLogo"/> drawn on it.</summary>
public static class IconShapes
{
    /// <summary>The SVG's user units; the PNGs are the same drawing at their own scale.</summary>
    public const int SvgSize = 512;

    // the logo's rectangle in the menu (520 x 200); its bar runs from 20 to 500 across it
    const float LogoW = 520, LogoH = 200, BarSpan = 480;

    public static DrawList Draw(int size)
    {
        var list = new DrawList();
        float margin = size / 16f, tile = size - 2 * margin;
        // the tile keeps the dark-theme colours readable on light and dark panels alike
        list.Rect(new RectF(margin, margin, tile, tile), Theme.Surface, tile * 0.22f);

        var logo = new GameObject("Logo");
        logo.Rect.Computed = new RectF(0, 0, LogoW, LogoH);
        float scale = tile * 0.86f / BarSpan;
        var ctx = new UiDrawContext
        {
            List = list,
            Scale = scale,
            Offset = new Vector2((size - LogoW * scale) / 2, (size - LogoH * scale) / 2),
        };
        logo.AddComponent<BarbellLogo>().Draw(ctx);

        foreach (var c in list.Commands)
            if (c.Kind != DrawKind.Rect)
                throw new InvalidOperationException("The logo now draws " + c.Kind + ", which the icon maker cannot draw yet.");
        return list;
    }
}
