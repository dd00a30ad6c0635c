/*
 * Takes the user from the menu to an exercise's demonstration: LoadDemo checks the place and
 * selection, then OpenDemo records the target scene and loads the loading scene.
 */
using Kelvano.Engine;

namespace Kelvano;

public sealed partial class MenuController
{
    /// <summary>Opens the demonstration of the selected exercise through the loading scene.</summary>
    public void LoadDemo()
    {
        if (Global.CurPlace is not (PlaceName.Program or PlaceName.Catalogue or PlaceName.Training)) return;
        if (Global.SelectedMotionCustom)
        {
            OpenPlace(Place.CustomDemoNotice);
            return;
        }
        // only built-in exercises have a demonstration
        if (Global.SelectedMotionIndex < 0 || Global.SelectedMotionIndex > 102) return;
        if (Global.CurPlace != PlaceName.Catalogue)
        {
            Global.TempFile = true;
            // The static copy outlives this controller when the scene changes.
            Global.Rewrite = rewrite;
            // OpenDemo goes in as a callback, so LoadDemo itself starts no scene change here.
            SaveBeforeDemo(OpenDemo);
            return;
        }
        OpenDemo();
    }

    void OpenDemo()
    {
        Global.SceneIndex = SceneNames.DemoNumber;
        GameObject.Scene?.Manager?.LoadScene(SceneNames.Loading);
    }
}
