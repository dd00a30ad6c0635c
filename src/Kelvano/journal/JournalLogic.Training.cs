using Kelvano.Text;
using Kelvano.Core;
using Kelvano.Program;

namespace Kelvano.Journal;

/// <summary>
/// The training table: a new workout of the next day, a recorded one opened from the list, saving,
/// leaving, deleting, the note, the rest timer and the keyboard flow through the set inputs.
/// The rows are the workout's own data: saving walks them in display order.
/// </summary>
public sealed partial class JournalLogic
{
    public GameObject? pattern2;
    public ScrollView? scrollbar;
    public GameObject? timerPanel;
    public InputField? noteField;
    public GameObject? noteMark, notePanel;
    public GameObject? split, motionContent, motion, header, set, weightBar;
    public bool rewrite;
    /// <summary>The table's line for a save that could not be written, and the list's for a workout that cannot be read.</summary>
    public Label? saveStatus, listStatus;

    public const string AutoSave = "AutoSave";

    [NotCopied] InputField? lastFocused;
    /// <summary>The workout on screen was opened from an entry shown as recovered: its list does not name it yet.</summary>
    [NotCopied] bool openedUnlisted;
    /// <summary>The plate calculator's panel and widgets, and the weight input it was opened from.</summary>
    public GameObject? platePanel;
    public Label? plateTarget, plateResult, plateBarLabel;
    public InputField? plateBarField;
    public Kelvano.Journal.PlateBarPicture? platePicture;
    public Button[] plateSwitches = Array.Empty<Button>();
    [NotCopied] InputField? plateSource;

    /// <summary>The records of the program's other trainings, which the sets being typed are held against.</summary>
    [NotCopied] PersonalRecords tableRecords = new();

    Timer? TableTimer => timerPanel?.GetComponent<Timer>();

    /// <summary>The live rows of the table in display order: body weight, caption, container, then the exercises with their headers and sets.</summary>
    public TrainingInfo[] Rows()
    {
        var rows = new List<TrainingInfo>();
        foreach (var go in new[] { weightBar, split, motionContent })
            if (go != null && go.ActiveInHierarchy && go.GetComponent<TrainingInfo>() is { } r) rows.Add(r);
        if (motionContent != null)
            foreach (var c in motionContent.Children)
                if (c.ActiveSelf && !c.IsDestroyed && c.GetComponent<TrainingInfo>() is { } r) rows.Add(r);
        return rows.ToArray();
    }

    // ---- building the table ----

    /// <summary>Destroys every exercise, header and set row of the container.</summary>
    public void ClearTrainingTable()
    {
        if (motionContent == null) return;
        foreach (var c in motionContent.Children.ToList()) GameObject.DestroyImmediate(c);
    }

    /// <summary>Fills the table with a workout: its date and body weight, its caption, note and rows.</summary>
    void ShowWorkout(WorkoutFile w)
    {
        ClearTrainingTable();
        saveStatus?.GameObject.SetActive(false);
        newerLine?.Hide();
        tableUnits.Begin(w.Units);
        if (weightBar?.GetComponent<TrainingInfo>() is { } bar)
        {
            if (bar.dateText != null) bar.dateText.Text = w.Date;
            tableUnits.Show(bar.weightBarField, w.BodyWeight, WeightKind.Body);
        }
        if (split?.GetComponent<SplitText>() is { } caption)
        {
            caption.textID_1 = w.Day.TextId1; caption.splitID = w.Day.SplitId; caption.textID_2 = w.Day.TextId2;
            caption.custom = w.Day.TextId1 == 0;
            if (caption.text != null) caption.text.Text = caption.custom ? w.Day.Text : SplitText.Caption(w.Day.TextId1, w.Day.SplitId, w.Day.TextId2);
        }
        noteField?.SetTextWithoutNotify(w.Note);
        noteMark?.SetActive(w.Note != "");
        int serial = 0;
        foreach (var e in w.Exercises)
        {
            var row = Copy(motion!).GetComponent<TrainingInfo>()!;
            row.serialNum = ++serial;
            row.loadCount = e.Load;
            row.pauseCount = e.Pause;
            tableUnits.Show(row.stepField, e.Step, WeightKind.Lift);
            Program?.PlaceExercise(row.GameObject.Children[0], e.Index, e.Custom);
            if (serial == 1) SetTimer(row.GameObject);
            Copy(header!);
            foreach (var s in e.Sets)
            {
                var r = Copy(set!).GetComponent<TrainingInfo>()!;
                r.setNumber = s.SetNumber;
                r.repeatCount = s.RepeatOld;
                tableUnits.ShowReference(r, s.WeightOld);
                r.repeatNewField?.SetTextWithoutNotify(s.RepeatNew);
                tableUnits.Show(r.weightNewField, s.WeightNew, WeightKind.Lift);
                r.proposed = s.Proposed;
                r.warmup = s.Warmup;
            }
        }
        scrollbar?.ScrollToTop();
        tableRecords = PersonalRecords.Gather(rootFolder, Global.ProgramFileName, except: Global.TrainingFileName);
        foreach (var r in Rows()) if (r.set) CheckRecord(r.GameObject);
        ShowLastTimes();
    }

