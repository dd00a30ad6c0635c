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
    readonly RealWindow real;
    readonly string root;

    public RealInputTests(ITestOutputHelper output)
    {
        real = new RealWindow(output, "kelvano-input-");
        root = real.Root;
    }

    public void Dispose() => real.Dispose();

    /// <summary>Starts the app in its window on the test's data and settings folders; returns its (empty) working folder.</summary>
    string StartApp()
    {
        var workDir = Path.Combine(root, "w");
        Directory.CreateDirectory(workDir);
        real.Start(workDir, "--data-dir", Path.Combine(root, "d"), "--config-dir", Path.Combine(root, "c"));
        return workDir;
    }

    [Fact]
    public void ARealMouseAndKeyboardGoThroughTheFirstStartAndTheMenu()
    {
        var workDir = StartApp();
        var app = real.App;
        var dumpPath = real.DumpPath;

        var first = real.Dump();
        real.Press(first, "LanguageChoice/Card/SelectButton");
        var menu = real.Dump();
        Assert.DoesNotContain(menu, w => w.Path.Contains("LanguageChoice"));
        RealWindow.Shows(menu, w => w.Path.EndsWith("SettingsButton/Text") && w.Text == "НАСТРОЙКИ", "the settings button");

        real.Press(menu, "MainMenuPanel/Buttons/SettingsButton");
        var settings = real.Dump();
        RealWindow.Shows(settings, w => w.Path.EndsWith("SettingsPanel/Header/Title") && w.Text == "НАСТРОЙКИ", "the settings title");
        Assert.DoesNotContain(settings, w => w.Path.Contains("MainMenuPanel"));

        real.Key("Escape");
        Thread.Sleep(400);
        var back = real.Dump();
        RealWindow.Shows(back, w => w.Path.EndsWith("MainMenuPanel/Buttons/ExitButton") && w.Pressable, "the exit button");
        Assert.True(File.Exists(Path.ChangeExtension(dumpPath, ".png")), "F12 writes a screenshot beside the dump.");
        Assert.Empty(Directory.GetFiles(workDir));

        // every plain click registers, however short
        int registered = 0;
        for (int i = 0; i < 5; i++)
        {
            real.Press(back, "MainMenuPanel/Buttons/SettingsButton", quick: true);
            var after = real.Dump();
            if (after.Any(w => w.Path.EndsWith("SettingsPanel/Header/Title"))) registered++;
            real.Key("Escape");
            Thread.Sleep(400);
            back = real.Dump();
        }
        Assert.Equal(5, registered);

        real.Press(back, "MainMenuPanel/Buttons/ExitButton");
        Assert.True(app.WaitForExit(30000), "The exit button did not close the app.");
        Assert.Equal(0, app.ExitCode);
        Assert.Contains("key=\"Language\" value=\"0\"", File.ReadAllText(Path.Combine(root, "c", "preferences.xml")));
    }
}
