using System.IO.Enumeration;
using System.Xml;
using Kelvano.Text;
using Kelvano.Program;

namespace Kelvano.Journal;

/// <summary>An entry of a program's training list: the workout's name, its day identifier and its base name.</summary>
public sealed record TrainingEntry(string Name, int DayId, string RootName);

/// <summary>
/// The training list of a program ("Plan_" + program + ".xml"): a list file whose "file" entries also
/// carry the day ("id") and the base name ("rootName"). Reading and saving go through
/// <see cref="ListFile"/>; this adds only what the entries' attributes and the workout names need.
/// </summary>
public static class TrainingList
{
    /// <summary>The entries of a list document in order, only those whose names may reach their files.</summary>
    public static List<TrainingEntry> Entries(XmlDocument? list) =>
        ListFile.Entries(list, Problem).Select(f => new TrainingEntry(f.InnerText, WorkoutNumbers.ParseInt(f.GetAttribute("id")), f.GetAttribute("rootName"))).ToList();

    static string? Problem(string name) => IsTrainingName(name) ? null : FileNames.StoredProblem(name) ?? "not a workout's name";

    /// <summary>
    /// The entries of a program's training list, as <see cref="Entries"/> of <see cref="ListFile.ReadOrRecover(string, string, out bool)"/>
    /// gives them: a whole list is read forward-only, without a document (a diary of 50,000 workouts opens at
    /// once); a damaged one is recovered through the document as ever.
    /// </summary>
    public static List<TrainingEntry> ReadOrRecover(string path, string movedAside, out bool repaired)
    {
        repaired = false;
        if (ListFile.ReadForward(path, "id", "rootName") is not { } read) return Entries(ListFile.ReadOrRecover(path, movedAside, out repaired));
        var entries = new List<TrainingEntry>(read.Count);
        foreach (var e in read)
            if (!ListFile.Skipped(e.Text, Problem)) entries.Add(new TrainingEntry(e.Text, WorkoutNumbers.ParseInt(e.First), e.Second));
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

    /// <summary>
    /// The workouts of a program that have a file in the folder but no entry in its list (a save cut
    /// between the file and its entry, a list recovered from damage), oldest first, for the list to show
    /// as recovered. Costs one listing of the folder: only files named as the program's workouts and
    /// unlisted are opened, to see that they hold a workout; a name another program's list holds is that
    /// program's and is left out.
    /// </summary>
    public static List<TrainingEntry> Unlisted(string rootFolder, string program, IEnumerable<TrainingEntry> listed)
    {
        var found = new List<(TrainingEntry entry, DateTime date, int suffix)>();
        if (rootFolder == "" || program == "" || !Directory.Exists(rootFolder)) return new();
        var own = listed.Select(e => e.Name).ToHashSet(StringComparer.Ordinal);
        var ownList = DerivedNames.TrainingListOf(program);
        var lists = new List<string>();
        var candidates = new List<(string name, int day, string baseName, DateTime date, int suffix)>();
        try
        {
            foreach (var name in NotListed(rootFolder, own))
            {
                if (name.StartsWith("Plan_", StringComparison.Ordinal)) { if (name != ownList) lists.Add(name); }
                else if (!own.Contains(name) && WorkoutNames.IsWorkoutOf(program, name, out var day, out var baseName, out var date, out var suffix) && IsTrainingName(name))
                    candidates.Add((name, day, baseName, date, suffix));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Write("Папка данных не читается: " + e.Message); return new(); }
        if (candidates.Count == 0) return new();
        var others = new HashSet<string>(StringComparer.Ordinal);
        foreach (var l in lists) others.UnionWith(ListFile.ReadNames(rootFolder + l + ".xml"));
        foreach (var c in candidates)
            if (!others.Contains(c.name) && HoldsWorkout(rootFolder + c.name + ".xml"))
                found.Add((new TrainingEntry(c.name, c.day, c.baseName), c.date, c.suffix));
        foreach (var f in found) Log.Write("Тренировка вне списка найдена: " + f.entry.Name);
        return found.OrderBy(f => f.date).ThenBy(f => f.entry.DayId).ThenBy(f => f.suffix).Select(f => f.entry).ToList();
    }

    /// <summary>
    /// The names (without ".xml") of the folder's XML files that are lists or not in <paramref name="own"/>:
    /// the names are matched where the listing holds them, so a folder of 50,000 listed workouts makes no
    /// string for any of them.
    /// </summary>
    static IEnumerable<string> NotListed(string folder, HashSet<string> own)
    {
        var listed = own.GetAlternateLookup<ReadOnlySpan<char>>();
        // as Directory.EnumerateFiles(folder, "*.xml") lists them
        return new FileSystemEnumerable<string>(folder, (ref FileSystemEntry e) => e.FileName[..^4].ToString(), EnumerationOptions)
        {
            ShouldIncludePredicate = (ref FileSystemEntry e) => !e.IsDirectory && FileSystemName.MatchesWin32Expression("*.xml", e.FileName, ignoreCase: false)
                && (e.FileName.StartsWith("Plan_") || !listed.Contains(e.FileName[..^4])),
        };
    }

    static readonly EnumerationOptions EnumerationOptions = new() { AttributesToSkip = 0, IgnoreInaccessible = false, MatchType = MatchType.Win32, MatchCasing = MatchCasing.PlatformDefault };

    /// <summary>A plain file whose document is a workout: a "program" root whose first element is the note (a program's is its calculator inputs).</summary>
    static bool HoldsWorkout(string path) => ProgramFiles.FirstInProgram(path) == "noteText";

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
            return new SaveFailureException(SaveFailureKind.ListMissing, "the training list does not exist");
        }
        var list = ListFile.Read(listPath);
        if (list == null) return Unreadable(listPath);
        if (ListFile.Holds(list, entry.Name)) return null;
        var e = ListFile.Append(list, entry.Name);
        e.SetAttribute("id", WorkoutNumbers.Format(entry.DayId));
        e.SetAttribute("rootName", entry.RootName);
        return ListFile.TrySave(list, listPath);
    }

