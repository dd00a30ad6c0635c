/*
 * Draws ten dots on a circle each frame and derives their size and opacity from the clock alone,
 * so no state is kept.
 */
namespace Kelvano.Ui;

/// <summary>A busy indicator: dots on a circle, the brightest one going round.</summary>
public sealed class Spinner : Component, IDrawable
{
    public void Draw(UiDrawContext ctx)
    {
        var r = GameObject.Rect.Computed;
        float cx = r.X + r.W / 2, cy = r.Y + r.H / 2, rad = r.W * 0.38f;
        double t = Time.RealtimeSinceStartup * 1.5;
        for (int i = 0; i < 10; i++)
        {
            double a = i / 10.0 * Math.PI * 2;
            float phase = (float)((t - i / 10.0) % 1.0);
            // The remainder keeps the sign of its dividend: at t = 0 dot 3 gives -0.3, which
            // becomes 0.7.
            if (phase < 0) phase += 1;
            float x = cx + rad * (float)Math.Cos(a), y = cy + rad * (float)Math.Sin(a);
            float d = 16 + 8 * (1 - phase);
            ctx.Rect(new RectF(x - d / 2, y - d / 2, d, d), Theme.Accent.WithAlpha(1 - phase * 0.85f), d / 2);
        }
    }
}
