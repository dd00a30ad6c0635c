using System.Xml;
using Kelvano.Text;
using Kelvano.Core;

namespace Kelvano.Catalogue;

/// <summary>Exercises of the user's own, kept in "CustomMotions.xml" and listed in both exercise lists.</summary>
public sealed partial class CatalogueController
{
    // exercises of the user's own
    public InputField? NewExerciseInput;
    public Button? AddNEBut;
    public Button? CreateMotionBut, CreateMotionBut2;
    public GameObject? customMotion;
    public List<GameObject> CustomMotionBut = new();
    public List<GameObject> CustomMotionBut2 = new();

    public const string CustomFile = "CustomMotions";

    /// <summary>The data folder the file lies in, with its separator.</summary>
    public string rootFolder = "";

    string CustomPath => rootFolder + CustomFile + ".xml";

    /// <summary>
    /// Reads the custom exercises; a damaged file, or one that is not a list of custom exercises, is moved
    /// aside and the lists start without them. A file that could not be moved aside stays: check
    /// <see cref="CustomFileBlocked"/> before writing.
    /// </summary>
    XmlDocument? ReadCustomFile() => ReadCustomFile(CustomPath);

    /// <summary>The custom exercises of a file, as <see cref="ReadCustomFile()"/> reads them; never throws.</summary>
    public static XmlDocument? ReadCustomFile(string path)
    {
        if (!RegularFile.Present(path)) return null;
        try
        {
            var doc = SafeXml.Load(path);
            if (doc.DocumentElement?.Name == "custom") return doc;
            throw new XmlException("the root element is \"" + doc.DocumentElement?.Name + "\", not \"custom\"");
        }
        catch (Exception e) when (e is XmlException or IOException or UnauthorizedAccessException)
        {
            try
            {
                var aside = AtomicFile.MoveAside(path);
                Log.Write("Файл " + CustomFile + " повреждён (" + e.Message + "); он сохранён как " + Path.GetFileName(aside) + ", свои упражнения не загружены");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException) { Log.Write("Файл " + CustomFile + " повреждён и не может быть перемещён: " + moveError.Message); }
            return null;
        }
    }

    /// <summary>True when something the app cannot read as its own stands where the custom exercises are kept.</summary>
    bool CustomFileBlocked => RegularFile.Present(CustomPath);

    /// <summary>Why the last exercise of one's own could not be stored, for the popup.</summary>
    public string? CustomSaveError { get; private set; }

    string? SaveCustomFile(XmlDocument doc) => WriteCustomFile(doc, CustomPath);

    /// <summary>Writes the custom exercises; null when done, else the message for the user (logged).</summary>
    public static string? WriteCustomFile(XmlDocument doc, string path)
    {
        try { SafeXml.Save(doc, path); return null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write("Не удалось сохранить " + CustomFile + ": " + e.Message);
            return AppTexts.SaveFailedFor(e, path);
        }
    }

    public void LoadCustomMotions()
    {
        if (rootFolder == "") rootFolder = Platform.DataFolder;
        var doc = ReadCustomFile();
        if (doc != null && customMotion != null)
        {
            customMotion.SetActive(true);
            foreach (XmlElement e in doc.GetElementsByTagName("motion"))
            {
                var indexText = e.GetAttribute("index");
                var group = e.GetAttribute("group");
                if (!int.TryParse(indexText.TrimEnd('c'), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n))
                {
                    Log.Write("Пропущено своё упражнение с номером \"" + indexText + "\": номер не число");
                    continue;
                }
                CustomMotionBut.Add(CopyCustom(motionsPanel, e.InnerText, group, n, group + "_" + indexText));
                CustomMotionBut2.Add(CopyCustom(changePanel, e.InnerText, group, n, group + "_" + indexText));
            }
            customMotion.SetActive(false);
        }
        if (Global.CurPlace == PlaceName.Catalogue) SortMotions("");
    }

