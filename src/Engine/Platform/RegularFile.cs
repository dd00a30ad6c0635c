using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Kelvano.Engine.Hosting;

/// <summary>
/// Opens plain files only, and never through a symbolic link: a pipe put in place of a data file
/// would block the reader for ever, and a link would let the app read or write a file elsewhere.
/// On Linux the file is opened with O_NOFOLLOW and O_NONBLOCK and its type checked on the open
/// descriptor, so nothing can be swapped between the check and the read.
/// </summary>
public static class RegularFile
{
    const int O_RDONLY = 0, O_WRONLY = 1, O_RDWR = 2, O_CREAT = 0x40, O_APPEND = 0x400, O_NONBLOCK = 0x800, O_CLOEXEC = 0x80000;
    const int ELOOP = 40, ENOENT = 2, ENOTDIR = 20, EACCES = 13, EPERM = 1, EISDIR = 21, EROFS = 30, EWOULDBLOCK = 11;
    static int O_NOFOLLOW => RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;

    static bool Native => OperatingSystem.IsLinux();

    /// <summary>Opens an existing plain file for reading.</summary>
    public static FileStream OpenRead(string path)
    {
        if (!Native)
        {
            CheckPortable(path);
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }
        return Wrap(OpenNative(path, O_RDONLY | O_NONBLOCK), path, FileAccess.Read);
    }

    /// <summary>Opens or creates a plain file for appending (the log).</summary>
    public static FileStream OpenAppend(string path)
    {
        if (!Native)
        {
            CheckPortable(path);
            return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        }
        return Wrap(OpenNative(path, O_WRONLY | O_APPEND | O_CREAT | O_NONBLOCK), path, FileAccess.Write);
    }

    /// <summary>
    /// Opens or creates a plain file for reading and writing and takes an exclusive lock on it.
    /// Returns null when another process holds the lock.
    /// </summary>
    public static FileStream? OpenLocked(string path)
    {
        if (!Native)
        {
            CheckPortable(path);
            try { return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None); }
            catch (IOException e) when (e is not NotRegularFileException && File.Exists(path)) { return null; }
        }
        var handle = OpenNative(path, O_RDWR | O_CREAT | O_NONBLOCK);
        try
        {
            CheckType(handle, path);
            if (flock((int)handle.DangerousGetHandle(), 2 /* LOCK_EX */ | 4 /* LOCK_NB */) != 0)
            {
                int errno = Marshal.GetLastPInvokeError();
                if (errno == EWOULDBLOCK) { handle.Dispose(); return null; }
                throw ErrnoException(errno, path);
            }
            return new FileStream(handle, FileAccess.ReadWrite, 1);
        }
        catch { handle.Dispose(); throw; }
    }

    /// <summary>True when something (a file, a folder, a link, even a dangling one) stands at the path.</summary>
    public static bool Present(string path) => (int)new FileInfo(path).Attributes != -1;

    static SafeFileHandle OpenNative(string path, int flags)
    {
        int fd = open(path, flags | O_NOFOLLOW | O_CLOEXEC, 0b110_100_100);
        if (fd < 0) throw ErrnoException(Marshal.GetLastPInvokeError(), path);
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    static FileStream Wrap(SafeFileHandle handle, string path, FileAccess access)
    {
        try
        {
            CheckType(handle, path);
            return new FileStream(handle, access, 1);
        }
        catch { handle.Dispose(); throw; }
    }

    static unsafe void CheckType(SafeFileHandle handle, string path)
    {
        const int S_IFMT = 0xF000, S_IFREG = 0x8000, S_IFDIR = 0x4000, S_IFIFO = 0x1000, S_IFSOCK = 0xC000;
        byte* buf = stackalloc byte[256];
        int mode;
        try
        {
            if (statx((int)handle.DangerousGetHandle(), "", 0x1000 /* AT_EMPTY_PATH */, 1 /* STATX_TYPE */, buf) != 0)
                throw ErrnoException(Marshal.GetLastPInvokeError(), path);
            mode = *(ushort*)(buf + 28) & S_IFMT;
        }
        catch (EntryPointNotFoundException)
        {
            // an old C library: a pipe, a socket or a terminal cannot seek; a plain file can
            using var probe = new FileStream(new SafeFileHandle(handle.DangerousGetHandle(), ownsHandle: false), FileAccess.Read, 1);
            mode = probe.CanSeek ? S_IFREG : S_IFIFO;
        }
        if (mode == S_IFREG) return;
        throw new NotRegularFileException(path, mode switch
        {
            S_IFDIR => "a folder",
            S_IFIFO => "a named pipe",
            S_IFSOCK => "a socket",
            _ => "a device",
        });
    }

    static void CheckPortable(string path)
    {
        var info = new FileInfo(path);
        if ((int)info.Attributes == -1) return;
        if (info.LinkTarget != null) throw new NotRegularFileException(path, "a symbolic link");
        if (info.Attributes.HasFlag(FileAttributes.Directory)) throw new NotRegularFileException(path, "a folder");
    }

    static Exception ErrnoException(int errno, string path)
    {
        string reason = Marshal.GetPInvokeErrorMessage(errno);
        return errno switch
        {
            ELOOP => new NotRegularFileException(path, "a symbolic link"),
            EISDIR => new NotRegularFileException(path, "a folder"),
            ENOENT => new FileNotFoundException(reason + ": " + path, path),
            ENOTDIR => new DirectoryNotFoundException(reason + ": " + path),
            EACCES or EPERM or EROFS => new UnauthorizedAccessException(reason + ": " + path, new IOException(reason, errno)),
            _ => new IOException(reason + ": " + path, errno),
        };
    }

    [DllImport("libc", SetLastError = true)] static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);
    [DllImport("libc", SetLastError = true)] static extern int flock(int fd, int operation);
    [DllImport("libc", SetLastError = true)] static extern unsafe int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte* buffer);
}
