using System.Globalization;
using System.Text.RegularExpressions;
using System.Xml;

namespace Kelvano.Program;

/// <summary>
/// A copy a sync tool kept beside a file that two computers changed at once: its file name, the name of
/// the file it is a copy of (without ".xml"), the computer it came from and when, where the name says.
/// </summary>
public sealed record ConflictCopy(string FileName, string Original, string From, DateTime? Made)
{
    public string Stem => FileName[..^4];
}

/// <summary>What a conflict copy holds, as far as the app is concerned.</summary>
public enum ConflictKind { List, Program, Workout, Other }

/// <summary>
/// Conflict copies in the data folder. Lists are merged at once, since the union of two lists loses
/// nothing; a program or a workout is the user's to decide (one, the other, or both). A copy is removed
/// only after what it held is on the disk elsewhere; one that is damaged or holds something else is
/// left where it is and logged.
/// </summary>
public static class ConflictCopies
{
    const RegexOptions Options = RegexOptions.CultureInvariant | RegexOptions.IgnoreCase;
    // "NAME.sync-conflict-YYYYMMDD-HHMMSS-DEVICE.xml"
    static readonly Regex Syncthing = new(@"^(?<name>.+)\.sync-conflict-(?<date>[0-9]{8})-(?<time>[0-9]{6})-(?<from>[A-Z0-9]+)\.xml$", Options);
    // "NAME_conflict-YYYYMMDD-HHMMSS.xml"
    static readonly Regex Underscore = new(@"^(?<name>.+)_conflict-(?<date>[0-9]{8})-(?<time>[0-9]{6})\.xml$", Options);
    // "NAME (HOST's conflicted copy YYYY-MM-DD).xml", "NAME (conflicted copy YYYY-MM-DD HHMMSS).xml" and their kin
    static readonly Regex Conflicted = new(@"^(?<name>.+?) \((?:(?<from>[^()]*?)['’]s )?conflicted copy(?<rest>[^()]*(?:\([0-9]+\))?)\)\.xml$", Options);
    static readonly Regex DateIn = new(@"(?<date>[0-9]{4}-[0-9]{2}-[0-9]{2})(?:[ _](?<time>[0-9]{6}))?", Options);
    static readonly Regex WorkoutTail = new(@"_Day([0-9]{1,9})_\(([0-9]{2}\.[0-9]{2}\.[0-9]{4})\)([0-9]{0,9})$", RegexOptions.CultureInvariant);

    /// <summary>The conflict copy a file name stands for; null for any other name. A copy of a copy names the first file.</summary>
    public static ConflictCopy? Parse(string fileName)
    {
        if (!fileName.EndsWith(".xml", StringComparison.OrdinalIgnoreCase)) return null;
        ConflictCopy? copy = null;
        if (Syncthing.Match(fileName) is { Success: true } s)
            copy = new(fileName, s.Groups["name"].Value, s.Groups["from"].Value, Stamp(s.Groups["date"].Value + s.Groups["time"].Value, "yyyyMMddHHmmss"));
        else if (Conflicted.Match(fileName) is { Success: true } c)
        {
            var rest = c.Groups["rest"].Value.Trim();
            var d = DateIn.Match(rest);
            var from = c.Groups["from"].Success ? c.Groups["from"].Value : d.Success ? rest[..d.Index].Trim() : rest;
            copy = new(fileName, c.Groups["name"].Value, from,
                d.Success ? Stamp(d.Groups["date"].Value + (d.Groups["time"].Success ? d.Groups["time"].Value : "000000"), "yyyy-MM-ddHHmmss") : null);
        }
        else if (Underscore.Match(fileName) is { Success: true } u)
            copy = new(fileName, u.Groups["name"].Value, "", Stamp(u.Groups["date"].Value + u.Groups["time"].Value, "yyyyMMddHHmmss"));
        if (copy == null || copy.Original == "") return null;
        return Parse(copy.Original + ".xml") is { } first ? copy with { Original = first.Original } : copy;
    }

