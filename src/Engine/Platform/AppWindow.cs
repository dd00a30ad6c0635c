namespace Kelvano.Engine.Hosting;

/// <summary>What the app may ask of its window beyond drawing into it.</summary>
public static class AppWindow
{
    /// <summary>Points the user at the window when it is not in front (task bar flash, urgency hint).</summary>
    public static void RequestAttention() => Audio.Backend?.RequestAttention();

    /// <summary>Puts the window in a normal, maximised or full-screen state; nothing before the window is open.</summary>
    public static void SetMode(WindowMode mode) => Audio.Backend?.SetWindowMode(mode);

    /// <summary>Restores a minimised or hidden window and gives it the focus.</summary>
    public static void BringToFront() => Audio.Backend?.BringToFront();
}
