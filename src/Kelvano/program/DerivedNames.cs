using System.Globalization;

namespace Kelvano.Program;

/// <summary>
/// The files named after a program: its training list and its workouts. The program owns their names
/// because a program's name must leave room for the longest of them (<see cref="FileNames.NameBytes"/>);
/// the journal writes the files under these names.
/// </summary>
public static class DerivedNames
{
    /// <summary>The training list of a program: "Plan_" + program.</summary>
    public static string TrainingListOf(string program) => "Plan_" + program;

    /// <summary>The date in a workout's name and file, "dd.MM.yyyy".</summary>
    public const string DateFormat = "dd.MM.yyyy";

    /// <summary>A date in the form workout files and names use, whatever the machine's calendar.</summary>
    public static string FormatDate(DateTime date) => date.ToString(DateFormat, CultureInfo.InvariantCulture);

    /// <summary>The base name of a workout of the day with the given identifier (0-based) on the given date.</summary>
    public static string WorkoutBase(string program, int dayIndex, DateTime date) =>
        program + "_Day" + (dayIndex + 1).ToString(CultureInfo.InvariantCulture) + "_(" + FormatDate(date) + ")";

    /// <summary>The base name followed by the suffix when it is 1 or more.</summary>
    public static string WithSuffix(string baseName, int suffix) => suffix >= 1 ? baseName + suffix.ToString(CultureInfo.InvariantCulture) : baseName;
}
