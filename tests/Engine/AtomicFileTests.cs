/*
 * Checks that AtomicFile replaces a file whole or leaves it as it was, and clears up its temporary
 * files either way. One test makes successful writes over each other; the other makes a write fail
 * in a chosen way and then runs the same checks for every case.
 */
namespace Kelvano.Engine.Tests;

public class AtomicFileTests : EngineTest
{
    TempFolder dir => Temp;

    [Fact]
    public void WritesReplaceTheWholeFileAndLeaveNoTemporaryFiles()
    {
        var path = dir.File("data.txt");
        AtomicFile.WriteAllText(path, "first version, rather long");
        AtomicFile.WriteAllText(path, "second");
        AtomicFile.Write(path, s => s.Write("third"u8));
        Assert.Equal("third", File.ReadAllText(path));
        // An empty write must leave a file of length zero, not remove it.
        AtomicFile.WriteAllBytes(path, ReadOnlySpan<byte>.Empty);
        Assert.Equal(0, new FileInfo(path).Length);
        Assert.Equal(new[] { "data.txt" }, dir.Names());
    }

    public static TheoryData<string> Failures => new() { "injected", "writer throws", "target is a folder" };

    [Theory]
    [MemberData(nameof(Failures))]
    public void AFailingWriteLeavesTheOldFileIntactAndNoTemporaryFiles(string failure)
    {
        var path = dir.File("data.txt");
        AtomicFile.WriteAllText(path, "old");
        Exception thrown;
        switch (failure)
        {
            case "injected":
                var disk = new IOException("disk full");
                // The injector is given the target path and returns the exception to throw, or
                // null to let the write go on. It stays set after this case, so the checks below
                // only read.
                AtomicFile.FailureInjector = p => p == path ? disk : null;
                thrown = Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(path, "new"));
                Assert.Same(disk, thrown);
                break;
            case "writer throws":
                Assert.Throws<InvalidOperationException>(() => AtomicFile.Write(path, s =>
                {
                    s.Write("half"u8);
                    throw new InvalidOperationException("stopped half way");
                }));
                break;
            default:
                // From here path names the folder, which is why the last checks ask for data.txt
                // by name.
                path = dir.File("folder");
                Directory.CreateDirectory(path);
                thrown = Assert.ThrowsAny<Exception>(() => AtomicFile.WriteAllText(path, "new"));
                Assert.True(thrown is IOException or UnauthorizedAccessException, thrown.ToString());
                Assert.True(Directory.Exists(path));
                break;
        }
        Assert.Equal("old", File.ReadAllText(dir.File("data.txt")));
        Assert.DoesNotContain(dir.Names(), n => n.EndsWith(".tmp"));
    }
}
