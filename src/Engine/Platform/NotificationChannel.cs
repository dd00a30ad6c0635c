namespace Kelvano.Engine.Hosting;

/// <summary>
/// The kind of reminder a notification belongs to. The desktop has no channels of its own: a channel
/// becomes the icon, the desktop entry and the urgency of every notification sent through it.
/// </summary>
public sealed class NotificationChannel
{
    public string Id = "";
    public string Name = "";
    public string Description = "";
    public bool ShowsBadge;
    public bool ShowsLights;
    public bool Vibrates;
    public bool HighPriority;
    public bool IsPublic = true;

    /// <summary>Urgency of the desktop notification: 1 normal, 2 critical.</summary>
    public byte Urgency => HighPriority ? (byte)2 : (byte)1;

    /// <summary>The icon's name in the desktop's icon theme, as the app is installed with it; none when empty.</summary>
    public string Icon = "";

    /// <summary>The app's desktop entry without ".desktop", by which the desktop finds its name and settings; none when empty.</summary>
    public string DesktopEntry = "";
}
