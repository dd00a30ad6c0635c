/*
 * Runs the built app as a child process and judges it from outside, by its exit code, the PNG
 * screenshot and the JSON list of widgets it leaves in a temporary folder. A test first settles on
 * a display, either the one in DISPLAY or a private Xvfb server, and hands it to RunApp, which
 * returns the exit code and the captured output. Pixels and widgets are checked only after that
 * process has ended. The folder and the Xvfb process belong to the test instance, and Dispose
 * cleans up both.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;
using Raylib_cs;
using Xunit;
using Xunit.Abstractions;

namespace Kelvano.Tests.Smoke;

/// <summary>
/// DisableParallelization keeps these tests from running beside other collections, and xUnit runs
/// tests within one collection in turn. The class is empty because it only carries the attribute;
/// its name must match the one in the Collection attribute below.
/// </summary>
[CollectionDefinition("window", DisableParallelization = true)]
public sealed class WindowCollection { }

/// <summary>
/// Starts the real app in a real window (on an X server of its own under Xvfb when no display is set),
/// lets it draw a few frames, and checks the screenshot and the UI dump it writes on the way out.
/// </summary>
[Collection("window")]
public sealed class WindowSmokeTests : IDisposable
{
    /// <summary>
    /// Bounds the whole run of the app, from start to exit; past it the process is killed and the
    /// test fails.
    /// </summary>
    static readonly TimeSpan AppTimeout = TimeSpan.FromSeconds(120);
    /// <summary>
    /// Applies to each try at starting Xvfb, so three silent tries wait 45 s in all.
    /// </summary>
    static readonly TimeSpan ServerTimeout = TimeSpan.FromSeconds(15);

    readonly ITestOutputHelper output;
    /// <summary>
    /// xUnit makes a new instance for each test, so each test has its own folder and no files of
    /// another run are mistaken for its own.
    /// </summary>
    readonly string root;
    /// <summary>
    /// Stays null when DISPLAY is set. StartXvfb assigns it only once a server has answered, and
    /// from then on Dispose has to end that process.
    /// </summary>
    Process? xserver;

    public WindowSmokeTests(ITestOutputHelper output)
    {
        this.output = output;
        root = Path.Combine(Path.GetTempPath(), "kelvano-smoke-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
    }

    public void Dispose()
    {
        if (xserver != null)
        {
            try
            {
                // The wait is bounded, so a server that will not die holds the cleanup up for 5 s
                // at most.
                if (!xserver.HasExited) { xserver.Kill(); xserver.WaitForExit(5000); }
            }
            catch (InvalidOperationException) { }
            xserver.Dispose();
            xserver = null;
        }
        // A file still held open or protected must not turn a finished test into a failure, so
        // these two errors are swallowed.
        try { Directory.Delete(root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [Fact]
    public void TheAppOpensAWindowDrawsTheMenuAndWritesAScreenshotAndAUiDump()
    {
        // An empty DISPLAY counts as unset, as the pattern asks for a length above zero.
        string display = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } d ? d : StartXvfb();
        output.WriteLine("display " + display);

        string png = Path.Combine(root, "menu.png"), dump = Path.Combine(root, "menu.json");
        // The data and config folders lie under root and do not exist yet, so the run does not
        // depend on the settings of whoever starts the tests.
        var (code, stdout, stderr) = RunApp(display, "--screenshot", png, "--frames", "15", "--ui-dump", dump,
            "--data-dir", Path.Combine(root, "d"), "--config-dir", Path.Combine(root, "c"));
        // The log is read after the app has ended and goes into the failure messages with both
        // streams, since the folder is gone once the test is over.
        string log = Path.Combine(root, "d", "kelvano.log");
        string details = "\n--- stdout ---\n" + stdout + "\n--- stderr ---\n" + stderr
            + "\n--- kelvano.log ---\n" + (File.Exists(log) ? File.ReadAllText(log) : "(none)");
        // The exit code comes first: a crash would also explain missing files, and this message
        // names the cause.
        Assert.True(code == 0, "The app exited with " + code + "." + details);

        Assert.True(File.Exists(png), "The app wrote no screenshot." + details);
        CheckScreenshot(png);
        Assert.True(File.Exists(dump), "The app wrote no UI dump." + details);
        CheckUiDump(File.ReadAllText(dump));
    }

    [Fact]
    public void AWideWindowIsFilledToItsSidesWithoutBars()
    {
        string display = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } d ? d : StartXvfb();
        string png = Path.Combine(root, "wide.png");
        var (code, stdout, stderr) = RunApp(display, "--screenshot", png, "--frames", "15", "--size", "1280x800",
            "--data-dir", Path.Combine(root, "d"), "--config-dir", Path.Combine(root, "c"));
        Assert.True(code == 0 && File.Exists(png), "The app exited with " + code + " and no screenshot.\n" + stdout + stderr);
        var (pixels, w, h) = Pixels(png);
        // The exact size is asserted before sampling, because the columns and the index y * w + x
        // below are worked out from it.
        Assert.Equal((1280, 800), (w, h));
        // the letterbox colour of the bars a portrait column leaves (10, 12, 16)
        const int letterbox = 10 | 12 << 8 | 16 << 16;
        // At a width of 1280 these are columns 2, 160, 1120 and 1277: both edges, and an eighth of
        // the width in from each.
        foreach (int x in new[] { 2, w / 8, w - w / 8, w - 3 })
        {
            // The mask drops the alpha byte, which the constant does not have. With 800 rows, up
            // to 79 matching pixels in a column are tolerated, so a few chance matches do not fail
            // the test.
            int bars = Enumerable.Range(0, h).Count(y => (pixels[y * w + x] & 0xFFFFFF) == letterbox);
            Assert.True(bars < h / 10, $"column {x}: {bars} of {h} pixels are the letterbox colour");
        }
        // and the menu is drawn, centred: light text in the middle, none at the very sides
        Assert.Contains(Enumerable.Range(0, h), y => Bright(pixels[y * w + w / 2]));
        Assert.DoesNotContain(Enumerable.Range(0, h), y => Bright(pixels[y * w + 2]) || Bright(pixels[y * w + w - 3]));
    }

    /// <summary>
    /// Weighted brightness from 0 to 255, with red in the lowest byte. A grey of 200 passes and one
    /// of 100 does not; pure green gives 0.587 * 255 = 149.7 and just misses.
    /// </summary>
    static bool Bright(int p) => 0.299 * (p & 0xFF) + 0.587 * ((p >> 8) & 0xFF) + 0.114 * ((p >> 16) & 0xFF) >= 150;

    /// <summary>A PNG's pixels as R, G, B, A bytes in one int each, row by row.</summary>
    internal static (int[] pixels, int width, int height) Pixels(string png)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(png);
        // raylib reports a failed load by an empty image and not by an exception, so the size is
        // what tells.
        Assert.True(image.Width > 0 && image.Height > 0, "The screenshot could not be decoded: " + png);
        try
        {
            int count = image.Width * image.Height;
            // raylib allocates this array with four bytes per pixel whatever format the image has,
            // and it must be given back with UnloadImageColors.
            IntPtr colors = NativeImage.LoadImageColors(image);
            Assert.True(colors != IntPtr.Zero, "The screenshot's pixels could not be read.");
            var pixels = new int[count];
            // Copied into managed memory before the native array is released, so the result
            // outlives both it and the image.
            Marshal.Copy(colors, pixels, 0, count);
            NativeImage.UnloadImageColors(colors);
            return (pixels, image.Width, image.Height);
        }
        finally { Raylib.UnloadImage(image); }
    }

    void CheckScreenshot(string png)
    {
        var (pixels, width, height) = Pixels(png);
        var image = (Width: width, Height: height);

        // Sets count a colour or a row once: a row with 500 bright pixels weighs the same as a row
        // with one.
        var distinct = new HashSet<int>();
        var brightRows = new HashSet<int>();
        int bright = 0;
        for (int i = 0; i < pixels.Length; i++)
        {
            // the colours come as R, G, B, A bytes
            int p = pixels[i], r = p & 0xFF, g = (p >> 8) & 0xFF, b = (p >> 16) & 0xFF;
            distinct.Add(p & 0xFFFFFF);
            // light text on the dark theme
            if (0.299 * r + 0.587 * g + 0.114 * b >= 150) { bright++; brightRows.Add(i / image.Width); }
        }
        double brightShare = (double)bright / pixels.Length;
        output.WriteLine($"screenshot {image.Width}x{image.Height}, {distinct.Count} colours, {brightShare:P2} bright over {brightRows.Count} rows");
        Assert.True(image.Width >= 100 && image.Height >= 100, $"The screenshot is only {image.Width}x{image.Height}.");
        Assert.True(distinct.Count >= 64, $"The screenshot has only {distinct.Count} distinct colours; it looks blank.");
        // At 1280x800 a share of 0.001 is 1024 pixels.
        Assert.True(brightShare >= 0.001, $"Only {brightShare:P2} of the screenshot is bright; no text seems to be drawn.");
        // The share alone would be met by one thin bright bar; asking for 24 rows rules that out.
        Assert.True(brightRows.Count >= 24, $"Bright pixels lie on only {brightRows.Count} rows; there should be several lines of text.");
        Assert.True(brightShare <= 0.6, $"{brightShare:P2} of the screenshot is bright; it looks washed out.");
    }

    void CheckUiDump(string json)
    {
        using var doc = JsonDocument.Parse(json);
        // GetProperty throws when a property is missing, so a widget without one of these five
        // fails the test, while a null path or text is read as empty. ToList reads the JSON once
        // for all the checks below.
        var widgets = doc.RootElement.GetProperty("widgets").EnumerateArray().Select(w => new
        {
            Path = w.GetProperty("path").GetString() ?? "",
            Text = w.GetProperty("text").ValueKind == JsonValueKind.String ? w.GetProperty("text").GetString() ?? "" : "",
            Pressable = w.GetProperty("pressable").GetBoolean(),
            W = w.GetProperty("w").GetDouble(),
            H = w.GetProperty("h").GetDouble(),
        }).ToList();
        var texts = widgets.Where(w => w.Text.Trim().Length > 0).ToList();
        var pressable = widgets.Where(w => w.Pressable).ToList();
        output.WriteLine($"ui dump: {widgets.Count} widgets, {pressable.Count} pressable, {texts.Count} with text");

        Assert.True(pressable.Count >= 3, $"The UI dump lists {pressable.Count} pressable widgets:\n{json}");
        Assert.True(texts.Count >= 5, $"The UI dump lists {texts.Count} widgets with text:\n{json}");
        // Captions made only of digits or symbols are not enough; at least one must hold a letter.
        Assert.Contains(texts, t => t.Text.Any(char.IsLetter));
        Assert.All(widgets, w => Assert.True(w.W >= 0 && w.H >= 0, w.Path + " has a negative size."));
        // a pressable widget that shows a caption of its own (a button and its label)
        Assert.True(pressable.Any(p => texts.Any(t => t.Path == p.Path || t.Path.StartsWith(p.Path + "/", StringComparison.Ordinal))),
            "No pressable widget shows any text:\n" + json);
    }

    (int code, string stdout, string stderr) RunApp(string display, params string[] args)
    {
        // The app is looked for in the test output folder and started through the dotnet host, as
        // a dll cannot be run by itself.
        string dll = Path.Combine(AppContext.BaseDirectory, "Kelvano.dll");
        Assert.True(File.Exists(dll), "The built app is not next to the tests: " + dll);
        var psi = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = root,
        };
        // The dll must come first: the host takes it as the program and passes what follows on to
        // the app.
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        // Values inherited from the tester's shell are taken out of the child's environment,
        // leaving the folders on the command line as the ones it is given.
        psi.Environment.Remove("KELVANO_DATA_DIR");
        psi.Environment.Remove("KELVANO_CONFIG_DIR");

        var stdout = new StringBuilder();
        var stderr = new StringBuilder();
        using var p = new Process { StartInfo = psi };
        // The handlers run on other threads, hence the locks. A null Data marks the end of the
        // stream and is not a line.
        p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (stdout) stdout.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (stderr) stderr.AppendLine(e.Data); };
        p.Start();
        // Both streams are drained while the app runs; a full pipe would block its writes and end
        // in a false timeout.
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(AppTimeout))
        {
            // Passing true kills the child processes as well, so none stays behind holding the
            // display or the folder.
            try { p.Kill(true); } catch (InvalidOperationException) { }
            p.WaitForExit(5000);
            Assert.Fail($"The app did not exit within {AppTimeout.TotalSeconds} s.\n--- stdout ---\n{stdout}\n--- stderr ---\n{stderr}");
        }
        p.WaitForExit(); // flushes the redirected streams
        lock (stdout) lock (stderr) return (p.ExitCode, stdout.ToString(), stderr.ToString());
    }

    /// <summary>
    /// Tries the host named by DOTNET_HOST_PATH, then the running process if it is dotnet itself,
    /// then the bare name, which is left to the system to find on the path.
    /// </summary>
    internal static string DotnetHost()
    {
        if (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host)) return host;
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }

    static string? FindOnPath(string name)
    {
        // Returns the first match in PATH order. Empty entries are dropped because combining one
        // with the name would search the current folder.
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var f = Path.Combine(dir, name);
            if (File.Exists(f)) return f;
        }
        return null;
    }

    /// <summary>Starts an X server of its own on a free display number and waits for its socket.</summary>
    internal string StartXvfb()
    {
        string? xvfb = FindOnPath("Xvfb");
        if (xvfb == null)
            Assert.Fail("DISPLAY is not set and Xvfb is not installed, so the window test has no screen. "
                + "Install it (on Debian or Ubuntu: apt-get install xvfb xauth) or run the tests with DISPLAY set.");

        // the server picks a free display itself and says which: lock files left by servers that were
        // killed (other runs on the same machine) would otherwise look like displays in use
        var errors = new StringBuilder();
        for (int tries = 0; tries < 3; tries++)
        {
            var psi = new ProcessStartInfo(xvfb!)
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            // With -displayfd 1 the server writes its display number to standard output, which is
            // redirected here. The 1280x1024 screen has room for the 1280x800 window of the wide
            // test.
            foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            var p = Process.Start(psi)!;
            p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) errors.AppendLine(e.Data); };
            p.BeginErrorReadLine();
            var line = p.StandardOutput.ReadLineAsync();
            // The number arrives when the server is ready for connections, so no polling is
            // needed; 99 becomes ":99". A timeout, a closed stream (null line) or a server that
            // has already ended leads to the next try.
            if (line.Wait(ServerTimeout) && int.TryParse(line.Result, out int n) && !p.HasExited)
            {
                xserver = p;
                return ":" + n;
            }
            // A failed try was never stored in xserver, so it has to be ended and disposed here.
            if (!p.HasExited) { try { p.Kill(); } catch (InvalidOperationException) { } p.WaitForExit(2000); }
            p.Dispose();
        }
        Assert.Fail("Xvfb could not be started on a free display.\n" + errors);
        return "";
    }

    /// <summary>The decoder's pixel access, taken as a plain address.</summary>
    static class NativeImage
    {
        /// <summary>
        /// The image is passed by value, and the result stays raylib's memory.
        /// </summary>
        [DllImport("raylib", CallingConvention = CallingConvention.Cdecl)]
        public static extern IntPtr LoadImageColors(Raylib_cs.Image image);

        [DllImport("raylib", CallingConvention = CallingConvention.Cdecl)]
        public static extern void UnloadImageColors(IntPtr colors);
    }
}
