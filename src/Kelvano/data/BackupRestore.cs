using Kelvano.Core;

namespace Kelvano.Data;

/// <summary>
/// Replaces the user's files of the data folder (and the preferences) by those of a checked backup.
/// The archive is unpacked and checked in a hidden folder first; then a marker records each phase of
/// the swap, so that a restore cut short (a crash, a kill) is rolled back on the next start and the
/// folder holds either all the old files or all the new ones, never a mix. A marker is acted on only
/// when it and the folder beside it are what a restore of this app leaves; anything else is kept.
/// </summary>
public static class BackupRestore
{
    public const string Marker = ".kelvano-restore", NewFolder = ".kelvano-restore.new", OldFolder = ".kelvano-restore.old", Refused = ".kelvano-restore.refused-";
    const string ConfigAside = "config", NoPrefs = "none", Incoming = "incoming", PhaseOut = "out", PhaseIn = "in", PhaseDone = "done";
    const string CancelledMessage = "The restore was cancelled; nothing was changed.";

    /// <summary>Set by tests: called between the steps of the swap, so a failure can be injected there.</summary>
    public static ref Action<string>? StepHook => ref DataRunState.Current.BackupStepHook;

    /// <summary>Restores the archive; null when done (and <paramref name="restored"/> told what it held), else why nothing was changed.</summary>
    public static string? Restore(string archive, string dataFolder, string configFolder, BackupProgress? progress = null, Action<BackupManifest>? restored = null)
    {
        // a settings save still on its way must not land over the restored ones
        BackgroundWriter.Flush();
        Recover(dataFolder, configFolder);
        var staged = Path.Combine(dataFolder, NewFolder);
        BackupManifest manifest;
        try
        {
            if (RegularFile.Present(Path.Combine(dataFolder, Marker)))
                throw new BackupException("the data folder holds " + Marker + " from a restore cut short, which could not be undone (see the log).");
            RemoveStaged(staged);
            Directory.CreateDirectory(staged);
            manifest = BackupArchive.Unpack(archive, staged, progress);
        }
        catch (Exception e) when (e is BackupException or IOException or UnauthorizedAccessException or OperationCanceledException)
        {
            try { RemoveStaged(staged); } catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
            var message = e is OperationCanceledException ? CancelledMessage : e.Message;
            Log.Write("Restore of " + archive + " refused: " + message);
            return message;
        }
        try
        {
            Swap(dataFolder, configFolder, manifest, progress);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or OperationCanceledException)
        {
            // put the old files back before saying anything
            Recover(dataFolder, configFolder);
            if (e is OperationCanceledException) { Log.Write("Restore of " + archive + " cancelled and undone."); return CancelledMessage; }
            Log.Write("Restore of " + archive + " failed and was undone: " + e.Message);
            return "The restore failed and nothing was changed: " + e.Message;
        }
        Log.Write("Restored " + manifest.Files.Count + " files from " + archive + " (made by version " + manifest.AppVersion + " on " + manifest.Created + ")."
            + (manifest.FromNewerApp ? " It was made by a newer version than this one (" + AppInfo.Version + ")." : ""));
        restored?.Invoke(manifest);
        return null;
    }

