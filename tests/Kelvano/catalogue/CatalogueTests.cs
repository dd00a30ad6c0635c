/*
 * Checks the menu's exercise catalogue: group filters, the marking of the chosen button, muscle
 * colours, captions and the second list used by the row editor. A test starts its own AppHost and
 * either clicks through its driver or sets the static Global fields and calls the catalogue
 * directly. In the direct case the place and the group are set before SortMotions or SortMotions2,
 * whose results depend on them. Results are read from the buttons: active means listed, and not
 * interactable means chosen.
 */
using Xunit;

namespace Kelvano.Tests.Catalogue;

public class CatalogueTests
{
    /// <summary>
    /// Language 1 gives the English captions the tests compare with. The caller disposes the host.
    /// </summary>
    static AppHost English() => new(p => p.SetInt("Language", 1));

    static MusculeController Button(AppHost h, int index) => h.Catalogue.motionBut[index]!.GetComponent<MusculeController>()!;

    /// <summary>
    /// Counts a button's own active flag and not its parents', so the filter can be judged whether
    /// or not the panel around it is open.
    /// </summary>
    static int Shown(IEnumerable<GameObject?> buttons) => buttons.Count(b => b != null && b.ActiveSelf);

    /// <summary>
    /// The group click has to come before NextButton, which is not interactable until a group is
    /// chosen.
    /// </summary>
    static void EnterExercises(AppHost h, string group)
    {
        h.Driver.Click("LibraryButton");
        h.Driver.Click("Group_" + group);
        h.Driver.Click("NextButton");
    }

    [Fact]
    public void EveryExerciseHasOneOfTheNineGroupsAndAUniqueButton()
    {
        using var h = English();
        var cc = h.Catalogue;
        Assert.Equal(103, cc.motionBut.Length);
        // A button's position in the array is its exercise number; other tests rely on this when
        // they pick one by index.
        for (int i = 0; i < 103; i++) Assert.Equal(i, Button(h, i).index);
        // Skip(1) leaves the first code out of the groups an exercise may have.
        Assert.All(ExerciseAnatomy.All, e => Assert.Contains(e.Group, CatalogueController.GroupCodes.Skip(1)));
        // Names must be unique because clicks and SortMotions find a button by its name.
        Assert.Equal(103, cc.motionBut.Select(b => b!.Name).Distinct().Count());
        Assert.All(CatalogueController.GroupCodes.Skip(1), g => Assert.True(ExerciseAnatomy.All.Count(e => e.Group == g) >= 3, g));
        Assert.All(ExerciseAnatomy.All, e => Assert.NotEmpty(e.Red));
    }

    [Theory]
    [InlineData("all")]
    [InlineData("chest")]
    [InlineData("calf")]
    [InlineData("")]
    public void TheListShowsTheSelectedGroupWithARowPitchOf100(string group)
    {
        using var h = English();
        var mc = h.Menu;
        var cc = h.Catalogue;
        mc.SetCurPlace(PlaceName.Catalogue);
        Global.SelectedGroup = group;
        cc.SortMotions("");
        int expected = group == "all" ? 103 : ExerciseAnatomy.All.Count(e => e.Group == group);
        Assert.Equal(expected, Shown(cc.motionBut));
        // Each listed row takes 100 units, so the full list is 10300 high and a group of three
        // would be 300. A wrong height would cut the list off or leave empty space when scrolling.
        Assert.Equal(expected * 100, cc.motionsPanel!.Rect.FixedHeight);
        // an exercise of the user's own needs one of the nine groups
        Assert.Equal(group != "all" && group != "", cc.CreateMotionBut!.GameObject.ActiveSelf);
        // The count alone could be right with the wrong buttons shown, so each one is compared
        // with its own group.
        Assert.All(cc.motionBut, b => Assert.Equal(b!.ActiveSelf, group == "all" || b.GetComponent<MusculeController>()!.group_name == group));
    }

    [Fact]
    public void ChoosingAnExerciseLightsItsMusclesAndMarksItsButton()
    {
        using var h = English();
        EnterExercises(h, "chest");
        var bench = Button(h, 18);
        Assert.Equal("Barbell bench press", bench.Caption);
        h.Driver.Click(bench.Name);
        Assert.Equal(18, Global.SelectedMotionIndex);
        Assert.False(Global.SelectedMotionCustom);
        // The log line is in Russian although the app runs in English, so it does not follow the
        // language setting.
        Assert.Contains("Выбрано упражнение 18", h.LogLines);
        foreach (var img in h.Catalogue.images_all)
        {
            // Red wins when a muscle is in both lists. A muscle in neither must be hidden and back
            // to white, so colours from an earlier choice do not linger.
            bool red = bench.images_red.Contains(img!), yellow = bench.images_yellow.Contains(img!);
            Assert.Equal(red || yellow, img!.GameObject.ActiveSelf);
            Assert.Equal(red ? MusculeController.Red : yellow ? MusculeController.Yellow : MusculeController.White, img.Color);
        }
        // The chosen button is marked by being switched off, while its neighbour must stay usable.
        Assert.False(bench.GetComponent<Button>()!.Interactable);
        Assert.True(Button(h, 19).GetComponent<Button>()!.Interactable);
        // the catalogue only selects: the scene stays
        Assert.Equal(SceneNames.Menu, h.Runner.Scenes.Active!.Name);
        Assert.True(h.Catalogue.nextBut2!.Interactable);
    }

