using System.Xml;
using Kelvano.Catalogue;

namespace Kelvano.Journal;

/// <summary>
/// The user's own exercises ("CustomMotions.xml") as an import reads and extends them: read without moving
/// a damaged file aside (an import that cannot add to it refuses instead), new ones added in memory, the
/// file's new bytes handed to the import's batch so that they are written with its trainings or not at all.
/// </summary>
public sealed class CustomExercises
{
    public const string FileName = CatalogueController.CustomFile;
    /// <summary>Characters of a name, as the new-exercise popup takes them.</summary>
    public const int MaxName = 60;

    readonly XmlDocument doc;
    readonly HashSet<int> used = new();

    /// <summary>Why the file cannot be read (then nothing may be added to it), or null.</summary>
    public string? Problem { get; private set; }

    /// <summary>Every exercise of the file: its number, name and group.</summary>
    public readonly List<(int Index, string Name, string Group)> Exercises = new();

    CustomExercises(XmlDocument doc) { this.doc = doc; }

    public static CustomExercises Read(string rootFolder)
    {
        var path = rootFolder + FileName + ".xml";
        var empty = new XmlDocument { XmlResolver = null };
        empty.AppendChild(empty.CreateElement("custom"));
        if (!RegularFile.Present(path)) return new CustomExercises(empty);
        try
        {
            var doc = SafeXml.Load(path);
            if (doc.DocumentElement?.Name != "custom") throw new XmlException("the root element is \"" + doc.DocumentElement?.Name + "\", not \"custom\"");
            var read = new CustomExercises(doc);
            foreach (XmlElement m in doc.GetElementsByTagName("motion"))
                if (int.TryParse(m.GetAttribute("index").TrimEnd('c'), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n))
                {
                    read.used.Add(n);
                    read.Exercises.Add((n, m.InnerText, m.GetAttribute("group")));
                }
            return read;
        }
        catch (Exception e) when (e is XmlException or IOException or UnauthorizedAccessException)
        {
            return new CustomExercises(empty) { Problem = e.Message };
        }
    }

    /// <summary>
    /// Adds an exercise to the group, under a number no other has, as the catalogue draws one; gives the
    /// number and the name as stored (cut to what the popup takes).
    /// </summary>
    public (int index, string name) Add(string name, string group)
    {
        var stored = name.Trim();
        if (stored.Length > MaxName) stored = stored[..(char.IsHighSurrogate(stored[MaxName - 1]) ? MaxName - 1 : MaxName)];
        int n;
        do n = Platform.RandomInt(0, ImportLimits.MaxCustomIndex + 1); while (used.Contains(n) && used.Count <= ImportLimits.MaxCustomIndex);
        if (used.Contains(n)) throw new IOException("there is no free number for an exercise of one's own");
        used.Add(n);
        var m = doc.CreateElement("motion");
        m.InnerText = stored;
        m.SetAttribute("index", n + "c");
        m.SetAttribute("group", group);
        doc.DocumentElement!.AppendChild(m);
        Exercises.Add((n, stored, group));
        return (n, stored);
    }

    /// <summary>The file as a save writes it.</summary>
    public byte[] Bytes()
    {
        using var ms = new MemoryStream();
        using (var w = XmlWriter.Create(ms, SafeXml.WriterSettings())) doc.Save(w);
        return ms.ToArray();
    }
}