    /// <summary>Shows exercises of one's own stored meanwhile by another part of the app (an import) in both lists.</summary>
    public void ShowStoredMotions(IEnumerable<(int Index, string Name, string Group)> stored)
    {
        if (customMotion == null) return;
        customMotion.SetActive(true);
        foreach (var (n, name, group) in stored)
        {
            CustomMotionBut.Add(CopyCustom(motionsPanel, name, group, n, group + "_" + n + "c"));
            CustomMotionBut2.Add(CopyCustom(changePanel, name, group, n, group + "_" + n + "c"));
        }
        customMotion.SetActive(false);
    }

    GameObject CopyCustom(GameObject? list, string caption, string group, int n, string name)
    {
        var copy = GameObject.Instantiate(customMotion!, list);
        copy.Name = name;
        var label = copy.Children.Count > 0 ? copy.Children[0].GetComponent<Label>() : null;
        if (label != null) label.Text = caption;
        var m = copy.GetComponent<MusculeController>()!;
        m.group_name = group;
        m.index = n;
        m.custom = true;
        return copy;
    }

    /// <summary>Numbers custom exercises already carry, in the file and in the lists.</summary>
    HashSet<int> CustomNumbers(XmlDocument? doc)
    {
        var used = new HashSet<int>();
        foreach (var go in CustomMotionBut) if (go.GetComponent<MusculeController>() is { } m) used.Add(m.index);
        if (doc != null)
            foreach (XmlElement e in doc.GetElementsByTagName("motion"))
                if (int.TryParse(e.GetAttribute("index").TrimEnd('c'), out var k)) used.Add(k);
        return used;
    }

    /// <summary>Adds an exercise of the user's own to the selected group; false when it could not be stored.</summary>
    public bool CreateCustomMotion(InputField field)
    {
        var name = field.Text.Trim();
        if (Array.IndexOf(GroupCodes, Global.SelectedGroup) < 1)
        {
            Log.Write("Своё упражнение не создано: группа не выбрана");
            return false;
        }
        CustomSaveError = null;
        var doc = ReadCustomFile();
        if (doc == null && CustomFileBlocked)
        {
            Log.Write("Своё упражнение не создано: файл " + CustomFile + " нельзя заменить");
            CustomSaveError = AppTexts.Get(AppTexts.SaveFailed);
            return false;
        }
        XmlElement motionEl;
        if (doc != null)
        {
            motionEl = doc.CreateElement("motion");
            motionEl.InnerText = name;
            doc.DocumentElement!.AppendChild(motionEl);
        }
        else
        {
            doc = new XmlDocument { XmlResolver = null };
            var root = doc.CreateElement("custom");
            doc.AppendChild(root);
            motionEl = doc.CreateElement("motion");
            motionEl.InnerText = name;
            root.AppendChild(motionEl);
        }
        // a deletion removes every exercise with the number, so a new one draws until its number is free
        var used = CustomNumbers(doc);
        int n;
        do n = Platform.RandomInt(0, 9999); while (used.Contains(n) && used.Count < 9999);
        motionEl.SetAttribute("index", n + "c");
        motionEl.SetAttribute("group", Global.SelectedGroup);
        CustomSaveError = SaveCustomFile(doc);
        if (CustomSaveError != null) return false;

        if (customMotion == null) return true;
        customMotion.SetActive(true);
        var buttonName = Global.SelectedGroup + "_" + n + "c";
        CustomMotionBut.Add(CopyCustom(motionsPanel, name, Global.SelectedGroup, n, buttonName));
        CustomMotionBut2.Add(CopyCustom(changePanel, name, Global.SelectedGroup, n, buttonName));
        foreach (var list in new[] { motionsPanel, changePanel })
            if (list != null && list.ActiveInHierarchy) list.Rect.SetHeight(list.Rect.FixedHeight + RowPitch);
        customMotion.SetActive(false);
        return true;
    }

