using System.Xml;

namespace Kelvano.Program;

/// <summary>Finds the program files of the data folder that no list names.</summary>
public static class ProgramFiles
{
    /// <summary>
    /// Names of the plain files of the folder that hold a program (a "program" root whose first element is
    /// the calculator inputs; a workout starts with its note) and that neither the save slots, the export
    /// list nor any training list names, in name order.
    /// </summary>
    public static List<string> Unlisted(string folder)
    {
        var found = new List<string>();
        if (folder == "" || !Directory.Exists(folder)) return found;
        var listed = new HashSet<string>(StringComparer.Ordinal);
        var files = Directory.EnumerateFiles(folder, "*.xml").Select(f => Path.GetFileNameWithoutExtension(f)).Order(StringComparer.Ordinal).ToList();
        foreach (var list in files.Where(n => n == ProgramFilesController.SaveList || n == ProgramFilesController.ExportList || n.StartsWith("Plan_", StringComparison.Ordinal)))
        {
            if (list.StartsWith("Plan_", StringComparison.Ordinal)) listed.Add(list[5..]);
            var doc = ListFile.Read(Path.Combine(folder, list + ".xml"));
            if (doc != null) foreach (XmlElement f in doc.GetElementsByTagName(ListFile.Entry)) listed.Add(f.InnerText);
        }
        foreach (var name in files)
        {
            // a conflict copy is shown with the file it is a copy of, not as a program of its own
            if (listed.Contains(name) || name.StartsWith("Plan_", StringComparison.Ordinal) || !FileNames.IsUsable(name) || ConflictCopies.Parse(name + ".xml") != null) continue;
            if (IsProgram(Path.Combine(folder, name + ".xml"))) found.Add(name);
        }
        return found;
    }

    static bool IsProgram(string path)
    {
        try { if (new FileInfo(path).LinkTarget != null) return false; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
        return FirstInProgram(path) == "calorific";
    }

    /// <summary>
    /// The name of the first element inside the "program" root of a plain file, which tells a workout from
    /// a program; null when the file is not such a document or cannot be read.
    /// </summary>
    public static string? FirstInProgram(string path)
    {
        try
        {
            using var reader = SafeXml.OpenReader(path);
            if (reader.MoveToContent() != XmlNodeType.Element || reader.Name != "program") return null;
            while (reader.Read())
                if (reader.NodeType == XmlNodeType.Element) return reader.Name;
            return null;
        }
        catch (Exception e) when (e is XmlException or IOException or UnauthorizedAccessException) { return null; }
    }
}
