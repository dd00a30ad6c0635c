using System.Xml;
using Kelvano.Text;
using Kelvano.Core;
using Kelvano.Nutrition;
using Kelvano.Program;
using Kelvano.Ui;

namespace Kelvano.Journal;

/// <summary>
/// The training journal: exported programs, their training lists and the trainings recorded in them.
/// Exporting writes a copy of the program table that the journal alone works on.
/// </summary>
public sealed partial class JournalLogic : Component
{
    public string rootFolder = "";
    public GameObject? journalSlot, trainingSlot;
    /// <summary>The exported programs in the journal list's order; rows are made only for those in view.</summary>
    readonly List<string> journalNames = new();
    public VirtualList? journalList;
    /// <summary>The journal list's rows now made, in the programs' order.</summary>
    public IReadOnlyList<GameObject> journalSlots => journalList?.Rows ?? (IReadOnlyList<GameObject>)Array.Empty<GameObject>();
    /// <summary>The diary's workouts in the order shown: listed ones, then the recovered ones.</summary>
    readonly List<(TrainingEntry entry, bool recovered)> diary = new();
    public VirtualList? diaryList;
    /// <summary>The diary's rows now made, in the workouts' order: those in view and a few beside them.</summary>
    public IReadOnlyList<GameObject> trainingSlots => diaryList?.Rows ?? (IReadOnlyList<GameObject>)Array.Empty<GameObject>();
    /// <summary>How many workouts the diary lists, made into rows or not.</summary>
    public int TrainingCount => diary.Count;
    public List<string> splitNames = new();
    public GameObject? pattern;
    public MenuController? MC;
    // the journal's lists' hints and the statistics chart popup
    public GameObject? exportHint, journalHint;
    public GameObject? StatsPopup;
    public Component? graph;
    ProgramController? program;
    ProgramFilesController? files;
    ProgramController? Program => program ??= GetComponent<ProgramController>();
    ProgramFilesController? Files => files ??= GetComponent<ProgramFilesController>();

    string PathOf(string name) => rootFolder + name + ".xml";

    protected override void Awake()
    {
        rootFolder = Platform.DataFolder;
        MC = GetComponent<MenuController>();
        // the calculator opened from the journal changes the record of the journal's program
        if (GetComponent<CalculatorController>() is { } calc) calc.JournalRecordChanged += SaveCalorificInfo;
        // an open training table shows its weights anew in the units chosen
        if (GetComponent<SettingsController>() is { } settings) settings.UnitsChanged += TableUnitsChanged;
        // the journal's table and lists save, delete and come back through the menu's and the program files' commands
        MC?.OnReopen(PlaceName.Training, Place.TrainingTable, ReopenTrainingTable);
        MC?.OnSaveBeforeDemo(PlaceName.Training, SaveTraining);
        Files?.SaveIn(PlaceName.Training, SaveFromTable);
        Files?.SaveIn(PlaceName.TrainingNote, SaveFromTable);
        Files?.DeleteIn(PlaceName.JournalList, DeleteJournalSlot);
        Files?.DeleteIn(PlaceName.JournalTable, DeleteTrainingSlot);
        WatchDataFolder();
    }

    public void OpenJournalList()
    {
        MC?.Go(Place.Programs, Place.JournalList, PlaceName.JournalList);
        LoadJournalSlots();
    }

    /// <summary>The export popup's confirm: exports, and says so when the popup has closed on success.</summary>
    public void ConfirmExport()
    {
        ExportPattern();
        if (MC?.PlaceAt(Place.ExportPopup)?.ActiveSelf != true) Files?.ShowToast(AppTexts.Flow(AppTexts.ProgramExported));
    }

    // the menu is built anew after every demonstration; the user is told once per run
    static ref bool readOnlyTold => ref AppState.Current.ReadOnlyTold;

    /// <summary>
    /// A data folder that cannot be written is said once, on the first frame of the menu, before a save
    /// fails; the menu's screens are all built by then.
    /// </summary>
    void TellReadOnlyOnce()
    {
        if (!Platform.DataFolderReadOnly || readOnlyTold) return;
        readOnlyTold = true;
        MC?.ShowDataNotice(AppTexts.Journal(AppTexts.DataFolderReadOnly));
    }

