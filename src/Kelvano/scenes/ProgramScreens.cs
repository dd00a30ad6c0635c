using System.Numerics;
using Kelvano.Engine;

namespace Kelvano.Scenes;

/// <summary>
/// The training programs: the programs menu, the template choice, the program table with its rows
/// and toolbar, the row editor, saving, loading, exporting and the journal's list of exported programs.
/// </summary>
public static class ProgramScreens
{
    public const float SplitHeight = 120, RowHeight = 210;

    static string B => nameof(DescriptionText.buttonText);
    static string MN => nameof(DescriptionText.menuNameText);
    static string MT => nameof(DescriptionText.menuText);
    static string TT => nameof(DescriptionText.tableText);
    static string HT => nameof(DescriptionText.hintText);
    static string DL => nameof(DescriptionText.dropdownList);

    public static void Build(GameObject canvas, MenuController mc, GameObject templates)
    {
        BuildProgramsMenu(canvas, mc);
        BuildTemplateChoice(canvas, mc);
        BuildTable(canvas, mc, templates);
        BuildRowEditor(canvas, mc, templates);
        // every row refers to the row editor's inputs, which exist now
        var row = mc.motion!.GetComponent<MotionInfo>()!;
        row.setField = mc.ChangeSetsInput; row.repeatField = mc.ChangeRepsInput; row.loadField = mc.ChangeLoadInput;
        row.pauseFieldMin = mc.ChangeMinsInput; row.pauseFieldSec = mc.ChangeSecsInput;
        BuildSavePopup(canvas, mc);
        BuildExportPopup(canvas, mc);
        BuildLoadList(canvas, mc);
        BuildDeleteConfirmation(canvas, mc);
        BuildJournalList(canvas, mc);
        BuildJournalTable(canvas, mc);
        BuildCalculatorShell(canvas, mc);
    }

    static void BuildProgramsMenu(GameObject canvas, MenuController mc)
    {
        var p = MenuScene.MenuPlace(canvas, mc, "ProgramsPanel", Place.Programs, 1, Exit.Programs);

        var list = p.AddChild("Buttons");
        list.Rect.TopBand(Theme.HeaderHeight + 80, 800, Theme.Margin + 40, Theme.Margin + 40);
        list.AddComponent<VerticalStack>().Spacing = 34;
        var create = UiKit.Button(list, "CreateProgramButton", B, 5, ButtonStyle.Primary);
        var choose = UiKit.Button(list, "ChooseProgramButton", B, 6);
        var load = UiKit.Button(list, "LoadProgramButton", B, 7);
        var diary = UiKit.Button(list, "DiaryButton", B, 8);
        create.OnClick.Add(mc.CreateProgram);
        choose.OnClick.Add(() => mc.Go(Place.Programs, Place.TemplateChoice, PlaceName.TemplateChoice));
        load.OnClick.Add(mc.OpenLoadList);
        diary.OnClick.Add(mc.OpenJournalList);
    }

    static GameObject Field(GameObject parent, string name, string labelTable, int labelId, float height = 200)
    {
        var group = parent.AddChild(name + "Field");
        group.Rect.TopBand(0, height);
        var label = UiKit.Label(group, "Label", labelTable, labelId, Theme.BodySize - 4, Theme.TextMuted);
        label.GameObject.Rect.TopBand(0, 64);
        return group;
    }

