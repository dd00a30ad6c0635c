/*
 * Turns each draw command into one SVG rect, in list order, so later shapes cover earlier ones.
 * The command's kind is not looked at here; IconShapes.Draw has already thrown on anything but
 * rectangles.
 */
using System.Globalization;
using System.Text;

namespace Kelvano.IconMaker;

/// <summary>Writes the icon's rounded rectangles as an SVG document of the given square size.</summary>
public static class SvgWriter
{
    public static string Write(DrawList list, int size)
    {
        var sb = new StringBuilder();
        sb.Append($"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{size}\" height=\"{size}\" viewBox=\"0 0 {size} {size}\">\n");
        foreach (var c in list.Commands)
        {
            var r = c.Rect;
            // At most half the shorter side: a 10 x 4 rectangle with radius 9 gets 2.
            float radius = Math.Clamp(c.Radius, 0, Math.Min(r.W, r.H) / 2);
            sb.Append($"  <rect x=\"{N(r.X)}\" y=\"{N(r.Y)}\" width=\"{N(r.W)}\" height=\"{N(r.H)}\" rx=\"{N(radius)}\" fill=\"#{c.Color.R:X2}{c.Color.G:X2}{c.Color.B:X2}\"");
            if (c.Color.A < 255) sb.Append($" fill-opacity=\"{N(c.Color.A / 255f)}\"");
            sb.Append("/>\n");
        }
        sb.Append("</svg>\n");
        return sb.ToString();
    }

    /// <summary>
    /// The invariant culture keeps the decimal point a point, as SVG needs; 98.56 stays "98.56" and
    /// 32 becomes "32".
    /// </summary>
    static string N(float v) => MathF.Round(v, 2).ToString("0.##", CultureInfo.InvariantCulture);
}
