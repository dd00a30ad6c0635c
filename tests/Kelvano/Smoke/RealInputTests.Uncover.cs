using System.Diagnostics;
using Xunit;

namespace Kelvano.Tests.Smoke;

/// <summary>The window uncovered under a bare X server (no compositing manager keeps its picture).</summary>
public sealed partial class RealInputTests
{
    /// <summary>The window's pixels as the X server holds them now, covered parts included (RGB, 3 bytes a pixel).</summary>
    byte[] WindowPixels()
    {
        var file = Path.Combine(root, "window.rgb");
        var psi = new ProcessStartInfo("import") { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in new[] { "-window", real.Window, "-depth", "8", "rgb:" + file }) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = real.Display;
        using var p = Process.Start(psi)!;
        p.WaitForExit(10000);
        Assert.True(p.ExitCode == 0 && File.Exists(file), "import could not read the window: " + p.StandardError.ReadToEnd());
        return File.ReadAllBytes(file);
    }

    [Fact]
    public void AWindowUncoveredDrawsItsPictureAgainWithoutThePointerMoving()
    {
        Assert.True(File.Exists("/usr/bin/xmessage") && File.Exists("/usr/bin/import"), "xmessage and import are needed (apt-get install x11-utils imagemagick).");
        StartApp();
        real.Press(real.Dump(), "LanguageChoice/Card/SelectButton");
        real.Dump();
        Thread.Sleep(1500);
        var before = WindowPixels();

        // another window over the middle of ours, away from the pointer, then gone
        var psi = new ProcessStartInfo("xmessage") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-geometry", "300x300+120+200", "-bg", "#ff00ff", "-fg", "#00ff00", "COVER" }) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = real.Display;
        using var cover = Process.Start(psi)!;
        RealWindow.Until(() => real.Xdo("search", "--name", "^xmessage$") != "", "the covering window");
        Thread.Sleep(500);
        Assert.NotEqual(before, WindowPixels());
        cover.Kill();
        cover.WaitForExit(5000);

        // the ghost goes although nothing on the screen changed and the pointer stayed where it was
        RealWindow.Until(() => WindowPixels().AsSpan().SequenceEqual(before), "the uncovered window drawn again");
    }
}
