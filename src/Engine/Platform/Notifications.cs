namespace Kelvano.Engine.Hosting;

/// <summary>The notification service of the running app: the desktop's, unless a host (the headless one) sets another.</summary>
public static class Notifications
{
    sealed class State : IDisposable
    {
        public INotificationService? Service;
        public void Dispose() { Service?.Dispose(); Service = null; }
    }

    static State S => RunState.Current.Get<State>();

    public static INotificationService Service
    {
        get => S.Service ??= new FreedesktopNotifications();
        set => S.Service = value;
    }
}
