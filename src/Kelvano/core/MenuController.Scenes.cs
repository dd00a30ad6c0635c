namespace Kelvano.Core;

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
            if (savesBeforeDemo.TryGetValue(Global.CurPlace, out var save)) save(SavedBeforeDemo);
            else OpenDemo();
            return;
        }
        OpenDemo();
    }

    /// <summary>The open table was saved before the demonstration, or could not be: then the table stays and the failure is shown.</summary>
    void SavedBeforeDemo(string? problem)
    {
        if (problem == null) { OpenDemo(); return; }
        Global.TempFile = false;
        ShowDataNotice(problem);
    }

    void OpenDemo()
    {
        Global.SceneIndex = SceneNames.DemoNumber;
        GameObject.Scene?.Manager?.LoadScene(SceneNames.Loading);
    }
}