    static void BuildTemplateChoice(GameObject canvas, MenuController mc)
    {
        var p = UiKit.Panel(canvas, "TemplateChoice");
        mc.places[Place.TemplateChoice] = p;
        var (_, back) = UiKit.Header(p, MN, 6);
        back!.OnClick.Add(() => mc.Go(Place.TemplateChoice, Place.Programs, PlaceName.Programs));
        mc.exitButtons[Exit.TemplateChoice] = back;
        var hint = UiKit.IconButton(back.GameObject.Parent!, "HintButton", "?", 60);
        hint.GameObject.Rect.Anchored(new Vector2(1, 0.5f), new Vector2(1, 0.5f), -28, 0, 110, 110);
        hint.OnClick.Add(() => mc.ShowHintAgain(1, 1));

        var form = p.AddChild("Form");
        form.Rect.TopBand(Theme.HeaderHeight + 50, 1100, Theme.Margin, Theme.Margin);
        form.AddComponent<VerticalStack>().Spacing = 24;
        Dropdown Choice(string name, int labelId, int list)
        {
            var f = Field(form, name, MT, labelId);
            var d = UiKit.Dropdown(f, name, list);
            d.GameObject.Rect.TopBand(70, 120);
            return d;
        }
        mc.TypeProgram = Choice("TypeProgram", 34, 8);
        mc.Level = Choice("Level", 1, 0);
        mc.Period = Choice("Period", 2, 1);
        mc.Target = Choice("Target", 3, 2);
        mc.Target.GameObject.AddComponent<DropdownController>();
        mc.TypeProgram.OnValueChanged.Add(mc.SetTypeProgram);
        mc.Level.OnValueChanged.Add(mc.SetLevel);
        mc.Period.OnValueChanged.Add(mc.SetPeriod);
        mc.Target.OnValueChanged.Add(mc.SetTarget);

        var select = UiKit.Button(p, "SelectTemplateButton", B, 13, ButtonStyle.Primary);
        select.GameObject.Rect.BottomBand(60, Theme.ButtonHeight, Theme.Margin + 40, Theme.Margin + 40);
        select.OnClick.Add(mc.OpenSelectedTemplate);
    }

    static void BuildTable(GameObject canvas, MenuController mc, GameObject templates)
    {
        var p = UiKit.Panel(canvas, "ProgramTable");
        mc.places[Place.ProgramTable] = p;
        var (_, back) = UiKit.Header(p, MN, 9);
        back!.OnClick.Add(mc.LeaveProgramTable);
        mc.exitButtons[Exit.Program] = back;
        mc.exitButPTFake = MenuScene.FakeClose(back, mc);
        mc.exitButtons[Exit.ProgramFake] = mc.exitButPTFake;
        var hint = UiKit.IconButton(back.GameObject.Parent!, "HintButton", "?", 60);
        hint.GameObject.Rect.Anchored(new Vector2(1, 0.5f), new Vector2(1, 0.5f), -28, 0, 110, 110);
        hint.OnClick.Add(() => mc.ShowHintAgain(2, 5));

        // the template counter: previous, "1 of 3", next
        var nav = p.AddChild("PatternNav");
        nav.Rect.TopBand(Theme.HeaderHeight, 110, 0, 0);
        nav.AddComponent<Image>().Color = Theme.Surface;
        mc.textPT = UiKit.PlainLabel(nav, "TextPT", "", Theme.BodySize, Theme.Text, HAlign.Center);
        mc.textPT.GameObject.Rect.Fill(200, 0, 200, 0);
        mc.prevButPT = UiKit.IconButton(nav, "PrevPattern", "‹", 80);
        mc.prevButPT.GameObject.Rect.Anchored(new Vector2(0, 0.5f), new Vector2(0, 0.5f), 40, 0, 110, 100);
        mc.nextButPT = UiKit.IconButton(nav, "NextPattern", "›", 80);
        mc.nextButPT.GameObject.Rect.Anchored(new Vector2(1, 0.5f), new Vector2(1, 0.5f), -40, 0, 110, 100);
        mc.prevButPT.OnClick.Add(mc.PrevPattern);
        mc.nextButPT.OnClick.Add(mc.NextPattern);
        mc.prevButPT.GameObject.SetActive(false);
        mc.nextButPT.GameObject.SetActive(false);
        nav.SetActive(false);

        var scroll = UiKit.ScrollList(p, "TableScroll", spacing: 24, pad: 24);
        scroll.Rect.Fill(Theme.Margin - 20, Theme.HeaderHeight, Theme.Margin - 30, 210);
        scroll.AddComponent<TableTopFollowsNav>().Nav = nav;
        var root = scroll.GetComponent<ScrollView>()!.Content!;
        root.Name = PatternCatalog.All[0].Name;
        var days = root.AddChild("Days");
        days.Rect.TopBand(0, 10);
        var daysStack = days.AddComponent<VerticalStack>();
        daysStack.Spacing = 28;
        daysStack.FitHeight = true;
        mc.creatorContent = days;
        BuildCreatorPanel(root, mc);
        BuildDescriptors(root, mc, templates);
        BuildRowTemplates(templates, mc);

        var bar = p.AddChild("Toolbar");
        bar.Rect.BottomBand(30, 150, Theme.Margin - 10, Theme.Margin - 10);
        var tools = new (string name, int text, Action act)[]
        {
            ("SaveButton", 16, mc.CheckSaveType),
            ("ExportButton", 17, mc.OpenExportPopup),
            ("DietButton", 18, () => mc.Open(Place.CalcData)),
            ("EditButton", 29, mc.ToggleCreatorMode),
        };
        float w = (1080 - 2 * (Theme.Margin - 10) - 3 * 20) / 4f;
        for (int i = 0; i < tools.Length; i++)
        {
            var b = UiKit.Button(bar, tools[i].name, B, tools[i].text, i == 0 ? ButtonStyle.Primary : ButtonStyle.Secondary, Theme.BodySize - 6);
            b.GameObject.Rect.Place(i * (w + 20), 0, w, 150);
            b.OnClick.Add(tools[i].act);
        }
    }

