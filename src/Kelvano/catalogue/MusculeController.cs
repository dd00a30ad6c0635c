/*
 * Handles a press on an exercise or group button by passing the choice on through the shared
 * Global state. SetMotion records the exercise, then runs ShowImages, Interactable and Demo in
 * turn, and each of them reads Global.CurPlace afresh to decide what to do. The menu and catalogue
 * controllers are both looked up on the "MainMenu" object. Between presses, Update keeps a
 * built-in exercise's caption in the current language.
 */
using Kelvano.Text;
using Kelvano.Core;

namespace Kelvano.Catalogue;

/// <summary>
/// The button of an exercise or of a muscle group. Pressing it selects the exercise, lights its
/// muscles (red for the main movers, yellow for the helpers) and, in a table, opens its demonstration.
/// Copies of it stand in program and journal rows and serve as statistics entries.
/// </summary>
public sealed class MusculeController : Component
{
    public bool group;
    public bool custom;
    public string group_name = "";
    public List<Image> images_red = new();
    public List<Image> images_yellow = new();
    public int index;
    MenuController? MC;
    CatalogueController? catalogue;
    Label? motion_text;
    int lang;
    public List<float> valueList = new();

    public static readonly Color Red = new(255, 0, 0);
    public static readonly Color Yellow = new(255, 235, 4);
    public static readonly Color White = new(255, 255, 255);

    protected override void Start()
    {
        MC = FindObject("MainMenu")?.GetComponent<MenuController>();
        motion_text = GameObject.Find("Text")?.GetComponent<Label>();
        // Group and custom buttons keep the caption they already have; only the others take theirs
        // from the name table by index.
        if (!group && !custom)
        {
            lang = Global.Language;
            SetText(index);
        }
    }

    protected override void Update()
    {
        if (group || custom) return;
        // Compared every frame, so the table is read again only when the language differs from the
        // one last shown.
        if (Global.Language != lang)
        {
            lang = Global.Language;
            SetText(index);
        }
    }

    /// <summary>
    /// Changes the caption alone and leaves index as it is, so the next language change brings back
    /// the name for index.
    /// </summary>
    public void SetText(int id)
    {
        if (motion_text != null) motion_text.Text = DescriptionText.Entry(DescriptionText.motionNameText, id);
    }

    /// <summary>The caption shown on the button.</summary>
    public string Caption => (motion_text ?? GameObject.Find("Text")?.GetComponent<Label>())?.Text ?? "";

    public void SetMotion()
    {
        // an entry of the statistics list does not select an exercise
        if (Global.CurPlace == PlaceName.Stats) return;
        Global.SelectedMotionIndex = index;
        Global.SelectedMotionCustom = custom;
        ShowImages();
        Log.Write("Выбрано упражнение " + index);
        Interactable();
        Demo();
    }

    public void ShowImages()
    {
        // Outside these two places the muscle highlights stay untouched.
        if (Global.CurPlace is not (PlaceName.Catalogue or PlaceName.Groups)) return;
        // The previous choice's muscles are cleared first, or they would stay lit beside the new
        // ones.
        Catalogue?.ClearMuscleHighlights();
        foreach (var img in images_red) Light(img, Red);
        // Yellow is applied last, so an image held in both lists ends up yellow.
        foreach (var img in images_yellow) Light(img, Yellow);
        if (Global.CurPlace == PlaceName.Groups)
        {
            Global.SelectedGroup = group_name;
            Log.Write("Выбрана группа " + group_name);
            Interactable();
        }
    }

    static void Light(Image img, Color c)
    {
        img.GameObject.SetActive(true);
        img.Color = c;
        if (img is PolygonImage p) p.Flash(); // "StartFlash"
    }

    /// <summary>
    /// Looked up on first use, so it also works before Start has run; a failed lookup is tried
    /// again at the next call.
    /// </summary>
    MenuController? Menu => MC ??= FindObject("MainMenu")?.GetComponent<MenuController>();
    CatalogueController? Catalogue => catalogue ??= FindObject("MainMenu")?.GetComponent<CatalogueController>();

    public void Interactable()
    {
        var cat = Catalogue;
        if (cat == null) return;
        switch (Global.CurPlace)
        {
            case PlaceName.Change:
                // Stored before the sort call, so the button being changed is already known while
                // SortMotions2 runs.
                Global.ChangingObj = GameObject;
                cat.SortMotions2(Name);
                break;
            case PlaceName.Catalogue:
                cat.SortMotions(Name);
                break;
            case PlaceName.Groups:
                cat.InteractGroupBut(Name);
                break;
            case PlaceName.CreateMotion:
                Global.SelectedButtonName = Name;
                cat.SortMotions2(Name);
                break;
        }
    }

    public void Demo()
    {
        if (Global.CurPlace != PlaceName.Catalogue) Menu?.LoadDemo();
    }
}
