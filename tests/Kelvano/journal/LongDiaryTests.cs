/*
 * Seeds 400 workouts, each with its own date and weight, and checks that the diary makes rows and
 * reads files only for the part in view. Because the values differ by index, a row, its detail
 * line and the opened table can each be traced back to one file. The tests open the program first,
 * then scroll by index or by wheel, and compare the row names with those computed from the list
 * position.
 */
using System.Globalization;
using System.Text;
using Xunit;
using static Kelvano.Tests.Journal.TrainingTableTests;

namespace Kelvano.Tests.Journal;

/// <summary>
/// A diary longer than its view: only the workouts in view have rows and only their files are read; a
/// workout far down is reached by scrolling, named by its place, and opens its own file.
/// </summary>
public class LongDiaryTests
{
    const int Count = 400;

    /// <summary>
    /// The day cycles through 1 to 3 and the date moves on by one per index, so names are unique: 0
    /// gives Power_Day1_(01.01.2020) and 349 gives Power_Day2_(15.12.2020).
    /// </summary>
    static string Name(int i) => "Power_Day" + (i % 3 + 1) + "_(" + new DateTime(2020, 1, 1).AddDays(i).ToString("dd.MM.yyyy", CultureInfo.InvariantCulture) + ")";

    static AppHost LongDiary() => Diary(dir =>
    {
        var list = new StringBuilder("<saves>");
        for (int i = 0; i < Count; i++)
        {
            list.Append("<file id=\"").Append(i % 3).Append("\" rootName=\"").Append(Name(i)).Append("\">").Append(Name(i)).Append("</file>");
            // The range ^11..^1 cuts the ten characters of the date out of the name, without the
            // closing bracket. The weight is the index plus one and so identifies the file.
            File.WriteAllText(dir + Name(i) + ".xml", "<program units=\"0\"><noteText text=\"\" /><weightBar date=\"" + Name(i)[^11..^1] +
                "\" curWeight=\"80\" /><split text_id_1=\"0\" split_id=\"" + i % 3 + "\" text_id_2=\"0\" text=\"\" /><content />" +
                "<node id=\"18\" load=\"85\" pause=\"90\" step=\"5\" /><header /><set setNumber=\"1\" repeatOld=\"0\" repeatNew=\"" + (i % 20 + 1) +
                "\" weightOld=\"0\" weightNew=\"" + (i + 1) + "\" /></program>");
        }
        File.WriteAllText(dir + "Plan_Power.xml", list.Append("</saves>").ToString());
    });

    [Fact]
    public void OnlyTheWorkoutsInViewAreMadeIntoRowsAndRead()
    {
        using var h = LongDiary();
        var cache = WorkoutSummaryCache.Current;
        OpenPower(h);
        h.Driver.Step();
        Assert.Equal(Count, h.Journal.TrainingCount);
        Assert.InRange(h.Journal.trainingSlots.Count, 5, 20);
        // The upper bound lies far below the 400 files, so a diary that read each of them would
        // fail here.
        Assert.InRange(cache.Reads, 5, 40);
        // the rows stand for the first workouts, in order
        Assert.Equal(Enumerable.Range(0, h.Journal.trainingSlots.Count).Select(Name), h.Journal.trainingSlots.Select(ProgramFilesController.EntryName));
    }

    [Fact]
    public void AWorkoutFarDownIsReachedByScrollingAndOpensItsOwnFile()
    {
        using var h = LongDiary();
        OpenPower(h);
        h.Driver.ScrollTo("JournalTable/List", 349);
        // Index 349 has 349 % 20 + 1 = 10 repetitions at 350 kg, hence 3,500. Slot names count
        // from 1, so this row is number 350.
        Assert.StartsWith("1 set · 3,500", h.Driver.Text("TrainingSlot[350]/Open/Detail"));
        h.Driver.Click("TrainingSlot[350]/Open");
        Assert.Equal(PlaceName.Training, Global.CurPlace);
        Assert.Equal("350", h.Journal.Rows().First(r => r.set).weightNewField!.Text);
    }

    [Fact]
    public void TheWheelAndTheDeleteOfAWorkoutKeepTheRowsBoundToTheirOwn()
    {
        using var h = LongDiary();
        OpenPower(h);
        h.Driver.Wheel("JournalTable/List", -20);
        var rows = h.Journal.trainingSlots;
        int first = VirtualList.IndexOf(rows[0]);
        Assert.True(first > 20, "the wheel scrolled the diary: first row " + first);
        Assert.Equal(Enumerable.Range(first, rows.Count).Select(Name), rows.Select(ProgramFilesController.EntryName));

        // a workout in view deleted: the rows after it move up, the view stays where it was
        var view = h.Driver.Get<ScrollView>("JournalTable/List");
        float at = view.ScrollY;
        h.Driver.Click(rows[3].Find("Delete")!);
        h.Driver.Click("DeleteConfirmation/Card/YesButton");
        // Row 3 stood for entry first + 3, so that file must be gone, and the same row then shows
        // entry first + 4.
        Assert.False(File.Exists(h.Paths.DataFolderWithSeparator + Name(first + 3) + ".xml"));
        Assert.Equal(Count - 1, h.Journal.TrainingCount);
        Assert.Equal(at, view.ScrollY);
        Assert.Equal(Name(first + 4), ProgramFilesController.EntryName(h.Journal.trainingSlots[3]));
    }
}
