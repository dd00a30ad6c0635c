namespace Kelvano.Engine;

/// <summary>What the app may ask of its window beyond drawing into it.</summary>
public static class AppWindow
{
    /// <summary>Points the user at the window when it is not in front (task bar flash, urgency hint).</summary>
    public static void RequestAttention() => Audio.Backend?.RequestAttention();
}
