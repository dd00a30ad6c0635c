using Kelvano.Text;
using Kelvano.Core;
using Kelvano.Catalogue;

namespace Kelvano.Program;

/// <summary>
/// The program table: its days and exercise rows, the row editor, and opening and leaving the table.
/// The table is the only copy of a program; files and templates build it and read it back.
/// </summary>
public sealed class ProgramController : Component
{
    MenuController? menu;
    ProgramFilesController? files;
    TemplatesController? templates;
    MenuController Menu => menu ??= GetComponent<MenuController>()!;
    ProgramFilesController Files => files ??= GetComponent<ProgramFilesController>()!;
    TemplatesController Templates => templates ??= GetComponent<TemplatesController>()!;

    // the program table: the row editor and the row templates
    public InputField? ChangeSetsInput, ChangeRepsInput, ChangeLoadInput, ChangeMinsInput, ChangeSecsInput;
    public Button? AplyChange;
    public GameObject? split, motion, panel;
    public GameObject? creatorContent;
    public GameObject? creatorPanel;
    // the question before a day is deleted, and the day it is about
    public GameObject? dayQuestion;
    public Label? dayQuestionText;
    GameObject? dayToDelete;

    protected override void Awake()
    {
        var mc = Menu;
        mc.OnReopen(PlaceName.Program, Place.ProgramTable, () => Templates.ReopenProgramTable());
        // the row editor over the table is put away before the window's close asks to save
        mc.ClosingWithChanges += () => { if (Global.CurPlace is PlaceName.Change or PlaceName.CreateMotion) CloseRowEditor(); };
        mc.KeysAfterBackKey += () => MenuController.SetEnabled(AplyChange, !MenuController.IsEmpty(ChangeSetsInput) && !MenuController.IsEmpty(ChangeRepsInput)
            && !MenuController.IsEmpty(ChangeLoadInput) && !MenuController.IsEmpty(ChangeMinsInput) && !MenuController.IsEmpty(ChangeSecsInput) && Global.SelectedMotionIndex != -1);
    }

    CatalogueController? catalogue;
    /// <summary>The exercise lists the rows take their buttons from; beside the menu on its object.</summary>
    CatalogueController Catalogue => catalogue ??= GetComponent<CatalogueController>()!;

    /// <summary>The table root whose visible rows are the program.</summary>
    public GameObject? TableRoot => Templates.patterns.Length > 0 ? Templates.patterns[0] : null;

    /// <summary>The table holds at least one exercise row.</summary>
    public bool HasExerciseRows() => TableRows().Any(r => !r.split);

    /// <summary>The visible rows of the table in display order.</summary>
    public MotionInfo[] TableRows() =>
        TableRoot == null || !TableRoot.ActiveInHierarchy ? Array.Empty<MotionInfo>() : TableRoot.GetComponentsInChildren<MotionInfo>().ToArray();

    internal static GameObject Copy(GameObject template, GameObject parent)
    {
        var copy = GameObject.Instantiate(template, parent);
        return copy;
    }

    static void AddHeight(GameObject? dayPanel, float h)
    {
        if (dayPanel != null) dayPanel.Rect.SetHeight(dayPanel.Rect.FixedHeight + h);
    }

    static void ShowChild(GameObject go, int i, bool show = true)
    {
        if (i < go.Children.Count) go.Children[i].SetActive(show);
    }

    public void AutoSetChangePopup()
    {
        ChangeSetsInput?.SetTextWithoutNotify("3");
        ChangeRepsInput?.SetTextWithoutNotify("12");
        ChangeLoadInput?.SetTextWithoutNotify("100");
        ChangeMinsInput?.SetTextWithoutNotify("02");
        ChangeSecsInput?.SetTextWithoutNotify("00");
    }

    public void SetSplitterName(Label text) => Global.SplitterName = text.Text;
    public void SetSplitterName(InputField text) => Global.SplitterName = text.Text;
    public void SetSplitterObj(GameObject splitRow) => Global.SelectedSplit = splitRow;

    /// <summary>Sets the table's editing mode without touching its controls; switched on, a new program starts: mass hold, no file to overwrite.</summary>
    public void SetCreator(bool on)
    {
        Global.Creator = on;
        if (on)
        {
            Global.Target = 1;
            Files.rewrite = false;
        }
    }

    /// <summary>The table's edit button: shows or hides the editing controls of the shown rows and days.</summary>
    public void ToggleCreatorMode()
    {
        bool show = !Global.Creator;
        Global.Creator = show;
        if (!show) creatorPanel?.SetActive(false);
        else creatorPanel?.SetActive(true);
        if (creatorContent == null) return;
        foreach (var holder in creatorContent.GetComponentsInChildren<CreatorButtons>(includeInactive: false))
            foreach (var b in holder.buttons) b?.SetActive(show);
    }

