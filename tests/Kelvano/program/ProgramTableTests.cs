/*
 * Drives the program table through a running app host: clicks and typed text go in, and rows,
 * labels and the static Global state are read back. English starts the app, NewProgram opens an
 * empty table in editing mode, and AddDay and AddExercise fill it, in that order; other test
 * classes use the same helpers. The facts cover building, changing, deleting and switching the
 * editing mode, with two theories for load colours and rest times. The second class starts from a
 * table that a template or a saved file has filled.
 */
using Xunit;

namespace Kelvano.Tests.Program;

/// <summary>
/// Throughout these tests a day is a GameObject whose first child is its header, carrying the
/// SplitText, and whose exercise rows come after it. Hence day.Children[0] is the header and
/// Children.Last() the newest row.
/// </summary>
public class ProgramTableTests
{
    /// <summary>
    /// The host is created unstarted so that seedData can write its files before the app first
    /// looks for them. The callback gets the data folder with its separator at the end, so a file
    /// name can be appended directly.
    /// </summary>
    internal static AppHost English(Action<string>? seedData = null)
    {
        var h = new AppHost(p => p.SetInt("Language", 1), start: false);
        seedData?.Invoke(h.Paths.DataFolderWithSeparator);
        h.Start();
        return h;
    }

    /// <summary>Opens an empty program in editing mode (the hint closed).</summary>
    internal static void NewProgram(AppHost h)
    {
        // The programs button is pressed just when the main menu is showing, so the helper also
        // works from the programs screen.
        if (h.Driver.IsShown("MainMenuPanel")) h.Driver.Click("ProgramsButton");
        h.Driver.Click("CreateProgramButton");
        if (h.Driver.IsShown("HintOverlay")) h.Driver.Key(Key.Escape);
    }

    /// <summary>
    /// Finds the new day as the last active child of the table; inactive children are passed over.
    /// The table must already be in editing mode.
    /// </summary>
    internal static GameObject AddDay(AppHost h, string caption)
    {
        h.Driver.Type("SplitterNameInput", caption);
        h.Driver.Click("AddDayButton");
        return h.Program.creatorContent!.Children.Last(c => c.ActiveSelf);
    }

    /// <summary>
    /// Adds a row through the editor and returns its MotionInfo. The arguments are the texts a user
    /// would type, with the rest split into minutes and seconds; the defaults mean 3 sets of 12 at
    /// 100% with 02:00 of rest.
    /// </summary>
    internal static MotionInfo AddExercise(AppHost h, GameObject day, int index, string sets = "3", string reps = "12", string load = "100", string min = "02", string sec = "00")
    {
        var split = day.Children[0];
        h.Driver.Click(split.Find("AddExercise")!);
        Assert.Equal(PlaceName.CreateMotion, Global.CurPlace);
        foreach (var (name, value) in new[] { ("ChangeSetsInput", sets), ("ChangeRepsInput", reps), ("ChangeLoadInput", load), ("ChangeMinsInput", min), ("ChangeSecsInput", sec) })
            h.Driver.Get<InputField>(name).SetText(value);
        var button = h.Catalogue.motionBut2[index]!;
        // Brings the button into view before the click, at 100 units for each place in the list:
        // sibling 18 is reached at 1800.
        h.Driver.Get<ScrollView>("ChangeScroll").ScrollY = button.SiblingIndex * 100;
        h.Driver.Click(button);
        Assert.Equal(index, Global.SelectedMotionIndex);
        h.Driver.Click("AplyChange");
        return day.Children.Last().GetComponent<MotionInfo>()!;
    }

    [Fact]
    public void BuildingAProgramByHand()
    {
        using var h = English();
        NewProgram(h);
        var day = AddDay(h, "Push day");
        Assert.Equal("Push day", day.Children[0].Children[0].GetComponent<Label>()!.Text);
        Assert.Equal(0, day.Children[0].GetComponent<SplitText>()!.splitID);
        Assert.True(Global.ProgramChanged);
        Assert.True(h.Menu.exitButPTFake!.GameObject.ActiveInHierarchy);

        var row = AddExercise(h, day, 18, "4", "8", "90", "02", "30");
        Assert.Equal(PlaceName.Program, Global.CurPlace);
        // The rest is held in seconds: "02" and "30" give 2 * 60 + 30 = 150. The serial number is
        // 0 on a row added this way, while the rows of a template count from 1.
        Assert.Equal((4, 8, 90, 150, 0), (row.setCount, row.repeatCount, row.loadCount, row.pauseCount, row.serialNum));
        Assert.Equal(18, row.Exercise!.index);
        // The suffix shows that the row holds a copy of the catalogue's button, which stays in the
        // list for further rows.
        Assert.EndsWith("(Clone)", row.Exercise.Name);
        Assert.Equal(-1, Global.SelectedMotionIndex);
        // The values above are there at once, but the label texts are read after a step of the
        // app.
        h.Driver.Step();
        Assert.Equal("Sets: 4", row.setText!.Text);
        Assert.Equal("Repetitions: 8", row.repeatText!.Text);
        Assert.Equal("Load: <color=yellow>90%</color>", row.loadText!.Text);
        Assert.Equal("Rest: 02:30", row.pauseText!.Text);
        Assert.Equal(TotalRows(day), day.Rect.FixedHeight);

        // a second day numbers itself after the first
        var second = AddDay(h, "Pull day");
        Assert.Equal(1, second.Children[0].GetComponent<SplitText>()!.splitID);
    }