    [Fact]
    public void AGroupButtonLightsItsGroupAndEnablesNext()
    {
        using var h = English();
        h.Driver.Click("LibraryButton");
        Assert.False(h.Catalogue.nextBut!.Interactable);
        h.Driver.Click("Group_legs2");
        Assert.Equal("legs2", Global.SelectedGroup);
        Assert.Contains("Выбрана группа legs2", h.LogLines);
        Assert.True(h.Catalogue.nextBut.Interactable);
        Assert.False(h.Driver.Get<Button>("Group_legs2").Interactable);
        Assert.True(h.Driver.Get<Button>("Group_chest").Interactable);
        // Only the first list of the pair is checked here; its ids lead to the images named
        // "Muscle_" plus the id.
        var (red, _) = BodyFigureData.GroupMuscles["legs2"];
        Assert.All(red, id => Assert.Equal(MusculeController.Red, h.Driver.Get<Image>("Muscle_" + id).Color));
    }

    [Fact]
    public void ACopyNamedWithCloneMarksTheButtonItCameFrom()
    {
        using var h = English();
        var mc = h.Menu;
        var cc = h.Catalogue;
        mc.SetCurPlace(PlaceName.Catalogue);
        Global.SelectedGroup = "all";
        var name = cc.motionBut[7]!.Name;
        // The suffix must be ignored when the name is matched, so button 7 is marked.
        cc.SortMotions(name + "(Clone)");
        Assert.False(cc.motionBut[7]!.GetComponent<Button>()!.Interactable);
        // 102 of 103 stay usable, so exactly one button is marked.
        Assert.Equal(102, cc.motionBut.Count(b => b!.GetComponent<Button>()!.Interactable));
    }

    [Fact]
    public void ResetsClearTheSelection()
    {
        using var h = English();
        var mc = h.Menu;
        var cc = h.Catalogue;
        Global.SelectedGroup = "spine";
        // Marks the group button without a click, so that ResetGroup has both a stored group and a
        // disabled button to undo.
        cc.InteractGroupBut("Group_spine");
        cc.ResetGroup();
        Assert.Equal("", Global.SelectedGroup);
        Assert.Contains("Выбор группы сброшен", h.LogLines);
        Assert.All(cc.groupBut, g => Assert.True(g!.GetComponent<Button>()!.Interactable));
        Global.SelectedMotionIndex = 5;
        cc.ResetMotion();
        // No selection is -1, because 0 is the number of a real exercise.
        Assert.Equal(-1, Global.SelectedMotionIndex);
        Assert.Contains("Выбор упражнения сброшен", h.LogLines);
        // Target and rewrite get values other than those expected afterwards, so the checks prove
        // that SetCreator resets them.
        Global.Target = 3;
        h.Files.rewrite = true;
        h.Program.SetCreator(true);
        Assert.True(Global.Creator);
        Assert.Equal(1, Global.Target);
        Assert.False(h.Files.rewrite);
    }

    [Fact]
    public void ButtonCaptionsFollowTheLanguage()
    {
        using var h = English();
        EnterExercises(h, "chest");
        var b = Button(h, 18);
        Assert.Equal("Barbell bench press", b.Caption);
        // The language changes while the list is open; the steps after it give the captions time
        // to follow.
        h.Settings.Lang!.SetValue(0);
        h.Driver.Step(2);
        // The expected text is read by the same number, 18, so a caption that took another
        // exercise's text would fail.
        Assert.Equal(TextStore.For(0).motionNameText[18], b.Caption);
    }
}

