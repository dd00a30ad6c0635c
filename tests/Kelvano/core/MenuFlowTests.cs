/*
 * Calls the catalogue and program controllers directly, in the order a user would click, and
 * checks the place, the shared selection and the visible panels after each stage. The path runs
 * from the library back to the main menu, then through the programs panel into a new program and
 * out again.
 */
using Xunit;

namespace Kelvano.Tests.Core;

/// <summary>The screens' flows are controller operations: they run, and leave the same state, without a click.</summary>
public class MenuFlowTests
{
    [Fact]
    public void CatalogueAndProgramFlowsRunWithoutTheirButtons()
    {
        using var h = new AppHost(p => p.SetInt("Language", 1));
        var mc = h.Menu;
        var cc = h.Catalogue;
        // A leftover choice is planted first, so the test can see OpenLibrary clear it to "" and
        // -1.
        Global.SelectedGroup = "chest";
        Global.SelectedMotionIndex = 3;
        cc.OpenLibrary();
        h.Driver.Step();
        Assert.Equal(PlaceName.Groups, Global.CurPlace);
        Assert.Equal(("", -1), (Global.SelectedGroup, Global.SelectedMotionIndex));
        Assert.True(h.Driver.IsShown("GroupStep"));
        Assert.False(h.Driver.IsShown("ExerciseStep"));
        cc.LeaveLibrary();
        h.Driver.Step();
        Assert.True(h.Driver.IsShown("MainMenuPanel"));

        mc.Go(Place.Main, Place.Programs, PlaceName.Programs);
        h.Program.CreateProgram();
        Assert.Equal(PlaceName.Program, Global.CurPlace);
        Assert.True(Global.Creator);
        var caption = h.Driver.Get<InputField>("SplitterNameInput");
        // Fills the box without running its listeners, so the row comes from the AddDayFrom call
        // alone.
        caption.SetTextWithoutNotify("Legs");
        h.Program.AddDayFrom(caption);
        Assert.Equal("", caption.Text);
        Assert.Equal("Legs", Assert.Single(h.Program.TableRows()).GameObject.GetComponentInChildren<Label>()!.Text);

        h.Program.LeaveProgramTable();
        h.Driver.Step();
        Assert.Equal(PlaceName.Programs, Global.CurPlace);
        Assert.False(Global.Creator);
        Assert.True(h.Driver.IsShown("ProgramsPanel"));
        Assert.False(h.Driver.IsShown("ProgramTable"));
    }
}
