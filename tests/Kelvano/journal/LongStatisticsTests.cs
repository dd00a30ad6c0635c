/*
 * Fills the statistics and the journal with far more entries than fit on screen and checks that
 * the virtual lists make rows only for those in view. EveryExercise gives each exercise values
 * that follow from its index or kind, so a row or chart bound to the wrong entry shows up as a
 * wrong number or name. The tests compare the count and height of the whole list with the few rows
 * made, then scroll to a far entry and open it. Global is static, so it is reset before and after
 * each test.
 */
using System.Globalization;
using System.Text;
using Xunit;
using static Kelvano.Tests.Program.ProgramTableTests;

namespace Kelvano.Tests.Journal;

/// <summary>
/// The statistics' two views, the records and the journal list longer than their views: only the rows in
/// view are made, each named and filled for its own entry; a far entry is reached by scrolling and opens
/// its own chart; the lists are as tall as the full stacks of rows they stand for.
/// </summary>
public sealed class LongStatisticsTests : IDisposable
{
    const int Own = 2000;

    /// <summary>
    /// xUnit creates a new instance for each test, so this runs before each one and Dispose after
    /// it.
    /// </summary>
    public LongStatisticsTests() => Global.ResetAll();

    public void Dispose()
    {
        Global.ResetAll();
        // Read files are remembered statically and would otherwise outlast the test that wrote
        // them.
        ProgressStatistics.ForgetReadFiles();
    }

    static string OwnName(int i) => "Own lift " + i.ToString(CultureInfo.InvariantCulture);

    /// <summary>Two workouts of every built-in exercise at 100 % and, in the first, <see cref="Own"/> exercises of the user's own.</summary>
    static void EveryExercise(string data)
    {
        var own = new StringBuilder("<custom>");
        for (int i = 0; i < Own; i++) own.Append("<motion index=\"").Append(i).Append("c\" group=\"Chest\">").Append(OwnName(i)).Append("</motion>");
        File.WriteAllText(data + "CustomMotions.xml", own.Append("</custom>").ToString());
        // Built-in exercise i gets one set of 10 repetitions at i + 1 kg, so its tonnage is 10 ×
        // (i + 1): 10 for the first, 20 for the second.
        var builtIn = Enumerable.Range(0, ProgressStatistics.BuiltInExercises).Select(i => StatsProgram.Exercise(i, 100, ("10", (i + 1).ToString(CultureInfo.InvariantCulture)))).ToArray();
        var mine = Enumerable.Range(0, Own).Select(i =>
        {
            // The user's own exercises share one set of 5 × 20, a tonnage of 100, and are told
            // apart by name alone. Their indexes start at 0 like the built-in ones, so Custom is
            // what separates the two kinds.
            var e = StatsProgram.Exercise(i, 70, ("5", "20"));
            e.Custom = true;
            return e;
        });
        StatsProgram.Workout(data, 0, "80", builtIn.Concat(mine).ToArray());
        // The second workout leaves out the user's own exercises, so their charts have one point
        // where the built-in ones have two.
        StatsProgram.Workout(data, 1, "81", builtIn);
    }

    static JournalLogic Journal(AppHost h) => h.Driver.Get<JournalLogic>("MainMenu");

    /// <summary>The height a full stack of the list's rows would have with its spacing and padding.</summary>
    static void AssertFullHeight(VirtualList list, float rowHeight)
    {
        // A list of n rows has n - 1 gaps between them. The scroll range depends on this height,
        // although only a few rows exist.
        float full = list.PadTop + list.PadBottom + list.Count * rowHeight + (list.Count - 1) * list.Spacing;
        Assert.Equal(full, list.GameObject.Rect.FixedHeight, 1);
    }

