/*
 * Drives the app through its window-close requests and checks whether it quits, asks about unsaved
 * changes or stays open. RequestClose and CtrlQ feed the request into the headless driver, and Way
 * picks one by name. Platform.QuitRequested is the outcome the tests watch, and
 * Global.ProgramChanged decides whether the question appears. The program and diary steps come
 * from the two test classes imported statically.
 */
using Xunit;
using static Kelvano.Tests.Journal.TrainingTableTests;
using static Kelvano.Tests.Program.ProgramTableTests;

namespace Kelvano.Tests.Core;

/// <summary>The window manager's close (its button, Alt+F4) as the app answers it.</summary>
public class WindowCloseTests
{
    static void RequestClose(AppHost h)
    {
        // The flag is up for one step and then lowered, so each call is one request and not a
        // close button held down.
        h.Driver.Backend.CloseRequested = true;
        h.Driver.Step();
        h.Driver.Backend.CloseRequested = false;
        h.Driver.Step();
    }

    /// <summary>The desktop's quit key, which goes the close button's way.</summary>
    static void CtrlQ(AppHost h, Key control)
    {
        var pending = h.Driver.Backend.Pending;
        // Control has to be held while Q is pressed, and it is released afterwards so that later
        // keys are not taken as shortcuts.
        pending.KeysDown.Add(control);
        h.Driver.Key(Key.Q);
        pending.KeysDown.Remove(control);
        h.Driver.Step();
    }

    /// <summary>
    /// Any name other than the two shortcuts means the close button, so a misspelt one would
    /// quietly test that instead.
    /// </summary>
    static Action<AppHost> Way(string way) => way switch
    {
        "Ctrl+Q" => h => CtrlQ(h, Key.LeftControl),
        "RightCtrl+Q" => h => CtrlQ(h, Key.RightControl),
        _ => RequestClose,
    };

    static AppHost WithUnsavedProgram()
    {
        var h = English();
        NewProgram(h);
        AddExercise(h, AddDay(h, "Legs"), 18);
        Assert.True(Global.ProgramChanged);
        return h;
    }

    [Theory]
    [InlineData("close")]
    [InlineData("Ctrl+Q")]
    [InlineData("RightCtrl+Q")]
    public void WithoutChangesTheWindowClosesAtOnce(string way)
    {
        using var h = English();
        NewProgram(h);
        Assert.False(Global.ProgramChanged);
        // Q alone is only a letter
        h.Driver.Key(Key.Q);
        Assert.False(Platform.QuitRequested);
        Way(way)(h);
        Assert.True(Platform.QuitRequested);
        Assert.False(h.Driver.IsShown("SaveChangesDialog"));
    }

    [Fact]
    public void WithChangesTheWindowAsksAndNoQuitsWithoutSaving()
    {
        using var h = WithUnsavedProgram();
        RequestClose(h);
        Assert.False(Platform.QuitRequested);
        Assert.True(h.Driver.IsShown("SaveChangesDialog"));
        // a second request while the question is open changes nothing
        RequestClose(h);
        Assert.False(Platform.QuitRequested);
        h.Driver.Click("SaveChangesDialog/Card/NoButton");
        Assert.True(Platform.QuitRequested);
        // No must leave no program file behind. The preferences file is left out of the check
        // because it is not a program.
        Assert.DoesNotContain(Directory.GetFiles(h.Paths.DataFolder, "*.xml"), f => !f.EndsWith("preferences.xml"));
    }

    [Theory]
    [InlineData("close")]
    [InlineData("Ctrl+Q")]
    public void WithChangesYesSavesThenQuitsAndCancelStays(string way)
    {
        using var h = WithUnsavedProgram();
        Way(way)(h);
        h.Driver.Click("SaveChangesDialog/Card/YesButton");
        Assert.True(h.Driver.IsShown("SavePopup"));
        // cancelled, the app stays with the changes; a later close asks again
        h.Driver.Click("SavePopup/Card/CancelButton");
        Assert.False(Platform.QuitRequested);
        Assert.True(Global.ProgramChanged);
        // This second request proves that cancelling the name popup dropped the pending quit
        // without losing the changes.
        RequestClose(h);
        h.Driver.Click("SaveChangesDialog/Card/YesButton");
        h.Driver.Type("SavePopup/Card/NameInput", "Legs");
        h.Driver.Click("SaveConfirm");
        Assert.True(File.Exists(h.Paths.DataFolderWithSeparator + "Legs.xml"));
        Assert.True(Platform.QuitRequested);
    }

    [Fact]
    public void FromTheRowEditorTheQuestionStandsOverTheTable()
    {
        using var h = WithUnsavedProgram();
        var day = h.Program.creatorContent!.Children.Last(c => c.ActiveSelf);
        h.Driver.Click(day.Children[0].Find("AddExercise")!);
        RequestClose(h);
        // The close request itself puts the row editor away, since the test does nothing to shut
        // it before the question shows.
        Assert.False(h.Driver.IsShown("RowEditor"));
        Assert.True(h.Driver.IsShown("SaveChangesDialog"));
        h.Driver.Click("SaveChangesDialog/Card/NoButton");
        Assert.True(Platform.QuitRequested);
    }

    [Fact]
    public void FromTheTrainingTableYesSavesAndClosesInOneGo()
    {
        using var h = Diary();
        OpenPower(h);
        AddWorkout(h);
        RequestClose(h);
        Assert.True(h.Driver.IsShown("SaveChangesDialog"));
        h.Driver.Click("SaveChangesDialog/Card/YesButton");
        h.Driver.Step();
        // No name is typed here, unlike in the program editor: the training table names its file
        // itself, so Yes can save and quit without a popup.
        Assert.True(File.Exists(h.Paths.DataFolderWithSeparator + "Power_Day1_(02.03.2026).xml"));
        Assert.True(Platform.QuitRequested);
    }

    [Fact]
    public void AYesWhoseSaveFailsKeepsTheWindowWithTheReasonAndAsksAgainOnTheNextClose()
    {
        using var h = Diary();
        OpenPower(h);
        AddWorkout(h);
        RequestClose(h);
        // The injector is static and would fail saves in later tests too, hence the finally that
        // clears it.
        AtomicFile.FailureInjector = _ => new IOException("No space left on device");
        try
        {
            h.Driver.Click("SaveChangesDialog/Card/YesButton");
            h.Driver.Step(3);
        }
        finally { AtomicFile.FailureInjector = null; }
        Assert.False(Platform.QuitRequested);
        // After the failed save the app must still be on the training table with the changes
        // marked unsaved, so that nothing entered is lost.
        Assert.Equal(PlaceName.Training, Global.CurPlace);
        Assert.True(h.Driver.IsShown("SaveStatus"));
        Assert.True(Global.ProgramChanged);

        // a save of its own later does not quit on the old question's behalf
        h.Driver.Click("TrainingSave");
        h.Driver.Step();
        Assert.False(Platform.QuitRequested);
        Assert.False(Global.ProgramChanged);

        // The save just above cleared the changes, so a new edit is needed before a close asks
        // again.
        h.Driver.Find("RepeatNew").GetComponent<InputField>()!.SetText("7");
        RequestClose(h);
        Assert.True(h.Driver.IsShown("SaveChangesDialog"));
        h.Driver.Click("SaveChangesDialog/Card/YesButton");
        h.Driver.Step();
        Assert.True(Platform.QuitRequested);
    }
}
