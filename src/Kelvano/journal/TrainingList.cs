using System.Xml;
using Kelvano.Engine;

namespace Kelvano;

/// <summary>An entry of a program's training list: the workout's name, its day identifier and its base name.</summary>
public sealed record TrainingEntry(string Name, int DayId, string RootName);

/// <summary>
/// The training list of a program ("Plan_" + program + ".xml"): a list file whose "file" entries also
/// carry the day ("id") and the base name ("rootName"). Reading and saving go through the list code of
/// <see cref="ProgramFile"/>; this adds only what the entries' attributes need.
/// </summary>
public static class TrainingList
{
    public static string ListName(string program) => "Plan_" + program;

    /// <summary>The entries of a list document in order, only those whose names can be file names of the app's own.</summary>
    public static List<TrainingEntry> Entries(XmlDocument? list)
    {
        var entries = new List<TrainingEntry>();
        if (list == null) return entries;
        foreach (XmlElement f in list.GetElementsByTagName("file"))
        {
            if (!IsTrainingName(f.InnerText)) { Log.Write("Запись списка пропущена: \"" + f.InnerText + "\" (" + FileNames.Problem(f.InnerText) + ")"); continue; }
            entries.Add(new TrainingEntry(f.InnerText, WorkoutNumbers.ParseInt(f.GetAttribute("id")), f.GetAttribute("rootName")));
        }
        return entries;
    }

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
    public static string? Add(string listPath, TrainingEntry entry)
    {
        var listName = Path.GetFileNameWithoutExtension(listPath);
        if (!File.Exists(listPath))
        {
            Log.Write("Файла " + listName + " не существует!");
            return "the training list does not exist";
        }
        var list = ListFile.Read(listPath);
        var saves = list?.GetElementsByTagName("saves").Cast<XmlElement>().FirstOrDefault();
        if (list == null || saves == null) return "the training list cannot be read";
        if (list.GetElementsByTagName("file").Cast<XmlElement>().Any(f => f.InnerText == entry.Name)) return null;
        var e = list.CreateElement("file");
        e.InnerText = entry.Name;
        e.SetAttribute("id", WorkoutNumbers.Format(entry.DayId));
        e.SetAttribute("rootName", entry.RootName);
        saves.AppendChild(e);
        return Save(list, listPath);
    }

    /// <summary>Writes a workout under its name and enters it in the list; null when both were done, else why not.</summary>
    public static string? SaveTraining(string rootFolder, string listName, string name, string baseName, WorkoutFile workout)
    {
        if (!IsTrainingName(name)) { Log.Write("Имя файла отклонено: \"" + name + "\""); return "the name cannot be a file name"; }
        return workout.Save(rootFolder + name + ".xml") ?? Add(rootFolder + listName + ".xml", new TrainingEntry(name, workout.Day.SplitId, baseName));
    }

    static string? Save(XmlDocument list, string listPath)
    {
        try { SafeXml.Save(list, listPath); return null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write("Не удалось сохранить " + listPath + ": " + e.Message);
            return e.Message;
        }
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
        foreach (var f in list.GetElementsByTagName("file").Cast<XmlElement>().ToList())
            if (f.InnerText == name) { f.ParentNode!.RemoveChild(f); Log.Write("Удалено: " + f.InnerText); }
        if (Save(list, listPath) != null) return false;
        // a name reaches the file system only when it is one of the app's own names
        if (IsTrainingName(name)) MenuController.TryDelete(rootFolder + name + ".xml");
        Log.Write("Удалено: " + name);
        return true;
    }
}
