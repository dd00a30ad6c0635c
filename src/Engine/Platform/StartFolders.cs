namespace Kelvano.Engine.Hosting;

/// <summary>
/// Readies the data and settings folders before the app starts: both must be folders, the data
/// folder's lock is taken (or the folder is found read-only, and the app runs without saving there),
/// the log is opened and what interrupted saves left behind is removed. A problem that stops the
/// start comes back as a message and an exit code instead of an exception. A job that only reads
/// may run beside the app that holds the lock; it then leaves the folders' upkeep to that app.
/// </summary>
public sealed class StartFolders : IDisposable
{
    public const int ExitAlreadyRunning = 3, ExitBadFolder = 4;

    public AppPaths? Paths { get; private init; }
    public InstanceLock? Lock { get; private init; }
    /// <summary>The data folder cannot be written: reading works, every save there fails and says why.</summary>
    public bool ReadOnly { get; private init; }
    /// <summary>
    /// Another running instance holds the lock and this one only reads beside it: nothing may be
    /// written in the folders, and what a cut-short save or restore left is that instance's to mend.
    /// </summary>
    public bool Shared { get; private init; }
    /// <summary>True when this process may mend the data folder: it holds the lock and can write there.</summary>
    public bool OwnsFolder => Paths != null && !ReadOnly && !Shared;
    /// <summary>Why the app cannot start; null when it can.</summary>
    public string? Error { get; private init; }
    public int ExitCode { get; private init; }

    /// <param name="readBeside">The caller only reads the folders (a backup, an export): a lock held by a
    /// running instance does not stop it, and then nothing there is cleaned up.</param>
    public static StartFolders Open(string appName, string? dataArg, string? configArg, string logName, bool readBeside = false)
    {
        string upper = appName.ToUpperInvariant();
        string? data = dataArg ?? Environment.GetEnvironmentVariable(upper + "_DATA_DIR");
        string? config = configArg ?? Environment.GetEnvironmentVariable(upper + "_CONFIG_DIR");
        AppPaths paths;
        try
        {
            foreach (var (dir, what) in new[] { (data, "data"), (config, "settings") })
                if (dir != null && File.Exists(dir))
                    return Fail("The " + what + " folder " + Path.GetFullPath(dir) + " is a file, not a folder. Start with another --" + (what == "data" ? "data" : "config") + "-dir.", ExitBadFolder, null);
            paths = AppPaths.Resolve(appName, data, config);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Fail("The data or settings folder cannot be used: " + e.Message, ExitBadFolder, null);
        }

        var instance = InstanceLock.TryAcquire(paths.DataFolder, out var refusal, out var reason);
        var log = Path.Combine(paths.DataFolder, logName);
        switch (refusal)
        {
            case LockRefusal.Taken when readBeside:
                Log.OpenFile(log);
                return new StartFolders { Paths = paths, Shared = true };
            case LockRefusal.Taken:
                return Fail(appName + " is already running with the data folder " + paths.DataFolder + ". Close it first, or start with another --data-dir.", ExitAlreadyRunning, log);
            case LockRefusal.NotAFile:
                return Fail("The lock of the data folder cannot be used: " + reason + " Remove it, or start with another --data-dir.", ExitBadFolder, log);
            case LockRefusal.Other:
                return Fail("The lock of the data folder cannot be taken: " + reason, ExitBadFolder, log);
        }

        Log.OpenFile(log);
        var started = System.Diagnostics.Process.GetCurrentProcess().StartTime.ToUniversalTime();
        if (refusal == LockRefusal.ReadOnly)
        {
            // nothing of ours can change there, so reading is as safe as with the lock
            Log.Write("The data folder " + paths.DataFolder + " cannot be written (" + reason + "). " + appName + " starts read-only: what is stored can be read, nothing can be saved there.");
        }
        else StaleTempFiles.Remove(paths.DataFolder, started);
        if (paths.ConfigFolder != paths.DataFolder) StaleTempFiles.Remove(paths.ConfigFolder, started);
        // the app tells the user once that saves will fail
        Platform.DataFolderReadOnly = refusal == LockRefusal.ReadOnly;
        return new StartFolders { Paths = paths, Lock = instance, ReadOnly = refusal == LockRefusal.ReadOnly };
    }

    static StartFolders Fail(string message, int code, string? logPath)
    {
        if (logPath != null)
        {
            // the log of a running instance may be appended to; only this line is written
            Log.OpenFile(logPath);
            Log.Write(message);
            Log.CloseFile();
        }
        else Log.Write(message);
        return new StartFolders { Error = message, ExitCode = code };
    }

    public void Dispose() => Lock?.Dispose();
}
