using System.Xml;
using Kelvano.Engine;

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

    /// <summary>Set when the last save could not be written; the unsaved-changes mark then stays.</summary>
    public string? LastSaveError { get; private set; }

    /// <summary>Writes a program from the given rows; false when nothing could be written.</summary>
    public bool SaveXml(IEnumerable<MotionInfo> rows)
    {
        LastSaveError = null;
        var doc = ProgramDocument.Write(rows);
        string path;
        if (Global.TempFile) path = PathOf(AutoSave);
        else
        {
            var problem = FileNames.Problem(Global.CurFileName);
            if (problem != null)
            {
                Log.Write("Имя файла отклонено: \"" + Global.CurFileName + "\" — " + problem);
                LastSaveError = problem;
                return false;
            }
            path = PathOf(Global.CurFileName);
        }
        try { SafeXml.Save(doc, path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write("Не удалось сохранить " + path + ": " + e.Message);
            LastSaveError = e.Message;
            return false;
        }
        Log.Write("Сохранено: " + path);
        if (Global.TempFile) return true;

        LastSaveError = ListFile.Add(PathOf(SaveList), Global.CurFileName, "Список сохранений перемещён: ");
        if (LastSaveError != null) return false;
        ResetCurFileName();
        ShowToast(AppTexts.Flow(AppTexts.ProgramSaved));
        return true;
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
            try { ReadProgram(path, name); }
            catch (Exception e) when (e is XmlException or IOException or UnauthorizedAccessException)
            {
                Log.Write("Файл " + name + " повреждён: " + e.Message);
            }
        }
        if (Global.TempFile)
        {
            Global.TempFile = false;
            TryDelete(PathOf(AutoSave));
        }
    }

    /// <summary>Builds the table's days and rows from a program file.</summary>
    void ReadProgram(string path, string name)
    {
        var doc = ProgramDocument.Read(path);
        foreach (var c in doc.Calorifics) ReadCalorific(a => c.TryGetValue(a, out var v) ? v : null);
        // in editing mode the rows of a program are not numbered
        BuildTable(doc, numbered: !Global.Creator, captionsFromIds: false);
        if (doc.Damage != null) Log.Write("Файл " + name + " повреждён: " + doc.Damage);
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
                if (!SaveXml(TableRows())) { SaveFailed(); return; }
            }
            CheckExitNext();
            return;
        }
        var problem = FileNames.Problem(Global.CurFileName);
        if (problem != null)
        {
            Log.Write("Имя файла отклонено: \"" + Global.CurFileName + "\" — " + problem);
            SaveAlert(true);
            ShowSaveError(AppTexts.Get(AppTexts.NameRefused));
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
        if (TableRoot != null && TableRoot.ActiveInHierarchy && !SaveXml(TableRows()))
        {
            Global.CurFileName = name;
            SaveFailed();
            return;
        }
        ClosePlace(Place.SavePopup);
        SaveAlert(false);
        CheckExitNext();
    }

    /// <summary>A save that could not be written: the user is told, the changes stay marked.</summary>
    void SaveFailed()
    {
        Global.ExitNext = false;
        OpenPlace(Place.SavePopup);
        ShowSaveError(AppTexts.Get(AppTexts.SaveFailed));
        if (Global.ProgramChanged) ProgramChanged();
    }

    public void SetCurFileName(InputField w) => SetCurFileName(w.Text);
    public void SetCurFileName(string text)
    {
        Global.CurFileName = text;
        Log.Write("Установлено имя файла : " + text);
    }

    public void ResetCurFileName()
    {
        Global.CurFileName = "";
        FileNameInput?.SetTextWithoutNotify("");
    }

    public void ResetFileName()
    {
        Global.FileName = "";
        FileNameInput?.SetTextWithoutNotify("");
        Log.Write("Имя файла сохранения сброшено");
    }

    public void SetExportFileName(InputField w) => SetExportFileName(w.Text);
    public void SetExportFileName(string text)
    {
        Global.ExportFileName = text;
        Log.Write("Установлено имя файла для экспорта: " + text);
    }

    public void ResetExportFileName()
    {
        Global.ExportFileName = "";
        exportField?.SetTextWithoutNotify("");
        Log.Write("Имя файла для экспорта сброшено");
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

    public void LoadSlots()
    {
        var list = ListFile.Read(PathOf(SaveList));
        if (list != null && loadSlot != null)
        {
            loadSlot.SetActive(true);
            foreach (var name in ListFile.Names(list))
            {
                var entry = Copy(loadSlot, loadSlot.Parent!);
                var button = entry.Children[0];
                SetPressable(button, true);
                var label = button.GetComponentInChildren<Label>(true);
                if (label != null) label.Text = name;
                Slots.Add(entry);
            }
            loadSlot.SetActive(false);
        }
        loadHint?.SetActive(Slots.Count == 0);
    }

    public void RemoveLoadingSlots()
    {
        foreach (var s in Slots) GameObject.DestroyImmediate(s);
        Slots.Clear();
        ClosePlace(Place.LoadList);
    }

    public static string EntryName(GameObject entry) => entry.Children.Count > 0 ? entry.Children[0].GetComponentInChildren<Label>(true)?.Text ?? "" : "";

    public void DeleteAlert(GameObject entry)
    {
        OpenPlace(Place.DeleteConfirm);
        Global.CurFileName = EntryName(entry);
        Log.Write(Global.CurFileName);
        Global.DeletedObj = entry;
        var text = PlaceAt(Place.DeleteConfirm)?.Children[0].Children[0].GetComponent<Label>();
        if (text != null) text.Text = DescriptionText.Entry(DescriptionText.menuText, 17) + Global.CurFileName + "?";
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

    public void DeleteSlot()
    {
        var listPath = PathOf(SaveList);
        if (!File.Exists(listPath)) return;
        var list = ListFile.Read(listPath);
        var name = Global.CurFileName;
        if (list == null) { ResetDeleteAlert(); return; }
        for (int n = ListFile.Remove(list, name); n > 0; n--) Log.Write("Удалено: " + name);
        if (Global.DeletedObj != null) GameObject.DestroyImmediate(Global.DeletedObj);
        for (int i = Slots.Count - 1; i >= 0; i--)
            if (Slots[i].IsDestroyed || EntryName(Slots[i]) == name) { GameObject.DestroyImmediate(Slots[i]); Slots.RemoveAt(i); }
        ListFile.Save(list, listPath);
        // a name read from the list reaches the file system only when it is one of the app's own names
        if (FileNames.IsUsable(name)) TryDelete(PathOf(name));
        Log.Write("Удалён файл: " + name);
        loadHint?.SetActive(Slots.Count == 0);
        ResetDeleteAlert();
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

    void SaveBeforeDemo()
    {
        if (Global.CurPlace == PlaceName.Program && TableRoot != null && TableRoot.ActiveInHierarchy) SaveXml(TableRows());
        else if (Global.CurPlace == PlaceName.Training) Journal?.SaveTraining();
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
