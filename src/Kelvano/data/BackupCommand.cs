/*
 * Runs a backup or a restore from the command line and turns its outcome into an exit code and a
 * console message. BackupArchive reports failure by throwing, so Backup catches; BackupRestore
 * returns the reason as text, null meaning success, so Restore only tests it. DocumentsFolder and
 * DefaultPath just build a path and create nothing.
 */
using Kelvano.Engine;

namespace Kelvano;

/// <summary>--backup and --restore: run without a window, with the data folder's lock held; 0 or 1 and a message.</summary>
public static class BackupCommand
{
    public const int Failed = 1;

    public static int Backup(string path, AppPaths paths)
    {
        try
        {
            // The count includes the preferences when they were packed, but not the manifest,
            // which Create adds without listing it.
            var files = BackupArchive.Create(path, paths.DataFolder, paths.ConfigFolder);
            var message = "Backed up " + files.Count + " files to " + Path.GetFullPath(path) + ".";
            Log.Write(message);
            Console.WriteLine(message);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine("The backup could not be written to " + path + ": " + e.Message);
            return Failed;
        }
    }

    public static int Restore(string path, AppPaths paths, bool readOnly)
    {
        // Tested first because a restore unpacks into a subfolder of the data folder before it
        // swaps anything.
        if (readOnly) { Console.Error.WriteLine("The data folder " + paths.DataFolder + " cannot be written; nothing was restored."); return Failed; }
        var failure = BackupRestore.Restore(path, paths.DataFolder, paths.ConfigFolder);
        if (failure != null) { Console.Error.WriteLine("Nothing was restored: " + failure); return Failed; }
        Console.WriteLine("Restored " + Path.GetFullPath(path) + " into " + paths.DataFolder + ".");
        return 0;
    }

    /// <summary>The documents folder: XDG_DOCUMENTS_DIR, else ~/Documents.</summary>
    public static string DocumentsFolder()
    {
        var docs = Environment.GetEnvironmentVariable("XDG_DOCUMENTS_DIR");
        // A relative value such as "Docs" is ignored like an unset one, since it would depend on
        // the current directory.
        return string.IsNullOrEmpty(docs) || !Path.IsPathRooted(docs) ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Documents") : docs;
    }

    /// <summary>Today's name of a backup in the documents folder.</summary>
    public static string DefaultPath(DateTime today) =>
        Path.Combine(DocumentsFolder(), "kelvano-backup-" + today.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture) + ".zip");
}
