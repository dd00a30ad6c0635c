/*
 * Builds the program table, the inactive templates for its days and rows, the question before a
 * day is deleted, and the editor for a single exercise row. Nearly all the results are stored in
 * fields of ProgramController, TemplatesController and CatalogueController, which do the work when
 * a button is pressed. Build runs the steps in a fixed order: the table creates the row template,
 * the editor creates the inputs, and the last lines join the two. Templates that are not on show
 * hang under the separate templates object, while the visible table has its own scrolling list.
 */
using System.Numerics;
using Kelvano.Text;
using Kelvano.Ui;
using Kelvano.Core;
using Kelvano.Catalogue;
using Kelvano.Nutrition;
using Kelvano.Program;

namespace Kelvano.Scenes;

/// <summary>The program table: the template counter, the days and rows with their templates, the toolbar and the row editor.</summary>
public static class ProgramTableScreen
{
    /// <summary>
    /// RowHeight also enters the position of the exercise box inside the row, so a change here
    /// moves that box's lower edge along with the row's.
    /// </summary>
    public const float SplitHeight = 120, RowHeight = 210;

    static string B => nameof(DescriptionText.buttonText);
    static string MT => nameof(DescriptionText.menuText);
    static string TT => nameof(DescriptionText.tableText);

    public static void Build(GameObject canvas, MenuController mc, GameObject templates)
    {
        var prog = mc.GameObject.GetComponent<ProgramController>()!;
        var files = mc.GameObject.GetComponent<ProgramFilesController>()!;
        // BuildTable must come before the joining step at the end, since it sets prog.motion;
        // without it the lookup of MotionInfo there fails on null.
        BuildTable(canvas, mc, templates);
        BuildRowEditor(canvas, mc);
        BuildDeleteDayQuestion(canvas, mc);
        files.toast = Toast.Build(canvas);
        // every row refers to the row editor's inputs, which exist now
        var row = prog.motion!.GetComponent<MotionInfo>()!;
        // The inputs are put on the exercise row's template alone; the day heading's MotionInfo is
        // left without them.
        row.setField = prog.ChangeSetsInput; row.repeatField = prog.ChangeRepsInput; row.loadField = prog.ChangeLoadInput;
        row.pauseFieldMin = prog.ChangeMinsInput; row.pauseFieldSec = prog.ChangeSecsInput;
    }

