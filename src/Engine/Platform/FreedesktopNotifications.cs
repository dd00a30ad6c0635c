using Tmds.DBus.Protocol;

namespace Kelvano.Engine.Hosting;

/// <summary>
/// Desktop notifications over the session bus (org.freedesktop.Notifications). The desktop shows a
/// notification the moment it is sent and knows no delivery time, so each one waits on a timer of its
/// own and is sent from there, which also works while the window is minimised and no frames run.
/// </summary>
public sealed class FreedesktopNotifications : INotificationService
{
    const string Service = "org.freedesktop.Notifications";
    const string ObjectPath = "/org/freedesktop/Notifications";

    readonly string? address;
    readonly string appName;
    readonly object gate = new();
    readonly List<Timer> pending = new();
    readonly List<uint> shown = new();
    NotificationChannel? channel;
    Task<DBusConnection?>? connecting;
    int generation;
    bool failureLogged, disposed;
    volatile string? unavailable;

    public string? Unavailable => unavailable;

    /// <param name="address">The bus to use; the session bus of the environment when null.</param>
    public FreedesktopNotifications(string? address = null, string appName = "Kelvano")
    {
        this.address = address;
        this.appName = appName;
    }

    public void Initialize(NotificationChannel channel)
    {
        lock (gate) this.channel = channel;
        // connect ahead, so the first reminder does not wait for the bus
        _ = Connection();
    }

    public ScheduledNotification? Create()
    {
        lock (gate) return channel == null || disposed ? null : new ScheduledNotification();
    }

    public void Schedule(ScheduledNotification n)
    {
        NotificationChannel ch;
        lock (gate)
        {
            if (channel == null || disposed) return;
            ch = channel;
        }
        var delay = n.DeliveryTime - Clock.Now;
        if (delay < TimeSpan.Zero) delay = TimeSpan.Zero;
        Timer? timer = null;
        timer = new Timer(_ =>
        {
            int gen;
            lock (gate)
            {
                // cancelled between the timer firing and this callback
                if (!pending.Remove(timer!)) return;
                gen = generation;
            }
            timer!.Dispose();
            _ = SendAsync(ch, n.Title, n.Body, gen);
        });
        lock (gate) pending.Add(timer);
        timer.Change(delay, Timeout.InfiniteTimeSpan);
    }

    public void CancelAll()
    {
        List<uint> close;
        lock (gate)
        {
            foreach (var t in pending) t.Dispose();
            pending.Clear();
            generation++;
            close = new List<uint>(shown);
            shown.Clear();
        }
        foreach (var id in close) _ = CloseAsync(id);
    }

    /// <summary>The open connection, or null when there is no bus; connects once.</summary>
    Task<DBusConnection?> Connection()
    {
        lock (gate) return connecting ??= ConnectAsync();
    }

    async Task<DBusConnection?> ConnectAsync()
    {
        var addr = address ?? DBusAddress.Session;
        if (string.IsNullOrEmpty(addr))
        {
            Fail("no session bus (DBUS_SESSION_BUS_ADDRESS is not set)");
            return null;
        }
        try
        {
            var c = new DBusConnection(addr);
            await c.ConnectAsync().ConfigureAwait(false);
            return c;
        }
        catch (Exception e)
        {
            Fail("the session bus cannot be reached: " + e.Message);
            return null;
        }
    }

    async Task SendAsync(NotificationChannel ch, string title, string body, int gen)
    {
        var c = await Connection().ConfigureAwait(false);
        if (c == null) return;
        try
        {
            uint id = await c.CallMethodAsync(NotifyMessage(c, ch, title, body), (m, _) => m.GetBodyReader().ReadUInt32(), null).ConfigureAwait(false);
            bool cancelled;
            lock (gate)
            {
                // a cancel while the call was on its way closes it as soon as its id is known
                cancelled = gen != generation;
                if (!cancelled) shown.Add(id);
            }
            if (cancelled) await CloseAsync(id).ConfigureAwait(false);
        }
        catch (Exception e) { Fail("the desktop notification service does not answer: " + e.Message); }
    }

    async Task CloseAsync(uint id)
    {
        var c = await Connection().ConfigureAwait(false);
        if (c == null) return;
        try
        {
            await c.CallMethodAsync(CloseMessage(c, id)).ConfigureAwait(false);
        }
        // the user may have closed it already; the desktop then answers with an error
        catch (DBusErrorReplyException) { }
        catch (Exception e) { Fail("the desktop notification service does not answer: " + e.Message); }
    }

    MessageBuffer NotifyMessage(DBusConnection c, NotificationChannel ch, string title, string body)
    {
        using var w = c.GetMessageWriter();
        w.WriteMethodCallHeader(Service, ObjectPath, Service, "Notify", "susssasa{sv}i");
        w.WriteString(appName);
        w.WriteUInt32(0);
        w.WriteString("");
        w.WriteString(title);
        // servers that read markup would otherwise take '<' and '&' in the text for tags
        w.WriteString(body.Replace("&", "&amp;").Replace("<", "&lt;").Replace(">", "&gt;"));
        w.WriteArray(Array.Empty<string>());
        var dict = w.WriteDictionaryStart();
        w.WriteDictionaryEntryStart();
        w.WriteString("urgency");
        w.WriteVariantByte(ch.Urgency);
        w.WriteDictionaryEntryStart();
        w.WriteString("category");
        w.WriteVariantString(ch.Category);
        w.WriteDictionaryEnd(dict);
        w.WriteInt32(-1);
        return w.CreateMessage();
    }

    static MessageBuffer CloseMessage(DBusConnection c, uint id)
    {
        using var w = c.GetMessageWriter();
        w.WriteMethodCallHeader(Service, ObjectPath, Service, "CloseNotification", "u");
        w.WriteUInt32(id);
        return w.CreateMessage();
    }

    /// <summary>One log line for the whole run: without notifications everything else goes on.</summary>
    void Fail(string why)
    {
        lock (gate)
        {
            if (failureLogged) return;
            failureLogged = true;
        }
        unavailable = why;
        Log.Write("Desktop notifications unavailable: " + why);
    }

    public void Dispose()
    {
        Task<DBusConnection?>? c;
        lock (gate)
        {
            disposed = true;
            foreach (var t in pending) t.Dispose();
            pending.Clear();
            c = connecting;
        }
        if (c != null && c.IsCompletedSuccessfully) c.Result?.Dispose();
    }
}
