namespace Kelvano.Text;

/// <summary>The texts of the rest timer's adjustments and of the last time an exercise was done.</summary>
public static partial class AppTexts
{
    public const int LastTimeLine = 0, NeverDoneBefore = 1, TimerLess = 2, TimerMore = 3;

    static readonly LanguageTable setCheckTexts = new(
        new[] { "Прошлый раз {0}: {1}", "Раньше не выполнялось", "−15 с", "+15 с" },
        new[] { "Last time {0}: {1}", "Not done before", "−15 s", "+15 s" },
        new[] { "上次 {0}：{1}", "之前未做过", "−15 秒", "+15 秒" }
    );

    public static string SetCheck(int id) => setCheckTexts.Get(id);

    public static string SetCheck(int id, params object[] args) => setCheckTexts.Format(id, args);
}
