namespace Kelvano.Ui;

/// <summary>
/// The colours of one theme, by role. Screens ask <see cref="Theme"/> for a role; only the palettes
/// hold colour values.
/// </summary>
public sealed partial record Palette(
    Color Background, Color Surface, Color Card, Color CardHover, Color CardPressed,
    Color Accent, Color AccentHover, Color AccentPressed, Color OnAccent, Color Blue, Color Disabled,
    Color Text, Color TextMuted, Color TextDisabled, Color Scrim,
    Color Danger, Color DangerHover, Color DangerPressed,
    Color GhostHover, Color GhostPressed, Color Outline, Color StrongOutline, Color Border, Color Separator, Color ScrollBar, Color Selection, Color Letterbox,
    Color FigureBody, Color FigureMuscle, Color FigureStroke,
    Color TimerGo, Color TimerStop, Color SliderTrack, Color SliderKnob, Color ItemSelected,
    ColorPalette LoadTones)
{
    public static readonly Palette Dark = Build(dark: true);
    public static readonly Palette Light = Build(dark: false);

    /// <summary>
    /// One table of roles, the dark value of each beside its light one, so that the two themes are read
    /// side by side and neither can lack a role.
    /// </summary>
    static Palette Build(bool dark)
    {
        Color H(string onDark, string onLight) => Color.Hex(dark ? onDark : onLight);
        Color C(Color onDark, Color onLight) => dark ? onDark : onLight;
        // the thin lines and hovers: white over the dark theme, black over the light one
        Color Veil(byte onDark, byte onLight) => dark ? new Color(255, 255, 255, onDark) : new Color(0, 0, 0, onLight);
        return new(
            Background: H("#12151C", "#F2F4F8"), Surface: H("#1B2130", "#FFFFFF"), Card: H("#242B3D", "#E4E8F0"),
            CardHover: H("#2E3750", "#D7DDE8"), CardPressed: H("#1D2333", "#C9D1DF"),
            Accent: H("#FF6B3D", "#B53B17"), AccentHover: H("#FF8257", "#A03413"), AccentPressed: H("#E35A2F", "#8C2D10"),
            OnAccent: H("#12151C", "#FFFFFF"), Blue: H("#3D9BFF", "#1F6FD1"), Disabled: H("#2A2F3B", "#DADEE5"),
            Text: H("#F2F4F8", "#161A22"), TextMuted: H("#A7AFC0", "#4A5363"), TextDisabled: H("#9097A7", "#585F6E"),
            Scrim: C(new Color(6, 8, 12, 200), new Color(20, 24, 32, 130)),
            Danger: H("#FF8589", "#A8262B"), DangerHover: H("#FF9C9F", "#96222A"), DangerPressed: H("#F26B6F", "#831D22"),
            GhostHover: Veil(22, 20), GhostPressed: Veil(12, 12),
            Outline: Veil(24, 26), StrongOutline: Veil(60, 60), Border: Veil(30, 40), Separator: Veil(16, 22),
            ScrollBar: Veil(70, 70), Selection: C(new Color(60, 120, 220, 150), new Color(31, 111, 209, 90)),
            Letterbox: C(new Color(10, 12, 16), Color.Hex("#D5DAE3")),
            FigureBody: H("#2B3346", "#C9D0DC"), FigureMuscle: H("#3C4760", "#B2BBCA"), FigureStroke: H("#4A5672", "#8E99AD"),
            // the rest timer's caption: green while it waits to start, red while it runs
            TimerGo: H("#00C129", "#15652A"), TimerStop: H("#FF8080", "#9E1F1A"),
            SliderTrack: H("#4A5672", "#C9D1DF"), SliderKnob: H("#FFFFFF", "#3A4252"),
            ItemSelected: C(new Color(255, 107, 61, 100), new Color(181, 59, 23, 50)),
            // the readable tones of the load colour names of the tables
            LoadTones: new ColorPalette()
                .Set("red", H("#FF6B6B", "#C62828")).Set("yellow", H("#FFD54A", "#7A5200"))
                .Set("green", H("#5BD17A", "#256B29")).Set("black", H("#C8CDD8", "#161A22")));
    }
}
