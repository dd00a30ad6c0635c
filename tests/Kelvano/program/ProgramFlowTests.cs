/*
 * Drives the program table the way a user would and checks what then shows on screen, in the
 * table's rows, in Global and in the saved files. A test starts its own AppHost, builds a table
 * with NewProgram, AddDay and AddExercise from ProgramTableTests or opens a template through
 * ChooseTemplates, then clicks, types and presses keys through the host's Driver. Input put
 * straight into Backend.Pending takes effect only at the next Step, so what is queued together
 * arrives in one frame. ProgramChanged and FileName live in the static Global, and the questions
 * about unsaved edits hang on the first of them.
 */
using Xunit;
using static Kelvano.Tests.Program.ProgramTableTests;

namespace Kelvano.Tests.Program;

/// <summary>The program table's flows: keys of the row editor and the questions, the pager's question, days asked before deletion, trips to the demonstration.</summary>
public class ProgramFlowTests
{
    /// <summary>
    /// The path already ends with a separator, so callers append a file name to it directly.
    /// </summary>
    static string Data(AppHost h) => h.Paths.DataFolderWithSeparator;

    /// <summary>
    /// Opens the template table at its first page. The pager tests count on exactly three matches,
    /// "1 of 3" to "3 of 3", so changing one of the four choices below can break them.
    /// </summary>
    static void ChooseTemplates(AppHost h)
    {
        // The programs panel is reached from the main menu; when the menu is not showing, this
        // click is skipped.
        if (h.Driver.IsShown("MainMenuPanel")) h.Driver.Click("ProgramsButton");
        h.Driver.Click("ChooseProgramButton");
        // three templates answer this choice
        h.Templates.TypeProgram!.SetValue(0);
        h.Templates.Level!.SetValue(1);
        h.Templates.Period!.SetValue(2);
        h.Templates.Target!.SetValue(0);
        h.Driver.Click("SelectTemplateButton");
        Assert.Equal("1 of 3", h.Templates.textPT!.Text);
    }

    /// <summary>
    /// Opens the row editor from the header of the day, its first child, and picks an exercise
    /// without applying it. The list is scrolled by 100 for each sibling before the button, so a
    /// button with sibling index 5 is clicked at ScrollY 500. The caller decides whether Enter or
    /// Esc ends the editing.
    /// </summary>
    static void OpenEditorToAdd(AppHost h, GameObject day, int exercise)
    {
        h.Driver.Click(day.Children[0].Find("AddExercise")!);
        var button = h.Catalogue.motionBut2[exercise]!;
        h.Driver.Get<ScrollView>("ChangeScroll").ScrollY = button.SiblingIndex * 100;
        h.Driver.Click(button);
    }

    /// <summary>
    /// A digit that would push the number out of range is dropped and the digits before it stay.
    /// For the load, "1009" passes through 1, 10 and 100, and the 9 is refused, leaving "100"; for
    /// the seconds, "60" stops at "6" while "59" is taken whole.
    /// </summary>
    [Theory]
    [InlineData("ChangeSetsInput", "150", "15")]
    [InlineData("ChangeSetsInput", "99", "99")]
    [InlineData("ChangeRepsInput", "1000", "100")]
    [InlineData("ChangeRepsInput", "999", "999")]
    [InlineData("ChangeLoadInput", "250", "25")]
    [InlineData("ChangeLoadInput", "200", "200")]
    [InlineData("ChangeLoadInput", "1009", "100")]
    [InlineData("ChangeMinsInput", "99", "99")]
    [InlineData("ChangeSecsInput", "59", "59")]
    [InlineData("ChangeSecsInput", "60", "6")]
    [InlineData("ChangeSecsInput", "95", "9")]
    public void RowEditorInputsStayInRangeAsTheyAreTyped(string input, string typed, string shown)
    {
        using var h = English();
        NewProgram(h);
        var day = AddDay(h, "Legs");
        h.Driver.Click(day.Children[0].Find("AddExercise")!);
        // Emptied first, so that the result comes from the typed digits alone and not from the
        // number the editor opened with.
        h.Driver.Get<InputField>(input).SetText("");
        h.Driver.Type(input, typed);
        Assert.Equal(shown, h.Driver.Text(input));
    }

