namespace Kelvano.Engine;

/// <summary>The notification service of the running app: the desktop's, unless a host (the headless one) sets another.</summary>
public static class Notifications
{
    static INotificationService? service;

    public static INotificationService Service
    {
        get => service ??= new FreedesktopNotifications();
        set => service = value;
    }

    internal static void ResetStatics()
    {
        service?.Dispose();
        service = null;
    }
}
