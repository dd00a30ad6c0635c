/*
 * Tests X11Attention against a real but private X server, and also with no server to reach.
 * StartXvfb launches the server and returns its display name; the test then opens its own Xlib
 * connection, creates two windows and reads their hints through Urgent, independently of the class
 * under test. Dispose stops the server after the test.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Kelvano.Engine.Tests;

/// <summary>A test that needs Xvfb; skipped with the reason when it is not installed.</summary>
public sealed class NeedsXvfbFactAttribute : FactAttribute
{
    /// <summary>
    /// Takes the first PATH folder that contains the program, or null when none does; it is
    /// resolved once, and StartXvfb relies on it being non-null.
    /// </summary>
    public static readonly string? XvfbPath = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
        .Select(d => Path.Combine(d, "Xvfb")).FirstOrDefault(File.Exists);

    public NeedsXvfbFactAttribute()
    {
        // xUnit reports a test as skipped when Skip is set, so a missing server does not count as
        // a failure.
        if (XvfbPath == null) Skip = "Xvfb is not installed (Debian package xvfb): the attention test needs an X server of its own";
    }
}

/// <summary>The window's attention request on an X server of the test's own, against a window that carries our process id.</summary>
public sealed class AttentionTests : IDisposable
{
    const string Lib = "libX11.so.6";
    Process? xvfb;

    public void Dispose()
    {
        // xUnit makes a new instance per test, so the field stays null in the test that starts no
        // server.
        if (xvfb == null) return;
        // The process may exit between the check and Kill, which can raise the exception swallowed
        // here.
        try { if (!xvfb.HasExited) { xvfb.Kill(); xvfb.WaitForExit(5000); } } catch (InvalidOperationException) { }
        xvfb.Dispose();
    }

    string StartXvfb()
    {
        // Standard output must be redirected because descriptor 1, named in the arguments below,
        // is where the display number arrives.
        var psi = new ProcessStartInfo(NeedsXvfbFactAttribute.XvfbPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // the server picks a free display and writes its number to the given descriptor
        foreach (var a in new[] { "-displayfd", "1", "-nolisten", "tcp", "-screen", "0", "320x240x24" }) psi.ArgumentList.Add(a);
        xvfb = Process.Start(psi)!;
        // Waiting for this line also waits until the server has chosen its display. After 15
        // seconds the wait throws; if the server exits early the line is null and the assertion
        // fails.
        var line = xvfb.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(15)).GetAwaiter().GetResult();
        Assert.False(string.IsNullOrWhiteSpace(line), "Xvfb printed no display number");
        // A printed 99 becomes the display name :99.
        return ":" + line!.Trim();
    }

    [NeedsXvfbFact]
    public void TheUrgencyHintIsSetOnOurWindowAndTakenBack()
    {
        string name = StartXvfb();
        var d = XOpenDisplay(name);
        Assert.NotEqual(IntPtr.Zero, d);
        try
        {
            ulong root = XDefaultRootWindow(d);
            ulong other = XCreateSimpleWindow(d, root, 0, 0, 50, 50, 0, 0, 0);
            ulong ours = XCreateSimpleWindow(d, root, 0, 0, 100, 100, 0, 0, 0);
            // The two windows carry different process ids, so marking the wrong one is caught by
            // the assertion on other.
            long pid = Environment.ProcessId, otherPid = pid + 1;
            ulong pidAtom = XInternAtom(d, "_NET_WM_PID", false);
            // Xlib takes format 32 data as C longs, 8 bytes each on 64-bit Linux, hence the ref
            // long for a 32-bit property.
            XChangeProperty(d, other, pidAtom, 6 /* CARDINAL */, 32, 0, ref otherPid, 1);
            XChangeProperty(d, ours, pidAtom, 6, 32, 0, ref pid, 1);
            XMapWindow(d, other);
            XMapWindow(d, ours);
            // Flushes the requests and waits for the server to process them, so the windows exist
            // before the second connection looks for them.
            XSync(d, false);

            // Disposed on leaving the try block, before the finally closes the test's connection
            // and before Dispose kills the server.
            using var attention = new X11Attention(name);
            Assert.True(attention.Request());
            XSync(d, false);
            Assert.True(Urgent(d, ours));
            Assert.False(Urgent(d, other));
            attention.Clear();
            XSync(d, false);
            Assert.False(Urgent(d, ours));
        }
        finally { XCloseDisplay(d); }
    }

    [Fact]
    public void WithoutAnXServerNothingHappens()
    {
        // Gives a display number from 60000 to 60999, far above those in normal use; process id
        // 12345 gives 60345.
        using var attention = new X11Attention(":" + (60000 + Environment.ProcessId % 1000));
        Assert.False(attention.Request());
        attention.Clear();
        Assert.False(attention.Urgent);
    }

    static bool Urgent(IntPtr d, ulong w)
    {
        var hints = XGetWMHints(d, w);
        // A null pointer means the window has no hints, which counts as not urgent.
        if (hints == IntPtr.Zero) return false;
        // flags is the first field of XWMHints and a C long, so it is read from offset 0, before
        // the structure is freed. Bit 8, value 256, is the urgency flag.
        long flags = Marshal.ReadInt64(hints);
        XFree(hints);
        return (flags & (1L << 8)) != 0;
    }

    /// <summary>
    /// Window and Atom are unsigned long in Xlib, so ulong fits them on 64-bit Linux, where long
    /// has 64 bits.
    /// </summary>
    [DllImport(Lib)] static extern IntPtr XOpenDisplay(string name);
    [DllImport(Lib)] static extern int XCloseDisplay(IntPtr d);
    [DllImport(Lib)] static extern ulong XDefaultRootWindow(IntPtr d);
    [DllImport(Lib)] static extern ulong XCreateSimpleWindow(IntPtr d, ulong parent, int x, int y, uint w, uint h, uint border, ulong borderColor, ulong background);
    [DllImport(Lib)] static extern ulong XInternAtom(IntPtr d, string name, bool onlyIfExists);
    [DllImport(Lib)] static extern int XChangeProperty(IntPtr d, ulong w, ulong property, ulong type, int format, int mode, ref long data, int count);
    [DllImport(Lib)] static extern int XMapWindow(IntPtr d, ulong w);
    [DllImport(Lib)] static extern int XSync(IntPtr d, bool discard);
    [DllImport(Lib)] static extern IntPtr XGetWMHints(IntPtr d, ulong w);
    [DllImport(Lib)] static extern int XFree(IntPtr p);
}
