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
    [DllImport("libX11.so.6")] static extern int XQueryExtension(IntPtr d, string name, out int opcode, out int firstEvent, out int firstError);

    // what a display offers when a graphics card draws for it: Mesa's two ways to a card, or NVIDIA's own
    static readonly string[] directExtensions = { "DRI3", "DRI2", "NV-GLX" };

    /// <summary>Null when a window can be opened; else why not, for the log.</summary>
    public static string? Problem() => Inspect().problem;

    /// <summary>
    /// Whether the display can be opened, and whether a graphics card draws for it. A display that offers
    /// none of the direct rendering extensions (a virtual frame buffer, most remote displays) is drawn by
    /// the GL library's software rasteriser; when unsure, a card is assumed.
    /// </summary>
    public static (string? problem, bool directRendering) Inspect()
    {
        // a display that opened once is taken as it was: the start asks before the window does, and each
        // connection costs milliseconds
        if (opened is { } seen && seen.display == Environment.GetEnvironmentVariable("DISPLAY")) return (null, seen.direct);
        var result = InspectNow();
        if (result.problem == null) opened = (Environment.GetEnvironmentVariable("DISPLAY"), result.directRendering);
        return result;
    }

    static (string? display, bool direct)? opened;

    static (string? problem, bool directRendering) InspectNow()
    {
        if (!OperatingSystem.IsLinux()) return (null, true);
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return ("DISPLAY is not set", true);
        try
        {
            // null: the library reads DISPLAY itself, as the window library will
            var d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero) return ("the display " + name + " cannot be opened", true);
            try { return (null, directExtensions.Any(e => XQueryExtension(d, e, out _, out _, out _) != 0)); }
            finally { XCloseDisplay(d); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return ("the X11 library cannot be loaded (" + e.Message + ")", true);
        }
    }
}
