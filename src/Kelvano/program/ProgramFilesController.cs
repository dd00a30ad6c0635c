using System.Xml;
using Kelvano.Text;
using Kelvano.Core;
using Kelvano.Catalogue;
using Kelvano.Nutrition;

namespace Kelvano.Program;

/// <summary>
/// Program files, the save-slot list, the automatic save, the save and export popups and deletion with
/// confirmation. The journal's table saves and deletes through the same commands: it registers its own
/// save and deletion for its places (<see cref="SaveIn"/>, <see cref="DeleteIn"/>).
/// </summary>
public sealed partial class ProgramFilesController : Component
{
    MenuController? menu;
    ProgramController? program;
    TemplatesController? templates;
    MenuController Menu => menu ??= GetComponent<MenuController>()!;
    ProgramController Program => program ??= GetComponent<ProgramController>()!;
    TemplatesController Templates => templates ??= GetComponent<TemplatesController>()!;

    // saving, loading and exporting: the name popups and the save-slot list
    public Button? exportBut;
    public Button? saveBut;
    public InputField? exportField;
    public Label? exportText, exportAlertText;
    public Label? saveText, saveAlertText;
    public GameObject? loadHint;
    public GameObject? loadSlot;
    public InputField? FileNameInput;
    /// <summary>The load list's programs in the order shown, the recovered ones last.</summary>
    readonly List<(string name, bool recovered)> loadItems = new();
    public VirtualList? loadList;
    /// <summary>The load list's rows now made, in the programs' order: those in view and a few beside them.</summary>
    public IReadOnlyList<GameObject> Slots => loadList?.Rows ?? (IReadOnlyList<GameObject>)Array.Empty<GameObject>();
    public bool rewrite;

    public Kelvano.Ui.Toast? toast;

    public const string SaveList = "SaveInfo", AutoSave = "AutoSave";
    /// <summary>The export list: the programs exported to the journal, in the order of export.</summary>
    public const string ExportList = "ExportInfo";

    string rootFolder => Menu.rootFolder;
    string PathOf(string name) => rootFolder + name + ".xml";

    // the saves and deletions of the places a higher subsystem owns (the training table, the journal's lists)
    readonly Dictionary<string, Action> savesIn = new(), deletionsIn = new();

    /// <summary>The save command saves the table of <paramref name="place"/> with <paramref name="save"/>.</summary>
    public void SaveIn(string place, Action save) => savesIn[place] = save;

    /// <summary>The delete confirmation, answered in <paramref name="place"/>, deletes with <paramref name="delete"/>.</summary>
    public void DeleteIn(string place, Action delete) => deletionsIn[place] = delete;

    protected override void Awake()
    {
        var mc = Menu;
        mc.OnSaveChangesAccepted(CheckSaveType);
        mc.OnSaveBeforeDemo(PlaceName.Program, SaveBeforeDemo);
        mc.KeysBeforeBackKey += () =>
        {
            MenuController.SetEnabled(exportBut, Global.ExportFileName != "");
            MenuController.SetEnabled(saveBut, Global.CurFileName != "");
        };
        FolderWatcher.Changed += DataFilesChanged;
    }

    public void ShowToast(string message) => toast?.Show(message);

    /// <summary>
    /// Set when the last save could not be written: the message for the user, naming the cause where it is
    /// known. The unsaved-changes mark then stays.
    /// </summary>
    public string? LastSaveError { get; private set; }

