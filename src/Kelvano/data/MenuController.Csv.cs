/*
 * Exports the training journal to a CSV file or imports one into a single program, with one dialog
 * serving both directions. OpenCsvDialog records the direction in csvImporting and fills
 * csvPrograms and the dropdown together; ConfirmCsv later reads that flag, resolves the typed path
 * and hands over to ExportCsv or ImportCsv. The dropdown's first option is no program, so both
 * methods turn a value v into csvPrograms[v - 1]. Failures and import problems appear in
 * csvMessage with the dialog left open, while a finished export or an import without problems
 * closes it and reports through ShowDataNote.
 */
using System.Text;
using Kelvano.Engine;

namespace Kelvano;

/// <summary>The settings' CSV export and import of the journal: a dialog with a path and a program.</summary>
public partial class MenuController
{
    public GameObject? csvDialog;
    public InputField? csvPath;
    public Dropdown? csvProgram;
    public Label? csvTitle, csvMessage, csvConfirmLabel;
    /// <summary>True while the dialog imports; false while it exports.</summary>
    public bool csvImporting;
    /// <summary>The programs behind the dropdown's options, after its first option (all programs, or none chosen).</summary>
    readonly List<string> csvPrograms = new();
    /// <summary>The problems an import shows at the most; the rest are counted.</summary>
    const int ShownProblems = 5;

    public void OpenCsvExport() => OpenCsvDialog(false);
    public void OpenCsvImport() => OpenCsvDialog(true);

    void OpenCsvDialog(bool importing)
    {
        // Without a dialog nothing is changed; the elements marked with ! below must be set
        // whenever the dialog is.
        if (csvDialog == null) return;
        csvImporting = importing;
        csvTitle!.Text = AppTexts.Csv(importing ? AppTexts.CsvImportTitle : AppTexts.CsvExportTitle);
        csvConfirmLabel!.Text = AppTexts.Csv(importing ? AppTexts.CsvImportConfirm : AppTexts.CsvExportConfirm);
        csvPath!.Text = DefaultCsvPath();
        csvPrograms.Clear();
        // Read anew at each opening and kept in the same order as the options: programs A and B
        // give the options prompt, A, B, so value 2 means csvPrograms[1], B. Changing one list
        // without the other would pick the wrong program.
        csvPrograms.AddRange(CsvJournal.JournalPrograms(rootFolder));
        var d = csvProgram!;
        d.Options.Clear();
        d.Options.Add(AppTexts.Csv(importing ? AppTexts.CsvChooseProgram : AppTexts.CsvAllPrograms));
        d.Options.AddRange(csvPrograms);
        // an import goes only into a program the user picks: once one is picked, the prompt cannot be chosen back
        d.OptionSelectable = importing ? i => i > 0 : null;
        // Back to the first option, since an index kept from the last opening could now stand for
        // another program.
        d.SetValueWithoutNotify(0);
        csvMessage!.Text = "";
        // The backup dialog reports in the same note, so an earlier result is hidden before a new
        // action begins.
        backupNote?.GameObject.SetActive(false);
        csvDialog.SetActive(true);
    }

    public void CloseCsv()
    {
        csvProgram?.Close();
        csvDialog?.SetActive(false);
    }

    /// <summary>The documents folder and the journal's file name.</summary>
    public static string DefaultCsvPath() => Path.Combine(BackupCommand.DocumentsFolder(), "kelvano-journal.csv");

    public void ConfirmCsv()
    {
        var typed = csvPath!.Text.Trim();
        // Checked before GetFullPath, which throws on an empty path.
        if (typed.Length == 0) { csvMessage!.Text = AppTexts.Csv(AppTexts.CsvEmptyPath); return; }
        string path;
        // UserPath has to run first: GetFullPath doesn't know ~ and would take it as a folder name
        // below the current directory. Other relative paths are resolved against that directory.
        try { path = Path.GetFullPath(UserPath(typed)); }
        catch (ArgumentException e) { csvMessage!.Text = e.Message; return; }
        if (csvImporting) ImportCsv(path); else ExportCsv(path);
    }

    void ExportCsv(string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (Directory.Exists(path)) { csvMessage!.Text = AppTexts.Csv(AppTexts.CsvCannotWrite, path, AppTexts.Csv(AppTexts.CsvIsFolder)); return; }
        // The target folder must already exist; it is not created here. A path without a parent
        // gives null, and the message then names the path itself.
        if (folder == null || !Directory.Exists(folder)) { csvMessage!.Text = AppTexts.Csv(AppTexts.CsvNoFolder, folder ?? path); return; }
        // Null stands for the first option, all programs; a value beyond the list also ends up
        // there.
        string? program = csvProgram!.Value > 0 && csvProgram.Value <= csvPrograms.Count ? csvPrograms[csvProgram.Value - 1] : null;
        try
        {
            var r = CsvJournal.ExportFile(rootFolder, program, path);
            Log.Write("CSV: " + r.Trainings + " trainings, " + r.Rows + " sets written to " + path + ".");
            var note = AppTexts.Csv(AppTexts.CsvExported, r.Trainings, r.Rows, path);
            if (r.Skipped.Count > 0) note += "\n" + AppTexts.Csv(AppTexts.CsvLeftOut, FewNames(r.Skipped));
            // ShowDataNote closes only the backup dialog, so this one must be closed here or it
            // would stay over the note.
            CloseCsv();
            ShowDataNote(note);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            csvMessage!.Text = AppTexts.Csv(AppTexts.CsvCannotWrite, path, FileReason(e, path));
        }
    }

