/*
 * Drives the whole app through saving a workout and checks what the user is told. Each test starts
 * an app with one exported program, opens it, adds a workout and then saves with the button or by
 * way of the question asked on leaving. OpenPower, AddWorkout and PowerProgram are shared with
 * TrainingTableTests through the static using.
 */
using Xunit;
using static Kelvano.Tests.Journal.TrainingTableTests;

namespace Kelvano.Tests.Journal;

/// <summary>A saved workout is confirmed by the same short message as a saved program; a failed save is not.</summary>
public class WorkoutSavedToastTests
{
    /// <summary>
    /// The app is created unstarted so that the program and the export list are in its data folder
    /// before Start runs.
    /// </summary>
    static AppHost Diary(int language)
    {
        var h = new AppHost(p => p.SetInt("Language", language), start: false);
        var dir = h.Paths.DataFolderWithSeparator;
        File.WriteAllText(dir + "Power.xml", PowerProgram);
        File.WriteAllText(dir + "ExportInfo.xml", "<saves><file>Power</file></saves>");
        h.Start();
        return h;
    }

    [Theory]
    [InlineData(0, "Тренировка сохранена")]
    [InlineData(1, "Workout saved")]
    [InlineData(2, "训练已保存")]
    public void ASavedWorkoutSaysSoInTheToastAndTheMessageFades(int language, string text)
    {
        using var h = Diary(language);
        OpenPower(h);
        AddWorkout(h);
        // The toast must be hidden before the click, otherwise the check after it would not prove
        // that saving raised it.
        Assert.False(h.Driver.IsShown("Toast"));
        h.Driver.Click("TrainingSave");
        Assert.True(File.Exists(h.Paths.DataFolderWithSeparator + "Power_Day1_(02.03.2026).xml"));
        Assert.True(h.Driver.IsShown("Toast"));
        Assert.Equal(text, h.Driver.Text("Toast/ToastText"));
        // Moves past the showing and fading times with half a second to spare, so rounding in the
        // time steps cannot leave the toast just visible.
        h.Driver.StepSeconds(global::Kelvano.Ui.Toast.ShownSeconds + global::Kelvano.Ui.Toast.FadeSeconds + 0.5f);
        Assert.False(h.Driver.IsShown("Toast"));
    }

    [Fact]
    public void AFailedWorkoutSaveShowsItsCauseAndNoConfirmation()
    {
        using var h = Diary(1);
        OpenPower(h);
        AddWorkout(h);
        // With this file in the data folder the save is expected to fail.
        File.WriteAllText(h.Paths.DataFolderWithSeparator + "Plan_Power.xml", "<program />");
        h.Driver.Click("TrainingSave");
        Assert.True(h.Driver.IsShown("SaveStatus"));
        Assert.False(h.Driver.IsShown("Toast"));
        // The workout is still unsaved after the failure, so the changed mark must stay.
        Assert.True(Global.ProgramChanged);
    }

    [Fact]
    public void SaveChangesAnsweredYesConfirmsTheSaveAndLeavesTheTable()
    {
        using var h = Diary(1);
        OpenPower(h);
        AddWorkout(h);
        h.Driver.Click("TrainingTable/Header/Back");
        Assert.True(h.Driver.IsShown("SaveChangesDialog"));
        h.Driver.Click("SaveChangesDialog/Card/YesButton");
        // The answer Yes both saves and leaves, so the toast has to be visible in the journal
        // table and not only in the table just closed.
        Assert.Equal(PlaceName.JournalTable, Global.CurPlace);
        Assert.Equal("Workout saved", h.Driver.Text("Toast/ToastText"));
        Assert.True(h.Driver.IsShown("Toast"));
    }
}
