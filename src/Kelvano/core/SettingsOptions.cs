using Kelvano.Text;

namespace Kelvano.Core;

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

    static readonly string[][] themes =
    {
        new[] { "Тёмная", "Светлая" },
        new[] { "Dark", "Light" },
        new[] { "深色", "白色" },
    };

    // theme label, reset button, reset question, note after the reset
    static readonly string[][] texts =
    {
        new[] { "Тема оформления:", "Сбросить настройки", "Удалить все сохранённые настройки? При следующем запуске Kelvano откроется как в первый раз.", "Настройки удалены, действуют значения по умолчанию. При следующем запуске Kelvano снова спросит язык." },
        new[] { "Theme:", "Reset settings", "Erase all stored settings? At the next start Kelvano opens as on its first launch.", "Settings erased: the defaults are in use. At the next start Kelvano asks for the language again." },
        new[] { "主题：", "重置设置", "清除所有已保存的设置？下次启动时，Kelvano 将像第一次启动一样打开。", "设置已清除，已恢复默认值。下次启动时 Kelvano 将再次询问语言。" },
    };

    public static IReadOnlyList<string> ScreenModeOptions => screenModes[Lang];

    public static IReadOnlyList<string> OrientationOptions => orientations[Lang];

    public static IReadOnlyList<string> ThemeOptions => themes[Lang];

    public static string ThemeLabel => texts[Lang][0];
    public static string ResetButton => texts[Lang][1];
    public static string ResetQuestion => texts[Lang][2];
    public static string ResetDone => texts[Lang][3];

    public static IEnumerable<string> All => screenModes.Concat(orientations).Concat(themes).Concat(texts).SelectMany(t => t);

    static int Lang => LanguageTable.Current;
}