    /// <summary>
    /// Why a list that is there could not be read as a list: the file system's refusal when it will not
    /// even be opened (no permission, a folder in its place), else that it is damaged.
    /// </summary>
    static Exception Unreadable(string listPath)
    {
        try { using (RegularFile.OpenRead(listPath)) { } }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return e; }
        return new SaveFailureException(SaveFailureKind.ListDamaged, "the training list " + Path.GetFileName(listPath) + " is damaged");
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
        // a name starting with a dot would be a hidden file, which no workout is given
        if (!IsTrainingName(name) || name.StartsWith('.')) { Log.Write("Имя файла отклонено: \"" + name + "\""); return null; }
        var listPath = rootFolder + listName + ".xml";
        var entry = new TrainingEntry(name, workout.Day.SplitId, baseName);
        return (rootFolder + name + ".xml", WorkoutFile.Writing(workout.ToXml()),
            () => TryAdd(listPath, entry) is { } e ? (e, listPath) : null);
    }

    /// <summary>
    /// Deletes a workout: its entries in the list, then its file. False when nothing was changed (see
    /// <see cref="Delete"/>); the entry on screen then stays.
    /// </summary>
    public static bool DeleteTraining(string rootFolder, string listName, string name) => Delete(rootFolder, listName, name) == null;

    /// <summary>
    /// Deletes a workout as one operation: its entries leave the list, then its file goes; when the file
    /// cannot be deleted the list gets back the very bytes it had. Null when done, else the message for
    /// the user, naming the cause (the list is missing, damaged or cannot be written, or the file stays);
    /// nothing was changed then.
    /// </summary>
    public static string? Delete(string rootFolder, string listName, string name)
    {
        var listPath = rootFolder + listName + ".xml";
        if (!File.Exists(listPath)) return Failed(new SaveFailureException(SaveFailureKind.ListMissing, "the training list does not exist"), listPath);
        var list = ListFile.Read(listPath);
        if (list == null) return Failed(Unreadable(listPath), listPath);
        byte[] before;
        try
        {
            using var fs = RegularFile.OpenRead(listPath);
            using var ms = new MemoryStream();
            fs.CopyTo(ms);
            before = ms.ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return Failed(e, listPath); }
        for (int n = ListFile.Remove(list, name); n > 0; n--) Log.Write("Удалено: " + name);
        if (ListFile.TrySave(list, listPath) is { } notSaved) return Failed(notSaved, listPath);
        // a name reaches the file system only when it is one of the app's own names
        var path = rootFolder + name + ".xml";
        if (IsTrainingName(name))
            try { if (RegularFile.Present(path)) { File.Delete(path); FolderWatcher.Removed(path); } }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Write("Не удалось удалить " + Path.GetFileName(path) + ": " + e.Message);
                try { AtomicFile.WriteAllBytes(listPath, before); }
                catch (Exception w) when (w is IOException or UnauthorizedAccessException) { Log.Write("Не удалось восстановить " + listPath + ": " + w.Message); }
                return Failed(e, path);
            }
        Log.Write("Удалено: " + name);
        return null;
    }

    static string Failed(Exception e, string path)
    {
        Log.Write("Тренировка не удалена: " + e.Message);
        return AppTexts.DeleteFailedBecause(SaveFailure.Classify(e, path));
    }
}