    /// <summary>The user typed into a set (or confirmed it): it is a lift now, held against the records.</summary>
    public void MarkEntered(GameObject row)
    {
        if (row.GetComponent<TrainingInfo>() is not { set: true } s) return;
        s.proposed = false;
        CheckRecord(row);
    }

    /// <summary>
    /// A set's record mark: shown while the set as entered beats a record of its exercise (a heavier weight,
    /// more repetitions at its weight or heavier, a higher estimated one-rep max) in a counted exercise.
    /// A set the app proposed and the user has not entered or confirmed is no lift and beats nothing.
    /// </summary>
    public void CheckRecord(GameObject row)
    {
        if (row.GetComponent<TrainingInfo>() is not { set: true } s || s.recordMark == null) return;
        var exercise = ExerciseOf(row);
        var m = exercise?.Exercise;
        bool counts = exercise != null && m != null && PersonalRecords.Counts(new WorkoutExercise { Index = m.index, Custom = m.custom, Load = exercise.loadCount });
        var beaten = counts && !s.proposed && !s.warmup ? tableRecords.Of(m!.index).Beaten(WorkoutNumbers.Parse(s.weightNewField?.Text ?? ""), WorkoutNumbers.ParseInt(s.repeatNewField?.Text ?? "")) : RecordKind.None;
        if (s.recordMark.ActiveSelf != (beaten != RecordKind.None)) s.recordMark.SetActive(beaten != RecordKind.None);
        if (exercise?.recordMark is { } mark)
        {
            bool tonnage = counts && tableRecords.Has(m!.index) && Tonnage(exercise) > tableRecords.Of(m.index).BestTonnage + 0.001f;
            if (mark.ActiveSelf != tonnage) mark.SetActive(tonnage);
        }
    }

    /// <summary>The tonnage of an exercise row's entered sets as they stand in the table.</summary>
    static float Tonnage(TrainingInfo exercise)
    {
        float sum = 0;
        var rows = exercise.GameObject.Parent!;
        for (int i = exercise.GameObject.SiblingIndex + 1; i < rows.Children.Count; i++)
        {
            if (rows.Children[i].GetComponent<TrainingInfo>() is not { } r) continue;
            if (r.IsExercise) break;
            if (!r.set || r.proposed || r.warmup) continue;
            float w = WorkoutNumbers.Parse(r.weightNewField?.Text ?? "");
            int n = WorkoutNumbers.ParseInt(r.repeatNewField?.Text ?? "");
            if (w > 0 && n > 0) sum += w * n;
        }
        return sum;
    }

    /// <summary>The exercise row a set belongs to: the nearest one above it.</summary>
    TrainingInfo? ExerciseOf(GameObject row)
    {
        if (row.Parent is not { } rows) return null;
        for (int i = row.SiblingIndex - 1; i >= 0; i--)
            if (rows.Children[i].GetComponent<TrainingInfo>() is { } r && r.IsExercise && !r.set) return r;
        return null;
    }

    GameObject Copy(GameObject template)
    {
        var copy = GameObject.Instantiate(template, motionContent);
        copy.SetActive(true);
        return copy;
    }

