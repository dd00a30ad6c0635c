using System.Xml;
using Kelvano.Engine;
using Kelvano.Scenes;

namespace Kelvano;

/// <summary>Program files, the save-slot list, the automatic save and deletion with confirmation.</summary>
public sealed partial class MenuController
{
    // saving, loading and exporting: the name popups and the save-slot list
    public Button? exportBut;
    public Button? saveBut;
    public InputField? exportField;
    public Label? exportText, exportAlertText;
    public Label? saveText, saveAlertText;
    public GameObject? loadHint;
    public GameObject? loadSlot;
    public InputField? FileNameInput;
    public string rootFolder = "";
    public List<GameObject> Slots = new();
    public bool rewrite;

    public const string SaveList = "SaveInfo", AutoSave = "AutoSave";

    string PathOf(string name) => rootFolder + name + ".xml";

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
            LastSaveError = AppTexts.NameRefusedBecause(problem);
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
        BuildTable(doc, numbered: !Global.Creator, captionsFromIds: false);
    }

    // ---- saving from the program table ----

    /// <summary>Saves the open program: over its file when it came from one, else through the save popup.</summary>
    public void CheckSaveType()
    {
        if (Global.CurPlace != PlaceName.Program)
        {
            if (Global.CurPlace is PlaceName.Training or PlaceName.TrainingNote) { Journal?.SaveFromTable(); return; }
            Log.Write("Nothing to save in " + Global.CurPlace);
            return;
        }
        if (rewrite) SavePattern();
        else
        {
            OpenPlace(Place.SavePopup);
            ClosePlace(Place.SaveChanges);
        }
    }

    public void SavePattern()
    {
        if (rewrite)
        {
            ClosePlace(Place.SaveChanges);
            if (TableRoot != null && TableRoot.ActiveInHierarchy)
            {
                Global.CurFileName = Global.FileName;
                SaveXml(TableRows(), saved =>
                {
                    if (saved) CheckExitNext();
                    else SaveFailed();
                });
                return;
            }
            CheckExitNext();
            return;
        }
        var problem = FileNames.Problem(Global.CurFileName);
        if (problem != null)
        {
            Log.Write("Имя файла отклонено: \"" + Global.CurFileName + "\" — " + problem);
            SaveAlert(true);
            ShowSaveError(AppTexts.NameRefusedBecause(problem));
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
        if (TableRoot != null && TableRoot.ActiveInHierarchy)
            SaveXml(TableRows(), saved =>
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
        ClosePlace(Place.SavePopup);
        SaveAlert(false);
        CheckExitNext();
    }

    /// <summary>A save that could not be written: the user is told, the changes stay marked.</summary>
    void SaveFailed()
    {
        Global.ExitNext = false;
        OpenPlace(Place.SavePopup);
        ShowSaveError(LastSaveError ?? AppTexts.Get(AppTexts.SaveFailed));
        if (Global.ProgramChanged) ProgramChanged();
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
    Label? SaveErrorText => PlaceAt(Place.SavePopup)?.Find("Card/SaveError")?.GetComponent<Label>();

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
        PlaceAt(Place.ExportPopup)?.Find("Card/ExportError")?.SetActive(false);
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
        var list = ListFile.ReadOrRecover(PathOf(SaveList), "Список сохранений повреждён и перемещён: ", out var recovered, out var stuck);
        if (loadSlot != null)
        {
            loadSlot.SetActive(true);
            foreach (var name in ListFile.Names(list)) AddSlot(name, false);
            foreach (var name in ProgramFiles.Unlisted(rootFolder)) AddSlot(name, true);
            loadSlot.SetActive(false);
        }
        loadHint?.SetActive(Slots.Count == 0);
        if (recovered) ShowDataNotice(AppTexts.Get(AppTexts.ListRecovered));
        // a damaged list that stays where it is: said once a run, its programs are shown from their files
        else if (stuck != null && !stuckListSaid)
        {
            stuckListSaid = true;
            ShowDataNotice(AppTexts.Lists(AppTexts.ListNotRecovered));
        }
    }

    bool stuckListSaid;

    void AddSlot(string name, bool recovered)
    {
        var entry = Copy(loadSlot!, loadSlot!.Parent!);
        var button = entry.Children[0];
        CatalogueController.SetPressable(button, true);
        // the entry's file name is kept apart from its caption, which may carry the mark
        (button.GetComponent<SlotInfo>() ?? button.AddComponent<SlotInfo>()).FileName = name;
        var label = button.GetComponentInChildren<Label>(true);
        if (label != null) label.Text = recovered ? name + AppTexts.Get(AppTexts.RecoveredMark) : name;
        Slots.Add(entry);
    }

    public void RemoveLoadingSlots()
    {
        foreach (var s in Slots) GameObject.DestroyImmediate(s);
        Slots.Clear();
        ClosePlace(Place.LoadList);
    }

    public static string EntryName(GameObject entry) => entry.Children.Count == 0 ? ""
        : entry.Children[0].GetComponent<SlotInfo>()?.FileName ?? entry.Children[0].GetComponentInChildren<Label>(true)?.Text ?? "";

    public void DeleteAlert(GameObject entry)
    {
        OpenPlace(Place.DeleteConfirm);
        Global.CurFileName = EntryName(entry);
        Log.Write(Global.CurFileName);
        Global.DeletedObj = entry;
        var text = PlaceAt(Place.DeleteConfirm)?.Children[0].Children[0].GetComponent<Label>();
        if (text != null) text.Text = DescriptionText.Entry(DescriptionText.menuText, MenuTextId.DeleteFileQuestion) + Global.CurFileName + "?";
    }

    public void DeleteSlotSelector()
    {
        switch (Global.CurPlace)
        {
            case PlaceName.LoadList: DeleteSlot(); break;
            case PlaceName.JournalList: (JL as JournalLogic)?.DeleteJournalSlot(); break;
            case PlaceName.JournalTable: Journal?.DeleteTrainingSlot(); break;
        }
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
            ShowDataNotice(failure);
            ResetDeleteAlert();
            return;
        }
        if (Global.DeletedObj != null) GameObject.DestroyImmediate(Global.DeletedObj);
        for (int i = Slots.Count - 1; i >= 0; i--)
            if (Slots[i].IsDestroyed || EntryName(Slots[i]) == name) { GameObject.DestroyImmediate(Slots[i]); Slots.RemoveAt(i); }
        Log.Write("Удалён файл: " + name);
        loadHint?.SetActive(Slots.Count == 0);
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
        try { if (RegularFile.Present(path)) File.Delete(path); }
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

    /// <summary>
    /// A message about the data folder in a dialog of its own, above whatever is open: a save or a deletion
    /// that failed, a list that was recovered.
    /// </summary>
    public void ShowDataNotice(string message)
    {
        Log.Write(message);
        var canvas = PlaceAt(Place.Main)?.Parent;
        if (canvas == null) return;
        var overlay = canvas.Find("DataNotice");
        if (overlay == null)
        {
            var card = UiKit.Dialog(canvas, "DataNotice", 460, out overlay);
            var text = UiKit.PlainLabel(card, "NoticeText", "", Theme.BodySize - 2, Theme.Text, HAlign.Center);
            text.GameObject.Rect.TopBand(50, 220, 60, 60);
            var ok = UiKit.Button(card, "CloseButton", nameof(DescriptionText.buttonText), ButtonTextId.Close, ButtonStyle.Primary);
            ok.GameObject.Rect.BottomBand(50, Theme.ButtonHeight, 200, 200);
            var shown = overlay;
            ok.OnClick.Add(() => shown.SetActive(false));
            overlay.AddComponent(new DialogKeys { Confirm = ok, Cancel = ok });
        }
        var label = overlay.Find("Card/NoticeText")!.GetComponent<Label>()!;
        // two problems of one moment (a deletion and the settings on a read-only disk) are both said
        label.Text = overlay.ActiveSelf && label.Text != "" && !label.Text.Contains(message, StringComparison.Ordinal) ? label.Text + "\n" + message : message;
        overlay.SetActive(true);
    }

    /// <summary>Deletes a file of the data folder; a file that cannot be deleted is logged and stays.</summary>
    public static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Write("Не удалось удалить " + Path.GetFileName(path) + ": " + e.Message); }
    }

    public void ResetDeleteAlert()
    {
        Global.CurFileName = "";
        Global.DeletedObj = null;
    }

    // ---- after the demonstration ----

    /// <summary>
    /// Saves the open table before the demonstration replaces the scene; <paramref name="then"/> runs once
    /// it is saved. When it could not be, the table stays, the failure is shown and nothing follows.
    /// </summary>
    void SaveBeforeDemo(Action then)
    {
        void Answered(string? problem)
        {
            if (problem == null) { then(); return; }
            Global.TempFile = false;
            ShowDataNotice(problem);
        }
        if (Global.CurPlace == PlaceName.Program && TableRoot != null && TableRoot.ActiveInHierarchy)
            SaveXml(TableRows(), saved => Answered(saved ? null : LastSaveError ?? AppTexts.Get(AppTexts.SaveFailed)));
        else if (Global.CurPlace == PlaceName.Training && Journal != null) Journal.SaveTraining(Answered);
        else then();
    }

    // ---- the popups and the load list, as the screens open and close them ----

    public void OpenLoadList()
    {
        Go(Place.Programs, Place.LoadList, PlaceName.LoadList);
        LoadSlots();
    }

    public void LeaveLoadList()
    {
        RemoveLoadingSlots();
        Go(Place.LoadList, Place.Programs, PlaceName.Programs);
    }

    /// <summary>A program was picked from the load list: the list goes and the table opens.</summary>
    public void ProgramLoadedFromList()
    {
        RemoveLoadingSlots();
        OpenProgramTable(Place.Programs);
        ClosePlace(Place.Programs);
    }

    public void CancelSave()
    {
        ResetCurFileName();
        SaveAlert(false);
        Global.ExitNext = false;
        ClosePlace(Place.SavePopup);
    }

    public void OpenExportPopup()
    {
        ExportAlert(false);
        OpenPlace(Place.ExportPopup);
    }

    public void CancelExport()
    {
        ResetExportFileName();
        ExportAlert(false);
        ClosePlace(Place.ExportPopup);
    }

    public void CancelDelete()
    {
        ResetDeleteAlert();
        ClosePlace(Place.DeleteConfirm);
    }

    public void ConfirmDelete()
    {
        DeleteSlotSelector();
        ClosePlace(Place.DeleteConfirm);
    }
}
