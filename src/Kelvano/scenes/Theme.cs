/*
 * Supplies fixed values to the code that builds the screens: colours are created once, when the
 * class is initialised, and sizes are compile-time constants. ThemePalette draws its "black" and
 * "white" in Text, so changing that tone changes those names too.
 */
using Kelvano.Engine;

namespace Kelvano.Scenes;

/// <summary>The app's one look: colours, sizes and corner radii of every screen.</summary>
public static class Theme
{
    public static readonly Color Background = Color.Hex("#12151C");
    public static readonly Color Surface = Color.Hex("#1B2130");
    public static readonly Color Card = Color.Hex("#242B3D");
    public static readonly Color CardHover = Color.Hex("#2E3750");
    public static readonly Color CardPressed = Color.Hex("#1D2333");
    public static readonly Color Accent = Color.Hex("#FF6B3D");
    public static readonly Color AccentHover = Color.Hex("#FF8257");
    public static readonly Color AccentPressed = Color.Hex("#D9542B");
    public static readonly Color Blue = Color.Hex("#3D9BFF");
    public static readonly Color Disabled = Color.Hex("#2A2F3B");
    public static readonly Color Text = Color.Hex("#F2F4F8");
    public static readonly Color TextMuted = Color.Hex("#9AA3B5");
    public static readonly Color TextDisabled = Color.Hex("#6B7282");
    public static readonly Color Scrim = new(6, 8, 12, 200);
    public static readonly Color Danger = Color.Hex("#E5484D");

    /// <summary>
    /// Screens calculate with these sizes, for example BodySize - 4 = 38 for the label of a
    /// setting, so a change here also moves the derived sizes.
    /// </summary>
    public const float Margin = 48;
    public const float HeaderHeight = 170;
    public const float ButtonHeight = 140;
    public const float Radius = 28;
    public const float TitleSize = 56;
    public const float BodySize = 42;
    public const float ButtonTextSize = 46;
    public const float SmallSize = 34;
}
