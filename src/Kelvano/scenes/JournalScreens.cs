/*
 * Builds the journal's lists, the training table and its note dialog, and finishes with the plate
 * calculator. Build runs the steps once on the menu's canvas and takes the logic components from
 * the MenuController's object, where they must already exist. The created parts are stored in
 * fields of JournalLogic, which handles most of their events, while places and exit buttons are
 * registered with the MenuController. List entries and table rows are made here as templates only;
 * their contents come later from JournalLogic and the small components attached to them.
 */
using System.Numerics;
using Kelvano.Text;
using Kelvano.Ui;
using Kelvano.Core;
using Kelvano.Nutrition;
using Kelvano.Program;
using Kelvano.Journal;

namespace Kelvano.Scenes;

/// <summary>The journal's screens: the list of exported programs, a program's list of trainings and the training table.</summary>
public static class JournalScreens
{
    /// <summary>
    /// HeaderHeight is the row of column titles in the table, not the screen header, which is
    /// Theme.HeaderHeight. SetHeight is an input of 110 with 7 above and below.
    /// </summary>
    public const float ExerciseHeight = 300, HeaderHeight = 70, SetHeight = 124;
    /// <summary>
    /// The widths of the timer card and the table in a window of any width: the portrait layout's, centred,
    /// so that a set's inputs and an exercise's step stay next to their labels on a wide screen.
    /// </summary>
    public const float TimerWidth = UiSystem.ReferenceWidth - 2 * Theme.Margin, TableWidth = UiSystem.ReferenceWidth - 2 * Theme.Margin + 50;

    /// <summary>
    /// Names of the text tables handed to UiKit: this one goes with ButtonTextId, the next with
    /// TableTextId. With nameof, renaming the field in DescriptionText carries the key along.
    /// </summary>
    static string B => nameof(DescriptionText.buttonText);
    static string TT => nameof(DescriptionText.tableText);

    public static void Build(GameObject canvas, MenuController mc)
    {
        BuildJournalList(canvas, mc);
        BuildJournalTable(canvas, mc);
        BuildTrainingTable(canvas, mc);
        BuildNotePanel(canvas, mc);
        // The calculator comes from its own class but stores its parts in the same JournalLogic,
        // so that component is fetched here and passed on.
        JournalPlateScreen.Build(canvas, mc.GameObject.GetComponent<JournalLogic>()!);
    }

    static void BuildJournalList(GameObject canvas, MenuController mc)
    {
        var files = mc.GameObject.GetComponent<ProgramFilesController>()!;
        var jl = mc.GameObject.GetComponent<JournalLogic>()!;
        // The panel, its content, hint and back button come from one call; the parts needed later
        // are kept in the lines below.
        var p = UiKit.ListPanel(canvas, "JournalList", MenuNameTextId.TrainingDiary, HintTextId.NoProgramsToExport, out var content, out var hint, out var back);
        mc.places[Place.JournalList] = p;
        jl.exportHint = hint;
        var entry = UiKit.ListEntry(content, "JournalSlot", files.DeleteAlert);
        // Relies on the open button being the entry's first child; another order in ListEntry
        // would put the loader on the wrong object.
        var open = entry.Children[0];
        var lt = open.AddComponent<LoadTraining>();
        // The loader is passed with the handler and the lambda captures nothing, so the handler is
        // not tied to one particular row.
        open.GetComponent<Button>()!.OnClick.Add(lt, l => l.ReadExport());
        jl.journalSlot = entry;
        // one row per exported program would grow with a coach's folder: rows only for those in view
        jl.journalList = ListRows.Over(content, entry);
        // Bind fills a row when it comes into view, so it must be set before the list is shown
        // with programs in it.
        jl.journalList.Bind = jl.BindJournalSlot;
        // Reads a place registered elsewhere: the program table must be built before the journal
        // list.
        jl.pattern = mc.places[Place.ProgramTable];
        back.OnClick.Add(jl.LeaveJournalList);
        mc.exitButtons[Exit.JournalList] = back;
        p.SetActive(false);
    }

