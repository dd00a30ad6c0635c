namespace Kelvano.Ui;

/// <summary>
/// Legibility of one colour over another as the WCAG contrast ratio (1 to 21), from the relative
/// luminance of sRGB colours; a translucent colour is first laid over what it is drawn on.
/// </summary>
public static class Contrast
{
    /// <summary>Body text needs this much against its background.</summary>
    public const double Text = 4.5;
    /// <summary>Large bold text, and the parts of a control that must be seen (a slider's knob, a focus ring).</summary>
    public const double LargeOrControl = 3;

    public static double Luminance(Color c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    static double Linear(byte channel)
    {
        double v = channel / 255.0;
        return v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
    }

    /// <summary>The ratio of two opaque colours, whichever is lighter.</summary>
    public static double Ratio(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>The opaque colour that <paramref name="top"/> gives drawn over the opaque <paramref name="under"/>.</summary>
    public static Color Over(Color top, Color under)
    {
        double a = top.A / 255.0;
        byte Mix(byte t, byte u) => (byte)Math.Round(t * a + u * (1 - a));
        return under with { R = Mix(top.R, under.R), G = Mix(top.G, under.G), B = Mix(top.B, under.B), A = 255 };
    }
}
