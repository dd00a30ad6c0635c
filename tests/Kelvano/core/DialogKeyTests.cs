/*
 * Opens each dialog of the menu through the controller and checks what Esc and Enter do to it, and
 * which input has the focus. Open maps a dialog's object name to the call that shows it, runs two
 * frames and makes sure it is visible, so a later "not shown" proves that the key closed it. The
 * language is stored beforehand in all but the last test, because a start without it shows the
 * language choice.
 */
using Kelvano.Engine;
using Xunit;

namespace Kelvano.Tests.Core;

/// <summary>Enter confirms and Esc cancels in every dialog of the menu; the first input has the keyboard.</summary>
[Collection("app")]
public class DialogKeyTests
{
    /// <summary>
    /// A name without a case opens nothing and then fails at the assertion below.
    /// </summary>
    static void Open(AppHost h, string dialog)
    {
        var mc = h.Menu;
        switch (dialog)
        {
            case "SaveChangesDialog": mc.Open(Place.SaveChanges); break;
            case "CustomDemoNotice": mc.Open(Place.CustomDemoNotice); break;
            // Works only while hint 7 has not been shown, so these hosts store no hint keys.
            case "HintOverlay": mc.ShowHint(7); break;
            case "DeleteConfirmation": mc.Open(Place.DeleteConfirm); break;
            case "DeleteExercisePopup": mc.Open(Place.DeleteExercise); break;
            case "SavePopup": mc.Open(Place.SavePopup); break;
            case "ExportPopup": mc.OpenExportPopup(); break;
            case "NewExercisePopup": mc.OpenNewExercise(); break;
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
        using var h = new AppHost(p => p.SetInt("Language", 0));
        Open(h, dialog);
        h.Driver.Key(Key.Escape);
        // No frame is stepped after the key: the dialog has to be closed by the time Key returns.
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
        // NameInput occurs in two popups, so the lookup goes through the dialog's own card. Same
        // compares references, so an equal but different field would fail.
        Assert.Same(h.Driver.Get<InputField>(dialog + "/Card/" + input), h.Runner.Ui.Focused);
    }

    [Theory]
    [InlineData("CustomDemoNotice")]
    [InlineData("HintOverlay")]
    [InlineData("DeleteConfirmation")]
    public void EnterConfirms(string dialog)
    {
        using var h = new AppHost(p => p.SetInt("Language", 0));
        Open(h, dialog);
        h.Driver.Key(Key.Enter);
        Assert.False(h.Driver.IsShown(dialog));
    }

    [Fact]
    public void EnterOnTheFirstStartsLanguageChoiceSelects()
    {
        // Nothing is stored here, and the missing Language key is what brings up the choice.
        using var h = new AppHost();
        Assert.True(h.Driver.IsShown("LanguageChoice"));
        h.Driver.Key(Key.Enter);
        Assert.False(h.Driver.IsShown("LanguageChoice"));
        Assert.True(h.Prefs.HasKey("Language"));
    }
}
