using System.Xml;
using Kelvano.Engine;

namespace Kelvano;

/// <summary>An entry of a program's training list: the workout's name, its day identifier and its base name.</summary>
public sealed record TrainingEntry(string Name, int DayId, string RootName);

/// <summary>
/// The training list of a program ("Plan_" + program + ".xml"): a list file whose "file" entries also
/// carry the day ("id") and the base name ("rootName"). Reading and saving go through
/// <see cref="ListFile"/>; this adds only what the entries' attributes and the workout names need.
/// </summary>
public static class TrainingList
{
    public static string ListName(string program) => "Plan_" + program;

    /// <summary>The entries of a list document in order, only those whose names may reach their files.</summary>
    public static List<TrainingEntry> Entries(XmlDocument? list) =>
        ListFile.Entries(list, n => IsTrainingName(n) ? null : FileNames.StoredProblem(n) ?? "not a workout's name")
            .Select(f => new TrainingEntry(f.InnerText, WorkoutNumbers.ParseInt(f.GetAttribute("id")), f.GetAttribute("rootName"))).ToList();

    /// <summary>
    /// A name the app could have given a workout. The day and date make a workout's name longer than the
    /// longest program name, so the length rule holds for the program's part of it.
    /// </summary>
    public static bool IsTrainingName(string name)
    {
        if (FileNames.IsUsable(name)) return true;
        var m = WorkoutName.Match(name);
        return m.Success && FileNames.IsUsable(m.Groups[1].Value);
    }

    static readonly System.Text.RegularExpressions.Regex WorkoutName = new(@"^(.+)_Day[0-9]+_\([0-9]{2}\.[0-9]{2}\.[0-9]{4}\)[0-9]*$");

    /// <summary>The entries of the list file; none when it is missing or damaged (logged).</summary>
    public static List<TrainingEntry> Read(string listPath) => Entries(ListFile.Read(listPath));

    /// <summary>
    /// Enters a saved workout in the list unless it is listed already. Null when the list holds it
    /// afterwards, else why not (logged); a missing or damaged list is neither created nor replaced.
    /// </summary>
    public static string? Add(string listPath, TrainingEntry entry) => TryAdd(listPath, entry)?.Message;

    static Exception? TryAdd(string listPath, TrainingEntry entry)
    {
        if (!File.Exists(listPath))
        {
            Log.Write("Файла " + Path.GetFileNameWithoutExtension(listPath) + " не существует!");
            return new FileNotFoundException("the training list does not exist");
        }
        var list = ListFile.Read(listPath);
        if (list == null) return new IOException("the training list cannot be read");
        if (ListFile.Holds(list, entry.Name)) return null;
        var e = ListFile.Append(list, entry.Name);
        e.SetAttribute("id", WorkoutNumbers.Format(entry.DayId));
        e.SetAttribute("rootName", entry.RootName);
        return ListFile.TrySave(list, listPath);
    }

    /// <summary>
    /// Writes a workout under its name and enters it in the list, as one operation: when the list cannot
    /// take it the file is put back as it was. Null when both were done, else the message for the user.
    /// </summary>
    public static string? SaveTraining(string rootFolder, string listName, string name, string baseName, WorkoutFile workout) =>
        Pair(rootFolder, listName, name, baseName, workout) is { } pair
            ? SavePair.Save(pair.Path, pair.Write, pair.Enter) : AppTexts.Get(AppTexts.NameRefused);

    /// <summary>The same, done by the file writer; <paramref name="answered"/> gets the outcome on the interface's thread.</summary>
    public static void SaveTrainingLater(string rootFolder, string listName, string name, string baseName, WorkoutFile workout, Action<string?> answered)
    {
        if (Pair(rootFolder, listName, name, baseName, workout) is { } pair) SavePair.SaveLater(pair.Path, pair.Write, pair.Enter, answered);
        else answered(AppTexts.Get(AppTexts.NameRefused));
    }

    /// <summary>
    /// The file and list halves of a workout's save, made from what they need now so that they can run on
    /// the file writer; null for a name that is not one of the app's own (logged).
    /// </summary>
    static (string Path, Action<string> Write, Func<(Exception error, string path)?> Enter)? Pair(
        string rootFolder, string listName, string name, string baseName, WorkoutFile workout)
    {
        if (!IsTrainingName(name)) { Log.Write("Имя файла отклонено: \"" + name + "\""); return null; }
        var listPath = rootFolder + listName + ".xml";
        var entry = new TrainingEntry(name, workout.Day.SplitId, baseName);
        return (rootFolder + name + ".xml", WorkoutFile.Writing(workout.ToXml()),
            () => TryAdd(listPath, entry) is { } e ? (e, listPath) : null);
    }

    /// <summary>
    /// Deletes a workout: its entries in the list, then its file. False when nothing was changed (the list
    /// is missing, damaged or cannot be written); the entry on screen then stays. The file goes only once
    /// the list no longer names it.
    /// </summary>
    public static bool DeleteTraining(string rootFolder, string listName, string name)
    {
        var listPath = rootFolder + listName + ".xml";
        if (!File.Exists(listPath)) return false;
        var list = ListFile.Read(listPath);
        if (list == null) return false;
        for (int n = ListFile.Remove(list, name); n > 0; n--) Log.Write("Удалено: " + name);
        if (ListFile.Save(list, listPath) != null) return false;
        // a name reaches the file system only when it is one of the app's own names
        if (IsTrainingName(name)) MenuController.TryDelete(rootFolder + name + ".xml");
        Log.Write("Удалено: " + name);
        return true;
    }
}
