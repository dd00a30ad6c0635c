using System.Globalization;
using Kelvano.Text;
using Kelvano.Ui;
using Kelvano.Core;
using Kelvano.Catalogue;

namespace Kelvano.Journal;

/// <summary>
/// The statistics of the open program: the list of its entries (one per built-in exercise, the total
/// tonnage and the body weight), each shown only when the recorded trainings gave it values, and the
/// chart popup that draws an entry's values with its advice.
/// </summary>
public sealed partial class JournalLogic
{
    /// <summary>The entries of the statistics list, in list order; filled by the screen's builder.</summary>
    public MusculeController[] statsMotions = Array.Empty<MusculeController>();
    public GameObject? StatsContent;
    /// <summary>Shown in place of the list when no entry has values.</summary>
    public GameObject? statsHint;
    /// <summary>The two view buttons of the chart popup.</summary>
    public Button? linesButton, barsButton;
    /// <summary>The chart popup's switch between an exercise's tonnage and its estimated one-rep max.</summary>
    public Button? oneRepMaxButton;

    /// <summary>The records of the last gathering, with the one-rep max per training of every exercise.</summary>
    public PersonalRecords? LastRecords { get; private set; }
    /// <summary>The records list over the statistics, its title and rows, and the button that opens it.</summary>
    public GameObject? recordsPopup, recordsContent;
    public Label? recordsTitle;
    public Button? recordsButton;

    /// <summary>Whether the chart on show is the estimated one-rep max of its exercise.</summary>
    public bool OneRepMaxShown { get; private set; }

    /// <summary>The entry whose chart is on show, or null.</summary>
    public MusculeController? ChartEntry { get; private set; }
    /// <summary>The figures of the last gathering.</summary>
    public ProgressStats? LastStats { get; private set; }

    ChartView? Chart => graph as ChartView;
    bool WeightChart => ChartEntry?.index == ProgressStatistics.BodyWeightId;

    /// <summary>
    /// The statistics button of the training list: opens the statistics list of the open program and
    /// gathers its values anew from the recorded trainings.
    /// </summary>
    public void GrabStats()
    {
        MC?.Close(Place.StatsPopup);
        MC?.Go(Place.JournalTable, Place.Stats, PlaceName.Stats);
        var stats = ProgressStatistics.Gather(rootFolder, Global.ProgramFileName);
        LastStats = stats;
        LastRecords = PersonalRecords.Gather(rootFolder, Global.ProgramFileName);
        ProgressStatistics.Fill(statsMotions, stats);
        bool any = false;
        foreach (var e in statsMotions)
        {
            if (!e.GameObject.ActiveSelf) continue;
            any = true;
            if (e.GameObject.Find("Last")?.GetComponent<Label>() is { } last) last.Text = LastValue(e);
        }
        if (statsHint != null)
        {
            statsHint.SetActive(!any);
            if (statsHint.GetComponent<Label>() is { } l) l.Text = StatisticsTexts.Get(StatisticsTexts.NoValues);
        }
    }

    /// <summary>The latest value of an entry with its unit, as the list shows it beside the caption.</summary>
    static string LastValue(MusculeController e)
    {
        if (e.valueList.Count == 0) return "";
        float v = e.valueList[^1];
        string number = e.index == ProgressStatistics.BodyWeightId
            ? NumberText.Format(v, 2)
            : NumberText.Format(v);
        return number + " " + ChartModel.Unit();
    }

    /// <summary>The "Records" button of the statistics: the records of every exercise of the last gathering, in catalogue order.</summary>
    public void OpenRecords()
    {
        if (recordsPopup == null || recordsContent == null || Global.CurPlace != PlaceName.Stats) return;
        var records = LastRecords ?? PersonalRecords.Gather(rootFolder, Global.ProgramFileName);
        foreach (var c in recordsContent.Children.ToList()) GameObject.DestroyImmediate(c);
        if (recordsTitle != null) recordsTitle.Text = AppTexts.Records(AppTexts.RecordsTitle);
        foreach (var index in records.Exercises)
        {
            var r = records.Of(index);
            RecordsEntry(recordsContent, "Record" + index, DescriptionText.Entry(DescriptionText.motionNameText, index), RecordLines(r));
        }
        if (!records.Exercises.Any())
        {
            var none = UiKit.PlainLabel(recordsContent, "NoRecords", AppTexts.Records(AppTexts.NoRecords), Theme.BodySize - 4, Theme.TextMuted, HAlign.Center);
            none.GameObject.Rect.TopBand(0, 300);
        }
        recordsPopup.SetActive(true);
        recordsContent.Parent?.GetComponent<ScrollView>()?.ScrollToTop();
    }

    /// <summary>One exercise of the records list: its name and its four records, one a line.</summary>
    static GameObject RecordsEntry(GameObject content, string name, string caption, string lines)
    {
        var row = content.AddChild(name);
        row.Rect.TopBand(0, 330);
        var img = row.AddComponent<Image>();
        img.Color = Theme.Card;
        img.Radius = Theme.Radius;
        // a long name goes onto a second line instead of shrinking past reading
        var title = UiKit.PlainLabel(row, "Name", caption, Theme.BodySize - 2, Theme.Text);
        title.Bold = true;
        title.MinFontSize = Theme.SmallSize - 4;
        title.GameObject.Rect.TopBand(14, 90, 30, 30);
        var text = UiKit.PlainLabel(row, "Records", lines, Theme.SmallSize, Theme.TextMuted, HAlign.Left, VAlign.Top);
        text.GameObject.Rect.Fill(30, 110, 30, 14);
        return row;
    }

