using Kelvano.Text;
using Kelvano.Ui;
using Kelvano.Core;
using Kelvano.Journal;

namespace Kelvano.Data;

/// <summary>
/// The settings' backup and restore: one dialog with a path, and a second click that confirms a restore,
/// or the replacing of an existing file by a backup. The check of an archive, the backup and the restore
/// run off the interface's thread, show how far they are and stop at Cancel, leaving everything as before.
/// </summary>
public sealed class BackupController : Component
{
    public GameObject? backupDialog;
    public InputField? backupPath;
    public Label? backupTitle, backupMessage, backupNote, backupConfirmLabel;
    /// <summary>True while the dialog restores; false while it writes a backup.</summary>
    public bool backupRestoring;
    /// <summary>The archive the user was shown the contents of; a second click restores exactly that.</summary>
    string? restoreArmed;
    /// <summary>The existing file the user was told a backup would replace; a second click replaces exactly that.</summary>
    string? replaceArmed;
    /// <summary>The work under way, if any; its answer comes back through <see cref="PollBackup"/>.</summary>
    public BackupJob? backupJob;
    /// <summary>What the running work's progress line says: which of the texts, with the files done and to do.</summary>
    int backupWorkingText;
    /// <summary>Whether the user cancelled the work whose answer is being handed back.</summary>
    bool backupCancelled;

    static string ConfigFolder => Path.GetDirectoryName(Prefs.Store.FilePath)!;

    MenuController? menu;
    MenuController Menu => menu ??= GetComponent<MenuController>()!;
    SettingsController? settings;
    SettingsController Settings => settings ??= GetComponent<SettingsController>()!;

    public void OpenBackup() => OpenBackupDialog(false);
    public void OpenRestore() => OpenBackupDialog(true);

    void OpenBackupDialog(bool restoring)
    {
        if (backupDialog == null || backupJob != null) return;
        backupRestoring = restoring;
        restoreArmed = replaceArmed = null;
        backupTitle!.Text = AppTexts.Backup(restoring ? AppTexts.RestoreTitle : AppTexts.BackupTitle);
        backupConfirmLabel!.Text = AppTexts.Backup(restoring ? AppTexts.RestoreButton : AppTexts.BackupButton);
        backupPath!.Text = BackupCommand.DefaultPath(Clock.Now);
        backupMessage!.Text = "";
        backupNote?.GameObject.SetActive(false);
        backupDialog.SetActive(true);
    }

    /// <summary>Cancel and Esc: close the dialog, or stop the work under way (the dialog then says what was kept).</summary>
    public void CloseBackup()
    {
        if (backupJob != null) { backupJob.Progress.Cancel(); return; }
        restoreArmed = replaceArmed = null;
        backupDialog?.SetActive(false);
    }

    /// <summary>A changed path asks again before anything is replaced.</summary>
    public void BackupPathChanged() => restoreArmed = replaceArmed = null;

    public void ConfirmBackup()
    {
        if (backupJob != null) return;
        var path = UserPath(backupPath!.Text.Trim());
        if (!backupRestoring) { WriteBackup(path); return; }
        if (restoreArmed != path) { CheckArchive(path); return; }
        restoreArmed = null;
        var data = Platform.DataFolder.TrimEnd(Path.DirectorySeparatorChar);
        var config = ConfigFolder;
        Run(AppTexts.RestoreWorking, p => BackupRestore.Restore(path, data, config, p), failure =>
        {
            if (failure != null) { backupMessage!.Text = backupCancelled ? AppTexts.Backup(AppTexts.BackupCancelled) : AppTexts.Backup(AppTexts.RestoreFailed, failure); return; }
            ApplyRestored();
            ShowDataNote(AppTexts.Backup(AppTexts.RestoreDone, path));
        });
    }

    /// <summary>Runs long work off the interface's thread; its progress shows in the dialog's message until it answers.</summary>
    void Run<T>(int workingText, Func<BackupProgress, T> work, Action<T> answered)
    {
        backupWorkingText = workingText;
        ShowProgress(0, 0);
        backupJob = BackupJob.Start(work, answered, e => backupMessage!.Text = e switch
        {
            OperationCanceledException => AppTexts.Backup(AppTexts.BackupCancelled),
            BackupException when backupRestoring => AppTexts.Backup(AppTexts.RestoreRefused, e.Message),
            IOException or UnauthorizedAccessException when !backupRestoring => AppTexts.Backup(AppTexts.BackupFailed, AppTexts.SaveFailedFor(e, backupPath!.Text)),
            _ => AppTexts.Backup(backupRestoring ? AppTexts.RestoreFailed : AppTexts.BackupFailed, e.Message),
        });
    }

    /// <summary>Every frame while the dialog shows: the progress of the work under way, or its answer once done.</summary>
    public void PollBackup()
    {
        var job = backupJob;
        if (job == null) return;
        if (!job.Finished) { ShowProgress(job.Progress.Done, job.Progress.Total); return; }
        // the answer may close the dialog or start the next work
        backupJob = null;
        backupCancelled = job.Progress.Cancelled;
        job.Deliver();
    }

