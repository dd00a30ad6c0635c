using System.Runtime.InteropServices;

namespace Kelvano.Engine.Raylib;

/// <summary>
/// Mouse button presses and releases in the order the X server delivered them. The window library only
/// keeps the button state it finds once per frame, so a press and release inside one frame (a quick
/// click, a touchpad tap) cancel out there; this listens to the raw button events on a connection of its
/// own, which keeps each of them. Absent (no X11 or no XInput 2) it reports nothing.
/// The same connection hears when the app's window was uncovered (the window library does not say).
/// </summary>
internal sealed unsafe class X11ButtonQueue : IDisposable
{
    const int GenericEvent = 35, XI_RawButtonPress = 15, XI_RawButtonRelease = 16, XIAllMasterDevices = 1;
    const int Expose = 12;
    const long ExposureMask = 1L << 15;
    IntPtr display;
    int opcode;

    [StructLayout(LayoutKind.Sequential)]
    struct XIEventMask { public int DeviceId; public int MaskLen; public byte* Mask; }

    [StructLayout(LayoutKind.Sequential)]
    struct XGenericEventCookie
    {
        public int Type; public nuint Serial; public int SendEvent; public IntPtr Display;
        public int Extension; public int EvType; public uint Cookie; public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct XIRawEvent
    {
        public int Type; public nuint Serial; public int SendEvent; public IntPtr Display;
        public int Extension; public int EvType; public nuint Time; public int DeviceId, SourceId, Detail, Flags;
    }

    [DllImport("libX11.so.6")] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] static extern int XCloseDisplay(IntPtr d);
    [DllImport("libX11.so.6")] static extern IntPtr XDefaultRootWindow(IntPtr d);
    [DllImport("libX11.so.6")] static extern int XQueryExtension(IntPtr d, string name, out int opcode, out int ev, out int err);
    [DllImport("libX11.so.6")] static extern int XPending(IntPtr d);
    [DllImport("libX11.so.6")] static extern int XNextEvent(IntPtr d, byte* ev);
    [DllImport("libX11.so.6")] static extern int XGetEventData(IntPtr d, XGenericEventCookie* cookie);
    [DllImport("libX11.so.6")] static extern void XFreeEventData(IntPtr d, XGenericEventCookie* cookie);
    [DllImport("libX11.so.6")] static extern int XFlush(IntPtr d);
    [DllImport("libX11.so.6")] static extern int XSelectInput(IntPtr d, ulong window, long mask);
    [DllImport("libXi.so.6")] static extern int XIQueryVersion(IntPtr d, ref int major, ref int minor);
    [DllImport("libXi.so.6")] static extern int XISelectEvents(IntPtr d, IntPtr window, XIEventMask* masks, int count);

    public static X11ButtonQueue? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var q = new X11ButtonQueue();
            return q.Start() ? q : null;
        }
        catch (DllNotFoundException) { return null; }
        catch (EntryPointNotFoundException) { return null; }
    }

    bool Start()
    {
        display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) return false;
        int major = 2, minor = 2;
        if (XQueryExtension(display, "XInputExtension", out opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
        {
            Dispose();
            return false;
        }
        byte* mask = stackalloc byte[3];
        mask[XI_RawButtonPress >> 3] |= 1 << (XI_RawButtonPress & 7);
        mask[XI_RawButtonRelease >> 3] |= 1 << (XI_RawButtonRelease & 7);
        var m = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLen = 3, Mask = mask };
        XISelectEvents(display, XDefaultRootWindow(display), &m, 1);
        XFlush(display);
        return true;
    }

    /// <summary>Listens for the uncovering of the window (an X window id); false for none (0).</summary>
    public bool WatchExposure(ulong window)
    {
        if (display == IntPtr.Zero || window == 0) return false;
        XSelectInput(display, window, ExposureMask);
        XFlush(display);
        return true;
    }

    /// <summary>True when part of the window was uncovered since the last call to <see cref="Drain"/> before it.</summary>
    public bool Exposed { get; private set; }

    /// <summary>Appends the button events since the last call: (button 0 primary / 1 secondary / 2 middle, pressed).</summary>
    public void Drain(List<(int button, bool down)> into)
    {
        Exposed = false;
        if (display == IntPtr.Zero) return;
        byte* ev = stackalloc byte[192];
        while (XPending(display) > 0)
        {
            XNextEvent(display, ev);
            if (*(int*)ev == Expose) { Exposed = true; continue; }
            var cookie = (XGenericEventCookie*)ev;
            if (cookie->Type != GenericEvent || cookie->Extension != opcode || XGetEventData(display, cookie) == 0) continue;
            try
            {
                if (cookie->EvType is XI_RawButtonPress or XI_RawButtonRelease)
                {
                    int b = ((XIRawEvent*)cookie->Data)->Detail switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };
                    if (b >= 0) into.Add((b, cookie->EvType == XI_RawButtonPress));
                }
            }
            finally { XFreeEventData(display, cookie); }
        }
    }

    public void Dispose()
    {
        if (display != IntPtr.Zero) XCloseDisplay(display);
        display = IntPtr.Zero;
    }
}