    static void BuildTable(GameObject canvas, MenuController mc, GameObject templates)
    {
        var prog = mc.GameObject.GetComponent<ProgramController>()!;
        var tpl = mc.GameObject.GetComponent<TemplatesController>()!;
        var files = mc.GameObject.GetComponent<ProgramFilesController>()!;
        var (p, back) = MenuScene.Screen(canvas, mc, "ProgramTable", Place.ProgramTable, MenuNameTextId.TrainingProgram, Exit.Program, prog.LeaveProgramTable);
        // The table has two close buttons, the real one from Screen and this one made from it, and
        // each has its own exit entry so the menu can tell them apart.
        mc.exitButPTFake = MenuScene.FakeClose(back, mc);
        mc.exitButtons[Exit.ProgramFake] = mc.exitButPTFake;
        var hint = UiKit.IconButton(back.GameObject.Parent!, "HintButton", "?", 60);
        hint.GameObject.Rect.Anchored(new Vector2(1, 0.5f), new Vector2(1, 0.5f), -28, 0, 110, 110);
        // Two different ids are given here, since this screen explains both the program's
        // structure and its toolbar.
        hint.OnClick.Add(() => mc.ShowHintAgain(HintTextId.ProgramStructure, HintTextId.ProgramToolbar));

        // the template counter: previous, "1 of 3", next
        var nav = p.AddChild("PatternNav");
        nav.Rect.TopBand(Theme.HeaderHeight, 110, 0, 0);
        nav.AddComponent<Image>().Color = Theme.Surface;
        tpl.textPT = UiKit.PlainLabel(nav, "TextPT", "", Theme.BodySize, Theme.Text, HAlign.Center);
        // Insets of 200 keep the text clear of the arrows, which reach 40 + 110 = 150 in from
        // either side.
        tpl.textPT.GameObject.Rect.Fill(200, 0, 200, 0);
        tpl.prevButPT = UiKit.IconButton(nav, "PrevPattern", "‹", 80);
        tpl.prevButPT.GameObject.Rect.Anchored(new Vector2(0, 0.5f), new Vector2(0, 0.5f), 40, 0, 110, 100);
        tpl.nextButPT = UiKit.IconButton(nav, "NextPattern", "›", 80);
        tpl.nextButPT.GameObject.Rect.Anchored(new Vector2(1, 0.5f), new Vector2(1, 0.5f), -40, 0, 110, 100);
        tpl.prevButPT.OnClick.Add(tpl.PrevPattern);
        tpl.nextButPT.OnClick.Add(tpl.NextPattern);
        // The arrows are switched off separately from the bar that holds them. Activating the bar
        // alone shows the text without arrows, so each arrow has to be activated too.
        tpl.prevButPT.GameObject.SetActive(false);
        tpl.nextButPT.GameObject.SetActive(false);
        nav.SetActive(false);

        var scroll = UiKit.ScrollList(p, "TableScroll", spacing: 24, pad: 24);
        // The list starts right under the header, where the counter bar also lies. The two would
        // overlap while the counter is visible, so the component on the next line is given the bar
        // to follow.
        scroll.Rect.Fill(Theme.Margin - 20, Theme.HeaderHeight, Theme.Margin - 30, 210);
        scroll.AddComponent<TableTopFollowsNav>().Nav = nav;
        var root = scroll.GetComponent<ScrollView>()!.Content!;
        // The table's content takes the name of the first catalogue entry, because
        // BuildDescriptors uses this same object as that entry's descriptor. An empty catalogue
        // would fail here on the index.
        root.Name = PatternCatalog.All[0].Name;
        var days = root.AddChild("Days");
        // The height of 10 is a starting value; the stack fits it to the days once they are added.
        days.Rect.TopBand(0, 10);
        var daysStack = days.AddComponent<VerticalStack>();
        daysStack.Spacing = 28;
        daysStack.FitHeight = true;
        prog.creatorContent = days;
        // Added to the root after the days, so the panel for a new day stays below them however
        // many there are.
        BuildCreatorPanel(root, mc);
        BuildDescriptors(root, mc, templates);
        BuildRowTemplates(templates, mc);

        var calc = mc.GameObject.GetComponent<CalculatorController>()!;
        // Three of the actions are plain methods; the diet check needs an argument, so it is
        // wrapped in a lambda.
        UiKit.Toolbar(p,
            ("SaveButton", ButtonTextId.Save, files.CheckSaveType),
            ("ExportButton", ButtonTextId.Export, files.TryOpenExportPopup),
            ("DietButton", ButtonTextId.Diet, () => calc.CheckCalorificInfoValues(0)),
            ("EditButton", ButtonTextId.Edit, prog.ToggleCreatorMode));
    }

    /// <summary>The editing-mode panel under the days: a caption for a new day and its add button.</summary>
    static void BuildCreatorPanel(GameObject root, MenuController mc)
    {
        var prog = mc.GameObject.GetComponent<ProgramController>()!;
        var creator = root.AddChild("CreatorPanel");
        creator.Rect.TopBand(0, 150);
        var input = UiKit.Input(creator, "SplitterNameInput", height: 130);
        // The input leaves 300 free on the right for a button 280 wide, a gap of 20. Both run from
        // 10 to 140 in the panel's height of 150, the input measured from the top and the button
        // from the bottom.
        input.GameObject.Rect.TopBand(10, 130, 0, 300);
        input.CharacterLimit = 40;
        input.GameObject.AddComponent<PlaceholderText>().Bind(input, TT, TableTextId.EnterText);
        input.OnValueChanged.Add(_ => prog.SetSplitterName(input));
        var add = UiKit.Button(creator, "AddDayButton", B, ButtonTextId.Add, ButtonStyle.Primary);
        add.GameObject.Rect.Anchored(new Vector2(1, 0), new Vector2(1, 0), 0, 10, 280, 130);
        UiKit.SubmitWith(input, add);
        add.OnClick.Add(() => prog.AddDayFrom(input));
        // The text is trimmed before the test, so a caption of nothing but spaces keeps the button
        // disabled just as an empty one does.
        creator.AddComponent<EnableWhile>().Set(add, () => input.Text.Trim() != "");
        creator.SetActive(false);
        prog.creatorPanel = creator;
    }

