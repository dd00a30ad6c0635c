using System.Globalization;
using System.Text.RegularExpressions;
using Kelvano.Text;

namespace Kelvano.Journal;

/// <summary>
/// The texts of a workout's row in the diary: its date and its day's caption in the current language,
/// and under them its volume (sets done and tonnage in the units in force). Made from the figures alone,
/// so that they can be read for the rows in view and the rows made apart from them.
/// </summary>
public static class DiaryRow
{
    /// <summary>The row's title and its line of volume; a workout whose file cannot be read shows what its list entry knows.</summary>
    public static (string Title, string Detail) Texts(TrainingEntry entry, WorkoutSummary? summary, bool recovered, int units)
    {
        var date = DateText(summary?.Date, entry.Name);
        var caption = summary != null ? Caption(summary.Day) : DayNumber(entry.DayId);
        var title = (date == "" ? caption : date + " · " + caption) + (recovered ? AppTexts.Get(AppTexts.RecoveredMark) : "");
        var detail = summary == null ? AppTexts.Diary(AppTexts.DiaryUnreadable) : Volume(summary.Sets, summary.TonnageIn(units), units);
        return (title, detail);
    }

    /// <summary>The day's caption as the training table shows it: the typed text, or the built-in one in the current language.</summary>
    public static string Caption(WorkoutDay day)
    {
        if (day.TextId1 != 0) return SplitText.Caption(day.TextId1, day.SplitId, day.TextId2);
        return day.Text.Trim() != "" ? day.Text : DayNumber(day.SplitId);
    }

    static string DayNumber(int dayId) => DescriptionText.Entry(DescriptionText.tableText, TableTextId.DayCaption) + (Math.Max(0, dayId) + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>"15 sets · 4,250 kg"; the tonnage is left out while no set carried a weight.</summary>
    public static string Volume(int sets, double tonnage, int units)
    {
        var s = string.Format(CultureInfo.InvariantCulture, AppTexts.Diary(SetsForm(sets)), NumberText.Format(sets));
        if (tonnage < 0.5) return s;
        var unit = DescriptionText.Entry(DescriptionText.tableText, units == 1 ? TableTextId.UnitLb : TableTextId.UnitKg);
        return s + " · " + NumberText.Format(tonnage) + "\u00A0" + unit;
    }

    /// <summary>Which plural form a count of sets takes: Russian has three, English two, Chinese one.</summary>
    static int SetsForm(int n)
    {
        if (LanguageTable.Current != 0) return n == 1 ? AppTexts.DiarySetsOne : AppTexts.DiarySetsMany;
        int tens = n % 100, ones = n % 10;
        if (ones == 1 && tens != 11) return AppTexts.DiarySetsOne;
        return ones is >= 2 and <= 4 && tens is < 12 or > 14 ? AppTexts.DiarySetsFew : AppTexts.DiarySetsMany;
    }

    static readonly Regex DateInName = new(@"_\(([0-9]{2}\.[0-9]{2}\.[0-9]{4})\)[0-9]*$", RegexOptions.CultureInvariant);

    /// <summary>The workout's date with its weekday in the current language: the file's date, else the one in its name; empty when neither is a date.</summary>
    public static string DateText(string? stored, string name)
    {
        if (!TryDate(stored, out var date) && !(DateInName.Match(name) is { Success: true } m && TryDate(m.Groups[1].Value, out date))) return "";
        var days = AppTexts.Diary(AppTexts.DiaryWeekdays).Split(',');
        var months = AppTexts.Diary(AppTexts.DiaryMonths).Split(',');
        return string.Format(CultureInfo.InvariantCulture, AppTexts.Diary(AppTexts.DiaryDate),
            days[(int)date.DayOfWeek], date.Day,
            months[date.Month - 1], date.Month, date.Year);
    }

    static bool TryDate(string? text, out DateTime date) =>
        DateTime.TryParseExact(text?.Trim(), WorkoutFile.DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out date);
}