    /// <summary>
    /// Deletes the selected exercise of one's own from the file, then from the lists: when the file cannot
    /// be written nothing changes and the failure is shown. False then.
    /// </summary>
    public bool DeleteCustomMotion()
    {
        var mark = Global.SelectedMotionIndex + "c";
        var doc = ReadCustomFile();
        if (doc != null)
        {
            foreach (var e in doc.GetElementsByTagName("motion").Cast<XmlElement>().ToList())
                if (e.GetAttribute("index") == mark) e.ParentNode!.RemoveChild(e);
            if (SaveCustomFile(doc) is { } failure) { Menu.ShowDataNotice(AppTexts.Get(AppTexts.DeleteFailed) + " " + failure); return false; }
        }
        else if (CustomFileBlocked) { Menu.ShowDataNotice(AppTexts.Get(AppTexts.DeleteFailed)); return false; }
        RemoveCustomButtons(CustomMotionBut);
        RemoveCustomButtons(CustomMotionBut2);
        if (Global.CurPlace == PlaceName.Catalogue && motionsPanel != null) motionsPanel.Rect.SetHeight(Math.Max(0, motionsPanel.Rect.FixedHeight - RowPitch));
        Log.Write("Удалено: " + mark);
        return true;
    }

    static void RemoveCustomButtons(List<GameObject> list)
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var m = list[i].GetComponentInChildren<MusculeController>(true);
            if (m != null && m.index == Global.SelectedMotionIndex)
            {
                GameObject.DestroyImmediate(list[i]);
                list.RemoveAt(i);
            }
        }
    }

    /// <summary>Position of a group code among the group names (0 for anything else).</summary>
    public static int GroupNamePosition(string code)
    {
        int i = Array.IndexOf(GroupCodes, code);
        return i >= 1 ? i - 1 : 0;
    }

    public void SetCreateExTextInfo(Label text)
    {
        text.Text = DescriptionText.Entry(DescriptionText.menuText, MenuTextId.EnterExerciseName) + " " + DescriptionText.Entry(DescriptionText.menuText, MenuTextId.AddedToGroup)
            + "<b>" + DescriptionText.Entry(DescriptionText.groupNameText, GroupNamePosition(Global.SelectedGroup)) + "</b>.";
    }

    // ---- the popups for exercises of one's own ----

    Label? NewExerciseInfo => Menu.PlaceAt(Place.NewExercise)?.Find("Card/Info")?.GetComponent<Label>();

    public void OpenNewExercise()
    {
        ShowNewExerciseError(null);
        Menu.Open(Place.NewExercise);
        if (NewExerciseInfo is { } info) SetCreateExTextInfo(info);
    }

    public void CloseNewExercise()
    {
        NewExerciseInput?.SetTextWithoutNotify("");
        Menu.Close(Place.NewExercise);
    }

    /// <summary>Adds the exercise typed in the popup; when it cannot be stored the popup says so and stays.</summary>
    public void AddNewExercise()
    {
        if (NewExerciseInput != null && CustomNameRefused(NewExerciseInput.Text)) return;
        if (NewExerciseInput != null && CreateCustomMotion(NewExerciseInput)) CloseNewExercise();
        else if (NewExerciseInfo is { } info) info.Text = CustomSaveError ?? AppTexts.Get(AppTexts.SaveFailed);
    }

    /// <summary>The deletion confirmed: the exercise goes and nothing stays chosen.</summary>
    public void ConfirmDeleteCustomMotion()
    {
        // a deletion that could not be stored changes nothing: the exercise stays chosen
        if (!DeleteCustomMotion()) { Menu.Close(Place.DeleteExercise); return; }
        Global.SelectedMotionCustom = false;
        ResetMotion();
        if (Global.CurPlace is PlaceName.Catalogue or PlaceName.Groups) ClearMuscleHighlights();
        Menu.Close(Place.DeleteExercise);
    }
}
