using Kelvano.Text;

namespace Kelvano.Journal;

/// <summary>
/// The app's side of the desktop reminders: one channel for the rest timer, and the calls to schedule
/// a reminder and to take every reminder back. A reminder carries the installed icon and an "Open"
/// action that brings the window back. Lives on the kept "Global" object.
/// </summary>
public sealed class NotificationManager : Component
{
    INotificationService? service;
    // the wrapper lives for the whole run, so the user is told once per run
    bool unavailableTold;

    /// <summary>The one channel of the app: the rest timer's reminder.</summary>
    public static NotificationChannel Channel() => new()
    {
        Id = "mntutorial",
        Name = "Mobile Notifications Tutorial",
        Description = "Just a notification",
        ShowsBadge = true,
        ShowsLights = false,
        Vibrates = true,
        HighPriority = false,
        IsPublic = true,
        // the names the packages install: the icon in the hicolor theme and kelvano.desktop
        Icon = "kelvano",
        DesktopEntry = "kelvano",
    };

    protected override void Awake()
    {
        service = Notifications.Service;
        service.Initialize(Channel());
        Log.Write("Уведомления инициализированы");
    }

    public void CreateNotification(string title, string body, DateTime time)
    {
        var n = service?.Create();
        if (n == null) return;
        n.Title = title;
        n.Body = body;
        n.DeliveryTime = time;
        n.OpenAction = AppTexts.Desktop(AppTexts.OpenWindow);
        service!.Schedule(n);
        Log.Write("Уведомление создано");
    }

    /// <summary>
    /// True the first time it is asked after the desktop was found unable to show reminders, so the
    /// place that shows the timer can say so once; false before and after.
    /// </summary>
    public bool TakeUnavailableNotice()
    {
        if (unavailableTold || service?.Unavailable == null) return false;
        unavailableTold = true;
        return true;
    }

    /// <summary>The user chose "Open" on a reminder (or clicked it): the window comes back, wherever it was.</summary>
    protected override void Update()
    {
        if (service?.TakeOpenRequest() != true) return;
        AppWindow.BringToFront();
        Log.Write("The window was brought back from a reminder");
    }

    public void CancelNotification()
    {
        service?.CancelAll();
        Log.Write("Отмена всех уведомлений");
    }
}
