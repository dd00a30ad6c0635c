/*
 * Drives the app through AppHost and checks the main menu, the back key, the hints and the guard
 * on unsaved tables. A test clicks and presses keys through h.Driver or calls the menu controller
 * directly, then compares the panels on screen with the static Global state. The tables have a
 * substitute close button that takes the back key while changes are unsaved. Widgets catch up with
 * Global on a frame, so a test that sets Global by hand steps the driver before it reads them.
 */
using Kelvano.Scenes;
using Xunit;

namespace Kelvano.Tests.Core;

public class MenuControllerTests
{
    /// <summary>
    /// Language 1 is English, which the captions compared in these tests rely on.
    /// </summary>
    static AppHost English() => new(p => p.SetInt("Language", 1));

    [Fact]
    public void FreshStartShowsTheMainMenuWithNothingSelected()
    {
        using var h = English();
        Assert.Equal("", Global.SelectedGroup);
        Assert.Equal(-1, Global.SelectedMotionIndex);
        Assert.Equal(1, Global.curPatternNumber);
        Assert.True(h.Driver.IsShown("MainMenuPanel"));
        Assert.False(h.Catalogue.nextBut!.Interactable);
        Assert.False(h.Catalogue.nextBut2!.Interactable);
        Assert.Equal("Kelvano v" + App.Version, h.Driver.Text("Version"));
        Assert.Equal(new[] { "EXERCISE LIBRARY", "TRAINING PROGRAMS", "SETTINGS", "ABOUT APP", "EXIT" },
            new[] { "LibraryButton", "ProgramsButton", "SettingsButton", "AboutButton", "ExitButton" }.Select(h.Driver.Text));
    }

    [Fact]
    public void KeyButtonsFollowTheSharedStateEveryFrame()
    {
        using var h = English();
        var cc = h.Catalogue;
        Global.SelectedGroup = "chest";
        Global.SelectedMotionIndex = 4;
        Global.Age = 30; Global.Weight = 80; Global.Hight = 180;
        Global.ExportFileName = "x";
        // The assignments above do not touch the buttons; the next frame reads Global and enables
        // them, so the step has to come before the assertions.
        h.Driver.Step();
        Assert.True(cc.nextBut!.Interactable);
        Assert.True(cc.nextBut2!.Interactable);
        Global.SelectedGroup = "";
        Global.SelectedMotionIndex = -1;
        h.Driver.Step();
        Assert.False(cc.nextBut.Interactable);
        Assert.False(cc.nextBut2.Interactable);
    }

    [Fact]
    public void MainMenuButtonsOpenTheirPlacesAndExitQuits()
    {
        using var h = English();
        h.Driver.Click("SettingsButton");
        Assert.True(h.Driver.IsShown("SettingsPanel"));
        Assert.False(h.Driver.IsShown("MainMenuPanel"));
        Assert.Equal("SETTINGS", h.Driver.Text("SettingsPanel/Header/Title"));
        h.Driver.Key(Key.Escape);
        Assert.True(h.Driver.IsShown("MainMenuPanel"));

        h.Driver.Click("LibraryButton");
        Assert.Equal(PlaceName.Groups, Global.CurPlace);
        Assert.True(h.Driver.IsShown("GroupStep"));
        // The log line about the changed place is Russian although the screen is in English, so it
        // must not be compared with a translated text.
        Assert.Contains(h.LogLines, l => l == "Текущее местоположение изменено на BaseControl");
        h.Driver.Key(Key.Escape);
        Assert.True(h.Driver.IsShown("MainMenuPanel"));

        // Checked before the click, so that the true below is known to come from the exit button.
        Assert.False(Platform.QuitRequested);
        h.Driver.Click("ExitButton");
        Assert.True(Platform.QuitRequested);
    }

    [Fact]
    public void BackKeyPressesOnlyTheFirstVisibleCloseButton()
    {
        using var h = English();
        h.Driver.Click("ProgramsButton");
        h.Driver.Click("CreateProgramButton");
        // creating a program shows its hint once, over the table: both close buttons are visible
        Assert.True(h.Driver.IsShown("HintOverlay"));
        Assert.True(h.Driver.IsShown("ProgramTable"));
        h.Driver.Key(Key.Escape);
        // One press closes one layer. The hint goes and the table stays; the second press then
        // finds the table's own close button.
        Assert.False(h.Driver.IsShown("HintOverlay"));
        Assert.True(h.Driver.IsShown("ProgramTable"));
        h.Driver.Key(Key.Escape);
        Assert.False(h.Driver.IsShown("ProgramTable"));
        Assert.True(h.Driver.IsShown("ProgramsPanel"));
    }

