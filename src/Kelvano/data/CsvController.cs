using System.Text;
using Kelvano.Text;
using Kelvano.Core;
using Kelvano.Journal;

namespace Kelvano.Data;

/// <summary>The settings' CSV export and import of the journal: a dialog with a path and a program.</summary>
public sealed partial class CsvController : Component
{
    public GameObject? csvDialog;
    public InputField? csvPath;
    public Dropdown? csvProgram;
    /// <summary>The export's layout (the app's own, or Strong's) and its prompt, shown while the dialog exports.</summary>
    public Dropdown? csvLayout;
    public GameObject? csvLayoutPrompt;
    public Label? csvTitle, csvMessage, csvConfirmLabel;
    /// <summary>True while the dialog imports; false while it exports.</summary>
    public bool csvImporting;
    /// <summary>The programs behind the dropdown's options, after its first option (all programs, or none chosen).</summary>
    readonly List<string> csvPrograms = new();
    /// <summary>The problems an import shows at the most; the rest are counted.</summary>
    const int ShownProblems = 5, ShownChanges = 3;

    public Button? csvConfirm;
    /// <summary>The bar of a running export's or import's progress.</summary>
    public Slider? csvProgress;
    /// <summary>The export or import running off the interface's thread, if any.</summary>
    CsvTask? csvTask;
    /// <summary>The file the user was told exists; a second click exports over exactly that.</summary>
    string? csvReplaceArmed;

    BackupController? backup;
    /// <summary>The backup's dialog shares the note under the settings' data buttons with this one.</summary>
    BackupController Backup => backup ??= GetComponent<BackupController>()!;

    public void OpenCsvExport() => OpenCsvDialog(false);
    public void OpenCsvImport() => OpenCsvDialog(true);

    void OpenCsvDialog(bool importing)
    {
        if (csvDialog == null || csvTask != null) return;
        csvImporting = importing;
        csvReplaceArmed = null;
        csvTitle!.Text = AppTexts.Csv(importing ? AppTexts.CsvImportTitle : AppTexts.CsvExportTitle);
        csvConfirmLabel!.Text = AppTexts.Csv(importing ? AppTexts.CsvImportConfirm : AppTexts.CsvExportConfirm);
        csvPath!.Text = DefaultCsvPath();
        csvPrograms.Clear();
        csvPrograms.AddRange(CsvJournal.JournalPrograms(Platform.DataFolder));
        var d = csvProgram!;
        d.Options.Clear();
        d.Options.Add(AppTexts.Csv(importing ? AppTexts.CsvChooseProgram : AppTexts.CsvAllPrograms));
        d.Options.AddRange(csvPrograms);
        // an import goes only into a program the user picks: once one is picked, the prompt cannot be chosen back
        d.OptionSelectable = importing ? i => i > 0 : null;
        d.SetValueWithoutNotify(0);
        if (csvLayout != null)
        {
            csvLayout.Options.Clear();
            csvLayout.Options.Add(AppTexts.Trackers(AppTexts.TrackerLayoutOwn));
            csvLayout.Options.Add(AppTexts.Trackers(AppTexts.TrackerLayoutStrong));
            csvLayout.SetValueWithoutNotify(0);
            csvLayout.GameObject.SetActive(!importing);
            csvLayoutPrompt?.SetActive(!importing);
            // the program's dropdown takes the whole row on an import, and leaves room for the layout on an export
            d.GameObject.Rect.TopBand(380, 110, 60, importing ? 60 : 440);
        }
        csvMessage!.Text = "";
        ShowCsvProgress(false);
        Backup.backupNote?.GameObject.SetActive(false);
        csvDialog.SetActive(true);
    }

