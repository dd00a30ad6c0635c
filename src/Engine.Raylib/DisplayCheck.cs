using System.Runtime.InteropServices;

namespace Kelvano.Engine.Raylib;

/// <summary>
/// Whether a window can be opened at all. The window library draws through X11 only, and without a
/// display it does not fail but crashes the process later; so the display is tried first, on a
/// connection of its own that is closed again at once.
/// </summary>
public static class DisplayCheck
{
    public const string Missing = "no display: set DISPLAY or use --headless";

    [DllImport("libX11.so.6")] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] static extern int XCloseDisplay(IntPtr d);

    /// <summary>Null when a window can be opened; else why not, for the log.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return "DISPLAY is not set";
        try
        {
            // null: the library reads DISPLAY itself, as the window library will
            var d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero) return "the display " + name + " cannot be opened";
            XCloseDisplay(d);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 library cannot be loaded (" + e.Message + ")";
        }
    }
}
