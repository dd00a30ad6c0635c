using System.Globalization;
using System.Xml;
using Kelvano.Engine;

namespace Kelvano;

/// <summary>
/// Names the user types for programs and exports become file names in the data folder. A name is
/// used as typed unless it could reach outside the folder, cannot be a file name somewhere, or would
/// replace one of the app's own files.
/// </summary>
public static class FileNames
{
    static readonly string[] reserved = { "CON", "PRN", "AUX", "NUL", "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9" };
    static readonly string[] appFiles = { "SaveInfo", "ExportInfo", "AutoSave", "CustomMotions", "kelvano" };
    const string Forbidden = "<>:\"/\\|?*";

    /// <summary>Null when the name can be used, otherwise why not.</summary>
    public static string? Problem(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return "the name is empty";
        if (name.Contains("..")) return "the name holds \"..\"";
        foreach (var c in name)
        {
            if (Forbidden.Contains(c) || c < 32) return "the name holds a character that file names cannot hold";
        }
        if (name != name.TrimEnd(' ', '.')) return "the name ends with a space or a dot";
        var stem = name.Split('.')[0].Trim().ToUpperInvariant();
        if (reserved.Contains(stem)) return "the name is reserved by the system";
        if (appFiles.Any(f => string.Equals(f, name, StringComparison.OrdinalIgnoreCase))) return "the name is one of the app's own files";
        if (name.StartsWith("Plan_", StringComparison.OrdinalIgnoreCase)) return "names starting with Plan_ are the app's own";
        if (name.Length > 120) return "the name is too long";
        return null;
    }

    public static bool IsUsable(string? name) => Problem(name) == null;
}
