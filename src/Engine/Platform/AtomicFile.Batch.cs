using System.Runtime.InteropServices;

namespace Kelvano.Engine.Hosting;

public static partial class AtomicFile
{
    /// <summary>
    /// Many whole files written as <see cref="WriteAllBytes"/> writes one, with one flush to disk for all
    /// of them instead of two for each: every file is staged under its temporary name, <see cref="Flush"/>
    /// makes them all durable at once, then each is placed over its target and every folder is flushed
    /// once. Each target still holds either its old or its new content at any moment; what was staged
    /// and not placed is removed on dispose.
    /// </summary>
    public sealed class Batch : IDisposable
    {
        readonly List<(string target, string temp)> staged = new();
        readonly HashSet<string> folders = new(StringComparer.Ordinal);
        readonly List<bool> placed = new();
        bool flushed;

        public int Count => staged.Count;

        /// <summary>Writes a file's content under its temporary name; its index for <see cref="Place"/>. Throws as a write does.</summary>
        public int Stage(string path, ReadOnlySpan<byte> data)
        {
            if (flushed) throw new InvalidOperationException("the batch is flushed already");
            var (full, dir, tmp) = Prepare(path);
            try
            {
                using var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                fs.Write(data);
                // without a file system-wide flush each file is flushed on its own, as a single write does
                if (!OperatingSystem.IsLinux()) fs.Flush(flushToDisk: true);
            }
            catch
            {
                try { File.Delete(tmp); } catch { }
                throw;
            }
            folders.Add(dir);
            staged.Add((full, tmp));
            placed.Add(false);
            return staged.Count - 1;
        }

        /// <summary>Makes every staged file durable: on Linux one flush of each file system written to.</summary>
        public void Flush()
        {
            flushed = true;
            if (!OperatingSystem.IsLinux()) return;
            foreach (var dir in folders)
            {
                int fd = open(dir, 0 /* O_RDONLY */);
                if (fd < 0) throw new IOException("the folder " + dir + " cannot be opened to flush it");
                int result = syncfs(fd);
                close(fd);
                // a kernel that cannot say whether the data reached the disk: each file is flushed on its own
                if (result != 0) FlushEach();
            }
        }

        void FlushEach()
        {
            for (int i = 0; i < staged.Count; i++)
            {
                if (placed[i]) continue;
                using var fs = new FileStream(staged[i].temp, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
                fs.Flush(flushToDisk: true);
            }
        }

        /// <summary>Puts a staged file over its target (after <see cref="Flush"/>). Throws as a rename does; the staged file is then removed.</summary>
        public void Place(int index)
        {
            if (!flushed) throw new InvalidOperationException("the batch is not flushed yet");
            var (target, tmp) = staged[index];
            FolderWatcher.Writing(target);
            try { File.Move(tmp, target, overwrite: true); }
            catch
            {
                try { File.Delete(tmp); } catch { }
                placed[index] = true;
                throw;
            }
            finally { FolderWatcher.Wrote(target); }
            placed[index] = true;
        }

        /// <summary>Makes the renames durable: each folder written to is flushed once.</summary>
        public void Finish()
        {
            foreach (var dir in folders) FlushDirectory(dir);
        }

        /// <summary>Removes what was staged and not placed.</summary>
        public void Dispose()
        {
            for (int i = 0; i < staged.Count; i++)
            {
                if (placed[i]) continue;
                try { File.Delete(staged[i].temp); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
                placed[i] = true;
            }
        }
    }

    [DllImport("libc", SetLastError = true)] static extern int syncfs(int fd);
}
