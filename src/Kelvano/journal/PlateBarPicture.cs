using Kelvano.Ui;

namespace Kelvano.Journal;

/// <summary>
/// The loaded bar as the plate calculator shows it: the bar across, and on each side its plates from
/// the collar outwards, each as high and as thick as its weight makes it, in the colours plates carry.
/// </summary>
public sealed class PlateBarPicture : Component, IDrawable
{
    public PlateLoad? Load;
    /// <summary>Pounds: the plates are sized and coloured against 45 lb rather than 25 kg.</summary>
    public bool Pounds;

    // the usual colours of plates by weight, heaviest first
    static readonly Color[] colours = { new(200, 40, 40), new(40, 90, 200), new(230, 190, 30), new(40, 150, 70), new(235, 235, 235), new(170, 60, 60), new(150, 150, 160) };

    /// <summary>The colour of a plate: its place among the usual plates of its unit.</summary>
    public Color Colour(float plate)
    {
        var usual = PlateCalculator.UsualPlates(Pounds ? 1 : 0);
        int i = Array.FindIndex(usual, p => MathF.Abs(p - plate) < 0.001f);
        return i >= 0 && i < colours.Length ? colours[i] : Theme.TextMuted;
    }

    public void Draw(UiDrawContext ctx)
    {
        var r = GameObject.Rect.Computed;
        ctx.Rect(r, Theme.Card, Theme.Radius);
        float cy = r.Y + r.H / 2, cx = r.X + r.W / 2;
        // the bar, its sleeves and collars
        ctx.Rect(new RectF(r.X + 30, cy - 9, r.W - 60, 18), Theme.TextMuted, 9);
        float collar = Math.Min(150, r.W * 0.16f);
        foreach (var side in new[] { -1f, 1f })
            ctx.Rect(new RectF(cx + side * collar - 9, cy - 34, 18, 68), Theme.Text, 5);
        if (Load == null) return;
        float heaviest = Pounds ? PlateCalculator.LbBar : 25;
        float x = collar + 12;
        foreach (var plate in Load.PerSide)
        {
            float share = Math.Clamp(plate / heaviest, 0.15f, 1.2f);
            float h = (r.H - 40) * (0.35f + 0.65f * MathF.Sqrt(share));
            float w = 16 + 26 * share;
            // a plate that would run off the picture is left out; the text lists it all the same
            if (cx + x + w > r.Right - 30) break;
            foreach (var side in new[] { -1f, 1f })
            {
                float left = side > 0 ? cx + x : cx - x - w;
                var rect = new RectF(left, cy - h / 2, w, h);
                ctx.Rect(rect, Colour(plate), 6);
                ctx.Outline(rect, Theme.Outline, 2, 6);
            }
            x += w + 4;
        }
    }
}
