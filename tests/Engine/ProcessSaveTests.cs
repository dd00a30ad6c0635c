/*
 * Runs SaveHelper in a process of its own and judges the saves by the files left behind and by the
 * name and value pairs it reports. The kill test first writes both versions of the two files in a
 * scratch folder, then starts, kills and inspects a child round after round. All rounds share one
 * work folder, so each starts from what the one before left there. The other two tests give
 * SaveHelper.Run a shell line that prepares the mount and then starts $HELPER, and check the
 * report with Expect.
 */
using Kelvano.Tests;

namespace Kelvano.Engine.Tests;

/// <summary>
/// Saves in a child process: killed at random moments, on a file system that is full, and on one
/// that cannot be written. The mounts are made in a private mount namespace, so these need root.
/// </summary>
[Collection("engine")]
public class ProcessSaveTests : IDisposable
{
    readonly TempFolder dir = new();
    public void Dispose() => dir.Dispose();

    // 50 in the suite; KELVANO_KILL_ROUNDS=200 for the longer run
    static readonly int Rounds = int.TryParse(Environment.GetEnvironmentVariable("KELVANO_KILL_ROUNDS"), out var n) && n > 0 ? n : 50;

    /// <summary>Compares what the helper reported with what it should have, naming every mismatch at once.</summary>
    static void Expect(Dictionary<string, string> reported, Dictionary<string, string> expected) =>
        Assert.Equal(expected.OrderBy(kv => kv.Key).ToList(), expected.Keys.Order().Select(k => KeyValuePair.Create(k, reported.GetValueOrDefault(k) ?? "(missing)")).ToList());

    [Fact]
    public void ASaveKilledAtAnyMomentLeavesTheOldOrTheNewFileAndTheNextStartCleansUp()
    {
        // both versions of both files, written by the same code as the child writes them
        var versions = new Dictionary<string, byte[][]>();
        var scratch = dir.File("versions");
        Directory.CreateDirectory(scratch);
        foreach (var name in new[] { SaveHelper.PrefsName, SaveHelper.DataName })
            versions[name] = new byte[2][];
        // Both versions go to the same file names, so the bytes of one have to be read before the
        // next is written.
        for (int v = 0; v < 2; v++)
        {
            SaveHelper.WritePrefs(scratch, v);
            SaveHelper.WriteData(scratch, v);
            foreach (var name in versions.Keys) versions[name][v] = File.ReadAllBytes(Path.Combine(scratch, name));
        }
        // If the two versions were equal, finding the new one after a kill would prove nothing.
        Assert.NotEqual(versions[SaveHelper.DataName][0], versions[SaveHelper.DataName][1]);

        var work = dir.File("work");
        Directory.CreateDirectory(work);
        SaveHelper.WritePrefs(work, 0);
        SaveHelper.WriteData(work, 0);
        // The fixed seed repeats the same delays in each run, though where in a save the kill
        // lands still depends on the scheduler.
        var random = new Random(10);
        // The second counter counts files, not rounds, so one round can add two to it. The first
        // is only printed, since a kill need not leave a temporary file.
        int leftovers = 0, changed = 0;
        for (int round = 0; round < Rounds; round++)
        {
            using (var child = SaveHelper.Start("save-loop", work))
            {
                // The delay starts only when the child reports that it is ready; otherwise a short
                // one could end before the first save.
                Assert.Equal("ready", child.StandardOutput.ReadLine());
                Thread.Sleep(random.Next(0, 80));
                child.Kill();
                // The files may be read only once the child is gone, as it could still be writing
                // until then.
                Assert.True(child.WaitForExit(10_000));
            }
            foreach (var (name, both) in versions)
            {
                var bytes = File.ReadAllBytes(Path.Combine(work, name));
                Assert.True(bytes.AsSpan().SequenceEqual(both[0]) || bytes.AsSpan().SequenceEqual(both[1]), name + " is torn after round " + round);
                SafeXml.Load(Path.Combine(work, name));
                if (bytes.AsSpan().SequenceEqual(both[1])) changed++;
            }
            // Both versions must load with all 40 settings, so a store that had fallen back to
            // empty is caught here.
            Assert.Equal(40, new PreferenceStore(Path.Combine(work, SaveHelper.PrefsName)).All.Count);

            // what the next start does with what the kill left
            var temps = Directory.GetFiles(work).Where(f => AtomicFile.IsTempName(Path.GetFileName(f), out _)).ToList();
            leftovers += temps.Count;
            // The files are a moment old, so they are dated back five seconds to count as
            // leftovers against the time passed to Remove.
            foreach (var t in temps) File.SetLastWriteTimeUtc(t, DateTime.UtcNow.AddSeconds(-5));
            Assert.Equal(temps.Count, StaleTempFiles.Remove(work, DateTime.UtcNow));
            Assert.Equal(new[] { SaveHelper.DataName, SaveHelper.PrefsName }.Order(), Directory.GetFileSystemEntries(work).Select(Path.GetFileName).Order());
        }
        Assert.True(changed > 0, "No save finished before a kill: the rounds tested nothing.");
        Console.WriteLine("kills left " + leftovers + " temporary files; " + changed + " files held the new version");
    }

    [RootFact("the full disk is a small file system mounted for the test")]
    public void AFullDiskFailsEachSaveWithItsCauseAndKeepsTheOldFiles()
    {
        var disk = dir.File("disk");
        Directory.CreateDirectory(disk);
        // The && keeps the helper from running when the mount fails, which would let it write to
        // the real disk.
        var r = SaveHelper.Run("full-disk", disk, "mount -t tmpfs -o size=256k tmpfs \"" + disk + "\" && $HELPER");
        // In the "one" entries the first save fits and the second does not: the first must stay
        // readable, and the second must leave neither a file nor a temporary one.
        Expect(r, new()
        {
            ["full.data"] = "NoSpace",
            ["full.data.intact"] = "True",
            ["full.prefs.saved"] = "False",
            ["full.temps"] = "0",
            ["one.first"] = "saved",
            ["one.second"] = "NoSpace",
            ["one.first.reads"] = "one",
            ["one.second.exists"] = "False",
            ["one.temps"] = "0",
        });
    }

    [RootFact("the read-only folder is a read-only bind mount")]
    public void AReadOnlyFolderReadsRefusesEachSaveAsNoPermissionAndStartsReadOnly()
    {
        var folder = dir.File("ro");
        Directory.CreateDirectory(folder);
        SaveHelper.WritePrefs(folder, 0);
        SaveHelper.WriteData(folder, 0);
        var before = Directory.GetFiles(folder).ToDictionary(f => f, File.ReadAllBytes);
        // The quotes keep a path with spaces in one piece in the shell line.
        var q = "\"" + folder + "\"";
        // The folder is first bound onto itself and then remounted, because the read-only flag of
        // a bind mount is set in that second step.
        var r = SaveHelper.Run("read-only", folder, "mount --bind " + q + " " + q + " && mount -o remount,ro,bind " + q + " && $HELPER");
        Expect(r, new()
        {
            ["ro.prefs.read"] = "3",
            ["ro.prefs.saved"] = "False",
            ["ro.data.read"] = "400",
            ["ro.data"] = "NoPermission",
            ["ro.start.error"] = "none",
            ["ro.start.readonly"] = "True",
            ["ro.platform.readonly"] = "True",
        });
        // The names are compared before the contents, so an added file fails the test as well as a
        // changed one.
        Assert.Equal(before.Keys.Order(), Directory.GetFiles(folder).Order());
        foreach (var (f, bytes) in before) Assert.Equal(bytes, File.ReadAllBytes(f));
    }
}