    static void BuildJournalTable(GameObject canvas, MenuController mc)
    {
        var files = mc.GameObject.GetComponent<ProgramFilesController>()!;
        var jl = mc.GameObject.GetComponent<JournalLogic>()!;
        var calc = mc.GameObject.GetComponent<CalculatorController>()!;
        // the title shows the open program's name
        var p = UiKit.ListPanel(canvas, "JournalTable", -1, HintTextId.WorkoutList, out var content, out var hint, out var back);
        mc.places[Place.JournalTable] = p;
        jl.journalHint = hint;
        // This hint is a longer guide, so it is set from the left and given a wide area down to
        // 220 above the bottom edge, clear of the toolbar.
        hint.GetComponent<Label>()!.HAlign = HAlign.Left;
        hint.Rect.Fill(Theme.Margin, Theme.HeaderHeight + 40, Theme.Margin, 220);
        hint.Rect.MaxWidth = Theme.MenuWidth;
        var entry = UiKit.ListEntry(content, "TrainingSlot", files.DeleteAlert);
        DiaryRowLines(entry.Children[0]);
        entry.Children[0].AddComponent<LoadTraining>();
        // Hands over the whole entry and not just the button, because the SlotInfo added below
        // sits on the entry.
        entry.Children[0].GetComponent<Button>()!.OnClick.Add(entry, jl.OpenTraining);
        entry.AddComponent<SlotInfo>();
        jl.trainingSlot = entry;
        // a diary grows with the years: only the workouts in view have rows, read when bound
        jl.diaryList = ListRows.Over(content, entry);
        jl.diaryList.Bind = jl.BindTrainingSlot;
        // Row texts are written while binding, so a language change has to bind the visible rows
        // again. The delegate belongs to the list created just above; replacing diaryList later
        // would leave it pointing at the old one.
        p.AddComponent(new FollowLanguage { Apply = jl.diaryList.Rebind });
        back.OnClick.Add(jl.BackToJournalList);
        mc.exitButtons[Exit.JournalTable] = back;
        // the list ends above the toolbar and its line for a workout that cannot be opened
        p.Find("List")!.Rect.Fill(Theme.Margin, Theme.HeaderHeight + 10, Theme.Margin - 30, 330);
        jl.listStatus = UiKit.PlainLabel(p, "ListStatus", "", Theme.SmallSize, Theme.Danger, HAlign.Center);
        jl.listStatus.GameObject.Rect.BottomBand(200, 110, Theme.Margin, Theme.Margin);
        jl.listStatus.GameObject.SetActive(false);
        // The diet entry is wrapped in a lambda because its method takes an argument, while
        // toolbar actions take none.
        UiKit.Toolbar(p, ("AddWorkoutButton", ButtonTextId.AddWorkout, jl.AddNewTraining), ("DietButton", ButtonTextId.Diet, () => calc.CheckCalorificInfoValues(1)), ("StatsButton", ButtonTextId.Stats, jl.GrabStats));
        p.SetActive(false);
    }

    /// <summary>A workout's row: its date and day on the first line, its volume under them in quieter type.</summary>
    static void DiaryRowLines(GameObject open)
    {
        // The button's own label becomes the first line, so whatever sets the button's text sets
        // the title.
        var title = open.GetComponent<Button>()!.TargetLabel!;
        title.Wrap = false;
        // Title and detail each stay on one line: a long title shrinks, down to four below the
        // small size, so that it does not run into the volume.
        title.ShrinkToFit = true;
        title.MinFontSize = Theme.SmallSize - 4;
        // The bottom inset of 58 is the detail's offset of 10 plus its height of 48, so the two
        // lines meet without overlapping.
        title.GameObject.Rect.Fill(36, 8, 36, 58);
        var detail = UiKit.PlainLabel(open, "Detail", "", Theme.SmallSize - 2, Theme.TextMuted);
        detail.Wrap = false;
        detail.GameObject.Rect.BottomBand(10, 48, 36, 36);
    }

