/*
 * Sizes are in units of 1/200 of the rectangle's height, so at height 100 the 180-unit plates are
 * 90 tall.
 */
namespace Kelvano.Ui;

/// <summary>The app's mark: a barbell drawn from rounded bars.</summary>
public sealed class BarbellLogo : Component, IDrawable
{
    public void Draw(UiDrawContext ctx)
    {
        var r = GameObject.Rect.Computed;
        float cx = r.X + r.W / 2, cy = r.Y + r.H / 2, s = r.H / 200f;
        // The rod follows the rectangle's width, less 20 units at each end, while the plates keep
        // fixed distances from the centre.
        ctx.Rect(new RectF(r.X + 20 * s, cy - 9 * s, r.W - 40 * s, 18 * s), Theme.TextMuted, 9 * s);
        foreach (var side in new[] { -1f, 1f })
        {
            float x0 = cx + side * 150 * s;
            ctx.Rect(new RectF(x0 - 18 * s, cy - 90 * s, 36 * s, 180 * s), Theme.Accent, 14 * s);
            float x1 = cx + side * 196 * s;
            ctx.Rect(new RectF(x1 - 16 * s, cy - 62 * s, 32 * s, 124 * s), Theme.AccentPressed, 12 * s);
            float x2 = cx + side * 104 * s;
            ctx.Rect(new RectF(x2 - 8 * s, cy - 26 * s, 16 * s, 52 * s), Theme.Text, 6 * s);
        }
    }
}
