using Kelvano.Engine;

namespace Kelvano;

/// <summary>The settings' backup and restore: one dialog with a path, and a second click that confirms a restore.</summary>
public partial class MenuController
{
    public GameObject? backupDialog;
    public InputField? backupPath;
    public Label? backupTitle, backupMessage, backupNote, backupConfirmLabel;
    /// <summary>True while the dialog restores; false while it writes a backup.</summary>
    public bool backupRestoring;
    /// <summary>The archive the user was shown the contents of; a second click restores exactly that.</summary>
    string? restoreArmed;

    static string ConfigFolder => Path.GetDirectoryName(Prefs.Store.FilePath)!;

    public void OpenBackup() => OpenBackupDialog(false);
    public void OpenRestore() => OpenBackupDialog(true);

    void OpenBackupDialog(bool restoring)
    {
        if (backupDialog == null) return;
        backupRestoring = restoring;
        restoreArmed = null;
        backupTitle!.Text = AppTexts.Backup(restoring ? AppTexts.RestoreTitle : AppTexts.BackupTitle);
        backupConfirmLabel!.Text = AppTexts.Backup(restoring ? AppTexts.RestoreButton : AppTexts.BackupButton);
        backupPath!.Text = BackupCommand.DefaultPath(Clock.Now);
        backupMessage!.Text = "";
        backupNote?.GameObject.SetActive(false);
        backupDialog.SetActive(true);
    }

    public void CloseBackup()
    {
        restoreArmed = null;
        backupDialog?.SetActive(false);
    }

    /// <summary>A changed path asks again before anything is replaced.</summary>
    public void BackupPathChanged() => restoreArmed = null;

    public void ConfirmBackup()
    {
        var path = UserPath(backupPath!.Text.Trim());
        if (!backupRestoring) { WriteBackup(path); return; }
        if (restoreArmed != path) { ShowRestoreContents(path); return; }
        var failure = BackupRestore.Restore(path, rootFolder.TrimEnd(Path.DirectorySeparatorChar), ConfigFolder);
        restoreArmed = null;
        if (failure != null) { backupMessage!.Text = AppTexts.Backup(AppTexts.RestoreFailed, failure); return; }
        // what this run keeps in memory gives way to what was restored, so no later save writes the old settings back
        Prefs.Open(ConfigFolder);
        ProgressStatistics.ForgetReadFiles();
        ShowDataNote(AppTexts.Backup(AppTexts.RestoreDone, path));
    }

    /// <summary>A typed path with ~/ standing for the home folder.</summary>
    static string UserPath(string typed) =>
        typed.StartsWith("~/", StringComparison.Ordinal) ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), typed[2..]) : typed;

    void WriteBackup(string path)
    {
        try
        {
            var files = BackupArchive.Create(path, rootFolder, ConfigFolder);
            Log.Write("Backed up " + files.Count + " files to " + path + ".");
            ShowDataNote(AppTexts.Backup(AppTexts.BackupDone, path, files.Count));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            backupMessage!.Text = AppTexts.Backup(AppTexts.BackupFailed, e is ArgumentException ? e.Message : AppTexts.SaveFailedFor(e, path));
        }
    }

    void ShowRestoreContents(string path)
    {
        BackupManifest manifest;
        try { manifest = BackupArchive.Inspect(path); }
        catch (BackupException e) { backupMessage!.Text = AppTexts.Backup(AppTexts.RestoreRefused, e.Message); return; }
        var names = manifest.DataNames.Select(n => n[..^4]).ToList();
        var made = DateTime.TryParse(manifest.Created, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.AdjustToUniversal | System.Globalization.DateTimeStyles.AssumeUniversal, out var utc)
            ? utc.ToLocalTime().ToString("yyyy-MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture) : manifest.Created;
        var lines = new List<string> { AppTexts.Backup(AppTexts.RestoreWillReplace, made, manifest.AppVersion, names.Count) };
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
    void ShowDataNote(string note)
    {
        CloseBackup();
        if (backupNote == null) return;
        backupNote.Text = note;
        backupNote.GameObject.SetActive(true);
        // the buttons stand low in the settings: the note below them would be out of sight
        backupNote.GetComponentInParent<ScrollView>()?.ScrollIntoView(backupNote.GameObject);
    }
}
