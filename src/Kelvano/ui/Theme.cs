namespace Kelvano.Ui;

/// <summary>
/// The app's look: the colours of the current theme by role, and the sizes and corner radii of every
/// screen. Builders read the roles when they build, so a theme change rebuilds the menu scene
/// (<see cref="SettingsController.SetTheme"/>).
/// </summary>
public static class Theme
{
    public const int DarkTheme = 0, LightTheme = 1;

    /// <summary>Our own preference key: 0 dark, 1 light.</summary>
    public const string PreferenceKey = "Theme";

    sealed class State { public Palette Current = Palette.Dark; public int Index = DarkTheme; }

    static State S => RunState.Current.Get<State>();

    public static Palette Current { get => S.Current; private set => S.Current = value; }
    public static int Index { get => S.Index; private set => S.Index = value; }

    /// <summary>Makes theme <paramref name="index"/> (0 dark, 1 light; any other value dark) the current one.</summary>
    public static void Use(int index)
    {
        Index = index == LightTheme ? LightTheme : DarkTheme;
        Current = Index == LightTheme ? Palette.Light : Palette.Dark;
        // the texts' colour names are drawn in tones readable on this theme's cards
        ColorPalette.Current = Current.LoadTones;
    }

    public static Color Background => Current.Background;
    public static Color Surface => Current.Surface;
    public static Color Card => Current.Card;
    public static Color CardHover => Current.CardHover;
    public static Color CardPressed => Current.CardPressed;
    public static Color Accent => Current.Accent;
    public static Color AccentHover => Current.AccentHover;
    public static Color AccentPressed => Current.AccentPressed;
    public static Color OnAccent => Current.OnAccent;
    public static Color Blue => Current.Blue;
    public static Color Disabled => Current.Disabled;
    public static Color Text => Current.Text;
    public static Color TextMuted => Current.TextMuted;
    public static Color TextDisabled => Current.TextDisabled;
    public static Color Scrim => Current.Scrim;
    public static Color Danger => Current.Danger;
    public static Color DangerHover => Current.DangerHover;
    public static Color DangerPressed => Current.DangerPressed;
    public static Color GhostHover => Current.GhostHover;
    public static Color GhostPressed => Current.GhostPressed;
    public static Color Outline => Current.Outline;
    public static Color StrongOutline => Current.StrongOutline;
    public static Color Border => Current.Border;
    public static Color Separator => Current.Separator;
    public static Color ScrollBar => Current.ScrollBar;
    public static Color Selection => Current.Selection;
    public static Color Letterbox => Current.Letterbox;
    public static Color FigureBody => Current.FigureBody;
    public static Color FigureMuscle => Current.FigureMuscle;
    public static Color FigureStroke => Current.FigureStroke;
    public static Color TimerGo => Current.TimerGo;
    public static Color TimerStop => Current.TimerStop;
    public static Color SliderTrack => Current.SliderTrack;
    public static Color SliderKnob => Current.SliderKnob;
    public static Color ItemSelected => Current.ItemSelected;

    public const float Margin = 48;
    /// <summary>Menus and forms keep the portrait width in a wide window, centred; lists and tables stretch.</summary>
    public const float MenuWidth = UiSystem.ReferenceWidth - 2 * Margin;
    public const float HeaderHeight = 170;
    public const float ButtonHeight = 140;
    public const float Radius = 28;
    public const float TitleSize = 56;
    public const float BodySize = 42;
    public const float ButtonTextSize = 46;
    public const float SmallSize = 34;
}
