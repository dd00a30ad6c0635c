using Kelvano.Data;
using Xunit;

namespace Kelvano.Tests.Data;

/// <summary>A backup keeps a sync tool's conflict copies under their own names: restored, they are still copies, never a program of their own.</summary>
public sealed class ConflictBackupTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("kelvano-conflict-backup-").FullName;
    string In(string name) => Path.Combine(root, name);

    public ConflictBackupTests() => Log.ToStandardError = false;
    public void Dispose() { try { Directory.Delete(root, true); } catch (IOException) { } }

    [Fact]
    public void ConflictCopiesAreBackedUpAndRestoredUnderTheirOwnNames()
    {
        foreach (var d in new[] { "d", "c", "d2", "c2" }) Directory.CreateDirectory(In(d));
        var files = new Dictionary<string, string>
        {
            ["SaveInfo.xml"] = "<saves><file>Push</file></saves>",
            ["Push.xml"] = "<program><calorific/></program>",
            // a list copy not merged yet, and a program's copy waiting for the user
            ["SaveInfo.sync-conflict-20240115-180502-ABCDEFG.xml"] = "<saves><file>Pull</file></saves>",
            ["Push (laptop's conflicted copy 2024-01-15).xml"] = "<program><calorific a=\"theirs\"/></program>",
        };
        foreach (var (n, t) in files) File.WriteAllText(Path.Combine(In("d"), n), t);

        var written = BackupArchive.Create(In("b.zip"), In("d"), In("c"));
        Assert.Empty(written.LeftOut);
        Assert.Null(BackupRestore.Restore(In("b.zip"), In("d2"), In("c2")));
        foreach (var (n, t) in files) Assert.Equal(t, File.ReadAllText(Path.Combine(In("d2"), n)));
        Assert.Equal(2, ConflictCopies.Find(In("d2")).Count);
        Assert.Empty(ProgramFiles.Unlisted(In("d2")));
    }
}
