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
            if (places.Length > 16) places[Place.CustomDemoNotice]?.SetActive(true);
            return;
        }
        // only built-in exercises have a demonstration
        if (Global.SelectedMotionIndex < 0 || Global.SelectedMotionIndex > 102) return;
        if (Global.CurPlace != PlaceName.Catalogue)
        {
            Global.TempFile = true;
            SaveBeforeDemo();
        }
        Global.SceneIndex = 2;
        GameObject.Scene?.Manager?.LoadScene(SceneNames.Loading);
    }

    partial void SaveBeforeDemoPart();
    void SaveBeforeDemo() => SaveBeforeDemoPart();

    /// <summary>Saves the open program or training; the program and journal parts fill it in.</summary>
    public void CheckSaveType()
    {
        bool handled = false;
        CheckSaveTypePart(ref handled);
        if (!handled) Log.Write("Nothing to save in " + Global.CurPlace);
    }

    partial void CheckSaveTypePart(ref bool handled);
}
