namespace Kelvano;

/// <summary>
/// Names of workout files: program + "_Day" + day number + "_(" + date + ")", and a number after it
/// when the program's training list already holds that name.
/// </summary>
public static class WorkoutNames
{
    /// <summary>The base name of a workout of the day with the given identifier (0-based) on the given date.</summary>
    public static string BaseName(string program, int dayIndex, DateTime date) =>
        program + "_Day" + WorkoutNumbers.Format(dayIndex + 1) + "_(" + WorkoutFile.FormatDate(date) + ")";

    /// <summary>The base name followed by the suffix when it is 1 or more.</summary>
    public static string WithSuffix(string baseName, int suffix) => suffix >= 1 ? baseName + WorkoutNumbers.Format(suffix) : baseName;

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
        if (!File.Exists(listPath)) Engine.Log.Write("Файла " + Path.GetFileNameWithoutExtension(listPath) + " не существует!");
        return Suffix(TrainingList.Read(listPath).Select(e => e.Name), baseName, FileIn(folder));
    }
}
