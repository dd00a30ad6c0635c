/*
 * Checks the running app from outside, reading what the X server holds instead of the app's own
 * dump: xprop gives the icon property and xdotool the window's size. Both helpers need the app
 * started first, as they ask about the current window on the test's display. The test then goes
 * from icon to full screen and back, and quits last, since the exit code and the saved preferences
 * can be read only after that.
 */
using System.Diagnostics;
using Xunit;

namespace Kelvano.Tests.Smoke;

/// <summary>The desktop's habits in the real window: its icon, F11 and Ctrl+Q, through real keys.</summary>
public sealed partial class RealInputTests
{
    /// <summary>The window's _NET_WM_ICON as xprop reads it: each icon's size and its ARGB pixels.</summary>
    List<(int w, int h, uint[] argb)> WindowIcons()
    {
        var psi = new ProcessStartInfo("xprop") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The 32c format prints plain decimal numbers, and -notype drops the type after the name,
        // so the prefix checked below matches.
        foreach (var a in new[] { "-id", real.Window, "-notype", "-f", "_NET_WM_ICON", "32c", "_NET_WM_ICON" }) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = real.Display;
        using var p = Process.Start(psi)!;
        // Read to the end before waiting: xprop would block on a full pipe and not exit.
        var text = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10000);
        Assert.StartsWith("_NET_WM_ICON = ", text);
        var values = text["_NET_WM_ICON = ".Length..].Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries).Select(uint.Parse).ToArray();
        var icons = new List<(int, int, uint[])>();
        // Icons follow one another without separators, so each header gives the next one's place:
        // a 16 x 16 icon at 0 takes 2 + 256 values, and the next starts at 258.
        for (int i = 0; i + 2 <= values.Length;)
        {
            int w = (int)values[i], h = (int)values[i + 1];
            icons.Add((w, h, values[(i + 2)..(i + 2 + w * h)]));
            i += 2 + w * h;
        }
        return icons;
    }

    (int w, int h) Geometry()
    {
        var g = real.Xdo("getwindowgeometry", "--shell", real.Window).Split('\n').Select(l => l.Split('=')).Where(kv => kv.Length == 2).ToDictionary(kv => kv[0], kv => kv[1]);
        return (int.Parse(g["WIDTH"]), int.Parse(g["HEIGHT"]));
    }

    [Fact]
    public void TheWindowCarriesItsIconF11GoesFullScreenAndCtrlQQuits()
    {
        Assert.True(File.Exists("/usr/bin/xprop"), "xprop is needed (apt-get install x11-utils).");
        StartApp();
        real.Press(real.Dump(), "LanguageChoice/Card/SelectButton");

        var icons = WindowIcons();
        Assert.Equal(IconShapes.WindowSizes, icons.Select(i => i.w));
        Assert.All(icons, i => Assert.Equal(i.w, i.h));
        // the installed icon's drawing, pixel for pixel (ARGB there, RGBA here)
        foreach (var (size, _, argb) in icons.Where(i => i.w <= 32))
        {
            var rgba = IconShapes.Pixels(size);
            // Bytes R=1, G=2, B=3, A=255 become 0xFF010203.
            var expected = Enumerable.Range(0, size * size).Select(k =>
                (uint)rgba[k * 4 + 3] << 24 | (uint)rgba[k * 4] << 16 | (uint)rgba[k * 4 + 1] << 8 | rgba[k * 4 + 2]).ToArray();
            Assert.Equal(expected, argb);
        }

        var windowed = Geometry();
        real.Key("F11");
        // Polled, as the resize comes some time after the key.
        RealWindow.Until(() => Geometry() == (1280, 1024), "the full screen of the 1280 x 1024 display");
        real.Key("F11");
        RealWindow.Until(() => Geometry() == windowed, "the window's size before full screen");

        real.Key("ctrl+q");
        Assert.True(real.App.WaitForExit(30000), "Ctrl+Q did not quit the app.");
        Assert.Equal(0, real.App.ExitCode);
        Assert.Contains("key=\"ScreenMode\" value=\"0\"", File.ReadAllText(Path.Combine(root, "c", "preferences.xml")));
    }
}