    public void ExportPattern()
    {
        var name = Global.ExportFileName;
        var problem = FileNames.Problem(name);
        if (problem != null || File.Exists(PathOf(name)))
        {
            Files?.ExportAlert(true);
            if (problem != null)
            {
                Log.Write("Имя файла отклонено: \"" + name + "\" — " + problem);
                ShowExportError(FileNames.RefusedBecause(problem));
            }
            Files?.ResetExportFileName();
            return;
        }
        MC?.Close(Place.ExportPopup);
        MC?.SetCurPlace(PlaceName.Program);
        Files?.ExportAlert(false);
        if (pattern != null && pattern.ActiveInHierarchy && Program != null)
            SaveJournalXml(Program.TableRows(), exported =>
            {
                if (exported) return;
                // the user sees that nothing was exported and can try again
                MC.Open(Place.ExportPopup);
                ShowExportError(LastExportError ?? AppTexts.Get(AppTexts.SaveFailed));
            });
    }

    /// <summary>Shows a message of its own in the export popup, in place of the prompt and the alert.</summary>
    void ShowExportError(string message)
    {
        Files?.exportText?.GameObject.SetActive(false);
        Files?.exportAlertText?.GameObject.SetActive(false);
        if (MC?.places[Place.ExportPopup]?.Find("Card/ExportError")?.GetComponent<Label>() is { } error)
        {
            error.Text = message;
            error.GameObject.SetActive(true);
        }
    }

    /// <summary>Why the last export failed, for the export popup; null after one that succeeded.</summary>
    public string? LastExportError;

    /// <summary>Exports the rows under the export name through the file writer; <paramref name="then"/> gets whether it was done.</summary>
    public void SaveJournalXml(MotionInfo[] rows, Action<bool> then)
    {
        var name = Global.ExportFileName;
        var path = PathOf(name);
        // the copy and its entry in the export list are one operation
        SavePair.SaveLater(ProgramTable.Document(rows).ToXml(), path, PathOf(ProgramFilesController.ExportList), name, "Список экспорта перемещён: ", failure =>
        {
            LastExportError = failure;
            if (failure == null)
            {
                Log.Write("Сохранено: " + path);
                Files?.ResetExportFileName();
            }
            then(failure == null);
        });
    }

    public void LoadJournalSlots()
    {
        ConflictCopies.MergeLists(rootFolder);
        journalNames.Clear();
        if (ListFile.Read(PathOf(ProgramFilesController.ExportList)) is { } list) journalNames.AddRange(ListFile.Names(list));
        journalList?.SetCount(journalNames.Count);
        exportHint?.SetActive(journalNames.Count == 0);
    }

    /// <summary>Fills a journal list row for the exported program at <paramref name="index"/>.</summary>
    public void BindJournalSlot(GameObject entry, int index)
    {
        var button = entry.Children[0];
        if (button.GetComponent<Button>() is { } b) b.Interactable = true;
        if (button.GetComponentInChildren<Label>(true) is { } l) l.Text = journalNames[index];
    }

    public void RemoveJournalSlots()
    {
        journalNames.Clear();
        journalList?.SetCount(0);
    }

    public void DeleteJournalSlot()
    {
        var name = Global.CurFileName;
        // the export leaves its list and loses its copy as one operation; a failure changes nothing and says so
        var failure = ProgramFilesController.DeleteListed(PathOf(ProgramFilesController.ExportList), name, PathOf(name));
        if (failure != null)
        {
            MC?.ShowDataNotice(failure);
            ClearConfirmation();
            return;
        }
        // its trainings go after it: once it is unlisted, a training that cannot be deleted is only a stray file
        var planPath = PathOf("Plan_" + name);
        if (RegularFile.Present(planPath))
        {
            foreach (var training in ListFile.Names(ListFile.Read(planPath))) ProgramFilesController.TryDelete(PathOf(training));
            ProgramFilesController.TryDelete(planPath);
        }
        // the row stays to be recycled; the rows in view are filled anew where they stand
        journalNames.RemoveAll(n => n == name);
        journalList?.SetCount(journalNames.Count, keepScroll: true);
        Log.Write("Удалено: " + name);
        exportHint?.SetActive(journalNames.Count == 0);
        ClearConfirmation();
    }

    static void ClearConfirmation()
    {
        Global.CurFileName = "";
        Global.DeletedObj = null;
    }

