namespace Kelvano.Engine.Hosting;

/// <summary>
/// The kind of reminder a notification belongs to. The desktop has no channels of its own: a channel
/// becomes the app name, the urgency and the category of every notification sent through it.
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

    /// <summary>The vendor category the desktop groups the notifications by.</summary>
    public string Category => "x-kelvano." + Id;
}