    /// <summary>The editing-mode panel under the days: a caption for a new day and its add button.</summary>
    static void BuildCreatorPanel(GameObject root, MenuController mc)
    {
        var creator = root.AddChild("CreatorPanel");
        creator.Rect.TopBand(0, 150);
        var input = UiKit.Input(creator, "SplitterNameInput", height: 130);
        input.GameObject.Rect.Place(0, 10, 680, 130);
        input.CharacterLimit = 40;
        input.GameObject.AddComponent<PlaceholderText>().Bind(input, nameof(DescriptionText.tableText), 18);
        input.OnValueChanged.Add(_ => mc.SetSplitterName(input));
        var add = UiKit.Button(creator, "AddDayButton", B, 31, ButtonStyle.Primary);
        add.GameObject.Rect.Anchored(new Vector2(1, 0), new Vector2(1, 0), 0, 10, 280, 130);
        UiKit.SubmitWith(input, add);
        add.OnClick.Add(() => mc.AddDayFrom(input));
        creator.AddComponent<EnableWhile>().Set(add, () => input.Text.Trim() != "");
        creator.SetActive(false);
        mc.creatorPanel = creator;
    }

    /// <summary>One descriptor per ready-made program; the first is the table root itself.</summary>
    static void BuildDescriptors(GameObject root, MenuController mc, GameObject templates)
    {
        var list = new List<GameObject?>();
        for (int i = 0; i < PatternCatalog.All.Length; i++)
        {
            var e = PatternCatalog.All[i];
            var go = i == 0 ? root : templates.AddChild(e.Name);
            var d = go.AddComponent<PatternInfo>();
            d.type = e.Type; d.level = e.Level; d.period = e.Period; d.strength = e.Strength;
            list.Add(go);
        }
        mc.patterns = list.ToArray();
    }

