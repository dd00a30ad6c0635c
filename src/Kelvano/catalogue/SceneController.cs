using Kelvano.Text;
using Kelvano.Core;

namespace Kelvano.Catalogue;

/// <summary>The demonstration scene's controller: set-up for the selected exercise and character, the back key, the camera buttons, the return to the menu.</summary>
public sealed class SceneController : Component
{
    public List<TimelineRunner> motions = new();
    public List<TimelineRunner> motions_F = new();
    /// <summary>Each exercise's camera framing from its file, or none to keep the scene's.</summary>
    public List<DemoView?> views = new();
    public int index;
    public TimelineControl? script1;
    public Description? script2;
    public List<Button> exitButtons = new();
    public GameObject? character_M, character_F;
    /// <summary>The main camera carrying the two orbit forms.</summary>
    public GameObject? mainCamera;

    protected override void Awake()
    {
        // the desktop window may always be turned (resized wider than high); "ScreenOrient" only matters for the layout
        index = Global.SelectedMotionIndex;
        if (script2 != null) script2.descriptionID = index;
        if (Global.CharacterModel == 0) Show(character_M, character_F, motions);
        else if (Global.CharacterModel == 1) Show(character_F, character_M, motions_F);
    }

    void Show(GameObject? shown, GameObject? hidden, List<TimelineRunner> list)
    {
        shown?.SetActive(true);
        hidden?.SetActive(false);
        if ((uint)index >= (uint)list.Count) return;
        var entry = list[index];
        entry.GameObject.SetActive(true);
        if (script1 != null) script1.Director = entry.Player;
        if (mainCamera != null) foreach (var orbit in mainCamera.GetComponents<OrbitCamera>()) orbit.playback = entry.Player;
        if (index < views.Count && views[index] is { } view && shown?.GetComponent<HumanRig>() is { } rig) Frame(view, rig.Body);
    }

    /// <summary>Moves the camera's pivot and start to the exercise's view; the orbit forms take it as the view they reset to.</summary>
    void Frame(DemoView view, BodyProportions body)
    {
        var cam = mainCamera?.Transform;
        var target = mainCamera?.GetComponent<maxCamera>()?.target?.Transform;
        if (cam == null || target == null) return;
        var (pivot, start) = view.Place(target.WorldPosition, cam.WorldPosition, body);
        target.WorldPosition = pivot;
        cam.WorldPosition = start;
        cam.LookAt(pivot);
        foreach (var orbit in mainCamera!.GetComponents<OrbitCamera>())
            if (orbit.IsActiveAndEnabled) orbit.Init();
    }

    protected override void Update()
    {
        if (!Input.BackKeyDown) return;
        foreach (var b in exitButtons)
        {
            if (b.GameObject.ActiveInHierarchy) { b.Press(); return; }
        }
    }

    public void LoadMenu()
    {
        Global.SceneIndex = SceneNames.MenuNumber;
        GameObject.Scene?.Manager?.LoadScene(SceneNames.Loading);
    }

    /// <summary>The orbit form in use: exactly one of the two enabled, else none.</summary>
    OrbitCamera? EnabledCamera()
    {
        var pointer = mainCamera?.GetComponent<maxCamera>();
        var touch = mainCamera?.GetComponent<MobilemaxCamera>();
        bool p = pointer is { Enabled: true }, t = touch is { Enabled: true };
        return p && !t ? pointer : t && !p ? touch : null;
    }

    public void ResetCam() => EnabledCamera()?.ResetCameraPosition();

    public void RotateCam() => EnabledCamera()?.RotateCameraMode();
}