    /// <summary>
    /// Inactive children are left out of the sum, as they must not add to the height of the day.
    /// </summary>
    static float TotalRows(GameObject day) => day.Children.Where(c => c.ActiveSelf).Sum(c => c.Rect.FixedHeight);

    /// <summary>
    /// The cases sit on both sides of each border: 0 to 60 is red, 61 to 90 yellow, 91 to 100
    /// green, and 101 falls through to black.
    /// </summary>
    [Theory]
    [InlineData(100, "green")]
    [InlineData(91, "green")]
    [InlineData(90, "yellow")]
    [InlineData(61, "yellow")]
    [InlineData(60, "red")]
    [InlineData(0, "red")]
    [InlineData(101, "black")]
    public void LoadColours(int load, string colour) => Assert.Equal("<color=" + colour + ">", MotionInfo.LoadColor(load));

    /// <summary>
    /// Minutes do not roll over into hours: 3900 / 60 = 65 gives "65:00". The top case, 99 * 60 +
    /// 59 = 5999, is the most that two digits of minutes can show.
    /// </summary>
    [Theory]
    [InlineData(150, "02:30")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "60:00")]
    [InlineData(3900, "65:00")]
    [InlineData(5999, "99:59")]
    [InlineData(0, "00:00")]
    public void RestTimes(int seconds, string shown) => Assert.Equal(shown, MotionInfo.ConvertTime(seconds));

    [Fact]
    public void ChangingARowKeepsItsExerciseUnlessAnotherIsChosen()
    {
        using var h = English();
        NewProgram(h);
        var day = AddDay(h, "A");
        var row = AddExercise(h, day, 18);
        // Building the row has set the flag, so it is cleared here; otherwise the later check
        // would pass without the edit.
        Global.ProgramChanged = false;
        h.Driver.Click(row.GameObject.Find("EditRow")!);
        Assert.Equal(PlaceName.Change, Global.CurPlace);
        Assert.Equal("3", h.Driver.Text("ChangeSetsInput"));
        Assert.Equal("02", h.Driver.Text("ChangeMinsInput"));
        Assert.Equal(1, h.Catalogue.MotionGroupsDropSort!.Value); // chest
        h.Driver.Get<InputField>("ChangeRepsInput").SetText("6");
        h.Driver.Click("AplyChange");
        // No exercise was clicked in the editor, so applying must leave 18 in place while the
        // repetitions change.
        Assert.Equal(18, row.Exercise!.index);
        Assert.Equal(6, row.repeatCount);
        Assert.True(Global.ProgramChanged);

        // choosing another exercise replaces the button
        h.Driver.Click(row.GameObject.Find("EditRow")!);
        var other = h.Catalogue.motionBut2[19]!;
        h.Driver.Get<ScrollView>("ChangeScroll").ScrollY = 100;
        h.Driver.Click(other);
        // The click records the button as the pending choice and leaves the menu scene active; the
        // row is checked after the change is applied.
        Assert.Same(other, Global.ChangingObj);
        Assert.Equal(SceneNames.Menu, h.Runner.Scenes.Active!.Name);
        h.Driver.Click("AplyChange");
        Assert.Equal(19, row.Exercise!.index);
        // The old button must be gone from its holder, or the row would carry two exercises.
        Assert.Single(row.GameObject.Children[0].Children);
    }

    [Fact]
    public void DeletingADayRenumbersTheOthers()
    {
        using var h = English();
        NewProgram(h);
        var mc = h.Menu;
        var days = new[] { "A", "B", "C" }.Select(n => AddDay(h, n)).ToArray();
        foreach (var d in days) d.Children[0].GetComponent<SplitText>()!.textID_1 = 5;
        // With custom off, the caption of the third day is made from its number. Deleting "B"
        // moves that day from id 2 to id 1, and the caption shows the id plus one: "Day 2".
        days[2].Children[0].GetComponent<SplitText>()!.custom = false;
        // DeleteSplitter is given the header, not the day that holds it.
        h.Program.DeleteSplitter(days[1].Children[0]);
        h.Driver.Step();
        var ids = h.Program.creatorContent!.GetComponentsInChildren<SplitText>().Select(s => s.splitID);
        Assert.Equal(new[] { 0, 1 }, ids);
        Assert.Equal("Day 2", days[2].Children[0].Children[0].GetComponent<Label>()!.Text);
    }

    [Fact]
    public void RemovingARowShrinksItsDay()
    {
        using var h = English();
        NewProgram(h);
        var day = AddDay(h, "A");
        var a = AddExercise(h, day, 18);
        AddExercise(h, day, 19);
        float before = day.Rect.FixedHeight;
        h.Program.DeleteMotion(a.GameObject);
        Assert.Equal(before - a.GameObject.Rect.FixedHeight, day.Rect.FixedHeight);
        // The header of a day has a MotionInfo too, marked split, so it is filtered out before the
        // exercise rows are counted.
        Assert.Single(day.GetComponentsInChildren<MotionInfo>(), m => !m.split);
    }

    [Fact]
    public void OutsideItsPlaceCreatingAndChangingDoNothing()
    {
        using var h = English();
        NewProgram(h);
        var day = AddDay(h, "A");
        int rows = day.Children.Count;
        // A day and an exercise are both selected, so the current place is what is left to stop
        // the two calls: it is Program, and neither CreateMotion nor Change.
        Global.SelectedSplit = day.Children[0];
        Global.SelectedMotionIndex = 3;
        h.Menu.SetCurPlace(PlaceName.Program);
        h.Program.CreateMotion();
        h.Program.ChangeMotion();
        Assert.Equal(rows, day.Children.Count);
    }

    [Fact]
    public void TheEditingModeTogglesTheRowControls()
    {
        using var h = English();
        NewProgram(h);
        var day = AddDay(h, "A");
        var row = AddExercise(h, day, 18);
        var del = row.GameObject.Find("DeleteRow")!;
        Assert.True(del.ActiveSelf);
        // NewProgram leaves the table in editing mode, so the first click turns the mode off and
        // the second turns it on again.
        h.Driver.Click("EditButton");
        Assert.False(Global.Creator);
        Assert.False(del.ActiveSelf);
        Assert.False(h.Program.creatorPanel!.ActiveSelf);
        h.Driver.Click("EditButton");
        Assert.True(Global.Creator);
        Assert.True(del.ActiveSelf);
        Assert.True(h.Program.creatorPanel.ActiveSelf);
    }
}