    /// <summary>The workout the table shows, read from its rows in display order, its weights in its file's units.</summary>
    public WorkoutFile CollectWorkout()
    {
        var rows = Rows();
        return tableUnits.Stored(TrainingTable.Workout(noteField?.Text ?? "", rows), rows);
    }

    // ---- new, opened and reopened workouts ----

    /// <summary>The training list as it stands on screen, oldest first.</summary>
    List<TrainingEntry> ListedTrainings() => diary.Select(d => d.entry).ToList();

    /// <summary>"+ workout": the next day of the rotation, from the program or derived from that day's latest workout.</summary>
    public void AddNewTraining()
    {
        if (pattern2 == null || Global.ProgramFileName == "") return;
        var proposal = WorkoutProposals.Propose(rootFolder, Global.ProgramFileName, ListedTrainings(), splitNames.Count, () => Clock.Now, SettingsStore.RaiseOnTargetOnly);
        Global.TrainingFileName = proposal.Name;
        openedUnlisted = false;
        Global.DefaultTrainingFileName = proposal.BaseName;
        Log.Write("TrainingFileName: " + Global.TrainingFileName);
        OpenTable();
        ShowWorkout(proposal.Workout);
        splitNames.Clear();
        Global.LastWeight = "";
        rewrite = false;
        MC?.ProgramChanged();
        MC?.ShowHint(HintTextId.JournalBodyWeight);
    }

    void OpenTable()
    {
        listStatus?.GameObject.SetActive(false);
        MC?.Go(Place.JournalTable, Place.TrainingTable, PlaceName.Training);
    }

    /// <summary>A recorded workout picked in the list; a file that cannot be read is reported there and left as it is.</summary>
    public void OpenTraining(GameObject entry)
    {
        var name = ProgramFilesController.EntryName(entry);
        if (AskConflict(name)) return;
        var read = WorkoutFile.Read(PathOf(name));
        if (!read.Ok)
        {
            if (listStatus != null)
            {
                listStatus.Text = TrainingTexts.Get(read.Status == WorkoutReadStatus.Missing ? TrainingTexts.Missing : TrainingTexts.NotReadable);
                listStatus.GameObject.SetActive(true);
            }
            return;
        }
        Global.DefaultTrainingFileName = entry.GetComponent<SlotInfo>()?.FileName ?? name;
        openedUnlisted = entry.GetComponent<SlotInfo>()?.Recovered == true;
        MC?.ResetProgramChanged();
        OpenTable();
        Show(name, read.Workout!, derived: false);
    }

    /// <summary>
    /// Rebuilds the table from a workout file: as it was recorded, or (<paramref name="addStep"/>) as the
    /// next workout of its day. A file that cannot be read leaves the table as it is (false).
    /// </summary>
    public bool LoadTrainingXml(string name, bool addStep)
    {
        if (rootFolder == "") rootFolder = Platform.DataFolder;
        var read = WorkoutFile.Read(PathOf(name));
        if (read.Ok) Show(name, read.Workout!, addStep);
        else if (name != AutoSave && saveStatus != null)
        {
            saveStatus.Text = TrainingTexts.Get(TrainingTexts.NotReadable);
            saveStatus.GameObject.SetActive(true);
        }
        splitNames.Clear();
        Global.LastWeight = "";
        if (Global.TempFile)
        {
            Global.TempFile = false;
            ProgramFilesController.TryDelete(PathOf(AutoSave));
        }
        return read.Ok;
    }

    void Show(string name, WorkoutFile w, bool derived)
    {
        if (!derived && !Global.TempFile && name != Global.TrainingFileName)
        {
            Global.TrainingFileName = name;
            Log.Write("TrainingFileName: " + rootFolder + Global.TrainingFileName);
        }
        Log.Write("Загрузка " + name);
        var targets = derived && SettingsStore.RaiseOnTargetOnly ? WorkoutProposals.Targets(PathOf(Global.ProgramFileName), w.Day.SplitId) : null;
        ShowWorkout(derived ? WorkoutProposals.Derive(w, Clock.Now, Global.LastWeight, targets) : w);
        rewrite = true;
    }

