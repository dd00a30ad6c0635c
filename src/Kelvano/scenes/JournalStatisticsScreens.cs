using System.Numerics;
using Kelvano.Text;
using Kelvano.Ui;
using Kelvano.Core;
using Kelvano.Catalogue;
using Kelvano.Journal;

namespace Kelvano.Scenes;

/// <summary>
/// The journal's statistics: two views one click apart, the list of a program's statistics entries
/// (total tonnage, body weight and every built-in exercise counted at 90 % or more, each shown only
/// when it has values) and the list of every exercise at any load, made at each gathering; and the
/// chart popup an entry opens. The chart and the records use the window's width.
/// </summary>
public static class JournalStatisticsScreens
{
    static string B => nameof(DescriptionText.buttonText);

    public const float EntryHeight = 124;
    /// <summary>The widest the chart and the records grow in a wide window: beyond it a line is too long to follow.</summary>
    public const float WideDialog = 3300;
    const float ViewBar = 110, ViewHint = 64;

    public static void Build(GameObject canvas, MenuController mc)
    {
        var jl = mc.GameObject.GetComponent<JournalLogic>()!;
        BuildList(canvas, mc, jl);
        BuildChartPopup(canvas, mc, jl);
        BuildRecordsPopup(canvas, jl);
        BuildStatsButton(mc, jl);
    }

    static void BuildList(GameObject canvas, MenuController mc, JournalLogic jl)
    {
        var (p, _) = MenuScene.Screen(canvas, mc, "StatsPanel", Place.Stats, MenuNameTextId.Statistics, Exit.Stats, jl.LeaveStats);
        BuildViewSwitch(p, jl);
        float listTop = Theme.HeaderHeight + 20 + ViewBar + ViewHint;
        var scroll = UiKit.ScrollList(p, "StatsScroll", spacing: 16, pad: 24);
        scroll.Rect.Fill(Theme.Margin, listTop, Theme.Margin - 30, 40);
        var content = scroll.GetComponent<ScrollView>()!.Content!;
        jl.StatsContent = content;
        jl.statsCountedList = scroll;

        var every = UiKit.ScrollList(p, "StatsEveryScroll", spacing: 16, pad: 24);
        every.Rect.Fill(Theme.Margin, listTop, Theme.Margin - 30, 40);
        var everyContent = every.GetComponent<ScrollView>()!.Content!;
        every.SetActive(false);
        jl.statsEveryList = every;
        jl.StatsEveryContent = everyContent;

        // both views show rows only for the entries in view: the second grows with the user's own exercises
        var countedRow = Entry(content, "StatsEntry");
        countedRow.GetComponent<Button>()!.OnClick.Add(countedRow, jl.OpenCountedChart);
        jl.statsCountedRows = ListRows.Over(content, countedRow);
        jl.statsCountedRows.Bind = jl.BindCountedEntry;
        var everyRow = Entry(everyContent, "EveryEntry");
        everyRow.GetComponent<Button>()!.OnClick.Add(everyRow.GetComponent<MusculeController>()!, jl.OpenStatsChart);
        jl.statsEveryRows = ListRows.Over(everyContent, everyRow);
        jl.statsEveryRows.Bind = jl.BindEveryEntry;
        p.AddComponent(new FollowLanguage { Apply = jl.StatsLanguageChanged });

        // the entries of the first view, the totals first: they say the most about a program; kept out of
        // the layout, each active while it has values
        var entries = p.AddChild("StatsEntries");
        entries.SetActive(false);
        var models = new List<MusculeController>
        {
            Model(entries, "StatsTonnage", ProgressStatistics.TotalTonnageId, true),
            Model(entries, "StatsBodyWeight", ProgressStatistics.BodyWeightId, true),
        };
        for (int i = 0; i < ProgressStatistics.BuiltInExercises; i++)
            models.Add(Model(entries, "StatsMotion" + i, i, false));
        jl.statsMotions = models.ToArray();

        var records = UiKit.PlainButton(p.Find("Header")!, "RecordsButton", AppTexts.Records(AppTexts.RecordsButton), ButtonStyle.Secondary, Theme.SmallSize);
        records.GameObject.Rect.Anchored(new Vector2(1, 0.5f), new Vector2(1, 0.5f), -28, 0, 240, 100);
        records.OnClick.Add(jl.OpenRecords);
        FollowLanguage.Bind(records.TargetLabel!, () => AppTexts.Records(AppTexts.RecordsButton));
        jl.recordsButton = records;

        var hint = UiKit.PlainLabel(p, "StatsHint", "", Theme.BodySize - 2, Theme.TextMuted, HAlign.Center);
        hint.GameObject.Rect.TopBand(Theme.HeaderHeight + 200, 400, Theme.Margin * 2, Theme.Margin * 2);
        hint.ShrinkToFit = false;
        hint.GameObject.SetActive(false);
        jl.statsHint = hint.GameObject;
    }