    static void BuildRowTemplates(GameObject templates, MenuController mc)
    {
        // a day panel: its rows stacked, its height the sum of theirs
        var day = templates.AddChild("DayPanel");
        day.Rect.TopBand(0, 0);
        var img = day.AddComponent<Image>();
        img.Color = Theme.Surface;
        img.Radius = Theme.Radius;
        var stack = day.AddComponent<VerticalStack>();
        stack.Spacing = 0;
        day.SetActive(false);
        mc.panel = day;

        // the split row: caption, add-exercise and delete-day controls
        var split = templates.AddChild("SplitRow");
        split.Rect.TopBand(0, SplitHeight);
        var caption = UiKit.PlainLabel(split, "Caption", "", Theme.BodySize, Theme.Accent);
        caption.Bold = true;
        caption.Wrap = false;
        caption.GameObject.Rect.Fill(36, 10, 250, 10);
        var addRow = UiKit.IconButton(split, "AddExercise", "+", 70);
        addRow.GameObject.Rect.Anchored(new Vector2(1, 0.5f), new Vector2(1, 0.5f), -130, 0, 100, 100);
        addRow.GameObject.SetActive(false);
        var delDay = UiKit.IconButton(split, "DeleteDay", "✕", 50);
        delDay.GameObject.Rect.Anchored(new Vector2(1, 0.5f), new Vector2(1, 0.5f), -20, 0, 100, 100);
        delDay.GameObject.SetActive(false);
        var splitInfo = split.AddComponent<MotionInfo>();
        splitInfo.split = true;
        var st = split.AddComponent<SplitText>();
        st.text = caption;
        addRow.OnClick.Add(split, mc.OpenRowEditorToAdd);
        delDay.OnClick.Add(split, mc.DeleteDayRow);
        var holder = split.AddComponent<CreatorButtons>();
        holder.buttons = new[] { addRow.GameObject, delDay.GameObject };
        split.SetActive(false);
        mc.split = split;

        // the exercise row
        var row = templates.AddChild("MotionRow");
        row.Rect.TopBand(0, RowHeight);
        var buttonBox = row.AddChild("Exercise");
        buttonBox.Rect.Fill(90, 14, 220, RowHeight - 14 - 96);
        var info = row.AddChild("Info");
        info.Rect.Fill(90, 116, 20, 14);
        var del = UiKit.IconButton(row, "DeleteRow", "✕", 46);
        del.GameObject.Rect.Anchored(new Vector2(1, 0), new Vector2(1, 0), -14, 12, 96, 96);
        del.GameObject.SetActive(false);
        var edit = UiKit.IconButton(row, "EditRow", "✎", 52);
        edit.GameObject.Rect.Anchored(new Vector2(1, 0), new Vector2(1, 0), -116, 12, 96, 96);
        var mi = row.AddComponent<MotionInfo>();
        Label Text(string name, float x, float wFrac)
        {
            var l = UiKit.PlainLabel(info, name, "", Theme.SmallSize - 2, Theme.TextMuted);
            l.GameObject.Rect.AnchorMin = new Vector2(x, 0);
            l.GameObject.Rect.AnchorMax = new Vector2(x + wFrac, 1);
            l.GameObject.Rect.OffsetMin = Vector2.Zero;
            l.GameObject.Rect.OffsetMax = new Vector2(-14, 0);
            l.Wrap = false;
            return l;
        }
        mi.setText = Text("Sets", 0, 0.21f);
        mi.repeatText = Text("Reps", 0.21f, 0.29f);
        mi.loadText = Text("Load", 0.50f, 0.27f);
        mi.pauseText = Text("Rest", 0.77f, 0.23f);
        mi.serialNumText = UiKit.PlainLabel(row, "Number", "", Theme.BodySize, Theme.Accent, HAlign.Center);
        mi.serialNumText.Bold = true;
        mi.serialNumText.GameObject.Rect.Place(10, 14, 70, 96);
        var change = edit.GameObject.AddComponent<ChangeBut>();
        change.mc = mc;
        edit.OnClick.Add(change, mc.OpenRowEditorToChange);
        del.OnClick.Add(row, mc.DeleteExerciseRow);
        row.AddComponent<CreatorButtons>().buttons = new[] { del.GameObject };
        var sep = row.AddChild("Separator");
        sep.Rect.BottomBand(0, 2, 30, 30);
        sep.AddComponent<Image>().Color = new Color(255, 255, 255, 16);
        row.SetActive(false);
        mc.motion = row;
    }