    /// <summary>
    /// Minutes are not carried into hours: 65 minutes and 0 seconds are held as 65 * 60 = 3900
    /// seconds, and both the row and the editor split that back into 65:00.
    /// </summary>
    [Fact]
    public void ALongRestIsShownInMinutesInTheRowAndTheEditor()
    {
        using var h = English();
        NewProgram(h);
        var row = AddExercise(h, AddDay(h, "Legs"), 18, min: "65", sec: "00");
        h.Driver.Step();
        Assert.Equal(3900, row.pauseCount);
        Assert.Equal("Rest: 65:00", row.pauseText!.Text);
        h.Driver.Click(row.GameObject.Find("EditRow")!);
        Assert.Equal(("65", "00"), (h.Driver.Text("ChangeMinsInput"), h.Driver.Text("ChangeSecsInput")));
    }

    [Fact]
    public void EnterAppliesTheRowEditorAndEscLeavesIt()
    {
        using var h = English();
        NewProgram(h);
        var day = AddDay(h, "Legs");
        OpenEditorToAdd(h, day, 18);
        h.Driver.Key(Key.Enter);
        Assert.False(h.Driver.IsShown("RowEditor"));
        Assert.Equal(18, day.Children.Last().GetComponent<MotionInfo>()!.Exercise!.index);

        // typed into an input, Enter applies too; Esc leaves without a row
        OpenEditorToAdd(h, day, 8);
        h.Driver.Get<InputField>("ChangeSetsInput").SetText("");
        h.Driver.Type("ChangeSetsInput", "5");
        h.Driver.Key(Key.Enter);
        Assert.False(h.Driver.IsShown("RowEditor"));
        Assert.Equal((8, 5), (day.Children.Last().GetComponent<MotionInfo>()!.Exercise!.index, day.Children.Last().GetComponent<MotionInfo>()!.setCount));
        // Counted before the editor opens, header included, so that equality after Esc proves no
        // row was left behind.
        int rows = day.Children.Count;
        OpenEditorToAdd(h, day, 33);
        h.Driver.Key(Key.Escape);
        Assert.False(h.Driver.IsShown("RowEditor"));
        Assert.Equal(rows, day.Children.Count);
    }

    [Fact]
    public void TabMovesThroughTheRowEditorsInputsAndShiftTabBack()
    {
        using var h = English();
        NewProgram(h);
        var day = AddDay(h, "Legs");
        h.Driver.Click(day.Children[0].Find("AddExercise")!);
        var names = new[] { "ChangeSetsInput", "ChangeRepsInput", "ChangeLoadInput", "ChangeMinsInput", "ChangeSecsInput" };
        // the editor opens with its first number selected: a digit replaces it
        Assert.Same(h.Driver.Get<InputField>(names[0]), h.Runner.Ui.Focused);
        // The digit is queued without clearing or clicking the input, so "4" alone can only result
        // if the old number was selected.
        h.Driver.Backend.Pending.Chars.Add('4');
        h.Driver.Step();
        Assert.Equal("4", h.Driver.Text(names[0]));
        // The other inputs are emptied so that the one digit typed into them is their whole text,
        // whatever number they opened with.
        foreach (var n in names.Skip(1)) h.Driver.Get<InputField>(n).SetText("");
        // Pairs the inputs after the first with their digits: 8 for repeats, 9 for load, 5 for
        // minutes and 1 for seconds.
        foreach (var (n, digit) in names.Skip(1).Zip("8951"))
        {
            // Tab and the digit typed after it arrive in one frame: the digit lands in the next input
            h.Driver.Backend.Pending.KeysPressed.Add(Key.Tab);
            h.Driver.Backend.Pending.Chars.Add(digit);
            h.Driver.Step();
            Assert.Equal(digit.ToString(), h.Driver.Text(n));
        }
        // Shift is held, so it goes into KeysDown, while Tab is a single press in KeysPressed.
        // KeysDown is cleared by hand afterwards so that Shift does not stay held. Focus moves
        // from the seconds back to the minutes, names[3], and no text changes on the way.
        h.Driver.Backend.Pending.KeysDown.Add(Key.LeftShift);
        h.Driver.Backend.Pending.KeysPressed.Add(Key.Tab);
        h.Driver.Step();
        h.Driver.Backend.Pending.KeysDown.Clear();
        Assert.Same(h.Driver.Get<InputField>(names[3]), h.Runner.Ui.Focused);
        Assert.Equal(new[] { "4", "8", "9", "5", "1" }, names.Select(h.Driver.Text));
    }