    static void Swap(string data, string config, BackupManifest manifest, BackupProgress? progress)
    {
        var staged = Path.Combine(data, NewFolder);
        var old = Path.Combine(data, OldFolder);
        var prefs = Path.Combine(config, BackupArchive.PrefsFile);
        var names = manifest.DataNames.ToList();
        // a pipe or a device among the files stays where it is: the aside folder holds plain files only
        var current = BackupArchive.UserFiles(data).Where(n => IsPlainFile(Path.Combine(data, n))).ToList();
        int steps = current.Count + names.Count + 1, done = 0;
        // a folder of that name from an earlier restore was kept for the user: this restore does not mix with it
        if (RegularFile.Present(old)) throw new IOException("the data folder holds " + OldFolder + " from an earlier restore; move it away first.");
        SetPhase(data, PhaseOut);
        Directory.CreateDirectory(Path.Combine(old, ConfigAside));
        if (manifest.HasPrefs)
        {
            // what undoing puts back: the old preferences, or none when there were none
            if (RegularFile.Present(prefs)) AtomicFile.WriteAllBytes(Path.Combine(old, ConfigAside, BackupArchive.PrefsFile), BackupArchive.ReadPlain(prefs, BackupArchive.MaxFileBytes));
            else AtomicFile.WriteAllText(Path.Combine(old, ConfigAside, NoPrefs), "");
        }
        // what undoing takes away again: the archive's files, and no other
        AtomicFile.WriteAllText(Path.Combine(old, ConfigAside, Incoming), string.Join("\n", names));
        foreach (var name in current)
        {
            progress?.Step(done++, steps);
            StepHook?.Invoke("out " + name);
            File.Move(Path.Combine(data, name), Path.Combine(old, name));
        }
        SetPhase(data, PhaseIn);
        foreach (var name in names)
        {
            progress?.Step(done++, steps);
            StepHook?.Invoke("in " + name);
            File.Move(Path.Combine(staged, name), Path.Combine(data, name));
        }
        if (manifest.HasPrefs)
        {
            progress?.Step(done, steps);
            StepHook?.Invoke("in " + BackupArchive.PrefsFile);
            AtomicFile.WriteAllBytes(prefs, BackupArchive.ReadPlain(Path.Combine(staged, BackupArchive.PrefsEntry), BackupArchive.MaxFileBytes));
        }
        SetPhase(data, PhaseDone);
        Recover(data, config);
    }

    /// <summary>
    /// Finishes or undoes what a restore cut short left in the data folder; nothing when there is none.
    /// Called at start (with the folder's lock held) and before every restore. Never throws for what it
    /// finds on disk: what it cannot judge is kept as it is, and the log says so.
    /// </summary>
    public static void Recover(string data, string config)
    {
        try { RecoverOrRefuse(data, config); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BackupException)
        {
            Log.Write("A restore cut short could not be finished or undone (" + e.Message + "); the data folder is left as it is.");
        }
    }

    static void RecoverOrRefuse(string data, string config)
    {
        var marker = Path.Combine(data, Marker);
        var staged = Path.Combine(data, NewFolder);
        var old = Path.Combine(data, OldFolder);
        if (!RegularFile.Present(marker))
        {
            // an unpack cut short before the swap began: the staged files are copies from the archive
            RemoveStaged(staged);
            // an aside folder without a marker is not ours to judge: it is kept for the user
            if (RegularFile.Present(old)) Log.Write("The data folder holds " + OldFolder + " from an earlier restore; it is left as it is.");
            return;
        }
        var phase = ReadMarker(marker, out var refusal);
        refusal ??= OldProblem(old, phase!);
        if (refusal != null)
        {
            var aside = MoveMarkerAside(data, marker);
            Log.Write("The restore marker " + Marker + " is not one this app left (" + refusal + "); nothing was undone or deleted, and the marker was moved to " + Path.GetFileName(aside) + ".");
            return;
        }
        var notes = Path.Combine(old, ConfigAside);
        if (phase == PhaseIn)
        {
            // every old file is aside: the archive's files stand in the folder, and only those are taken away
            var incoming = BackupArchive.ReadPlain(Path.Combine(notes, Incoming), BackupArchive.MaxFileBytes);
            foreach (var name in System.Text.Encoding.UTF8.GetString(incoming).Split('\n', StringSplitOptions.RemoveEmptyEntries))
                if (BackupArchive.IsUserName(name) && IsPlainFile(Path.Combine(data, name))) File.Delete(Path.Combine(data, name));
            var oldPrefs = Path.Combine(notes, BackupArchive.PrefsFile);
            var prefs = Path.Combine(config, BackupArchive.PrefsFile);
            if (IsPlainFile(oldPrefs)) AtomicFile.WriteAllBytes(prefs, BackupArchive.ReadPlain(oldPrefs, BackupArchive.MaxFileBytes));
            else if (IsPlainFile(Path.Combine(notes, NoPrefs)) && IsPlainFile(prefs)) File.Delete(prefs);
            SetPhase(data, PhaseOut);
            phase = PhaseOut;
        }
        bool keepOld = false;
        if (phase == PhaseOut)
        {
            if (Directory.Exists(old))
                foreach (var name in BackupArchive.UserFiles(old))
                    if (!RegularFile.Present(Path.Combine(data, name))) File.Move(Path.Combine(old, name), Path.Combine(data, name));
                    else keepOld = true;
            Log.Write("A restore was cut short; the data folder holds its files from before it.");
        }
        RemoveStaged(staged);
        // an old file whose name is taken again stays aside rather than being lost
        if (keepOld) Log.Write("Some files from before the restore share a name with files now in the data folder; they are kept in " + OldFolder + ".");
        else if (Directory.Exists(old)) Directory.Delete(old, recursive: true);
        File.Delete(marker);
    }

