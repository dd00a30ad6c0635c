using System.Numerics;

namespace Kelvano.Ui;

/// <summary>
/// The app's icon as a draw list: a tile in the dark theme's surface colour with the menu's own
/// <see cref="BarbellLogo"/> drawn on it. The installed icons (tools/IconMaker) and the window's own
/// icon are both drawn from here, so they are one picture.
/// </summary>
public static class IconShapes
{
    /// <summary>The SVG's user units; the PNGs are the same drawing at their own scale.</summary>
    public const int SvgSize = 512;

    // the logo's rectangle in the menu (520 x 200); its bar runs from 20 to 500 across it
    const float LogoW = 520, LogoH = 200, BarSpan = 480;

    /// <summary>The sizes the window offers the desktop; it picks the one its task bar or switcher needs.</summary>
    public static readonly int[] WindowSizes = { 16, 32, 48, 64, 128 };

    /// <summary>The icon at <paramref name="size"/> pixels square, as straight-alpha RGBA rows.</summary>
    public static byte[] Pixels(int size) => IconRasteriser.Fill(Draw(size), size, size);

    /// <summary>The window's icons, one of each of <see cref="WindowSizes"/>.</summary>
    public static IReadOnlyList<(int size, byte[] rgba)> ForWindow() => WindowSizes.Select(s => (s, Pixels(s))).ToArray();

    /// <summary>The drawing at <paramref name="size"/> pixels square, in the dark theme whatever theme the app shows.</summary>
    public static DrawList Draw(int size)
    {
        int shown = Theme.Index;
        Theme.Use(Theme.DarkTheme);
        try { return DrawDark(size); }
        finally { Theme.Use(shown); }
    }

    static DrawList DrawDark(int size)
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
