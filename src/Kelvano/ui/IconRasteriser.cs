namespace Kelvano.Ui;

/// <summary>Fills rounded rectangles into straight-alpha RGBA pixels, anti-aliased by 4x4 samples a pixel, each shaded by its distance to the edge.</summary>
public static class IconRasteriser
{
    const int Sub = 4;

    public static byte[] Fill(DrawList list, int width, int height)
    {
        // premultiplied, linear in the stored sRGB values, as the window's blending is
        var acc = new float[width * height * 4];
        foreach (var c in list.Commands)
        {
            var r = c.Rect;
            float radius = Math.Clamp(c.Radius, 0, Math.Min(r.W, r.H) / 2);
            int x0 = Math.Max(0, (int)MathF.Floor(r.X)), x1 = Math.Min(width, (int)MathF.Ceiling(r.Right));
            int y0 = Math.Max(0, (int)MathF.Floor(r.Y)), y1 = Math.Min(height, (int)MathF.Ceiling(r.Bottom));
            float ca = c.Color.A / 255f;
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++)
                {
                    float cover = Coverage(r, radius, x, y) * ca;
                    if (cover <= 0) continue;
                    int i = (y * width + x) * 4;
                    float keep = 1 - cover;
                    acc[i] = c.Color.R / 255f * cover + acc[i] * keep;
                    acc[i + 1] = c.Color.G / 255f * cover + acc[i + 1] * keep;
                    acc[i + 2] = c.Color.B / 255f * cover + acc[i + 2] * keep;
                    acc[i + 3] = cover + acc[i + 3] * keep;
                }
        }
        var rgba = new byte[acc.Length];
        for (int i = 0; i < acc.Length; i += 4)
        {
            float a = acc[i + 3];
            for (int k = 0; k < 3; k++) rgba[i + k] = a > 0 ? ToByte(acc[i + k] / a) : (byte)0;
            rgba[i + 3] = ToByte(a);
        }
        return rgba;
    }

    /// <summary>The share of pixel (x, y) inside the rounded rectangle.</summary>
    static float Coverage(RectF r, float radius, int x, int y)
    {
        float sum = 0;
        for (int sy = 0; sy < Sub; sy++)
            for (int sx = 0; sx < Sub; sx++)
            {
                float px = x + (sx + 0.5f) / Sub, py = y + (sy + 0.5f) / Sub;
                // a sample's own box is 1/Sub wide, so its edge ramp is that narrow
                sum += Math.Clamp(0.5f - Distance(r, radius, px, py) * Sub, 0, 1);
            }
        return sum / (Sub * Sub);
    }

    /// <summary>Signed distance from a point to the rounded rectangle's edge, negative inside.</summary>
    static float Distance(RectF r, float radius, float px, float py)
    {
        float hx = r.W / 2 - radius, hy = r.H / 2 - radius;
        float dx = MathF.Abs(px - (r.X + r.W / 2)) - hx, dy = MathF.Abs(py - (r.Y + r.H / 2)) - hy;
        float ox = MathF.Max(dx, 0), oy = MathF.Max(dy, 0);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(dx, dy), 0) - radius;
    }

    static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255), 0, 255);
}
