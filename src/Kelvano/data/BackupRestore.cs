using Kelvano.Engine;

namespace Kelvano;

/// <summary>
/// Replaces the user's files of the data folder (and the preferences) by those of a checked backup.
/// The archive is unpacked and checked in a hidden folder first; then a marker records each phase of
/// the swap, so that a restore cut short (a crash, a kill) is rolled back on the next start and the
/// folder holds either all the old files or all the new ones, never a mix.
/// </summary>
public static class BackupRestore
{
    public const string Marker = ".kelvano-restore", NewFolder = ".kelvano-restore.new", OldFolder = ".kelvano-restore.old";
    const string NoPrefs = "config/none", PhaseOut = "out", PhaseIn = "in", PhaseDone = "done";

    /// <summary>Set by tests: called between the steps of the swap, so a failure can be injected there.</summary>
    public static Action<string>? StepHook;

    /// <summary>Restores the archive; null when done, else why nothing was changed.</summary>
    public static string? Restore(string archive, string dataFolder, string configFolder)
    {
        // a settings save still on its way must not land over the restored ones
        BackgroundWriter.Flush();
        Recover(dataFolder, configFolder);
        var staged = Path.Combine(dataFolder, NewFolder);
        BackupManifest manifest;
        try
        {
            Directory.CreateDirectory(staged);
            manifest = BackupArchive.Unpack(archive, staged);
        }
        catch (Exception e) when (e is BackupException or IOException or UnauthorizedAccessException)
        {
            Delete(staged);
            Log.Write("Restore of " + archive + " refused: " + e.Message);
            return e.Message;
        }
        try
        {
            Swap(dataFolder, configFolder, manifest);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // put the old files back before saying anything
            Recover(dataFolder, configFolder);
            Log.Write("Restore of " + archive + " failed and was undone: " + e.Message);
            return "The restore failed and nothing was changed: " + e.Message;
        }
        Log.Write("Restored " + manifest.Files.Count + " files from " + archive + " (made by version " + manifest.AppVersion + " on " + manifest.Created + ").");
        return null;
    }

    static void Swap(string data, string config, BackupManifest manifest)
    {
        var staged = Path.Combine(data, NewFolder);
        var old = Path.Combine(data, OldFolder);
        var prefs = Path.Combine(config, BackupArchive.PrefsFile);
        SetPhase(data, PhaseOut);
        Directory.CreateDirectory(Path.Combine(old, "config"));
        if (manifest.HasPrefs)
        {
            // what undoing puts back: the old preferences, or none when there were none
            if (RegularFile.Present(prefs)) AtomicFile.WriteAllBytes(Path.Combine(old, BackupArchive.PrefsEntry), File.ReadAllBytes(prefs));
            else AtomicFile.WriteAllText(Path.Combine(old, NoPrefs), "");
        }
        foreach (var name in BackupArchive.UserFiles(data))
        {
            StepHook?.Invoke("out " + name);
            File.Move(Path.Combine(data, name), Path.Combine(old, name));
        }
        SetPhase(data, PhaseIn);
        foreach (var name in manifest.DataNames)
        {
            StepHook?.Invoke("in " + name);
            File.Move(Path.Combine(staged, name), Path.Combine(data, name));
        }
        if (manifest.HasPrefs)
        {
            StepHook?.Invoke("in " + BackupArchive.PrefsFile);
            AtomicFile.WriteAllBytes(prefs, File.ReadAllBytes(Path.Combine(staged, BackupArchive.PrefsEntry)));
        }
        SetPhase(data, PhaseDone);
        Recover(data, config);
    }

    /// <summary>
    /// Finishes or undoes what a restore cut short left in the data folder; nothing when there is none.
    /// Called at start (with the folder's lock held) and before every restore.
    /// </summary>
    public static void Recover(string data, string config)
    {
        var marker = Path.Combine(data, Marker);
        var staged = Path.Combine(data, NewFolder);
        var old = Path.Combine(data, OldFolder);
        string? phase = RegularFile.Present(marker) ? File.ReadAllText(marker).Trim() : null;
        if (phase == PhaseIn)
        {
            // every old file is aside: what stands in the folder came from the archive
            foreach (var name in BackupArchive.UserFiles(data)) File.Delete(Path.Combine(data, name));
            var oldPrefs = Path.Combine(old, BackupArchive.PrefsEntry);
            var prefs = Path.Combine(config, BackupArchive.PrefsFile);
            if (File.Exists(oldPrefs)) AtomicFile.WriteAllBytes(prefs, File.ReadAllBytes(oldPrefs));
            else if (File.Exists(Path.Combine(old, NoPrefs))) File.Delete(prefs);
            SetPhase(data, PhaseOut);
            phase = PhaseOut;
        }
        if (phase == PhaseOut)
        {
            if (Directory.Exists(old))
                foreach (var name in BackupArchive.UserFiles(old))
                    if (!File.Exists(Path.Combine(data, name))) File.Move(Path.Combine(old, name), Path.Combine(data, name));
            Log.Write("A restore was cut short; the data folder holds its files from before it.");
        }
        Delete(staged);
        if (phase == null)
        {
            // an aside folder without a marker is not ours to judge: it is kept for the user
            if (Directory.Exists(old)) Log.Write("The data folder holds " + OldFolder + " from an earlier restore; it is left as it is.");
            return;
        }
        Delete(old);
        File.Delete(marker);
    }

    static void SetPhase(string data, string phase) => AtomicFile.WriteAllText(Path.Combine(data, Marker), phase);

    static void Delete(string folder)
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
