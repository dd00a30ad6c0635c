using Kelvano.Engine;

namespace Kelvano;

/// <summary>
/// The main menu: the ordered panels (<see cref="places"/>), the remembered place, the key buttons'
/// enabled state, the back key and the guard against leaving a table with unsaved changes.
/// The catalogue, program, journal and calculator operations live in partial parts of this class.
/// </summary>
public sealed partial class MenuController : Component
{
    // the menu itself: its panels, the back key's close buttons, the settings and the hints;
    // each subsystem's fields are in its own part of the class
    public Button?[] exitButtons = Array.Empty<Button?>();
    public Button? exitButPTFake, exitButTTFake;
    public Dropdown? Lang;
    public Dropdown? ScreenOrient, Units, ScreenMode, CharacterModel;
    public GameObject?[] places = Array.Empty<GameObject?>();
    public Label? versionInfo;
    public List<GameObject> HintsObj = new();

    public void SetCurPlace(string place)
    {
        Global.CurPlace = place;
        Log.Write("Текущее местоположение изменено на " + place);
    }

    GameObject? PlaceAt(int i) => i >= 0 && i < places.Length ? places[i] : null;
    void OpenPlace(int i) => PlaceAt(i)?.SetActive(true);
    void ClosePlace(int i) => PlaceAt(i)?.SetActive(false);

    /// <summary>Menu start-up: reopens the remembered place, or resets the selection for the main menu.</summary>
    protected override void Start()
    {
        rootFolder = Platform.DataFolder;
        if (Prefs.HasKey("ScreenOrient") && ScreenOrient != null) ScreenOrient.SetValueWithoutNotify(Prefs.GetInt("ScreenOrient"));
        JL = GetComponent<JournalLogic>();
        LoadCustomMotions();

        switch (Global.CurPlace)
        {
            case PlaceName.Catalogue:
                OpenPlace(Place.Catalogue); OpenPlace(Place.Exercises); ClosePlace(Place.Groups); ClosePlace(Place.Main);
                Global.SelectedMotionIndex = -1;
                ClearMuscleHighlights();
                break;
            case PlaceName.Program:
                OpenPlace(Place.ProgramTable); ClosePlace(Place.Main);
                ReopenProgramTable();
                if (Global.ProgramChanged) ProgramChanged();
                break;
            case PlaceName.Training:
                OpenPlace(Place.TrainingTable); ClosePlace(Place.Main);
                Journal?.ReopenTrainingTable();
                if (Global.ProgramChanged) ProgramChanged();
                break;
            default:
                Global.SelectedGroup = "";
                Global.SelectedMotionIndex = -1;
                Global.curPatternNumber = 1;
                break;
        }
        if (versionInfo != null) versionInfo.Text = "Kelvano v" + Platform.Version;
    }

    protected override void Update()
    {
        SetEnabled(nextBut, Global.SelectedGroup != "");
        SetEnabled(nextBut2, Global.SelectedMotionIndex != -1);
        SetEnabled(calculateCalorificBut, Global.Age != 0 && Global.Weight != 0 && Global.Hight != 0);
        SetEnabled(exportBut, Global.ExportFileName != "");
        SetEnabled(saveBut, Global.CurFileName != "");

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

        SetEnabled(AplyChange, !IsEmpty(ChangeSetsInput) && !IsEmpty(ChangeRepsInput) && !IsEmpty(ChangeLoadInput)
            && !IsEmpty(ChangeMinsInput) && !IsEmpty(ChangeSecsInput) && Global.SelectedMotionIndex != -1);
        SetEnabled(AddNEBut, !IsEmpty(NewExerciseInput));
    }

    static bool IsEmpty(InputField? f) => f == null || f.Text == "";

    static void SetEnabled(Button? b, bool want)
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

    /// <summary>After a save: leaves the table if that was asked for, then clears the marks.</summary>
    public void CheckExitNext()
    {
        if (Global.ExitNext && Global.CurPlace == PlaceName.Training) PressExit(Exit.Training);
        else if (Global.ExitNext && Global.CurPlace == PlaceName.Program) PressExit(Exit.Program);
        ResetProgramChanged();
    }

    void PressExit(int i)
    {
        if (i < exitButtons.Length) exitButtons[i]?.Press();
    }

    /// <summary>Shows a one-time hint: once shown, its key stays in the store and it is not shown again.</summary>
    public void ShowHint(int n)
    {
        var key = "Hint" + n;
        if (Prefs.HasKey(key)) return;
        if (n < 0 || n >= HintsObj.Count) return;
        OpenPlace(Place.Hint);
        for (int i = 0; i < HintsObj.Count; i++) HintsObj[i].SetActive(i == n);
        // the store keeps the mark when the app closes; no explicit save
        Prefs.SetInt(key, 0);
    }

    public void AppQuit() => Platform.Quit();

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

    /// <summary>The help button: hints first to last are shown again from the first.</summary>
    public void ShowHintAgain(int first, int last)
    {
        for (int n = first; n <= last; n++) Prefs.Store.DeleteKey("Hint" + n);
        ShowHint(first);
    }

    /// <summary>"Save changes?" answered yes: save, then leave the table.</summary>
    public void SaveChangesAccepted()
    {
        ClosePlace(Place.SaveChanges);
        ExitNext();
        CheckSaveType();
    }

    /// <summary>"Save changes?" answered no: the changes are dropped and the table is left.</summary>
    public void SaveChangesDeclined()
    {
        ClosePlace(Place.SaveChanges);
        ResetProgramChanged();
        PressExit(Global.CurPlace is PlaceName.Training or PlaceName.TrainingNote ? Exit.Training : Exit.Program);
    }

    /// <summary>The language asked for on a first start.</summary>
    public void ChooseFirstLanguage(Dropdown choice)
    {
        GetComponent<DescriptionText>()?.SetLangFirstTime(choice);
        ClosePlace(Place.Language);
    }
}
