using System.Xml;
using Kelvano.Catalogue;
using Kelvano.Program;

namespace Kelvano.Data;

/// <summary>
/// What each file of a backup must be for the app's readers to take it: a list ("Plan_" lists and the
/// save and export lists), the user's own exercises, the preferences, or else a program or workout.
/// A file that is not well-formed XML with its kind's root element is one the app cannot read.
/// </summary>
public static class BackupKinds
{
    /// <summary>The root element the app's reader of this entry's kind takes.</summary>
    public static string Root(string entry)
    {
        if (entry == BackupArchive.PrefsEntry) return "preferences";
        var stem = Path.GetFileNameWithoutExtension(entry);
        // a sync tool's conflict copy is kept under its own name, and is of the kind of the file it copies
        if (ConflictCopies.Parse(Path.GetFileName(entry)) is { } copy) stem = copy.Original;
        if (stem.StartsWith("Plan_", StringComparison.Ordinal) || stem == ProgramFilesController.ExportList || stem == ProgramFilesController.SaveList) return ListFile.Root;
        if (stem == CatalogueController.CustomFile) return "custom";
        return "program";
    }

    /// <summary>Null when the app's reader of the entry's kind takes the bytes, else why not.</summary>
    public static string? Problem(string entry, byte[] bytes)
    {
        var root = Root(entry);
        try
        {
            using var reader = SafeXml.OpenReader(new MemoryStream(bytes, writable: false));
            if (reader.MoveToContent() != XmlNodeType.Element || reader.Name != root)
                return "its root element is \"" + Shown(reader.Name) + "\", not \"" + root + "\"";
            // the whole document must be well-formed, as the readers that load it whole require
            while (reader.Read()) { }
            return null;
        }
        catch (Exception e) when (e is XmlException or ArgumentException or InvalidOperationException)
        {
            return "it is not readable XML (" + Shown(e.Message) + ")";
        }
    }

    static string Shown(string s) => new(s.Take(80).Select(c => char.IsControl(c) ? '?' : c).ToArray());
}
