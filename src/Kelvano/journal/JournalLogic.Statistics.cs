using System.Globalization;
using Kelvano.Text;
using Kelvano.Ui;
using Kelvano.Core;
using Kelvano.Catalogue;

namespace Kelvano.Journal;

/// <summary>
/// The statistics of the open program in two views, one click apart. The view they open with: the list
/// of its entries (one per built-in exercise, the total tonnage and the body weight, counted at a load of
/// 90 % or more), each shown only when the recorded trainings gave it values. The view of every exercise:
/// every exercise done with a weight at any load, the user's own included, the total of them all and the
/// body weight. An entry opens the chart popup that draws its values with its advice; the records follow
/// the view on show.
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

    /// <summary>The records of the last gathering in the view on show, with the one-rep max per training of every exercise.</summary>
    public PersonalRecords? LastRecords => LastStats is { } s ? (EveryShown ? s.EveryRecords : s.CountedRecords) : null;

    /// <summary>Whether the view of every exercise is on show rather than the one the statistics open with.</summary>
    public bool EveryShown { get; private set; }
    /// <summary>The two view buttons over the list, the line that says what the view counts, and the lists of both views.</summary>
    public Button? countedViewButton, everyViewButton;
    public Label? statsViewHint;
    public GameObject? statsCountedList, statsEveryList, StatsEveryContent;
    /// <summary>The rows of both views, made only for the entries in view.</summary>
    public VirtualList? statsCountedRows, statsEveryRows;
    /// <summary>The first view's entries that have values, as places in <see cref="statsMotions"/>.</summary>
    readonly List<int> countedShown = new();
    /// <summary>An entry of the view of every exercise: its row's name, its id, whether it is one of the user's own, its caption and values.</summary>
    readonly record struct EveryItem(string Name, int Index, bool Custom, string Caption, IReadOnlyList<float> Values, IReadOnlyList<string> Dates);
    /// <summary>The entries of the view of every exercise, made anew at every gathering.</summary>
    readonly List<EveryItem> everyItems = new();
    /// <summary>The dates of the values a row of the view of every exercise shows.</summary>
    readonly Dictionary<MusculeController, IReadOnlyList<string>> everyDates = new();
    /// <summary>The records list over the statistics, its title and rows, and the button that opens it.</summary>
    public GameObject? recordsPopup, recordsContent;
    /// <summary>The records' rows, made only for the exercises in view; the line shown in their place when there are none.</summary>
    public VirtualList? recordsList;
    public Label? noRecords;
    public Label? recordsTitle;
    public Button? recordsButton;

    /// <summary>Whether the chart on show is the estimated one-rep max of its exercise.</summary>
    public bool OneRepMaxShown { get; private set; }

    /// <summary>The entry whose chart is on show, or null.</summary>
    public MusculeController? ChartEntry { get; private set; }
    /// <summary>The figures of the last gathering.</summary>
    public ProgressStats? LastStats { get; private set; }

    ChartView? Chart => graph as ChartView;
    bool WeightChart => ChartEntry is { custom: false, index: ProgressStatistics.BodyWeightId };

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
        ProgressStatistics.Fill(statsMotions, stats);
        countedShown.Clear();
        for (int i = 0; i < statsMotions.Length; i++) if (statsMotions[i].GameObject.ActiveSelf) countedShown.Add(i);
        statsCountedRows?.SetCount(countedShown.Count);
        everyFilled = false;
        ShowStatsView(false);
    }

    // the view of every exercise is made from the last gathering when it is first shown
    bool everyFilled;

    /// <summary>Makes the entries of the view of every exercise from a gathering: the total, the body weight, then every exercise.</summary>
    void FillEvery(ProgressStats stats)
    {
        everyItems.Clear();
        everyDates.Clear();
        var own = CustomCaptions();
        void Add(string name, int id, bool custom, string caption, IReadOnlyList<float> values, IReadOnlyList<string> dates)
        {
            if (values.Count > 0) everyItems.Add(new EveryItem(name, id, custom, caption, values, dates));
        }
        Add("EveryTonnage", ProgressStatistics.TotalTonnageId, false, "", stats.EveryTotal.Values, stats.EveryTotal.Dates);
        Add("EveryBodyWeight", ProgressStatistics.BodyWeightId, false, "", stats.Values(ProgressStatistics.BodyWeightId), stats.Dates(ProgressStatistics.BodyWeightId));
        foreach (var key in stats.EveryExercise)
        {
            var series = stats.Every(key);
            Add((key.Custom ? "EveryOwn" : "Every") + key.Index.ToString(CultureInfo.InvariantCulture), key.Index, key.Custom, key.Custom ? Caption(key, own) : "", series.Values, series.Dates);
        }
        statsEveryRows?.SetCount(everyItems.Count);
    }

    /// <summary>The caption of a statistics entry in the current language: the totals' and the body weight's in their own words, an exercise its name.</summary>
    static string EntryCaption(int index, bool custom, bool every, string own)
    {
        if (custom) return own;
        if (index == ProgressStatistics.TotalTonnageId)
            return every ? AppTexts.StatsViews(AppTexts.EveryTotalCaption) : DescriptionText.Entry(DescriptionText.buttonText, ButtonTextId.TonnageDynamics);
        if (index == ProgressStatistics.BodyWeightId) return DescriptionText.Entry(DescriptionText.buttonText, ButtonTextId.WeightDynamics);
        return DescriptionText.Entry(DescriptionText.motionNameText, index);
    }

    /// <summary>Fills a row of a statistics view: the entry's name, caption (bold for a total), values and latest value.</summary>
    static void BindEntry(GameObject row, string name, int index, bool custom, string caption, IReadOnlyList<float> values)
    {
        row.Name = name;
        var m = row.GetComponent<MusculeController>()!;
        m.index = index;
        m.custom = custom;
        // a total and the body weight keep the caption they are given, as a group button does
        m.group = !custom && index is ProgressStatistics.TotalTonnageId or ProgressStatistics.BodyWeightId;
        m.valueList.Clear();
        m.valueList.AddRange(values);
        if (row.GetComponent<Button>()?.TargetLabel is { } l)
        {
            l.Text = caption;
            l.Bold = m.group;
        }
        if (row.Find("Last")?.GetComponent<Label>() is { } last) last.Text = LastValue(m);
    }

    /// <summary>Fills a row of the first view for the entry at <paramref name="index"/> among those with values.</summary>
    public void BindCountedEntry(GameObject row, int index)
    {
        var e = statsMotions[countedShown[index]];
        BindEntry(row, e.Name, e.index, false, EntryCaption(e.index, false, false, ""), e.valueList);
    }

    /// <summary>Fills a row of the view of every exercise for the entry at <paramref name="index"/>.</summary>
    public void BindEveryEntry(GameObject row, int index)
    {
        var item = everyItems[index];
        BindEntry(row, item.Name, item.Index, item.Custom, EntryCaption(item.Index, item.Custom, true, item.Caption), item.Values);
        everyDates[row.GetComponent<MusculeController>()!] = item.Dates;
    }

    /// <summary>A row of the first view clicked: its entry's chart.</summary>
    public void OpenCountedChart(GameObject row)
    {
        int index = VirtualList.IndexOf(row);
        if (index >= 0 && index < countedShown.Count) OpenStatsChart(statsMotions[countedShown[index]]);
    }

    /// <summary>The rows of both views in the language now chosen, where they stand.</summary>
    public void StatsLanguageChanged()
    {
        statsCountedRows?.Rebind();
        statsEveryRows?.Rebind();
    }

    /// <summary>The name of an exercise in the current language; one of the user's own by the name it was given.</summary>
    static string Caption(ExerciseKey key, IReadOnlyDictionary<int, string> own) => key.Custom
        ? own.TryGetValue(key.Index, out var name) ? name : "#" + key.Index.ToString(CultureInfo.InvariantCulture)
        : DescriptionText.Entry(DescriptionText.motionNameText, key.Index);

    /// <summary>The names of the user's own exercises by number, as the catalogue keeps them.</summary>
    Dictionary<int, string> CustomCaptions()
    {
        var names = new Dictionary<int, string>();
        if (CatalogueController.ReadCustomFile(rootFolder + CatalogueController.CustomFile + ".xml") is not { } doc) return names;
        foreach (System.Xml.XmlElement m in doc.GetElementsByTagName("motion"))
            if (int.TryParse(m.GetAttribute("index").TrimEnd('c'), NumberStyles.None, CultureInfo.InvariantCulture, out var n)) names.TryAdd(n, m.InnerText);
        return names;
    }

    /// <summary>The view buttons of the statistics: the view they open with, or the one of every exercise.</summary>
    public void ShowCountedView() => ShowStatsView(false);
    public void ShowEveryView() => ShowStatsView(true);

    void ShowStatsView(bool every)
    {
        if (Global.CurPlace != PlaceName.Stats) return;
        CloseRecords();
        EveryShown = every;
        if (every && !everyFilled && LastStats is { } stats)
        {
            FillEvery(stats);
            everyFilled = true;
        }
        statsCountedList?.SetActive(!every);
        statsEveryList?.SetActive(every);
        if (countedViewButton != null) UiKit.Style(countedViewButton, every ? ButtonStyle.Secondary : ButtonStyle.Primary);
        if (everyViewButton != null) UiKit.Style(everyViewButton, every ? ButtonStyle.Primary : ButtonStyle.Secondary);
        if (statsViewHint != null) statsViewHint.Text = AppTexts.StatsViews(every ? AppTexts.StatsViewEveryHint : AppTexts.StatsViewCountedHint);
        bool any = every ? everyItems.Count > 0 : countedShown.Count > 0;
        if (statsHint != null)
        {
            statsHint.SetActive(!any);
            if (statsHint.GetComponent<Label>() is { } l) l.Text = StatisticsTexts.Get(StatisticsTexts.NoValues);
        }
        (every ? statsEveryList : statsCountedList)?.GetComponent<ScrollView>()?.ScrollToTop();
    }

    /// <summary>The caption of an entry: a row's own; an entry of the first view, which has none, in the current language.</summary>
    static string CaptionOf(MusculeController e) => e.Caption is { Length: > 0 } c ? c : EntryCaption(e.index, e.custom, false, "");

    /// <summary>The dates of an entry's values, in the view it belongs to.</summary>
    IReadOnlyList<string> DatesOf(MusculeController e) =>
        everyDates.TryGetValue(e, out var d) ? d : LastStats?.Dates(e.index) ?? Array.Empty<string>();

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
        if (recordsPopup == null || recordsList == null || Global.CurPlace != PlaceName.Stats) return;
        shownRecords = LastRecords ?? new PersonalRecords();
        recordKeys.Clear();
        recordKeys.AddRange(shownRecords.Keys);
        recordOwn = EveryShown ? CustomCaptions() : new Dictionary<int, string>();
        if (recordsTitle != null) recordsTitle.Text = AppTexts.Records(AppTexts.RecordsTitle);
        // a new list starts at its top
        recordsList.SetCount(recordKeys.Count);
        if (noRecords != null)
        {
            noRecords.Text = EveryShown ? AppTexts.StatsViews(AppTexts.NoEveryRecords) : AppTexts.Records(AppTexts.NoRecords);
            noRecords.GameObject.SetActive(recordKeys.Count == 0);
        }
        recordsPopup.SetActive(true);
    }

    // the records the open list shows, its exercises in catalogue order and the names of the user's own
    PersonalRecords shownRecords = new();
    readonly List<ExerciseKey> recordKeys = new();
    Dictionary<int, string> recordOwn = new();

    /// <summary>Fills a row of the records list for the exercise at <paramref name="index"/>: its name and its four records, one a line.</summary>
    public void BindRecord(GameObject row, int index)
    {
        var key = recordKeys[index];
        row.Name = (key.Custom ? "RecordOwn" : "Record") + key.Index.ToString(CultureInfo.InvariantCulture);
        if (row.Find("Name")?.GetComponent<Label>() is { } name) name.Text = Caption(key, recordOwn);
        if (row.Find("Records")?.GetComponent<Label>() is { } lines) lines.Text = RecordLines(shownRecords.Of(key));
    }

    /// <summary>The records list's texts in the language now chosen, where the list stands.</summary>
    public void RecordsLanguageChanged()
    {
        if (recordsPopup is not { ActiveSelf: true }) return;
        if (recordsTitle != null) recordsTitle.Text = AppTexts.Records(AppTexts.RecordsTitle);
        if (noRecords != null) noRecords.Text = EveryShown ? AppTexts.StatsViews(AppTexts.NoEveryRecords) : AppTexts.Records(AppTexts.NoRecords);
        recordsList?.Rebind();
    }

    /// <summary>The row every record of the list is shown in: a card with the exercise's name over its records.</summary>
    public static GameObject RecordsEntry(GameObject content, string name)
    {
        var row = content.AddChild(name);
        row.Rect.TopBand(0, RecordHeight);
        var img = row.AddComponent<Image>();
        img.Color = Theme.Card;
        img.Radius = Theme.Radius;
        // a long name goes onto a second line instead of shrinking past reading
        var title = UiKit.PlainLabel(row, "Name", "", Theme.BodySize - 2, Theme.Text);
        title.Bold = true;
        title.MinFontSize = Theme.SmallSize - 4;
        title.GameObject.Rect.TopBand(14, 90, 30, 30);
        var text = UiKit.PlainLabel(row, "Records", "", Theme.SmallSize, Theme.TextMuted, HAlign.Left, VAlign.Top);
        text.GameObject.Rect.Fill(30, 110, 30, 14);
        return row;
    }

    public const float RecordHeight = 330;

    /// <summary>The four records of an exercise, one a line, with the unit of weight and the date each was set on.</summary>
    public static string RecordLines(ExerciseRecords r)
    {
        string unit = "\u00A0" + ChartModel.Unit();
        string W(float v) => NumberText.Format(v, 1) + unit;
        string On(string line, string date) => date == "" ? line : string.Format(AppTexts.StatsViews(AppTexts.RecordDate), line, StatsDates.Long(date));
        return string.Join("\n",
            On(string.Format(AppTexts.Records(AppTexts.RecordHeaviest), W(r.HeaviestWeight)), r.HeaviestDate),
            On(string.Format(AppTexts.Records(AppTexts.RecordMostReps), r.MostReps, W(r.MostRepsWeight)), r.MostRepsDate),
            On(string.Format(AppTexts.Records(AppTexts.RecordOneRepMax), W(r.BestOneRepMax)), r.OneRepMaxDate),
            On(string.Format(AppTexts.Records(AppTexts.RecordTonnage), W(r.BestTonnage)), r.TonnageDate));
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
        if (WeightChart) chart.CreateWeightGraph(entry.valueList, DatesOf(entry));
        else chart.CreateGraph(entry.valueList, CaptionOf(entry), DatesOf(entry));
        MarkView(ChartKind.Line);
        MarkOneRepMax();
    }

    /// <summary>Whether the entry on show is an exercise, which has a one-rep max chart beside its tonnage.</summary>
    bool ExerciseChart => ChartEntry is { } e && e.index >= 0 && (e.custom || e.index < ProgressStatistics.BuiltInExercises);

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
            var records = (LastRecords ?? new PersonalRecords()).Of(new ExerciseKey(entry.index, entry.custom));
            if (c.titleText != null) c.titleText.Text = string.Format(AppTexts.Records(AppTexts.OneRepMaxTitle), CaptionOf(entry));
            if (c.adviceText != null) c.adviceText.Text = AppTexts.Records(AppTexts.OneRepMaxAdvice);
            c.ValueList = records.OneRepMaxPerTraining;
            c.DateList = records.OneRepMaxDates;
            if (kind == ChartKind.Bar) c.ShowBarChart(); else c.ShowLineGraph();
            c.ScrollX = c.MaxScrollX;
        }
        else
        {
            c.CreateGraph(entry.valueList, CaptionOf(entry), DatesOf(entry));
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
