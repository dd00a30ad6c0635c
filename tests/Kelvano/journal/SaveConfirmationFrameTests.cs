using System.Numerics;
using Kelvano.Tests.Program;
using Xunit;

namespace Kelvano.Tests.Journal;

/// <summary>
/// A click on Save is confirmed on the frame after it: the file writer answers within the frame's wait,
/// and the next frame takes the answer, shows the confirmation and draws it. Frames on the fake clock,
/// with the writer left to answer when it answers, as in a window.
/// </summary>
public class SaveConfirmationFrameTests
{
    /// <summary>The pointer pressed and released on the widget; the frames from the release to the one that draws the toast.</summary>
    static int FramesToConfirmation(AppHost h, string button)
    {
        var d = h.Driver;
        d.Step();
        var r = d.Find(button).Rect.Computed;
        d.Backend.Pending.Pointer = new Vector2(r.X + r.W / 2, r.Y + r.H / 2) * d.Runner.Ui.Scale + d.Runner.Ui.Offset;
        d.Step();
        d.Backend.Pending.ButtonDown[0] = true;
        d.Backend.Pending.ButtonPressed[0] = true;
        d.Step();
        Assert.False(d.IsShown("Toast"));
        d.SettleWrites = false;
        try
        {
            d.Backend.Pending.ButtonDown[0] = false;
            d.Backend.Pending.ButtonReleased[0] = true;
            d.Step();
            Assert.False(d.IsShown("Toast"));
            // what a frame's wait gives the writer: the save is on the disk, its answer not taken yet
            BackgroundWriter.Flush();
            for (int frames = 1; frames <= 5; frames++)
            {
                long drawn = d.Runner.RenderedFrames;
                d.Step();
                if (d.IsShown("Toast") && d.Runner.RenderedFrames > drawn) return frames;
            }
            return int.MaxValue;
        }
        finally { d.SettleWrites = true; }
    }

    [Fact]
    public void TheTrainingTablesSaveIsConfirmedOnTheNextFrame()
    {
        using var h = new AppHost(p => p.SetInt("Language", 1), start: false);
        var dir = h.Paths.DataFolderWithSeparator;
        File.WriteAllText(dir + "Power.xml", TrainingTableTests.PowerProgram);
        File.WriteAllText(dir + "ExportInfo.xml", "<saves><file>Power</file></saves>");
        h.Start();
        TrainingTableTests.OpenPower(h);
        TrainingTableTests.AddWorkout(h);
        Assert.Equal(1, FramesToConfirmation(h, "TrainingSave"));
        Assert.Equal("Workout saved", h.Driver.Text("Toast/ToastText"));
        Assert.True(File.Exists(dir + "Power_Day1_(02.03.2026).xml"));
    }

    [Fact]
    public void TheProgramsSaveIsConfirmedOnTheNextFrame()
    {
        using var h = ProgramTableTests.English();
        ProgramTableTests.NewProgram(h);
        ProgramTableTests.AddExercise(h, ProgramTableTests.AddDay(h, "Legs"), 18);
        h.Driver.Click("SaveButton");
        h.Driver.Type("SavePopup/Card/NameInput", "Legs");
        Assert.Equal(1, FramesToConfirmation(h, "SaveConfirm"));
        Assert.Equal("Program saved", h.Driver.Text("Toast/ToastText"));
        Assert.True(File.Exists(h.Paths.DataFolderWithSeparator + "Legs.xml"));
    }
}