    [Fact]
    public void UnsavedChangesGuardTheProgramTable()
    {
        using var h = English();
        var mc = h.Menu;
        h.Driver.Click("ProgramsButton");
        h.Driver.Click("CreateProgramButton");
        h.Driver.Key(Key.Escape); // the hint
        mc.ProgramChanged();
        h.Driver.Step();
        Assert.True(Global.ProgramChanged);
        Assert.True(mc.exitButPTFake!.GameObject.ActiveInHierarchy);

        // the back key reaches the substitute first, which asks to save
        h.Driver.Key(Key.Escape);
        Assert.True(h.Driver.IsShown("SaveChangesDialog"));
        Assert.Equal("Save changes?", h.Driver.Text("SaveChangesDialog/Card/Question"));
        h.Driver.Click("SaveChangesDialog/Card/NoButton");
        Assert.False(Global.ProgramChanged);
        // ActiveSelf reads the button's own flag, so a closed parent cannot hide a substitute that
        // was left switched on.
        Assert.False(mc.exitButPTFake.GameObject.ActiveSelf);
        Assert.True(h.Driver.IsShown("ProgramsPanel"));
    }

    [Fact]
    public void ChangesOutsideATableOnlySetTheFlag()
    {
        using var h = English();
        // The app is still on the main menu here, with no table open whose close button would need
        // replacing.
        h.Menu.ProgramChanged();
        Assert.True(Global.ProgramChanged);
        Assert.False(h.Menu.exitButPTFake!.GameObject.ActiveSelf);
        Assert.False(h.Menu.exitButTTFake!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false, PlaceName.Program, true)]
    [InlineData(true, PlaceName.Program, false)]
    [InlineData(true, PlaceName.Training, false)]
    public void CheckExitNextLeavesOnlyWhenAsked(bool exitNext, string place, bool tableStillShown)
    {
        using var h = English();
        var mc = h.Menu;
        int panel = place == PlaceName.Program ? Place.ProgramTable : Place.TrainingTable;
        // Puts the table in front without the buttons, and so without the hint that creating a
        // program brings up. The current place has to be set as well, because SetActive changes
        // the panel alone.
        mc.places[Place.Main]!.SetActive(false);
        mc.places[panel]!.SetActive(true);
        mc.SetCurPlace(place);
        mc.ProgramChanged();
        // ExitNext records that the user wants to leave once the changes are dealt with; without
        // it CheckExitNext keeps the table open.
        if (exitNext) mc.ExitNext();
        Assert.Equal(exitNext, Global.ExitNext);
        mc.CheckExitNext();
        h.Driver.Step();
        Assert.Equal(tableStillShown, mc.places[panel]!.ActiveInHierarchy);
        // Both flags and both substitutes are cleared in either case. With exitNext false the
        // table stays in front but counts as unchanged; with true it is closed too.
        Assert.False(Global.ProgramChanged);
        Assert.False(Global.ExitNext);
        Assert.False(mc.exitButPTFake!.GameObject.ActiveSelf);
        Assert.False(mc.exitButTTFake!.GameObject.ActiveSelf);
    }

    [Fact]
    public void AHintIsShownOnce()
    {
        using var h = English();
        var mc = h.Menu;
        mc.ShowHint(3);
        h.Driver.Step();
        Assert.True(h.Driver.IsShown("HintOverlay"));
        Assert.True(mc.HintsObj[3].ActiveInHierarchy);
        Assert.Equal(1, mc.HintsObj.Count(o => o.ActiveSelf));
        // The key in the preferences outlives the overlay: after Escape has closed the hint, the
        // second ShowHint(3) must show nothing.
        Assert.True(h.Prefs.HasKey("Hint3"));
        h.Driver.Key(Key.Escape);
        mc.ShowHint(3);
        h.Driver.Step();
        Assert.False(h.Driver.IsShown("HintOverlay"));
        // a number without a hint object shows nothing
        mc.ShowHint(99);
        Assert.False(mc.places[Place.Hint]!.ActiveSelf);
    }

    [Fact]
    public void ReturningToTheProgramTableWithUnsavedChangesShowsTheSubstituteAgain()
    {
        // The second delegate sets the shared state the menu starts from, so the app opens on the
        // program table instead of the main menu.
        using var h = new AppHost(p => p.SetInt("Language", 1), () =>
        {
            Global.CurPlace = PlaceName.Program;
            Global.ProgramChanged = true;
        });
        Assert.True(h.Driver.IsShown("ProgramTable"));
        Assert.False(h.Driver.IsShown("MainMenuPanel"));
        Assert.True(h.Menu.exitButPTFake!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void ReopeningTheCatalogueShowsTheExerciseStep()
    {
        using var h = new AppHost(p => p.SetInt("Language", 1), () =>
        {
            Global.CurPlace = PlaceName.Catalogue;
            Global.SelectedMotionIndex = 7;
            Global.SelectedGroup = "spine";
        });
        Assert.True(h.Driver.IsShown("ExerciseStep"));
        Assert.False(h.Driver.IsShown("GroupStep"));
        Assert.False(h.Driver.IsShown("MainMenuPanel"));
        // The group survives the return but the exercise does not: "spine" stays, while 7 becomes
        // -1, the value for no exercise chosen.
        Assert.Equal(-1, Global.SelectedMotionIndex);
        Assert.Equal("spine", Global.SelectedGroup);
    }
}