    /// <summary>A row of buttons along the bottom edge of a place, the first one the main action.</summary>
    static void BuildTrainingTable(GameObject canvas, MenuController mc)
    {
        // Lays out the whole training screen: timer, scrolling table, row templates, save status
        // and toolbar. The two components fetched here supply the handlers.
        var files = mc.GameObject.GetComponent<ProgramFilesController>()!;
        var jl = mc.GameObject.GetComponent<JournalLogic>()!;
        var (p, back) = MenuScene.Screen(canvas, mc, "TrainingTable", Place.TrainingTable, MenuNameTextId.Training, Exit.Training, jl.LeaveTrainingTable);
        // A second close button made from the real one. It gets its own exit entry, so the back
        // key's handling can tell the two apart.
        mc.exitButTTFake = MenuScene.FakeClose(back, mc);
        mc.exitButtons[Exit.TrainingFake] = mc.exitButTTFake;
        jl.pattern2 = p;
        // Placed on the back button's parent, so it shares the header with it and sits at the
        // opposite end.
        var help = UiKit.IconButton(back.GameObject.Parent!, "HintButton", "?", 60);
        help.GameObject.Rect.Anchored(new Vector2(1, 0.5f), new Vector2(1, 0.5f), -28, 0, 110, 110);
        help.OnClick.Add(() => mc.ShowHintAgain(HintTextId.JournalBodyWeight, HintTextId.JournalTimer));

        var timer = TimerWidgets.Build(p);
        timer.GameObject.Rect.TopBand(Theme.HeaderHeight + 20, TimerWidgets.Height, Theme.Margin, Theme.Margin);
        timer.GameObject.Rect.MaxWidth = TimerWidth;
        jl.timerPanel = timer.GameObject;

        var scroll = UiKit.ScrollList(p, "TrainingScroll", spacing: 16, pad: 16);
        // The table starts 10 below the timer, which begins 20 under the header and is
        // TimerWidgets.Height high. Changing that height moves both.
        scroll.Rect.Fill(Theme.Margin - 20, Theme.HeaderHeight + TimerWidgets.Height + 30, Theme.Margin - 30, 210);
        scroll.Rect.MaxWidth = TableWidth;
        jl.scrollbar = scroll.GetComponent<ScrollView>();
        var rows = jl.scrollbar!.Content!;
        // The weight bar, the caption and the exercise container are added in the order in which
        // the table reads.
        jl.weightBar = WeightBar(rows, jl);
        jl.split = Caption(rows);
        var container = rows.AddChild("MotionContent");
        container.Rect.TopBand(0, 10);
        var stack = container.AddComponent<VerticalStack>();
        // No spacing, so an exercise, its column titles and its sets join into one block. The
        // container's height of 10 is only a start, as the stack fits it to its rows.
        stack.Spacing = 0;
        stack.FitHeight = true;
        // Every kind of table part carries a TrainingInfo with one flag set, here content;
        // elsewhere weightBar, split, motion, header or set. A new kind of row needs its own flag
        // to be told apart.
        container.AddComponent<TrainingInfo>().content = true;
        jl.motionContent = container;

        var templates = p.AddChild("RowTemplates");
        // Hiding the parent keeps the templates off the screen while the rows themselves remain
        // active.
        templates.SetActive(false);
        jl.motion = ExerciseRow(templates, jl);
        jl.header = HeaderRow(templates);
        jl.set = SetRow(templates, jl);

        jl.saveStatus = UiKit.PlainLabel(p, "SaveStatus", "", Theme.SmallSize - 4, Theme.Danger, HAlign.Center);
        jl.saveStatus.GameObject.Rect.BottomBand(185, 60, Theme.Margin, Theme.Margin);
        jl.saveStatus.GameObject.Rect.MaxWidth = TimerWidth;
        jl.saveStatus.GameObject.SetActive(false);
        UiKit.Toolbar(p, ("TrainingSave", ButtonTextId.Save, files.CheckSaveType), ("NoteButton", ButtonTextId.Note, jl.OpenNote));
        // The toolbar is found by name, so this must follow the call that creates it. The mark's
        // path below also depends on the button name given in that call.
        p.Find("Toolbar")!.Rect.MaxWidth = TableWidth;
        var mark = p.Find("Toolbar/NoteButton")!.AddChild("NoteMark");
        mark.Rect.Anchored(new Vector2(1, 0), new Vector2(1, 0), -22, 22, 26, 26);
        var dot = mark.AddComponent<Image>();
        dot.Color = Theme.Accent;
        // Half of the mark's 26, which makes the square a round dot.
        dot.Radius = 13;
        // Hidden at first; JournalLogic receives the object so that it can show the mark.
        mark.SetActive(false);
        jl.noteMark = mark;
        p.SetActive(false);
    }

    static Image Card(GameObject row)
    {
        var img = row.AddComponent<Image>();
        img.Color = Theme.Surface;
        img.Radius = Theme.Radius;
        return img;
    }