    static void BuildRowEditor(GameObject canvas, MenuController mc, GameObject templates)
    {
        var p = UiKit.Panel(canvas, "RowEditor");
        mc.places[Place.RowEditor] = p;
        var (_, close) = UiKit.Header(p, MN, 23);
        close!.OnClick.Add(mc.CloseRowEditor);
        mc.exitButtons[Exit.RowEditor] = close;

        var inputs = p.AddChild("Inputs");
        inputs.Rect.TopBand(Theme.HeaderHeight + 30, 420, Theme.Margin, Theme.Margin);
        InputField Number(string name, int labelId, float x, float w, float y)
        {
            var label = UiKit.Label(inputs, name + "Label", labelId < 0 ? TT : MT, Math.Abs(labelId), Theme.BodySize - 6, Theme.TextMuted);
            label.GameObject.Rect.Place(x, y, w, 60);
            var f = UiKit.Input(inputs, name, ContentType.IntegerNumber);
            f.GameObject.Rect.Place(x, y + 64, w, 116);
            f.CharacterLimit = 4;
            f.HAlign = HAlign.Center;
            return f;
        }
        float colW = (1080 - 2 * Theme.Margin - 2 * 30) / 3f;
        mc.ChangeSetsInput = Number("ChangeSetsInput", 4, 0, colW, 0);
        mc.ChangeRepsInput = Number("ChangeRepsInput", 5, colW + 30, colW, 0);
        mc.ChangeLoadInput = Number("ChangeLoadInput", 6, 2 * (colW + 30), colW, 0);
        var restLabel = UiKit.Label(inputs, "RestLabel", MT, 7, Theme.BodySize - 6, Theme.TextMuted);
        restLabel.GameObject.Rect.Place(0, 230, colW, 60);
        mc.ChangeMinsInput = UiKit.Input(inputs, "ChangeMinsInput", ContentType.IntegerNumber);
        mc.ChangeMinsInput.GameObject.Rect.Place(0, 294, colW, 116);
        mc.ChangeMinsInput.CharacterLimit = 2;
        mc.ChangeMinsInput.HAlign = HAlign.Center;
        var minWord = UiKit.Label(inputs, "MinutesWord", TT, 3, Theme.BodySize - 4, Theme.TextMuted);
        minWord.GameObject.Rect.Place(colW + 10, 294, 90, 116);
        mc.ChangeSecsInput = UiKit.Input(inputs, "ChangeSecsInput", ContentType.IntegerNumber);
        mc.ChangeSecsInput.GameObject.Rect.Place(colW + 110, 294, colW, 116);
        mc.ChangeSecsInput.CharacterLimit = 2;
        mc.ChangeSecsInput.HAlign = HAlign.Center;
        foreach (var f in new[] { mc.ChangeSetsInput, mc.ChangeRepsInput, mc.ChangeLoadInput, mc.ChangeMinsInput, mc.ChangeSecsInput })
            f.CharFilter = c => c != '-';

        mc.MotionGroupsDropSort = UiKit.Dropdown(p, "MotionGroupsDropSort", 5, 110);
        mc.MotionGroupsDropSort.GameObject.Rect.TopBand(Theme.HeaderHeight + 470, 110, Theme.Margin, Theme.Margin);
        mc.MotionGroupsDropSort.OnValueChanged.Add(mc.SortMotionsByGroup);

        var scroll = UiKit.ScrollList(p, "ChangeScroll", spacing: 12);
        scroll.Rect.Fill(Theme.Margin, Theme.HeaderHeight + 600, Theme.Margin - 20, 210);
        var content = scroll.GetComponent<ScrollView>()!.Content!;
        content.GetComponent<VerticalStack>()!.FitHeight = false;
        mc.changePanel = content;
        var buttons = new GameObject?[ExerciseAnatomy.All.Length];
        foreach (var e in ExerciseAnatomy.All)
        {
            var (b, m) = CatalogueScreens.ExerciseButton(content, e.ButtonName);
            CatalogueScreens.Configure(m, e, mc);
            buttons[e.Index] = b.GameObject;
        }
        mc.motionBut2 = buttons;

        var bar = p.AddChild("ActionBar");
        bar.Rect.BottomBand(40, Theme.ButtonHeight, Theme.Margin, Theme.Margin);
        mc.CreateMotionBut2 = UiKit.Button(bar, "CreateMotionBut2", MT, 23, ButtonStyle.Secondary, Theme.BodySize - 4);
        mc.CreateMotionBut2.GameObject.Rect.Place(0, 0, 480, Theme.ButtonHeight);
        mc.CreateMotionBut2.OnClick.Add(mc.OpenNewExercise);
        mc.AplyChange = UiKit.Button(bar, "AplyChange", B, 19, ButtonStyle.Primary);
        mc.AplyChange.GameObject.Rect.Anchored(new Vector2(1, 0), new Vector2(1, 0), 0, 0, 480, Theme.ButtonHeight);
        mc.AplyChange.OnClick.Add(mc.ApplyRowEditor);
        p.SetActive(false);
    }

    /// <summary>The parts of a name popup: a prompt, the name-taken alert, a line for other refusals, the input and the answers.</summary>
    sealed record NamePopup(GameObject Overlay, Label Prompt, Label Alert, InputField Input, Button Cancel, Button Confirm);

