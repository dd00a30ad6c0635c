using Kelvano.Program;

namespace Kelvano.Journal;

/// <summary>The user's choice for a workout two computers saved under one name: both kept become two trainings.</summary>
public static class WorkoutConflicts
{
    /// <summary>
    /// Keeps the other computer's workout beside this one's: under the next free name of its base name
    /// (the suffix rule of a new workout), entered in the program's training list with the same day.
    /// Null when done, else why not; the copy then stays.
    /// </summary>
    public static string? KeepBoth(string rootFolder, string program, ConflictCopy copy, out string newName)
    {
        newName = "";
        rootFolder = Path.TrimEndingDirectorySeparator(rootFolder) + Path.DirectorySeparatorChar;
        if (!WorkoutNames.IsWorkoutOf(program, copy.Original, out var day, out var baseName, out _, out _))
            return "the copy " + copy.FileName + " is not a workout of " + program;
        var listPath = rootFolder + DerivedNames.TrainingListOf(program) + ".xml";
        var listed = TrainingList.Read(listPath);
        var dayId = listed.FirstOrDefault(e => e.Name == copy.Original)?.DayId ?? day;
        var name = WorkoutNames.WithSuffix(baseName, WorkoutNames.Suffix(listed.Select(e => e.Name), baseName, WorkoutNames.FileIn(rootFolder)));
        newName = name;
        return ConflictCopies.KeepBoth(rootFolder, copy, name, () => TrainingList.Add(listPath, new TrainingEntry(name, dayId, baseName)));
    }
}
