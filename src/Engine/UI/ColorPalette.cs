namespace Kelvano.Engine.UI;

/// <summary>
/// What the colour names of rich text stand for on the current look. Texts say "green" or "black";
/// a theme maps those names to tones readable on its own background. Names the palette does not hold,
/// and "#rrggbb" values, keep their usual meaning.
/// </summary>
public sealed class ColorPalette
{
    readonly Dictionary<string, Color> tones = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The palette rich text is resolved through; null uses the plain named colours.</summary>
    public static ColorPalette? Current { get => RunSlot<ColorPalette>.Current.Value; set => RunSlot<ColorPalette>.Current.Value = value; }

    public ColorPalette Set(string name, Color tone) { tones[name] = tone; return this; }

    public bool TryGet(string name, out Color tone) => tones.TryGetValue(name.Trim().Trim('"', '\''), out tone);

    /// <summary>A colour of a rich-text tag: the current palette's tone for a name, else <see cref="Color.TryParse"/>.</summary>
    public static bool Resolve(string value, out Color c)
    {
        if (Current != null && Current.TryGet(value, out c)) return true;
        return Color.TryParse(value, out c);
    }

}