    /// <summary>
    /// Writes a program from the given rows, with its entry in the save slots as one operation, through the
    /// file writer; <paramref name="then"/> gets true once it is on the disk, false when nothing could be
    /// written (the folder is then as before, and <see cref="LastSaveError"/> says why).
    /// </summary>
    public void SaveXml(IEnumerable<MotionInfo> rows, Action<bool> then)
    {
        LastSaveError = null;
        var doc = ProgramTable.Document(rows).ToXml();
        if (Global.TempFile)
        {
            var auto = PathOf(AutoSave);
            SavePair.SaveLater(auto, p => SafeXml.Save(doc, p), null, failure =>
            {
                LastSaveError = failure;
                if (failure == null) Log.Write("Сохранено: " + auto);
                then(failure == null);
            });
            return;
        }
        var problem = FileNames.Problem(Global.CurFileName);
        if (problem != null)
        {
            Log.Write("Имя файла отклонено: \"" + Global.CurFileName + "\" — " + problem);
            LastSaveError = FileNames.RefusedBecause(problem);
            then(false);
            return;
        }
        var path = PathOf(Global.CurFileName);
        SavePair.SaveLater(doc, path, PathOf(SaveList), Global.CurFileName, "Список сохранений перемещён: ", failure =>
        {
            LastSaveError = failure;
            if (failure != null) { then(false); return; }
            Log.Write("Сохранено: " + path);
            ResetCurFileName();
            ShowToast(AppTexts.Flow(AppTexts.ProgramSaved));
            then(true);
        });
    }

    /// <summary>Reads a program file into the table, after what it already holds.</summary>
    public void LoadXml(string name)
    {
        if (!Global.TempFile)
        {
            Global.FileName = name;
            Log.Write("Установлено имя файла сохранения: " + Global.FileName);
        }
        var path = PathOf(name);
        if (!FileNames.IsUsable(name) && name != AutoSave) Log.Write("Имя файла отклонено: \"" + name + "\"");
        else if (!File.Exists(path)) Log.Write("Файла " + name + " не существует!");
        else
        {
            Log.Write("Загрузка " + name);
            if (ProgramDocument.Load(path, name) is { } doc) ReadProgram(doc);
        }
        if (Global.TempFile)
        {
            Global.TempFile = false;
            TryDelete(PathOf(AutoSave));
        }
    }

    /// <summary>Builds the table's days and rows from a program file.</summary>
    void ReadProgram(ProgramDocument doc)
    {
        foreach (var c in doc.Calorifics) GetComponent<CalculatorController>()?.ReadCalorific(a => c[a]);
        // in editing mode the rows of a program are not numbered
        Program.BuildTable(doc, numbered: !Global.Creator, captionsFromIds: false);
    }

    // ---- saving from the program table ----

    /// <summary>Saves the open program: over its file when it came from one, else through the save popup.</summary>
    public void CheckSaveType()
    {
        if (Global.CurPlace != PlaceName.Program)
        {
            if (savesIn.TryGetValue(Global.CurPlace, out var save)) { save(); return; }
            Log.Write("Nothing to save in " + Global.CurPlace);
            return;
        }
        if (rewrite) SavePattern();
        else
        {
            Menu.Open(Place.SavePopup);
            Menu.Close(Place.SaveChanges);
        }
    }

    public void SavePattern()
    {
        if (rewrite)
        {
            Menu.Close(Place.SaveChanges);
            if (Program.TableRoot != null && Program.TableRoot.ActiveInHierarchy)
            {
                Global.CurFileName = Global.FileName;
                SaveXml(Program.TableRows(), saved =>
                {
                    if (saved) Menu.CheckExitNext();
                    else SaveFailed();
                });
                return;
            }
            Menu.CheckExitNext();
            return;
        }
        var problem = FileNames.Problem(Global.CurFileName);
        if (problem != null)
        {
            Log.Write("Имя файла отклонено: \"" + Global.CurFileName + "\" — " + problem);
            SaveAlert(true);
            ShowSaveError(FileNames.RefusedBecause(problem));
            ResetCurFileName();
            return;
        }
        if (File.Exists(PathOf(Global.CurFileName)))
        {
            SaveAlert(true);
            ResetCurFileName();
            return;
        }
        var name = Global.CurFileName;
        if (Program.TableRoot != null && Program.TableRoot.ActiveInHierarchy)
            SaveXml(Program.TableRows(), saved =>
            {
                if (saved) SavedFromPopup();
                else
                {
                    Global.CurFileName = name;
                    SaveFailed();
                }
            });
        else SavedFromPopup();
    }

    void SavedFromPopup()
    {
        Menu.Close(Place.SavePopup);
        SaveAlert(false);
        Menu.CheckExitNext();
    }