    /// <summary>One descriptor per ready-made program; the first is the table root itself.</summary>
    static void BuildDescriptors(GameObject root, MenuController mc, GameObject templates)
    {
        var tpl = mc.GameObject.GetComponent<TemplatesController>()!;
        var list = new List<GameObject?>();
        for (int i = 0; i < PatternCatalog.All.Length; i++)
        {
            var e = PatternCatalog.All[i];
            // Entry 0 reuses the table's content, and later entries get an object of their own
            // under the templates.
            var go = i == 0 ? root : templates.AddChild(e.Name);
            var d = go.AddComponent<PatternInfo>();
            d.type = e.Type; d.level = e.Level; d.period = e.Period; d.strength = e.Strength;
            list.Add(go);
        }
        // The list was filled in catalogue order, so patterns[i] describes PatternCatalog.All[i];
        // code that uses one index for both depends on this.
        tpl.patterns = list.ToArray();
    }

    static void BuildRowTemplates(GameObject templates, MenuController mc)
    {
        var prog = mc.GameObject.GetComponent<ProgramController>()!;
        // a day panel: its rows stacked, its height the sum of theirs
        var day = templates.AddChild("DayPanel");
        day.Rect.TopBand(0, 0);
        var img = day.AddComponent<Image>();
        img.Color = Theme.Surface;
        img.Radius = Theme.Radius;
        var stack = day.AddComponent<VerticalStack>();
        stack.Spacing = 0;
        // The day panel, the split row and the exercise row are all left inactive and kept in prog
        // as patterns for real ones, so whatever is made from them has to be activated.
        day.SetActive(false);
        prog.panel = day;

        // the split row: caption, add-exercise and delete-day controls
        var split = templates.AddChild("SplitRow");
        split.Rect.TopBand(0, SplitHeight);
        var caption = UiKit.PlainLabel(split, "Caption", "", Theme.BodySize, Theme.Accent);
        caption.Bold = true;
        caption.Wrap = false;
        // The right inset of 250 clears both controls: delete covers 20 to 120 from the right edge
        // and add covers 130 to 230, which leaves 20 before the caption.
        caption.GameObject.Rect.Fill(36, 10, 250, 10);
        var addRow = UiKit.IconButton(split, "AddExercise", "+", 70);
        addRow.GameObject.Rect.Anchored(new Vector2(1, 0.5f), new Vector2(1, 0.5f), -130, 0, 100, 100);
        addRow.GameObject.SetActive(false);
        var delDay = UiKit.IconButton(split, "DeleteDay", "✕", 50);
        delDay.GameObject.Rect.Anchored(new Vector2(1, 0.5f), new Vector2(1, 0.5f), -20, 0, 100, 100);
        delDay.GameObject.SetActive(false);
        var splitInfo = split.AddComponent<MotionInfo>();
        // Day headings and exercise rows both carry a MotionInfo. This flag tells them apart, and
        // the labels for sets, reps, load and rest are set on exercise rows only.
        splitInfo.split = true;
        var st = split.AddComponent<SplitText>();
        st.text = caption;
        // The row is given along with the handler, so the handler learns which day was meant and
        // needs no separate record of it.
        addRow.OnClick.Add(split, prog.OpenRowEditorToAdd);
        delDay.OnClick.Add(split, prog.AskDeleteDay);
        var holder = split.AddComponent<CreatorButtons>();
        // Both buttons start inactive and are listed here, so they can be shown and hidden
        // together when editing is switched on or off.
        holder.buttons = new[] { addRow.GameObject, delDay.GameObject };
        split.SetActive(false);
        prog.split = split;

        // the exercise row
        var row = templates.AddChild("MotionRow");
        row.Rect.TopBand(0, RowHeight);
        var buttonBox = row.AddChild("Exercise");
        // The bottom inset is 210 - 14 - 96 = 100, which makes the box 96 high, from 14 to 110.
        // The info line below starts at 116, so the two do not touch. The box stays empty in the
        // template.
        buttonBox.Rect.Fill(90, 14, 220, RowHeight - 14 - 96);
        var info = row.AddChild("Info");
        info.Rect.Fill(90, 116, 20, 14);
        info.AddComponent<TextSizeGroup>();
        var del = UiKit.IconButton(row, "DeleteRow", "✕", 46);
        del.GameObject.Rect.Anchored(new Vector2(1, 0), new Vector2(1, 0), -14, 12, 96, 96);
        del.GameObject.SetActive(false);
        var edit = UiKit.IconButton(row, "EditRow", "✎", 52);
        edit.GameObject.Rect.Anchored(new Vector2(1, 0), new Vector2(1, 0), -116, 12, 96, 96);
        var mi = row.AddComponent<MotionInfo>();
        Label Text(string name, float x, float wFrac)
        {
            var l = UiKit.PlainLabel(info, name, "", Theme.SmallSize - 2, Theme.TextMuted);
            // Columns are placed by fractions of the info line, so they keep their proportions at
            // any row width; the offset of -14 leaves a gap before the next column.
            l.GameObject.Rect.AnchorMin = new Vector2(x, 0);
            l.GameObject.Rect.AnchorMax = new Vector2(x + wFrac, 1);
            l.GameObject.Rect.OffsetMin = Vector2.Zero;
            l.GameObject.Rect.OffsetMax = new Vector2(-14, 0);
            l.Wrap = false;
            return l;
        }
        // Each column starts where the one before ends, and the widths 0.21 + 0.29 + 0.27 + 0.23
        // add up to 1. Widening one means narrowing another and moving the starts after it.
        mi.setText = Text("Sets", 0, 0.21f);
        mi.repeatText = Text("Reps", 0.21f, 0.29f);
        mi.loadText = Text("Load", 0.50f, 0.27f);
        mi.pauseText = Text("Rest", 0.77f, 0.23f);
        mi.serialNumText = UiKit.PlainLabel(row, "Number", "", Theme.BodySize, Theme.Accent, HAlign.Center);
        mi.serialNumText.Bold = true;
        mi.serialNumText.GameObject.Rect.Place(10, 14, 70, 96);
        var change = edit.GameObject.AddComponent<ChangeBut>();
        change.mc = mc;
        // Editing hands over the ChangeBut component on the button, whereas deleting hands over
        // the row, so the two handlers take different arguments.
        edit.OnClick.Add(change, prog.OpenRowEditorToChange);
        del.OnClick.Add(row, prog.DeleteExerciseRow);
        // Only the delete button is listed, because the edit button is active from the start and
        // is not tied to the editing mode.
        row.AddComponent<CreatorButtons>().buttons = new[] { del.GameObject };
        var sep = row.AddChild("Separator");
        sep.Rect.BottomBand(0, 2, 30, 30);
        sep.AddComponent<Image>().Color = Theme.Separator;
        row.SetActive(false);
        prog.motion = row;
    }

