using System.IO.Compression;
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;
using Kelvano.Core;

namespace Kelvano.Data;

/// <summary>What a backup holds, and the files of the folder it left out with the reason.</summary>
public sealed record BackupWritten(List<BackupFile> Files, List<string> LeftOut);

/// <summary>
/// The backup archive: a zip of the user's files of the data folder ("data/NAME.xml") and the preferences
/// ("config/preferences.xml"), with a manifest naming every file with its size and SHA-256. Reading an
/// archive checks all of it before anything is unpacked, and refuses what the app never writes; writing
/// one checks the same limits first, so that every backup written can be restored.
/// </summary>
public static class BackupArchive
{
    public const string ManifestName = "manifest.json", Format = "kelvano-backup", DataPrefix = "data/", PrefsEntry = "config/preferences.xml", PrefsFile = "preferences.xml";
    /// <summary>The one version of the archive's layout this app writes and reads.</summary>
    public const int FormatVersion = 1;
    /// <summary>No file of the app is larger than its readers take.</summary>
    public const long MaxFileBytes = SafeXml.MaxFileBytes;
    /// <summary>
    /// Far above any folder the app fills (a workout a day for two centuries is 73,000 files); the archive
    /// is built in memory, so its whole stays well below what one buffer holds.
    /// </summary>
    public const int MaxFiles = 100_000;
    public const long MaxTotalBytes = 1024L * 1024 * 1024;
    /// <summary>A manifest line of the longest name the archive takes, every character escaped, with its size and hash.</summary>
    const int ManifestBytesPerFile = 2048, ManifestBytesBase = 64 * 1024;
    /// <summary>A full backup and its retries, when files keep changing under it.</summary>
    const int SnapshotAttempts = 5;

    /// <summary>The most bytes a manifest of so many files takes.</summary>
    public static long MaxManifestBytes(int files) => ManifestBytesBase + (long)Math.Max(files, 0) * ManifestBytesPerFile;

    /// <summary>
    /// The user's files of a data folder: every .xml file the app's lists can show, those of older versions
    /// whose names start with a dot too; not links, not folders, not the preferences (which go apart).
    /// </summary>
    public static List<string> UserFiles(string dataFolder) =>
        new DirectoryInfo(dataFolder).EnumerateFiles("*.xml")
            .Where(f => IsUserName(f.Name) && f.LinkTarget == null && (f.Attributes & FileAttributes.ReparsePoint) == 0)
            .Select(f => f.Name).Order(StringComparer.Ordinal).ToList();

    /// <summary>A plain file name of the data folder ending in .xml: no folder part, not the folder itself, not the preferences.</summary>
    public static bool IsUserName(string name) =>
        name.Length > 4 && name.Length <= 255 && name.EndsWith(".xml", StringComparison.Ordinal) && name != PrefsFile
        && name.IndexOfAny(new[] { '/', '\\', ':' }) < 0 && !name.Any(char.IsControl);

    /// <summary>Null when a backup may be written at the path, else why not: a folder, or a file not to be replaced.</summary>
    public static string? TargetProblem(string path, bool replace)
    {
        if (string.IsNullOrWhiteSpace(path)) return "no path was given.";
        if (Directory.Exists(path)) return "the path " + path + " is a folder.";
        if (RegularFile.Present(path) && !replace) return "a file already exists at " + path + ".";
        return null;
    }

    /// <summary>
    /// Writes the archive of the folders to path (atomically) and returns what it holds. The files are read
    /// as they are; when any of them changed while they were read (a save of the running app), the backup
    /// is taken again, so that it never holds half of a save. A file that is not a plain one (a pipe, a
    /// link), or that the app's readers would not take, is left out and named.
    /// </summary>
    public static BackupWritten Create(string path, string dataFolder, string configFolder, BackupProgress? progress = null)
    {
        // the settings as they are now, not as the last write that reached the disk
        BackgroundWriter.Flush();
        for (int attempt = 1; ; attempt++)
        {
            var sources = Sources(dataFolder, configFolder);
            if (sources.Count > MaxFiles)
                throw new BackupException("The data folder holds " + sources.Count + " files, more than the " + MaxFiles + " a backup holds.");
            BackupWritten? written = null;
            try
            {
                AtomicFile.Write(path, stream => written = WriteZip(stream, sources, progress, () => Sources(dataFolder, configFolder)));
                return written!;
            }
            catch (FilesChangedException) when (attempt < SnapshotAttempts)
            {
                Log.Write("Files changed while they were backed up; the backup is taken again.");
            }
            catch (FilesChangedException)
            {
                throw new BackupException("The files kept changing while they were backed up (" + SnapshotAttempts + " tries); nothing was written. Try again.");
            }
        }
    }

