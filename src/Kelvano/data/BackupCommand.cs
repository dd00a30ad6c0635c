/*
 * Turns the outcome of a backup or restore into console text and an exit code. A backup checks its
 * target first, then has BackupArchive write the archive and maps refusals and disk errors to the
 * failure code. A restore hands over to BackupRestore, which reports refusal as a returned
 * message. The default path built at the end also fills the path field of the dialog in
 * BackupController.
 */
using Kelvano.Core;

namespace Kelvano.Data;

/// <summary>--backup and --restore: run without a window, with the data folder's lock held; 0 or 1 and a message.</summary>
public static class BackupCommand
{
    public const int Failed = 1;

    /// <summary>Writes a backup to path; an existing file there is replaced only when <paramref name="replace"/> says so.</summary>
    public static int Backup(string path, AppPaths paths, bool replace = false)
    {
        if (BackupArchive.TargetProblem(path, replace) is { } problem)
        {
            // The hint depends on the wording of TargetProblem: only a problem starting with "a
            // file" gets it, so rewording that text there drops the hint.
            Console.Error.WriteLine("Nothing was backed up: " + problem + (problem.StartsWith("a file", StringComparison.Ordinal) ? " Use --replace to replace it." : ""));
            return Failed;
        }
        try
        {
            var written = BackupArchive.Create(path, paths.DataFolder, paths.ConfigFolder);
            var message = "Backed up " + written.Files.Count + " files to " + Path.GetFullPath(path) + ".";
            Log.Write(message);
            Console.WriteLine(message);
            // Files left out do not change the exit code. With 12 of them, the count says 12, ten
            // names follow, then an ellipsis.
            if (written.LeftOut.Count > 0)
                Console.Error.WriteLine("Left out " + written.LeftOut.Count + " files the app cannot read (see the log): " + string.Join(", ", written.LeftOut.Take(10)) + (written.LeftOut.Count > 10 ? ", …" : ""));
            return 0;
        }
        catch (BackupException e)
        {
            Console.Error.WriteLine("Nothing was backed up: " + e.Message);
            return Failed;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine("The backup could not be written to " + path + ": " + e.Message);
            return Failed;
        }
    }

    public static int Restore(string path, AppPaths paths, bool readOnly)
    {
        if (readOnly) { Console.Error.WriteLine("The data folder " + paths.DataFolder + " cannot be written; nothing was restored."); return Failed; }
        // Null means success. The callback runs only after the files are swapped, so the version
        // warning informs but cannot stop the restore.
        var failure = BackupRestore.Restore(path, paths.DataFolder, paths.ConfigFolder, restored: m =>
        {
            if (m.FromNewerApp) Console.Error.WriteLine("Warning: the backup was made by version " + m.AppVersion + ", newer than this one (" + AppInfo.Version + "); some of it may not be read.");
        });
        if (failure != null) { Console.Error.WriteLine("Nothing was restored: " + failure); return Failed; }
        Console.WriteLine("Restored " + Path.GetFullPath(path) + " into " + paths.DataFolder + ".");
        return 0;
    }

    /// <summary>The documents folder: XDG_DOCUMENTS_DIR, else ~/Documents.</summary>
    public static string DocumentsFolder()
    {
        var docs = Environment.GetEnvironmentVariable("XDG_DOCUMENTS_DIR");
        // An unset, empty or relative value falls back to Documents in the home folder, so the
        // result does not depend on the working directory.
        return string.IsNullOrEmpty(docs) || !Path.IsPathRooted(docs) ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Documents") : docs;
    }

    /// <summary>Today's name of a backup in the documents folder.</summary>
    public static string DefaultPath(DateTime today) =>
        Path.Combine(DocumentsFolder(), "kelvano-backup-" + today.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture) + ".zip");
}
