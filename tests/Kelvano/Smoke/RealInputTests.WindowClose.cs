using System.Runtime.InteropServices;
using Xunit;

namespace Kelvano.Tests.Smoke;

/// <summary>The window manager's close request, sent to the real window as a window manager sends it.</summary>
public sealed partial class RealInputTests
{
    const string X11 = "libX11.so.6";
    [DllImport(X11)] static extern IntPtr XOpenDisplay(string name);
    [DllImport(X11)] static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] static extern ulong XInternAtom(IntPtr display, string name, bool onlyIfExists);
    [DllImport(X11)] static extern int XSendEvent(IntPtr display, ulong w, bool propagate, long mask, long[] ev);
    [DllImport(X11)] static extern int XFlush(IntPtr display);

    /// <summary>
    /// Sends WM_DELETE_WINDOW, the message a window manager sends for its close button or Alt+F4
    /// (under a bare X server there is no window manager to turn the key into it).
    /// </summary>
    void SendCloseRequest()
    {
        var d = XOpenDisplay(display);
        Assert.True(d != IntPtr.Zero, "The X display " + display + " cannot be opened.");
        try
        {
            const int clientMessage = 33;
            // an XClientMessageEvent laid out in the longs of an XEvent
            var ev = new long[24];
            ev[0] = clientMessage;
            ev[4] = (long)ulong.Parse(window);
            ev[5] = (long)XInternAtom(d, "WM_PROTOCOLS", false);
            ev[6] = 32;
            ev[7] = (long)XInternAtom(d, "WM_DELETE_WINDOW", false);
            XSendEvent(d, ulong.Parse(window), false, 0, ev);
            XFlush(d);
        }
        finally { XCloseDisplay(d); }
        Thread.Sleep(600);
    }

    [Fact]
    public void TheWindowsCloseAsksAboutUnsavedChangesAndQuitsAtOnceWithout()
    {
        Assert.True(File.Exists("/usr/bin/xdotool") || File.Exists("/usr/local/bin/xdotool"), "xdotool is needed (apt-get install xdotool).");
        display = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } d ? d : screen.StartXvfb();
        StartApp();
        Press(window, Dump(), "LanguageChoice/Card/SelectButton");
        Press(window, Dump(), "MainMenuPanel/Buttons/ProgramsButton");
        Press(window, Dump(), "CreateProgramButton");
        Key("Escape");
        Thread.Sleep(400);
        var table = Dump();
        Press(window, table, "SplitterNameInput");
        Xdo("type", "Legs");
        Thread.Sleep(300);
        Press(window, Dump(), "AddDayButton");
        var changed = Dump();
        Shows(changed, w => w.path.EndsWith("Header/BackFake") && w.pressable, "the unsaved-changes back button");

        SendCloseRequest();
        Assert.False(app!.HasExited, "The close request quit the app with unsaved changes.");
        var asked = Dump();
        Shows(asked, w => w.path.EndsWith("SaveChangesDialog/Card/Question"), "the \"Save changes?\" question");
        // closed, the question stays closed (the request is not repeated by itself); a new request asks again
        Press(window, asked, "SaveChangesDialog/Card/CloseButton");
        Thread.Sleep(500);
        Assert.DoesNotContain(Dump(), w => w.path.Contains("SaveChangesDialog"));
        SendCloseRequest();
        asked = Dump();
        Shows(asked, w => w.path.EndsWith("SaveChangesDialog/Card/Question"), "the question asked again");
        Press(window, asked, "SaveChangesDialog/Card/NoButton");
        Assert.True(app.WaitForExit(30000), "\"No\" did not quit the app.");
        Assert.Equal(0, app.ExitCode);
        app.Dispose();

        // nothing unsaved: the close request quits at once
        StartApp();
        Dump();
        SendCloseRequest();
        Assert.True(app.WaitForExit(30000), "The close request did not quit the app without changes.");
        Assert.Equal(0, app.ExitCode);
    }
}
