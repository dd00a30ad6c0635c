/*
 * Checks adding to, removing from and saving a list file, and what happens when the existing file
 * is not a usable list. Each test works on SaveInfo.xml in its own temporary folder and reads the
 * result back from disk. Log lines are collected through a static event, which Dispose must
 * release.
 */
using Xunit;

namespace Kelvano.Tests.Program;

public class ListFileTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "kelvano-list-" + Guid.NewGuid().ToString("N"));
    readonly List<string> log = new();
    string List => Path.Combine(dir, "SaveInfo.xml");

    public ListFileTests()
    {
        Directory.CreateDirectory(dir);
        Log.ToStandardError = false;
        Log.LineWritten += log.Add;
    }

    public void Dispose()
    {
        Log.LineWritten -= log.Add;
        try { Directory.Delete(dir, true); } catch { }
    }

    [Fact]
    public void AddAppendsOnceAndRemoveTakesEveryEntryOfTheName()
    {
        // Null means success. Adding A a second time succeeds as well, but leaves the list as it
        // was.
        Assert.Null(ListFile.Add(List, "A", "moved: "));
        Assert.Null(ListFile.Add(List, "B", "moved: "));
        Assert.Null(ListFile.Add(List, "A", "moved: "));
        Assert.Equal(new[] { "A", "B" }, ListFile.Names(ListFile.Read(List)));

        var list = ListFile.Read(List)!;
        // Remove returns how many entries it took and changes only the document in memory, so Save
        // has to follow.
        Assert.Equal(1, ListFile.Remove(list, "A"));
        Assert.Equal(0, ListFile.Remove(list, "C"));
        Assert.Null(ListFile.Save(list, List));
        Assert.Equal(new[] { "B" }, ListFile.Names(ListFile.Read(List)));
    }

    [Theory]
    [InlineData("<saves><file>A</file>", "A,N")]         // cut short: what can be read is kept
    [InlineData("<other><file>A</file></other>", "N")]   // readable, but not a list
    public void AListThatIsNoListIsMovedAsideAndStartedAnew(string content, string names)
    {
        File.WriteAllText(List, content);
        Assert.Null(ListFile.Add(List, "N", "moved: "));
        // From the cut file A is rescued and N added after it; from the foreign one only N
        // remains. The old content survives unchanged in the file set aside.
        Assert.Equal(names.Split(','), ListFile.Names(ListFile.Read(List)));
        var aside = Assert.Single(Directory.GetFiles(dir, "SaveInfo.xml.damaged-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(log, l => l == "moved: " + aside);
    }
}