/// <summary>
/// Covers the second list, motionBut2, which serves the row editor and its change popup. What
/// SortMotions2 does depends on the current place, so each test sets that first.
/// </summary>
public class RowEditorListTests
{
    [Fact]
    public void TheGroupFilterNarrowsTheRowEditorsListAndKeepsTheChoiceMarked()
    {
        using var h = new AppHost(p => p.SetInt("Language", 1));
        var mc = h.Menu;
        var cc = h.Catalogue;
        // In this place the list is filtered and its height set; the end of the test goes to
        // Program, where the filter does not apply.
        mc.SetCurPlace(PlaceName.CreateMotion);
        Global.SelectedGroup = "all";
        cc.SortMotions2("");
        Assert.Equal(103, cc.motionBut2.Count(b => b!.ActiveSelf));
        Assert.Equal(10300, cc.changePanel!.Rect.FixedHeight);
        Assert.False(cc.CreateMotionBut2!.GameObject.ActiveSelf);

        var lateral = cc.motionBut2[15]!;
        // The choice is kept by name, which is how the button can still be marked after the list
        // is sorted again.
        Global.SelectedButtonName = lateral.Name;
        // The argument is a position in the group list; 3 selects "sholders", spelled as in the
        // data.
        cc.SortMotionsByGroup(3);
        Assert.Equal("sholders", Global.SelectedGroup);
        int shoulders = ExerciseAnatomy.All.Count(e => e.Group == "sholders");
        Assert.Equal(shoulders, cc.motionBut2.Count(b => b!.ActiveSelf));
        Assert.Equal(shoulders * 100, cc.changePanel.Rect.FixedHeight);
        Assert.False(lateral.GetComponent<Button>()!.Interactable);
        Assert.True(cc.CreateMotionBut2.GameObject.ActiveSelf);

        // a position outside the filter keeps the group
        cc.SortMotionsByGroup(12);
        Assert.Equal("sholders", Global.SelectedGroup);

        // SetGroupSort works the other way, from a code to the drop-down's position: "legs2" gives
        // 8, and an unknown code falls back to 0.
        cc.SetGroupSort("legs2");
        Assert.Equal(8, cc.MotionGroupsDropSort!.Value);
        cc.SetGroupSort("");
        Assert.Equal(0, cc.MotionGroupsDropSort.Value);
        cc.SetGroupSort("bogus");
        Assert.Equal(0, cc.MotionGroupsDropSort.Value);

        // outside the popups every button is shown, the height is not counted
        mc.SetCurPlace(PlaceName.Program);
        cc.SortMotions2("");
        Assert.Equal(103, cc.motionBut2.Count(b => b!.ActiveSelf));
    }

    [Fact]
    public void AnExercisePressedInTheChangePopupBecomesTheReplacementWithoutADemonstration()
    {
        using var h = new AppHost(p => p.SetInt("Language", 1));
        var mc = h.Menu;
        var cc = h.Catalogue;
        mc.places[Place.RowEditor]!.SetActive(true);
        mc.SetCurPlace(PlaceName.Change);
        Global.SelectedGroup = "chest";
        cc.SortMotions2("");
        var b = cc.motionBut2[20]!;
        // SetMotion is called directly in place of a click. In the Change place it must store the
        // button in ChangingObj and leave the scene alone.
        b.GetComponent<MusculeController>()!.SetMotion();
        // A scene change would need frames to show, so a few are run before checking that the menu
        // is still there.
        h.Driver.Step(3);
        Assert.Same(b, Global.ChangingObj);
        Assert.Equal(SceneNames.Menu, h.Runner.Scenes.Active!.Name);
        Assert.False(b.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void ACustomExercisesDemonstrationShowsTheNotice()
    {
        using var h = new AppHost(p => p.SetInt("Language", 1));
        var mc = h.Menu;
        mc.SetCurPlace(PlaceName.Program);
        // The custom flag decides the outcome: index 5 is also a built-in exercise, yet no
        // demonstration may open for it.
        Global.SelectedMotionCustom = true;
        Global.SelectedMotionIndex = 5;
        mc.LoadDemo();
        h.Driver.Step(3);
        Assert.True(h.Driver.IsShown("CustomDemoNotice"));
        Assert.Equal("Demonstration not available for custom exercises.", h.Driver.Text("CustomDemoNotice/Card/NoticeText"));
        // Neither the flag nor the autosave file may appear, which shows that LoadDemo stopped
        // before preparing to leave the menu.
        Assert.False(Global.TempFile);
        Assert.False(File.Exists(h.Paths.DataFolderWithSeparator + "AutoSave.xml"));
        Assert.Equal(SceneNames.Menu, h.Runner.Scenes.Active!.Name);

        // from a place without tables nothing happens
        Global.SelectedMotionCustom = false;
        // With the custom flag cleared the notice is no longer the reason to stay, so this checks
        // the place alone.
        mc.SetCurPlace("Settings");
        mc.LoadDemo();
        h.Driver.Step(3);
        Assert.Equal(SceneNames.Menu, h.Runner.Scenes.Active!.Name);
    }
}
