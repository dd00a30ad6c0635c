using System.Diagnostics;
using System.Text.Json;
using Xunit;
using Xunit.Abstractions;

namespace Kelvano.Tests.Smoke;

/// <summary>
/// Drives the real app in its window with real input: finds widgets in the UI dump that F12 writes,
/// presses them with the mouse and the keyboard through xdotool, and reads the next dump.
/// </summary>
[Collection("window")]
public sealed partial class RealInputTests : IDisposable
{
    static readonly TimeSpan Wait = TimeSpan.FromSeconds(60);
    readonly ITestOutputHelper output;
    readonly string root;
    readonly WindowSmokeTests screen;
    Process? app;
    string display = "";

    public RealInputTests(ITestOutputHelper output)
    {
        this.output = output;
        root = Path.Combine(Path.GetTempPath(), "kelvano-input-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        screen = new WindowSmokeTests(output);
    }

    public void Dispose()
    {
        if (app != null && !app.HasExited) { try { app.Kill(true); } catch (InvalidOperationException) { } app.WaitForExit(5000); }
        app?.Dispose();
        screen.Dispose();
        try { Directory.Delete(root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    string Xdo(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        var text = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10000);
        return text.Trim();
    }

    static void Until(Func<bool> done, string what)
    {
        var sw = Stopwatch.StartNew();
        while (!done())
        {
            if (sw.Elapsed > Wait) Assert.Fail("Timed out waiting for " + what);
            Thread.Sleep(100);
        }
    }

    string dumpPath = "";

    /// <summary>Presses F12 and reads the dump of shown widgets it writes.</summary>
    List<(string path, double x, double y, double w, double h, string text, bool pressable)> Dump()
    {
        if (File.Exists(dumpPath)) File.Delete(dumpPath);
        // the first frames may come late while the app starts: ask again until it answers
        var sw = Stopwatch.StartNew();
        while (!File.Exists(dumpPath))
        {
            if (sw.Elapsed > Wait) Assert.Fail("Timed out waiting for the UI dump");
            Key("F12");
            var asked = Stopwatch.StartNew();
            while (!File.Exists(dumpPath) && asked.Elapsed < TimeSpan.FromSeconds(3)) Thread.Sleep(100);
        }
        Thread.Sleep(100);
        using var doc = JsonDocument.Parse(File.ReadAllText(dumpPath));
        return doc.RootElement.GetProperty("widgets").EnumerateArray().Select(w => (
            w.GetProperty("path").GetString() ?? "",
            w.GetProperty("x").GetDouble(), w.GetProperty("y").GetDouble(), w.GetProperty("w").GetDouble(), w.GetProperty("h").GetDouble(),
            w.GetProperty("text").ValueKind == JsonValueKind.String ? w.GetProperty("text").GetString() ?? "" : "",
            w.GetProperty("pressable").GetBoolean())).ToList();
    }

    string window = "";

    static void Shows(List<(string path, double x, double y, double w, double h, string text, bool pressable)> dump,
        Func<(string path, double x, double y, double w, double h, string text, bool pressable), bool> match, string what)
        => Assert.True(dump.Any(match), what + " is not shown:\n" + string.Join("\n", dump.Select(d => d.path + " '" + d.text + "'")));

    /// <summary>A key as typed on the keyboard; with no window manager the window is given the focus first.</summary>
    void Key(string key)
    {
        Xdo("windowfocus", window);
        Thread.Sleep(100);
        Xdo("key", key);
    }

    void Press(string window, List<(string path, double x, double y, double w, double h, string text, bool pressable)> dump, string pathEnd, bool quick = false)
    {
        var target = dump.FirstOrDefault(w => w.pressable && w.path.EndsWith(pathEnd, StringComparison.Ordinal));
        Assert.True(target.path != null, pathEnd + " is not shown:\n" + string.Join("\n", dump.Select(d => d.path)));
        Xdo("mousemove", "--window", window, ((int)(target.x + target.w / 2)).ToString(), ((int)(target.y + target.h / 2)).ToString());
        Thread.Sleep(150);
        if (quick) { Xdo("click", "1"); Thread.Sleep(400); return; }
        // down and up in different frames, as a hand would
        Xdo("mousedown", "1");
        Thread.Sleep(150);
        Xdo("mouseup", "1");
        Thread.Sleep(400);
    }

    /// <summary>A plain click: press and release sent at once, usually inside one frame (as a touchpad tap).</summary>
    void QuickClick(string window, List<(string path, double x, double y, double w, double h, string text, bool pressable)> dump, string pathEnd)
        => Press(window, dump, pathEnd, quick: true);

    /// <summary>Starts the app in its window on the test's data and settings folders; returns its (empty) working folder.</summary>
    string StartApp()
    {
        dumpPath = Path.Combine(root, "ui.json");
        var psi = new ProcessStartInfo(WindowSmokeTests.DotnetHost()) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Kelvano.dll"), "--ui-dump", dumpPath,
            "--data-dir", Path.Combine(root, "d"), "--config-dir", Path.Combine(root, "c") }) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        var workDir = Path.Combine(root, "w");
        Directory.CreateDirectory(workDir);
        psi.WorkingDirectory = workDir;
        app = Process.Start(psi)!;
        app.OutputDataReceived += (_, _) => { };
        app.ErrorDataReceived += (_, _) => { };
        app.BeginOutputReadLine();
        app.BeginErrorReadLine();

        Until(() => (window = Xdo("search", "--name", "^Kelvano$").Split('\n')[0]) != "", "the window");
        Thread.Sleep(1000);
        // the pointer in the window gives it the keyboard
        Xdo("mousemove", "--window", window, "20", "20");
        Thread.Sleep(200);
        return workDir;
    }

    [Fact]
    public void ARealMouseAndKeyboardGoThroughTheFirstStartAndTheMenu()
    {
        Assert.True(File.Exists("/usr/bin/xdotool") || File.Exists("/usr/local/bin/xdotool"), "xdotool is needed (apt-get install xdotool).");
        display = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } d ? d : screen.StartXvfb();
        var workDir = StartApp();

        var first = Dump();
        Press(window, first, "LanguageChoice/Card/SelectButton");
        var menu = Dump();
        Assert.DoesNotContain(menu, w => w.path.Contains("LanguageChoice"));
        Shows(menu, w => w.path.EndsWith("SettingsButton/Text") && w.text == "НАСТРОЙКИ", "the settings button");

        Press(window, menu, "MainMenuPanel/Buttons/SettingsButton");
        var settings = Dump();
        Shows(settings, w => w.path.EndsWith("SettingsPanel/Header/Title") && w.text == "НАСТРОЙКИ", "the settings title");
        Assert.DoesNotContain(settings, w => w.path.Contains("MainMenuPanel"));

        Key("Escape");
        Thread.Sleep(400);
        var back = Dump();
        Shows(back, w => w.path.EndsWith("MainMenuPanel/Buttons/ExitButton") && w.pressable, "the exit button");
        Assert.True(File.Exists(Path.ChangeExtension(dumpPath, ".png")), "F12 writes a screenshot beside the dump.");
        Assert.Empty(Directory.GetFiles(workDir));

        // every plain click registers, however short
        int registered = 0;
        for (int i = 0; i < 5; i++)
        {
            QuickClick(window, back, "MainMenuPanel/Buttons/SettingsButton");
            var after = Dump();
            if (after.Any(w => w.path.EndsWith("SettingsPanel/Header/Title"))) registered++;
            Key("Escape");
            Thread.Sleep(400);
            back = Dump();
        }
        Assert.Equal(5, registered);

        Press(window, back, "MainMenuPanel/Buttons/ExitButton");
        Assert.True(app.WaitForExit(30000), "The exit button did not close the app.");
        Assert.Equal(0, app.ExitCode);
        Assert.Contains("key=\"Language\" value=\"0\"", File.ReadAllText(Path.Combine(root, "c", "preferences.xml")));
    }
}