    /// <summary>
    /// The row a statistics entry is shown in: the catalogue's exercise button with the entry's caption
    /// and, on the right, its latest value. An exercise shows its name; the totals a caption in bold.
    /// </summary>
    static GameObject Entry(GameObject content, string name)
    {
        var (b, m) = CatalogueScreens.ExerciseButton(content, name);
        // the caption is the entry's, written when the row is bound
        m.custom = true;
        b.GameObject.Rect.TopBand(0, EntryHeight);
        b.TargetLabel!.GameObject.Rect.Fill(36, 4, 330, 4);
        var last = UiKit.PlainLabel(b.GameObject, "Last", "", Theme.BodySize - 6, Theme.TextMuted, HAlign.Right);
        last.Wrap = false;
        last.GameObject.Rect.Anchored(new Vector2(1, 0.5f), new Vector2(1, 0.5f), -70, 0, 250, EntryHeight - 20);
        var chevron = UiKit.PlainLabel(b.GameObject, "Chevron", "›", Theme.TitleSize, Theme.TextMuted, HAlign.Center);
        chevron.GameObject.Rect.Anchored(new Vector2(1, 0.5f), new Vector2(1, 0.5f), -16, -4, 50, EntryHeight - 20);
        return b.GameObject;
    }

    /// <summary>An entry of the first view as data: its values and whether it has any, without a widget of its own.</summary>
    static MusculeController Model(GameObject holder, string name, int index, bool total)
    {
        var m = holder.AddChild(name).AddComponent<MusculeController>();
        m.index = index;
        m.group = total;
        m.GameObject.SetActive(false);
        return m;
    }

    /// <summary>The two view buttons side by side under the header, and a line under them that says what the view on show counts.</summary>
    static void BuildViewSwitch(GameObject panel, JournalLogic jl)
    {
        var bar = panel.AddChild("StatsViews");
        bar.Rect.TopBand(Theme.HeaderHeight + 20, ViewBar, Theme.Margin, Theme.Margin);
        bar.Rect.MaxWidth = Theme.MenuWidth * 1.4f;
        jl.countedViewButton = ViewButton(bar, "CountedViewButton", AppTexts.StatsViewCounted, 0, jl.ShowCountedView, ButtonStyle.Primary);
        jl.everyViewButton = ViewButton(bar, "EveryViewButton", AppTexts.StatsViewEvery, 0.5f, jl.ShowEveryView, ButtonStyle.Secondary);
        var hint = UiKit.PlainLabel(panel, "StatsViewHint", AppTexts.StatsViews(AppTexts.StatsViewCountedHint), Theme.SmallSize - 4, Theme.TextMuted, HAlign.Center);
        hint.GameObject.Rect.TopBand(Theme.HeaderHeight + 20 + ViewBar, ViewHint, Theme.Margin, Theme.Margin);
        hint.MinFontSize = Theme.SmallSize - 12;
        FollowLanguage.Bind(hint, () => AppTexts.StatsViews(jl.EveryShown ? AppTexts.StatsViewEveryHint : AppTexts.StatsViewCountedHint));
        jl.statsViewHint = hint;
    }

    static Button ViewButton(GameObject bar, string name, int textId, float left, Action onClick, ButtonStyle style)
    {
        var b = UiKit.PlainButton(bar, name, AppTexts.StatsViews(textId), style, Theme.SmallSize);
        b.GameObject.Rect.AnchorMin = new Vector2(left, 0);
        b.GameObject.Rect.AnchorMax = new Vector2(left + 0.5f, 1);
        b.GameObject.Rect.OffsetMin = new Vector2(left == 0 ? 0 : 10, 0);
        b.GameObject.Rect.OffsetMax = new Vector2(left == 0 ? -10 : 0, 0);
        b.OnClick.Add(onClick);
        FollowLanguage.Bind(b.TargetLabel!, () => AppTexts.StatsViews(textId));
        return b;
    }

