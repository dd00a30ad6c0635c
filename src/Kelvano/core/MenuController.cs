using Kelvano.Text;

namespace Kelvano.Core;

/// <summary>
/// The main menu: the ordered panels (<see cref="places"/>), the remembered place, the key buttons'
/// enabled state, the back key and the guard against leaving a table with unsaved changes.
/// The program's, the journal's, the catalogue's and the calculator's controllers register with it what the
/// menu's start-up, frame and close need of them.
/// </summary>
public sealed partial class MenuController : Component
{
    // the menu itself: its panels, the back key's close buttons and the hints;
    // each subsystem's fields are in its own part of the class
    public Button?[] exitButtons = Array.Empty<Button?>();
    public Button? exitButPTFake, exitButTTFake;
    public GameObject?[] places = Array.Empty<GameObject?>();
    public Label? versionInfo;
    /// <summary>The first start's language choice, which opens on the desktop's language.</summary>
    public Dropdown? firstLanguage;
    public string rootFolder = "";
    public List<GameObject> HintsObj = new();
    // the help pager: the hint shown and the last of its run; its next button shows while more follow
    public Button? hintNext, hintClose;
    int hintShown = -1, hintLast = -1;

    public void SetCurPlace(string place)
    {
        Global.CurPlace = place;
        Log.Write("Текущее местоположение изменено на " + place);
    }

    public GameObject? PlaceAt(int i) => i >= 0 && i < places.Length ? places[i] : null;
    void OpenPlace(int i) => PlaceAt(i)?.SetActive(true);
    void ClosePlace(int i) => PlaceAt(i)?.SetActive(false);

    // what the subsystems hand the menu: the tables it reopens, what the window's close and the frame's
    // key buttons need of them, and the open table's save
    readonly Dictionary<string, (int panel, Action reopen)> reopens = new();
    readonly Dictionary<string, Action<Action<string?>>> savesBeforeDemo = new();
    Action? saveOpenTable;

    /// <summary>Start-up in <paramref name="place"/> opens <paramref name="panel"/> over the main menu and runs <paramref name="reopen"/>.</summary>
    public void OnReopen(string place, int panel, Action reopen) => reopens[place] = (panel, reopen);

    /// <summary>Before the demonstration in <paramref name="place"/>, <paramref name="save"/> writes the open table and answers with the failure or null.</summary>
    public void OnSaveBeforeDemo(string place, Action<Action<string?>> save) => savesBeforeDemo[place] = save;

    /// <summary>"Save changes?" answered yes runs <paramref name="save"/>, the save command of the open table.</summary>
    public void OnSaveChangesAccepted(Action save) => saveOpenTable = save;

    /// <summary>The window's close found unsaved changes: a popup over a table is put away before it asks.</summary>
    public event Action? ClosingWithChanges;

    /// <summary>The subsystems' key buttons, enabled each frame before the back key is read, and after it unless it closed a panel.</summary>
    public event Action? KeysBeforeBackKey, KeysAfterBackKey;

    /// <summary>Menu start-up: reopens the remembered place, or resets the selection for the main menu.</summary>
    protected override void Start()
    {
        rootFolder = Platform.DataFolder;
        // the first start asks for the language before anything else, offering the desktop's first;
        // the card speaks it at once, and nothing is stored until the choice is confirmed
        if (!Prefs.HasKey("Language") && !SettingsStore.ResetThisRun)
        {
            OpenPlace(Place.Language);
            firstLanguage?.SetValue(SystemLanguage.Preselected());
        }

        switch (Global.CurPlace)
        {
            case PlaceName.Catalogue:
                OpenPlace(Place.Catalogue); OpenPlace(Place.Exercises); ClosePlace(Place.Groups); ClosePlace(Place.Main);
                Global.SelectedMotionIndex = -1;
                break;
            case var place when reopens.TryGetValue(place, out var table):
                OpenPlace(table.panel); ClosePlace(Place.Main);
                table.reopen();
                if (Global.ProgramChanged) ProgramChanged();
                break;
            default:
                Global.SelectedGroup = "";
                Global.SelectedMotionIndex = -1;
                Global.curPatternNumber = 1;
                break;
        }
        if (versionInfo != null) versionInfo.Text = "Kelvano v" + Platform.Version;
        Platform.CloseGuard = MayCloseWindow;
    }

