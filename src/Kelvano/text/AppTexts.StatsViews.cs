/*
 * Supplies the labels of the two statistics views together with the patterns and month names from
 * which dates are written. StatsViews(id) returns one entry in the current language, unformatted.
 * A date therefore takes two lookups, one for the pattern and one for the month, which the caller
 * then joins.
 */
namespace Kelvano.Text;

/// <summary>The texts of the statistics' two views, the dates of charts and records, and the months they are written with.</summary>
public static partial class AppTexts
{
    /// <summary>
    /// FirstMonth starts a run of twelve entries, 10 to 21, so a month from 1 to 12 is at
    /// FirstMonth + month - 1: March is 12. New ids cannot go in between, and one placed before the
    /// run moves FirstMonth.
    /// </summary>
    public const int StatsViewCounted = 0, StatsViewEvery = 1, StatsViewCountedHint = 2, StatsViewEveryHint = 3,
        RecordDate = 4, NoEveryRecords = 5, EveryTotalCaption = 6, DateShort = 7, DateShortYear = 8, DateLong = 9,
        FirstMonth = 10;

    /// <summary>
    /// In the date patterns {0} is the day, {1} the month name and {2} the year. The order differs
    /// by language: day 5 of March gives "5 Mar" in English and "3月5日" in Chinese, where the month
    /// name already carries its 月.
    /// </summary>
    static readonly LanguageTable statsViewTexts = new(
        new[] { "Нагрузка от 90 %", "Все упражнения",
            "Упражнения с нагрузкой от 90 %; тоннаж каждого выполнения.",
            "Все упражнения программы при любой нагрузке, включая свои; тоннаж за тренировку.",
            "{0} · {1}", "Рекордов пока нет: запишите тренировку с весом в подходах.", "Общий тоннаж (все упражнения)",
            "{0} {1}", "{0} {1} {2}", "{0} {1} {2}",
            "янв", "фев", "мар", "апр", "мая", "июн", "июл", "авг", "сен", "окт", "ноя", "дек" },
        new[] { "Loads of 90 %+", "All exercises",
            "Exercises at a load of 90 % or more; the tonnage of each time done.",
            "Every exercise of the program at any load, your own included; the tonnage per workout.",
            "{0} · {1}", "No records yet: record a workout with weights in its sets.", "Total tonnage (all exercises)",
            "{0} {1}", "{0} {1} {2}", "{0} {1} {2}",
            "Jan", "Feb", "Mar", "Apr", "May", "Jun", "Jul", "Aug", "Sep", "Oct", "Nov", "Dec" },
        new[] { "负荷 90% 及以上", "全部练习",
            "负荷在 90% 及以上的练习；每次完成的训练量。",
            "计划中任意负荷的全部练习（包括自定义练习）；每次训练的训练量。",
            "{0} · {1}", "暂无纪录：请记录带重量的训练组。", "总训练量（全部练习）",
            "{1}{0}日", "{2}年{1}{0}日", "{2}年{1}{0}日",
            "1月", "2月", "3月", "4月", "5月", "6月", "7月", "8月", "9月", "10月", "11月", "12月" }
    );

    /// <summary>A text of the statistics' views and dates in the current language.</summary>
    public static string StatsViews(int id) => statsViewTexts.Get(id);
}