    [Fact]
    public void EscClosesSaveChangesKeepingTheEditsAndEnterSaves()
    {
        using var h = English();
        NewProgram(h);
        AddExercise(h, AddDay(h, "Legs"), 18);
        h.Driver.Click("ProgramTable/Header/BackFake");
        Assert.True(h.Driver.IsShown("SaveChangesDialog"));
        h.Driver.Key(Key.Escape);
        Assert.False(h.Driver.IsShown("SaveChangesDialog"));
        Assert.True(h.Driver.IsShown("ProgramTable"));
        Assert.True(Global.ProgramChanged);

        h.Driver.Click("ProgramTable/Header/BackFake");
        h.Driver.Key(Key.Enter);
        // A new program has no file of its own yet, so agreeing to save leads to the question for
        // a name instead of writing at once.
        Assert.True(h.Driver.IsShown("SavePopup"));
        // the name input has the keyboard: typing goes straight into it, Enter saves, the table is left
        h.Driver.Step();
        // The four letters are queued together and a single Step delivers them.
        foreach (var c in "Legs") h.Driver.Backend.Pending.Chars.Add(c);
        h.Driver.Step();
        h.Driver.Key(Key.Enter);
        Assert.True(File.Exists(Data(h) + "Legs.xml"));
        Assert.True(h.Driver.IsShown("ProgramsPanel"));
    }

    [Fact]
    public void TheDaysDeleteAsksFirstNamingTheDay()
    {
        using var h = English();
        NewProgram(h);
        var day = AddDay(h, "Push day");
        AddExercise(h, day, 18);
        // Building the day has already touched the table. The flag is reset so that the checks
        // below speak of the deletion alone: still false after No, true once the day is gone.
        h.Menu.ResetProgramChanged();
        h.Driver.Click(day.Children[0].Find("DeleteDay")!);
        Assert.True(h.Driver.IsShown("DeleteDayQuestion"));
        Assert.Equal("Delete the day “Push day” and all its exercises?", h.Driver.Text("DeleteDayQuestion/Card/Question"));
        h.Driver.Click("DeleteDayQuestion/Card/NoButton");
        Assert.False(day.IsDestroyed);
        Assert.False(Global.ProgramChanged);

        h.Driver.Click(day.Children[0].Find("DeleteDay")!);
        h.Driver.Key(Key.Escape);
        Assert.False(day.IsDestroyed);
        Assert.True(h.Driver.IsShown("ProgramTable"));

        h.Driver.Click(day.Children[0].Find("DeleteDay")!);
        h.Driver.Key(Key.Enter);
        Assert.True(day.IsDestroyed);
        Assert.False(h.Driver.IsShown("DeleteDayQuestion"));
        Assert.True(Global.ProgramChanged);
    }

    /// <summary>The first of three templates with a changed row, its next button pressed: the question is shown.</summary>
    static MenuController EditTemplateAndTurn(AppHost h)
    {
        ChooseTemplates(h);
        var mc = h.Menu;
        // 42 marks the edit: the callers look for it afterwards, in the table or in the saved
        // file. The value is set on the row directly and not through the editor, so ProgramChanged
        // has to be called by hand.
        h.Program.TableRows().First(r => !r.split).setCount = 42;
        mc.ProgramChanged();
        h.Driver.Click("NextPattern");
        Assert.True(h.Driver.IsShown("SaveChangesDialog"));
        return mc;
    }

    /// <summary>Types a name into the open save popup and confirms it.</summary>
    static void SaveAs(AppHost h, string name)
    {
        Assert.True(h.Driver.IsShown("SavePopup"));
        h.Driver.Type("SavePopup/Card/NameInput", name);
        h.Driver.Click("SaveConfirm");
    }

    [Fact]
    public void ThePagersQuestionAnsweredNoDropsTheEditsAndShowsTheNextTemplate()
    {
        using var h = English();
        var mc = EditTemplateAndTurn(h);
        h.Driver.Click("SaveChangesDialog/Card/NoButton");
        Assert.True(h.Driver.IsShown("ProgramTable"));
        Assert.Equal("2 of 3", h.Templates.textPT!.Text);
        Assert.Equal(h.Templates._Patterns[1].Name, Global.FileName);
        Assert.False(Global.ProgramChanged);
        Assert.DoesNotContain(h.Program.TableRows(), r => r.setCount == 42);

        // closed with Esc, the question forgets the page: a later answer from the back button leaves the table
        mc.ProgramChanged();
        // The flag alone is enough to raise the question again. Esc must also drop the pending
        // page turn; otherwise the No given to the back button below would show page 3 instead of
        // leaving the table.
        h.Driver.Click("NextPattern");
        h.Driver.Key(Key.Escape);
        Assert.Equal("2 of 3", h.Templates.textPT.Text);
        h.Driver.Click("ProgramTable/Header/BackFake");
        h.Driver.Click("SaveChangesDialog/Card/NoButton");
        Assert.False(h.Driver.IsShown("ProgramTable"));
    }