    public void ReadExportProgram(string name)
    {
        Log.Write(name);
        diary.Clear();
        diaryList?.SetCount(0);
        if (!FileNames.IsUsable(name)) { Log.Write("Имя файла отклонено: \"" + name + "\""); return; }
        var path = PathOf(name);
        if (File.Exists(path))
        {
            try
            {
                var (calorifics, captions) = ProgramDocument.ReadWhole(path);
                foreach (var c in calorifics) GetComponent<CalculatorController>()?.ReadCalorific(c.GetAttribute);
                splitNames.AddRange(captions);
            }
            catch (Exception e) when (e is XmlException or IOException or UnauthorizedAccessException) { Log.Write("Файл " + name + " не читается: " + e.Message); }
        }
        var planPath = PathOf("Plan_" + name);
        ConflictCopies.MergeLists(rootFolder);
        workoutConflicts = ConflictCopies.Undecided(rootFolder);
        bool repaired = false;
        List<TrainingEntry> plan;
        if (File.Exists(planPath))
        {
            // only names the app could have given a workout: an entry never leads outside the data folder;
            // a damaged list is recovered as far as it can be read, the damaged file kept beside it
            plan = TrainingList.ReadOrRecover(planPath, "Список тренировок повреждён и перемещён: ", out repaired);
        }
        else
        {
            plan = new();
            ListFile.Save(ListFile.New(), planPath);
        }
        // workouts whose entry a cut save or a damaged list lost are shown too, marked, and stay the user's
        var unlisted = TrainingList.Unlisted(rootFolder, name, plan);
        foreach (var f in plan) diary.Add((f, false));
        foreach (var f in unlisted) diary.Add((f, true));
        diaryList?.SetCount(diary.Count);
        if (repaired) MC?.ShowDataNotice(AppTexts.Journal(AppTexts.WorkoutListRecovered));
        Global.FileName = "Plan_" + name;
        Global.ProgramFileName = name;
        Log.Write("ProgramFileName: " + Global.ProgramFileName);
        Log.Write("FileName: " + Global.FileName);
        journalHint?.SetActive(diary.Count == 0);
    }

    /// <summary>Fills a diary row for the workout at <paramref name="index"/>; its file is read (through the cache) only now.</summary>
    public void BindTrainingSlot(GameObject entry, int index)
    {
        var (f, recovered) = diary[index];
        var button = entry.Children[0];
        if (button.GetComponent<Button>() is { } b) b.Interactable = true;
        // the workout's name is kept apart from the caption, which may carry the mark
        (button.GetComponent<SlotInfo>() ?? button.AddComponent<SlotInfo>()).FileName = f.Name;
        var summary = WorkoutSummaryCache.Current.Get(PathOf(f.Name));
        var (t, d) = DiaryRow.Texts(f, summary, recovered, Global.Units);
        if (button.GetComponentInChildren<Label>(true) is { } title) title.Text = t + ConflictMark(f.Name);
        if (button.Find("Detail")?.GetComponent<Label>() is { } detail) detail.Text = d;
        if (entry.GetComponentInChildren<LoadTraining>(true) is { } lt) lt.id = f.DayId;
        if (entry.GetComponent<SlotInfo>() is { } si)
        {
            si.FileName = f.RootName;
            si.Recovered = recovered;
        }
    }

    /// <summary>Takes a deleted workout out of the diary; the rows in view are filled anew where they stand.</summary>
    void RemoveFromDiary(string name)
    {
        diary.RemoveAll(d => d.entry.Name == name);
        diaryList?.SetCount(diary.Count, keepScroll: true);
        journalHint?.SetActive(diary.Count == 0);
    }

    public void ReadExportProgram2() => ReadExportProgram(Global.ProgramFileName);

    /// <summary>Opens an exported program from its list entry and shows its trainings.</summary>
    public void OpenExport(string name)
    {
        RemoveTrainingSlots();
        splitNames.Clear();
        ReadExportProgram(name);
        RemoveJournalSlots();
        MC?.Go(Place.JournalList, Place.JournalTable, PlaceName.JournalTable);
        // the title shows the open program's name
        if (MC?.places[Place.JournalTable]?.Find("Header/Title")?.GetComponent<Label>() is { } title) title.Text = name;
    }

    public void LeaveJournalList()
    {
        RemoveJournalSlots();
        MC?.Go(Place.JournalList, Place.Programs, PlaceName.Programs);
    }

    /// <summary>From a program's trainings back to the list of exported programs.</summary>
    public void BackToJournalList()
    {
        RemoveTrainingSlots();
        MC?.Go(Place.JournalTable, Place.JournalList, PlaceName.JournalList);
        LoadJournalSlots();
    }

    public void RemoveTrainingSlots()
    {
        diary.Clear();
        diaryList?.SetCount(0);
    }

    public void SaveCalorificInfo()
    {
        var name = Global.ProgramFileName;
        if (!FileNames.IsUsable(name)) return;
        var path = PathOf(name);
        if (!File.Exists(path)) return;
        try
        {
            ProgramDocument.RewriteCalorific(path, ProgramTable.StateCalorific());
            Log.Write("Сохранено: " + name);
        }
        catch (Exception e) when (e is XmlException or IOException or UnauthorizedAccessException)
        {
            Log.Write("Не удалось сохранить " + name + ": " + e.Message);
        }
    }
}
