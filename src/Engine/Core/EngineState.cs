namespace Kelvano.Engine;

/// <summary>
/// The engine's shared (static) state in one place, so that a test host can start every test from a
/// fresh engine whatever ran before it.
/// </summary>
/// <remarks>
/// A new mutable static in this assembly must be put back here to the value it starts with
/// (through an internal ResetStatics of its class when it is private). StaticStateTests finds every
/// mutable static by reflection and fails, naming the field, when one is missing from this reset.
/// </remarks>
public static class EngineState
{
    /// <summary>
    /// Puts every mutable static of the engine back to its initial value: clock, input, current UI and
    /// scenes, open dropdown, audio and host hooks, platform values and hooks, preference store, log
    /// file and listeners, the file failure hook. Objects still alive are not shut down; dispose the
    /// runner first. Call it before a host subscribes to the log or replaces a hook.
    /// </summary>
    public static void ResetForTests()
    {
        Time.Reset();
        Input.ResetStatics();
        UiSystem.ResetStatics();
        SceneManager.ResetStatics();
        Dropdown.ResetStatics();
        Audio.Backend = null;
        Clipboard.ResetStatics();
        Platform.ResetStatics();
        // writes still on their way finish before the next test looks at the folders
        BackgroundWriter.ResetStatics();
        Prefs.Close();
        Log.ResetStatics();
        AtomicFile.FailureInjector = null;
        TemplateCopier.ResetStatics();
        Clock.Source = SystemWallClock.Instance;
        Notifications.ResetStatics();
        ColorPalette.ResetStatics();
        AppRunner.ResetStatics();
    }
}
