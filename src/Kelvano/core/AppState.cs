namespace Kelvano;

/// <summary>
/// Every static of the app that a run changes, put back as a new run finds it: tests start each host
/// from here, so no test depends on what an earlier one left behind.
/// </summary>
public static class AppState
{
    public static void ResetForTests()
    {
        Global.ResetAll();
        Global.SetFrameRate = null;
        KeepAcrossScenes.ResetForTests();
        DescriptionText.Fill(0);
        ProgressStatistics.ForgetReadFiles();
        Scenes.Theme.ResetForTests();
        SettingsController.ResetSettingsStatics();
        BackupRestore.StepHook = null;
        JournalLogic.ResetStatics();
    }
}