    /// <summary>Cancel (and Esc): closes the dialog; while an export or import runs, stops it first, and the dialog closes once it has.</summary>
    public void CloseCsv()
    {
        if (csvTask != null)
        {
            csvTask.Cancel();
            csvMessage!.Text = AppTexts.Csv(AppTexts.CsvStopping);
            return;
        }
        csvReplaceArmed = null;
        csvProgram?.Close();
        csvLayout?.Close();
        if (Reviewing) CloseReviewDialog();
        csvDialog?.SetActive(false);
    }

    /// <summary>A changed path asks again before a file is replaced.</summary>
    public void CsvPathChanged() => csvReplaceArmed = null;

    /// <summary>The documents folder and the journal's file name.</summary>
    public static string DefaultCsvPath() => Path.Combine(BackupCommand.DocumentsFolder(), "kelvano-journal.csv");

    public void ConfirmCsv()
    {
        if (csvTask != null) return;
        var typed = csvPath!.Text.Trim();
        if (typed.Length == 0) { csvMessage!.Text = AppTexts.Csv(AppTexts.CsvEmptyPath); return; }
        string path;
        try { path = Path.GetFullPath(BackupController.UserPath(typed)); }
        catch (ArgumentException e) { csvMessage!.Text = e.Message; return; }
        if (csvImporting) ImportCsv(path); else ExportCsv(path);
    }

    /// <summary>Every frame while the dialog is shown: the progress of the running work, and its outcome once it has ended.</summary>
    public void PollCsv()
    {
        if (csvTask == null) return;
        if (csvProgress != null && csvProgress.Value != csvTask.Progress) csvProgress.SetValueWithoutNotify(csvTask.Progress);
        var task = csvTask;
        if (!task.Poll()) return;
        // the outcome has been shown (a callback ran); the dialog is free again
        if (csvTask == task) csvTask = null;
    }

    /// <summary>Waits for the running export or import and shows its outcome (the tests, and the app before it exits).</summary>
    public void SettleCsv()
    {
        csvTask?.Wait();
        PollCsv();
    }

    /// <summary>Stops a running export or import and waits until it has left everything as it was.</summary>
    public void StopCsv()
    {
        var task = csvTask;
        if (task == null) return;
        task.Cancel();
        task.Wait();
        csvTask = null;
    }

    void ShowCsvProgress(bool shown)
    {
        csvProgress?.SetValueWithoutNotify(0);
        csvProgress?.GameObject.SetActive(shown);
        if (csvConfirm != null) csvConfirm.Interactable = !shown;
    }

