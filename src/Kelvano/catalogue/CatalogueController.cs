using Kelvano.Core;

namespace Kelvano.Catalogue;

/// <summary>
/// The exercise catalogue: filtering and marking of the two exercise lists, the group buttons, the muscle
/// images, the catalogue's two steps and the exercises of the user's own. It sits beside the menu on the
/// "MainMenu" object and reaches it for places and notices.
/// </summary>
public sealed partial class CatalogueController : Component
{
    MenuController? menu;
    MenuController Menu => menu ??= GetComponent<MenuController>()!;

    // the catalogue: the step buttons, the exercise and group buttons, the muscle highlights
    public Button? nextBut;
    public Button? nextBut2;
    public Dropdown? MotionGroupsDropSort;
    public GameObject?[] motionBut = Array.Empty<GameObject?>();
    public GameObject?[] motionBut2 = Array.Empty<GameObject?>();
    public GameObject?[] groupBut = Array.Empty<GameObject?>();
    public Image?[] images_all = Array.Empty<Image?>();
    public GameObject? motionsPanel, changePanel;

    /// <summary>
    /// Menu start-up, before the menu's own: the user's exercises are listed first, so that the tables the
    /// menu reopens find them for their rows; a reopened catalogue shows no muscle lit.
    /// </summary>
    protected override void Start()
    {
        rootFolder = Platform.DataFolder;
        LoadCustomMotions();
        if (Global.CurPlace == PlaceName.Catalogue) ClearMuscleHighlights();
    }

    /// <summary>The step buttons need a choice, the add button of the new-exercise popup a name.</summary>
    protected override void Update()
    {
        MenuController.SetEnabled(nextBut, Global.SelectedGroup != "");
        MenuController.SetEnabled(nextBut2, Global.SelectedMotionIndex != -1);
        MenuController.SetEnabled(AddNEBut, !MenuController.IsEmpty(NewExerciseInput));
    }

    /// <summary>Row pitch of the exercise lists.</summary>
    public const float RowPitch = 100;

    /// <summary>The group codes in the order of the group filter (position 0 is every group).</summary>
    public static readonly string[] GroupCodes = { "all", "chest", "spine", "sholders", "arms1", "arms2", "press", "legs1", "legs2", "calf" };

    static bool Designates(GameObject button, string name) => button.Name == name || button.Name + "(Clone)" == name;

    static bool Matches(MusculeController m) => m.group_name == Global.SelectedGroup || Global.SelectedGroup == "all";

    internal static void SetPressable(GameObject go, bool on)
    {
        var b = go.GetComponent<Button>();
        if (b != null) b.Interactable = on;
    }

    static void SetListHeight(GameObject? list, float h) => list?.Rect.SetHeight(h);

    /// <summary>An exercise of the user's own is filed under one of the nine groups: not "all", and not none.</summary>
    static bool CanCreateInGroup => Global.SelectedGroup != "all" && Global.SelectedGroup != "";

    public void SortMotions(string name)
    {
        CreateMotionBut?.GameObject.SetActive(CanCreateInGroup);
        float height = 0;
        foreach (var go in motionBut.Concat(CustomMotionBut))
        {
            if (go == null || go.IsDestroyed) continue;
            var m = go.GetComponent<MusculeController>();
            if (m != null && Matches(m))
            {
                go.SetActive(true);
                SetPressable(go, true);
                height += RowPitch;
                if (Designates(go, name)) SetPressable(go, false);
            }
            else go.SetActive(false);
        }
        SetListHeight(motionsPanel, height);
    }

