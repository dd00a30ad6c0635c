/*
 * Proves that saves are atomic by killing child processes in the middle of them and comparing what
 * is left with known good contents. States first runs the same save steps undisturbed and records
 * the bytes of each file. The kill test then lets one child per kind save in a loop, kills it,
 * cleans up as a start would, and accepts only recorded contents. The work folders carry over from
 * round to round, so each round begins with what the last one left. A separate test saves on a
 * full file system.
 */
using Xunit;

namespace Kelvano.Tests.Data;

/// <summary>
/// The app's saves in child processes: killed at random moments (a program with its save slot, an export
/// with its export list, the custom exercises), and on a file system that is full.
/// </summary>
[Collection("process")]
public class AppKillTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "kelvano-kill-" + Guid.NewGuid().ToString("N"));
    public AppKillTests() => Directory.CreateDirectory(root);
    public void Dispose() => Directory.Delete(root, true);

    // 50 per kind in the suite; KELVANO_KILL_ROUNDS=200 for the longer run
    static readonly int Rounds = int.TryParse(Environment.GetEnvironmentVariable("KELVANO_KILL_ROUNDS"), out var n) && n > 0 ? n : 50;

    /// <summary>Every content each file of a kind can hold between two steps of the loop, written by the same code.</summary>
    Dictionary<string, List<byte[]>> States(string kind)
    {
        var scratch = Path.Combine(root, "states-" + kind);
        Directory.CreateDirectory(scratch);
        var states = new Dictionary<string, List<byte[]>>();
        for (int i = 0; i < 4; i++)
        {
            AppSaveHelper.Step(kind, scratch, i);
            foreach (var f in Directory.GetFiles(scratch))
            {
                var list = states.TryGetValue(Path.GetFileName(f), out var l) ? l : states[Path.GetFileName(f)] = new();
                var bytes = File.ReadAllBytes(f);
                // Equal contents are stored once, in order of appearance, so entry 0 is what the
                // file held when it first appeared.
                if (!list.Any(b => b.AsSpan().SequenceEqual(bytes))) list.Add(bytes);
            }
        }
        return states;
    }

    [Fact]
    public void AnAppSaveKilledAtAnyMomentLeavesWholeFilesAndTheNextStartCleansUp()
    {
        var states = AppSaveHelper.Kinds.ToDictionary(k => k, States);
        // Two versions are required, because with a single one a finished save could not be told
        // from no save.
        Assert.Equal(2, states["program"]["Push.xml"].Count);
        Assert.Equal(2, states["program"]["SaveInfo.xml"].Count);
        Assert.Equal(2, states["custom"]["CustomMotions.xml"].Count);
        var work = AppSaveHelper.Kinds.ToDictionary(k => k, k => Path.Combine(root, "work-" + k));
        // Step 0 runs before the first kill, so the children replace existing files instead of
        // only creating them.
        foreach (var (kind, dir) in work) { Directory.CreateDirectory(dir); AppSaveHelper.Step(kind, dir, 0); }

        var random = new Random(10);
        int leftovers = 0, unlisted = 0, changed = 0;
        for (int round = 0; round < Rounds; round++)
        {
            var children = AppSaveHelper.Kinds.Select(k => (kind: k, child: AppSaveHelper.Start("", "save-loop", k, work[k]))).ToList();
            // Waiting for "ready" keeps the kill from landing while the helper is still starting
            // up.
            foreach (var (kind, child) in children)
                if (child.StandardOutput.ReadLine() != "ready") Assert.Fail(kind + " helper did not start: " + child.StandardError.ReadToEnd());
            foreach (var (_, child) in children.OrderBy(_ => random.Next()))
            {
                // The delay is 0 to 29 ms, and the shuffled order changes which child gets to run
                // longest. The fixed seed repeats the delays, not the exact moment a save is hit.
                Thread.Sleep(random.Next(0, 30));
                child.Kill();
            }
            // The folders are read only after each child is gone, or a file could still change
            // during the comparison.
            foreach (var (_, child) in children) { Assert.True(child.WaitForExit(10_000)); child.Dispose(); }

            foreach (var (kind, dir) in work)
            {
                // what the next start does with what the kill left
                var temps = Directory.GetFiles(dir).Where(f => AtomicFile.IsTempName(Path.GetFileName(f), out _)).ToList();
                leftovers += temps.Count;
                // The files are dated back five seconds because the cleanup goes by age and could
                // spare fresh ones as possibly still in use.
                foreach (var t in temps) File.SetLastWriteTimeUtc(t, DateTime.UtcNow.AddSeconds(-5));
                Assert.Equal(temps.Count, StaleTempFiles.Remove(dir, DateTime.UtcNow));
                foreach (var f in Directory.GetFileSystemEntries(dir))
                {
                    var name = Path.GetFileName(f);
                    // The entries include folders and any temporary file that was missed, so
                    // whatever the undisturbed run did not produce fails here.
                    Assert.True(states[kind].ContainsKey(name), kind + ": " + name + " left after round " + round);
                    var bytes = File.ReadAllBytes(f);
                    Assert.True(states[kind][name].Any(b => b.AsSpan().SequenceEqual(bytes)), kind + ": " + name + " is torn after round " + round);
                    SafeXml.Load(f);
                    // Differing from entry 0 means that a save completed after the seeding step.
                    // The total must end above zero, or the kills proved nothing.
                    if (!states[kind][name][0].AsSpan().SequenceEqual(bytes)) changed++;
                }
                // a file whose entry the kill kept from its list is offered in the load list
                var (saved, list) = AppSaveHelper.Files(kind);
                // A kill between writing the file and writing its list leaves the file unlisted.
                // That is allowed, provided a program is still found by Unlisted.
                if (list != null && File.Exists(Path.Combine(dir, saved + ".xml")) && !ListFile.Names(ListFile.Read(Path.Combine(dir, list + ".xml"))).Contains(saved))
                {
                    unlisted++;
                    if (kind == "program") Assert.Contains(saved, ProgramFiles.Unlisted(dir + Path.DirectorySeparatorChar));
                }
            }
        }
        Assert.True(changed > 0, "No save finished before a kill: the rounds tested nothing.");
        Console.WriteLine("kills left " + leftovers + " temporary files and " + unlisted + " unlisted files; " + changed + " files had changed");
    }

    [RootFact("the full disk is a small file system mounted for the test")]
    public async Task AProgramSavedOnAFullDiskFailsAsNoSpaceAndLeavesTheFolderAsItWas()
    {
        var disk = Path.Combine(root, "disk");
        Directory.CreateDirectory(disk);
        // The helper runs only if the mount succeeds, so it cannot fill the real disk by mistake.
        using var p = AppSaveHelper.Start("mount -t tmpfs -o size=256k tmpfs \"" + disk + "\" && $HELPER", "full-disk", disk);
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(60_000));
        Assert.True(p.ExitCode == 0, output + await err);
        // The helper reports in lines of name=value, cut at the first "=": "message=NoSpace" gives
        // the key message and the value NoSpace. Other lines are skipped, and a repeated name
        // would throw.
        var r = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.Contains('=')).ToDictionary(l => l[..l.IndexOf('=')], l => l[(l.IndexOf('=') + 1)..].Trim());
        Assert.Equal("NoSpace", r["message"]);
        Assert.Equal("True", r["unchanged"]);
        Assert.Equal("False", r["legs"]);
        Assert.Equal("0", r["temps"]);
        Assert.Equal("True", r["delete.consistent"]);
    }
}
