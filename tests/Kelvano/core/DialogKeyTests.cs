/*
 * Opens the menu's dialogs one by one and sends them Enter or Escape, checking that the key acts
 * on the dialog and not on the screen beneath it. Open turns a dialog's object name into the call
 * that shows it, so the theories can run over plain names. The deletion test goes further and
 * follows the key's effect into the program files, the saved list and the slots on screen.
 */
using Xunit;

namespace Kelvano.Tests.Core;

/// <summary>Enter confirms and Esc cancels in every dialog of the menu; the first input has the keyboard.</summary>
public class DialogKeyTests
{
    /// <summary>
    /// Some dialogs open through the menu, others through the files or catalogue controller. There
    /// is no default case: a name not handled here opens nothing, and the assertion at the end
    /// fails.
    /// </summary>
    static void Open(AppHost h, string dialog)
    {
        var mc = h.Menu;
        var cc = h.Catalogue;
        switch (dialog)
        {
            case "SaveChangesDialog": mc.Open(Place.SaveChanges); break;
            case "CustomDemoNotice": mc.Open(Place.CustomDemoNotice); break;
            case "HintOverlay": mc.ShowHint(7); break;
            case "DeleteConfirmation": mc.Open(Place.DeleteConfirm); break;
            case "DeleteExercisePopup": mc.Open(Place.DeleteExercise); break;
            case "SavePopup": mc.Open(Place.SavePopup); break;
            case "ExportPopup": h.Files.OpenExportPopup(); break;
            case "NewExercisePopup": cc.OpenNewExercise(); break;
        }
        h.Driver.Step(2);
        Assert.True(h.Driver.IsShown(dialog));
    }

    [Theory]
    [InlineData("SaveChangesDialog")]
    [InlineData("CustomDemoNotice")]
    [InlineData("HintOverlay")]
    [InlineData("DeleteConfirmation")]
    [InlineData("DeleteExercisePopup")]
    [InlineData("SavePopup")]
    [InlineData("ExportPopup")]
    [InlineData("NewExercisePopup")]
    public void EscClosesEveryDialog(string dialog)
    {
        // A stored language, whatever its value, keeps the first start's language choice from
        // covering the menu.
        using var h = new AppHost(p => p.SetInt("Language", 0));
        Open(h, dialog);
        h.Driver.Key(Key.Escape);
        Assert.False(h.Driver.IsShown(dialog));
        // the back key went no further: the main menu is still there
        Assert.True(h.Driver.IsShown("MainMenuPanel"));
    }

    [Theory]
    [InlineData("SavePopup", "NameInput")]
    [InlineData("ExportPopup", "NameInput")]
    [InlineData("NewExercisePopup", "NewExerciseInput")]
    public void ANameDialogOpensWithItsInputFocused(string dialog, string input)
    {
        using var h = new AppHost(p => p.SetInt("Language", 0));
        Open(h, dialog);
        // The full path is needed because two of the dialogs have an input called NameInput.
        // Assert.Same demands the very object that has the focus, not an equal one.
        Assert.Same(h.Driver.Get<InputField>(dialog + "/Card/" + input), h.Runner.Ui.Focused);
    }

    /// <summary>Dialogs whose one answer is to close: Enter closes them and goes no further.</summary>
    [Theory]
    [InlineData("CustomDemoNotice")]
    [InlineData("HintOverlay")]
    public void EnterConfirms(string dialog)
    {
        using var h = new AppHost(p => p.SetInt("Language", 0));
        Open(h, dialog);
        h.Driver.Key(Key.Enter);
        Assert.False(h.Driver.IsShown(dialog));
        Assert.True(h.Driver.IsShown("MainMenuPanel"));
        // Closing the hint with Enter stores its key, which marks hint 7 as seen.
        if (dialog == "HintOverlay") Assert.True(h.Prefs.HasKey("Hint7"));
    }

