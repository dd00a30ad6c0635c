/*
 * Holds the colour values of the two themes as immutable records, Dark and Light, each created
 * once when the type is first used. Every role is a required constructor parameter, so a new one
 * does not compile until both palettes supply it. The arguments are named because long runs of
 * parameters share the type Color, where a swapped pair would otherwise go unnoticed. Tones builds
 * the nested table that maps load colour names to shades readable in that theme.
 */
using Kelvano.Engine;

namespace Kelvano.Scenes;

/// <summary>
/// The colours of one theme, by role. Screens ask <see cref="Theme"/> for a role; only the palettes
/// hold colour values.
/// </summary>
public sealed record Palette(
    Color Background, Color Surface, Color Card, Color CardHover, Color CardPressed,
    Color Accent, Color AccentHover, Color AccentPressed, Color OnAccent, Color Blue, Color Disabled,
    Color Text, Color TextMuted, Color TextDisabled, Color Scrim,
    Color Danger, Color DangerHover, Color DangerPressed,
    Color GhostHover, Color GhostPressed, Color Outline, Color StrongOutline, Color Border, Color Separator, Color ScrollBar, Color Selection, Color Letterbox,
    Color FigureBody, Color FigureMuscle, Color FigureStroke,
    ColorPalette LoadTones)
{
    /// <summary>
    /// Hover and outline roles are white with a low alpha, so they lighten whatever lies beneath:
    /// GhostHover at 22 of 255 adds about 9 percent white. Cards turn lighter on hover and darker
    /// than their resting colour when pressed. The load tone named "black" is a light grey here,
    /// since real black would vanish against these backgrounds.
    /// </summary>
    public static readonly Palette Dark = new(
        Background: Color.Hex("#12151C"), Surface: Color.Hex("#1B2130"), Card: Color.Hex("#242B3D"),
        CardHover: Color.Hex("#2E3750"), CardPressed: Color.Hex("#1D2333"),
        Accent: Color.Hex("#FF6B3D"), AccentHover: Color.Hex("#FF8257"), AccentPressed: Color.Hex("#D9542B"),
        OnAccent: Color.Hex("#FFFFFF"), Blue: Color.Hex("#3D9BFF"), Disabled: Color.Hex("#2A2F3B"),
        Text: Color.Hex("#F2F4F8"), TextMuted: Color.Hex("#9AA3B5"), TextDisabled: Color.Hex("#6B7282"),
        Scrim: new Color(6, 8, 12, 200),
        Danger: Color.Hex("#E5484D"), DangerHover: Color.Hex("#F0686C"), DangerPressed: Color.Hex("#C23A3F"),
        GhostHover: new Color(255, 255, 255, 22), GhostPressed: new Color(255, 255, 255, 12),
        Outline: new Color(255, 255, 255, 24), StrongOutline: new Color(255, 255, 255, 60), Border: new Color(255, 255, 255, 30), Separator: new Color(255, 255, 255, 16),
        ScrollBar: new Color(255, 255, 255, 70), Selection: new Color(60, 120, 220, 150),
        Letterbox: new Color(10, 12, 16),
        FigureBody: Color.Hex("#2B3346"), FigureMuscle: Color.Hex("#3C4760"), FigureStroke: Color.Hex("#4A5672"),
        LoadTones: Tones("#FF6B6B", "#FFD54A", "#5BD17A", "#C8CDD8"));

    /// <summary>
    /// The translucent roles mirror the dark palette with black instead of white, so they darken
    /// what lies beneath. Cards turn darker on hover and darker again when pressed. The scrim is
    /// weaker, 130 of 255 or about half, against 200 in the dark palette. The load tone "black"
    /// equals Text, and "yellow" is a deep amber that stays legible on light surfaces.
    /// </summary>
    public static readonly Palette Light = new(
        Background: Color.Hex("#F2F4F8"), Surface: Color.Hex("#FFFFFF"), Card: Color.Hex("#E4E8F0"),
        CardHover: Color.Hex("#D7DDE8"), CardPressed: Color.Hex("#C9D1DF"),
        Accent: Color.Hex("#E4572E"), AccentHover: Color.Hex("#EE6A42"), AccentPressed: Color.Hex("#C44522"),
        OnAccent: Color.Hex("#FFFFFF"), Blue: Color.Hex("#1F6FD1"), Disabled: Color.Hex("#DADEE5"),
        Text: Color.Hex("#161A22"), TextMuted: Color.Hex("#535D6E"), TextDisabled: Color.Hex("#8F96A3"),
        Scrim: new Color(20, 24, 32, 130),
        Danger: Color.Hex("#D0343A"), DangerHover: Color.Hex("#DD5055"), DangerPressed: Color.Hex("#AE2A2F"),
        GhostHover: new Color(0, 0, 0, 20), GhostPressed: new Color(0, 0, 0, 12),
        Outline: new Color(0, 0, 0, 26), StrongOutline: new Color(0, 0, 0, 60), Border: new Color(0, 0, 0, 40), Separator: new Color(0, 0, 0, 22),
        ScrollBar: new Color(0, 0, 0, 70), Selection: new Color(31, 111, 209, 90),
        Letterbox: Color.Hex("#D5DAE3"),
        FigureBody: Color.Hex("#C9D0DC"), FigureMuscle: Color.Hex("#B2BBCA"), FigureStroke: Color.Hex("#8E99AD"),
        LoadTones: Tones("#C62828", "#946200", "#2E7D32", "#161A22"));

    /// <summary>The readable tones of the load colour names of the tables (red, yellow, green, black).</summary>
    static ColorPalette Tones(string red, string yellow, string green, string black) => new ColorPalette()
        .Set("red", Color.Hex(red)).Set("yellow", Color.Hex(yellow)).Set("green", Color.Hex(green)).Set("black", Color.Hex(black));
}
