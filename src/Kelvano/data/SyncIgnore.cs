using System.Text;
using Kelvano.Text;

namespace Kelvano.Data;

/// <summary>What <see cref="SyncIgnore.Prepare"/> did: how many lines it added to which file, or why it wrote nothing.</summary>
public sealed record SyncIgnoreResult(string Path, int Added, string? Failure);

/// <summary>
/// The ".stignore" of the data folder, written only when the user asks for it: it keeps on this computer
/// what belongs to one machine (the lock, the log, the temporary files of a save, a restore under way).
/// The user's own lines stay as they are; only the missing ones are added at the end.
/// </summary>
public static class SyncIgnore
{
    public const string FileName = ".stignore";
    const string Heading = "// Kelvano: files of one computer, not to be carried to another";
    const long MaxBytes = 1024 * 1024;

    /// <summary>
    /// The lock; the log and its rotated files; the atomic writer's temporary files ("." + name + "." +
    /// process + ".tmp"); the staging folders and marker of a restore.
    /// </summary>
    public static readonly string[] Patterns = { InstanceLock.FileName, "kelvano.log*", ".*.tmp", BackupRestore.Marker + "*" };

    /// <summary>Writes or completes the folder's .stignore. Nothing is written when it lists every pattern already.</summary>
    public static SyncIgnoreResult Prepare(string dataFolder)
    {
        var path = System.IO.Path.Combine(dataFolder, FileName);
        byte[] before = Array.Empty<byte>();
        try
        {
            if (RegularFile.Present(path))
            {
                using var fs = RegularFile.OpenRead(path);
                if (fs.Length > MaxBytes) return Failed(path, "the file is larger than " + MaxBytes / 1024 + " KB");
                using var ms = new MemoryStream();
                fs.CopyTo(ms);
                before = ms.ToArray();
            }
            var text = new UTF8Encoding(false).GetString(before);
            var present = text.Split('\n').Select(l => l.Trim().TrimStart('\uFEFF')).ToHashSet(StringComparer.Ordinal);
            var missing = Patterns.Where(p => !present.Contains(p)).ToList();
            if (missing.Count == 0) { Log.Write(FileName + " уже содержит все строки: " + path); return new(path, 0, null); }
            var add = new StringBuilder();
            if (text.Length > 0 && !text.EndsWith('\n')) add.Append('\n');
            if (!present.Contains(Heading)) add.Append(Heading).Append('\n');
            foreach (var p in missing) add.Append(p).Append('\n');
            AtomicFile.WriteAllBytes(path, before.Concat(new UTF8Encoding(false).GetBytes(add.ToString())).ToArray());
            Log.Write(FileName + " записан: " + path + " (добавлено строк: " + missing.Count + ")");
            return new(path, missing.Count, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Failed(path, e.Message);
        }
    }

    static SyncIgnoreResult Failed(string path, string why)
    {
        Log.Write("Не удалось записать " + path + ": " + why);
        return new(path, 0, why);
    }

    /// <summary>What the settings say of a result, in the current language.</summary>
    public static string Said(SyncIgnoreResult r) =>
        r.Failure != null ? AppTexts.Conflicts(AppTexts.SyncIgnoreFailed, r.Path, r.Failure)
        : r.Added == 0 ? AppTexts.Conflicts(AppTexts.SyncIgnoreComplete, r.Path)
        : AppTexts.Conflicts(AppTexts.SyncIgnoreWritten, r.Path, r.Added);

    /// <summary>--prepare-sync: 0 when the file lists every pattern afterwards, else 1 and why.</summary>
    public static int Command(string dataFolder)
    {
        var r = Prepare(dataFolder);
        if (r.Failure != null) { Console.Error.WriteLine(r.Path + " could not be written: " + r.Failure); return BackupCommand.Failed; }
        Console.WriteLine(r.Added == 0 ? r.Path + " already keeps the lock, the log and the temporary files on this computer."
            : "Wrote " + r.Path + ": " + r.Added + " lines added, so that the lock, the log and the temporary files stay on this computer.");
        return 0;
    }
}

/// <summary>The settings' button that prepares the data folder for a sync tool, and the note that says what it did.</summary>
public sealed class SyncIgnoreButton : Component
{
    public Label? note;

    public void Prepare()
    {
        var r = SyncIgnore.Prepare(Platform.DataFolder);
        if (note == null) return;
        note.Text = SyncIgnore.Said(r);
        note.GameObject.SetActive(true);
        note.GetComponentInParent<ScrollView>()?.ScrollIntoView(note.GameObject);
    }
}