    /// <summary>
    /// The shared input for the table's numbers. Its first change handler reports the table as
    /// changed, so callers add only what is special to their field.
    /// </summary>
    static InputField NumberInput(GameObject parent, string name, ContentType type, JournalLogic jl)
    {
        var f = UiKit.Input(parent, name, type);
        f.CharacterLimit = 7;
        f.HAlign = HAlign.Center;
        // the table is filled in one input after another: Enter goes on as Tab does
        f.EnterMovesOn = true;
        f.OnValueChanged.Add(_ => jl.TableChanged());
        return f;
    }

    /// <summary>The date of the workout and the body weight of the day.</summary>
    static GameObject WeightBar(GameObject rows, JournalLogic jl)
    {
        // Height 140 holds fields of 110 with 15 above and below. The date ends at 316 and the
        // label starts at 320, while the input is tied to the right edge and follows the row's
        // width.
        var row = rows.AddChild("WeightBar");
        row.Rect.TopBand(0, 140);
        Card(row);
        var info = row.AddComponent<TrainingInfo>();
        info.weightBar = true;
        info.dateText = UiKit.PlainLabel(row, "Date", "", Theme.BodySize, Theme.Text);
        info.dateText.Bold = true;
        info.dateText.GameObject.Rect.Place(36, 15, 280, 110);
        var label = UiKit.Label(row, "BodyWeightLabel", TT, TableTextId.BodyWeightKg, Theme.BodySize - 6, Theme.TextMuted, HAlign.Right);
        label.GameObject.Rect.Place(320, 15, 380, 110);
        info.weightBarField = NumberInput(row, "WeightBarInput", ContentType.DecimalNumber, jl);
        info.weightBarField.GameObject.Rect.Anchored(new Vector2(1, 0), new Vector2(1, 0), -20, 15, 250, 110);
        return row;
    }

    static GameObject Caption(GameObject rows)
    {
        var row = rows.AddChild("Split");
        row.Rect.TopBand(0, 90);
        row.AddComponent<TrainingInfo>().split = true;
        var caption = UiKit.PlainLabel(row, "Caption", "", Theme.BodySize, Theme.Accent);
        caption.Bold = true;
        caption.Wrap = false;
        caption.GameObject.Rect.Fill(36, 0, 20, 0);
        // SplitText is given the label and supplies its text, which is why the caption is created
        // empty.
        row.AddComponent<SplitText>().text = caption;
        return row;
    }

    /// <summary>An exercise: its number, its button, the timer control; under them its load, rest and weight step, then the last time it was done.</summary>
    static GameObject ExerciseRow(GameObject templates, JournalLogic jl)
    {
        var row = templates.AddChild("MotionRow");
        row.Rect.TopBand(0, ExerciseHeight);
        var box = row.AddChild("Exercise");
        // An empty box kept for the exercise's button. The bottom inset is 300 - 20 - 110 = 170,
        // so the box is 110 high, and the right inset of 250 leaves 20 before the timer button,
        // which takes 10 + 220.
        box.Rect.Fill(90, 20, 250, ExerciseHeight - 20 - 110);
        var info = row.AddComponent<TrainingInfo>();
        info.motion = true;
        var sep = row.AddChild("Separator");
        sep.Rect.TopBand(0, 2, 20, 20);
        sep.AddComponent<Image>().Color = Theme.Separator;
        info.serialNumText = UiKit.PlainLabel(row, "Number", "", Theme.BodySize, Theme.Accent, HAlign.Center);
        info.serialNumText.Bold = true;
        info.serialNumText.GameObject.Rect.Place(10, 20, 70, 110);
        // shown while the exercise's tonnage in this training beats its best
        var mark = UiKit.PlainLabel(row, "RecordMark", "★", Theme.SmallSize - 6, Theme.Accent, HAlign.Center);
        mark.GameObject.Rect.Place(56, 14, 36, 44);
        // Hidden until the record is beaten; the object and not the label is stored, since only
        // its visibility changes.
        mark.GameObject.SetActive(false);
        info.recordMark = mark.GameObject;
        var timer = UiKit.Button(row, "TimerControl", TT, TableTextId.Timer, ButtonStyle.Secondary, Theme.SmallSize);
        timer.GameObject.Rect.Anchored(new Vector2(1, 0), new Vector2(1, 0), -10, 20, 220, 110);
        // The row goes along with the click, which tells SetTimer whose exercise was chosen.
        timer.OnClick.Add(row, jl.SetTimer);
        // Makes the two labels of the middle line; only their name, position and width differ, so
        // they share the height and type.
        Label Text(string name, float x, float w)
        {
            var l = UiKit.PlainLabel(row, name, "", Theme.SmallSize - 2, Theme.TextMuted);
            l.Wrap = false;
            l.GameObject.Rect.Place(x, 145, w, 90);
            return l;
        }
        info.loadText = Text("Load", 90, 280);
        info.pauseText = Text("Rest", 380, 240);
        var step = UiKit.Label(row, "StepLabel", TT, TableTextId.StepKg, Theme.SmallSize - 2, Theme.TextMuted, HAlign.Right);
        step.Wrap = false;
        step.GameObject.Rect.Place(600, 145, 210, 90);
        info.stepField = NumberInput(row, "StepInput", ContentType.DecimalNumber, jl);
        info.stepField.GameObject.Rect.Anchored(new Vector2(1, 0), new Vector2(1, 0), -10, 140, 160, 100);
        // beside the program day's own reference values: the last time on any day of the program
        var last = UiKit.PlainLabel(row, "LastTime", "", Theme.SmallSize - 6, Theme.TextMuted);
        last.Wrap = false;
        last.ShrinkToFit = true;
        last.MinFontSize = 20;
        // Spans 240 to 290, under the step input that ends at 240 and inside the row's height of
        // 300.
        last.GameObject.Rect.TopBand(240, 50, 90, 20);
        // Attached to the row itself, with the label it has to fill.
        row.AddComponent<LastTimeText>().text = last;
        return row;
    }

