namespace Kelvano.Engine.Hosting;

/// <summary>One reminder: what it says and when the desktop should show it (local time of <see cref="Clock"/>).</summary>
public sealed class ScheduledNotification
{
    public string Title = "";
    public string Body = "";
    public DateTime DeliveryTime;
}
