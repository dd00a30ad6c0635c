namespace Kelvano.Engine.Hosting;

/// <summary>
/// Reminders shown by the desktop at a given time, also while the window is minimised. Nothing here
/// throws: a desktop without a notification service only costs a log line.
/// </summary>
public interface INotificationService : IDisposable
{
    /// <summary>Sets the channel every later notification goes through.</summary>
    void Initialize(NotificationChannel channel);

    /// <summary>A new, empty notification; null when the service has no channel yet.</summary>
    ScheduledNotification? Create();

    /// <summary>Shows the notification at its delivery time (at once when that has passed).</summary>
    void Schedule(ScheduledNotification notification);

    /// <summary>Closes every notification shown and drops every one still waiting.</summary>
    void CancelAll();

    /// <summary>Why no reminder can be shown, once that is known (no bus, no service answering); null while nothing says so.</summary>
    string? Unavailable => null;

    /// <summary>
    /// True once after the user chose a shown notification's open action (or clicked the notification);
    /// the desktop tells of it on a thread of its own, so the app asks each frame.
    /// </summary>
    bool TakeOpenRequest() => false;
}
