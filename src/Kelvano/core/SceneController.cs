/*
 * Sets up the demonstration from the selection in Global, turns the back key into a press of an
 * exit button, and returns to the menu through the loading scene.
 */
using Kelvano.Engine;

namespace Kelvano;

/// <summary>The demonstration scene's controller: set-up for the selected exercise, the back key, the return to the menu.</summary>
public sealed class SceneController : Component
{
    public List<GameObject> motions = new();
    public List<GameObject> motions_F = new();
    public int index;
    public Component? script1;
    public Description? script2;
    public List<Button> exitButtons = new();
    public GameObject? character_M, character_F;

    protected override void Awake()
    {
        index = Global.SelectedMotionIndex;
        if (script2 != null) script2.descriptionID = index;
        // A value other than 0 or 1 leaves both characters as they were.
        if (Global.CharacterModel == 0) { character_M?.SetActive(true); character_F?.SetActive(false); }
        else if (Global.CharacterModel == 1) { character_M?.SetActive(false); character_F?.SetActive(true); }
    }

    protected override void Update()
    {
        if (!Input.BackKeyDown) return;
        foreach (var b in exitButtons)
        {
            // List order decides: one key press reaches only the first visible button.
            if (b.GameObject.ActiveInHierarchy) { b.Press(); return; }
        }
    }

    public void LoadMenu()
    {
        // Set before the load, since SceneLoading reads this number when it starts.
        Global.SceneIndex = SceneNames.MenuNumber;
        GameObject.Scene?.Manager?.LoadScene(SceneNames.Loading);
    }
}
