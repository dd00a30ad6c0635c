namespace Kelvano;

/// <summary>
/// The options of the screen-mode and orientation dropdowns, which the text tables do not hold, in
/// the current language. Their positions are what the settings store. The texts use only characters
/// the text tables already use, so every font the app loads can draw them.
/// </summary>
public static class SettingsOptions
{
    public const int Windowed = 0, Maximised = 1, FullScreen = 2;
    public const int OrientationMayRotate = 0, OrientationPortrait = 1;

    static readonly string[][] screenModes =
    {
        new[] { "В окне", "Развёрнутое окно", "Полный экран" },
        new[] { "Windowed", "Maximised", "Full screen" },
        new[] { "窗口模式", "最大化窗口", "全屏" },
    };

    static readonly string[][] orientations =
    {
        new[] { "Демонстрация может поворачиваться", "Всегда книжная" },
        new[] { "The demonstration may rotate", "Always portrait" },
        new[] { "演示可以横屏", "始终竖屏" },
    };

    public static IReadOnlyList<string> ScreenModeOptions => screenModes[Lang];

    public static IReadOnlyList<string> OrientationOptions => orientations[Lang];

    public static IEnumerable<string> All => screenModes.Concat(orientations).SelectMany(t => t);

    static int Lang => (uint)Global.Language <= 2 ? Global.Language : 1;
}