    [Fact]
    public void TheCountedViewMakesRowsForTheEntriesInViewAndReachesTheLastByScrolling()
    {
        using var h = OneRepMaxChartTests.Statistics(EveryExercise);
        var jl = Journal(h);
        var list = jl.statsCountedRows!;
        // the totals, then every built-in exercise: 105 entries with values
        Assert.Equal(2 + ProgressStatistics.BuiltInExercises, list.Count);
        Assert.InRange(list.Rows.Count, 5, 20);
        var shown = jl.statsMotions.Where(m => m.GameObject.ActiveSelf).Select(m => m.Name).ToArray();
        // The entries behind the list are complete and hidden ones are skipped, so the rows must
        // match the first active entries in order.
        Assert.Equal(shown.Take(list.Rows.Count), list.Rows.Select(r => r.Name));
        AssertFullHeight(list, JournalStatisticsScreens.EntryHeight);

        int last = ProgressStatistics.BuiltInExercises - 1;
        h.Driver.ScrollTo("StatsScroll", list.Count - 1);
        var view = h.Driver.Get<ScrollView>("StatsScroll");
        // as little as brings the last row wholly into view: its bottom at the view's
        Assert.Equal(list.TopOf(list.Count - 1) + JournalStatisticsScreens.EntryHeight - view.GameObject.Rect.Computed.H, view.ScrollY, 1);
        Assert.InRange(list.Rows.Count, 5, 20);
        // The row's name carries the exercise's index, so the text can be compared with the
        // catalogue entry of that index.
        Assert.Equal(TextStore.For(1).motionNameText[last], h.Driver.Text("StatsMotion" + last + "/Text"));
        Assert.EndsWith("kg", h.Driver.Text("StatsMotion" + last + "/Last"));
        h.Driver.Click("StatsMotion" + last);
        Assert.Same(jl.statsMotions.Single(m => m.Name == "StatsMotion" + last), jl.ChartEntry);
        // Both workouts hold the same set for this exercise, so its chart has two equal points of
        // 10 × (last + 1).
        Assert.Equal(new[] { 10f * (last + 1), 10f * (last + 1) }, jl.ChartEntry!.valueList);
    }

    [Fact]
    public void TheViewOfEveryExerciseWithTwoThousandOwnMakesRowsOnlyForThoseInViewAndOpensAFarOnesChart()
    {
        using var h = OneRepMaxChartTests.Statistics(EveryExercise);
        var jl = Journal(h);
        h.Driver.Click("EveryViewButton");
        var list = jl.statsEveryRows!;
        // The 2 stands for the tonnage and body weight rows, which come before the exercises and
        // shift each exercise's position by two.
        Assert.Equal(2 + ProgressStatistics.BuiltInExercises + Own, list.Count);
        Assert.InRange(list.Rows.Count, 5, 20);
        Assert.Equal(new[] { "EveryTonnage", "EveryBodyWeight", "Every0" }, list.Rows.Take(3).Select(r => r.Name));
        AssertFullHeight(list, JournalStatisticsScreens.EntryHeight);

        // the user's own follow the catalogue's, in their order
        int at = 2 + ProgressStatistics.BuiltInExercises + 1500;
        h.Driver.ScrollTo("StatsEveryScroll", at);
        Assert.InRange(list.Rows.Count, 5, 20);
        Assert.Equal(OwnName(1500), h.Driver.Text("EveryOwn1500/Text"));
        // One workout with 5 × 20 gives the single value 100.
        Assert.Equal(new[] { 100f }, h.Driver.Get<MusculeController>("EveryOwn1500").valueList);
        h.Driver.Click("EveryOwn1500");
        var chart = h.Driver.Get<ChartView>("StatsPopup/Card/Graph/Chart");
        Assert.Equal(new[] { 100f }, chart.ValueList);
        // Since the own exercises have equal values, only the title proves that the chart belongs
        // to the clicked one.
        Assert.Contains(OwnName(1500), chart.titleText!.Text);
        h.Driver.Key(Key.Escape);

        // every row stands for its own item after the wheel too
        h.Driver.Wheel("StatsEveryScroll", 12);
        foreach (var row in list.Rows)
        {
            // Takes off the two total rows and the built-in exercises to get the index among the
            // user's own. A negative result means a row above them, which the check skips.
            int i = VirtualList.IndexOf(row) - 2 - ProgressStatistics.BuiltInExercises;
            if (i >= 0) Assert.Equal(OwnName(i), row.Find("Text")!.GetComponent<Label>()!.Text);
        }
    }

    [Fact]
    public void TheRecordsOfTwoThousandOwnExercisesMakeRowsOnlyForThoseInView()
    {
        using var h = OneRepMaxChartTests.Statistics(EveryExercise);
        var jl = Journal(h);
        h.Driver.Click("EveryViewButton");
        h.Driver.Click("RecordsButton");
        var list = jl.recordsList!;
        // Unlike the statistics views, the records have no total rows, so an exercise's position
        // here is not shifted by two.
        Assert.Equal(ProgressStatistics.BuiltInExercises + Own, list.Count);
        Assert.InRange(list.Rows.Count, 3, 16);
        Assert.Equal(new[] { "Record0", "Record1" }, list.Rows.Take(2).Select(r => r.Name));
        Assert.False(h.Driver.IsShown("NoRecords"));
        AssertFullHeight(list, JournalLogic.RecordHeight);

        h.Driver.ScrollTo("RecordsScroll", list.Count - 1);
        Assert.InRange(list.Rows.Count, 3, 16);
        // The last position is own exercise 1999, as their numbering starts at 0.
        Assert.Equal(OwnName(Own - 1), h.Driver.Text("RecordOwn" + (Own - 1) + "/Name"));
        Assert.StartsWith("Heaviest weight: 20", h.Driver.Text("RecordOwn" + (Own - 1) + "/Records"));

        // opened again, the list starts at its top
        h.Driver.Key(Key.Escape);
        h.Driver.Click("RecordsButton");
        // The list was left at its far end, so a scroll position kept from the last visit would
        // show here.
        Assert.Equal(0, h.Driver.Get<ScrollView>("RecordsScroll").ScrollY);
        Assert.Equal("Record0", list.Rows[0].Name);
    }