    void ImportCsv(string path)
    {
        // Comes before the check of the choice: with no programs there is nothing to pick, and
        // asking for one would lead nowhere.
        if (csvPrograms.Count == 0) { csvMessage!.Text = AppTexts.Csv(AppTexts.CsvNoPrograms); return; }
        // Unlike an export, an import has no meaning for the first option, so value 0 is refused.
        if (csvProgram!.Value <= 0 || csvProgram.Value > csvPrograms.Count) { csvMessage!.Text = AppTexts.Csv(AppTexts.CsvNoProgram); return; }
        var program = csvPrograms[csvProgram.Value - 1];
        // File.Exists is false for a folder, so without this earlier check a folder would be
        // reported as a missing file.
        if (Directory.Exists(path)) { csvMessage!.Text = AppTexts.Csv(AppTexts.CsvCannotRead, path, AppTexts.Csv(AppTexts.CsvIsFolder)); return; }
        if (!File.Exists(path)) { csvMessage!.Text = AppTexts.Csv(AppTexts.CsvNoFile, path); return; }
        CsvJournal.ImportResult result;
        try
        {
            // UTF-8 applies when the file has no byte order mark; a mark, such as that of UTF-16,
            // overrides it. Invalid bytes become replacement characters instead of raising an
            // exception.
            using var reader = new StreamReader(path, new UTF8Encoding(false), detectEncodingFromByteOrderMarks: true);
            result = CsvJournal.Import(rootFolder, program, reader);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            csvMessage!.Text = AppTexts.Csv(AppTexts.CsvCannotRead, path, FileReason(e, path));
            return;
        }
        // the statistics and records read the recreated files afresh
        ProgressStatistics.ForgetReadFiles();
        Log.Write("CSV: " + result.Saved.Count + " trainings imported into " + program + " from " + path + ", " + result.Problems.Count + " problems.");
        var lines = new List<string>
        {
            result.Saved.Count > 0 ? AppTexts.Csv(AppTexts.CsvImported, result.Saved.Count, program)
                : AppTexts.Csv(result.Problems.Count > 0 ? AppTexts.CsvNothingImported : AppTexts.CsvNoTrainings),
        };
        // Closes only when something was saved and nothing was skipped: 12 saved trainings with
        // one problem keep the dialog open.
        if (result.Problems.Count == 0 && result.Saved.Count > 0)
        {
            CloseCsv();
            ShowDataNote(lines[0]);
            return;
        }
        // what was skipped stays in the dialog, where there is room to read it
        if (result.Problems.Count > 0) lines.Add(AppTexts.Csv(AppTexts.CsvSkipped));
        lines.AddRange(result.Problems.Take(ShownProblems).Select(DescribeCsvProblem));
        // With 8 problems, five are described and this line counts the other 3.
        if (result.Problems.Count > ShownProblems) lines.Add(AppTexts.Backup(AppTexts.RestoreMore, result.Problems.Count - ShownProblems));
        csvMessage!.Text = string.Join("\n", lines);
    }

    /// <summary>A problem of an import in the current language: its line and why it was skipped.</summary>
    public static string DescribeCsvProblem(CsvJournal.Problem p) => (p.Line > 0 ? AppTexts.Csv(AppTexts.CsvLine, p.Line) : "") + p.Fault switch
    {
        CsvJournal.Fault.NoHeader => AppTexts.Csv(AppTexts.CsvNoHeader),
        CsvJournal.Fault.MissingColumns => AppTexts.Csv(AppTexts.CsvMissingColumns, p.Detail),
        CsvJournal.Fault.BadDate => p.Detail.Length == 0 ? AppTexts.Csv(AppTexts.CsvNoDate) : AppTexts.Csv(AppTexts.CsvBadDate, p.Detail),
        CsvJournal.Fault.BadIndex => AppTexts.Csv(AppTexts.CsvBadIndex),
        CsvJournal.Fault.BadCustom => AppTexts.Csv(AppTexts.CsvBadCustom),
        CsvJournal.Fault.BadTrainingName => AppTexts.Csv(AppTexts.CsvBadName, p.Detail),
        CsvJournal.Fault.Unreadable => AppTexts.Csv(AppTexts.CsvUnreadableRow),
        _ => AppTexts.Csv(AppTexts.CsvNotSaved, p.Detail),
    };

    /// <summary>Why a file could not be read or written, in the current language where the cause is known.</summary>
    static string FileReason(Exception e, string path) => SaveFailure.Classify(e, path) switch
    {
        SaveFailureKind.NoPermission => AppTexts.Csv(AppTexts.CsvNoPermission),
        SaveFailureKind.FolderInTheWay => AppTexts.Csv(AppTexts.CsvIsFolder),
        SaveFailureKind.NoSpace => AppTexts.Csv(AppTexts.CsvDiskFull),
        SaveFailureKind.NameTooLong => AppTexts.Csv(AppTexts.CsvNameTooLong),
        _ => e.Message,
    };

    /// <summary>
    /// Five names give the first three and a count of 2; up to three are simply joined.
    /// </summary>
    static string FewNames(List<string> names) =>
        string.Join(", ", names.Take(3)) + (names.Count > 3 ? " " + AppTexts.Backup(AppTexts.RestoreMore, names.Count - 3) : "");
}
