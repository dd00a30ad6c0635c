/*
 * Exercises backup and restore against real files in a temporary folder that each test creates and
 * deletes. Seed fills a data and a config folder, Snapshot turns both into a sorted map of names
 * to contents, and the tests compare snapshots taken before and after a restore. Bad archives are
 * built by Make, mostly through Forge, which writes entries and manifest independently so that the
 * two can disagree. The kill test runs the app as a separate process through RunApp, while the
 * other tests call BackupArchive and BackupRestore directly. The step hook, app state and log
 * switch are static, so they outlive a test instance.
 */
using System.Diagnostics;
using System.IO.Compression;
using System.Runtime.InteropServices;
using System.Text;
using Xunit;

namespace Kelvano.Tests.Data;

/// <summary>Backup archives: the round trip, hostile and damaged archives, and restores cut short.</summary>
[Collection("process")]
public class BackupTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the GUID gives each theory row its own
    /// root. Archives and extra folders also go below it, and deleting the root in Dispose cleans
    /// up the lot.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "kelvano-backup-" + Guid.NewGuid().ToString("N"));
    readonly string data, config;

    public BackupTests()
    {
        data = Path.Combine(root, "data");
        config = Path.Combine(root, "config");
        Directory.CreateDirectory(data);
        Directory.CreateDirectory(config);
        AppState.ResetForTests();
        Log.ToStandardError = false;
    }

    public void Dispose()
    {
        // The hook is static: left set, it would make a later restore in this process throw at the
        // same step.
        BackupRestore.StepHook = null;
        Directory.Delete(root, true);
    }

    /// <summary>A data folder as the app leaves it: programs, lists, trainings, own exercises, its log and lock.</summary>
    internal static void Seed(string dataDir, string configDir, int version, int extra = 0)
    {
        Directory.CreateDirectory(dataDir);
        Directory.CreateDirectory(configDir);
        var files = new Dictionary<string, string>
        {
            ["Push.xml"] = "<program><node id=\"1\">Жим лёжа 卧推 v" + version + "</node></program>",
            ["SaveInfo.xml"] = "<saves><file>Push</file></saves>",
            ["ExportInfo.xml"] = "<saves/>",
            ["Plan_Push.xml"] = "<saves><file>Push_0_01.02.2026</file></saves>",
            ["Push_0_01.02.2026.xml"] = "<program><noteText text=\"v" + version + "\"/></program>",
            ["CustomMotions.xml"] = "<custom/>",
        };
        // The versions differ in their file names as well as their contents: version 0 has
        // ExportInfo.xml and "Only in 0.xml", version 1 has neither. A mixture of the two can
        // therefore be told from both.
        if (version == 1) files.Remove("ExportInfo.xml");
        else files["Only in " + version + ".xml"] = "<program/>";
        // The note is 2000 characters long in version 0 and 2001 in version 1, so files with the
        // same name still differ between versions.
        for (int i = 0; i < extra; i++) files["Many " + i + ".xml"] = "<program note=\"" + new string('x', 2000 + version) + "\"/>";
        foreach (var (name, text) in files) File.WriteAllText(Path.Combine(dataDir, name), text);
        // The log lies in the data folder but must stay out of backups, which the round trip test
        // checks.
        File.WriteAllText(Path.Combine(dataDir, "kelvano.log"), "log");
        File.WriteAllText(Path.Combine(configDir, "preferences.xml"), "<preferences><int key=\"v\" value=\"" + version + "\"/></preferences>");
    }

    /// <summary>Every file of both folders with its bytes, the app's log and lock excepted.</summary>
    internal static SortedDictionary<string, string> Snapshot(string dataDir, string configDir)
    {
        // Ordinal order makes equal folders yield the same sequence whatever the culture or
        // directory order, which SequenceEqual in the kill test relies on.
        var all = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var (dir, tag) in new[] { (dataDir, "data/"), (configDir, "config/") })
            foreach (var f in Directory.EnumerateFileSystemEntries(dir, "*", SearchOption.AllDirectories))
            {
                var name = Path.GetRelativePath(dir, f);
                if (name is "kelvano.log" or InstanceLock.FileName) continue;
                // Folders get an entry too, so a stray or leftover subfolder makes two snapshots
                // differ even when it is empty. The tag keeps files of the same name in data and
                // config apart.
                all[tag + name] = Directory.Exists(f) ? "(folder)" : Contents(f);
            }
        return all;
    }

    /// <summary>A file's bytes; a pipe or a link is named as such, never read (a pipe would never answer).</summary>
    static string Contents(string file)
    {
        try
        {
            using var f = RegularFile.OpenRead(file);
            using var ms = new MemoryStream();
            f.CopyTo(ms);
            return Convert.ToBase64String(ms.ToArray());
        }
        catch (NotRegularFileException) { return "(not a plain file)"; }
    }

    [Fact]
    public void ABackupRestoredIntoEmptyFoldersGivesBackEveryFileByteForByte()
    {
        Seed(data, config, 0);
        // The "out" folder does not exist yet, so Create has to make it.
        var archive = Path.Combine(root, "out", "kelvano-backup.zip");
        var files = BackupArchive.Create(archive, data, config).Files;
        // Version 0 gives seven data files, the six fixed ones and "Only in 0.xml", and
        // preferences.xml makes eight. The log is not among them.
        Assert.Equal(8, files.Count);
        Assert.DoesNotContain(files, f => f.Name.Contains("kelvano.log"));

        var data2 = Path.Combine(root, "data2");
        var config2 = Path.Combine(root, "config2");
        Directory.CreateDirectory(data2);
        Directory.CreateDirectory(config2);
        // Restore reports through its return value: null means success, anything else is the
        // message for the user.
        Assert.Null(BackupRestore.Restore(archive, data2, config2));
        Assert.Equal(Snapshot(data, config).Where(kv => kv.Key != "data/kelvano.log"), Snapshot(data2, config2));

        // over a folder with other contents: its own files are replaced, files the backup lacks go
        Seed(data2, config2, 1);
        // Seed has just overwritten Push.xml, preferences.xml and others with version 1 text, so
        // equal snapshots show that the restore replaced existing files and did not merely add
        // absent ones.
        Assert.Null(BackupRestore.Restore(archive, data2, config2));
        Assert.Equal(Snapshot(data, config), Snapshot(data2, config2));
        var manifest = BackupArchive.Inspect(archive);
        Assert.Equal(App.Version, manifest.AppVersion);
        Assert.Equal(files, manifest.Files);
    }

    /// <summary>Writes an archive by hand: entries (name, bytes, unix mode) and a manifest listing (name, size, hash).</summary>
    static void Forge(string path, IEnumerable<(string name, byte[] bytes, int mode)> entries, IEnumerable<(string name, long size, string hash)>? listed, string format = "kelvano-backup", string? version = "1", string app = "1")
    {
        // Disposal runs in reverse order: the manifest writer is flushed first, then the archive
        // writes its directory, then the file closes. An archive in create mode allows one open
        // entry at a time, hence the writer scoped to each pass of the loop.
        using var fs = File.Create(path);
        using var zip = new ZipArchive(fs, ZipArchiveMode.Create);
        foreach (var (name, bytes, mode) in entries)
        {
            var e = zip.CreateEntry(name, CompressionLevel.Optimal);
            // The upper 16 bits of a zip entry's external attributes hold the Unix mode, file type
            // included. Mode 0 leaves the attributes untouched.
            if (mode != 0) e.ExternalAttributes = mode << 16;
            using var w = e.Open();
            w.Write(bytes);
        }
        // A null list leaves a valid zip without a manifest, whereas an empty list writes a
        // manifest that names no files.
        if (listed == null) return;
        var files = string.Join(",", listed.Select(l => "{\"name\":" + System.Text.Json.JsonSerializer.Serialize(l.name) + ",\"size\":" + l.size + ",\"sha256\":\"" + l.hash + "\"}"));
        using var m = new StreamWriter(zip.CreateEntry("manifest.json").Open());
        // The version is inserted as raw JSON: 1 becomes a number, "1" with its own quotes becomes
        // a string, and null drops the field.
        m.Write("{\"format\":\"" + format + "\"," + (version == null ? "" : "\"formatVersion\":" + version + ",") + "\"appVersion\":\"" + app + "\",\"created\":\"2026-01-01T00:00:00Z\",\"files\":[" + files + "]}");
    }

    /// <summary>Rewrites the manifest of an archive the app wrote as if another version of the app had written it.</summary>
    internal static void SetAppVersion(string archive, string version)
    {
        using var zip = ZipFile.Open(archive, ZipArchiveMode.Update);
        var entry = zip.GetEntry(BackupArchive.ManifestName)!;
        string text;
        // The reader must be closed before the entry is deleted, because an entry that is still
        // open cannot be.
        using (var r = new StreamReader(entry.Open())) text = r.ReadToEnd();
        entry.Delete();
        using var w = new StreamWriter(zip.CreateEntry(BackupArchive.ManifestName).Open());
        // The match needs the exact spacing of the app's own manifest, with a space after the
        // colon. Without a match the text is written back unchanged and no error is raised, so a
        // change in the manifest's layout would silently disable this helper.
        w.Write(text.Replace("\"appVersion\": \"" + App.Version + "\"", "\"appVersion\": \"" + version + "\""));
    }

    static (string, byte[], int) File1(string name, string text, int mode = 0) => (name, Encoding.UTF8.GetBytes(text), mode);
    /// <summary>
    /// Size is counted in UTF-8 bytes, not characters, to agree with what File1 stores: a Cyrillic
    /// letter counts as two.
    /// </summary>
    static (string, long, string) Listed(string name, string text) => (name, Encoding.UTF8.GetByteCount(text), BackupArchive.Hash(Encoding.UTF8.GetBytes(text)));

    /// <summary>
    /// Each row pairs a kind that Make can build with a fragment the refusal must contain, so a
    /// case cannot pass by being refused for another reason. A new row needs a matching case in
    /// Make.
    /// </summary>
    public static TheoryData<string, string> Hostile => new()
    {
        { "bomb", "larger than any file" },
        { "bomb-listed", "larger than any file" },
        { "dotdot", "outside the data folder" },
        { "dotdot-entry", "does not list" },
        { "absolute", "outside the data folder" },
        { "subfolder", "outside the data folder" },
        { "symlink", "symbolic link" },
        { "hash", "differs from its manifest" },
        { "missing", "lacks" },
        { "unlisted", "does not list" },
        { "many", "entries" },
        { "foreign", "not a backup" },
        { "no-manifest", "no manifest" },
        { "not-zip", "not a zip" },
        { "bad-manifest", "damaged" },
        { "truncated", "" },
        // files the manifest tells the truth about, which the app's readers would not take
        { "random", "not a file the app can read" },
        { "zeros", "not a file the app can read" },
        { "list-not-a-list", "not a file the app can read" },
        { "prefs-not-prefs", "not a file the app can read" },
        { "format-2", "format version 2" },
        { "format-text", "no format version" },
        { "no-format-version", "no format version" },
        { "named-pipe", "named pipe" },
    };

    [DllImport("libc", SetLastError = true)] static extern int mkfifo(string path, int mode);

    static (string, byte[], int) Bytes(string name, byte[] bytes) => (name, bytes, 0);
    static (string, long, string) ListedBytes(string name, byte[] bytes) => (name, bytes.Length, BackupArchive.Hash(bytes));

    void Make(string kind, string path)
    {
        const string ok = "<program/>";
        var good = File1("data/Push.xml", ok);
        var goodListed = Listed("data/Push.xml", ok);
        // Just 1024 bytes over the limit for one file, and zeros compress to very little, so the
        // archive itself stays small.
        var zeros = new byte[(int)BackupArchive.MaxFileBytes + 1024];
        switch (kind)
        {
            // The manifest claims 100 bytes here and the true size in the next case. Both must be
            // refused as too large, so the limit has to hold whatever the manifest says.
            case "bomb": Forge(path, new[] { ("data/Bomb.xml", zeros, 0) }, new[] { ("data/Bomb.xml", 100L, new string('0', 64)) }); break;
            case "bomb-listed": Forge(path, new[] { ("data/Bomb.xml", zeros, 0) }, new[] { ("data/Bomb.xml", (long)zeros.Length, BackupArchive.Hash(zeros)) }); break;
            // Taken relative to the data folder, this name leads to evil.xml in the test root,
            // where the theory looks for it afterwards.
            case "dotdot": Forge(path, new[] { File1("data/../evil.xml", ok) }, new[] { Listed("data/../evil.xml", ok) }); break;
            case "dotdot-entry": Forge(path, new[] { good, File1("../evil.xml", ok) }, new[] { goodListed }); break;
            case "absolute": Forge(path, new[] { File1("/tmp/evil.xml", ok) }, new[] { Listed("/tmp/evil.xml", ok) }); break;
            case "subfolder": Forge(path, new[] { File1("data/sub/evil.xml", ok) }, new[] { Listed("data/sub/evil.xml", ok) }); break;
            // In octal 0xA1FF is 120777, a symbolic link with full permissions, and the entry's
            // bytes are the link's target. Size and hash are listed truthfully, leaving the mode
            // as the only ground for refusal.
            case "symlink": Forge(path, new[] { File1("data/Link.xml", "/etc/passwd", 0xA1FF) }, new[] { Listed("data/Link.xml", "/etc/passwd") }); break;
            case "hash": Forge(path, new[] { File1("data/Push.xml", "<program>changed</program>") }, new[] { goodListed }); break;
            case "missing": Forge(path, new[] { good }, new[] { goodListed, Listed("data/Other.xml", ok) }); break;
            case "unlisted": Forge(path, new[] { good, File1("data/Other.xml", ok) }, new[] { goodListed }); break;
            case "many": Forge(path, Enumerable.Range(0, BackupArchive.MaxFiles + 2).Select(i => File1("data/N" + i + ".xml", ok)), Array.Empty<(string, long, string)>()); break;
            case "foreign": Forge(path, new[] { good }, new[] { goodListed }, "something-else"); break;
            case "no-manifest": Forge(path, new[] { good }, null); break;
            case "not-zip": File.WriteAllText(path, "PK this is no zip"); break;
            case "random":
                var noise = new byte[4096];
                // A fixed seed produces the same noise on every run, so a failure can be repeated.
                new Random(21).NextBytes(noise);
                Forge(path, new[] { good, Bytes("data/Noise.xml", noise) }, new[] { goodListed, ListedBytes("data/Noise.xml", noise) });
                break;
            case "zeros":
                // Three files of 15 MiB, 45 MiB unpacked, with true sizes and hashes: the refusal
                // must come from their contents, not from their size.
                var nothing = new byte[15 * 1024 * 1024];
                Forge(path, Enumerable.Range(0, 3).Select(i => Bytes("data/Zeros" + i + ".xml", nothing)), Enumerable.Range(0, 3).Select(i => ListedBytes("data/Zeros" + i + ".xml", nothing)));
                break;
            // Well-formed XML with the wrong root: a Plan_ file holds a saves list, as Seed writes
            // it, so a program element under that name must be refused. The next case does the
            // same to the preferences.
            case "list-not-a-list": Forge(path, new[] { File1("data/Plan_Push.xml", ok) }, new[] { Listed("data/Plan_Push.xml", ok) }); break;
            case "prefs-not-prefs": Forge(path, new[] { good, File1("config/preferences.xml", ok) }, new[] { goodListed, Listed("config/preferences.xml", ok) }); break;
            case "format-2": Forge(path, new[] { good }, new[] { goodListed }, version: "2"); break;
            case "format-text": Forge(path, new[] { good }, new[] { goodListed }, version: "\"1\""); break;
            case "no-format-version": Forge(path, new[] { good }, new[] { goodListed }, version: null); break;
            // Here the archive path itself is a pipe. Nothing ever writes to it, so a restore that
            // simply opened it for reading would hang instead of returning a message.
            case "named-pipe": Assert.Equal(0, mkfifo(path, 0b110_100_100)); break;
            case "bad-manifest":
                using (var zip = new ZipArchive(File.Create(path), ZipArchiveMode.Create))
                using (var m = new StreamWriter(zip.CreateEntry("manifest.json").Open())) m.Write("{\"format\":\"kelvano-backup\",\"files\":[{\"name\":");
                break;
            case "truncated":
                Seed(Path.Combine(root, "src"), Path.Combine(root, "srcconfig"), 1, extra: 50);
                BackupArchive.Create(path, Path.Combine(root, "src"), Path.Combine(root, "srcconfig"));
                var bytes = File.ReadAllBytes(path);
                // A zip keeps its directory at the end, so the first half holds entries but no
                // directory to find them by.
                File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Hostile))]
    public void AHostileOrDamagedArchiveIsRefusedWithItsReasonAndChangesNothing(string kind, string reason)
    {
        Seed(data, config, 0);
        var before = Snapshot(data, config);
        var archive = Path.Combine(root, kind + ".zip");
        Make(kind, archive);
        var message = BackupRestore.Restore(archive, data, config);
        Assert.NotNull(message);
        Assert.Contains(reason, message);
        Assert.Equal(before, Snapshot(data, config));
        Assert.False(File.Exists(Path.Combine(root, "evil.xml")));
        // Another program may own a file of this name in /tmp, so only one with the forged
        // contents counts as a failure.
        Assert.False(File.Exists("/tmp/evil.xml") && File.ReadAllText("/tmp/evil.xml") == "<program/>");
    }

    [Theory]
    [InlineData("out Push.xml")]
    [InlineData("in Push.xml")]
    [InlineData("in preferences.xml")]
    public void ARestoreFailingHalfwayPutsEveryOldFileBack(string step)
    {
        var src = Path.Combine(root, "src");
        Seed(src, Path.Combine(root, "srcconfig"), 1);
        var archive = Path.Combine(root, "b.zip");
        BackupArchive.Create(archive, src, Path.Combine(root, "srcconfig"));
        Seed(data, config, 0);
        var before = Snapshot(data, config);
        // Throwing from the hook imitates a disk error at one named step. The rows stop the
        // restore at an "out" step, at an "in" step for a data file and at one for the
        // preferences, and Restore must return the error's text after putting the old files back.
        BackupRestore.StepHook = s => { if (s == step) throw new IOException("disk gone"); };
        var message = BackupRestore.Restore(archive, data, config);
        Assert.Contains("disk gone", message);
        Assert.Equal(before, Snapshot(data, config));
    }

    [Fact]
    public void TheCommandLineRestoreKilledAtAnyMomentLeavesTheOldOrTheNewContents()
    {
        // two backups of many files, restored in turn by the app itself and killed at random moments
        var states = new List<SortedDictionary<string, string>>();
        var archives = new List<string>();
        for (int v = 0; v < 2; v++)
        {
            var d = Path.Combine(root, "v" + v);
            var c = Path.Combine(root, "c" + v);
            Seed(d, c, v, extra: 300);
            archives.Add(Path.Combine(root, "v" + v + ".zip"));
            BackupArchive.Create(archives[v], d, c);
            File.Delete(Path.Combine(d, "kelvano.log"));
            states.Add(Snapshot(d, c));
        }
        Seed(data, config, 0, extra: 300);
        File.Delete(Path.Combine(data, "kelvano.log"));
        Assert.Equal(states[0], Snapshot(data, config));

        var watch = Stopwatch.StartNew();
        Assert.Equal(0, RunApp("--restore", archives[1], kill: null));
        // The time of one complete run, process start included, sets the scale for the kill delays
        // below.
        int whole = (int)watch.ElapsedMilliseconds;
        Assert.Equal(states[1], Without(Snapshot(data, config)));

        var random = new Random(16);
        // The variable is halved: 40 gives 20 rounds. Unset, unreadable or non-positive values
        // give 12.
        int rounds = int.TryParse(Environment.GetEnvironmentVariable("KELVANO_KILL_ROUNDS"), out var n) && n > 0 ? n / 2 : 12;
        var seen = new int[2];
        for (int round = 0; round < rounds; round++)
        {
            // If a full run took 600 ms, the delays would range from 200 to 649 ms, so some
            // restores may finish before the kill. Alternating the archives makes a completed
            // restore change the contents for the next round.
            RunApp("--restore", archives[round % 2], kill: random.Next(whole / 3, whole + 50));
            // the next start undoes what the kill cut short (here a start that writes a backup)
            File.Delete(Path.Combine(root, "next.zip"));
            // This run must finish with exit code 0, which RunApp asserts, and only then are the
            // folders compared.
            RunApp("--backup", Path.Combine(root, "next.zip"), kill: null);
            var now = Without(Snapshot(data, config));
            int which = states.FindIndex(s => s.SequenceEqual(now));
            // The message names up to ten files present on only one side when compared with
            // version 0. Files that differ only in their bytes do not appear there.
            Assert.True(which >= 0, "after round " + round + " the folders hold neither the old nor the new contents: "
                + string.Join(", ", now.Keys.Except(states[0].Keys).Concat(states[0].Keys.Except(now.Keys)).Take(10)));
            seen[which]++;
        }
        Console.WriteLine("restores killed: " + seen[0] + " left version 0, " + seen[1] + " version 1");
    }

    static SortedDictionary<string, string> Without(SortedDictionary<string, string> s)
    {
        s.Remove("data/kelvano.log");
        return s;
    }

    /// <summary>Runs the app with an option on the test folders; kills it after a delay when one is given.</summary>
    int RunApp(string option, string path, int? kill)
    {
        // Without a delay the run must succeed, and the app's output becomes the failure message.
        // With one, the result is -1 even if the app finished by itself, so callers should ignore
        // it.
        if (kill is not int ms)
        {
            var (code, output) = AppCommand.Run(option, path, "--data-dir", data, "--config-dir", config);
            Assert.True(code == 0, output);
            return code;
        }
        using var p = AppCommand.Start(option, path, "--data-dir", data, "--config-dir", config);
        if (!p.WaitForExit(ms)) p.Kill();
        // Kill only requests termination, so the process must be seen to end before the next run
        // or snapshot touches the same folders.
        Assert.True(p.WaitForExit(10_000));
        return -1;
    }
}