    /// <summary>A popup asking for a name (saving, exporting): its confirm button runs on Enter too.</summary>
    static NamePopup BuildNamePopup(GameObject canvas, string name, int titleId, int promptId, string errorName, string confirmName, int confirmText)
    {
        var card = UiKit.Dialog(canvas, name, 700, out var overlay);
        var prompt = UiKit.Label(card, "Prompt", MT, promptId, Theme.BodySize - 2, Theme.Text, HAlign.Center);
        prompt.GameObject.Rect.TopBand(130, 170, 60, 60);
        var alert = UiKit.Label(card, "Alert", MT, 16, Theme.BodySize - 2, Theme.Danger, HAlign.Center);
        alert.GameObject.Rect.TopBand(130, 170, 60, 60);
        alert.GameObject.SetActive(false);
        var error = UiKit.PlainLabel(card, errorName, "", Theme.BodySize - 2, Theme.Danger, HAlign.Center);
        error.GameObject.Rect.CopyFrom(alert.GameObject.Rect);
        error.GameObject.SetActive(false);
        UiKit.DialogTitle(card, titleId, Theme.Accent);
        var input = UiKit.Input(card, "NameInput");
        input.GameObject.Rect.TopBand(330, 120, 60, 60);
        input.CharacterLimit = 80;
        var (cancel, confirm) = UiKit.Answers(card, "CancelButton", 14, confirmName, confirmText);
        UiKit.SubmitWith(input, confirm);
        return new NamePopup(overlay, prompt, alert, input, cancel, confirm);
    }

    static void BuildSavePopup(GameObject canvas, MenuController mc)
    {
        var p = BuildNamePopup(canvas, "SavePopup", 12, 9, "SaveError", "SaveConfirm", 16);
        mc.places[Place.SavePopup] = p.Overlay;
        mc.saveText = p.Prompt; mc.saveAlertText = p.Alert; mc.FileNameInput = p.Input; mc.saveBut = p.Confirm;
        p.Input.OnValueChanged.Add(_ => mc.SetCurFileName(p.Input));
        p.Confirm.OnClick.Add(mc.SavePattern);
        p.Cancel.OnClick.Add(mc.CancelSave);
        mc.exitButtons[Exit.SavePopup] = p.Cancel;
    }

    static void BuildExportPopup(GameObject canvas, MenuController mc)
    {
        var p = BuildNamePopup(canvas, "ExportPopup", 13, 10, "ExportError", "ExportConfirm", 17);
        mc.places[Place.ExportPopup] = p.Overlay;
        mc.exportText = p.Prompt; mc.exportAlertText = p.Alert; mc.exportField = p.Input; mc.exportBut = p.Confirm;
        p.Input.OnValueChanged.Add(_ => mc.SetExportFileName(p.Input));
        p.Confirm.OnClick.Add(mc.GameObject.GetComponent<JournalLogic>()!.ExportPattern);
        p.Cancel.OnClick.Add(mc.CancelExport);
        mc.exitButtons[Exit.ExportPopup] = p.Cancel;
    }

    /// <summary>A list entry: its name as a button (child 0) and a delete control.</summary>
    static GameObject ListEntry(GameObject parent, string name, MenuController mc)
    {
        var entry = parent.AddChild(name);
        entry.Rect.TopBand(0, 130);
        var open = UiKit.PlainButton(entry, "Open", "", ButtonStyle.Secondary, Theme.BodySize - 2);
        open.GameObject.Rect.Fill(0, 0, 130, 0);
        open.TargetLabel!.HAlign = HAlign.Left;
        open.TargetLabel.Bold = false;
        open.TargetLabel.GameObject.Rect.Fill(36, 6, 36, 6);
        var del = UiKit.IconButton(entry, "Delete", "✕", 48);
        del.GameObject.Rect.Anchored(new Vector2(1, 0.5f), new Vector2(1, 0.5f), 0, 0, 120, 120);
        del.OnClick.Add(entry, e => mc.DeleteAlert(e));
        entry.SetActive(false);
        return entry;
    }