    /// <summary>A file of the folders, and what it was like when listed: a save replaces it, so its time or size changes.</summary>
    sealed record Source(string Entry, string File, long Length, long Written);

    static List<Source> Sources(string dataFolder, string configFolder)
    {
        var sources = UserFiles(dataFolder).Select(n => Stamp(DataPrefix + n, Path.Combine(dataFolder, n))).ToList();
        var prefs = Path.Combine(configFolder, PrefsFile);
        if (RegularFile.Present(prefs)) sources.Add(Stamp(PrefsEntry, prefs));
        return sources;
    }

    static Source Stamp(string entry, string file)
    {
        var info = new FileInfo(file);
        bool there = (int)info.Attributes != -1 && !info.Attributes.HasFlag(FileAttributes.Directory);
        return new Source(entry, file, there ? info.Length : -1, there ? info.LastWriteTimeUtc.Ticks : -1);
    }

    sealed class FilesChangedException : Exception;

    static BackupWritten WriteZip(Stream stream, List<Source> sources, BackupProgress? progress, Func<List<Source>> relist)
    {
        var files = new List<BackupFile>();
        var leftOut = new List<string>();
        long total = 0;
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
        {
            for (int i = 0; i < sources.Count; i++)
            {
                progress?.Step(i, sources.Count);
                var (entry, file) = (sources[i].Entry, sources[i].File);
                byte[] bytes;
                try { bytes = ReadPlain(file, MaxFileBytes); }
                // gone since the listing: a save or a delete of the running app, so the backup is taken again
                catch (FileNotFoundException) { throw new FilesChangedException(); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or BackupException)
                {
                    LeaveOut(leftOut, entry, e.Message);
                    continue;
                }
                if (BackupKinds.Problem(entry, bytes) is { } problem) { LeaveOut(leftOut, entry, problem); continue; }
                total += bytes.Length;
                if (total > MaxTotalBytes)
                    throw new BackupException("The files come to more than " + MaxTotalBytes / (1024 * 1024) + " MB, more than a backup holds.");
                var e2 = zip.CreateEntry(entry, CompressionLevel.Optimal);
                e2.LastWriteTime = new DateTime(Math.Max(sources[i].Written, new DateTime(1980, 1, 2).Ticks), DateTimeKind.Utc).ToLocalTime();
                using (var w = e2.Open()) w.Write(bytes);
                files.Add(new BackupFile(entry, bytes.Length, Hash(bytes)));
            }
            progress?.Step(sources.Count, sources.Count);
            // the same files, unchanged, as when they were listed: else a save fell between the reads
            if (!relist().SequenceEqual(sources)) throw new FilesChangedException();
            var manifest = new JsonObject
            {
                ["format"] = Format,
                ["formatVersion"] = FormatVersion,
                ["appVersion"] = AppInfo.Version,
                ["created"] = DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ssZ", System.Globalization.CultureInfo.InvariantCulture),
                ["files"] = new JsonArray(files.Select(f => (JsonNode)new JsonObject { ["name"] = f.Name, ["size"] = f.Size, ["sha256"] = f.Sha256 }).ToArray()),
            };
            var json = JsonSerializer.SerializeToUtf8Bytes(manifest, new JsonSerializerOptions { WriteIndented = true });
            if (json.Length > MaxManifestBytes(files.Count + 1)) throw new BackupException("The list of the files is larger than a backup's restore reads.");
            using var m = zip.CreateEntry(ManifestName, CompressionLevel.Optimal).Open();
            m.Write(json);
        }
        return new BackupWritten(files, leftOut);
    }

    static void LeaveOut(List<string> leftOut, string entry, string why)
    {
        var name = entry == PrefsEntry ? PrefsFile : entry[DataPrefix.Length..];
        leftOut.Add(name);
        Log.Write("Left out of the backup: " + name + ": " + why);
    }

    /// <summary>
    /// Reads a plain file whole, never more than max bytes: a pipe, a link, a folder or a device is refused
    /// at once (it is opened without blocking), a larger file with a <see cref="BackupException"/>.
    /// </summary>
    public static byte[] ReadPlain(string path, long max)
    {
        using var fs = RegularFile.OpenRead(path);
        if (fs.Length > max) throw new BackupException(Path.GetFileName(path) + " is larger than " + max / (1024 * 1024) + " MB, more than the app reads.");
        using var ms = new MemoryStream();
        var buffer = new byte[81920];
        int n;
        while ((n = fs.Read(buffer)) > 0)
        {
            if (ms.Length + n > max) throw new BackupException(Path.GetFileName(path) + " is larger than " + max / (1024 * 1024) + " MB, more than the app reads.");
            ms.Write(buffer, 0, n);
        }
        return ms.ToArray();
    }