    /// <summary>The phase a marker names; null with the reason when it is not a small plain file naming one.</summary>
    static string? ReadMarker(string marker, out string? refusal)
    {
        refusal = null;
        string text;
        try { text = System.Text.Encoding.UTF8.GetString(BackupArchive.ReadPlain(marker, 64)).Trim(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BackupException)
        {
            refusal = e is NotRegularFileException ? "it is not a plain file" : "it cannot be read: " + e.Message;
            return null;
        }
        if (text is PhaseOut or PhaseIn or PhaseDone) return text;
        refusal = "it names no phase of a restore";
        return null;
    }

    /// <summary>
    /// Null when the aside folder is what the swap leaves in that phase: a real folder (no link) holding
    /// plain data files and the "config" folder of the swap's own notes; else what is wrong with it.
    /// </summary>
    static string? OldProblem(string old, string phase)
    {
        if (!RegularFile.Present(old))
            // the marker is written before the folder is made: a swap cut short in between moved nothing yet
            return phase == PhaseIn ? "there is no " + OldFolder + " folder with the files from before it" : null;
        if (!IsRealFolder(old)) return OldFolder + " is not a folder of this app";
        foreach (var entry in new DirectoryInfo(old).EnumerateFileSystemInfos())
        {
            if (entry.Name == ConfigAside && IsRealFolder(entry.FullName))
            {
                foreach (var note in new DirectoryInfo(entry.FullName).EnumerateFileSystemInfos())
                    if (!(note.Name is BackupArchive.PrefsFile or NoPrefs or Incoming || AtomicFile.IsTempName(note.Name, out _)) || !IsPlainFile(note.FullName))
                        return OldFolder + " holds " + note.Name + ", which a restore does not leave";
                continue;
            }
            if (!BackupArchive.IsUserName(entry.Name) || !IsPlainFile(entry.FullName)) return OldFolder + " holds " + entry.Name + ", which a restore does not leave";
        }
        if (phase == PhaseIn && !IsPlainFile(Path.Combine(old, ConfigAside, Incoming))) return OldFolder + " does not say which files came from the backup";
        return null;
    }

    static bool IsRealFolder(string path)
    {
        var info = new DirectoryInfo(path);
        return info.Exists && info.LinkTarget == null && (info.Attributes & FileAttributes.ReparsePoint) == 0;
    }

    /// <summary>
    /// A plain file: not a link, a folder, a pipe or a device (opened without blocking to tell). One that
    /// cannot be opened for want of permission counts as one: it is moved, never read.
    /// </summary>
    static bool IsPlainFile(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists || info.LinkTarget != null || (info.Attributes & (FileAttributes.ReparsePoint | FileAttributes.Directory)) != 0) return false;
        try { using var _ = RegularFile.OpenRead(path); return true; }
        catch (NotRegularFileException) { return false; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return RegularFile.Present(path); }
    }

    static string MoveMarkerAside(string data, string marker)
    {
        var stamp = Clock.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = Path.Combine(data, Refused + stamp);
        for (int i = 1; RegularFile.Present(target); i++) target = Path.Combine(data, Refused + stamp + "-" + i);
        // a folder is moved as one; a link or a pipe is moved itself, never what it leads to
        if (IsRealFolder(marker)) Directory.Move(marker, target);
        else File.Move(marker, target);
        return target;
    }

    /// <summary>Removes the staging folder of an unpack: a real folder of the app's own; a link there only as a link.</summary>
    static void RemoveStaged(string staged)
    {
        if (!RegularFile.Present(staged)) return;
        if (IsRealFolder(staged)) Directory.Delete(staged, recursive: true);
        else if (new FileInfo(staged).LinkTarget != null)
        {
            File.Delete(staged);
            Log.Write(NewFolder + " was a symbolic link; the link was removed, what it leads to is untouched.");
        }
        else throw new IOException(NewFolder + " in the data folder is not a folder of this app; move it away first.");
    }

    static void SetPhase(string data, string phase) => AtomicFile.WriteAllText(Path.Combine(data, Marker), phase);
}
