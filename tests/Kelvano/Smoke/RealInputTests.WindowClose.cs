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
        var d = XOpenDisplay(real.Display);
        Assert.True(d != IntPtr.Zero, "The X display " + real.Display + " cannot be opened.");
        try
        {
            const int clientMessage = 33;
            // an XClientMessageEvent laid out in the longs of an XEvent
            var ev = new long[24];
            ev[0] = clientMessage;
            ev[4] = (long)ulong.Parse(real.Window);
            ev[5] = (long)XInternAtom(d, "WM_PROTOCOLS", false);
            ev[6] = 32;
            ev[7] = (long)XInternAtom(d, "WM_DELETE_WINDOW", false);
            XSendEvent(d, ulong.Parse(real.Window), false, 0, ev);
            XFlush(d);
        }
        finally { XCloseDisplay(d); }
        Thread.Sleep(600);
    }

    [Fact]
    public void TheWindowsCloseAsksAboutUnsavedChangesAndQuitsAtOnceWithout()
    {
        StartApp();
        real.Press(real.Dump(), "LanguageChoice/Card/SelectButton");
        real.Press(real.Dump(), "MainMenuPanel/Buttons/ProgramsButton");
        real.Press(real.Dump(), "CreateProgramButton");
        real.Key("Escape");
        Thread.Sleep(400);
        var table = real.Dump();
        real.Press(table, "SplitterNameInput");
        real.Type("Legs");
        Thread.Sleep(300);
        real.Press(real.Dump(), "AddDayButton");
        var changed = real.Dump();
        RealWindow.Shows(changed, w => w.Path.EndsWith("Header/BackFake") && w.Pressable, "the unsaved-changes back button");

        SendCloseRequest();
        Assert.False(real.App.HasExited, "The close request quit the app with unsaved changes.");
        var asked = real.Dump();
        RealWindow.Shows(asked, w => w.Path.EndsWith("SaveChangesDialog/Card/Question"), "the \"Save changes?\" question");
        // closed, the question stays closed (the request is not repeated by itself); a new request asks again
        real.Press(asked, "SaveChangesDialog/Card/CloseButton");
        Thread.Sleep(500);
        Assert.DoesNotContain(real.Dump(), w => w.Path.Contains("SaveChangesDialog"));
        SendCloseRequest();
        asked = real.Dump();
        RealWindow.Shows(asked, w => w.Path.EndsWith("SaveChangesDialog/Card/Question"), "the question asked again");
        real.Press(asked, "SaveChangesDialog/Card/NoButton");
        Assert.True(real.App.WaitForExit(30000), "\"No\" did not quit the app.");
        Assert.Equal(0, real.App.ExitCode);

        // nothing unsaved: the close request quits at once
        StartApp();
        real.Dump();
        SendCloseRequest();
        Assert.True(real.App.WaitForExit(30000), "The close request did not quit the app without changes.");
        Assert.Equal(0, real.App.ExitCode);
    }
}