    /// <summary>The menu reopens the training table after the demonstration: from the automatic save, else from its file.</summary>
    public void ReopenTrainingTable()
    {
        var own = Global.TrainingFileName;
        bool hadFile = own != "" && File.Exists(PathOf(own));
        bool shown = LoadTrainingXml(Global.TempFile ? AutoSave : own, false);
        // a lost automatic save still leaves the workout's own file to show
        if (!shown && hadFile && own != AutoSave) shown = LoadTrainingXml(own, false);
        // only a workout shown from its own file is saved over it: an empty table never replaces one
        rewrite = shown && hadFile;
        // the menu was built anew: a workout opened as recovered is known again by its list lacking it
        // (a list that cannot be read is left to the save, which rewrites the file as before)
        openedUnlisted = rewrite && ListFile.Read(PathOf(Global.FileName)) is { } list && TrainingList.Entries(list).All(e => e.Name != own);
    }

    public void GetLastWeight(string name)
    {
        if (WorkoutProposals.GetLastWeight(PathOf(name)) is { } weight) Global.LastWeight = weight;
    }

    // ---- saving and leaving ----

    /// <summary>
    /// Saves the workout on screen through the file writer: the automatic save before the demonstration,
    /// else its own file and its entry in the list. <paramref name="then"/> gets null once saved; else why
    /// not, and the table keeps its unsaved mark.
    /// </summary>
    public void SaveTraining(Action<string?> then)
    {
        if (pattern2 == null || !pattern2.ActiveInHierarchy) { then(null); return; }
        var w = CollectWorkout();
        if (Global.TempFile) { w.SaveLater(PathOf(AutoSave), then, keepProposed: true); return; }
        var name = Global.TrainingFileName;
        if (!rewrite)
            name = WorkoutNames.WithSuffix(Global.DefaultTrainingFileName, WorkoutNames.CheckTrainingSlotsNameCampare(PathOf(Global.FileName), Global.DefaultTrainingFileName));
        if (!TrainingList.IsTrainingName(name)) { Log.Write("Имя файла отклонено: \"" + name + "\""); then(AppTexts.Get(AppTexts.NameRefused)); return; }
        // no name the app gives a workout is a hidden file (a program named so by an older version)
        if (!rewrite && name.StartsWith('.')) { Log.Write("Имя файла отклонено: \"" + name + "\""); then(AppTexts.Get(AppTexts.NameStartsWithDot)); return; }
        bool unlisted = !rewrite || openedUnlisted;
        void Answered(string? problem)
        {
            if (problem == null)
            {
                Global.TrainingFileName = name;
                rewrite = true;
                if (unlisted) openedUnlisted = false;
            }
            then(problem);
        }
        // a new workout, or one shown as recovered, and its list entry are saved together or not at all;
        // a listed one is only rewritten
        if (!unlisted) w.SaveLater(PathOf(name), Answered);
        else TrainingList.SaveTrainingLater(rootFolder, Global.FileName, name, Global.DefaultTrainingFileName, w, Answered);
    }

    /// <summary>The save button and the "Save changes?" yes: saves, then leaves if asked; a failed save says so and stays.</summary>
    public void SaveFromTable() => SaveTraining(problem =>
    {
        if (problem == null)
        {
            saveStatus?.GameObject.SetActive(false);
            Files?.ShowToast(AppTexts.WorkoutSaved);
            MC?.CheckExitNext();
            return;
        }
        Global.ExitNext = false;
        ShowSaveProblem(problem);
    });

    /// <summary>Back from the training table to the program's list of trainings, read anew.</summary>
    public void LeaveTrainingTable()
    {
        CloseNote();
        ClosePlates();
        TableTimer?.TimerStop();
        ClearTrainingTable();
        MC?.ResetProgramChanged();
        MC?.Go(Place.TrainingTable, Place.JournalTable, PlaceName.JournalTable);
        RemoveTrainingSlots();
        splitNames.Clear();
        ReadExportProgram2();
        if (MC?.places[Place.JournalTable]?.Find("Header/Title")?.GetComponent<Label>() is { } title) title.Text = Global.ProgramFileName;
    }