    /// <summary>A save that could not be written: the user is told, the changes stay marked.</summary>
    void SaveFailed()
    {
        Global.ExitNext = false;
        Menu.Open(Place.SavePopup);
        ShowSaveError(LastSaveError ?? AppTexts.Get(AppTexts.SaveFailed));
        if (Global.ProgramChanged) Menu.ProgramChanged();
    }

    public void SetCurFileName(InputField w) => SetCurFileName(w.Text);
    public void SetCurFileName(string text) => Global.CurFileName = NameTyped(text, "Установлено имя файла : ");
    public void ResetCurFileName() => Global.CurFileName = NameCleared(FileNameInput, null);
    public void ResetFileName() => Global.FileName = NameCleared(FileNameInput, "Имя файла сохранения сброшено");

    public void SetExportFileName(InputField w) => SetExportFileName(w.Text);
    public void SetExportFileName(string text) => Global.ExportFileName = NameTyped(text, "Установлено имя файла для экспорта: ");
    public void ResetExportFileName() => Global.ExportFileName = NameCleared(exportField, "Имя файла для экспорта сброшено");

    /// <summary>A name typed in a name popup, logged after its words; the caller keeps it in the state record.</summary>
    static string NameTyped(string text, string log)
    {
        Log.Write(log + text);
        return text;
    }

    /// <summary>Empties a name popup's input without its change callback; the caller empties the name it held.</summary>
    static string NameCleared(InputField? input, string? log)
    {
        input?.SetTextWithoutNotify("");
        if (log != null) Log.Write(log);
        return "";
    }

    /// <summary>The save popup's line for a name that cannot be used or a save that could not be written.</summary>
    Label? SaveErrorText => Menu.PlaceAt(Place.SavePopup)?.Find("Card/SaveError")?.GetComponent<Label>();

    /// <summary>Shows a message of its own in the save popup, in place of the prompt and the alert.</summary>
    void ShowSaveError(string message)
    {
        saveText?.GameObject.SetActive(false);
        saveAlertText?.GameObject.SetActive(false);
        if (SaveErrorText is { } error)
        {
            error.Text = message;
            error.GameObject.SetActive(true);
        }
    }

    public void SaveAlert(bool on)
    {
        SaveErrorText?.GameObject.SetActive(false);
        saveText?.GameObject.SetActive(!on);
        saveAlertText?.GameObject.SetActive(on);
    }

    public void ExportAlert(bool on)
    {
        Menu.PlaceAt(Place.ExportPopup)?.Find("Card/ExportError")?.SetActive(false);
        exportText?.GameObject.SetActive(!on);
        exportAlertText?.GameObject.SetActive(on);
    }

    // ---- the load list ----

    /// <summary>
    /// Fills the load list from the save slots, then adds the program files that no list names (left by a
    /// damaged list or an older version), marked as recovered, so they can be loaded or deleted. A damaged
    /// save-slot list is recovered as far as it can be read; the user is told once.
    /// </summary>
    public void LoadSlots()
    {
        ConflictCopies.MergeLists(rootFolder);
        conflicts = ConflictCopies.Undecided(rootFolder);
        var list = ListFile.ReadOrRecover(PathOf(SaveList), "Список сохранений повреждён и перемещён: ", out var recovered, out var stuck);
        loadItems.Clear();
        foreach (var name in ListFile.Names(list)) loadItems.Add((name, false));
        foreach (var name in ProgramFiles.Unlisted(rootFolder)) loadItems.Add((name, true));
        loadList?.SetCount(loadItems.Count);
        loadHint?.SetActive(loadItems.Count == 0);
        if (recovered) Menu.ShowDataNotice(AppTexts.Get(AppTexts.ListRecovered));
        // a damaged list that stays where it is: said once a run, its programs are shown from their files
        else if (stuck != null && !stuckListSaid)
        {
            stuckListSaid = true;
            Menu.ShowDataNotice(AppTexts.Lists(AppTexts.ListNotRecovered));
        }
    }

    bool stuckListSaid;

    /// <summary>The conflict copies of the programs the load list shows, by program.</summary>
    ILookup<string, ConflictCopy> conflicts = Array.Empty<ConflictCopy>().ToLookup(c => c.Original);

