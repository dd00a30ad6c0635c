using System.Xml;
using Kelvano.Core;
using Kelvano.Program;
using Kelvano.Text;

namespace Kelvano.Journal;

/// <summary>The sets of an exercise the last time it was done: the workout's date, and weight and repetitions of each set done, in the unit system they were entered in.</summary>
public sealed record LastDone(string Date, int Units, IReadOnlyList<(float weight, int reps)> Sets)
{
    /// <summary>
    /// One line: the date, then weight × repetitions of each set in the units in force (repetitions alone
    /// for a set done without weight), the unit once at the end.
    /// </summary>
    public string Line(int unitsInForce, string unit)
    {
        bool converted = Units != unitsInForce;
        string W(float w) => WorkoutNumbers.Format(converted ? MathF.Round((float)WeightUnits.Convert(w, Units, unitsInForce), 1) : w);
        var sets = string.Join(", ", Sets.Select(s => s.weight > 0 ? W(s.weight) + " × " + WorkoutNumbers.Format(s.reps) : WorkoutNumbers.Format(s.reps)));
        if (Sets.Any(s => s.weight > 0) && unit != "") sets += "\u00A0" + unit;
        return AppTexts.SetCheck(AppTexts.LastTimeLine, Date, sets);
    }
}

/// <summary>
/// Finds the last time an exercise was done on any day of a program: the program's workouts are read
/// newest first and the search stops at the first that holds a done set of it (one with repetitions).
/// What a file gave is kept, by its path, as long as the file is unchanged, so opening the table again
/// in a large journal reads only what was saved since.
/// </summary>
public sealed class LastTimeLookup
{
    sealed record Read(DateTime Stamp, long Length, LastDoneFile? File);

    /// <summary>A workout file as the lookup needs it: its date, its unit system and the done sets per exercise.</summary>
    sealed record LastDoneFile(string Date, string? Units, Dictionary<(int index, bool custom), List<(float weight, int reps)>> Done);

    readonly Dictionary<string, Read> read = new(StringComparer.Ordinal);

    /// <summary>How many workout files have been opened and parsed so far.</summary>
    public int FilesParsed { get; private set; }

    /// <summary>
    /// The newest workout among <paramref name="newestFirst"/> (names without ".xml" in the data folder)
    /// holding a done set of the exercise; null when none has. A file that cannot be read is passed over.
    /// </summary>
    public LastDone? Find(string dataFolder, IReadOnlyList<string> newestFirst, int index, bool custom, int unitsInForce)
    {
        foreach (var name in newestFirst)
        {
            if (!TrainingList.IsTrainingName(name)) continue;
            var file = Get(dataFolder + name + ".xml");
            if (file != null && file.Done.TryGetValue((index, custom), out var sets))
                return new LastDone(file.Date, WeightUnits.Parse(file.Units, unitsInForce), sets);
        }
        return null;
    }

    /// <summary>
    /// The workouts of a program's list done before the one on screen, newest first: for a workout of the
    /// list, those listed before it (an old workout reopened shows what came before it, not what came
    /// after); for a new one, every workout of the list.
    /// </summary>
    public static List<string> NewestFirst(string dataFolder, string program, string except)
    {
        if (!FileNames.IsUsable(program)) return new();
        var names = ListFile.ReadNames(dataFolder + DerivedNames.TrainingListOf(program) + ".xml");
        int at = names.IndexOf(except);
        if (at >= 0) names.RemoveRange(at, names.Count - at);
        names.Reverse();
        return names;
    }

    LastDoneFile? Get(string path)
    {
        DateTime stamp;
        long length;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return null;
            stamp = info.LastWriteTimeUtc;
            length = info.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        if (read.TryGetValue(path, out var known) && known.Stamp == stamp && known.Length == length) return known.File;
        var file = Parse(path);
        read[path] = new Read(stamp, length, file);
        return file;
    }

    LastDoneFile? Parse(string path)
    {
        FilesParsed++;
        var w = WorkoutFile.Read(path);
        if (!w.Ok) return null;
        var done = new Dictionary<(int, bool), List<(float, int)>>();
        foreach (var e in w.Workout!.Exercises)
        {
            var sets = e.Sets.Where(s => s.RepeatNewValue > 0).Select(s => (s.WeightNewValue, s.RepeatNewValue)).ToList();
            // the first time an exercise appears in the workout is the one shown; a later repeat of it adds nothing
            if (sets.Count > 0 && e.Index >= 0) done.TryAdd((e.Index, e.Custom), sets);
        }
        return new LastDoneFile(w.Workout.Date, RootUnits(path), done);
    }

    /// <summary>The unit system the file's weights were entered in, from its root's attribute; null when it has none.</summary>
    static string? RootUnits(string path)
    {
        try
        {
            using var r = SafeXml.OpenReader(path);
            return r.MoveToContent() == XmlNodeType.Element ? r.GetAttribute(WeightUnits.Attribute) : null;
        }
        catch (Exception e) when (e is XmlException or IOException or UnauthorizedAccessException) { return null; }
    }
}