    [Fact]
    public void ThePagersQuestionAnsweredYesSavesAndThenShowsTheNextTemplate()
    {
        using var h = English();
        var mc = EditTemplateAndTurn(h);
        h.Driver.Click("SaveChangesDialog/Card/YesButton");
        SaveAs(h, "Mine");
        Assert.Contains("set=\"42\"", File.ReadAllText(Data(h) + "Mine.xml"));
        Assert.True(h.Driver.IsShown("ProgramTable"));
        Assert.Equal("2 of 3", h.Templates.textPT!.Text);
        // The edits went to Mine.xml, but the current name is now that of the second template,
        // since the page turn follows the save.
        Assert.Equal(h.Templates._Patterns[1].Name, Global.FileName);
        Assert.False(Global.ProgramChanged);
    }

    [Fact]
    public void AfterTheDemonstrationATemplateKeepsItsPager()
    {
        using var h = English();
        ChooseTemplates(h);
        h.Driver.Click("NextPattern");
        // Page 2 is copied as plain values before the edit, so later changes to the rows do not
        // alter it. Day rows may have no exercise, hence the null check. At the end the list is
        // compared with page 3 to show that the rows changed and not just the pager's text.
        var before = h.Program.TableRows().Select(r => (r.split, r.setCount, r.Exercise?.index)).ToList();
        var exercise = h.Program.TableRows().First(r => !r.split).Exercise!;
        h.Program.TableRows().First(r => !r.split).setCount = 7;
        h.Menu.ProgramChanged();
        TripToTheDemonstration(h, exercise.GameObject);
        var mc = h.Menu;
        Assert.Equal("2 of 3", h.Templates.textPT!.Text);
        Assert.True(h.Templates.textPT.GameObject.ActiveInHierarchy);
        Assert.True(h.Templates.nextButPT!.GameObject.ActiveInHierarchy && h.Templates.prevButPT!.GameObject.ActiveInHierarchy);
        Assert.Equal(7, h.Program.TableRows().First(r => !r.split).setCount);
        Assert.True(Global.ProgramChanged);
        h.Driver.Click("NextPattern");
        h.Driver.Click("SaveChangesDialog/Card/NoButton");
        Assert.Equal("3 of 3", h.Templates.textPT.Text);
        Assert.NotEqual(before, h.Program.TableRows().Select(r => (r.split, r.setCount, r.Exercise?.index)).ToList());
    }

    /// <summary>
    /// Clicks an exercise in the table, which switches to the demonstration scene, and returns with
    /// Esc. The steps after both actions let the scene change finish before the active scene is
    /// checked.
    /// </summary>
    static void TripToTheDemonstration(AppHost h, GameObject exerciseButton)
    {
        h.Driver.Click(exerciseButton);
        h.Driver.Step(4);
        Assert.Equal(SceneNames.Demo, h.Runner.Scenes.Active!.Name);
        h.Driver.Key(Key.Escape);
        h.Driver.Step(4);
        Assert.Equal(SceneNames.Menu, h.Runner.Scenes.Active!.Name);
        Assert.True(h.Driver.IsShown("ProgramTable"));
    }

    [Fact]
    public void AfterTheDemonstrationALoadedProgramStillSavesOverItsOwnFile()
    {
        using var h = English();
        NewProgram(h);
        AddExercise(h, AddDay(h, "Legs"), 18);
        h.Driver.Click("SaveButton");
        SaveAs(h, "Legs");
        // The save has cleared the unsaved changes, so the plain Back button leaves without a
        // question; with changes pending, the tests click BackFake.
        h.Driver.Click("ProgramTable/Header/Back");
        h.Driver.Click("LoadProgramButton");
        h.Driver.Click(h.Files.Slots[0].Find("Open")!);
        Assert.True(h.Files.rewrite);

        // Row 0 is the day's header, so index 1 is its only exercise.
        TripToTheDemonstration(h, h.Program.TableRows()[1].Exercise!.GameObject);
        Assert.True(h.Files.rewrite);
        h.Program.TableRows()[1].setCount = 9;
        h.Menu.ProgramChanged();
        h.Driver.Click("SaveButton");
        // With rewrite still set after the trip, saving writes straight to Legs.xml and asks for
        // no name.
        Assert.False(h.Driver.IsShown("SavePopup"));
        Assert.Contains("set=\"9\"", File.ReadAllText(Data(h) + "Legs.xml"));
        Assert.False(Global.ProgramChanged);
    }

