namespace Kelvano.Engine.Hosting;

/// <summary>
/// Removes what saves cut short by a crash or a kill left behind: only files named as
/// <see cref="AtomicFile"/> names its temporary files, only plain files, only those written before
/// this process started and by a process that no longer runs.
/// </summary>
public static class StaleTempFiles
{
    /// <summary>
    /// The system gives a process's start time rounded down to its clock tick, so a file that a killed
    /// process wrote just before this one started can look newer than the start: it is allowed this much.
    /// </summary>
    public static readonly TimeSpan StartTimeGrain = TimeSpan.FromSeconds(1);

    /// <summary>Removes the stale temporary files of one folder; returns how many went.</summary>
    public static int Remove(string folder, DateTime startedUtc)
    {
        int removed = 0;
        IEnumerable<FileSystemInfo> entries;
        try { entries = new DirectoryInfo(folder).EnumerateFileSystemInfos().ToList(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return 0; }
        foreach (var entry in entries)
        {
            if (!AtomicFile.IsTempName(entry.Name, out var pid)) continue;
            if (entry is not FileInfo file || file.LinkTarget != null || file.Attributes.HasFlag(FileAttributes.Directory)) continue;
            if (file.LastWriteTimeUtc >= startedUtc + StartTimeGrain || pid == Environment.ProcessId || Runs(pid)) continue;
            try
            {
                file.Delete();
                removed++;
                Log.Write("Removed " + file.Name + ", left by a save that was cut short.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Write("Could not remove " + file.Name + ", left by a save that was cut short: " + e.Message);
            }
        }
        return removed;
    }

    static bool Runs(int pid)
    {
        if (OperatingSystem.IsLinux()) return Directory.Exists("/proc/" + pid);
        try { using var p = System.Diagnostics.Process.GetProcessById(pid); return !p.HasExited; }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException) { return false; }
    }
}