    /// <summary>Runs the work off the interface's thread; the outcome comes back through <see cref="PollCsv"/>.</summary>
    void StartCsv<T>(int runningText, Func<CsvTask, T> work, Action<T> answered, int cancelledText, Action<Exception> failed)
    {
        csvMessage!.Text = AppTexts.Csv(runningText);
        ShowCsvProgress(true);
        csvTask = CsvTask.Start(work,
            r => { csvTask = null; ShowCsvProgress(false); answered(r); },
            () =>
            {
                csvTask = null;
                ShowCsvProgress(false);
                ProgressStatistics.ForgetReadFiles();
                Log.Write("CSV: " + (csvImporting ? "import" : "export") + " cancelled; nothing was changed.");
                CloseCsv();
                Backup.ShowDataNote(AppTexts.Csv(cancelledText));
            },
            e =>
            {
                csvTask = null;
                ShowCsvProgress(false);
                // what is not a file's failure is a fault of the app's own, and not hidden
                if (e is not (IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException))
                    System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e).Throw();
                failed(e);
            });
    }

    void ExportCsv(string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (Directory.Exists(path)) { csvMessage!.Text = AppTexts.Csv(AppTexts.CsvCannotWrite, path, AppTexts.Csv(AppTexts.CsvIsFolder)); return; }
        // the documents folder the path is filled in with is made when a fresh home has none, as for a backup
        bool documents = folder != null && string.Equals(Path.TrimEndingDirectorySeparator(folder),
            Path.TrimEndingDirectorySeparator(Path.GetFullPath(BackupCommand.DocumentsFolder())), StringComparison.Ordinal);
        if (folder == null || (!Directory.Exists(folder) && !documents)) { csvMessage!.Text = AppTexts.Csv(AppTexts.CsvNoFolder, folder ?? path); return; }
        bool replace = csvReplaceArmed == path;
        if (!replace && RegularFile.Present(path)) { AskToReplace(path); return; }
        string? program = csvProgram!.Value > 0 && csvProgram.Value <= csvPrograms.Count ? csvPrograms[csvProgram.Value - 1] : null;
        var root = Platform.DataFolder;
        var layout = csvLayout?.Value == 1 ? CsvLayout.Strong : CsvLayout.Own;
        StartCsv(AppTexts.CsvExporting,
            t => CsvJournal.ExportFile(root, program, path, replace, t.Token, (done, all) => t.Report(all == 0 ? 1 : (double)done / all), layout),
            r =>
            {
                csvReplaceArmed = null;
                Log.Write("CSV: " + r.Trainings + " trainings, " + r.Rows + " sets written to " + path + ".");
                var note = AppTexts.Csv(AppTexts.CsvExported, r.Trainings, r.Rows, path);
                if (r.Skipped.Count > 0) note += "\n" + AppTexts.Csv(AppTexts.CsvLeftOut, FewNames(r.Skipped));
                CloseCsv();
                Backup.ShowDataNote(note);
            },
            AppTexts.CsvExportCancelled,
            e =>
            {
                if (e is CsvJournal.FileExistsException) AskToReplace(path);
                else csvMessage!.Text = AppTexts.Csv(AppTexts.CsvCannotWrite, path, FileReason(e, path));
            });
    }

    /// <summary>A file at the path is replaced only on a second click, with the path unchanged.</summary>
    void AskToReplace(string path)
    {
        csvReplaceArmed = path;
        csvMessage!.Text = AppTexts.Csv(AppTexts.CsvReplaceAsk, path);
    }

    void ImportCsv(string path)
    {
        if (csvPrograms.Count == 0) { csvMessage!.Text = AppTexts.Csv(AppTexts.CsvNoPrograms); return; }
        if (csvProgram!.Value <= 0 || csvProgram.Value > csvPrograms.Count) { csvMessage!.Text = AppTexts.Csv(AppTexts.CsvNoProgram); return; }
        var program = csvPrograms[csvProgram.Value - 1];
        if (Directory.Exists(path)) { csvMessage!.Text = AppTexts.Csv(AppTexts.CsvCannotRead, path, AppTexts.Csv(AppTexts.CsvIsFolder)); return; }
        if (!File.Exists(path)) { csvMessage!.Text = AppTexts.Csv(AppTexts.CsvNoFile, path); return; }
        var root = Platform.DataFolder;
        StartCsv<(CsvJournal.ImportResult?, CsvJournal.ImportPlan?, TrackerFile?)>(AppTexts.CsvImporting, t =>
            {
                // the whole file is read and checked (the first half of the bar) before anything is written (the second)
                using var file = CsvJournal.OpenCsv(path);
                var (layout, _) = TrackerCsv.LayoutOf(file);
                using var reader = new StreamReader(file, new UTF8Encoding(false), detectEncodingFromByteOrderMarks: true);
                double length = Math.Max(1, file.Length);
                Action rowRead = () => t.Report(0.5 * file.Position / length);
                CsvJournal.ImportPlan plan;
                if (layout == CsvLayout.Own) plan = CsvJournal.ReadImport(root, program, reader, rowRead, t.Token);
                else
                {
                    var read = TrackerCsv.Read(root, reader, Global.Units, null, rowRead, t.Token);
                    // names that matched no exercise are the user's to take in before anything is written
                    if (read.Unmatched.Count > 0 && read.Workouts.Count > 0) return (null, null, read);
                    plan = TrackerCsv.Plan(root, program, read);
                }
                return (CsvJournal.WriteImport(plan, t.Token, (done, all) => t.Report(0.5 + 0.5 * done / all)), plan, null);
            },
            r =>
            {
                if (r.Item3 is { } review) Review(review, program, path);
                else ShowImported(r.Item1!, r.Item2!, program, path);
            },
            AppTexts.CsvImportCancelled,
            e => csvMessage!.Text = AppTexts.Csv(AppTexts.CsvCannotRead, path, FileReason(e, path)));
    }

    void ShowImported(CsvJournal.ImportResult result, CsvJournal.ImportPlan plan, string program, string path)
    {
        // the statistics and records read the recreated files afresh
        ProgressStatistics.ForgetReadFiles();
        Log.Write("CSV: " + result.Saved.Count + " trainings imported into " + program + " from " + path + ", " + result.Problems.Count + " problems.");
        var lines = new List<string>
        {
            result.Saved.Count > 0 ? AppTexts.Csv(AppTexts.CsvImported, result.Saved.Count, program)
                : AppTexts.Csv(result.Problems.Count > 0 ? AppTexts.CsvNothingImported : AppTexts.CsvNoTrainings),
        };
        if (plan.CardioSkipped > 0) lines.Add(AppTexts.Trackers(AppTexts.TrackerCardioSkipped, plan.CardioSkipped));
        // the exercises added went in with the trainings, or not at all
        if (result.Saved.Count > 0 && plan.NewExercises.Count > 0)
        {
            ShowNewExercises(plan);
            lines.Add(AppTexts.Trackers(AppTexts.TrackerNewExercises, FewNames(plan.NewExercises.Select(e => e.Name).ToList())));
        }
        if (result.Problems.Count == 0 && result.Saved.Count > 0)
        {
            CloseCsv();
            Backup.ShowDataNote(string.Join("\n", lines));
            return;
        }
        // what was skipped or changed stays in the dialog, where there is room to read it
        // each kind under its own heading, with its own count of the rest, so neither hides the other
        foreach (var (skipped, heading, room) in new[] { (true, AppTexts.CsvSkipped, ShownProblems), (false, AppTexts.CsvChanged, ShownChanges) })
        {
            var these = result.Problems.Where(p => p.Skipped == skipped).ToList();
            if (these.Count == 0) continue;
            lines.Add(AppTexts.Csv(heading));
            lines.AddRange(these.Take(room).Select(DescribeCsvProblem));
            if (these.Count > room) lines.Add(AppTexts.Backup(AppTexts.RestoreMore, these.Count - room));
        }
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
        CsvJournal.Fault.OutOfRange => AppTexts.Csv(AppTexts.CsvOutOfRange, p.Detail, p.Value),
        CsvJournal.Fault.TooManyExercises => AppTexts.Csv(AppTexts.CsvTooManyExercises, ImportLimits.MaxExercises),
        CsvJournal.Fault.TooManySets => AppTexts.Csv(AppTexts.CsvTooManySets, ImportLimits.MaxSets),
        CsvJournal.Fault.Cut => AppTexts.Csv(AppTexts.CsvCut, p.Detail, p.Value),
        CsvJournal.Fault.Dropped => AppTexts.Csv(AppTexts.CsvDropped, p.Detail, p.Value),
        CsvJournal.Fault.BadProgram => AppTexts.Csv(AppTexts.CsvBadProgram, p.Detail),
        CsvJournal.Fault.BadStart => AppTexts.Trackers(AppTexts.TrackerBadStart, p.Detail),
        CsvJournal.Fault.NoExercise => AppTexts.Trackers(AppTexts.TrackerNoExercise),
        CsvJournal.Fault.NotANumber => AppTexts.Trackers(AppTexts.TrackerNotANumber, p.Detail, p.Value),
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

    static string FewNames(List<string> names) =>
        string.Join(", ", names.Take(3)) + (names.Count > 3 ? " " + AppTexts.Backup(AppTexts.RestoreMore, names.Count - 3) : "");
}