    protected override void OnDestroy()
    {
        if (Platform.CloseGuard == MayCloseWindow) Platform.CloseGuard = null;
    }

    /// <summary>
    /// The window's close: with unsaved changes in a table it asks "Save changes?" as the back button
    /// does, and quits once they are saved or dropped; with none it lets the app quit at once.
    /// </summary>
    bool MayCloseWindow()
    {
        if (PlaceAt(Place.SaveChanges)?.ActiveSelf == true || PlaceAt(Place.SavePopup)?.ActiveSelf == true) return false;
        if (!Global.ProgramChanged) return true;
        ClosingWithChanges?.Invoke();
        if (Global.CurPlace is not (PlaceName.Program or PlaceName.Training or PlaceName.TrainingNote)) return true;
        AskSaveChangesThen(Platform.Quit);
        return false;
    }

    protected override void Update()
    {
        KeysBeforeBackKey?.Invoke();

        if (Input.BackKeyDown)
        {
            foreach (var b in exitButtons)
            {
                if (b != null && b.GameObject.ActiveInHierarchy)
                {
                    b.Press();
                    return;
                }
            }
        }

        // the question put away without an answer drops what it was raised for; a yes keeps it until its
        // save has answered (a failed save says so and stays, and then drops it here too)
        if (afterSaveQuestion != null && PlaceAt(Place.SaveChanges)?.ActiveSelf != true && PlaceAt(Place.SavePopup)?.ActiveSelf != true
            && !(savingForQuestion && BackgroundWriter.AnswersAwaited))
        {
            afterSaveQuestion = null;
            savingForQuestion = false;
        }

        KeysAfterBackKey?.Invoke();
    }

    public static bool IsEmpty(InputField? f) => f == null || f.Text == "";

    public static void SetEnabled(Button? b, bool want)
    {
        if (b != null && b.Interactable != want) b.Interactable = want;
    }

    /// <summary>Marks unsaved changes; in a table place the substitute close button appears.</summary>
    public void ProgramChanged()
    {
        Global.ProgramChanged = true;
        if (Global.CurPlace is PlaceName.Program or PlaceName.Change)
        {
            if (exitButPTFake != null && !exitButPTFake.GameObject.ActiveSelf) exitButPTFake.GameObject.SetActive(true);
        }
        else if (Global.CurPlace is PlaceName.Training or PlaceName.TrainingNote)
        {
            if (exitButTTFake != null && !exitButTTFake.GameObject.ActiveSelf) exitButTTFake.GameObject.SetActive(true);
        }
    }

    public void ResetProgramChanged()
    {
        Global.ProgramChanged = false;
        Global.ExitNext = false;
        exitButPTFake?.GameObject.SetActive(false);
        exitButTTFake?.GameObject.SetActive(false);
    }

    public void ExitNext() => Global.ExitNext = true;

    /// <summary>
    /// What "Save changes?" was raised for when it was not the table's back button (the template pager,
    /// the window's close): it runs once the changes are saved or dropped, in place of leaving the table.
    /// </summary>
    Action? afterSaveQuestion;
    // "Save changes?" was answered yes and its save may still be on its way to the disk
    bool savingForQuestion;

    /// <summary>Asks "Save changes?" before <paramref name="then"/> runs, with the answers' save or drop first.</summary>
    public void AskSaveChangesThen(Action then)
    {
        afterSaveQuestion = then;
        OpenPlace(Place.SaveChanges);
    }

    /// <summary>Runs what the question was raised for, once.</summary>
    bool RunAfterSaveQuestion()
    {
        var then = afterSaveQuestion;
        afterSaveQuestion = null;
        savingForQuestion = false;
        then?.Invoke();
        return then != null;
    }

    /// <summary>After a save: leaves the table if that was asked for, then clears the marks.</summary>
    public void CheckExitNext()
    {
        if (afterSaveQuestion != null)
        {
            ResetProgramChanged();
            RunAfterSaveQuestion();
            return;
        }
        if (Global.ExitNext && Global.CurPlace == PlaceName.Training) PressExit(Exit.Training);
        else if (Global.ExitNext && Global.CurPlace == PlaceName.Program) PressExit(Exit.Program);
        ResetProgramChanged();
    }

