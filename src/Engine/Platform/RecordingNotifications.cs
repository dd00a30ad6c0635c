namespace Kelvano.Engine.Hosting;

/// <summary>A notification service that only remembers what it was asked, for headless tests.</summary>
public sealed class RecordingNotifications : INotificationService
{
    public NotificationChannel? Channel { get; private set; }
    /// <summary>Every notification scheduled, in order, cancelled or not.</summary>
    public readonly List<ScheduledNotification> Scheduled = new();
    /// <summary>Those scheduled since the last cancel.</summary>
    public readonly List<ScheduledNotification> Pending = new();
    public int CancelCount { get; private set; }
    /// <summary>Set by a test to play a desktop whose notification service does not answer.</summary>
    public string? Unavailable { get; set; }

    public void Initialize(NotificationChannel channel) => Channel = channel;
    public ScheduledNotification? Create() => Channel == null ? null : new ScheduledNotification();

    public void Schedule(ScheduledNotification n)
    {
        Scheduled.Add(n);
        Pending.Add(n);
    }

    public void CancelAll()
    {
        CancelCount++;
        Pending.Clear();
    }

    public void Dispose() { }
}
