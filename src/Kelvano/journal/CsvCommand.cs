/*
 * Turns an export or import request into console messages and an exit code, 0 or Failed. Both
 * methods check their arguments, call UseSettings, hand the work to CsvJournal and print what it
 * returns. UseSettings must run before the export, which reads the global units and exercise names
 * while it writes rows.
 */
using System.Text;
using Kelvano.Engine;

namespace Kelvano;

/// <summary>--export-csv and --import-csv: run without a window, with the data folder's lock held.</summary>
public static class CsvCommand
{
    public const int Failed = 1;

    /// <summary>The language and units of the settings, for the exercise names and the unit column.</summary>
    static void UseSettings(AppPaths paths)
    {
        Prefs.Open(paths.ConfigFolder);
        // A stored value outside 0 to 2 is pulled to the nearest end: 7 becomes 2, -1 becomes 0.
        Global.Language = Math.Clamp(Prefs.GetInt("Language"), 0, 2);
        // Just a stored 1 selects pounds; 5, for example, becomes 0 and the unit column reads kg.
        Global.Units = Prefs.GetInt("Units") == 1 ? 1 : 0;
        DescriptionText.Fill(Global.Language);
    }

    public static int Export(string path, string? program, AppPaths paths)
    {
        // Null passes the check because it selects every program that has a training list.
        if (program != null && !FileNames.IsUsable(program)) { Console.Error.WriteLine("There is no program named " + program + "."); return Failed; }
        UseSettings(paths);
        try
        {
            var result = CsvJournal.ExportFile(paths.DataFolderWithSeparator, program, path);
            // Skipped trainings are reported but leave the exit code at 0.
            foreach (var s in result.Skipped) Console.Error.WriteLine("The training " + s + " cannot be read; it was left out.");
            Console.WriteLine("Wrote " + result.Rows + " sets to " + Path.GetFullPath(path) + ".");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine("The CSV could not be written to " + path + ": " + e.Message);
            return Failed;
        }
    }

    public static int Import(string path, string program, AppPaths paths, bool readOnly)
    {
        if (readOnly) { Console.Error.WriteLine("The data folder " + paths.DataFolder + " cannot be written; nothing was imported."); return Failed; }
        if (!FileNames.IsUsable(program)) { Console.Error.WriteLine("The program name " + program + " cannot be used."); return Failed; }
        UseSettings(paths);
        CsvJournal.ImportResult result;
        try
        {
            // UTF-8 is the fallback; a byte order mark at the start of the file overrides it.
            using var reader = new StreamReader(path, new UTF8Encoding(false), detectEncodingFromByteOrderMarks: true);
            result = CsvJournal.Import(paths.DataFolderWithSeparator, program, reader);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine("The CSV " + path + " cannot be read: " + e.Message);
            return Failed;
        }
        foreach (var p in result.Problems) Console.Error.WriteLine(p);
        Console.WriteLine("Imported " + result.Saved.Count + " trainings into " + program + (result.Problems.Count > 0 ? "; " + result.Problems.Count + " problems were skipped." : "."));
        // Partial success counts as success: 3 saved with 2 problems gives 0, none saved with 2
        // problems gives 1, and a header without rows gives 0.
        return result.Saved.Count == 0 && result.Problems.Count > 0 ? Failed : 0;
    }
}
