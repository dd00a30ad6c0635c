namespace Kelvano.Engine.Hosting;

/// <summary>One reminder: what it says and when the desktop should show it (local time of <see cref="Clock"/>).</summary>
public sealed class ScheduledNotification
{
    public string Title = "";
    public string Body = "";
    public DateTime DeliveryTime;
    /// <summary>The caption of the action that brings the app's window back; no action when null.</summary>
    public string? OpenAction;
}
