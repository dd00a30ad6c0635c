using System.Diagnostics;
using System.Text.Json;
using Xunit;
using Xunit.Abstractions;

namespace Kelvano.Tests.Smoke;

/// <summary>A widget of the UI dump that F12 writes: its path, window rectangle, text and whether it takes presses.</summary>
public sealed record DumpedWidget(string Path, double X, double Y, double W, double H, string Text, bool Pressable);

/// <summary>
/// The real app in its window under Xvfb, driven with real input through xdotool: widgets are found
/// in the UI dump that F12 writes, pressed with the mouse, and typed into with the keyboard.
/// </summary>
public sealed class RealWindow : IDisposable
{
    static readonly TimeSpan Wait = TimeSpan.FromSeconds(60);
    public readonly string Root;
    readonly WindowSmokeTests screen;
    Process? app;
    string display = "";
    public string Window { get; private set; } = "";
    public string Display => display;
    public string DumpPath => Path.Combine(Root, "ui.json");
    public Process App => app!;
    /// <summary>Variables set for the app beyond the display (a session bus of the test's own).</summary>
    public readonly Dictionary<string, string> AppEnvironment = new();

    public RealWindow(ITestOutputHelper output, string prefix)
    {
        Root = Path.Combine(Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        screen = new WindowSmokeTests(output);
    }

    public void Dispose()
    {
        if (app != null && !app.HasExited) { try { app.Kill(true); } catch (InvalidOperationException) { } app.WaitForExit(5000); }
        app?.Dispose();
        screen.Dispose();
        try { Directory.Delete(Root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>Starts the app with the UI dump and the given options, in the given working folder, and waits for its window.</summary>
    public void Start(string workDir, params string[] options)
    {
        Assert.True(File.Exists("/usr/bin/xdotool") || File.Exists("/usr/local/bin/xdotool"), "xdotool is needed (apt-get install xdotool).");
        StartDisplay();
        var psi = new ProcessStartInfo(WindowSmokeTests.DotnetHost()) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Kelvano.dll"), "--ui-dump", DumpPath }.Concat(options)) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        // a first start offers the desktop's language: these runs are a Russian desktop's, whatever this machine's is
        psi.Environment.Remove("LC_ALL");
        psi.Environment["LC_MESSAGES"] = "ru_RU.UTF-8";
        foreach (var (k, v) in AppEnvironment) psi.Environment[k] = v;
        psi.WorkingDirectory = workDir;
        app = Process.Start(psi)!;
        app.OutputDataReceived += (_, _) => { };
        app.ErrorDataReceived += (_, _) => { };
        app.BeginOutputReadLine();
        app.BeginErrorReadLine();
        Until(() => (Window = Xdo("search", "--name", "^Kelvano$").Split('\n')[0]) != "", "the window");
        Thread.Sleep(1000);
        // the pointer in the window gives it the keyboard
        Xdo("mousemove", "--window", Window, "20", "20");
        Thread.Sleep(200);
    }

    /// <summary>The display the app will open on (an X server of the test's own unless DISPLAY is set), so a test can start more on it first.</summary>
    public string StartDisplay()
    {
        if (display == "") display = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } d ? d : screen.StartXvfb();
        return display;
    }

    public string Xdo(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        var text = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10000);
        return text.Trim();
    }

    public static void Until(Func<bool> done, string what)
    {
        var sw = Stopwatch.StartNew();
        while (!done())
        {
            if (sw.Elapsed > Wait) Assert.Fail("Timed out waiting for " + what);
            Thread.Sleep(100);
        }
    }

    /// <summary>Presses F12 and reads the dump of shown widgets it writes.</summary>
    public List<DumpedWidget> Dump()
    {
        if (File.Exists(DumpPath)) File.Delete(DumpPath);
        // the first frames may come late while the app starts: ask again until it answers
        var sw = Stopwatch.StartNew();
        while (!File.Exists(DumpPath))
        {
            if (sw.Elapsed > Wait) Assert.Fail("Timed out waiting for the UI dump");
            Key("F12");
            var asked = Stopwatch.StartNew();
            while (!File.Exists(DumpPath) && asked.Elapsed < TimeSpan.FromSeconds(3)) Thread.Sleep(100);
        }
        Thread.Sleep(100);
        using var doc = JsonDocument.Parse(File.ReadAllText(DumpPath));
        return doc.RootElement.GetProperty("widgets").EnumerateArray().Select(w => new DumpedWidget(
            w.GetProperty("path").GetString() ?? "",
            w.GetProperty("x").GetDouble(), w.GetProperty("y").GetDouble(), w.GetProperty("w").GetDouble(), w.GetProperty("h").GetDouble(),
            w.GetProperty("text").ValueKind == JsonValueKind.String ? w.GetProperty("text").GetString() ?? "" : "",
            w.GetProperty("pressable").GetBoolean())).ToList();
    }

    public static void Shows(List<DumpedWidget> dump, Func<DumpedWidget, bool> match, string what)
        => Assert.True(dump.Any(match), what + " is not shown:\n" + string.Join("\n", dump.Select(d => d.Path + " '" + d.Text + "'")));

    /// <summary>A key as typed on the keyboard; with no window manager the window is given the focus first.</summary>
    public void Key(string key)
    {
        Xdo("windowfocus", Window);
        Thread.Sleep(100);
        Xdo("key", key);
    }

    public void Type(string text)
    {
        Xdo("type", "--delay", "80", text);
        Thread.Sleep(300);
    }

    /// <summary>Presses the first pressable widget whose path ends so; down and up in different frames, as a hand would, or at once (<paramref name="quick"/>, as a touchpad tap).</summary>
    public void Press(List<DumpedWidget> dump, string pathEnd, bool quick = false)
    {
        var target = dump.FirstOrDefault(w => w.Pressable && w.Path.EndsWith(pathEnd, StringComparison.Ordinal));
        Assert.True(target != null, pathEnd + " is not shown:\n" + string.Join("\n", dump.Select(d => d.Path)));
        Xdo("mousemove", "--window", Window, ((int)(target!.X + target.W / 2)).ToString(), ((int)(target.Y + target.H / 2)).ToString());
        Thread.Sleep(150);
        if (quick) { Xdo("click", "1"); Thread.Sleep(400); return; }
        Xdo("mousedown", "1");
        Thread.Sleep(150);
        Xdo("mouseup", "1");
        Thread.Sleep(400);
    }
}