    public void ResetTransfoms()
    {
        Global.SelectedObj = null;
        Global.ChangingObj = null;
        Global.SelectedSplit = null;
    }

    public void CreateSplitter()
    {
        if (panel == null || split == null || creatorContent == null) return;
        var day = Copy(panel, creatorContent);
        day.SetActive(true);
        var st = split.GetComponent<SplitText>()!;
        st.custom = true;
        split.SetActive(true);
        var row = Copy(split, day);
        AddHeight(day, row.Rect.FixedHeight);
        var caption = row.Children[0].GetComponent<Label>();
        if (caption != null) caption.Text = Global.SplitterName;
        ShowChild(row, 1);
        ShowChild(row, 2);
        split.SetActive(false);
        st.custom = false;
        row.GetComponent<SplitText>()!.splitID = VisibleSplitRows().Count() - 1;
        Menu.ProgramChanged();
        Menu.SetCurPlace(PlaceName.Program);
    }

    IEnumerable<SplitText> VisibleSplitRows() =>
        creatorContent == null ? Enumerable.Empty<SplitText>() : creatorContent.GetComponentsInChildren<SplitText>();

    /// <summary>Reads a row editor input as a whole number; an input that is not one leaves the value as it was.</summary>
    static bool ReadInt(InputField? f, out int v)
    {
        v = 0;
        return f != null && int.TryParse(f.Text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out v);
    }

    void ApplyEditorValues(MotionInfo info)
    {
        if (ReadInt(ChangeSetsInput, out var sets) && (sets = RowLimits.Clamp(sets, RowLimits.MaxSets)) != info.setCount) { info.setCount = sets; Menu.ProgramChanged(); }
        if (ReadInt(ChangeRepsInput, out var reps) && (reps = RowLimits.Clamp(reps, RowLimits.MaxReps)) != info.repeatCount) { info.repeatCount = reps; Menu.ProgramChanged(); }
        if (ReadInt(ChangeLoadInput, out var load) && (load = RowLimits.Clamp(load, RowLimits.MaxLoad)) != info.loadCount) { info.loadCount = load; Menu.ProgramChanged(); }
        if (ReadInt(ChangeMinsInput, out var min) && ReadInt(ChangeSecsInput, out var sec))
        {
            int pause = RowLimits.Clamp(min, RowLimits.MaxMinutes) * 60 + RowLimits.Clamp(sec, RowLimits.MaxSeconds);
            if (pause != info.pauseCount) { info.pauseCount = pause; Menu.ProgramChanged(); }
        }
    }

    /// <summary>Copies an exercise button into a row's button container, shown and pressable or not.</summary>
    static GameObject PlaceButton(GameObject button, GameObject container, bool pressable)
    {
        var copy = GameObject.Instantiate(button, container);
        copy.Name = button.Name + "(Clone)";
        copy.Rect.Fill();
        copy.SetActive(true);
        var b = copy.GetComponent<Button>();
        if (b != null) b.Interactable = pressable;
        return copy;
    }

    public void CreateMotion()
    {
        if (Global.CurPlace != PlaceName.CreateMotion || motion == null || Global.SelectedSplit == null) return;
        var day = Global.SelectedSplit.Parent;
        if (day == null) return;
        motion.SetActive(true);
        var row = Copy(motion, day);
        AddHeight(day, row.Rect.FixedHeight);
        ShowChild(row, 2);
        var info = row.GetComponent<MotionInfo>()!;
        ApplyEditorValues(info);
        var container = row.Children[0];
        if (Global.SelectedMotionCustom)
        {
            foreach (var b in Catalogue.CustomMotionBut2)
                if (b.GetComponent<MusculeController>()?.index == Global.SelectedMotionIndex) PlaceButton(b, container, true);
        }
        else
        {
            var b = Global.SelectedMotionIndex >= 0 && Global.SelectedMotionIndex < Catalogue.motionBut2.Length ? Catalogue.motionBut2[Global.SelectedMotionIndex] : null;
            if (b != null) PlaceButton(b, container, true);
        }
        Menu.ProgramChanged();
        Menu.SetCurPlace(PlaceName.Program);
        motion.SetActive(false);
        Global.SelectedMotionIndex = -1;
    }

    public void ChangeMotion()
    {
        if (Global.CurPlace != PlaceName.Change || Global.SelectedObj == null) return;
        var container = Global.SelectedObj.Parent;
        var row = container?.Parent;
        var info = row?.GetComponent<MotionInfo>();
        if (info != null) ApplyEditorValues(info);
        if (Global.ChangingObj != null && container != null)
        {
            PlaceButton(Global.ChangingObj, container, true);
            GameObject.DestroyImmediate(Global.SelectedObj);
            ResetTransfoms();
            Menu.ProgramChanged();
        }
        Menu.SetCurPlace(PlaceName.Program);
        Global.SelectedMotionIndex = -1;
    }

