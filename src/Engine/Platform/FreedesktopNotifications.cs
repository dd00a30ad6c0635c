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
    // the ids of every notification this run sent: another app's action on the same bus is not ours
    readonly HashSet<uint> sent = new();
    int openRequested;

    /// <summary>The key of the open action; "default" is what the desktop invokes on a click on the notification itself.</summary>
    public const string OpenActionKey = "open", DefaultActionKey = "default";

    public string? Unavailable => unavailable;

    public bool TakeOpenRequest() => Interlocked.Exchange(ref openRequested, 0) == 1;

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
            _ = SendAsync(ch, n, gen);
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
            await WatchActionsAsync(c).ConfigureAwait(false);
            return c;
        }
        catch (Exception e)
        {
            Fail("the session bus cannot be reached: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// Listens for the user's choice of an action on the notifications this app sent. A bus that refuses
    /// costs the "Open" action only: the reminders are still shown.
    /// </summary>
    async Task WatchActionsAsync(DBusConnection c)
    {
        try { await AddActionMatchAsync(c).ConfigureAwait(false); }
        catch (Exception e) when (e is DBusErrorReplyException or DBusConnectionException or DBusMessageException or IOException)
        {
            Log.Write("The reminder's Open action is unavailable: " + e.Message);
        }
    }

    async Task AddActionMatchAsync(DBusConnection c)
    {
        var rule = new MatchRule { Type = MessageType.Signal, Interface = Service, Member = "ActionInvoked", Path = ObjectPath };
        await c.AddMatchAsync(rule, static (m, _) =>
        {
            var r = m.GetBodyReader();
            return (id: r.ReadUInt32(), key: r.ReadString());
        }, note =>
        {
            if (!note.HasValue) return;
            var action = note.Value;
            if (action.key is not (OpenActionKey or DefaultActionKey)) return;
            lock (gate) if (!sent.Contains(action.id)) return;
            Interlocked.Exchange(ref openRequested, 1);
        }, false, ObserverFlags.None, null).ConfigureAwait(false);
    }

    async Task SendAsync(NotificationChannel ch, ScheduledNotification n, int gen)
    {
        var c = await Connection().ConfigureAwait(false);
        if (c == null) return;
        try
        {
            uint id = await c.CallMethodAsync(NotifyMessage(c, ch, n), (m, _) => m.GetBodyReader().ReadUInt32(), null).ConfigureAwait(false);
            bool cancelled;
            lock (gate)
            {
                sent.Add(id);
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

    MessageBuffer NotifyMessage(DBusConnection c, NotificationChannel ch, ScheduledNotification n)
    {
        using var w = c.GetMessageWriter();
        w.WriteMethodCallHeader(Service, ObjectPath, Service, "Notify", "susssasa{sv}i");
        w.WriteString(appName);
        w.WriteUInt32(0);
        w.WriteString(ch.Icon);
        w.WriteString(n.Title);
        // servers that read markup would otherwise take '<' and '&' in the text for tags
        w.WriteString(n.Body.Replace("&", "&amp;").Replace("<", "&lt;").Replace(">", "&gt;"));
        // a click on the notification does what its button does
        w.WriteArray(n.OpenAction == null ? Array.Empty<string>() : new[] { DefaultActionKey, n.OpenAction, OpenActionKey, n.OpenAction });
        var dict = w.WriteDictionaryStart();
        w.WriteDictionaryEntryStart();
        w.WriteString("urgency");
        w.WriteVariantByte(ch.Urgency);
        if (ch.DesktopEntry != "")
        {
            w.WriteDictionaryEntryStart();
            w.WriteString("desktop-entry");
            w.WriteVariantString(ch.DesktopEntry);
        }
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