    static GameObject HeaderRow(GameObject templates)
    {
        var row = templates.AddChild("HeaderRow");
        row.Rect.TopBand(0, HeaderHeight);
        row.AddComponent<TrainingInfo>().header = true;
        var sets = UiKit.Label(row, "SetsHeader", TT, TableTextId.Sets, Theme.SmallSize - 6, Theme.TextMuted, HAlign.Center);
        // from the row's left edge: the table's view clips whatever starts left of it
        sets.GameObject.Rect.Place(0, 0, 124, HeaderHeight);
        var reps = UiKit.Label(row, "RepsHeader", TT, TableTextId.Repetitions, Theme.SmallSize - 6, Theme.TextMuted, HAlign.Center);
        // Each title spans its columns in SetRow: 100 to 430 covers the old repetitions (100 to
        // 210), the arrow (to 260) and the input (to 430). Weight does the same from 450 to 790.
        // Move the columns in both methods together.
        reps.GameObject.Rect.Place(100, 0, 330, HeaderHeight);
        var weight = UiKit.Label(row, "WeightHeader", TT, TableTextId.WeightKg, Theme.SmallSize - 6, Theme.TextMuted, HAlign.Center);
        weight.GameObject.Rect.Place(450, 0, 340, HeaderHeight);
        var done = UiKit.PlainLabel(row, "DoneHeader", SetCheck.Mark, Theme.SmallSize - 6, Theme.TextMuted, HAlign.Center);
        done.GameObject.Rect.Place(885, 0, 110, HeaderHeight);
        // Translated titles vary in length, so they shrink on one line down to 20. The done title
        // is a fixed mark and is left out.
        foreach (var l in new[] { sets, reps, weight }) { l.Wrap = false; l.ShrinkToFit = true; l.MinFontSize = 20; }
        return row;
    }