    public void DeleteMotion(GameObject row)
    {
        AddHeight(row.Parent, -row.Rect.FixedHeight);
        GameObject.DestroyImmediate(row);
    }

    public void DeleteSplitter(GameObject splitRow)
    {
        var day = splitRow.Parent;
        if (day != null) GameObject.DestroyImmediate(day);
        int i = 0;
        foreach (var st in VisibleSplitRows()) st.splitID = i++;
    }

    /// <summary>Fills the row editor's inputs from a program row (the row that holds the exercise button).</summary>
    public void FillRowEditor(GameObject exerciseButton)
    {
        var row = exerciseButton.Parent?.Parent;
        var info = row?.GetComponent<MotionInfo>();
        if (info == null) return;
        ChangeSetsInput?.SetTextWithoutNotify(info.setCount.ToString());
        ChangeRepsInput?.SetTextWithoutNotify(info.repeatCount.ToString());
        ChangeLoadInput?.SetTextWithoutNotify(info.loadCount.ToString());
        int pause = RowLimits.Clamp(info.pauseCount, RowLimits.MaxRestSeconds);
        ChangeMinsInput?.SetTextWithoutNotify((pause / 60).ToString("00"));
        ChangeSecsInput?.SetTextWithoutNotify((pause % 60).ToString("00"));
    }

    // ---- opening and leaving the table, the row editor ----

    public void OpenProgramTable(int from)
    {
        Menu.Go(from, Place.ProgramTable, PlaceName.Program);
        creatorPanel?.SetActive(Global.Creator);
        AutoSetChangePopup();
    }

    /// <summary>Leaves the program table: the table is emptied and the selection forgotten.</summary>
    public void LeaveProgramTable()
    {
        Menu.ResetProgramChanged();
        Templates.ClearPattern();
        Templates.ClearPatternsList();
        Files.ResetFileName();
        Files.rewrite = false;
        Global.Creator = false;
        creatorPanel?.SetActive(false);
        Menu.Go(Place.ProgramTable, Place.Programs, PlaceName.Programs);
    }

    /// <summary>A new, empty program in editing mode.</summary>
    public void CreateProgram()
    {
        OpenProgramTable(Place.Programs);
        Templates.ClearPattern();
        Templates.ClearPatternsList();
        Files.ResetFileName();
        SetCreator(true);
        creatorPanel?.SetActive(true);
        Menu.ShowHint(HintTextId.ProgramStructure);
    }

    /// <summary>Adds a day captioned with the input's text and empties the input.</summary>
    public void AddDayFrom(InputField caption)
    {
        SetSplitterName(caption);
        CreateSplitter();
        caption.SetTextWithoutNotify("");
        Global.SplitterName = "";
    }

    /// <summary>The day's delete control: asks first, naming the day.</summary>
    public void AskDeleteDay(GameObject splitRow)
    {
        dayToDelete = splitRow;
        var caption = splitRow.Children.Count > 0 ? splitRow.Children[0].GetComponent<Label>()?.Text ?? "" : "";
        if (dayQuestionText != null) dayQuestionText.Text = string.Format(AppTexts.Flow(AppTexts.DeleteDayQuestion), caption.Trim());
        dayQuestion?.SetActive(true);
    }

    public void ConfirmDeleteDay()
    {
        dayQuestion?.SetActive(false);
        if (dayToDelete != null && !dayToDelete.IsDestroyed) DeleteDayRow(dayToDelete);
        dayToDelete = null;
    }

    public void CancelDeleteDay()
    {
        dayQuestion?.SetActive(false);
        dayToDelete = null;
    }

    public void DeleteDayRow(GameObject splitRow)
    {
        DeleteSplitter(splitRow);
        Menu.ProgramChanged();
    }

    public void DeleteExerciseRow(GameObject row)
    {
        DeleteMotion(row);
        Menu.ProgramChanged();
    }

    /// <summary>Opens the row editor to add an exercise to a day.</summary>
    public void OpenRowEditorToAdd(GameObject splitRow)
    {
        SetSplitterObj(splitRow);
        Menu.SetCurPlace(PlaceName.CreateMotion);
        AutoSetChangePopup();
        Global.SelectedMotionIndex = -1;
        Global.SelectedMotionCustom = false;
        Global.SelectedButtonName = "";
        Catalogue.SetGroup("all");
        Menu.Open(Place.RowEditor);
        Catalogue.SortMotions2("");
        FocusRowEditor();
    }

    /// <summary>The editor opens with its first number selected: what is typed replaces it.</summary>
    void FocusRowEditor()
    {
        if (ChangeSetsInput == null || UiSystem.Current == null) return;
        UiSystem.Current.Focus(ChangeSetsInput);
        ChangeSetsInput.SelectAll();
    }