public class ProgramTableFlowTests
{
    [Fact]
    public void ARowAddedFromTheEditorShowsTheUnsavedMark()
    {
        using var h = ProgramTableTests.English();
        h.Driver.Click("ProgramsButton");
        h.Driver.Click("ChooseProgramButton");
        h.Driver.Click("SelectTemplateButton");
        // An opened template counts as unchanged. Checking the hidden mark first ties its later
        // appearance to the added row.
        Assert.False(h.Menu.exitButPTFake!.GameObject.ActiveSelf);
        h.Driver.Click("EditButton");
        var day = h.Program.creatorContent!.Children.First(c => c.ActiveSelf);
        ProgramTableTests.AddExercise(h, day, 33);
        Assert.True(Global.ProgramChanged);
        Assert.True(h.Menu.exitButPTFake.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void ARowOfAnExerciseNoExerciseHasIsSkippedOnReadingAndTheNextRowEdits()
    {
        // The two rows differ in their sets, 7 for the unknown id and 3 for the known one, so the
        // "3" found in the editor at the end proves which row was opened.
        using var h = ProgramTableTests.English(dir => File.WriteAllText(dir + "P.xml",
            "<program><calorific sex=\"0\" age=\"0\" weight=\"0\" hight=\"0\" lifeStyle=\"0\" target=\"0\" consumption=\"0\" />" +
            "<split text_id_1=\"5\" split_id=\"0\" text_id_2=\"0\" text=\"\" /><node id=\"150\" set=\"7\" repeat=\"1\" load=\"1\" pause=\"1\" /><node id=\"18\" set=\"3\" repeat=\"1\" load=\"1\" pause=\"1\" /></program>"));
        // LoadXml is called directly, without the clicks that lead to it, so the panels and the
        // current place are switched by hand first.
        h.Menu.places[Place.Main]!.SetActive(false);
        h.Menu.places[Place.ProgramTable]!.SetActive(true);
        h.Menu.SetCurPlace(PlaceName.Program);
        h.Files.LoadXml("P");
        // id 150 names no exercise: no empty row is made of it
        var row = Assert.Single(h.Program.TableRows(), r => !r.split);
        Assert.Contains(h.LogLines, l => l == "Упражнение с номером \"150\" пропущено");
        row.GameObject.Find("EditRow")!.GetComponent<ChangeBut>()!.SetGroup();
        Assert.Same(row.Exercise!.GameObject, Global.SelectedObj);
        Assert.Equal("3", h.Program.ChangeSetsInput!.Text);
        // The row being edited must point at the editor's own input field.
        Assert.Same(h.Program.ChangeSetsInput, row.setField);
    }
}
