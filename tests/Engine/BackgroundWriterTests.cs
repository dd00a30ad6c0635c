/*
 * Checks BackgroundWriter, which takes writes with an error callback and has them done when Flush
 * returns, and PreferenceStore.SaveLater, which saves through it. Each test works in a folder of
 * its own and calls Flush before it looks at the results, except where a new PreferenceStore does
 * the waiting.
 */
namespace Kelvano.Engine.Tests;

public class BackgroundWriterTests : EngineTest
{
    [Fact]
    public void WritesReachTheDiskInOrderTheNewestOfAFileWinningAndFlushWaitsForThem()
    {
        using var dir = new TempFolder();
        var files = Enumerable.Range(0, 5).Select(i => Path.Combine(dir.Path, $"f{i}.xml")).ToArray();
        // Each file gets "0" to "49" in turn, so "49" at the end shows that no older write landed
        // after a newer one.
        for (int round = 0; round < 50; round++)
            foreach (var f in files) BackgroundWriter.Write(f, System.Text.Encoding.UTF8.GetBytes(round.ToString()), e => throw e);
        BackgroundWriter.Flush();
        foreach (var f in files) Assert.Equal("49", File.ReadAllText(f));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp"));
    }

    [Fact]
    public void AFailedWriteGoesToItsCallbackAndTheWriterGoesOn()
    {
        using var dir = new TempFolder();
        var failures = new List<string>();
        // a folder stands where the file would go
        var blocked = Path.Combine(dir.Path, "blocked.xml");
        Directory.CreateDirectory(blocked);
        var fine = Path.Combine(dir.Path, "fine.xml");
        // The callback may run on another thread, hence the lock. The list is read right after
        // Flush, which must therefore wait for callbacks too.
        BackgroundWriter.Write(blocked, new byte[] { 1 }, e => { lock (failures) failures.Add(e.GetType().Name); });
        BackgroundWriter.Write(fine, new byte[] { 2 }, e => throw e);
        BackgroundWriter.Flush();
        Assert.Single(failures);
        Assert.Equal(new byte[] { 2 }, File.ReadAllBytes(fine));
    }

    [Fact]
    public void PreferencesSavedLaterAreReadBackByANewStoreAndAFailureIsLogged()
    {
        using var dir = new TempFolder();
        var path = Path.Combine(dir.Path, "preferences.xml");
        var store = new PreferenceStore(path);
        store.SetInt("Language", 2);
        store.SaveLater();
        // the new store waits for the write on its way
        Assert.Equal(2, new PreferenceStore(path).GetInt("Language"));

        File.Delete(path);
        // A folder now stands at the path, so the save that follows must fail and reach the log.
        Directory.CreateDirectory(path);
        store.SaveLater();
        BackgroundWriter.Flush();
        lock (dir.LogLines) Assert.Contains(dir.LogLines, l => l.StartsWith("The settings could not be saved"));
    }
}
