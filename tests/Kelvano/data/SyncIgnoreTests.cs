/*
 * Tests SyncIgnore.Prepare, which appends the app's patterns to the data folder's ignore file,
 * both directly and through the --prepare-sync command. Each test has its own temporary root with
 * a data and a configuration folder. The direct tests compare bytes, because the user's lines must
 * survive exactly; the command line tests check exit code, output and the resulting file.
 */
using Kelvano.Data;
using Kelvano.Tests.Core;
using Xunit;

namespace Kelvano.Tests.Data;

/// <summary>The data folder's .stignore: written when the user asks, completed without touching the user's own lines.</summary>
public sealed class SyncIgnoreTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("kelvano-stignore-").FullName;
    string Data => Path.Combine(root, "d");
    string Config => Path.Combine(root, "c");
    string Ignore => Path.Combine(Data, SyncIgnore.FileName);

    public SyncIgnoreTests()
    {
        Directory.CreateDirectory(Data);
        Directory.CreateDirectory(Config);
        Log.ToStandardError = false;
    }

    public void Dispose() { try { Directory.Delete(root, true); } catch (IOException) { } }

    /// <summary>
    /// In the order in which they are appended; the command line test compares the file with this
    /// sequence.
    /// </summary>
    static readonly string[] Ours = { "kelvano.lock", "kelvano.log*", ".*.tmp", ".kelvano-restore*" };

    /// <summary>
    /// The number is how many of the four patterns are missing: the second text already has
    /// kelvano.lock, so 3 are added. In the last one a byte order mark and spaces surround the
    /// patterns, and they still count as present.
    /// </summary>
    [Theory]
    [InlineData(null, 4)]                                            // none yet
    [InlineData("// mine\r\n*.bak\r\nkelvano.lock\r\n", 3)]          // the user's lines, one of ours among them, CRLF
    [InlineData("#include .stglobalignore\n(?d).DS_Store", 4)]       // no newline at the end
    [InlineData("\uFEFFkelvano.lock\n  kelvano.log*  \n.*.tmp\n.kelvano-restore*\n", 0)] // complete: nothing is written
    public void TheMissingLinesAreAddedAndTheUsersOwnKept(string? before, int added)
    {
        if (before != null) File.WriteAllText(Ignore, before);
        var old = before == null ? Array.Empty<byte>() : File.ReadAllBytes(Ignore);
        var stamp = before == null ? default : File.GetLastWriteTimeUtc(Ignore);

        var r = SyncIgnore.Prepare(Data);
        Assert.Null(r.Failure);
        Assert.Equal(added, r.Added);
        var now = File.ReadAllBytes(Ignore);
        // The old bytes must be the beginning of the new file, which covers line ends and byte
        // order mark as well. With no file before, the prefix is empty.
        Assert.Equal(old, now.Take(old.Length));
        var lines = File.ReadAllLines(Ignore).Select(l => l.Trim().TrimStart('\uFEFF')).ToList();
        // Also covers a last line without a newline: a pattern glued to "(?d).DS_Store" would not
        // be found as a line of its own.
        foreach (var p in Ours) Assert.Single(lines, p);
        // Equal bytes would not reveal a needless rewrite, but the time stamp does.
        if (added == 0) Assert.Equal(stamp, File.GetLastWriteTimeUtc(Ignore));

        // asked again, it has nothing to add
        Assert.Equal(0, SyncIgnore.Prepare(Data).Added);
        Assert.Equal(now, File.ReadAllBytes(Ignore));
    }

    /// <summary>
    /// Both ends are checked: the target keeps its text, and the link is still a link, so it was
    /// neither followed nor replaced by a file.
    /// </summary>
    [Fact]
    public void ALinkInItsPlaceIsNeverWrittenThrough()
    {
        var target = Path.Combine(root, "elsewhere");
        File.WriteAllText(target, "someone else's");
        File.CreateSymbolicLink(Ignore, target);
        var r = SyncIgnore.Prepare(Data);
        Assert.NotNull(r.Failure);
        Assert.Equal("someone else's", File.ReadAllText(target));
        Assert.NotNull(new FileInfo(Ignore).LinkTarget);
    }

    /// <summary>
    /// An ordinary start that does its work and exits with 0 must leave the data folder without an
    /// ignore file.
    /// </summary>
    [Fact]
    public void NothingIsWrittenUnasked()
    {
        var (code, _, _) = CommandLineJobTests.Run(null, "--headless", "--screenshot", Path.Combine(root, "s.png"), "--frames", "2", "--data-dir", Data, "--config-dir", Config);
        Assert.Equal(0, code);
        Assert.False(File.Exists(Ignore));
    }

    [Fact]
    public void PrepareSyncWritesItFromTheCommandLineAlsoBesideTheRunningApp()
    {
        File.WriteAllText(Ignore, "*.bak\n");
        // Holds the data folder's lock as a running app would, so the command has to succeed
        // without acquiring it.
        using (InstanceLock.TryAcquire(Data))
        {
            var (code, stdout, stderr) = CommandLineJobTests.Run(null, "--prepare-sync", "--data-dir", Data, "--config-dir", Config);
            Assert.True(code == 0, stderr);
            Assert.Contains("4 lines added", stdout);
        }
        // Comment lines are left out of the comparison; the user's pattern must come first and the
        // four added ones after it.
        Assert.Equal(new[] { "*.bak" }.Concat(Ours), File.ReadAllLines(Ignore).Where(l => !l.StartsWith("//")));
        var again = CommandLineJobTests.Run(null, "--prepare-sync", "--data-dir", Data, "--config-dir", Config);
        Assert.Equal(0, again.code);
        Assert.Contains("already keeps", again.stdout);
    }

    [Fact]
    public void PrepareSyncGoesWithNoOtherJob()
    {
        var (code, _, stderr) = CommandLineJobTests.Run(null, "--prepare-sync", "--backup", Path.Combine(root, "b.zip"), "--data-dir", Data, "--config-dir", Config);
        Assert.Equal(2, code);
        Assert.Contains("cannot be used together", stderr);
    }
}
