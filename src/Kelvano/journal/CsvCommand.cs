using System.Text;
using Kelvano.Text;
using Kelvano.Core;
using Kelvano.Program;

namespace Kelvano.Journal;

/// <summary>--export-csv and --import-csv: run without a window, with the data folder's lock held.</summary>
public static class CsvCommand
{
    public const int Failed = 1;

    /// <summary>A group's name in English, as the command line writes.</summary>
    static string GroupName(string code) =>
        TextStore.For(1).groupNameText.ElementAtOrDefault(Catalogue.CatalogueController.GroupNamePosition(code)) ?? code;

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

    /// <summary>
    /// Writes the CSV. A file already at the path is replaced only when <paramref name="replace"/> is set;
    /// a program the journal does not have is refused rather than written as an empty file.
    /// </summary>
    public static int Export(string path, string? program, AppPaths paths, bool replace = false, CsvLayout layout = CsvLayout.Own)
    {
        if (program != null && (!FileNames.IsUsable(program) || !CsvJournal.JournalPrograms(paths.DataFolderWithSeparator).Contains(program)))
        {
            Console.Error.WriteLine("There is no program named " + program + "; nothing was written.");
            return Failed;
        }
        UseSettings(paths);
        try
        {
            using var shown = TerminalProgress.Start("Exporting");
            var result = CsvJournal.ExportFile(paths.DataFolderWithSeparator, program, path, replace, progress: shown.Of, layout: layout);
            shown.Done();
            foreach (var s in result.Skipped) Console.Error.WriteLine("The training " + s + " cannot be read; it was left out.");
            Console.WriteLine("Written to " + Path.GetFullPath(path) + ": sets " + result.Rows + ".");
            return 0;
        }
        catch (CsvJournal.FileExistsException)
        {
            Console.Error.WriteLine("The file " + Path.GetFullPath(path) + " exists already; nothing was written. Add --replace to write over it.");
            return Failed;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine("The CSV could not be written to " + path + ": " + e.Message);
            return Failed;
        }
    }

    /// <summary>
    /// Reads the CSV, in the app's own layout or another tracker's, and writes its trainings into the program
    /// as one operation. Names of another tracker's file that match no exercise become exercises of the
    /// user's own, in the group their closest muscle word names; <paramref name="fileUnits"/> are the units
    /// of its weights where it does not say.
    /// </summary>
    public static int Import(string path, string program, AppPaths paths, bool readOnly, int? fileUnits = null)
    {
        if (readOnly) { Console.Error.WriteLine("The data folder " + paths.DataFolder + " cannot be written; nothing was imported."); return Failed; }
        if (CsvJournal.ImportProgramProblem(paths.DataFolderWithSeparator, program) is { } bad)
        {
            Console.Error.WriteLine("The program name " + program + " cannot be used: " + bad + ".");
            return Failed;
        }
        UseSettings(paths);
        CsvJournal.ImportPlan plan;
        // as the dialog's bar: the reading is the first half, the writing the second
        using var shown = TerminalProgress.Start("Importing");
        try
        {
            using var file = CsvJournal.OpenCsv(path);
            var (layout, _) = TrackerCsv.LayoutOf(file);
            using var reader = new StreamReader(file, new UTF8Encoding(false), detectEncodingFromByteOrderMarks: true);
            double length = Math.Max(1, file.Length);
            Action? rowRead = shown.Enabled ? () => shown.Share(0.5 * file.Position / length) : null;
            plan = layout == CsvLayout.Own
                ? CsvJournal.ReadImport(paths.DataFolderWithSeparator, program, reader, rowRead)
                : TrackerCsv.Plan(paths.DataFolderWithSeparator, program, TrackerCsv.Read(paths.DataFolderWithSeparator, reader, Global.Units, fileUnits, rowRead));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            shown.Done();
            Console.Error.WriteLine("The CSV " + path + " cannot be read: " + e.Message);
            return Failed;
        }
        // the whole file was read and checked before anything is written
        var result = CsvJournal.WriteImport(plan, default, shown.Enabled ? (done, all) => shown.Share(0.5 + 0.5 * done / all) : null);
        shown.Done();
        foreach (var p in result.Problems) Console.Error.WriteLine(p);
        int skipped = result.Problems.Count(p => p.Skipped), changed = result.Problems.Count - skipped;
        var told = new List<string>();
        if (skipped > 0) told.Add(skipped + " problems were skipped");
        if (changed > 0) told.Add(changed + " values were cut or left out");
        if (plan.CardioSkipped > 0) told.Add(plan.CardioSkipped + " cardio rows without weight and repetitions were skipped");
        // the exercises added went in with the trainings, or not at all
        if (result.Saved.Count > 0 && plan.NewExercises.Count > 0)
            told.Add("new exercises of one's own: " + string.Join(", ", plan.NewExercises.Select(e => e.Name + " (" + GroupName(e.Group) + ")")));
        Console.WriteLine("Imported into " + program + ": trainings " + result.Saved.Count + (told.Count > 0 ? "; " + string.Join(", ", told) + "." : "."));
        return result.Saved.Count == 0 && result.Problems.Count > 0 ? Failed : 0;
    }
}

/// <summary>
/// A running percentage on the standard error, rewritten in place, only when it is a terminal: a log or a
/// pipe gets no progress at all.
/// </summary>
sealed class TerminalProgress : IDisposable
{
    readonly string what;
    int shownPercent = -1;
    bool ended;

    TerminalProgress(string what, bool enabled) { this.what = what; Enabled = enabled; }

    public bool Enabled { get; }

    public static TerminalProgress Start(string what) => new(what, !Console.IsErrorRedirected);

    /// <summary>The share done, 0 to 1; written when its whole percent changes.</summary>
    public void Share(double done)
    {
        if (!Enabled || ended) return;
        int percent = (int)Math.Clamp(done * 100, 0, 100);
        if (percent == shownPercent) return;
        shownPercent = percent;
        Console.Error.Write("\r" + what + ": " + percent + " %");
    }

    /// <summary>Steps of the work: <paramref name="done"/> of <paramref name="all"/>.</summary>
    public void Of(int done, int all) => Share(all == 0 ? 1 : (double)done / all);

    /// <summary>Ends the line, so that what follows starts on its own.</summary>
    public void Done()
    {
        if (!Enabled || ended) return;
        ended = true;
        if (shownPercent >= 0) Console.Error.WriteLine();
    }

    public void Dispose() => Done();
}