    public void SortMotions2(string name)
    {
        if (name == "") Global.SelectedButtonName = "";
        CreateMotionBut2?.GameObject.SetActive(CanCreateInGroup);
        float height = 0;
        bool inPopup = Global.CurPlace is PlaceName.Change or PlaceName.CreateMotion;
        foreach (var go in motionBut2)
        {
            if (go == null || go.IsDestroyed) continue;
            var m = go.GetComponent<MusculeController>();
            if (inPopup)
            {
                if (m == null || !Matches(m)) { go.SetActive(false); continue; }
                go.SetActive(true);
                SetPressable(go, true);
                height += RowPitch;
            }
            else
            {
                go.SetActive(true);
                SetPressable(go, true);
            }
            if (go.ActiveSelf && Designates(go, name)) SetPressable(go, false);
        }
        foreach (var go in CustomMotionBut2)
        {
            if (go == null || go.IsDestroyed) continue;
            var m = go.GetComponent<MusculeController>();
            if (inPopup && (m == null || !Matches(m))) { go.SetActive(false); continue; }
            go.SetActive(true);
            SetPressable(go, true);
            height += RowPitch;
            if (Designates(go, name)) SetPressable(go, false);
        }
        SetListHeight(changePanel, height);
    }

    public void SortMotionsByGroup(int position)
    {
        if (position >= 0 && position < GroupCodes.Length) Global.SelectedGroup = GroupCodes[position];
        SortMotions2(Global.SelectedButtonName);
    }

    public void SetGroupSort(string code)
    {
        int pos = code == "" ? 0 : Array.IndexOf(GroupCodes, code);
        if (pos < 0 || MotionGroupsDropSort == null) return;
        MotionGroupsDropSort.SetValueWithoutNotify(pos);
    }

    public void InteractGroupBut(string name)
    {
        foreach (var go in groupBut)
            if (go != null) SetPressable(go, go.Name != name);
    }

    /// <summary>Hides every muscle highlight and gives it back its plain colour.</summary>
    public void ClearMuscleHighlights()
    {
        foreach (var img in images_all)
        {
            if (img == null) continue;
            img.GameObject.SetActive(false);
            img.Color = MusculeController.White;
        }
    }

    public void SetGroup(string code)
    {
        Global.SelectedGroup = code;
        SetGroupSort(code);
    }

    public void ResetGroup()
    {
        Global.SelectedGroup = "";
        Log.Write("Выбор группы сброшен");
        foreach (var go in groupBut) if (go != null) SetPressable(go, true);
    }

    public void ResetMotion()
    {
        Global.SelectedMotionIndex = -1;
        Log.Write("Выбор упражнения сброшен");
    }

    // ---- the catalogue's steps ----

    /// <summary>Opens the catalogue from the main menu with nothing chosen, whatever the tables chose before.</summary>
    public void OpenLibrary()
    {
        ResetGroup();
        ResetMotion();
        Global.SelectedMotionCustom = false;
        Global.SelectedButtonName = "";
        Menu.Go(Place.Main, Place.Catalogue, PlaceName.Groups);
        Menu.Open(Place.Groups);
        Menu.Close(Place.Exercises);
        ClearMuscleHighlights();
    }

    public void LeaveLibrary()
    {
        ClearMuscleHighlights();
        Menu.Go(Place.Catalogue, Place.Main, PlaceName.MainMenu);
        ResetGroup();
    }

    /// <summary>From the group step to the list of the chosen group's exercises.</summary>
    public void ShowGroupExercises()
    {
        Menu.Close(Place.Groups);
        Menu.Open(Place.Exercises);
        Menu.SetCurPlace(PlaceName.Catalogue);
        SortMotions(Global.SelectedButtonName);
        Menu.PlaceAt(Place.Exercises)?.Find("ExerciseScroll")?.GetComponent<ScrollView>()?.ScrollToTop();
    }

    /// <summary>Back from the exercises to the group step; the group stays chosen and is lit again.</summary>
    public void BackToGroups()
    {
        Menu.Close(Place.Exercises);
        Menu.Open(Place.Groups);
        Menu.SetCurPlace(PlaceName.Groups);
        ResetMotion();
        Global.SelectedMotionCustom = false;
        foreach (var g in groupBut)
            if (g?.GetComponent<MusculeController>() is { } m && m.group_name == Global.SelectedGroup) m.ShowImages();
    }
}
