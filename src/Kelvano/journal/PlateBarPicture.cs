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

    /// <summary>The collar's distance from the middle of the bar in a picture of the given width.</summary>
    static float Collar(float width) => Math.Min(150, width * 0.16f);

    /// <summary>
    /// Every plate of both sides in the picture, from the collars outwards: each as high and as thick as
    /// its weight makes it, and all of them made thinner alike when a heavy load would run off the sleeves.
    /// </summary>
    public List<(float plate, RectF rect)> Plates(RectF r, IReadOnlyList<float> perSide)
    {
        var placed = new List<(float, RectF)>(perSide.Count * 2);
        if (perSide.Count == 0) return placed;
        float cy = r.Y + r.H / 2, cx = r.X + r.W / 2;
        float heaviest = Pounds ? PlateCalculator.LbBar : 25;
        const float gap = 4;
        float start = Collar(r.W) + 12, room = r.W / 2 - 30 - start;
        var shares = perSide.Select(p => Math.Clamp(p / heaviest, 0.15f, 1.2f)).ToArray();
        float natural = shares.Sum(share => 16 + 26 * share + gap);
        float scale = natural > room ? room / natural : 1;
        float x = start;
        for (int i = 0; i < perSide.Count; i++)
        {
            float h = (r.H - 40) * (0.35f + 0.65f * MathF.Sqrt(shares[i]));
            float w = (16 + 26 * shares[i]) * scale;
            placed.Add((perSide[i], new RectF(cx + x, cy - h / 2, w, h)));
            placed.Add((perSide[i], new RectF(cx - x - w, cy - h / 2, w, h)));
            x += w + gap * scale;
        }
        return placed;
    }

    public void Draw(UiDrawContext ctx)
    {
        var r = GameObject.Rect.Computed;
        ctx.Rect(r, Theme.Card, Theme.Radius);
        float cy = r.Y + r.H / 2, cx = r.X + r.W / 2;
        // the bar, its sleeves and collars
        ctx.Rect(new RectF(r.X + 30, cy - 9, r.W - 60, 18), Theme.TextMuted, 9);
        float collar = Collar(r.W);
        foreach (var side in new[] { -1f, 1f })
            ctx.Rect(new RectF(cx + side * collar - 9, cy - 34, 18, 68), Theme.Text, 5);
        if (Load == null) return;
        foreach (var (plate, rect) in Plates(r, Load.PerSide))
        {
            // a plate made thin by a heavy load keeps square corners
            float round = Math.Min(6, rect.W / 2);
            ctx.Rect(rect, Colour(plate), round);
            ctx.Outline(rect, Theme.Outline, Math.Min(2, rect.W / 4), round);
        }
    }
}
