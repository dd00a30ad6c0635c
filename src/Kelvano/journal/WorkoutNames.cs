using Kelvano.Program;

namespace Kelvano.Journal;

/// <summary>
/// Names of workout files: program + "_Day" + day number + "_(" + date + ")", and a number after it
/// when the program's training list already holds that name.
/// </summary>
public static class WorkoutNames
{
    /// <summary>The base name of a workout of the day with the given identifier (0-based) on the given date.</summary>
    public static string BaseName(string program, int dayIndex, DateTime date) => DerivedNames.WorkoutBase(program, dayIndex, date);

    /// <summary>The base name followed by the suffix when it is 1 or more.</summary>
    public static string WithSuffix(string baseName, int suffix) => DerivedNames.WithSuffix(baseName, suffix);

    /// <summary>
    /// The suffix for a new workout: the first of 0 to 9 whose name is not listed; when all ten are taken,
    /// the number of listed names that contain the base name, or the next number above it that is free.
    /// A name is also taken when <paramref name="fileExists"/> finds its file: a workout whose list entry
    /// could not be written must not be overwritten by the next one.
    /// </summary>
    public static int Suffix(IEnumerable<string> listed, string baseName, Func<string, bool>? fileExists = null)
    {
        var matching = listed.Where(n => n.Contains(baseName, StringComparison.Ordinal)).ToList();
        var names = matching.ToHashSet(StringComparer.Ordinal);
        bool Taken(int n) => names.Contains(WithSuffix(baseName, n)) || fileExists?.Invoke(WithSuffix(baseName, n)) == true;
        for (int n = 0; n <= 9; n++)
            if (!Taken(n)) return n;
        // the count alone may name a workout that is still listed (one below it was deleted)
        int suffix = matching.Count;
        while (Taken(suffix)) suffix++;
        return suffix;
    }

    /// <summary>Whether a workout of the given name has a file in the folder.</summary>
    public static Func<string, bool> FileIn(string rootFolder) => name => File.Exists(rootFolder + name + ".xml");

    /// <summary>The suffix against the training list file at the given path and the files beside it; a missing list is logged and lists nothing.</summary>
    public static int CheckTrainingSlotsNameCampare(string listPath, string baseName)
    {
        var folder = Path.GetDirectoryName(listPath) + Path.DirectorySeparatorChar;
        if (!File.Exists(listPath)) Engine.Hosting.Log.Write("Файла " + Path.GetFileNameWithoutExtension(listPath) + " не существует!");
        return Suffix(TrainingList.Read(listPath).Select(e => e.Name), baseName, FileIn(folder));
    }

    static readonly System.Text.RegularExpressions.Regex AfterProgram = new(@"^_Day([1-9][0-9]{0,8})_\(([0-9]{2}\.[0-9]{2}\.[0-9]{4})\)([1-9][0-9]{0,8})?$",
        System.Text.RegularExpressions.RegexOptions.CultureInvariant);

    /// <summary>
    /// Whether a name is one the app gives a workout of the program: its base name (a real date, a day
    /// from 1) and a suffix of 1 or more, or none. The day identifier, base name, date and suffix come back.
    /// No name fits the form of two programs, since what follows the program holds no "_Day" of its own.
    /// </summary>
    public static bool IsWorkoutOf(string program, string name, out int dayIndex, out string baseName, out DateTime date, out int suffix)
    {
        dayIndex = suffix = 0;
        baseName = "";
        date = default;
        if (program == "" || name.StartsWith('.') || !name.StartsWith(program, StringComparison.Ordinal)) return false;
        var m = AfterProgram.Match(name[program.Length..]);
        if (!m.Success) return false;
        if (!DateTime.TryParseExact(m.Groups[2].Value, WorkoutFile.DateFormat, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.None, out date)) return false;
        dayIndex = int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) - 1;
        suffix = m.Groups[3].Success ? int.Parse(m.Groups[3].Value, System.Globalization.CultureInfo.InvariantCulture) : 0;
        baseName = name[..(name.Length - m.Groups[3].Length)];
        return true;
    }
}