    static GameObject ListPanel(GameObject canvas, string name, int titleId, int hintId, out GameObject content, out GameObject hint, out Button back)
    {
        var p = UiKit.Panel(canvas, name);
        var (_, b) = UiKit.Header(p, titleId >= 0 ? MN : "", Math.Max(0, titleId));
        back = b!;
        var scroll = UiKit.ScrollList(p, "List", spacing: 20, pad: 20);
        scroll.Rect.Fill(Theme.Margin, Theme.HeaderHeight + 10, Theme.Margin - 30, 40);
        content = scroll.GetComponent<ScrollView>()!.Content!;
        var h = UiKit.Label(p, "EmptyHint", HT, hintId, Theme.BodySize - 2, Theme.TextMuted, HAlign.Center);
        h.GameObject.Rect.TopBand(Theme.HeaderHeight + 200, 400, Theme.Margin * 2, Theme.Margin * 2);
        hint = h.GameObject;
        return p;
    }

    static void BuildLoadList(GameObject canvas, MenuController mc)
    {
        var p = ListPanel(canvas, "LoadList", 7, 13, out var content, out var hint, out var back);
        mc.places[Place.LoadList] = p;
        mc.loadHint = hint;
        var entry = ListEntry(content, "LoadSlot", mc);
        var loader = entry.Children[0].AddComponent<LoadProgram>();
        entry.Children[0].GetComponent<Button>()!.OnClick.Add(loader, l => l.Load());
        mc.loadSlot = entry;
        back.OnClick.Add(mc.LeaveLoadList);
        mc.exitButtons[Exit.LoadList] = back;
        p.SetActive(false);
    }

    static void BuildDeleteConfirmation(GameObject canvas, MenuController mc)
    {
        var card = UiKit.Dialog(canvas, "DeleteConfirmation", 600, out var overlay);
        mc.places[Place.DeleteConfirm] = overlay;
        // the question is the card's first child: the deletion writes the name into it
        var text = UiKit.PlainLabel(card, "Question", "", Theme.BodySize - 2, Theme.Text, HAlign.Center);
        text.GameObject.Rect.TopBand(60, 280, 60, 60);
        var (no, yes) = UiKit.Answers(card, "NoButton", 21, "YesButton", 20, ButtonStyle.Danger);
        no.OnClick.Add(mc.CancelDelete);
        yes.OnClick.Add(mc.ConfirmDelete);
        mc.exitButtons[Exit.DeleteConfirm] = no;
    }

    static void BuildJournalList(GameObject canvas, MenuController mc)
    {
        var jl = mc.GameObject.GetComponent<JournalLogic>()!;
        var p = ListPanel(canvas, "JournalList", 15, 14, out var content, out var hint, out var back);
        mc.places[Place.JournalList] = p;
        mc.exportHint = hint;
        var entry = ListEntry(content, "JournalSlot", mc);
        var open = entry.Children[0];
        var lt = open.AddComponent<LoadTraining>();
        open.GetComponent<Button>()!.OnClick.Add(lt, l => l.ReadExport());
        jl.journalSlot = entry;
        jl.pattern = mc.places[Place.ProgramTable];
        back.OnClick.Add(jl.LeaveJournalList);
        mc.exitButtons[Exit.JournalList] = back;
        p.SetActive(false);
    }

    static void BuildJournalTable(GameObject canvas, MenuController mc)
    {
        var jl = mc.GameObject.GetComponent<JournalLogic>()!;
        // the title shows the open program's name
        var p = ListPanel(canvas, "JournalTable", -1, 16, out var content, out var hint, out var back);
        mc.places[Place.JournalTable] = p;
        mc.journalHint = hint;
        hint.GetComponent<Label>()!.HAlign = HAlign.Left;
        hint.Rect.TopBand(Theme.HeaderHeight + 60, 1200, Theme.Margin, Theme.Margin);
        var entry = ListEntry(content, "TrainingSlot", mc);
        entry.Children[0].AddComponent<LoadTraining>();
        entry.AddComponent<SlotInfo>();
        jl.trainingSlot = entry;
        back.OnClick.Add(jl.BackToJournalList);
        mc.exitButtons[Exit.JournalTable] = back;
        p.SetActive(false);
    }

    /// <summary>The energy calculator's place; its form and result come with the calculator.</summary>
    static void BuildCalculatorShell(GameObject canvas, MenuController mc)
    {
        var p = UiKit.Panel(canvas, "CalculatorData");
        mc.places[Place.CalcData] = p;
        var (_, back) = UiKit.Header(p, MN, 14);
        back!.OnClick.Add(() => mc.Close(Place.CalcData));
        mc.exitButtons[Exit.CalcData] = back;
        p.SetActive(false);
    }
}