    static void BuildChartPopup(GameObject canvas, MenuController mc, JournalLogic jl)
    {
        var card = UiKit.Dialog(canvas, "StatsPopup", 1760, out var overlay, 1010);
        // in a wide window the chart takes the width, so that more workouts stand side by side with their dates
        card.Rect.Fill(Theme.Margin, 80, Theme.Margin, 80);
        card.Rect.MaxWidth = WideDialog;
        mc.places[Place.StatsPopup] = overlay;
        jl.StatsPopup = overlay;
        // the longest advice texts run to five lines
        var view = ChartView.Create(card, "Graph", adviceHeight: 330);
        view.GameObject.Parent!.Rect.Fill(36, 36, 36, 230);
        // room for the close button at the top right, and the same on the left to keep the title centred;
        // three lines for the longest names with "estimated one-rep max"
        view.titleText!.GameObject.Rect.TopBand(0, 120, 100, 100);
        view.GameObject.Rect.Fill(0, 125, 0, 330 + 20);
        jl.graph = view;

        var close = UiKit.IconButton(card, "CloseButton", "✕", 48);
        close.GameObject.Rect.Anchored(new Vector2(1, 0), new Vector2(1, 0), -20, 20, 90, 90);
        close.OnClick.Add(jl.CloseStatsChart);
        mc.exitButtons[Exit.StatsPopup] = close;
        overlay.AddComponent(new DialogKeys { Cancel = close });

        // lines and bars at the sides, between them the switch between tonnage and one-rep max
        jl.linesButton = UiKit.Button(card, "LinesButton", B, ButtonTextId.Lines, ButtonStyle.Primary);
        jl.linesButton.GameObject.Rect.Anchored(new Vector2(0, 1), new Vector2(0, 1), 60, -50, 280, Theme.ButtonHeight);
        jl.linesButton.OnClick.Add(jl.ShowStatsLines);
        jl.oneRepMaxButton = UiKit.PlainButton(card, "OneRepMaxButton", AppTexts.Records(AppTexts.OneRepMaxButton));
        jl.oneRepMaxButton.GameObject.Rect.Anchored(new Vector2(0.5f, 1), new Vector2(0.5f, 1), 0, -50, 280, Theme.ButtonHeight);
        jl.oneRepMaxButton.OnClick.Add(jl.ToggleOneRepMax);
        jl.barsButton = UiKit.Button(card, "BarsButton", B, ButtonTextId.Bars);
        jl.barsButton.GameObject.Rect.Anchored(new Vector2(1, 1), new Vector2(1, 1), -60, -50, 280, Theme.ButtonHeight);
        jl.barsButton.OnClick.Add(jl.ShowStatsBars);
    }

    /// <summary>The personal records of the program's exercises: a card over the statistics, closed by its button or Esc.</summary>
    static void BuildRecordsPopup(GameObject canvas, JournalLogic jl)
    {
        var (card, title) = ClosableDialog(canvas, "RecordsPopup", 1600, 1000, "CloseRecords", jl.CloseRecords, out var overlay);
        // the records with their dates are long lines: in a wide window they take a wider card
        card.Rect.Fill(Theme.Margin, 160, Theme.Margin, 160);
        card.Rect.MaxWidth = 1600;
        jl.recordsPopup = overlay;
        jl.recordsTitle = title;
        var scroll = UiKit.ScrollList(card, "RecordsScroll", spacing: 16, pad: 8);
        scroll.Rect.Fill(30, 150, 10, 30);
        var content = scroll.GetComponent<ScrollView>()!.Content!;
        jl.recordsContent = content;
        // the user's own exercises come on top of the catalogue's: rows only for the records in view
        jl.recordsList = ListRows.Over(content, JournalLogic.RecordsEntry(content, "Record"));
        jl.recordsList.Bind = jl.BindRecord;
        overlay.AddComponent(new FollowLanguage { Apply = jl.RecordsLanguageChanged });
        var none = UiKit.PlainLabel(card, "NoRecords", "", Theme.BodySize - 4, Theme.TextMuted, HAlign.Center);
        none.GameObject.Rect.TopBand(150, 300, 30, 30);
        none.GameObject.SetActive(false);
        jl.noRecords = none;
    }

    /// <summary>A dialog with a title at the top and a close button at the top right, which Esc presses too.</summary>
    public static (GameObject card, Label title) ClosableDialog(GameObject canvas, string name, float height, float width, string closeName, Action onClose, out GameObject overlay)
    {
        var card = UiKit.Dialog(canvas, name, height, out overlay, width);
        var title = UiKit.PlainLabel(card, "Title", "", Theme.TitleSize - 4, Theme.Accent, HAlign.Center);
        title.Bold = true;
        title.Wrap = false;
        title.GameObject.Rect.TopBand(30, 100, 110, 110);
        var close = UiKit.IconButton(card, closeName, "✕", 48);
        close.GameObject.Rect.Anchored(new Vector2(1, 0), new Vector2(1, 0), -20, 20, 90, 90);
        close.OnClick.Add(onClose);
        overlay.AddComponent(new DialogKeys { Cancel = close });
        return (card, title);
    }

    /// <summary>
    /// The statistics button of a program's training list, when that screen does not bring one of its own:
    /// along the bottom edge, under the list.
    /// </summary>
    static void BuildStatsButton(MenuController mc, JournalLogic jl)
    {
        if (mc.places[Place.JournalTable] is not { } table || table.FindDeep("StatsButton") != null) return;
        var button = UiKit.Button(table, "StatsButton", B, ButtonTextId.Stats);
        button.GameObject.Rect.BottomBand(40, Theme.ButtonHeight, Theme.Margin, Theme.Margin);
        button.OnClick.Add(jl.GrabStats);
        table.Find("List")?.Rect.Fill(Theme.Margin, Theme.HeaderHeight + 10, Theme.Margin - 30, 60 + Theme.ButtonHeight);
    }
}
