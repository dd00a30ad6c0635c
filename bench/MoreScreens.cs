/*
 * Brings a headless app to a screen chosen by name, so that its frames can be timed there. Open
 * passes names outside its own list on to HeavyScreens, and otherwise steers the menu controller
 * or loads the demonstration scene, running frames itself along the way.
 */
using Kelvano.Tests.Scenes;

namespace Kelvano.Bench;

/// <summary>Screens beyond the heaviest ones whose steady frames are measured too: the settings, the calculator's form and the demonstration (paused, the camera standing).</summary>
static class MoreScreens
{
    public static readonly string[] Names = { "settings", "calculator", "demo-paused", "demo-playing" };

    public static IEnumerable<string> All => HeavyScreens.Names.Concat(Names);

    public static void Open(string screen, HeadlessDriver driver)
    {
        if (!Names.Contains(screen)) { HeavyScreens.Open(screen, driver); return; }
        var runner = driver.Runner;
        var mc = runner.Scenes.FindObject("MainMenu")!.GetComponent<MenuController>()!;
        switch (screen)
        {
            case "settings":
                mc.Go(Place.Main, Place.Settings, PlaceName.Settings);
                break;
            case "calculator":
                mc.Go(Place.Main, Place.Programs, PlaceName.Programs);
                mc.GameObject.GetComponent<ProgramController>()!.CreateProgram();
                runner.Frame();
                driver.Click("DietButton");
                break;
            // Only the two demo names get here, since the check at the top has sent unknown names
            // away; a new entry in Names without its own case would open the demonstration too.
            default:
                Global.SelectedMotionIndex = 0;
                runner.Scenes.LoadScene(SceneNames.Demo);
                // Runs frames until the loaded scene has its playback panel; the limit of 5,000
                // keeps a scene that never shows it from looping forever.
                for (int i = 0; i < 5000 && runner.Scenes.FindObject("PlaybackPanel") == null; i++) runner.Frame();
                runner.Frame();
                var control = runner.Scenes.FindObject("PlaybackPanel")!.GetComponent<TimelineControl>()!;
                if (screen == "demo-paused")
                {
                    control.PauseTimeline();
                    runner.Scenes.FindObject("Main Camera")!.GetComponent<maxCamera>()!.Look(20, 10, 4);
                }
                else control.PlayTimeline();
                break;
        }
        for (int i = 0; i < 3; i++) runner.Frame();
    }
}