    /// <summary>
    /// When the program has a copy from another computer, asks which to keep instead of loading it (true);
    /// the list is then filled again with what was kept.
    /// </summary>
    public bool AskConflict(string name)
    {
        if (conflicts[name].FirstOrDefault() is not { } copy) return false;
        ConflictDialog.Ask(Menu.PlaceAt(Place.Main)?.Parent, copy, choice =>
        {
            var failure = choice switch
            {
                ConflictChoice.Mine => ConflictCopies.KeepMine(rootFolder, copy),
                ConflictChoice.Theirs => ConflictCopies.KeepTheirs(rootFolder, copy),
                _ => ConflictCopies.KeepBothPrograms(rootFolder, copy, SaveList, out _),
            };
            if (failure != null) Menu.ShowDataNotice(AppTexts.Conflicts(AppTexts.ConflictFailed, failure));
            LoadSlots();
        });
        return true;
    }

    /// <summary>Fills a load list row for the program at <paramref name="index"/>.</summary>
    public void BindSlot(GameObject entry, int index)
    {
        var (name, recovered) = loadItems[index];
        var button = entry.Children[0];
        CatalogueController.SetPressable(button, true);
        // the entry's file name is kept apart from its caption, which may carry the mark
        (button.GetComponent<SlotInfo>() ?? button.AddComponent<SlotInfo>()).FileName = name;
        var label = button.GetComponentInChildren<Label>(true);
        if (label != null) label.Text = (recovered ? name + AppTexts.Get(AppTexts.RecoveredMark) : name) + (conflicts[name].Any() ? AppTexts.Conflicts(AppTexts.ConflictMark) : "");
    }

    public void RemoveLoadingSlots()
    {
        loadItems.Clear();
        loadList?.SetCount(0);
        Menu.Close(Place.LoadList);
    }

    public static string EntryName(GameObject entry) => entry.Children.Count == 0 ? ""
        : entry.Children[0].GetComponent<SlotInfo>()?.FileName ?? entry.Children[0].GetComponentInChildren<Label>(true)?.Text ?? "";

    public void DeleteAlert(GameObject entry)
    {
        Menu.Open(Place.DeleteConfirm);
        Global.CurFileName = EntryName(entry);
        Log.Write(Global.CurFileName);
        Global.DeletedObj = entry;
        var text = Menu.PlaceAt(Place.DeleteConfirm)?.Children[0].Children[0].GetComponent<Label>();
        if (text != null) text.Text = DescriptionText.Entry(DescriptionText.menuText, MenuTextId.DeleteFileQuestion) + Global.CurFileName + "?";
    }

    public void DeleteSlotSelector()
    {
        if (Global.CurPlace == PlaceName.LoadList) DeleteSlot();
        else if (deletionsIn.TryGetValue(Global.CurPlace, out var delete)) delete();
    }

    /// <summary>
    /// Deletes the program the confirmation names: its entries in the save slots, then its file. Either
    /// both go or nothing changes, and a failure is shown.
    /// </summary>
    public void DeleteSlot()
    {
        var name = Global.CurFileName;
        var failure = DeleteListed(PathOf(SaveList), name, PathOf(name));
        if (failure != null)
        {
            Menu.ShowDataNotice(failure);
            ResetDeleteAlert();
            return;
        }
        // the row stays to be recycled; the rows in view are filled anew where they stand
        loadItems.RemoveAll(i => i.name == name);
        loadList?.SetCount(loadItems.Count, keepScroll: true);
        Log.Write("Удалён файл: " + name);
        loadHint?.SetActive(loadItems.Count == 0);
        ResetDeleteAlert();
    }