    static DateTime? Stamp(string s, string format) =>
        DateTime.TryParseExact(s, format, CultureInfo.InvariantCulture, DateTimeStyles.None, out var d) ? d : null;

    /// <summary>Whether a name is one of the app's list files: the save slots, the export list or a training list.</summary>
    public static bool IsList(string name) =>
        name == ProgramFilesController.SaveList || name == ProgramFilesController.ExportList
        || name.StartsWith("Plan_", StringComparison.Ordinal) && FileNames.IsUsable(name[5..]);

    /// <summary>
    /// The conflict copies of the folder whose first file is one the app may reach (a list, or a name a
    /// list may hold), in name order; plain files only, never a link.
    /// </summary>
    public static List<ConflictCopy> Find(string folder)
    {
        var found = new List<ConflictCopy>();
        if (folder == "" || !Directory.Exists(folder)) return found;
        try
        {
            var options = new EnumerationOptions { MatchCasing = MatchCasing.CaseInsensitive, AttributesToSkip = FileAttributes.ReparsePoint | FileAttributes.Directory };
            foreach (var file in Directory.EnumerateFiles(folder, "*conflict*.xml", options))
                if (Parse(Path.GetFileName(file)) is { } c && (IsList(c.Original) || FileNames.IsUsable(c.Original) && !c.Original.StartsWith('.'))) found.Add(c);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Write("Папка данных не читается: " + e.Message); }
        found.Sort((a, b) => string.CompareOrdinal(a.FileName, b.FileName));
        return found;
    }

    /// <summary>What the copy holds: a list by its name, else a program or a workout by its first element; anything else is Other.</summary>
    public static ConflictKind KindOf(string folder, ConflictCopy copy)
    {
        if (IsList(copy.Original)) return ConflictKind.List;
        return ProgramFiles.FirstInProgram(Path.Combine(folder, copy.FileName)) switch
        {
            "calorific" => ConflictKind.Program,
            "noteText" => ConflictKind.Workout,
            _ => ConflictKind.Other,
        };
    }

    /// <summary>The program and workout copies of the folder, by the name of the file they are a copy of.</summary>
    public static ILookup<string, ConflictCopy> Undecided(string folder) =>
        Find(folder).Where(c => KindOf(folder, c) is ConflictKind.Program or ConflictKind.Workout).ToLookup(c => c.Original, StringComparer.Ordinal);

    /// <summary>
    /// Merges every list copy of the folder into its list: the union of their entries in date order (see
    /// <see cref="Union"/>), saved, and then the copy removed. A copy that is damaged or not a list, or
    /// whose list cannot be read or written, stays where it is (logged). How many copies were merged.
    /// </summary>
    public static int MergeLists(string folder)
    {
        int merged = 0;
        var copies = Find(folder).Where(c => IsList(c.Original)).ToList();
        // a save still on its way to one of these lists lands before the merge reads it
        if (copies.Count > 0) BackgroundWriter.Flush();
        foreach (var copy in copies)
            if (MergeList(folder, copy)) merged++;
        return merged;
    }

    static bool MergeList(string folder, ConflictCopy copy)
    {
        var copyPath = Path.Combine(folder, copy.FileName);
        var listPath = Path.Combine(folder, copy.Original + ".xml");
        var theirs = ListFile.Read(copyPath);
        if (theirs == null) { Log.Write("Конфликтная копия оставлена как есть: " + copy.FileName + " (не список)"); return false; }
        XmlDocument mine;
        if (!RegularFile.Present(listPath)) mine = ListFile.New();
        else if (ListFile.ReadOrRecover(listPath, "Список повреждён и перемещён: ", out _) is { } read) mine = read;
        else { Log.Write("Конфликтная копия оставлена как есть: " + copy.FileName + " (список " + copy.Original + " не читается)"); return false; }
        var key = KeyOf(folder, copy.Original);
        int added = Union(mine, theirs, key);
        if ((added > 0 || !RegularFile.Present(listPath)) && ListFile.TrySave(mine, listPath) != null)
        {
            Log.Write("Конфликтная копия оставлена как есть: " + copy.FileName + " (список не сохранён)");
            return false;
        }
        if (!Remove(copyPath)) return false;
        Log.Write("Конфликтная копия " + copy.FileName + " объединена со списком " + copy.Original + ": новых записей " + added);
        return true;
    }