    /// <summary>Deletes the workout chosen in the delete confirmation: list entry, then file, then the entry on screen.</summary>
    public void DeleteTrainingSlot()
    {
        var name = Global.CurFileName;
        // a deletion that changed nothing says so where the user asked for it
        if (TrainingList.Delete(rootFolder, Global.FileName, name) is { } failure) MC?.ShowDataNotice(failure);
        else
        {
            // the row stays to be recycled: the diary's rows stand for whichever workouts are in view
            RemoveFromDiary(name);
        }
        ClearConfirmation();
    }

    // unused on the desktop: no widget of this scene clears the names all at once
    public void ResetFileNames()
    {
        Global.FileName = Global.TrainingFileName = Global.ProgramFileName = Global.DefaultTrainingFileName = "";
        Log.Write("Имена файлов сохранений сброшены");
        splitNames.Clear();
    }

    /// <summary>An input of the table was changed by the user.</summary>
    public void TableChanged() => MC?.ProgramChanged();

    // ---- the note ----

    public void CheckNoteMark()
    {
        if (noteField != null && noteField.Text != "") noteMark?.SetActive(true);
        else if (noteMark != null && noteMark.ActiveSelf)
        {
            noteMark.SetActive(false);
            MC?.ProgramChanged();
        }
    }

    public void OpenNote()
    {
        notePanel?.SetActive(true);
        MC?.SetCurPlace(PlaceName.TrainingNote);
        if (noteField != null) UiSystem.Current?.Focus(noteField);
    }

    public void CloseNote()
    {
        if (notePanel == null || !notePanel.ActiveSelf) return;
        notePanel.SetActive(false);
        CheckNoteMark();
        MC?.SetCurPlace(PlaceName.Training);
    }

    // ---- the rest timer ----

    /// <summary>The timer control of an exercise row: the timer takes that exercise's rest and shows its name.</summary>
    public void SetTimer(GameObject row)
    {
        if (row.GetComponent<TrainingInfo>() is not { } r || TableTimer is not { } timer) return;
        timer.SetTime(r.pauseCount);
        // the timer's line names the exercise: the label of its button, which follows the language
        var name = ExerciseNameLabel(r);
        timer.ForName = () => name == null || name.GameObject.IsDestroyed ? "" : name.Text;
    }

    // ---- the keyboard ----

    /// <summary>Enter in a set: the repetitions of the next set take the keyboard.</summary>
    public void NextSet(GameObject row)
    {
        if (motionContent == null) return;
        int i = row.SiblingIndex;
        for (int n = i + 1; n < motionContent.Children.Count; n++)
            if (motionContent.Children[n].GetComponent<TrainingInfo>() is { set: true } next && next.GameObject.ActiveSelf && next.repeatNewField != null)
            {
                UiSystem.Current?.Focus(next.repeatNewField);
                return;
            }
    }

    // ---- the plate calculator ----

    /// <summary>The plates button of a set, or F2 in its weight input: the calculator for the weight typed there.</summary>
    public void OpenPlates(GameObject row)
    {
        if (platePanel == null || row.GetComponent<TrainingInfo>() is not { set: true } s || s.weightNewField == null) return;
        plateSource = s.weightNewField;
        int units = Global.Units;
        plateBarField?.SetTextWithoutNotify(WorkoutNumbers.Format(PlateCalculator.Bar(units)));
        platePanel.SetActive(true);
        ShowPlates();
    }

    public void ClosePlates()
    {
        if (platePanel == null || !platePanel.ActiveSelf) return;
        platePanel.SetActive(false);
        if (plateSource != null && plateSource.GameObject.ActiveInHierarchy) UiSystem.Current?.Focus(plateSource);
        plateSource = null;
    }

    /// <summary>The bar weight typed in the calculator: kept as the setting of the unit on show.</summary>
    public void PlateBarChanged()
    {
        var bar = WorkoutNumbers.Parse(plateBarField?.Text ?? "");
        if (bar > 0) PlateCalculator.SetBar(Global.Units, bar);
        ShowPlates();
    }

    /// <summary>A plate switch: that plate is at hand, or no longer.</summary>
    public void TogglePlate(int index)
    {
        int units = Global.Units;
        PlateCalculator.SetPlateMask(units, PlateCalculator.PlateMask(units) ^ (1 << index));
        ShowPlates();
    }

