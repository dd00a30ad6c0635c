using System.Text;
using Kelvano.Text;

namespace Kelvano.Program;

/// <summary>
/// Names the user types for programs and exports become file names in the data folder. A new name is
/// used as typed unless it could reach outside the folder, cannot be a file name somewhere, is too long
/// for the file system, or would replace one of the app's own files. Names already stored in a list are
/// judged more leniently: they were accepted once, so only what would leave the folder or reach the
/// app's own files is refused.
/// </summary>
public static class FileNames
{
    static readonly string[] reserved = { "CON", "PRN", "AUX", "NUL", "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9" };

    /// <summary>
    /// Names whose file is one of the app's own, in the data folder or in the configuration folder (the
    /// two may be one folder).
    /// </summary>
    static readonly string[] appFiles = { "SaveInfo", "ExportInfo", "AutoSave", "CustomMotions", "preferences" };

    /// <summary>Further names a new file is not given: the app's name and its other files with their extensions.</summary>
    static readonly string[] appNames = { "kelvano", "preferences.xml", InstanceLock.FileName, "kelvano.log" };
    const string Forbidden = "<>:\"/\\|?*";

    /// <summary>The reasons the user is told in words of their own; the others are shown as a name that cannot be used.</summary>
    public const string TooLong = "the name is too long", TooLongForFileSystem = "the name is too long for the file system", StartsWithDot = "the name starts with a dot";

    /// <summary>Longest file name in bytes most file systems take (ext4, XFS, btrfs, NTFS in UTF-16 units).</summary>
    public const int MaxNameBytes = 255;

    /// <summary>
    /// Bytes of the longest file name the app derives from a program's name: the temporary file of a
    /// workout of it (day, date and number at their widest), which is longer than that of its training
    /// list or its own; the process number is given its widest form.
    /// </summary>
    public static int NameBytes(string name)
    {
        var workout = DerivedNames.WithSuffix(DerivedNames.WorkoutBase(name, 998, new DateTime(2000, 12, 31)), 999);
        return new[] { name, DerivedNames.TrainingListOf(name), workout }.Max(n => Encoding.UTF8.GetByteCount(AtomicFile.TempName(n + ".xml", int.MaxValue)));
    }

    /// <summary>What a name popup says of a name that cannot be used, given why (<see cref="Problem"/>).</summary>
    public static string RefusedBecause(string? problem) => AppTexts.Get(problem switch
    {
        TooLong or TooLongForFileSystem => AppTexts.NameTooLong,
        StartsWithDot => AppTexts.NameStartsWithDot,
        _ => AppTexts.NameRefused,
    });

    /// <summary>Null when the name can be used for a new file, otherwise why not.</summary>
    public static string? Problem(string? name)
    {
        if (StoredProblem(name) is { } stored) return stored;
        if (string.IsNullOrWhiteSpace(name)) return "the name is empty";
        foreach (var c in name)
        {
            if (Forbidden.Contains(c) || c < 32) return "the name holds a character that file names cannot hold";
        }
        if (!SafeXml.IsXmlText(name)) return "the name holds a character that file names cannot hold";
        // hidden files, and the atomic writer's temporary files, start with a dot
        if (name.StartsWith('.')) return StartsWithDot;
        if (name != name.TrimEnd(' ', '.')) return "the name ends with a space or a dot";
        var stem = name.Split('.')[0].Trim().ToUpperInvariant();
        if (reserved.Contains(stem)) return "the name is reserved by the system";
        if (appNames.Any(f => string.Equals(f, name, StringComparison.OrdinalIgnoreCase))) return "the name is one of the app's own files";
        if (name.StartsWith("Plan_", StringComparison.OrdinalIgnoreCase)) return "names starting with Plan_ are the app's own";
        if (name.Length > 120) return TooLong;
        if (NameBytes(name) > MaxNameBytes) return TooLongForFileSystem;
        return null;
    }

    /// <summary>
    /// Null when a name read from one of the app's lists may be used to reach its file, otherwise why not:
    /// it would leave the data folder or reach one of the app's own files.
    /// </summary>
    public static string? StoredProblem(string? name)
    {
        if (string.IsNullOrEmpty(name)) return "the name is empty";
        if (name.Contains("..")) return "the name holds \"..\"";
        if (name.Contains('/') || name.Contains('\\') || name.Contains('\0')) return "the name holds a character that file names cannot hold";
        if (appFiles.Any(f => string.Equals(f, name, StringComparison.OrdinalIgnoreCase))) return "the name is one of the app's own files";
        return null;
    }

    /// <summary>Whether a name read from one of the app's lists may be used to reach its file.</summary>
    public static bool IsUsable(string? name) => StoredProblem(name) == null;
}
