using System.Globalization;
using Kelvano.Program;
using Kelvano.Text;

namespace Kelvano.Journal;

/// <summary>The dates of workouts as the statistics show them: stored as "dd.MM.yyyy", written with the month's name of the current language.</summary>
public static class StatsDates
{
    /// <summary>A stored date, or null for an empty or malformed one.</summary>
    public static DateTime? Parse(string? date) =>
        DateTime.TryParseExact(date, DerivedNames.DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var d) ? d : null;

    /// <summary>"4 Jan" (or "4 Jan 26" with the year), "4 янв", "1月4日", as a chart labels its points.</summary>
    public static string Short(DateTime d, bool withYear) => withYear
        ? Format(AppTexts.DateShortYear, d, (d.Year % 100).ToString("00", CultureInfo.InvariantCulture))
        : Format(AppTexts.DateShort, d, "");

    /// <summary>"4 Jan 2027", "4 янв 2027", "2027年1月4日", as values under the pointer and records show them; a stored text that is no date stays as it is.</summary>
    public static string Long(string date) =>
        Parse(date) is { } d ? Format(AppTexts.DateLong, d, d.Year.ToString(CultureInfo.InvariantCulture)) : date;

    static string Format(int id, DateTime d, string year) =>
        string.Format(CultureInfo.InvariantCulture, AppTexts.StatsViews(id), d.Day, AppTexts.StatsViews(AppTexts.FirstMonth + d.Month - 1), year);
}