    /// <summary>
    /// The date an entry of the list sorts by: a workout's date, day and number from its name; a program's
    /// file's last change (when it was saved or exported). Null when there is none.
    /// </summary>
    static Func<XmlElement, (DateTime, int, int)?> KeyOf(string folder, string list)
    {
        if (list.StartsWith("Plan_", StringComparison.Ordinal))
            return e =>
            {
                var m = WorkoutTail.Match(e.InnerText);
                if (!m.Success || Stamp(m.Groups[2].Value, "dd.MM.yyyy") is not { } date) return null;
                return (date, int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), m.Groups[3].Length == 0 ? 0 : int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture));
            };
        return e =>
        {
            if (!FileNames.IsUsable(e.InnerText)) return null;
            var info = new FileInfo(Path.Combine(folder, e.InnerText + ".xml"));
            return info.Exists ? (info.LastWriteTimeUtc, 0, 0) : null;
        };
    }

    /// <summary>
    /// Adds to <paramref name="mine"/> the entries of <paramref name="theirs"/> it lacks, with their
    /// attributes, and returns how many. Each list keeps its own order (each is in the order its entries
    /// were made); an entry of theirs goes after the last entry both hold that precedes it there, past
    /// the entries of mine in that gap that are dated before it. Two lists each in date order so give one
    /// in date order, and no entry the user ordered moves.
    /// </summary>
    public static int Union(XmlDocument mine, XmlDocument theirs, Func<XmlElement, (DateTime, int, int)?> key)
    {
        var root = mine.DocumentElement!;
        var entries = root.GetElementsByTagName(ListFile.Entry).Cast<XmlElement>().ToList();
        var theirNames = theirs.GetElementsByTagName(ListFile.Entry).Cast<XmlElement>().Select(e => e.InnerText).ToHashSet(StringComparer.Ordinal);
        var held = entries.Select(e => e.InnerText).ToHashSet(StringComparer.Ordinal);
        int anchor = -1, added = 0;
        foreach (var t in theirs.GetElementsByTagName(ListFile.Entry).Cast<XmlElement>().ToList())
        {
            if (held.Contains(t.InnerText))
            {
                anchor = entries.FindIndex(e => e.InnerText == t.InnerText);
                continue;
            }
            int at = anchor + 1;
            var tk = key(t);
            while (at < entries.Count && !theirNames.Contains(entries[at].InnerText) && !(tk is { } k && key(entries[at]) is { } ek && ek.CompareTo(k) > 0)) at++;
            var imported = (XmlElement)mine.ImportNode(t, deep: true);
            if (at < entries.Count) root.InsertBefore(imported, entries[at]);
            else if (entries.Count > 0) root.InsertAfter(imported, entries[^1]);
            else root.AppendChild(imported);
            entries.Insert(at, imported);
            held.Add(t.InnerText);
            anchor = at;
            added++;
        }
        return added;
    }

    // ---- the user's choice for a program or a workout ----

    /// <summary>Keeps this computer's version: the copy goes. Null when done, else why not (logged).</summary>
    public static string? KeepMine(string folder, ConflictCopy copy)
    {
        var path = Path.Combine(folder, copy.FileName);
        if (!Remove(path)) return "the copy " + copy.FileName + " could not be removed";
        Log.Write("Конфликт решён, оставлена версия этого компьютера: " + copy.Original + " (удалена " + copy.FileName + ")");
        return null;
    }

    /// <summary>Keeps the other computer's version: its bytes replace the file, then the copy goes. Null when done, else why not.</summary>
    public static string? KeepTheirs(string folder, ConflictCopy copy)
    {
        var path = Path.Combine(folder, copy.FileName);
        if (ReadCopy(path) is not { } bytes) return "the copy " + copy.FileName + " cannot be read";
        try { AtomicFile.WriteAllBytes(Path.Combine(folder, copy.Original + ".xml"), bytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write("Не удалось сохранить " + copy.Original + ": " + e.Message);
            return e.Message;
        }
        if (!Remove(path)) return "the copy " + copy.FileName + " could not be removed";
        Log.Write("Конфликт решён, оставлена другая версия: " + copy.Original + " (из " + copy.FileName + ")");
        return null;
    }

    /// <summary>
    /// Keeps both: the copy's bytes are written under <paramref name="newName"/>, which
    /// <paramref name="enter"/> then enters in its list (null when done, else why not); when it cannot, the
    /// new file goes again and the copy stays. The copy goes last. Null when done, else why not (logged).
    /// </summary>
    public static string? KeepBoth(string folder, ConflictCopy copy, string newName, Func<string?> enter)
    {
        var path = Path.Combine(folder, copy.FileName);
        var target = Path.Combine(folder, newName + ".xml");
        if (RegularFile.Present(target)) return "a file " + newName + ".xml is in the way";
        if (ReadCopy(path) is not { } bytes) return "the copy " + copy.FileName + " cannot be read";
        try { AtomicFile.WriteAllBytes(target, bytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write("Не удалось сохранить " + newName + ": " + e.Message);
            return e.Message;
        }
        if (enter() is { } failed)
        {
            ProgramFilesController.TryDelete(target);
            return failed;
        }
        if (!Remove(path)) return "the copy " + copy.FileName + " could not be removed";
        Log.Write("Конфликт решён, оставлены обе версии: " + copy.Original + " и " + newName);
        return null;
    }

    /// <summary>Keeps both versions of a program: the other one under the first free name "NAME (2)", "NAME (3)", ... in the list.</summary>
    public static string? KeepBothPrograms(string folder, ConflictCopy copy, string listName, out string newName)
    {
        var listPath = Path.Combine(folder, listName + ".xml");
        var listed = new HashSet<string>(ListFile.ReadNames(Path.Combine(folder, ProgramFilesController.SaveList + ".xml")), StringComparer.Ordinal);
        listed.UnionWith(ListFile.ReadNames(Path.Combine(folder, ProgramFilesController.ExportList + ".xml")));
        int n = 2;
        while (n < 1000 && (listed.Contains(Named(copy.Original, n)) || RegularFile.Present(Path.Combine(folder, Named(copy.Original, n) + ".xml"))
               || FileNames.Problem(Named(copy.Original, n)) != null)) n++;
        newName = Named(copy.Original, n);
        if (FileNames.Problem(newName) is { } problem) return problem;
        var name = newName;
        return KeepBoth(folder, copy, name, () => ListFile.Add(listPath, name, "Список перемещён: "));
    }

    static string Named(string name, int n) => name + " (" + n.ToString(CultureInfo.InvariantCulture) + ")";

    /// <summary>The bytes of a copy, read as a plain file; null when it cannot be read (logged).</summary>
    static byte[]? ReadCopy(string path)
    {
        try
        {
            using var fs = RegularFile.OpenRead(path);
            if (fs.Length > SafeXml.MaxFileBytes) { Log.Write("Конфликтная копия слишком велика: " + Path.GetFileName(path)); return null; }
            using var ms = new MemoryStream();
            fs.CopyTo(ms);
            return ms.ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write("Конфликтная копия не читается: " + Path.GetFileName(path) + ": " + e.Message);
            return null;
        }
    }

    static bool Remove(string path)
    {
        try { File.Delete(path); return true; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write("Не удалось удалить " + Path.GetFileName(path) + ": " + e.Message);
            return false;
        }
    }
}
