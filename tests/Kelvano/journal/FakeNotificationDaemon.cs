/*
 * Stands in for the desktop's notification service, so that tests can see what the app sends and
 * answer as a user would. StartAsync connects to the bus and takes the service name,
 * HandleMethodAsync records and answers each call, and tests read the record through Calls or
 * WaitFor. InvokeAction goes the other way and sends a signal to the app. Calls are handled apart
 * from the waiting test, so the list and the id counter are guarded by one lock.
 */
using System.Diagnostics;
using Tmds.DBus.Protocol;
using Xunit;

namespace Kelvano.Tests.Journal;

/// <summary>
/// A small org.freedesktop.Notifications service on a bus: answers Notify with a fresh id and
/// CloseNotification with nothing, and remembers every call with the moment it came; tells of a
/// user's choice of an action with the ActionInvoked signal, as a desktop does.
/// </summary>
public sealed class FakeNotificationDaemon : IPathMethodHandler, IDisposable
{
    /// <summary>
    /// At is read from the clock the test passed in, so it can be compared with the test's own
    /// times. The defaults let a CloseNotification carry just its id, and an Urgency of 0 may also
    /// mean that the hint was absent.
    /// </summary>
    public sealed record Call(string Member, TimeSpan At, string AppName = "", string Summary = "", string Body = "",
        byte Urgency = 0, string? Category = null, uint Id = 0, int Timeout = 0, string AppIcon = "",
        string[]? Actions = null, string? DesktopEntry = null);

    readonly DBusConnection connection;
    readonly Stopwatch clock;
    readonly List<Call> calls = new();
    /// <summary>
    /// Changed only under the lock on calls. The first notification gets 41, which cannot be
    /// mistaken for the default Id of 0.
    /// </summary>
    uint nextId = 41;

    public string Path => "/org/freedesktop/Notifications";
    public bool HandlesChildPaths => false;

    FakeNotificationDaemon(DBusConnection c, Stopwatch clock) { connection = c; this.clock = clock; }

    public static async Task<FakeNotificationDaemon> StartAsync(string address, Stopwatch clock)
    {
        var c = new DBusConnection(address);
        await c.ConnectAsync();
        var d = new FakeNotificationDaemon(c, clock);
        // The handler is added before the name is requested, so that a client finding the service
        // does not meet a connection that cannot answer.
        c.AddMethodHandler(d);
        await c.RequestNameAsync("org.freedesktop.Notifications");
        return d;
    }

    /// <summary>
    /// Hands out a copy, so a test can go through it while further calls are being added.
    /// </summary>
    public List<Call> Calls { get { lock (calls) return calls.ToList(); } }

    /// <summary>Waits until a call of the member has come, up to the timeout.</summary>
    public Call? WaitFor(string member, TimeSpan timeout, int nth = 1)
    {
        var until = clock.Elapsed + timeout;
        while (clock.Elapsed < until)
        {
            // Searches from the first call on record, so one that came before the wait began is
            // found at once. nth counts from 1: with 2, one match is skipped.
            var found = Calls.Where(c => c.Member == member).Skip(nth - 1).FirstOrDefault();
            if (found != null) return found;
            Thread.Sleep(10);
        }
        return null;
    }

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var req = context.Request;
        if (req.InterfaceAsString != "org.freedesktop.Notifications")
        {
            context.ReplyUnknownMethodError();
            return default;
        }
        // Taken before the body is read and the lock awaited, so neither delays the recorded
        // moment.
        var at = clock.Elapsed;
        switch (req.MemberAsString)
        {
            case "Notify":
            {
                // The reader only moves forward, so the reads must keep the order of Notify's
                // arguments; the number read and dropped is the id of a notification to replace.
                var r = req.GetBodyReader();
                string app = r.ReadString();
                r.ReadUInt32();
                string icon = r.ReadString();
                string summary = r.ReadString(), body = r.ReadString();
                var actions = r.ReadArrayOfString();
                var hints = r.ReadDictionaryOfStringToVariantValue();
                int timeout = r.ReadInt32();
                uint id;
                // The id is issued and the call recorded in one step before the reply, so a client
                // that knows its id is already in Calls.
                lock (calls)
                {
                    id = nextId++;
                    calls.Add(new Call("Notify", at, app, summary, body,
                        hints.TryGetValue("urgency", out var u) ? u.GetByte() : (byte)0,
                        hints.TryGetValue("category", out var cat) ? cat.GetString() : null, id, timeout, icon, actions,
                        hints.TryGetValue("desktop-entry", out var entry) ? entry.GetString() : null));
                }
                using var w = context.CreateReplyWriter("u");
                w.WriteUInt32(id);
                context.Reply(w.CreateMessage());
                break;
            }
            case "CloseNotification":
            {
                uint id = req.GetBodyReader().ReadUInt32();
                lock (calls) calls.Add(new Call("CloseNotification", at, Id: id));
                // The reply has no body but is still sent, because the client may be waiting for
                // it.
                using var w = context.CreateReplyWriter(null);
                context.Reply(w.CreateMessage());
                break;
            }
            default:
                // Other methods of the interface get an error and are not recorded.
                context.ReplyUnknownMethodError();
                break;
        }
        return default;
    }

    /// <summary>What the desktop sends when the user chooses the action <paramref name="key"/> on notification <paramref name="id"/>.</summary>
    public void InvokeAction(uint id, string key)
    {
        using var w = connection.GetMessageWriter();
        // No destination makes the signal a broadcast, and "us" requires the id to be written
        // before the key. The id is not checked, so a test can also send one that was never
        // issued.
        w.WriteSignalHeader(null, Path, "org.freedesktop.Notifications", "ActionInvoked", "us");
        w.WriteUInt32(id);
        w.WriteString(key);
        Assert.True(connection.TrySendMessage(w.CreateMessage()));
    }

    public void Dispose() => connection.Dispose();
}
