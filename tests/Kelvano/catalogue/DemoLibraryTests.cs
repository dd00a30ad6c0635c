/*
 * Tests the library that finds demonstration scripts by exercise index, from a folder, from the
 * assembly's resources or from a list of names and readers. File names are checked when the
 * library is made; a script's text is read and checked against its name when its index is loaded.
 */
using Xunit;

namespace Kelvano.Tests.Catalogue;

public class DemoLibraryTests
{
    /// <summary>
    /// Builds a library from texts in memory, each wrapped in a function as the constructor
    /// expects, so nothing touches the disk.
    /// </summary>
    static DemoLibrary Of(params (string file, string text)[] files) => new(files.Select(f => (f.file, (Func<string>)(() => f.text))));

    [Fact]
    public void EveryShippedDemonstrationFileReadsAndCarriesTheIndexItIsNamedFor()
    {
        var library = DemoLibrary.FromFolder(SourceTree.Demos);
        Assert.Contains(0, library.Indices);
        // The key comes from the file name and Index from the exercise line, so this compares the
        // two for each file.
        foreach (int i in library.Indices) Assert.Equal(i, library.Load(i)!.Index);
    }

    [Fact]
    public void TheAppCarriesEveryDemonstrationFileOfTheSourceTree()
    {
        var shipped = DemoLibrary.FromResources(typeof(DemoLibrary).Assembly);
        Assert.Equal(DemoLibrary.FromFolder(SourceTree.Demos).Indices, shipped.Indices);
        Assert.Equal(0, shipped.Load(0)!.Index);
    }

    [Fact]
    public void AnExerciseWithoutAFileHasNoDemonstrationAndAFileIsReadOnce()
    {
        int reads = 0;
        var library = new DemoLibrary(new[] { ("005-plank.demo", (Func<string>)(() => { reads++; return "exercise 5 \"Plank\" duration 3"; })) });
        // A missing index gives null and no exception.
        Assert.Null(library.Load(4));
        Assert.False(library.Has(4));
        // Two loads must return the same object, and the counter shows that the reader ran once.
        Assert.Same(library.Load(5), library.Load(5));
        Assert.Equal(1, reads);
    }

    [Theory]
    [InlineData("5-plank.demo", "5-plank.demo:1: a demonstration file is named NNN-name.demo")]
    [InlineData("005-Plank.demo", "005-Plank.demo:1: a demonstration file is named NNN-name.demo")]
    public void BadlyNamedFilesAreRefused(string file, string message)
        => Assert.StartsWith(message, Assert.Throws<DemoScriptException>(() => Of((file, ""))).Message);

    [Fact]
    public void ASecondFileForAnIndexAndAFileWhoseIndexDiffersAreRefused()
    {
        // The texts are empty, so the refusal rests on the names alone; the message is placed at
        // the second file and names the first.
        var twice = Assert.Throws<DemoScriptException>(() => Of(("005-a.demo", ""), ("005-b.demo", "")));
        Assert.Equal("005-b.demo:1: exercise 5 already has the file 005-a.demo", twice.Message);
        var wrong = Assert.Throws<DemoScriptException>(() => Of(("006-a.demo", "exercise 5 \"A\" duration 1")).Load(6));
        Assert.Equal("006-a.demo:1: the file is named for exercise 6 but its exercise line says 5", wrong.Message);
    }
}
