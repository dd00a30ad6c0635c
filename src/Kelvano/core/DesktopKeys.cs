namespace Kelvano.Core;

/// <summary>
/// F11 toggles full screen, in every scene. Full screen is the stored screen mode, so the settings show
/// it and the next start keeps it; F11 again goes back to the mode the window had before.
/// (Ctrl+Q is the engine's: it asks the same as the window's close button.) Lives on the kept "Global" object.
/// </summary>
public sealed class DesktopKeys : Component
{
    int before = SettingsOptions.Windowed;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.F11)) return;
        int mode;
        if (Global.ScreenMode == SettingsOptions.FullScreen) mode = before;
        else
        {
            before = Global.ScreenMode;
            mode = SettingsOptions.FullScreen;
        }
        SettingsStore.SetScreenMode(mode);
        SettingsController.ApplyScreenMode();
        // the settings, when open, show the new mode at once
        FindObject("MainMenu")?.GetComponent<SettingsController>()?.CheckOptions();
    }
}