    [Fact]
    public void TheHelpButtonShowsTheTablesFourHintsInTurn()
    {
        using var h = English();
        NewProgram(h);
        h.Driver.Click("ProgramTable/Header/HintButton");
        var mc = h.Menu;
        // Hints 2, 3 and 4 offer a next button, and 5 is the last. Hint 3 is passed with Enter and
        // the others with the button, so both ways forward are covered; on the last hint Enter
        // closes the overlay.
        foreach (var n in new[] { 2, 3, 4 })
        {
            Assert.True(mc.HintsObj[n].ActiveInHierarchy);
            Assert.Equal(1, mc.HintsObj.Count(o => o.ActiveSelf));
            Assert.True(h.Driver.IsShown("HintNext"));
            if (n == 3) h.Driver.Key(Key.Enter);
            else h.Driver.Click("HintNext");
        }
        Assert.True(mc.HintsObj[5].ActiveInHierarchy);
        Assert.False(h.Driver.IsShown("HintNext"));
        h.Driver.Key(Key.Enter);
        Assert.False(h.Driver.IsShown("HintOverlay"));

        // a one-time hint has no next
        mc.ShowHint(7);
        Assert.True(h.Driver.IsShown("HintOverlay"));
        Assert.False(h.Driver.IsShown("HintNext"));
    }

    [Fact]
    public void ExportingAProgramWithoutExercisesIsRefusedWithItsReason()
    {
        using var h = English();
        NewProgram(h);
        AddDay(h, "Empty day");
        h.Driver.Click("ExportButton");
        Assert.False(h.Driver.IsShown("ExportPopup"));
        Assert.True(h.Driver.IsShown("Toast"));
        Assert.Equal("The program has no exercises: there is nothing to export.", h.Driver.Text("Toast/ToastText"));
    }

    [Fact]
    public void ASaveAndAnExportSaySoBrieflyAndTheMessageFades()
    {
        using var h = English();
        NewProgram(h);
        AddExercise(h, AddDay(h, "Legs"), 18);
        h.Driver.Click("SaveButton");
        SaveAs(h, "Legs");
        Assert.True(h.Driver.IsShown("Toast"));
        Assert.Equal("Program saved", h.Driver.Text("Toast/ToastText"));
        // Waits out the full display and fade times, with half a second to spare.
        h.Driver.StepSeconds(global::Kelvano.Ui.Toast.ShownSeconds + global::Kelvano.Ui.Toast.FadeSeconds + 0.5f);
        Assert.False(h.Driver.IsShown("Toast"));

        h.Driver.Click("ExportButton");
        h.Driver.Type("ExportPopup/Card/NameInput", "Legs export");
        h.Driver.Click("ExportConfirm");
        Assert.False(h.Driver.IsShown("ExportPopup"));
        Assert.Equal("Program exported to the diary", h.Driver.Text("Toast/ToastText"));
        Assert.True(h.Driver.IsShown("Toast"));
        // a refused export name says nothing of success
        h.Driver.StepSeconds(3);
        // The success message of the first export has to be gone before the second try, or the
        // last check would find it still showing. The second export is refused because the name
        // was just used, and its popup stays open.
        h.Driver.Click("ExportButton");
        h.Driver.Type("ExportPopup/Card/NameInput", "Legs export");
        h.Driver.Click("ExportConfirm");
        Assert.True(h.Driver.IsShown("ExportPopup"));
        Assert.False(h.Driver.IsShown("Toast"));
    }

    [Fact]
    public void ARowWhoseOwnExerciseWasDeletedSaysSo()
    {
        // The callback fills the data folder by hand: a program file and the list that names it,
        // which makes it slot 0.
        using var h = English(d =>
        {
            Directory.CreateDirectory(d);
            // The c after the number marks a custom exercise, here number 77, which this data
            // folder does not define.
            File.WriteAllText(d + "Gone.xml", "<program><split text_id_1=\"0\" split_id=\"0\" text_id_2=\"0\" text=\"Day\" /><node id=\"77c\" set=\"3\" repeat=\"10\" load=\"80\" pause=\"90\" /></program>");
            ListFile.New("Gone").Save(d + "SaveInfo.xml");
        });
        h.Driver.Click("ProgramsButton");
        h.Driver.Click("LoadProgramButton");
        h.Driver.Click(h.Files.Slots[0].Find("Open")!);
        var row = h.Program.TableRows().Single(r => !r.split);
        var shown = row.GameObject.Find("Exercise/DeletedExercise")!;
        Assert.Equal("Exercise deleted", shown.GetComponentInChildren<Label>()!.Text);
        Assert.False(shown.GetComponent<Button>()!.Interactable);
        // The row keeps the number from the file even though no such exercise exists.
        Assert.Equal(77, row.Exercise!.index);
    }
}
