using System.IO.Compression;
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;
using Kelvano.Engine;

namespace Kelvano;

/// <summary>
/// The backup archive: a zip of the user's files of the data folder ("data/NAME.xml") and the preferences
/// ("config/preferences.xml"), with a manifest naming every file with its size and SHA-256. Reading an
/// archive checks all of it before anything is unpacked, and refuses what the app never writes.
/// </summary>
public static class BackupArchive
{
    public const string ManifestName = "manifest.json", Format = "kelvano-backup", DataPrefix = "data/", PrefsEntry = "config/preferences.xml", PrefsFile = "preferences.xml";
    /// <summary>No file of the app is larger than its readers take.</summary>
    public const long MaxFileBytes = SafeXml.MaxFileBytes;
    public const long MaxTotalBytes = 512L * 1024 * 1024, MaxManifestBytes = 4 * 1024 * 1024;
    public const int MaxEntries = 5000;

    /// <summary>The user's files of a data folder: its own .xml files, not hidden, not links, not folders.</summary>
    public static List<string> UserFiles(string dataFolder) =>
        new DirectoryInfo(dataFolder).EnumerateFiles("*.xml")
            .Where(f => IsUserName(f.Name) && f.LinkTarget == null && (f.Attributes & FileAttributes.ReparsePoint) == 0)
            .Select(f => f.Name).Order(StringComparer.Ordinal).ToList();

    /// <summary>A plain file name of the data folder: no folder part, not hidden, ending in .xml.</summary>
    public static bool IsUserName(string name) =>
        name.Length > 4 && name.Length <= 255 && name.EndsWith(".xml", StringComparison.Ordinal) && name[0] != '.'
        && name.IndexOfAny(new[] { '/', '\\', ':' }) < 0 && !name.Any(char.IsControl);

    /// <summary>Writes the archive of the folders to path (atomically); returns the files it holds.</summary>
    public static List<BackupFile> Create(string path, string dataFolder, string configFolder)
    {
        // the settings as they are now, not as the last write that reached the disk
        BackgroundWriter.Flush();
        var sources = UserFiles(dataFolder).Select(n => (entry: DataPrefix + n, file: Path.Combine(dataFolder, n))).ToList();
        var prefs = Path.Combine(configFolder, PrefsFile);
        if (RegularFile.Present(prefs) && new FileInfo(prefs).LinkTarget == null) sources.Add((PrefsEntry, prefs));
        var files = new List<BackupFile>();
        AtomicFile.Write(path, stream =>
        {
            using var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true);
            foreach (var (entry, file) in sources)
            {
                byte[] bytes;
                try { bytes = File.ReadAllBytes(file); }
                catch (FileNotFoundException) { continue; }
                var e = zip.CreateEntry(entry, CompressionLevel.Optimal);
                e.LastWriteTime = File.GetLastWriteTime(file);
                using (var w = e.Open()) w.Write(bytes);
                files.Add(new BackupFile(entry, bytes.Length, Hash(bytes)));
            }
            var manifest = new JsonObject
            {
                ["format"] = Format,
                ["formatVersion"] = 1,
                ["appVersion"] = App.Version,
                ["created"] = DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ssZ", System.Globalization.CultureInfo.InvariantCulture),
                ["files"] = new JsonArray(files.Select(f => (JsonNode)new JsonObject { ["name"] = f.Name, ["size"] = f.Size, ["sha256"] = f.Sha256 }).ToArray()),
            };
            using var m = zip.CreateEntry(ManifestName, CompressionLevel.Optimal).Open();
            JsonSerializer.Serialize(m, manifest, new JsonSerializerOptions { WriteIndented = true });
        });
        return files;
    }

    public static string Hash(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    /// <summary>
    /// Checks the whole archive and unpacks it into an empty folder: "data/NAME.xml" files into it,
    /// the preferences as "config/preferences.xml". Throws <see cref="BackupException"/> when refused.
    /// </summary>
    public static BackupManifest Unpack(string archive, string target)
    {
        try
        {
            using var fs = new FileStream(archive, FileMode.Open, FileAccess.Read, FileShare.Read);
            ZipArchive zip;
            try { zip = new ZipArchive(fs, ZipArchiveMode.Read); }
            catch (InvalidDataException) { throw new BackupException("The file is not a zip archive or is damaged."); }
            using (zip)
            {
                if (zip.Entries.Count > MaxEntries) throw new BackupException("The archive holds more than " + MaxEntries + " entries; it is not a backup of this app.");
                var manifestEntry = zip.GetEntry(ManifestName) ?? throw new BackupException("The archive has no manifest; it is not a backup of this app.");
                var manifest = BackupManifest.Parse(ReadCapped(manifestEntry, MaxManifestBytes));
                var listed = manifest.Files.ToDictionary(f => f.Name, StringComparer.Ordinal);
                var seen = new HashSet<string>(StringComparer.Ordinal);
                long total = 0;
                foreach (var e in zip.Entries)
                {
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
                    var dest = Path.Combine(target, e.FullName == PrefsEntry ? PrefsEntry : e.FullName[DataPrefix.Length..]);
                    Directory.CreateDirectory(Path.GetDirectoryName(dest)!);
                    using var w = new FileStream(dest, FileMode.CreateNew, FileAccess.Write);
                    w.Write(bytes);
                    w.Flush(flushToDisk: true);
                }
                var missing = listed.Keys.FirstOrDefault(n => !seen.Contains(n));
                if (missing != null) throw new BackupException("The archive lacks " + missing + ", which its manifest lists: it is incomplete.");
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
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            throw new BackupException("The archive cannot be read: " + e.Message);
        }
    }

    /// <summary>Reads and checks the manifest only, for showing what a restore would replace.</summary>
    public static BackupManifest Inspect(string archive)
    {
        var scratch = Path.Combine(Path.GetTempPath(), "kelvano-inspect-" + Guid.NewGuid().ToString("N"));
        try { return Unpack(archive, scratch); }
        finally { try { if (Directory.Exists(scratch)) Directory.Delete(scratch, true); } catch (IOException) { } }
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