    [Fact]
    public void TheRowsInViewFollowALanguageChangedWhileTheyAreShown()
    {
        using var h = OneRepMaxChartTests.Statistics(EveryExercise);
        try
        {
            Global.Language = 0;
            // Setting the language alone does not refill the description texts, so both calls are
            // made before the frames that redraw the rows.
            DescriptionText.Fill(0);
            h.Driver.Step(2);
            Assert.Equal(TextStore.For(0).motionNameText[0], h.Driver.Text("StatsMotion0/Text"));
            Assert.Equal(TextStore.For(0).buttonText[ButtonTextId.TonnageDynamics], h.Driver.Text("StatsTonnage/Text"));
            h.Driver.Click("EveryViewButton");
            Assert.Equal(AppTexts.StatsViews(AppTexts.EveryTotalCaption), h.Driver.Text("EveryTonnage/Text"));
            h.Driver.Click("RecordsButton");
            Assert.Equal(TextStore.For(0).motionNameText[0], h.Driver.Text("Record0/Name"));
            // the user's own keep the names they were given
            h.Driver.ScrollTo("RecordsScroll", ProgressStatistics.BuiltInExercises);
            // Position BuiltInExercises is the first one after the catalogue, so it holds own
            // exercise 0.
            Assert.Equal(OwnName(0), h.Driver.Text("RecordOwn0/Name"));
        }
        finally
        {
            // Language and texts go back together, since a mismatch between them would carry over
            // to later tests.
            Global.Language = 1;
            DescriptionText.Fill(1);
        }
    }

    const int Programs = 500;

    /// <summary>
    /// Three digits keep the names in the same order as text and as numbers; without the padding,
    /// Block 10 would sort before Block 2.
    /// </summary>
    static string ProgramName(int i) => "Block " + i.ToString("000", CultureInfo.InvariantCulture);

    [Fact]
    public void AJournalListOfFiveHundredProgramsMakesRowsOnlyForThoseInViewAndKeepsItsPlaceOnADelete()
    {
        using var h = English(data =>
        {
            for (int i = 0; i < Programs; i++)
                File.WriteAllText(data + ProgramName(i) + ".xml", "<program><node id=\"5\" set=\"3\" repeat=\"10\" load=\"100\" pause=\"90\" /></program>");
            // The names are listed in index order, which lets the test compare a row's position
            // with its program number.
            SafeXml.Save(ListFile.New(Enumerable.Range(0, Programs).Select(ProgramName).ToArray()), data + "ExportInfo.xml");
        });
        h.Driver.Click("ProgramsButton");
        h.Driver.Click("DiaryButton");
        var jl = Journal(h);
        Assert.Equal(Programs, jl.journalList!.Count);
        Assert.InRange(jl.journalSlots.Count, 5, 24);
        Assert.Equal(Enumerable.Range(0, jl.journalSlots.Count).Select(ProgramName), jl.journalSlots.Select(ProgramFilesController.EntryName));

        h.Driver.ScrollTo("JournalList/List", 420);
        var view = h.Driver.Get<ScrollView>("JournalList/List");
        float at = view.ScrollY;
        // The row is asked for after the scroll, because a row exists only while its entry is in
        // view.
        var row = jl.journalList.RowOf(420)!;
        Assert.Equal(ProgramName(420), ProgramFilesController.EntryName(row));
        h.Driver.Click(row.Find("Delete")!);
        h.Driver.Click("DeleteConfirmation/Card/YesButton");
        Assert.False(File.Exists(h.Paths.DataFolderWithSeparator + ProgramName(420) + ".xml"));
        Assert.Equal(Programs - 1, jl.journalList.Count);
        // The view must not jump when the list gets shorter, or the user would lose their place.
        Assert.Equal(at, view.ScrollY);
        // Program 420 is gone, so the entries after it move up by one and position 420 now holds
        // program 421.
        Assert.Equal(ProgramName(421), ProgramFilesController.EntryName(jl.journalList.RowOf(420)!));

        // Opening the moved row checks that its button follows the new entry and not just its
        // caption.
        h.Driver.Click(jl.journalList.RowOf(420)!.Find("Open")!);
        Assert.Equal(PlaceName.JournalTable, Global.CurPlace);
        Assert.Equal(ProgramName(421), h.Driver.Text("JournalTable/Header/Title"));
    }
}
