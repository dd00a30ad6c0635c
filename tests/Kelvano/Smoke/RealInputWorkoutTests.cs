using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Xml;
using Xunit;
using Xunit.Abstractions;

namespace Kelvano.Tests.Smoke;

/// <summary>
/// Records a workout through the real window: opens an exported program in the diary, adds a workout,
/// types repetitions and weights with the keyboard (Tab between the inputs), saves, and reads the file.
/// </summary>
[Collection("window")]
public sealed class RealInputWorkoutTests : IDisposable
{
    static readonly TimeSpan Wait = TimeSpan.FromSeconds(60);
    readonly string root;
    readonly WindowSmokeTests screen;
    Process? app;
    string display = "", window = "", dumpPath = "";

    record Widget(string Path, double X, double Y, double W, double H, string Text, bool Pressable);

    public RealInputWorkoutTests(ITestOutputHelper output)
    {
        root = Path.Combine(Path.GetTempPath(), "kelvano-workout-" + Guid.NewGuid().ToString("N"));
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

    /// <summary>Keys as typed on the keyboard; with no window manager the window is given the focus first.</summary>
    void Keys(params string[] keys)
    {
        Xdo("windowfocus", window);
        Thread.Sleep(100);
        foreach (var k in keys) { Xdo("key", k); Thread.Sleep(150); }
    }

    void TypeText(string text)
    {
        Xdo("type", "--delay", "80", text);
        Thread.Sleep(300);
    }

    /// <summary>Presses F12 and reads the dump of shown widgets it writes.</summary>
    List<Widget> Dump()
    {
        if (File.Exists(dumpPath)) File.Delete(dumpPath);
        var sw = Stopwatch.StartNew();
        while (!File.Exists(dumpPath))
        {
            if (sw.Elapsed > Wait) Assert.Fail("Timed out waiting for the UI dump");
            Keys("F12");
            var asked = Stopwatch.StartNew();
            while (!File.Exists(dumpPath) && asked.Elapsed < TimeSpan.FromSeconds(3)) Thread.Sleep(100);
        }
        Thread.Sleep(100);
        using var doc = JsonDocument.Parse(File.ReadAllText(dumpPath));
        return doc.RootElement.GetProperty("widgets").EnumerateArray().Select(w => new Widget(
            w.GetProperty("path").GetString() ?? "",
            w.GetProperty("x").GetDouble(), w.GetProperty("y").GetDouble(), w.GetProperty("w").GetDouble(), w.GetProperty("h").GetDouble(),
            w.GetProperty("text").ValueKind == JsonValueKind.String ? w.GetProperty("text").GetString() ?? "" : "",
            w.GetProperty("pressable").GetBoolean())).ToList();
    }

    void Press(List<Widget> dump, string pathEnd)
    {
        var target = dump.FirstOrDefault(w => w.Pressable && w.Path.EndsWith(pathEnd, StringComparison.Ordinal));
        Assert.True(target != null, pathEnd + " is not shown:\n" + string.Join("\n", dump.Select(d => d.Path)));
        Xdo("mousemove", "--window", window, ((int)(target!.X + target.W / 2)).ToString(), ((int)(target.Y + target.H / 2)).ToString());
        Thread.Sleep(150);
        Xdo("mousedown", "1");
        Thread.Sleep(150);
        Xdo("mouseup", "1");
        Thread.Sleep(400);
    }

    [Fact]
    public void AWorkoutIsTypedWithTheKeyboardAndSaved()
    {
        Assert.True(File.Exists("/usr/bin/xdotool") || File.Exists("/usr/local/bin/xdotool"), "xdotool is needed (apt-get install xdotool).");
        display = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } d ? d : screen.StartXvfb();
        dumpPath = Path.Combine(root, "ui.json");
        var data = Path.Combine(root, "d") + Path.DirectorySeparatorChar;
        var config = Path.Combine(root, "c");
        Directory.CreateDirectory(data);
        Directory.CreateDirectory(config);
        File.WriteAllText(data + "Power.xml", Journal.TrainingTableTests.PowerProgram);
        File.WriteAllText(data + "ExportInfo.xml", "<saves><file>Power</file></saves>");
        // English, and the diary's hint already seen
        File.WriteAllText(Path.Combine(config, "preferences.xml"),
            "<preferences><int key=\"Language\" value=\"1\" /><int key=\"Hint6\" value=\"0\" /></preferences>");

        var psi = new ProcessStartInfo(WindowSmokeTests.DotnetHost()) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Kelvano.dll"), "--ui-dump", dumpPath, "--data-dir", data, "--config-dir", config })
            psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        psi.WorkingDirectory = root;
        app = Process.Start(psi)!;
        app.OutputDataReceived += (_, _) => { };
        app.ErrorDataReceived += (_, _) => { };
        app.BeginOutputReadLine();
        app.BeginErrorReadLine();

        Until(() => (window = Xdo("search", "--name", "^Kelvano$").Split('\n')[0]) != "", "the window");
        Thread.Sleep(1000);
        Xdo("mousemove", "--window", window, "20", "20");
        Thread.Sleep(200);

        Press(Dump(), "MainMenuPanel/Buttons/ProgramsButton");
        Press(Dump(), "DiaryButton");
        Press(Dump(), "JournalSlot/Open");
        var list = Dump();
        Assert.Contains(list, w => w.Path.EndsWith("JournalTable/Header/Title") && w.Text == "Power");
        Press(list, "AddWorkoutButton");
        var table = Dump();
        Assert.Contains(table, w => w.Path.EndsWith("Split/Caption") && w.Text == "Push");
        var today = Dump().First(w => w.Path.EndsWith("WeightBar/Date")).Text;

        // the first set's repetitions, then Tab through weight, the next set's repetitions and weight
        Press(table, "SetRow[1]/RepeatNew");
        Keys("BackSpace", "BackSpace"); TypeText("9");
        Keys("Tab", "BackSpace", "BackSpace"); TypeText("62.5");
        Keys("Tab", "BackSpace", "BackSpace"); TypeText("7");
        Keys("Tab", "BackSpace", "BackSpace"); TypeText("60,5");
        var typed = Dump();
        Assert.True(typed.Any(w => w.Path.EndsWith("SetRow[2]/WeightNew") && w.Text == "60.5"),
            string.Join("\n", typed.Where(w => w.Path.Contains("New")).Select(w => w.Path + " '" + w.Text + "'")));
        Press(typed, "Toolbar/TrainingSave");

        var name = "Power_Day1_(" + today + ")";
        Until(() => File.Exists(data + name + ".xml"), "the workout file");
        Thread.Sleep(300);
        var file = new XmlDocument();
        file.Load(data + name + ".xml");
        var sets = file.GetElementsByTagName("set").Cast<XmlElement>().Select(s => (s.GetAttribute("repeatNew"), s.GetAttribute("weightNew"))).ToList();
        Assert.Equal(("9", "62.5"), sets[0]);
        Assert.Equal(("7", "60.5"), sets[1]);
        Assert.Equal(("8", "0"), sets[2]);
        Assert.Contains(">" + name + "</file>", File.ReadAllText(data + "Plan_Power.xml"));
        Assert.True(DateTime.TryParseExact(today, "dd.MM.yyyy", CultureInfo.InvariantCulture, DateTimeStyles.None, out _));
    }
}