    /// <summary>Opens the row editor on an existing row, its exercise's group chosen.</summary>
    public void OpenRowEditorToChange(ChangeBut row)
    {
        row.SetGroup();
        Menu.SetCurPlace(PlaceName.Change);
        Global.ChangingObj = null;
        Menu.Open(Place.RowEditor);
        Catalogue.SortMotions2(Global.SelectedButtonName);
        FocusRowEditor();
    }

    public void CloseRowEditor()
    {
        ResetTransfoms();
        Global.SelectedMotionIndex = -1;
        Menu.SetCurPlace(PlaceName.Program);
        Menu.Close(Place.RowEditor);
    }

    public void ApplyRowEditor()
    {
        if (Global.CurPlace == PlaceName.CreateMotion) CreateMotion();
        else ChangeMotion();
        CloseRowEditor();
        // a row added from the editor was marked while the editor was the place: show the mark in the table
        if (Global.ProgramChanged) Menu.ProgramChanged();
    }

    /// <summary>Adds the document's days and rows at the end of the table.</summary>
    internal void BuildTable(ProgramDocument doc, bool numbered, bool captionsFromIds)
    {
        split?.SetActive(true);
        motion?.SetActive(true);
        foreach (var d in doc.Days)
        {
            var day = AddDay(d.TextId1, d.SplitId, d.TextId2, d.Caption);
            if (captionsFromIds) day.GetComponentInChildren<SplitText>()!.custom = false;
            int counter = 0;
            foreach (var r in d.Rows) AddRow(day, r.Index, r.Custom, r.Sets, r.Reps, r.Load, r.Pause, numbered ? ++counter : 0);
        }
        split?.SetActive(false);
        motion?.SetActive(false);
    }

    /// <summary>Adds a day panel with its split row at the end of the table.</summary>
    GameObject AddDay(int id1, int splitId, int id2, string text)
    {
        var row = Copy(split!, creatorContent!);
        if (Global.Creator) { ShowChild(row, 1); ShowChild(row, 2); }
        var day = Copy(panel!, creatorContent!);
        day.SetActive(true);
        row.SetParent(day);
        AddHeight(day, row.Rect.FixedHeight);
        var st = row.GetComponent<SplitText>()!;
        if (id1 == 0 && row.Children[0].GetComponent<Label>() is { } caption) caption.Text = text;
        st.custom = id1 == 0;
        st.textID_1 = id1; st.splitID = splitId; st.textID_2 = id2;
        return day;
    }

    /// <summary>A row's exercise that is gone: a grey bar that says so and cannot be pressed.</summary>
    static void ShowAsDeleted(GameObject placeholder)
    {
        placeholder.Name = "DeletedExercise";
        if (placeholder.GetComponent<Button>() is { } b)
        {
            b.Disabled = Kelvano.Ui.Theme.Disabled;
            b.LabelDisabled = Kelvano.Ui.Theme.TextMuted;
            b.Interactable = false;
        }
        if (placeholder.GetComponentInChildren<Label>(true) is { } l) l.Text = AppTexts.Flow(AppTexts.ExerciseDeleted);
    }

    /// <summary>Adds an exercise row to a day; a custom exercise that is gone gets a placeholder that cannot be pressed.</summary>
    MotionInfo AddRow(GameObject day, int index, bool custom, int sets, int reps, int load, int pause, int serial)
    {
        var row = Copy(motion!, day);
        if (Global.Creator) ShowChild(row, 2);
        AddHeight(day, row.Rect.FixedHeight);
        var info = row.GetComponent<MotionInfo>()!;
        info.serialNum = serial;
        info.setCount = sets; info.repeatCount = reps; info.loadCount = load; info.pauseCount = pause;
        PlaceExercise(row.Children[0], index, custom);
        return info;
    }

    /// <summary>
    /// Puts the exercise's button into a row: a pressable copy of the row editor's button, or for an
    /// exercise of the user's own that is gone, a placeholder that keeps its index and cannot be pressed.
    /// A built-in index no button carries leaves the row without one.
    /// </summary>
    public void PlaceExercise(GameObject container, int index, bool custom)
    {
        var cat = Catalogue;
        if (!custom)
        {
            foreach (var b in cat.motionBut2)
                if (b?.GetComponent<MusculeController>()?.index == index) PlaceButton(b, container, true);
            return;
        }
        bool any = false;
        foreach (var b in cat.CustomMotionBut2)
            if (b.GetComponent<MusculeController>()?.index == index) { PlaceButton(b, container, true); any = true; }
        if (any || cat.customMotion == null) return;
        cat.customMotion.SetActive(true);
        var ph = PlaceButton(cat.customMotion, container, false);
        cat.customMotion.SetActive(false);
        var m = ph.GetComponent<MusculeController>()!;
        m.index = index;
        m.custom = true;
        ShowAsDeleted(ph);
    }
}
