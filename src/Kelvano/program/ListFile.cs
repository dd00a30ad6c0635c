using System.Xml;
using Kelvano.Engine;

namespace Kelvano;

/// <summary>
/// A list file: the root "saves" with one "file" per name. The save slots ("SaveInfo"), the export list
/// ("ExportInfo") and each exported program's training list ("Plan_" and its name) are list files.
/// </summary>
public static class ListFile
{
    public static XmlDocument New(params string[] names)
    {
        var doc = new XmlDocument { XmlResolver = null };
        var root = doc.CreateElement("saves");
        doc.AppendChild(root);
        foreach (var n in names)
        {
            var f = doc.CreateElement("file");
            f.InnerText = n;
            root.AppendChild(f);
        }
        return doc;
    }

    /// <summary>Reads a list file; a damaged one is logged and read as empty, and left where it is.</summary>
    public static XmlDocument? Read(string path)
    {
        if (!File.Exists(path)) return null;
        try { return SafeXml.Load(path); }
        catch (Exception e) when (e is XmlException or IOException or UnauthorizedAccessException)
        {
            Log.Write("Файл " + Path.GetFileName(path) + " не читается: " + e.Message);
            return null;
        }
    }

    /// <summary>The names a list file holds, only those that can be file names of the app's own.</summary>
    public static List<string> Names(XmlDocument? list)
    {
        var names = new List<string>();
        if (list == null) return names;
        foreach (XmlElement f in list.GetElementsByTagName("file")) Keep(names, f.InnerText);
        return names;
    }

    /// <summary>
    /// The names of a list file, as <see cref="Names"/> gives them from <see cref="Read"/>, read with the
    /// forward-only reader: for a reader that only walks the list (the statistics), without building the document.
    /// </summary>
    public static List<string> ReadNames(string path)
    {
        var texts = new List<string>();
        try
        {
            using var r = SafeXml.OpenReader(path);
            var text = new System.Text.StringBuilder();
            while (r.Read())
            {
                if (r.NodeType != XmlNodeType.Element || r.LocalName != "file" || r.NamespaceURI != "") continue;
                text.Clear();
                if (!r.IsEmptyElement)
                {
                    // the text of the entry and of anything inside it, as the document's inner text
                    int depth = r.Depth;
                    while (r.Read() && r.Depth > depth)
                        if (r.NodeType is XmlNodeType.Text or XmlNodeType.CDATA or XmlNodeType.SignificantWhitespace) text.Append(r.Value);
                }
                texts.Add(text.ToString());
            }
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { return texts; }
        catch (Exception e) when (e is XmlException or IOException or UnauthorizedAccessException)
        {
            Log.Write("Файл " + Path.GetFileName(path) + " не читается: " + e.Message);
            return new List<string>();
        }
        var names = new List<string>();
        foreach (var t in texts) Keep(names, t);
        return names;
    }

    static void Keep(List<string> names, string text)
    {
        if (FileNames.IsUsable(text)) names.Add(text);
        else Log.Write("Запись списка пропущена: \"" + text + "\" (" + FileNames.Problem(text) + ")");
    }

    /// <summary>
    /// Adds a name to the list file unless it is listed already. A list that cannot be read is moved aside
    /// (logged after <paramref name="movedAside"/>) and a new one started. Null when done, else why the list
    /// could not be written.
    /// </summary>
    public static string? Add(string path, string name, string movedAside)
    {
        var list = Read(path);
        var saves = list?.GetElementsByTagName("saves").Cast<XmlElement>().FirstOrDefault();
        if (list != null && saves != null)
        {
            if (list.GetElementsByTagName("file").Cast<XmlElement>().Any(f => f.InnerText == name)) return null;
            var f = list.CreateElement("file");
            f.InnerText = name;
            saves.AppendChild(f);
        }
        else
        {
            // a damaged list is kept aside rather than replaced without a word
            if (File.Exists(path)) try { Log.Write(movedAside + AtomicFile.MoveAside(path)); } catch (IOException) { }
            list = New(name);
        }
        return Save(list, path);
    }

    /// <summary>Takes every entry of a name out of the list; how many there were.</summary>
    public static int Remove(XmlDocument list, string name)
    {
        var gone = list.GetElementsByTagName("file").Cast<XmlElement>().Where(f => f.InnerText == name).ToList();
        foreach (var f in gone) f.ParentNode!.RemoveChild(f);
        return gone.Count;
    }

    /// <summary>Writes a list; null when done, else the reason, which is logged.</summary>
    public static string? Save(XmlDocument list, string path)
    {
        try { SafeXml.Save(list, path); return null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write("Не удалось сохранить " + path + ": " + e.Message);
            return e.Message;
        }
    }
}
