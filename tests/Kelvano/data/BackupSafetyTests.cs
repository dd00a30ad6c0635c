/*
 * Runs backups and restores on real folders under one temp root and compares snapshots taken
 * before and after. The constructor resets the app's state, seeds the data and config folders and
 * collects log lines; Dispose takes the static hooks off again and deletes the root. Tests call
 * BackupArchive and BackupRestore directly, or go through AppCommand where the app must run as a
 * process of its own. The log event and StepHook are shared by the whole process, so the class
 * sits in the "process" collection, whose classes xUnit does not run side by side. Restore answers
 * null when it succeeded and a message when it did not.
 */
using System.Runtime.InteropServices;
using Xunit;

namespace Kelvano.Tests.Data;

/// <summary>
/// What a backup and a restore meet beside the archive itself: restore markers that are not the app's own,
/// pipes in the folders, a large folder, files changing during a backup, cancels, an existing target.
/// </summary>
[Collection("process")]
public class BackupSafetyTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "kelvano-backup-safety-" + Guid.NewGuid().ToString("N"));
    readonly string data, config;
    readonly List<string> log = new();

    public BackupSafetyTests()
    {
        data = Path.Combine(root, "data");
        config = Path.Combine(root, "config");
        AppState.ResetForTests();
        Log.ToStandardError = false;
        Log.LineWritten += OnLine;
        BackupTests.Seed(data, config, 0);
        // an empty folder standing for "no configuration folder" in the snapshots of one folder
        Directory.CreateDirectory(Path.Combine(root, "none"));
    }

    void OnLine(string l) { lock (log) log.Add(l); }

    public void Dispose()
    {
        Log.LineWritten -= OnLine;
        // Static, so a hook left by a failed test would run inside the next test's restore.
        BackupRestore.StepHook = null;
        Directory.Delete(root, true);
    }

    [DllImport("libc", SetLastError = true)] static extern int mkfifo(string path, int mode);

    /// <summary>
    /// Checks the result so that a test stops here if the pipe could not be made, which also
    /// happens when the path already exists. The mode is 644 in octal.
    /// </summary>
    static void Fifo(string path) => Assert.Equal(0, mkfifo(path, 0b110_100_100));

    string Marker => Path.Combine(data, BackupRestore.Marker);
    string Old => Path.Combine(data, BackupRestore.OldFolder);

    /// <summary>The user's files of both folders, without the restore's own entries.</summary>
    SortedDictionary<string, string> UserState()
    {
        var all = BackupTests.Snapshot(data, config);
        // The keys are copied to a list first, because the dictionary can't be changed while its
        // keys are being filtered. A marker that was moved aside has to fall under this prefix
        // too, or the comparison after Recover would fail.
        foreach (var k in all.Keys.Where(k => k.StartsWith("data/.kelvano-restore", StringComparison.Ordinal)).ToList()) all.Remove(k);
        return all;
    }

    /// <summary>
    /// The texts are read by the test as well as shown: the first word is the phase written into
    /// the marker unless the switch has a case for the kind, and an ending of "a link" decides what
    /// the old folder is. A new entry has to keep to that form.
    /// </summary>
    public static TheoryData<string> ForeignMarkers => new()
    {
        "in without the folder of old files", "in with the old folder a link", "out with the old folder a link", "done with the old folder a link",
        "a folder", "a named pipe", "a link", "no phase", "in with a folder of another kind", "in of an older version",
    };

    [Theory]
    [MemberData(nameof(ForeignMarkers))]
    public void AMarkerThatIsNotTheRestoresOwnDeletesAndMovesNothingAndIsMovedAside(string kind)
    {
        // a folder elsewhere that a link might lead to, with files of the same kind as the user's
        var elsewhere = Path.Combine(root, "elsewhere");
        Directory.CreateDirectory(Path.Combine(elsewhere, "config"));
        File.WriteAllText(Path.Combine(elsewhere, "Foreign.xml"), "<program/>");
        File.WriteAllText(Path.Combine(elsewhere, "Push.xml"), "<program/>");
        File.WriteAllText(Path.Combine(elsewhere, "config", "incoming"), "Push.xml");
        // "out with the old folder a link" gives "out".
        var phase = kind.Split(' ')[0];
        switch (kind)
        {
            case "a folder": Directory.CreateDirectory(Marker); File.WriteAllText(Path.Combine(Marker, "in"), "in"); break;
            case "a named pipe": Fifo(Marker); break;
            // The link leads to a file with a proper phase in it, so that being a link is all that
            // is wrong with the marker.
            case "a link": File.WriteAllText(Path.Combine(root, "phase"), "in"); File.CreateSymbolicLink(Marker, Path.Combine(root, "phase")); break;
            case "no phase": File.WriteAllText(Marker, "rm -rf"); break;
            default: File.WriteAllText(Marker, phase); break;
        }
        // For the kind "a link" it is the marker that is the link, made above; the three longer
        // kinds with that ending make the old folder one.
        if (kind.EndsWith("a link") && kind != "a link") Directory.CreateSymbolicLink(Old, elsewhere);
        if (kind == "in with a folder of another kind")
        {
            Directory.CreateDirectory(Path.Combine(Old, "photos"));
            File.WriteAllText(Path.Combine(Old, "Push.xml"), "<program/>");
        }
        if (kind == "in of an older version") Directory.CreateDirectory(Path.Combine(Old, "config"));
        // Taken after the set-up, so that any difference later is the work of Recover.
        var before = UserState();
        var elsewhereBefore = BackupTests.Snapshot(elsewhere, Path.Combine(root, "none"));

        BackupRestore.Recover(data, config);

        Assert.Equal(before, UserState());
        Assert.Equal(elsewhereBefore, BackupTests.Snapshot(elsewhere, Path.Combine(root, "none")));
        Assert.False(RegularFile.Present(Marker));
        // Exactly one entry with this prefix shows that the marker was renamed and not deleted.
        Assert.Single(Directory.EnumerateFileSystemEntries(data, BackupRestore.Refused + "*"));
        Assert.Contains(log, l => l.Contains("is not one this app left") && l.Contains("nothing was undone or deleted"));
        // the next restore still works, and never through the link
        var archive = Path.Combine(root, "b.zip");
        BackupArchive.Create(archive, data, config);
        var message = BackupRestore.Restore(archive, data, config);
        // an aside folder that was kept is never mixed with a new restore
        if (RegularFile.Present(Old)) Assert.Contains(BackupRestore.OldFolder, message);
        else Assert.Null(message);
        Assert.Equal(elsewhereBefore, BackupTests.Snapshot(elsewhere, Path.Combine(root, "none")));
    }

    [Fact]
    public void AStartWithAPipeAsTheMarkerOrThePreferencesDoesNotHang()
    {
        Fifo(Marker);
        // mkfifo fails on a path that exists, so the seeded file has to go first.
        File.Delete(Path.Combine(config, "preferences.xml"));
        Fifo(Path.Combine(config, "preferences.xml"));
        Fifo(Path.Combine(data, "Pipe.xml"));
        var archive = Path.Combine(root, "b.zip");
        // a hang would end in the helper's time-out
        var (code, output) = AppCommand.Run("--backup", archive, "--data-dir", data, "--config-dir", config);
        Assert.True(code == 0, output);
        // Files left out are told to the user but do not make the backup fail: the exit code above
        // is still 0.
        Assert.Contains("Left out", output);
        var manifest = BackupArchive.Inspect(archive);
        Assert.DoesNotContain(manifest.Files, f => f.Name == "data/Pipe.xml");
        Assert.Contains(manifest.Files, f => f.Name == "data/Push.xml");
    }

    [Fact]
    public void APipeInPlaceOfAWorkoutOrThePreferencesIsLeftOutOfTheBackupAndNamed()
    {
        File.Delete(Path.Combine(data, "Push_0_01.02.2026.xml"));
        Fifo(Path.Combine(data, "Push_0_01.02.2026.xml"));
        File.Delete(Path.Combine(config, "preferences.xml"));
        Fifo(Path.Combine(config, "preferences.xml"));
        var archive = Path.Combine(root, "b.zip");
        var written = BackupArchive.Create(archive, data, config);
        // LeftOut gives bare names without the folder. The ordinal sort puts a capital P before a
        // small p, so the order does not hang on the machine's culture.
        Assert.Equal(new[] { "Push_0_01.02.2026.xml", "preferences.xml" }, written.LeftOut.Order(StringComparer.Ordinal));
        Assert.Contains(log, l => l.Contains("Left out of the backup: Push_0_01.02.2026.xml") && l.Contains("named pipe"));
        Assert.False(BackupArchive.Inspect(archive).HasPrefs);
    }

    [Fact]
    public void ARestoreOverAPipeAsThePreferencesIsRefusedAndChangesNothing()
    {
        // Made while the preferences are still a plain file, so that the archive has some to
        // restore over the pipe.
        var archive = Path.Combine(root, "b.zip");
        BackupArchive.Create(archive, data, config);
        File.Delete(Path.Combine(config, "preferences.xml"));
        Fifo(Path.Combine(config, "preferences.xml"));
        // Not in the archive, so the folder now differs from what a restore would bring.
        File.WriteAllText(Path.Combine(data, "Later.xml"), "<program/>");
        var before = BackupTests.Snapshot(data, Path.Combine(root, "none"));
        var message = BackupRestore.Restore(archive, data, config);
        Assert.Contains("named pipe", message);
        Assert.Equal(before, BackupTests.Snapshot(data, Path.Combine(root, "none")));
    }

    [Fact]
    public void ARestoreIntoAFolderWithAPipeAmongTheFilesLeavesThePipeAndRestoresTheRest()
    {
        var archive = Path.Combine(root, "b.zip");
        BackupArchive.Create(archive, data, config);
        // Taken before Push.xml is changed and the pipe is added, so it is the state the restore
        // has to bring back.
        var expected = BackupTests.Snapshot(data, config);
        File.WriteAllText(Path.Combine(data, "Push.xml"), "<program>later</program>");
        Fifo(Path.Combine(data, "Pipe.xml"));
        Assert.Null(BackupRestore.Restore(archive, data, config));
        var now = BackupTests.Snapshot(data, config);
        // Snapshot writes this text for a pipe instead of its content. The entry then has to go,
        // because the expected state was taken without the pipe.
        Assert.Equal("(not a plain file)", now["data/Pipe.xml"]);
        now.Remove("data/Pipe.xml");
        Assert.Equal(expected, now);
    }

    [Fact]
    public void FilesTheReadersWouldRefuseAreLeftOutSoThatTheBackupRestores()
    {
        var noise = new byte[2048];
        // A fixed seed, so the noise is the same in each run.
        new Random(3).NextBytes(noise);
        File.WriteAllBytes(Path.Combine(data, "Noise.xml"), noise);
        // A Plan_ file is a list with the root "saves", so this one is well-formed XML with the
        // wrong root for its name.
        File.WriteAllText(Path.Combine(data, "Plan_Broken.xml"), "<program/>");
        // The text alone is as long as the limit, and the markup around it adds 18 bytes, which
        // puts the file just over.
        File.WriteAllText(Path.Combine(data, "Huge.xml"), "<program note=\"" + new string('x', (int)BackupArchive.MaxFileBytes) + "\"/>");
        var archive = Path.Combine(root, "b.zip");
        var written = BackupArchive.Create(archive, data, config);
        Assert.Equal(new[] { "Huge.xml", "Noise.xml", "Plan_Broken.xml" }, written.LeftOut.Order(StringComparer.Ordinal));
        var target = Path.Combine(root, "restored");
        // The point of leaving the three out: the archive made without them is accepted by the
        // restore.
        Assert.Null(BackupRestore.Restore(archive, Path.Combine(target, "data"), Path.Combine(target, "config")));
    }

    [Fact]
    public void FilesNamedWithALeadingDotByOlderVersionsAreBackedUpAndRestored()
    {
        File.WriteAllText(Path.Combine(data, ".hidden.xml"), "<program/>");
        // A program named "." with the extension added, which comes close to the ".." of a parent
        // folder; the list below names it as ".".
        File.WriteAllText(Path.Combine(data, "..xml"), "<program/>");
        File.WriteAllText(Path.Combine(data, "Plan_Push.xml"), "<saves><file>Push_0_01.02.2026</file><file>.hidden</file><file>.</file></saves>");
        var archive = Path.Combine(root, "b.zip");
        var names = BackupArchive.Create(archive, data, config).Files.Select(f => f.Name).ToList();
        Assert.Contains("data/.hidden.xml", names);
        Assert.Contains("data/..xml", names);
        var target = Path.Combine(root, "restored");
        Assert.Null(BackupRestore.Restore(archive, Path.Combine(target, "data"), Path.Combine(target, "config")));
        Assert.Equal("<program/>", File.ReadAllText(Path.Combine(target, "data", "..xml")));
        Assert.True(File.Exists(Path.Combine(target, "data", ".hidden.xml")));
    }

    [Fact]
    public void AFolderOfTenThousandWorkoutsAndAThousandProgramsBacksUpAndRestores()
    {
        for (int p = 0; p < 1000; p++)
        {
            File.WriteAllText(Path.Combine(data, "P" + p + ".xml"), "<program><split text_id_1=\"0\" split_id=\"0\" text_id_2=\"0\"/></program>");
            // The first hundred programs get a list of a hundred names each, which together name
            // the 10,000 workouts written below.
            if (p < 100)
                File.WriteAllText(Path.Combine(data, "Plan_P" + p + ".xml"), "<saves>" + string.Concat(Enumerable.Range(0, 100).Select(i => "<file>P" + p + "_" + i + "</file>")) + "</saves>");
        }
        // The number is split into program and place: 1234 becomes P12_34.xml, which Plan_P12.xml
        // names.
        for (int w = 0; w < 10_000; w++)
            File.WriteAllText(Path.Combine(data, "P" + w / 100 + "_" + w % 100 + ".xml"), "<program><noteText text=\"" + w + "\"/></program>");
        var archive = Path.Combine(root, "big.zip");
        var written = BackupArchive.Create(archive, data, config);
        Assert.Empty(written.LeftOut);
        // 1,000 programs, 100 lists and 10,000 workouts make 11,100, besides the seeded files.
        Assert.True(written.Files.Count > 11_000);
        var target = Path.Combine(root, "restored");
        Assert.Null(BackupRestore.Restore(archive, Path.Combine(target, "data"), Path.Combine(target, "config")));
        // The log is dropped from the source side alone, so the restored folder must not hold one.
        Assert.Equal(BackupTests.Snapshot(data, config).Where(kv => kv.Key != "data/kelvano.log"),
            BackupTests.Snapshot(Path.Combine(target, "data"), Path.Combine(target, "config")));
    }

    [Fact]
    public void ACommandLineBackupKilledAtAnyMomentLeavesNoArchiveOrAWholeOneAndTheFoldersAsTheyWere()
    {
        // The extra files make the backup take longer, which leaves more time for a kill to land
        // inside it.
        BackupTests.Seed(data, config, 1, extra: 2000);
        // The command writes to this log, so it is kept out of the first snapshot here and out of
        // the later ones in the loop.
        File.Delete(Path.Combine(data, "kelvano.log"));
        var before = BackupTests.Snapshot(data, config);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var (code, output) = AppCommand.Run("--backup", Path.Combine(root, "whole.zip"), "--data-dir", data, "--config-dir", config);
        Assert.True(code == 0, output);
        // The length of a full run, start-up included, from which the kill times below are drawn.
        int whole = (int)watch.ElapsedMilliseconds;
        var files = BackupArchive.Inspect(Path.Combine(root, "whole.zip")).Files;
        var random = new Random(13);
        // Half of KELVANO_KILL_ROUNDS, so 20 gives 10 rounds; 8 when it is unset, not a number or
        // not above zero.
        int rounds = int.TryParse(Environment.GetEnvironmentVariable("KELVANO_KILL_ROUNDS"), out var n) && n > 0 ? n / 2 : 8;
        for (int round = 0; round < rounds; round++)
        {
            var archive = Path.Combine(root, "killed" + round + ".zip");
            using (var p = AppCommand.Start("--backup", archive, "--data-dir", data, "--config-dir", config))
            {
                // With a full run of 900 ms the wait is between 300 and 949 ms. A process that
                // ends by itself within it is not killed, so finished backups are checked as well.
                if (!p.WaitForExit(random.Next(whole / 3, whole + 50))) p.Kill();
                // The process has to be gone before the folders are looked at, or it could still
                // be writing.
                Assert.True(p.WaitForExit(10_000));
            }
            // No archive at all is a fair outcome. One that is there must open and name the same
            // files in the same order as the full run's.
            if (File.Exists(archive)) Assert.Equal(files.Select(f => f.Name), BackupArchive.Inspect(archive).Files.Select(f => f.Name));
            var now = BackupTests.Snapshot(data, config);
            now.Remove("data/kelvano.log");
            Assert.Equal(before, now);
        }
    }

    [Fact]
    public void ABackupTakenWhileFilesAreReplacedAndDeletedHoldsWholeFilesOrSaysItCouldNot()
    {
        // Written by the test thread and read by the writer, hence the Volatile calls: a plain
        // read could be kept in a register and the loop never end.
        var stop = false;
        var writer = new Thread(() =>
        {
            for (int i = 0; !Volatile.Read(ref stop); i++)
            {
                // as the running app saves: atomic replaces, and a file that comes and goes
                AtomicFile.WriteAllText(Path.Combine(data, "Push.xml"), "<program><node id=\"" + i + "\"/></program>");
                AtomicFile.WriteAllText(Path.Combine(data, "Plan_Push.xml"), "<saves><file>Push_" + i + "</file></saves>");
                var passing = Path.Combine(data, "Passing.xml");
                if (i % 2 == 0) AtomicFile.WriteAllText(passing, "<program/>");
                else File.Delete(passing);
            }
        });
        writer.Start();
        int written = 0, refused = 0;
        try
        {
            for (int round = 0; round < 20; round++)
            {
                var archive = Path.Combine(root, "b" + round + ".zip");
                try
                {
                    // Each round has two fair endings, an archive that Inspect accepts or a
                    // BackupException. Another exception from either call fails the test.
                    BackupArchive.Create(archive, data, config);
                    written++;
                    // every file in it is whole: the restore's check takes it
                    BackupArchive.Inspect(archive);
                }
                catch (BackupException e)
                {
                    // Giving up is accepted for this reason alone, and then no half archive may be
                    // left under the target's name.
                    Assert.Contains("kept changing", e.Message);
                    Assert.False(File.Exists(archive));
                    refused++;
                }
            }
        }
        finally
        {
            // In the finally so that a failed check stops the writer too; it would otherwise keep
            // the process alive and write into a folder that Dispose is deleting.
            Volatile.Write(ref stop, true);
            writer.Join();
        }
        // How many rounds fall on either side depends on timing, so just the sum is checked.
        Assert.Equal(20, written + refused);
    }

    [Fact]
    public void ACancelledBackupOrRestoreLeavesEverythingAsItWas()
    {
        var archive = Path.Combine(root, "b.zip");
        var cancelled = new BackupProgress();
        // Cancelled before the work begins, so that both calls below meet the cancel without any
        // timing.
        cancelled.Cancel();
        Assert.Throws<OperationCanceledException>(() => BackupArchive.Create(archive, data, config, cancelled));
        Assert.False(File.Exists(archive));

        BackupArchive.Create(archive, data, config);
        File.WriteAllText(Path.Combine(data, "Later.xml"), "<program/>");
        var before = UserState();
        // Unlike Create, which throws, Restore reports a cancel in the message it returns.
        Assert.Contains("cancelled", BackupRestore.Restore(archive, data, config, cancelled));
        Assert.Equal(before, UserState());

        // cancelled halfway through the swap: undone
        var progress = new BackupProgress();
        // The hook is given the name of the step, and "in Push.xml" belongs to the bringing in of
        // the files, when some of the swap is already done and has to be taken back.
        BackupRestore.StepHook = s => { if (s == "in Push.xml") progress.Cancel(); };
        Assert.Contains("cancelled", BackupRestore.Restore(archive, data, config, progress));
        // Compares with the full snapshot and not with UserState, so a marker or old folder left
        // by the undone restore would fail here too.
        Assert.Equal(before, BackupTests.Snapshot(data, config));
    }

    [Fact]
    public void ABackupFromANewerVersionIsRestoredWithAWarning()
    {
        var archive = Path.Combine(root, "b.zip");
        BackupArchive.Create(archive, data, config);
        // the same archive with the manifest naming a later app version
        BackupTests.SetAppVersion(archive, "999.0.0");
        Assert.True(BackupArchive.Inspect(archive).FromNewerApp);
        // The restore goes through with exit code 0; the version leads to a warning on the output
        // and a line in the log, not to a refusal.
        var (code, output) = AppCommand.Run("--restore", archive, "--data-dir", data, "--config-dir", config);
        Assert.True(code == 0, output);
        Assert.Contains("Warning: the backup was made by version 999.0.0", output);
        Assert.Contains("made by a newer version", File.ReadAllText(Path.Combine(data, "kelvano.log")));
    }

    /// <summary>
    /// Parts are compared as numbers: 1.2.0 is older than 1.10.0, although as text it would sort
    /// after it. Equal versions are not newer, a missing third part does not hinder the comparison,
    /// "garbage" does not count as newer, and a "-beta" ending leaves 1.0.0 above 0.9.0.
    /// </summary>
    [Theory]
    [InlineData("1.2.0", "1.10.0", false)]
    [InlineData("1.10.0", "1.2.0", true)]
    [InlineData("0.1.0", "0.1.0", false)]
    [InlineData("0.2", "0.1.9", true)]
    [InlineData("garbage", "0.1.0", false)]
    [InlineData("1.0.0-beta", "0.9.0", true)]
    public void VersionsCompareByTheirNumbers(string a, string b, bool newer) => Assert.Equal(newer, BackupManifest.IsNewer(a, b));

    [Fact]
    public void TheCommandLineBackupReplacesAnExistingFileOnlyWhenAsked()
    {
        var target = Path.Combine(root, "precious.txt");
        File.WriteAllText(target, "precious");
        var paths = new AppPaths(data, config);
        Assert.Equal(BackupCommand.Failed, BackupCommand.Backup(target, paths));
        Assert.Equal("precious", File.ReadAllText(target));
        // Asking for a replacement covers files and not folders: root is a folder, so the command
        // fails even with replace set.
        Assert.Equal(BackupCommand.Failed, BackupCommand.Backup(root, paths, replace: true));
        Assert.Equal(0, BackupCommand.Backup(target, paths, replace: true));
        Assert.Contains(BackupArchive.Inspect(target).Files, f => f.Name == "data/Push.xml");
    }
}
