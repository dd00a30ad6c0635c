using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Kelvano.Journal;

/// <summary>
/// What tells one version of a file from another without reading it: the file's identity (device and
/// inode), its length, its time of last change and the time its status last changed, to the nanosecond
/// where the system keeps them. A save replaces the file (a new inode); an edit in place of the same
/// length changes the status time even when the change time is set back, which no program can set.
/// Where the system gives no identity or status time they are 0 and the length and change time decide.
/// </summary>
public readonly record struct FileStamp(ulong Device, ulong Inode, long Length, long Modified, long StatusChanged)
{
    const int AT_EMPTY_PATH = 0x1000, AT_SYMLINK_NOFOLLOW = 0x100;
    // type, modification and status times, inode, size
    const uint Mask = 0x1 | 0x40 | 0x80 | 0x100 | 0x200;
    const int S_IFMT = 0xF000, S_IFREG = 0x8000;
    static readonly bool native = OperatingSystem.IsLinux();

    /// <summary>The stamp of an open file.</summary>
    public static FileStamp Of(SafeFileHandle file)
    {
        if (native)
        {
            var buf = new byte[256];
            try
            {
                if (statx((int)file.DangerousGetHandle(), "", AT_EMPTY_PATH, Mask, buf) == 0) return From(buf);
            }
            // an old C library: the portable stamp
            catch (EntryPointNotFoundException) { }
        }
        return new FileStamp(0, 0, RandomAccess.GetLength(file), File.GetLastWriteTimeUtc(file).Ticks, 0);
    }

    /// <summary>
    /// The stamp of the plain file at a path, without following a link or opening it; null when nothing
    /// plain is there or the system cannot tell (the caller then opens the file to see).
    /// </summary>
    public static FileStamp? OfPath(string path)
    {
        if (!native) return null;
        var buf = new byte[256];
        try
        {
            if (statx(-100 /* AT_FDCWD */, path, AT_SYMLINK_NOFOLLOW, Mask, buf) != 0) return null;
        }
        catch (EntryPointNotFoundException) { return null; }
        if ((BitConverter.ToUInt16(buf, 28) & S_IFMT) != S_IFREG) return null;
        return From(buf);
    }

    static FileStamp From(byte[] b)
    {
        static long Time(byte[] b, int at) => BitConverter.ToInt64(b, at) * 1_000_000_000 + BitConverter.ToUInt32(b, at + 8);
        ulong device = (ulong)BitConverter.ToUInt32(b, 136) << 32 | BitConverter.ToUInt32(b, 140);
        return new FileStamp(device, BitConverter.ToUInt64(b, 32), (long)BitConverter.ToUInt64(b, 40), Time(b, 112), Time(b, 96));
    }

    [DllImport("libc", SetLastError = true)]
    static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