    /// <summary>A set: its number, then last time's value, an arrow and this time's input, for repetitions and for weight; the plates; its done check.</summary>
    static GameObject SetRow(GameObject templates, JournalLogic jl)
    {
        var row = templates.AddChild("SetRow");
        row.Rect.TopBand(0, SetHeight);
        var info = row.AddComponent<TrainingInfo>();
        info.set = true;
        info.setNumberText = UiKit.PlainLabel(row, "SetNumber", "", Theme.BodySize - 4, Theme.TextMuted, HAlign.Center);
        info.setNumberText.GameObject.Rect.Place(0, 7, 100, 110);
        // Creates last time's value and the arrow after it, but returns only the value, since the
        // arrow never changes. From x = 100 the value ends at 210 and the arrow at 260, where the
        // input begins.
        Label Old(string name, float x)
        {
            var l = UiKit.PlainLabel(row, name, "", Theme.BodySize - 4, Theme.TextMuted, HAlign.Right);
            l.Wrap = false;
            l.GameObject.Rect.Place(x, 7, 110, 110);
            var arrow = UiKit.PlainLabel(row, name + "Arrow", "→", Theme.BodySize - 4, Theme.TextMuted, HAlign.Center);
            arrow.GameObject.Rect.Place(x + 110, 7, 50, 110);
            return l;
        }
        info.repeatOldText = Old("RepeatOld", 100);
        info.repeatNewField = NumberInput(row, "RepeatNew", ContentType.IntegerNumber, jl);
        // Drops the minus sign as it is typed, so neither repetitions nor weight can be entered as
        // a negative number.
        info.repeatNewField.CharFilter = c => c != '-';
        info.repeatNewField.GameObject.Rect.Place(260, 7, 170, 110);
        info.weightOldText = Old("WeightOld", 450);
        info.weightNewField = NumberInput(row, "WeightNew", ContentType.DecimalNumber, jl);
        info.weightNewField.CharFilter = c => c != '-';
        info.weightNewField.GameObject.Rect.Place(610, 7, 180, 110);
        // Overrides the position SetButton chose: here 800 to 870, in the gap between the weight
        // input, which ends at 790, and the check at 885.
        JournalPlateScreen.SetButton(row, jl).GameObject.Rect.Place(800, 17, 70, 90);
        var check = UiKit.PlainButton(row, "SetCheck", SetCheck.Mark, ButtonStyle.Secondary, Theme.BodySize);
        check.GameObject.Rect.Place(885, 12, 110, 100);
        check.TargetLabel!.GameObject.Rect.Fill();
        check.OnClick.Add(row, jl.CheckClicked);
        // The component gets the button so that it can show whether the set is done.
        row.AddComponent<SetCheck>().button = check;
        var mark = UiKit.PlainLabel(row, "RecordMark", "★", Theme.BodySize - 6, Theme.Accent, HAlign.Center);
        // Overlaps the right side of the set number's area, so showing the mark shifts no column.
        mark.GameObject.Rect.Place(62, 7, 40, 56);
        mark.GameObject.SetActive(false);
        info.recordMark = mark.GameObject;
        // These come in addition to the TableChanged handler from NumberInput. Both ignore the
        // typed value and pass the row, so JournalLogic works from the row's TrainingInfo.
        info.repeatNewField.OnValueChanged.Add(row, (r, _) => jl.MarkEntered(r));
        info.weightNewField.OnValueChanged.Add(row, (r, _) => jl.WeightTyped(r));
        // from the repetitions Enter goes on to the weight; from the weight it confirms the set as its check
        // does and goes on to the next set, past the next exercise's step (Tab only moves)
        info.weightNewField.OnSubmit.Add(row, (r, _) => jl.ConfirmAndNext(r));
        return row;
    }

    /// <summary>The note of a workout: a card over the table with a free text.</summary>
    static void BuildNotePanel(GameObject canvas, MenuController mc)
    {
        var jl = mc.GameObject.GetComponent<JournalLogic>()!;
        // The card holds the contents, while the overlay around it is what JournalLogic keeps as
        // the panel to show or hide.
        var card = UiKit.Dialog(canvas, "TrainingNotePanel", 1100, out var overlay);
        UiKit.DialogTitle(card, MenuNameTextId.Note, Theme.Accent);
        var note = UiKit.Input(card, "NoteInput", height: 700);
        note.GameObject.Rect.TopBand(150, 700, 50, 50);
        note.MultiLine = true;
        note.CharacterLimit = 4000;
        note.GameObject.AddComponent<PlaceholderText>().Bind(note, TT, TableTextId.EnterText);
        // The note counts as part of the training: typing in it reports a change just as the
        // number inputs do.
        note.OnValueChanged.Add(_ => jl.TableChanged());
        jl.noteField = note;
        var close = UiKit.Button(card, "CloseNote", B, ButtonTextId.Close, ButtonStyle.Primary);
        close.GameObject.Rect.BottomBand(40, Theme.ButtonHeight, 240, 240);
        close.OnClick.Add(jl.CloseNote);
        // Registered as the note's exit, so leaving by the back key can go through the same button
        // and run CloseNote.
        mc.exitButtons[Exit.TrainingNote] = close;
        jl.notePanel = overlay;
    }
}
