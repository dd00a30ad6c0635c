/*
 * Holds a colour as four bytes, compared by value, and makes new ones by changing alpha, blending
 * or parsing text. Parsing tries the name table first and hex digits second. Hex and TryParse
 * share that path, but Hex throws on bad text where TryParse returns false.
 */
using System.Globalization;

namespace Kelvano.Engine.UI;

/// <summary>An sRGB colour with alpha, 8 bits a channel.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(255, 0, 0);
    public static readonly Color Yellow = new(255, 235, 4);

    public static Color Hex(string hex) => TryParse(hex, out var c) ? c : throw new FormatException("Not a colour: " + hex);

    public Color WithAlpha(byte a) => this with { A = a };
    /// <summary>
    /// Takes a fraction, clamped and truncated: 0.5f gives 127. A literal 1 picks the byte overload
    /// and gives alpha 1, while 1f gives 255.
    /// </summary>
    public Color WithAlpha(float a) => this with { A = (byte)Math.Clamp(a * 255f, 0, 255) };

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0, 1);
        // Channels truncate rather than round, so black to white at 0.5 gives 127.
        return new((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
    }

    static readonly Dictionary<string, Color> names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = new(0, 0, 0), ["white"] = new(255, 255, 255), ["red"] = new(255, 0, 0), ["green"] = new(0, 128, 0),
        ["lime"] = new(0, 255, 0), ["blue"] = new(0, 0, 255), ["yellow"] = new(255, 255, 0), ["orange"] = new(255, 165, 0),
        ["purple"] = new(128, 0, 128), ["magenta"] = new(255, 0, 255), ["cyan"] = new(0, 255, 255), ["aqua"] = new(0, 255, 255),
        ["grey"] = new(128, 128, 128), ["gray"] = new(128, 128, 128), ["brown"] = new(165, 42, 42), ["navy"] = new(0, 0, 128),
        ["teal"] = new(0, 128, 128), ["olive"] = new(128, 128, 0), ["maroon"] = new(128, 0, 0), ["silver"] = new(192, 192, 192),
        ["darkblue"] = new(0, 0, 160), ["lightblue"] = new(173, 216, 230), ["fuchsia"] = new(255, 0, 255),
    };

    /// <summary>Parses a colour name or #rgb, #rrggbb, #rrggbbaa.</summary>
    public static bool TryParse(string s, out Color c)
    {
        c = White;
        s = s.Trim().Trim('"', '\'');
        // A failed lookup resets c to its default, so a false return leaves transparent black.
        if (names.TryGetValue(s, out c)) return true;
        if (!s.StartsWith('#')) return false;
        var h = s[1..];
        // Doubles each digit, so f80 becomes ff8800.
        if (h.Length == 3) h = string.Concat(h.Select(ch => new string(ch, 2)));
        if (h.Length != 6 && h.Length != 8) return false;
        if (!uint.TryParse(h, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        // Each cast keeps the low byte; with eight digits alpha is the last pair.
        c = h.Length == 6
            ? new Color((byte)(v >> 16), (byte)(v >> 8), (byte)v)
            : new Color((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }
}