    /// <summary>Waits for the work under way and hands its answer back (tests, which count frames, not time).</summary>
    public void SettleBackup()
    {
        backupJob?.Wait();
        PollBackup();
    }

    void ShowProgress(int done, int total) =>
        backupMessage!.Text = AppTexts.Backup(backupWorkingText, done, total) + "\n" + AppTexts.Backup(AppTexts.BackupCancelHint);

    /// <summary>
    /// The restored preferences take over at once: the store is read again (so no later save writes the old
    /// ones back), the shared state and the settings' choices show them, and what this run cached of the
    /// old files is forgotten.
    /// </summary>
    void ApplyRestored()
    {
        Prefs.Reload();
        ProgressStatistics.ForgetReadFiles();
        Global.Units = Prefs.GetInt("Units");
        Global.ScreenMode = Prefs.GetInt("ScreenMode");
        Global.CharacterModel = Prefs.GetInt("CharacterModel");
        SettingsController.ApplyScreenMode();
        if (Prefs.HasKey("Language") && Prefs.GetInt("Language") != Global.Language)
            GameObject.GetComponent<DescriptionText>()?.SelectLang(Prefs.GetInt("Language"));
        Settings.CheckOptions();
        var theme = Prefs.GetInt(Theme.PreferenceKey);
        if (theme != Theme.Index)
        {
            // the menu is built again in the restored colours and reopens the settings, as a change of theme does
            Theme.Use(theme);
            if (UiSystem.Current != null) UiSystem.Current.Letterbox = Theme.Letterbox;
            Menu.SetCurPlace(PlaceName.Settings);
            GameObject.Scene?.Manager?.LoadScene(SceneNames.Menu);
        }
    }

    /// <summary>A typed path with ~/ standing for the home folder.</summary>
    internal static string UserPath(string typed) =>
        typed.StartsWith("~/", StringComparison.Ordinal) ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), typed[2..]) : typed;

    void WriteBackup(string path)
    {
        if (BackupArchive.TargetProblem(path, replace: replaceArmed == path) is { } problem)
        {
            if (Directory.Exists(path) || string.IsNullOrWhiteSpace(path)) { backupMessage!.Text = AppTexts.Backup(AppTexts.BackupFailed, problem); return; }
            // a file there is replaced only on a second click
            backupMessage!.Text = AppTexts.Backup(AppTexts.BackupExists, path);
            replaceArmed = path;
            return;
        }
        replaceArmed = null;
        var data = Platform.DataFolder;
        var config = ConfigFolder;
        Run(AppTexts.BackupWorking, p => BackupArchive.Create(path, data, config, p), written =>
        {
            Log.Write("Backed up " + written.Files.Count + " files to " + path + ".");
            var note = AppTexts.Backup(AppTexts.BackupDone, path, written.Files.Count);
            if (written.LeftOut.Count > 0) note += "\n" + AppTexts.Backup(AppTexts.BackupLeftOut, string.Join(", ", written.LeftOut.Take(3)) + (written.LeftOut.Count > 3 ? ", …" : ""));
            ShowDataNote(note);
        });
    }

    /// <summary>The first click of a restore: the archive is checked as the restore will check it, and nothing is unpacked.</summary>
    void CheckArchive(string path) =>
        Run(AppTexts.RestoreChecking, p => BackupArchive.Inspect(path, p), manifest => ShowRestoreContents(path, manifest));

    void ShowRestoreContents(string path, BackupManifest manifest)
    {
        var names = manifest.DataNames.Select(n => n[..^4]).ToList();
        var made = DateTime.TryParse(manifest.Created, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.AdjustToUniversal | System.Globalization.DateTimeStyles.AssumeUniversal, out var utc)
            ? utc.ToLocalTime().ToString("yyyy-MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture) : manifest.Created;
        var lines = new List<string>();
        if (manifest.FromNewerApp) lines.Add(AppTexts.Backup(AppTexts.RestoreNewer, manifest.AppVersion, AppInfo.Version));
        lines.Add(AppTexts.Backup(AppTexts.RestoreWillReplace, made, manifest.AppVersion, names.Count));
        // a few names show what it is; the dialog has room for no more
        const int shown = 3;
        lines.AddRange(names.Take(shown));
        if (names.Count > shown) lines.Add(AppTexts.Backup(AppTexts.RestoreMore, names.Count - shown));
        if (manifest.HasPrefs) lines.Add(AppTexts.Backup(AppTexts.RestorePrefs));
        lines.Add(AppTexts.Backup(AppTexts.RestoreConfirm));
        backupMessage!.Text = string.Join("\n", lines);
        restoreArmed = path;
    }

    /// <summary>The result of a backup, restore, export or import, under their buttons once the dialog is closed.</summary>
    internal void ShowDataNote(string note)
    {
        CloseBackup();
        if (backupNote == null) return;
        backupNote.Text = note;
        backupNote.GameObject.SetActive(true);
        // the buttons stand low in the settings: the note below them would be out of sight
        backupNote.GetComponentInParent<ScrollView>()?.ScrollIntoView(backupNote.GameObject);
    }
}