    public static string Hash(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    /// <summary>
    /// Checks the whole archive and unpacks it into an empty folder: "data/NAME.xml" files into it,
    /// the preferences as "config/preferences.xml". Throws <see cref="BackupException"/> when refused.
    /// </summary>
    public static BackupManifest Unpack(string archive, string target, BackupProgress? progress = null) => Read(archive, target, progress);

    /// <summary>
    /// Checks the whole archive as the restore does, reading each entry as a stream and unpacking none:
    /// for showing what a restore would replace.
    /// </summary>
    public static BackupManifest Inspect(string archive, BackupProgress? progress = null) => Read(archive, null, progress);

    static BackupManifest Read(string archive, string? target, BackupProgress? progress)
    {
        try
        {
            // a pipe in place of the archive is refused, never waited on
            using var fs = RegularFile.OpenRead(archive);
            ZipArchive zip;
            try { zip = new ZipArchive(fs, ZipArchiveMode.Read); }
            catch (InvalidDataException) { throw new BackupException("The file is not a zip archive or is damaged."); }
            using (zip)
            {
                var entries = zip.Entries;
                if (entries.Count > MaxFiles + 1) throw new BackupException("The archive holds " + entries.Count + " entries, more than any backup of this app (" + MaxFiles + " files); it is refused.");
                var manifestEntry = zip.GetEntry(ManifestName) ?? throw new BackupException("The archive has no manifest; it is not a backup of this app.");
                var manifest = BackupManifest.Parse(ReadCapped(manifestEntry, MaxManifestBytes(entries.Count)));
                var listed = manifest.Files.ToDictionary(f => f.Name, StringComparer.Ordinal);
                var seen = new HashSet<string>(StringComparer.Ordinal);
                long total = 0;
                int done = 0;
                foreach (var e in entries)
                {
                    progress?.Step(done++, entries.Count);
                    if (!seen.Add(e.FullName)) throw new BackupException("The archive names " + e.FullName + " twice.");
                    if (IsLink(e)) throw new BackupException("The archive holds a symbolic link (" + e.FullName + "); it is refused.");
                    if (e.FullName == ManifestName) continue;
                    if (!listed.TryGetValue(e.FullName, out var expected)) throw new BackupException("The archive holds " + e.FullName + ", which its manifest does not list.");
                    if (e.Length > MaxFileBytes) throw new BackupException(e.FullName + " is larger than any file the app writes.");
                    var bytes = ReadCapped(e, MaxFileBytes);
                    total += bytes.Length;
                    if (total > MaxTotalBytes) throw new BackupException("The archive unpacks to more than " + MaxTotalBytes / (1024 * 1024) + " MB; it is refused.");
                    if (bytes.Length != expected.Size || Hash(bytes) != expected.Sha256)
                        throw new BackupException(e.FullName + " differs from its manifest: the archive is damaged.");
                    if (BackupKinds.Problem(e.FullName, bytes) is { } problem)
                        throw new BackupException(e.FullName + " is not a file the app can read: " + problem + ".");
                    if (target == null) continue;
                    var dest = Path.Combine(target, e.FullName == PrefsEntry ? PrefsEntry : e.FullName[DataPrefix.Length..]);
                    Directory.CreateDirectory(Path.GetDirectoryName(dest)!);
                    using var w = new FileStream(dest, FileMode.CreateNew, FileAccess.Write);
                    w.Write(bytes);
                    w.Flush(flushToDisk: true);
                }
                var missing = listed.Keys.FirstOrDefault(n => !seen.Contains(n));
                if (missing != null) throw new BackupException("The archive lacks " + missing + ", which its manifest lists: it is incomplete.");
                progress?.Step(entries.Count, entries.Count);
                return manifest;
            }
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new BackupException("There is no file " + archive + ".");
        }
        catch (UnauthorizedAccessException)
        {
            throw new BackupException("The file " + archive + " cannot be read: permission denied.");
        }
        catch (NotRegularFileException e)
        {
            throw new BackupException(e.Message);
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            throw new BackupException("The archive cannot be read: " + e.Message);
        }
    }

    // the unix mode sits in the high half of the external attributes of entries made on unix
    static bool IsLink(ZipArchiveEntry e) => ((e.ExternalAttributes >> 16) & 0xF000) == 0xA000 || e.FullName.EndsWith('/');

    /// <summary>Reads an entry but never more than max bytes, whatever its header claims.</summary>
    static byte[] ReadCapped(ZipArchiveEntry e, long max)
    {
        using var s = e.Open();
        using var ms = new MemoryStream();
        var buffer = new byte[81920];
        int n;
        while ((n = s.Read(buffer)) > 0)
        {
            if (ms.Length + n > max) throw new BackupException(e.FullName + " is larger than any file the app writes; the archive is refused.");
            ms.Write(buffer, 0, n);
        }
        return ms.ToArray();
    }
}