    [Fact]
    public void EnterOnAHintWithMoreToFollowTurnsThePageAndEscClosesIt()
    {
        using var h = new AppHost(p => p.SetInt("Language", 0));
        // Shows hints 3 to 5 in a row, so Enter on 3 has a next page to turn to.
        h.Menu.ShowHintAgain(3, 5);
        h.Driver.Step(2);
        h.Driver.Key(Key.Enter);
        Assert.True(h.Driver.IsShown("HintOverlay"));
        // Collects the indexes of all active hint objects: page 4 must be shown, and page 3 hidden
        // again.
        Assert.Equal(new[] { 4 }, Enumerable.Range(0, h.Menu.HintsObj.Count).Where(n => h.Menu.HintsObj[n].ActiveSelf));
        h.Driver.Key(Key.Escape);
        Assert.False(h.Driver.IsShown("HintOverlay"));
        // Escape on page 4 ends the run, so page 5 was never reached and must not be marked as
        // seen.
        Assert.False(h.Prefs.HasKey("Hint5"));
    }

    /// <summary>The deletion's question: Enter deletes the program it names, Esc keeps it.</summary>
    [Theory]
    [InlineData(Key.Enter, true)]
    [InlineData(Key.Escape, false)]
    public void EnterDeletesWhatTheQuestionNamesAndEscKeepsIt(Key key, bool deleted)
    {
        // Unstarted, so that both programs and the list naming them are on disk before the app
        // loads them.
        using var h = new AppHost(p => p.SetInt("Language", 1), start: false);
        var data = h.Paths.DataFolderWithSeparator;
        foreach (var n in new[] { "Legs", "Arms" })
            File.WriteAllText(data + n + ".xml", "<program><calorific sex=\"0\" age=\"30\" weight=\"80\" hight=\"180\" lifeStyle=\"0\" target=\"0\" consumption=\"0\" />" +
                "<split text_id_1=\"0\" split_id=\"0\" text_id_2=\"0\" text=\"Day\" /><node id=\"18\" set=\"3\" repeat=\"8\" load=\"80\" pause=\"90\" /></program>");
        Engine.Hosting.SafeXml.Save(ListFile.New("Legs", "Arms"), data + "SaveInfo.xml");
        h.Start();
        h.Driver.Click("ProgramsButton");
        h.Driver.Click("LoadProgramButton");
        // Slot 0 is Legs, the first name in the saved list, so Legs is the program that the
        // question is about.
        h.Driver.Click(h.Files.Slots[0].Find("Delete")!);
        Assert.True(h.Driver.IsShown("DeleteConfirmation"));
        h.Driver.Key(key);
        Assert.False(h.Driver.IsShown("DeleteConfirmation"));
        Assert.Equal(!deleted, File.Exists(data + "Legs.xml"));
        // Arms must survive either key, which shows that the deletion hits only the chosen
        // program.
        Assert.True(File.Exists(data + "Arms.xml"));
        Assert.Equal(deleted ? new[] { "Arms" } : new[] { "Legs", "Arms" }, ListFile.ReadNames(data + "SaveInfo.xml"));
        // The slots on screen must match the list on disk, both after a deletion and after a
        // refusal.
        Assert.Equal(deleted ? new[] { "Arms" } : new[] { "Legs", "Arms" }, h.Files.Slots.Select(ProgramFilesController.EntryName));
        Assert.True(h.Driver.IsShown("LoadList"));
    }

    [Fact]
    public void EnterOnTheFirstStartsLanguageChoiceSelects()
    {
        // No preferences are set, so the app finds no language and asks for one; storing the key
        // is what shows that Enter made the choice.
        using var h = new AppHost();
        Assert.True(h.Driver.IsShown("LanguageChoice"));
        h.Driver.Key(Key.Enter);
        Assert.False(h.Driver.IsShown("LanguageChoice"));
        Assert.True(h.Prefs.HasKey("Language"));
    }
}
