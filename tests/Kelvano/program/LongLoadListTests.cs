/*
 * Opens the load list over 500 saved programs and checks that only a few rows exist, that they
 * start at P0, and that a distant program can still be scrolled to and loaded.
 */
using Xunit;
using static Kelvano.Tests.Program.ProgramTableTests;

namespace Kelvano.Tests.Program;

/// <summary>A folder of many programs: the load list makes rows only for those in view, and any is reached by scrolling.</summary>
public class LongLoadListTests
{
    [Fact]
    public void AProgramFarDownTheLoadListIsReachedByScrollingAndLoads()
    {
        const int count = 500;
        using var h = English(dir =>
        {
            File.WriteAllText(dir + "SaveInfo.xml", "<saves>" + string.Concat(Enumerable.Range(0, count).Select(i => "<file>P" + i + "</file>")) + "</saves>");
            for (int i = 0; i < count; i++) File.WriteAllText(dir + "P" + i + ".xml", "<program />");
        });
        h.Driver.Click("ProgramsButton");
        h.Driver.Click("LoadProgramButton");
        // The range leaves room for layout changes, yet fails if a row were made for each of the
        // 500 programs.
        Assert.InRange(h.Files.Slots.Count, 5, 20);
        Assert.Equal(Enumerable.Range(0, h.Files.Slots.Count).Select(i => "P" + i), h.Files.Slots.Select(ProgramFilesController.EntryName));
        h.Driver.ScrollTo("LoadList/List", 420);
        // Programs are numbered from P0, so P420 is the 421st, and its slot is LoadSlot[421].
        Assert.Equal("P420", h.Driver.Text("LoadSlot[421]/Open"));
        h.Driver.Click("LoadSlot[421]/Open");
        Assert.Equal("P420", Global.FileName);
    }
}