    /// <summary>The calculator's result for the weight of its set: the picture, the plates per side and the weight they make.</summary>
    public PlateLoad? ShowPlates()
    {
        if (platePanel == null || !platePanel.ActiveSelf) return null;
        int units = Global.Units;
        string unit = "\u00A0" + ChartModel.Unit();
        string W(float v) => NumberText.Format(v, 2) + unit;
        float target = WorkoutNumbers.Parse(plateSource?.Text ?? "");
        var load = PlateCalculator.Compute(target, PlateCalculator.Bar(units), PlateCalculator.Plates(units));
        if (plateTarget != null) plateTarget.Text = string.Format(AppTexts.Records(AppTexts.PlatesTarget), W(target));
        if (plateBarLabel != null) plateBarLabel.Text = string.Format(AppTexts.Records(AppTexts.PlatesBar), unit.Trim());
        if (platePicture != null) { platePicture.Load = load; platePicture.Pounds = units == 1; }
        if (plateResult != null)
        {
            string plates = load.PerSide.Count == 0 ? AppTexts.Records(AppTexts.PlatesBarOnly)
                : AppTexts.Records(AppTexts.PlatesPerSide) + " " + string.Join(" + ", load.PerSide.Select(p => WorkoutNumbers.Format(p)));
            string made = load.BelowBar ? string.Format(AppTexts.Records(AppTexts.PlatesTooLight), W(load.Bar))
                : load.Exact ? string.Format(AppTexts.Records(AppTexts.PlatesExact), W(load.Loaded))
                : string.Format(AppTexts.Records(AppTexts.PlatesClosest), W(load.Loaded));
            plateResult.Text = plates + "\n" + made;
        }
        var usual = PlateCalculator.UsualPlates(units);
        int mask = PlateCalculator.PlateMask(units);
        for (int i = 0; i < plateSwitches.Length; i++)
        {
            var b = plateSwitches[i];
            b.GameObject.SetActive(i < usual.Length);
            if (i >= usual.Length) continue;
            if (b.TargetLabel != null) b.TargetLabel.Text = WorkoutNumbers.Format(usual[i]);
            Kelvano.Ui.UiKit.Style(b, (mask & (1 << i)) != 0 ? Kelvano.Ui.ButtonStyle.Primary : Kelvano.Ui.ButtonStyle.Secondary);
        }
        return load;
    }

    protected override void Update()
    {
        TellReadOnlyOnce();
        WatchUpdate();
        // F2 in a set's weight input opens the plate calculator for it
        if (Input.GetKeyDown(Key.F2) && UiSystem.Current?.Focused is InputField f && f.GameObject.Parent?.GetComponent<TrainingInfo>() is { set: true } s && s.weightNewField == f)
            OpenPlates(s.GameObject);
        // the input under the caret stays in view: the table scrolls to it when it takes the keyboard
        if (pattern2 == null || !pattern2.ActiveInHierarchy || scrollbar == null) { lastFocused = null; return; }
        var focused = UiSystem.Current?.Focused as InputField;
        if (focused == lastFocused) return;
        lastFocused = focused;
        if (focused == null || !IsWithin(focused.GameObject, scrollbar.GameObject)) return;
        ScrollIntoView(focused.GameObject.Parent ?? focused.GameObject);
    }

    /// <summary>Scrolls the table so that the object is inside its view, with a little room around it.</summary>
    public void ScrollIntoView(GameObject go)
    {
        if (scrollbar == null) return;
        const float room = 24;
        var view = scrollbar.GameObject.Rect.Computed;
        var r = go.Rect.Computed;
        if (r.Y < view.Y + room) scrollbar.ScrollBy(r.Y - view.Y - room);
        else if (r.Y + r.H > view.Y + view.H - room) scrollbar.ScrollBy(r.Y + r.H - (view.Y + view.H) + room);
    }

    static bool IsWithin(GameObject go, GameObject ancestor)
    {
        for (var p = go; p != null; p = p.Parent) if (p == ancestor) return true;
        return false;
    }
}
