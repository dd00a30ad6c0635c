using System.Xml;

namespace Kelvano.Program;

/// <summary>
/// A list file: the root "saves" with one "file" per name. The save slots ("SaveInfo"), the export list
/// ("ExportInfo") and each exported program's training list ("Plan_" and its name) are list files.
/// </summary>
public static class ListFile
{
    public const string Root = "saves", Entry = "file";

    public static XmlDocument New(params string[] names)
    {
        var doc = new XmlDocument { XmlResolver = null };
        var root = doc.CreateElement(Root);
        doc.AppendChild(root);
        foreach (var n in names) Append(doc, n);
        return doc;
    }

    /// <summary>
    /// Reads a list file; null when it is missing, or damaged or not a list (logged, and left where it is).
    /// </summary>
    public static XmlDocument? Read(string path)
    {
        if (!RegularFile.Present(path)) return null;
        try
        {
            var doc = SafeXml.Load(path);
            if (doc.DocumentElement?.Name == Root) return doc;
            Log.Write("Файл " + Path.GetFileName(path) + " не список: корневой элемент \"" + doc.DocumentElement?.Name + "\"");
            return null;
        }
        catch (Exception e) when (e is XmlException or IOException or UnauthorizedAccessException)
        {
            Log.Write("Файл " + Path.GetFileName(path) + " не читается: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// Reads a list file the app is about to rely on or write. A damaged one is recovered: the entries that
    /// can still be read are kept, the damaged file is moved aside (logged after <paramref name="movedAside"/>)
    /// and the recovered list is written in its place; <paramref name="recovered"/> tells so. Null when the
    /// file is missing, or when a damaged one could not be moved aside (then it stays as it is).
    /// </summary>
    public static XmlDocument? ReadOrRecover(string path, string movedAside, out bool recovered) =>
        ReadOrRecover(path, movedAside, out recovered, out _);

    /// <summary>As above; <paramref name="stuck"/> is why a damaged list could not be moved aside, else null.</summary>
    public static XmlDocument? ReadOrRecover(string path, string movedAside, out bool recovered, out Exception? stuck)
    {
        recovered = false;
        stuck = null;
        if (!RegularFile.Present(path)) return null;
        var list = Read(path);
        if (list != null) return list;
        var salvaged = Salvage(path);
        try { Log.Write(movedAside + AtomicFile.MoveAside(path)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write("Файл " + Path.GetFileName(path) + " повреждён и не может быть перемещён: " + e.Message);
            stuck = e;
            return null;
        }
        recovered = true;
        Log.Write("Из файла " + Path.GetFileName(path) + " восстановлено записей: " + salvaged.GetElementsByTagName(Entry).Count);
        Save(salvaged, path);
        return salvaged;
    }

    /// <summary>
    /// The "file" entries of a damaged list that can still be read, with their attributes, in a new list;
    /// none from a file that is not a list.
    /// </summary>
    public static XmlDocument Salvage(string path)
    {
        var list = New();
        try
        {
            using var reader = SafeXml.OpenReader(path);
            if (reader.MoveToContent() != XmlNodeType.Element || reader.Name != Root) return list;
            while (!reader.EOF)
            {
                if (reader.NodeType != XmlNodeType.Element || reader.Name != Entry) { reader.Read(); continue; }
                var attributes = new List<(string, string)>();
                while (reader.MoveToNextAttribute()) attributes.Add((reader.Name, reader.Value));
                reader.MoveToElement();
                // the text is gathered up to the entry's own end, so an entry is kept before what follows it is parsed
                var text = new System.Text.StringBuilder();
                if (!reader.IsEmptyElement)
                {
                    int depth = reader.Depth;
                    reader.Read();
                    while (!(reader.NodeType == XmlNodeType.EndElement && reader.Depth == depth))
                    {
                        if (reader.NodeType is XmlNodeType.Text or XmlNodeType.CDATA or XmlNodeType.Whitespace or XmlNodeType.SignificantWhitespace) text.Append(reader.Value);
                        if (!reader.Read()) break;
                    }
                }
                var e = Append(list, text.ToString());
                foreach (var (a, v) in attributes) e.SetAttribute(a, v);
                reader.Read();
            }
        }
        catch (Exception e) when (e is XmlException or IOException or UnauthorizedAccessException or InvalidOperationException) { }
        return list;
    }

    /// <summary>
    /// The names a list file holds, all but those that would reach outside the data folder or one of the
    /// app's own files (logged).
    /// </summary>
    public static List<string> Names(XmlDocument? list) => Entries(list).Select(e => e.InnerText).ToList();

    /// <summary>
    /// The names of a list file, for a reader that only walks the list (the statistics): read forward-only,
    /// without a document, the same names and log lines as <see cref="Names"/> of <see cref="Read"/>.
    /// </summary>
    public static List<string> ReadNames(string path)
    {
        if (ReadForward(path) is not { } entries) return Names(Read(path));
        var names = new List<string>(entries.Count);
        foreach (var e in entries)
            if (!Skipped(e.Text)) names.Add(e.Text);
        return names;
    }

    /// <summary>An entry of a list as read forward-only: its text and the attributes asked for (empty when missing, as a document gives them).</summary>
    public readonly record struct ForwardEntry(string Text, string First, string Second);

    /// <summary>
    /// Every "file" entry of a list file in order, read forward-only with the two attributes named, none
    /// judged yet; null when the file is not there, or when only the document can tell what it holds (a
    /// damaged file, not a list, a declaration the document refuses, an entry holding markup of its own):
    /// the caller then reads it as a document, which logs why.
    /// </summary>
    public static List<ForwardEntry>? ReadForward(string path, string first = "", string second = "")
    {
        if (!RegularFile.Present(path)) return null;
        var entries = new List<ForwardEntry>();
        try
        {
            using var r = SafeXml.OpenReader(path);
            if (r.Read() && r.NodeType == XmlNodeType.XmlDeclaration && (r.GetAttribute("version") != "1.0" || r.GetAttribute("standalone") is not (null or "yes" or "no")))
                return null;
            if (r.MoveToContent() != XmlNodeType.Element || r.Name != Root) return null;
            var text = new System.Text.StringBuilder();
            while (r.Read())
            {
                if (r.NodeType != XmlNodeType.Element || r.Name != Entry) continue;
                string a = first == "" ? "" : r.GetAttribute(first) ?? "", b = second == "" ? "" : r.GetAttribute(second) ?? "";
                if (r.IsEmptyElement) { entries.Add(new ForwardEntry("", a, b)); continue; }
                int depth = r.Depth;
                text.Clear();
                while (r.Read() && !(r.NodeType == XmlNodeType.EndElement && r.Depth == depth))
                {
                    // white space alone between the parts is not kept by the document either
                    if (r.NodeType is XmlNodeType.Text or XmlNodeType.CDATA or XmlNodeType.SignificantWhitespace) text.Append(r.Value);
                    else if (r.NodeType == XmlNodeType.Element) return null;
                }
                entries.Add(new ForwardEntry(text.ToString(), a, b));
            }
        }
        catch (Exception e) when (e is XmlException or IOException or UnauthorizedAccessException or ArgumentException) { return null; }
        return entries;
    }

    /// <summary>The entries whose names may reach their files; the others are logged and left out.</summary>
    public static List<XmlElement> Entries(XmlDocument? list, Func<string, string?>? problem = null)
    {
        var entries = new List<XmlElement>();
        if (list?.DocumentElement == null) return entries;
        foreach (XmlElement f in list.DocumentElement.GetElementsByTagName(Entry))
            if (!Skipped(f.InnerText, problem)) entries.Add(f);
        return entries;
    }

    /// <summary>Whether an entry's name is left out (logged with why): one that would reach outside the data folder, or that <paramref name="problem"/> refuses.</summary>
    public static bool Skipped(string name, Func<string, string?>? problem = null)
    {
        if ((problem ?? FileNames.StoredProblem)(name) is not { } why) return false;
        Log.Write("Запись списка пропущена: \"" + name + "\" (" + why + ")");
        return true;
    }

    public static bool Holds(XmlDocument list, string name) => list.GetElementsByTagName(Entry).Cast<XmlElement>().Any(f => f.InnerText == name);

    /// <summary>Appends an entry of the name to the list and returns it.</summary>
    public static XmlElement Append(XmlDocument list, string name)
    {
        var f = list.CreateElement(Entry);
        f.InnerText = name;
        list.DocumentElement!.AppendChild(f);
        return f;
    }

    /// <summary>
    /// Adds a name to the list file unless it is listed already; a missing list is started. A damaged list
    /// is recovered first (see <see cref="ReadOrRecover"/>). Null when done, else the failure (logged).
    /// </summary>
    public static Exception? TryAdd(string path, string name, string movedAside)
    {
        XmlDocument list;
        if (!RegularFile.Present(path)) list = New();
        else if (ReadOrRecover(path, movedAside, out _, out var stuck) is { } read) list = read;
        // the move's own failure, so that the user is told its cause (no permission, a read-only folder)
        else return stuck ?? new IOException("the list " + Path.GetFileName(path) + " is damaged and could not be moved aside");
        if (Holds(list, name)) return null;
        Append(list, name);
        return TrySave(list, path);
    }

    /// <summary>As <see cref="TryAdd"/>; null when done, else why the list could not be written.</summary>
    public static string? Add(string path, string name, string movedAside) => TryAdd(path, name, movedAside)?.Message;

    /// <summary>Takes every entry of a name out of the list; how many there were.</summary>
    public static int Remove(XmlDocument list, string name)
    {
        var gone = list.GetElementsByTagName(Entry).Cast<XmlElement>().Where(f => f.InnerText == name).ToList();
        foreach (var f in gone) f.ParentNode!.RemoveChild(f);
        return gone.Count;
    }

    /// <summary>Writes a list; null when done, else the failure, which is logged.</summary>
    public static Exception? TrySave(XmlDocument list, string path)
    {
        try { SafeXml.Save(list, path); return null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write("Не удалось сохранить " + path + ": " + e.Message);
            return e;
        }
    }

    /// <summary>Writes a list; null when done, else the reason, which is logged.</summary>
    public static string? Save(XmlDocument list, string path) => TrySave(list, path)?.Message;
}
