using System.Runtime.InteropServices;
using System.Text;

namespace Kelvano.Engine.Hosting;

/// <summary>
/// Writes whole files so that a crash or a power cut leaves either the old or the new content:
/// a temporary file in the same folder is written and flushed to disk, renamed over the target,
/// and on Unix the folder itself is flushed so that the rename is durable.
/// </summary>
public static partial class AtomicFile
{
    sealed class State { public Func<string, Exception?>? FailureInjector; }

    /// <summary>Set by tests to make every write of the run fail, as a full disk would (the file writer's thread works for its app's run).</summary>
    public static Func<string, Exception?>? FailureInjector
    {
        get => RunState.Current.Get<State>().FailureInjector;
        set => RunState.Current.Get<State>().FailureInjector = value;
    }

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> data)
    {
        var (full, dir, tmp) = Prepare(path);
        try
        {
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(data);
                fs.Flush(flushToDisk: true);
            }
            // what the app puts there is its own: the folder's watcher knows it as such, not as news
            FolderWatcher.Writing(full);
            try { File.Move(tmp, full, overwrite: true); }
            finally { FolderWatcher.Wrote(full); }
        }
        catch
        {
            try { File.Delete(tmp); } catch { }
            throw;
        }
        FlushDirectory(dir);
    }

    /// <summary>
    /// The first steps of every write: an injected failure, the target's full path, its folder (made when
    /// missing) and the temporary name beside it. What stands at the temporary name (a leftover, or a link
    /// planted there) is removed, never written through: the write's CreateNew does not follow a link.
    /// </summary>
    static (string full, string dir, string tmp) Prepare(string path)
    {
        var injected = FailureInjector?.Invoke(path);
        if (injected != null) throw injected;
        var full = System.IO.Path.GetFullPath(path);
        var dir = System.IO.Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(dir);
        var tmp = System.IO.Path.Combine(dir, TempName(System.IO.Path.GetFileName(full), Environment.ProcessId));
        if (RegularFile.Present(tmp)) File.Delete(tmp);
        return (full, dir, tmp);
    }

    /// <summary>The name of the temporary file a process writes before it renames it over the target.</summary>
    public static string TempName(string fileName, int processId) => "." + fileName + "." + processId + ".tmp";

    /// <summary>Reads back the process number from a name made by <see cref="TempName"/>; false for any other name.</summary>
    public static bool IsTempName(string name, out int processId)
    {
        processId = 0;
        if (name.Length < 8 || name[0] != '.' || !name.EndsWith(".tmp", StringComparison.Ordinal)) return false;
        var stem = name[1..^4];
        int dot = stem.LastIndexOf('.');
        return dot > 0 && stem[(dot + 1)..].All(char.IsAsciiDigit)
            && int.TryParse(stem[(dot + 1)..], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out processId)
            && processId > 0;
    }

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, new UTF8Encoding(false).GetBytes(text));

    /// <summary>Writes through a stream callback; nothing reaches the target unless the callback completes.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        using var ms = new MemoryStream();
        write(ms);
        WriteAllBytes(path, ms.GetBuffer().AsSpan(0, (int)ms.Length));
    }

    /// <summary>Moves a damaged file aside under a free name and returns that name.</summary>
    public static string MoveAside(string path)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss");
        var target = path + ".damaged-" + stamp;
        for (int i = 1; RegularFile.Present(target); i++) target = path + ".damaged-" + stamp + "-" + i;
        // a folder put where a file belongs is moved aside like a damaged file; a link is moved, never its target
        if (Directory.Exists(path) && new DirectoryInfo(path).LinkTarget == null) Directory.Move(path, target);
        else
        {
            try { File.Move(path, target); }
            // a move the file system refuses may be done as a copy whose source then cannot go: the copy goes
            catch (Exception) when (RegularFile.Present(path) && File.Exists(target))
            {
                try { File.Delete(target); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
                throw;
            }
        }
        return target;
    }

    static void FlushDirectory(string dir)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD()) return;
        int fd = open(dir, 0 /* O_RDONLY */);
        if (fd < 0) return;
        fsync(fd);
        close(fd);
    }

    [DllImport("libc", SetLastError = true)] static extern int open([MarshalAs(UnmanagedType.LPStr)] string path, int flags);
    [DllImport("libc", SetLastError = true)] static extern int fsync(int fd);
    [DllImport("libc", SetLastError = true)] static extern int close(int fd);
}
