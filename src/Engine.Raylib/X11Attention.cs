using System.Runtime.InteropServices;

namespace Kelvano.Engine.Raylib;

/// <summary>
/// Asks the X11 desktop to draw attention to the app's window (a blinking task bar entry): the urgency
/// hint of the window manager hints and the "demands attention" state. The window library does not
/// hand out its X window, so the window is found on a connection of our own by the process id the
/// library writes on it. Where there is no X server nothing happens.
/// </summary>
internal sealed class X11Attention : IDisposable
{
    const string Lib = "libX11.so.6";
    const long UrgencyHint = 1L << 8;
    const int ClientMessage = 33;
    const long SubstructureRedirectMask = 1L << 20, SubstructureNotifyMask = 1L << 19;
    const int AnyPropertyType = 0, Success = 0;

    readonly string? displayName;
    IntPtr display;
    ulong window;
    bool triedOpen;

    /// <param name="displayName">The X display; the one of the environment (DISPLAY) when null.</param>
    public X11Attention(string? displayName = null) => this.displayName = displayName;

    /// <summary>True between a request and the next <see cref="Clear"/>.</summary>
    public bool Urgent { get; private set; }

    /// <summary>Sets the urgency; false when there is no X server or the window cannot be found.</summary>
    public bool Request()
    {
        if (!Find()) return false;
        SetUrgency(true);
        SendState(add: true);
        XFlush(display);
        Urgent = true;
        return true;
    }

    /// <summary>Takes the urgency back; the window manager does this for the state, the hint is ours to clear.</summary>
    public void Clear()
    {
        if (!Urgent || display == IntPtr.Zero) return;
        Urgent = false;
        SetUrgency(false);
        SendState(add: false);
        XFlush(display);
    }

    /// <summary>The app's X window, 0 when there is no X server or it cannot be found.</summary>
    public ulong Window => Find() ? window : 0;

    bool Find()
    {
        if (window != 0) return true;
        if (!triedOpen)
        {
            triedOpen = true;
            var name = displayName ?? Environment.GetEnvironmentVariable("DISPLAY");
            if (string.IsNullOrEmpty(name)) return false;
            try { display = XOpenDisplay(name); }
            catch (DllNotFoundException) { display = IntPtr.Zero; }
            catch (EntryPointNotFoundException) { display = IntPtr.Zero; }
        }
        if (display == IntPtr.Zero) return false;
        window = FindByPid(XDefaultRootWindow(display), (ulong)Environment.ProcessId, XInternAtom(display, "_NET_WM_PID", false), 0);
        return window != 0;
    }

    /// <summary>The first window, depth first, that carries our process id.</summary>
    ulong FindByPid(ulong w, ulong pid, ulong pidAtom, int depth)
    {
        if (PidOf(w, pidAtom) == pid) return w;
        if (depth > 4 || XQueryTree(display, w, out _, out _, out var children, out uint n) == 0) return 0;
        try
        {
            for (int i = 0; i < n; i++)
            {
                ulong c = (ulong)Marshal.ReadInt64(children, i * 8);
                ulong found = FindByPid(c, pid, pidAtom, depth + 1);
                if (found != 0) return found;
            }
            return 0;
        }
        finally { if (children != IntPtr.Zero) XFree(children); }
    }

    ulong PidOf(ulong w, ulong pidAtom)
    {
        if (XGetWindowProperty(display, w, pidAtom, 0, 1, false, AnyPropertyType, out _, out int format, out ulong items, out _, out var data) != Success)
            return 0;
        try { return format == 32 && items == 1 && data != IntPtr.Zero ? (ulong)Marshal.ReadInt64(data) : 0; }
        finally { if (data != IntPtr.Zero) XFree(data); }
    }

    void SetUrgency(bool on)
    {
        var hints = XGetWMHints(display, window);
        if (hints == IntPtr.Zero) hints = XAllocWMHints();
        if (hints == IntPtr.Zero) return;
        long flags = Marshal.ReadInt64(hints);
        Marshal.WriteInt64(hints, on ? flags | UrgencyHint : flags & ~UrgencyHint);
        XSetWMHints(display, window, hints);
        XFree(hints);
    }

    /// <summary>The _NET_WM_STATE request to the window manager (add or remove "demands attention").</summary>
    void SendState(bool add)
    {
        var ev = new long[24];
        ev[0] = ClientMessage;
        ev[4] = (long)window;
        ev[5] = (long)XInternAtom(display, "_NET_WM_STATE", false);
        ev[6] = 32;
        ev[7] = add ? 1 : 0;
        ev[8] = (long)XInternAtom(display, "_NET_WM_STATE_DEMANDS_ATTENTION", false);
        ev[10] = 1; // the request comes from an application
        XSendEvent(display, XDefaultRootWindow(display), false, SubstructureRedirectMask | SubstructureNotifyMask, ev);
    }

    public void Dispose()
    {
        if (display != IntPtr.Zero) XCloseDisplay(display);
        display = IntPtr.Zero;
        window = 0;
    }

    [DllImport(Lib)] static extern IntPtr XOpenDisplay(string name);
    [DllImport(Lib)] static extern int XCloseDisplay(IntPtr display);
    [DllImport(Lib)] static extern ulong XDefaultRootWindow(IntPtr display);
    [DllImport(Lib)] static extern ulong XInternAtom(IntPtr display, string name, bool onlyIfExists);
    [DllImport(Lib)] static extern int XQueryTree(IntPtr display, ulong w, out ulong root, out ulong parent, out IntPtr children, out uint count);
    [DllImport(Lib)] static extern int XGetWindowProperty(IntPtr display, ulong w, ulong property, long offset, long length, bool delete, ulong reqType,
        out ulong actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out IntPtr data);
    [DllImport(Lib)] static extern IntPtr XGetWMHints(IntPtr display, ulong w);
    [DllImport(Lib)] static extern IntPtr XAllocWMHints();
    [DllImport(Lib)] static extern int XSetWMHints(IntPtr display, ulong w, IntPtr hints);
    [DllImport(Lib)] static extern int XSendEvent(IntPtr display, ulong w, bool propagate, long mask, long[] ev);
    [DllImport(Lib)] static extern int XFree(IntPtr data);
    [DllImport(Lib)] static extern int XFlush(IntPtr display);
}
