using System.Text.Json;
using Kelvano.Core;

namespace Kelvano.Data;

/// <summary>The manifest of a backup: who wrote it, when, and every file with its size and hash.</summary>
public sealed record BackupManifest(string AppVersion, string Created, IReadOnlyList<BackupFile> Files)
{
    /// <summary>Parses and checks a manifest; every name must be one the app itself puts in a backup.</summary>
    public static BackupManifest Parse(byte[] json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 8 });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out var format) || format.GetString() != BackupArchive.Format)
                throw new BackupException("The archive is not a backup of this app.");
            if (!root.TryGetProperty("formatVersion", out var version) || version.ValueKind != JsonValueKind.Number)
                throw new BackupException("The manifest names no format version; the archive is not a backup this app can read.");
            if (!version.TryGetInt32(out var v) || v != BackupArchive.FormatVersion)
                throw new BackupException("The backup has format version " + Shown(version.GetRawText()) + ", which this version of the app cannot read; nothing is restored from it.");
            var files = new List<BackupFile>();
            var names = new HashSet<string>(StringComparer.Ordinal);
            foreach (var f in root.GetProperty("files").EnumerateArray())
            {
                var name = f.GetProperty("name").GetString() ?? "";
                if (!IsBackupName(name)) throw new BackupException("The archive names a file outside the data folder (" + Shown(name) + "); it is refused.");
                if (!names.Add(name)) throw new BackupException("The manifest lists " + name + " twice.");
                long size = f.GetProperty("size").GetInt64();
                var hash = f.GetProperty("sha256").GetString() ?? "";
                if (size < 0 || size > BackupArchive.MaxFileBytes) throw new BackupException(name + " is larger than any file the app writes.");
                if (hash.Length != 64 || !hash.All(char.IsAsciiHexDigitLower)) throw new BackupException("The manifest is damaged (" + name + ").");
                files.Add(new BackupFile(name, size, hash));
            }
            return new BackupManifest(Text(root, "appVersion"), Text(root, "created"), files);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            throw new BackupException("The manifest of the archive is damaged.");
        }
    }

    static string Text(JsonElement root, string key) => root.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";

    /// <summary>"data/NAME.xml" with a plain name, or the preferences; nothing else ever.</summary>
    public static bool IsBackupName(string name) =>
        name == BackupArchive.PrefsEntry
        || name.StartsWith(BackupArchive.DataPrefix, StringComparison.Ordinal) && BackupArchive.IsUserName(name[BackupArchive.DataPrefix.Length..]);

    static string Shown(string name) => new(name.Take(80).Select(c => char.IsControl(c) ? '?' : c).ToArray());

    /// <summary>The data files named, without their folder part.</summary>
    public IEnumerable<string> DataNames => Files.Where(f => f.Name != BackupArchive.PrefsEntry).Select(f => f.Name[BackupArchive.DataPrefix.Length..]);
    public bool HasPrefs => Files.Any(f => f.Name == BackupArchive.PrefsEntry);

    /// <summary>True when a later version of the app wrote the backup: its files may hold what this one does not read.</summary>
    public bool FromNewerApp => IsNewer(AppVersion, AppInfo.Version);

    /// <summary>Whether version a is later than b ("1.4.2", a suffix after '-' ignored); false when either cannot be read.</summary>
    public static bool IsNewer(string a, string b) =>
        Version.TryParse(a.Split('-', '+')[0], out var va) && Version.TryParse(b.Split('-', '+')[0], out var vb) && Norm(va) > Norm(vb);

    static Version Norm(Version v) => new(v.Major, v.Minor, Math.Max(v.Build, 0), Math.Max(v.Revision, 0));
}