    /// <summary>The question the day's delete control asks, the day's name in it.</summary>
    static void BuildDeleteDayQuestion(GameObject canvas, MenuController mc)
    {
        var prog = mc.GameObject.GetComponent<ProgramController>()!;
        var card = UiKit.Dialog(canvas, "DeleteDayQuestion", 560, out var overlay);
        var text = UiKit.PlainLabel(card, "Question", "", Theme.BodySize, Theme.Text, HAlign.Center);
        text.GameObject.Rect.TopBand(70, 250, 60, 60);
        var (no, yes) = UiKit.Answers(card, "NoButton", ButtonTextId.No, "YesButton", ButtonTextId.Yes, ButtonStyle.Danger);
        no.OnClick.Add(prog.CancelDeleteDay);
        yes.OnClick.Add(prog.ConfirmDeleteDay);
        // The controller keeps the overlay and the text itself, so it can write the day's name and
        // open the question without going through mc.places.
        prog.dayQuestion = overlay;
        prog.dayQuestionText = text;
    }

    static void BuildRowEditor(GameObject canvas, MenuController mc)
    {
        var prog = mc.GameObject.GetComponent<ProgramController>()!;
        // the editor's exercise list is the catalogue's second list
        var cc = mc.GetComponent<CatalogueController>()!;
        // The editor serves two controllers: the number inputs and Apply belong to
        // ProgramController, while the exercise list, its filter and the button for a new exercise
        // belong to CatalogueController.
        var (p, close) = MenuScene.Screen(canvas, mc, "RowEditor", Place.RowEditor, MenuNameTextId.Exercise, Exit.RowEditor, prog.CloseRowEditor);

        var inputs = p.AddChild("Inputs");
        inputs.Rect.TopBand(Theme.HeaderHeight + 30, 420, Theme.Margin, Theme.Margin);
        inputs.Rect.MaxWidth = UiSystem.ReferenceWidth - 2 * Theme.Margin;
        InputField Number(string name, int menuTextId, float x, float w, float y)
        {
            var label = UiKit.Label(inputs, name + "Label", MT, menuTextId, Theme.BodySize - 6, Theme.TextMuted);
            // The caption takes 60 from y and the input starts at y + 64 with a height of 116, so
            // one block is 180 high and ends above the rest line at 230.
            label.GameObject.Rect.Place(x, y, w, 60);
            var f = UiKit.Input(inputs, name, ContentType.IntegerNumber);
            f.GameObject.Rect.Place(x, y + 64, w, 116);
            f.CharacterLimit = 4;
            f.HAlign = HAlign.Center;
            return f;
        }
        // Three columns and two gaps of 30 fill the width exactly: the third starts at 2 * (colW +
        // 30) and ends at 3 * colW + 60.
        float colW = (UiSystem.ReferenceWidth - 2 * Theme.Margin - 2 * 30) / 3f;
        prog.ChangeSetsInput = Number("ChangeSetsInput", MenuTextId.Sets, 0, colW, 0);
        prog.ChangeRepsInput = Number("ChangeRepsInput", MenuTextId.Repetitions, colW + 30, colW, 0);
        prog.ChangeLoadInput = Number("ChangeLoadInput", MenuTextId.LoadPercent, 2 * (colW + 30), colW, 0);
        var restLabel = UiKit.Label(inputs, "RestLabel", MT, MenuTextId.Rest, Theme.BodySize - 6, Theme.TextMuted);
        // The rest line takes 230 to 290 for its caption and 294 to 410 for its inputs, just
        // inside the 420 of the inputs' box.
        restLabel.GameObject.Rect.Place(0, 230, colW, 60);
        prog.ChangeMinsInput = UiKit.Input(inputs, "ChangeMinsInput", ContentType.IntegerNumber);
        prog.ChangeMinsInput.GameObject.Rect.Place(0, 294, colW, 116);
        prog.ChangeMinsInput.CharacterLimit = 2;
        prog.ChangeMinsInput.HAlign = HAlign.Center;
        var minWord = UiKit.Label(inputs, "MinutesWord", TT, TableTextId.Minutes, Theme.BodySize - 4, Theme.TextMuted);
        minWord.GameObject.Rect.Place(colW + 10, 294, 90, 116);
        prog.ChangeSecsInput = UiKit.Input(inputs, "ChangeSecsInput", ContentType.IntegerNumber);
        prog.ChangeSecsInput.GameObject.Rect.Place(colW + 110, 294, colW, 116);
        prog.ChangeSecsInput.CharacterLimit = 2;
        prog.ChangeSecsInput.HAlign = HAlign.Center;
        var secWord = UiKit.PlainLabel(inputs, "SecondsWord", "", Theme.BodySize - 4, Theme.TextMuted);
        secWord.GameObject.Rect.Place(2 * colW + 120, 294, 120, 116);
        secWord.GameObject.AddComponent<LanguageWord>();
        // The filter refuses the minus sign, so a negative number cannot be typed into any of the
        // five fields.
        foreach (var f in new[] { prog.ChangeSetsInput, prog.ChangeRepsInput, prog.ChangeLoadInput, prog.ChangeMinsInput, prog.ChangeSecsInput })
            f.CharFilter = c => c != '-';
        // The character limits bound the length and not the value: two digits still allow 99. Each
        // field therefore gets its own maximum from RowLimits as well.
        RowLimits.Limit(prog.ChangeSetsInput, RowLimits.MaxSets);
        RowLimits.Limit(prog.ChangeRepsInput, RowLimits.MaxReps);
        RowLimits.Limit(prog.ChangeLoadInput, RowLimits.MaxLoad);
        RowLimits.Limit(prog.ChangeMinsInput, RowLimits.MaxMinutes);
        RowLimits.Limit(prog.ChangeSecsInput, RowLimits.MaxSeconds);

        cc.MotionGroupsDropSort = UiKit.Dropdown(p, "MotionGroupsDropSort", DropdownListId.GroupFilter, 110);
        // Measured from the header, the inputs end at 30 + 420 = 450, this dropdown covers 470 to
        // 580 and the list begins at 600, so 20 stays free between neighbours. Making the inputs
        // taller means moving both of the others.
        cc.MotionGroupsDropSort.GameObject.Rect.TopBand(Theme.HeaderHeight + 470, 110, Theme.Margin, Theme.Margin);
        cc.MotionGroupsDropSort.OnValueChanged.Add(cc.SortMotionsByGroup);

        var scroll = UiKit.ScrollList(p, "ChangeScroll", spacing: 12);
        scroll.Rect.Fill(Theme.Margin, Theme.HeaderHeight + 600, Theme.Margin - 20, 210);
        var content = scroll.GetComponent<ScrollView>()!.Content!;
        content.GetComponent<VerticalStack>()!.FitHeight = false;
        cc.changePanel = content;
        // The array is as long as the catalogue and is filled by each exercise's Index rather than
        // by loop order. An Index outside 0 to Length - 1 would throw here, and a repeated one
        // would replace the earlier button.
        var buttons = new GameObject?[ExerciseAnatomy.All.Length];
        foreach (var e in ExerciseAnatomy.All)
        {
            var (b, m) = CatalogueScreens.ExerciseButton(content, e.ButtonName);
            // ExerciseButton gives an unconfigured button with its component; this call supplies
            // the exercise and the controller, so it has to run for every button made.
            CatalogueScreens.Configure(m, e, cc);
            buttons[e.Index] = b.GameObject;
        }
        cc.motionBut2 = buttons;

        var bar = p.AddChild("ActionBar");
        bar.Rect.BottomBand(40, Theme.ButtonHeight, Theme.Margin, Theme.Margin);
        bar.AddComponent<TextSizeGroup>();
        cc.CreateMotionBut2 = UiKit.Button(bar, "CreateMotionBut2", MT, MenuTextId.AddYourExercise, ButtonStyle.Secondary, Theme.BodySize - 4);
        cc.CreateMotionBut2.GameObject.Rect.Place(0, 0, 480, Theme.ButtonHeight);
        cc.CreateMotionBut2.OnClick.Add(cc.OpenNewExercise);
        prog.AplyChange = UiKit.Button(bar, "AplyChange", B, ButtonTextId.Apply, ButtonStyle.Primary);
        // Apply hangs from the right edge and the button for a new exercise starts at the left,
        // each 480 wide, so the space between them takes up any change in the bar's width.
        prog.AplyChange.GameObject.Rect.Anchored(new Vector2(1, 0), new Vector2(1, 0), 0, 0, 480, Theme.ButtonHeight);
        prog.AplyChange.OnClick.Add(prog.ApplyRowEditor);
        p.AddComponent<EnterPresses>().Set(prog.AplyChange, mc.DialogInFront);
        // Hidden once everything is built and stored; the references kept by the controllers
        // remain valid while the editor is inactive.
        p.SetActive(false);
    }
}