    void PressExit(int i)
    {
        if (i < exitButtons.Length) exitButtons[i]?.Press();
    }

    /// <summary>A message about the data folder in a dialog of its own, above whatever is open.</summary>
    public void ShowDataNotice(string message) => DataNotice.Show(PlaceAt(Place.Main)?.Parent, message);

    /// <summary>Shows a one-time hint: once shown, its key stays in the store and it is not shown again.</summary>
    public void ShowHint(int n)
    {
        var key = "Hint" + n;
        if (Prefs.HasKey(key)) return;
        if (n < 0 || n >= HintsObj.Count) return;
        hintLast = n;
        ShowHintPage(n);
    }

    void ShowHintPage(int n)
    {
        OpenPlace(Place.Hint);
        hintShown = n;
        for (int i = 0; i < HintsObj.Count; i++) HintsObj[i].SetActive(i == n);
        // the store keeps the mark when the app closes; no explicit save
        Prefs.SetInt("Hint" + n, 0);
        bool more = n < hintLast;
        hintNext?.GameObject.SetActive(more);
        if (hintClose != null)
        {
            // while more follow, next is the main answer
            Kelvano.Ui.UiKit.Style(hintClose, more ? Kelvano.Ui.ButtonStyle.Secondary : Kelvano.Ui.ButtonStyle.Primary);
            if (more) hintClose.GameObject.Rect.Anchored(new System.Numerics.Vector2(0, 1), new System.Numerics.Vector2(0, 1), 60, -50, 400, Kelvano.Ui.Theme.ButtonHeight);
            else hintClose.GameObject.Rect.BottomBand(50, Kelvano.Ui.Theme.ButtonHeight, 220, 220);
        }
        if (PlaceAt(Place.Hint)?.GetComponent<DialogKeys>() is { } keys) keys.Confirm = more ? hintNext : hintClose;
        PlaceAt(Place.Hint)?.Find("Card/HintScroll")?.GetComponent<ScrollView>()?.ScrollToTop();
    }

    /// <summary>The help pager's next button: the following hint of the run.</summary>
    public void NextHint()
    {
        if (hintShown >= 0 && hintShown < hintLast && hintShown + 1 < HintsObj.Count) ShowHintPage(hintShown + 1);
    }

    public void AppQuit() => Platform.Quit();

    /// <summary>True while one of the menu's dialogs is shown (it takes Enter and Esc before the screens).</summary>
    public bool DialogInFront() => places.Any(p => p != null && p.ActiveInHierarchy && p.GetComponent<OverlayLayer>() != null);

    // ---- what the screens bind their buttons to ----

    public void Open(int place) => OpenPlace(place);
    public void Close(int place) => ClosePlace(place);

    /// <summary>Goes from one place to another: hides the one, shows the other, names the new place.</summary>
    public void Go(int from, int to, string place)
    {
        ClosePlace(from);
        OpenPlace(to);
        SetCurPlace(place);
    }

    /// <summary>The help button: hints first to last are shown again, one after another.</summary>
    public void ShowHintAgain(int first, int last)
    {
        for (int n = first; n <= last; n++) Prefs.Store.DeleteKey("Hint" + n);
        if (first < 0 || last >= HintsObj.Count || first > last) return;
        hintLast = last;
        ShowHintPage(first);
    }

    /// <summary>"Save changes?" answered yes: save, then leave the table.</summary>
    public void SaveChangesAccepted()
    {
        ClosePlace(Place.SaveChanges);
        if (afterSaveQuestion == null) ExitNext();
        else savingForQuestion = true;
        saveOpenTable?.Invoke();
    }

    /// <summary>"Save changes?" answered no: the changes are dropped and the table is left.</summary>
    public void SaveChangesDeclined()
    {
        ClosePlace(Place.SaveChanges);
        ResetProgramChanged();
        if (RunAfterSaveQuestion()) return;
        PressExit(Global.CurPlace is PlaceName.Training or PlaceName.TrainingNote ? Exit.Training : Exit.Program);
    }

    /// <summary>The language asked for on a first start.</summary>
    public void ChooseFirstLanguage(Dropdown choice)
    {
        GetComponent<DescriptionText>()?.SetLangFirstTime(choice);
        ClosePlace(Place.Language);
    }
}