    /// <summary>
    /// Takes a name out of its list and deletes its file, as one operation: when the file cannot be deleted,
    /// the list is written back as it was. Null when done, else the message for the user.
    /// </summary>
    public static string? DeleteListed(string listPath, string name, string path)
    {
        // a name reaches the file system only when it cannot leave the folder or reach the app's own files
        if (!FileNames.IsUsable(name)) { Log.Write("Имя файла отклонено: \"" + name + "\""); return AppTexts.Get(AppTexts.NameRefused); }
        XmlDocument? list = null;
        byte[]? before = null;
        if (RegularFile.Present(listPath))
        {
            list = ListFile.Read(listPath);
            if (list == null) return AppTexts.Get(AppTexts.DeleteFailed);
            try { before = File.ReadAllBytes(listPath); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return AppTexts.Get(AppTexts.DeleteFailed); }
        }
        if (list != null && ListFile.Remove(list, name) > 0)
        {
            Log.Write("Удалено: " + name);
            if (ListFile.TrySave(list, listPath) != null) return AppTexts.Get(AppTexts.DeleteFailed);
        }
        try { if (RegularFile.Present(path)) { File.Delete(path); FolderWatcher.Removed(path); } }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write("Не удалось удалить " + Path.GetFileName(path) + ": " + e.Message);
            // the list gets back the very bytes it had
            if (before != null)
                try { AtomicFile.WriteAllBytes(listPath, before); }
                catch (Exception w) when (w is IOException or UnauthorizedAccessException) { Log.Write("Не удалось восстановить " + listPath + ": " + w.Message); }
            return AppTexts.Get(AppTexts.DeleteFailed);
        }
        return null;
    }

    /// <summary>Deletes a file of the data folder; a file that cannot be deleted is logged and stays.</summary>
    public static void TryDelete(string path)
    {
        try { if (File.Exists(path)) { File.Delete(path); FolderWatcher.Removed(path); } }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Write("Не удалось удалить " + Path.GetFileName(path) + ": " + e.Message); }
    }

    public void ResetDeleteAlert()
    {
        Global.CurFileName = "";
        Global.DeletedObj = null;
    }

    // ---- before the demonstration ----

    /// <summary>
    /// Saves the open table before the demonstration replaces the scene; <paramref name="answered"/> gets
    /// null once it is saved (or there was no table to save), else the failure to show.
    /// </summary>
    void SaveBeforeDemo(Action<string?> answered)
    {
        Global.Rewrite = rewrite;
        if (Program.TableRoot != null && Program.TableRoot.ActiveInHierarchy)
            SaveXml(Program.TableRows(), saved => answered(saved ? null : LastSaveError ?? AppTexts.Get(AppTexts.SaveFailed)));
        else answered(null);
    }

    // ---- the popups and the load list, as the screens open and close them ----

    public void OpenLoadList()
    {
        Menu.Go(Place.Programs, Place.LoadList, PlaceName.LoadList);
        LoadSlots();
    }

    public void LeaveLoadList()
    {
        RemoveLoadingSlots();
        Menu.Go(Place.LoadList, Place.Programs, PlaceName.Programs);
    }

    /// <summary>A program was picked from the load list: the list goes and the table opens.</summary>
    public void ProgramLoadedFromList()
    {
        RemoveLoadingSlots();
        Program.OpenProgramTable(Place.Programs);
        Menu.Close(Place.Programs);
    }

    public void CancelSave()
    {
        ResetCurFileName();
        SaveAlert(false);
        Global.ExitNext = false;
        Menu.Close(Place.SavePopup);
    }

    /// <summary>The toolbar's export: a program without exercises is refused with the reason, else the export popup opens.</summary>
    public void TryOpenExportPopup()
    {
        if (!Program.HasExerciseRows())
        {
            Log.Write("Экспорт отклонён: в программе нет упражнений");
            ShowToast(AppTexts.Flow(AppTexts.ExportEmpty));
            return;
        }
        OpenExportPopup();
    }

    public void OpenExportPopup()
    {
        ExportAlert(false);
        Menu.Open(Place.ExportPopup);
    }

    public void CancelExport()
    {
        ResetExportFileName();
        ExportAlert(false);
        Menu.Close(Place.ExportPopup);
    }

    public void CancelDelete()
    {
        ResetDeleteAlert();
        Menu.Close(Place.DeleteConfirm);
    }

    public void ConfirmDelete()
    {
        DeleteSlotSelector();
        Menu.Close(Place.DeleteConfirm);
    }
}
