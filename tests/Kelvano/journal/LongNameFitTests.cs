/*
 * Lays out the longest exercise name in its record card and in the chart title, in each of three
 * languages, and checks the result against the label's computed box. The workouts are written
 * before the app starts, and the screens are then reached by clicks as a user would.
 */
using Xunit;

namespace Kelvano.Tests.Journal;

/// <summary>The longest exercise names fit the records list and the one-rep max chart's title, on more lines rather than in tiny type.</summary>
public sealed class LongNameFitTests
{
    /// <summary>"Elevated corner push-ups with leg raise", in Russian the longest name of all.</summary>
    const int Longest = 66;

    /// <summary>
    /// Repeats the label's layout with the app's own fonts and box. Half a unit of rounding is
    /// allowed, but neither a broken word nor type more than 6 below SmallSize.
    /// </summary>
    static void AssertFits(AppHost h, string path)
    {
        var label = h.Driver.Get<Label>(path);
        var rect = label.GameObject.Rect.Computed;
        var laid = label.Layout(h.Runner.Ui.Fonts, rect);
        Assert.InRange(laid.Width, 0, rect.W + 0.5f);
        Assert.InRange(laid.Height, 0, rect.H + 0.5f);
        Assert.False(laid.BrokeWord);
        Assert.True(laid.Size >= Kelvano.Ui.Theme.SmallSize - 6, path + " shrank to " + laid.Size);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void TheLongestNameFitsItsRecordCardAndChartTitle(int language)
    {
        // The host is created without starting, so that the data folder can be filled before the
        // app reads it.
        using var h = new AppHost(p => p.SetInt("Language", language), start: false);
        var data = h.Paths.DataFolderWithSeparator;
        Directory.CreateDirectory(data);
        StatsProgram.Program(data, 0);
        StatsProgram.Workout(data, 0, "80", StatsProgram.Exercise(Longest, 100, ("8", "20"), ("6", "25")));
        StatsProgram.Workout(data, 1, "80", StatsProgram.Exercise(Longest, 100, ("8", "22.5")));
        h.Start();
        h.Driver.Click("ProgramsButton");
        h.Driver.Click("DiaryButton");
        h.Driver.Click(h.Driver.Get<JournalLogic>("MainMenu").journalSlots[0].Find("Open")!);
        h.Driver.Click("StatsButton");
        h.Driver.Click("RecordsButton");
        h.Driver.Step(2);
        AssertFits(h, "Record" + Longest + "/Name");
        // Leaves the records, so that the exercise's entry in the statistics can be clicked.
        h.Driver.Key(Key.Escape);
        h.Driver.Click("StatsMotion" + Longest);
        h.Driver.Click("OneRepMaxButton");
        h.Driver.Step(2);
        AssertFits(h, "StatsPopup/Card/Graph/Title");
    }
}