    /// <summary>The four records of an exercise, one a line, with the unit of weight.</summary>
    public static string RecordLines(ExerciseRecords r)
    {
        string unit = "\u00A0" + ChartModel.Unit();
        string W(float v) => NumberText.Format(v, 1) + unit;
        return string.Join("\n",
            string.Format(AppTexts.Records(AppTexts.RecordHeaviest), W(r.HeaviestWeight)),
            string.Format(AppTexts.Records(AppTexts.RecordMostReps), r.MostReps, W(r.MostRepsWeight)),
            string.Format(AppTexts.Records(AppTexts.RecordOneRepMax), W(r.BestOneRepMax)),
            string.Format(AppTexts.Records(AppTexts.RecordTonnage), W(r.BestTonnage)));
    }

    public void CloseRecords() => recordsPopup?.SetActive(false);

    /// <summary>From the statistics back to the program's list of trainings.</summary>
    public void LeaveStats()
    {
        CloseRecords();
        CloseStatsChart();
        MC?.Go(Place.Stats, Place.JournalTable, PlaceName.JournalTable);
    }

    /// <summary>A statistics entry picked: opens the chart popup with its values and advice.</summary>
    public void OpenStatsChart(MusculeController entry)
    {
        if (Global.CurPlace != PlaceName.Stats || MC == null) return;
        MC.Open(Place.StatsPopup);
        ChartEntry = entry;
        var chart = Chart;
        if (chart == null) return;
        OneRepMaxShown = false;
        if (WeightChart) chart.CreateWeightGraph(entry.valueList);
        else chart.CreateGraph(entry.valueList, entry.Caption);
        MarkView(ChartKind.Line);
        MarkOneRepMax();
    }

    /// <summary>Whether the entry on show is an exercise, which has a one-rep max chart beside its tonnage.</summary>
    bool ExerciseChart => ChartEntry is { } e && e.index >= 0 && e.index < ProgressStatistics.BuiltInExercises;

    /// <summary>
    /// The switch of the chart popup: from an exercise's tonnage to the best estimated one-rep max of
    /// each of its trainings, and back. The view (lines or bars) stays as it is.
    /// </summary>
    public void ToggleOneRepMax()
    {
        if (Chart is not { } c || ChartEntry is not { } entry || !ExerciseChart) return;
        var kind = c.Kind;
        OneRepMaxShown = !OneRepMaxShown;
        if (OneRepMaxShown)
        {
            var values = (LastRecords ?? PersonalRecords.Gather(rootFolder, Global.ProgramFileName)).Of(entry.index).OneRepMaxPerTraining;
            if (c.titleText != null) c.titleText.Text = string.Format(AppTexts.Records(AppTexts.OneRepMaxTitle), entry.Caption);
            if (c.adviceText != null) c.adviceText.Text = AppTexts.Records(AppTexts.OneRepMaxAdvice);
            c.ValueList = values;
            if (kind == ChartKind.Bar) c.ShowBarChart(); else c.ShowLineGraph();
            c.ScrollX = c.MaxScrollX;
        }
        else
        {
            c.CreateGraph(entry.valueList, entry.Caption);
            if (kind == ChartKind.Bar) c.ShowBarChart();
        }
        MarkView(kind);
        MarkOneRepMax();
    }

    /// <summary>The switch is offered for exercises only and names the chart it leads to.</summary>
    void MarkOneRepMax()
    {
        if (oneRepMaxButton == null) return;
        oneRepMaxButton.GameObject.SetActive(ExerciseChart);
        if (oneRepMaxButton.TargetLabel is { } l) l.Text = AppTexts.Records(OneRepMaxShown ? AppTexts.TonnageButton : AppTexts.OneRepMaxButton);
    }

    public void CloseStatsChart()
    {
        MC?.Close(Place.StatsPopup);
        ChartEntry = null;
        OneRepMaxShown = false;
    }

    /// <summary>The "Lines" button of the chart popup.</summary>
    public void ShowStatsLines()
    {
        if (Chart is not { } c || ChartEntry == null) return;
        if (WeightChart) c.ShowWeightLineGraph(); else c.ShowLineGraph();
        MarkView(ChartKind.Line);
    }

    /// <summary>The "Bars" button of the chart popup.</summary>
    public void ShowStatsBars()
    {
        if (Chart is not { } c || ChartEntry == null) return;
        if (WeightChart) c.ShowWeightBarChart(); else c.ShowBarChart();
        MarkView(ChartKind.Bar);
    }

    /// <summary>The button of the view on show stands out; the other one is the one to press.</summary>
    void MarkView(ChartKind kind)
    {
        if (linesButton != null) UiKit.Style(linesButton, kind == ChartKind.Line ? ButtonStyle.Primary : ButtonStyle.Secondary);
        if (barsButton != null) UiKit.Style(barsButton, kind == ChartKind.Bar ? ButtonStyle.Primary : ButtonStyle.Secondary);
    }
}
