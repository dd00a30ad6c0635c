using System.Diagnostics;
using System.Text.Json;
using Kelvano.Ui;
using Xunit;
using Xunit.Abstractions;

namespace Kelvano.Tests.Smoke;

/// <summary>
/// The contrast the palette promises is the one the real window draws: texts of the main menu and of the
/// training table are measured on screenshots of both themes, and each measured pair is one the palette's
/// pairs know (its text colour over its background) and reaches its ratio.
/// </summary>
[Collection("window")]
public sealed class ContrastScreenshotTests : IDisposable
{
    readonly ITestOutputHelper output;
    readonly WindowSmokeTests screen;
    readonly string root = Path.Combine(Path.GetTempPath(), "kelvano-contrast-" + Guid.NewGuid().ToString("N"));

    public ContrastScreenshotTests(ITestOutputHelper output)
    {
        this.output = output;
        screen = new WindowSmokeTests(output);
        Directory.CreateDirectory(root);
    }

    public void Dispose()
    {
        screen.Dispose();
        try { Directory.Delete(root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    public static TheoryData<int, string, string[]> Screens => new()
    {
        { Theme.DarkTheme, "", new[] { "MenuTitle", "LibraryButton/Text", "ProgramsButton/Text", "SettingsButton/Text", "AboutButton/Text", "ExitButton/Text", "Version" } },
        { Theme.LightTheme, "", new[] { "MenuTitle", "LibraryButton/Text", "ProgramsButton/Text", "SettingsButton/Text", "AboutButton/Text", "ExitButton/Text", "Version" } },
        { Theme.DarkTheme, "ProgramsButton,DiaryButton,Open,AddWorkoutButton", new[] { "TimerButton/Text", "ReminderNotice", "MotionRow[1]/Number", "Caption", "SetRow[1]/SetNumber", "TrainingSave/Text", "NoteButton/Text", "Header/Title" } },
        { Theme.LightTheme, "ProgramsButton,DiaryButton,Open,AddWorkoutButton", new[] { "TimerButton/Text", "ReminderNotice", "MotionRow[1]/Number", "Caption", "SetRow[1]/SetNumber", "TrainingSave/Text", "NoteButton/Text", "Header/Title" } },
        // nothing chosen yet: the library's next step is a disabled button
        { Theme.DarkTheme, "LibraryButton", new[] { "NextButton/Text", "Group_chest/Text", "GroupStep/Header/Title" } },
        { Theme.LightTheme, "LibraryButton", new[] { "NextButton/Text", "Group_chest/Text", "GroupStep/Header/Title" } },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void TheDrawnTextsArePairsOfThePaletteAndReachTheirRatio(int theme, string presses, string[] texts)
    {
        var palette = theme == Theme.LightTheme ? Palette.Light : Palette.Dark;
        string png = Path.Combine(root, "shot.png"), dump = Path.Combine(root, "ui.json");
        Seed(theme);
        var args = new List<string> { "--screenshot", png, "--frames", "30", "--ui-dump", dump, "--data-dir", Path.Combine(root, "data"), "--config-dir", Path.Combine(root, "config") };
        if (presses != "") args.AddRange(new[] { "--press", presses });
        Run(screen.StartXvfb(), args);
        var (pixels, width, height) = WindowSmokeTests.Pixels(png);
        var widgets = Widgets(dump);
        var known = palette.ContrastPairs().ToList();

        foreach (var name in texts)
        {
            var w = widgets.FirstOrDefault(x => x.path.EndsWith("/" + name, StringComparison.Ordinal));
            Assert.True(w.path != null, name + " is not on screen:\n" + string.Join("\n", widgets.Select(x => x.path)));
            var (fore, back) = Measure(pixels, width, height, w.x, w.y, w.w, w.h);
            double ratio = Contrast.Ratio(fore, back);
            // of the pairs it could be, the one whose text colour it is closest to
            var pair = known.Where(p => Near(p.Back, back) && Covers(fore, p.Fore, back))
                .OrderBy(p => Math.Abs(p.Fore.R - fore.R) + Math.Abs(p.Fore.G - fore.G) + Math.Abs(p.Fore.B - fore.B)).FirstOrDefault();
            output.WriteLine($"{name}: {fore} on {back} {ratio:F2} ({pair.What ?? "no pair"})");
            Assert.True(pair.What != null, $"{name} draws {fore} on {back}, a pair the palette does not measure");
            Assert.True(ratio >= pair.Least, $"{name}: {ratio:F2} < {pair.Least}");
        }
    }

    [Theory]
    [InlineData(Theme.DarkTheme)]
    [InlineData(Theme.LightTheme)]
    public void TheDemonstrationsSliderKnobStandsOutFromItsTrackAndPanel(int theme)
    {
        var palette = theme == Theme.LightTheme ? Palette.Light : Palette.Dark;
        string png = Path.Combine(root, "demo.png"), dump = Path.Combine(root, "ui.json");
        Seed(theme);
        Run(screen.StartXvfb(), new[] { "--screenshot", png, "--frames", "90", "--ui-dump", dump, "--data-dir", Path.Combine(root, "data"), "--config-dir", Path.Combine(root, "config"),
            "--press", "LibraryButton,Group_chest,NextButton,Motion_018_BarbellBenchPress,DemoButton" });
        var (pixels, width, height) = WindowSmokeTests.Pixels(png);
        var slider = Widgets(dump).First(w => w.path.EndsWith("/TimeSlider", StringComparison.Ordinal));
        var shown = new HashSet<Color>();
        for (int y = (int)slider.y; y < (int)(slider.y + slider.h); y++)
            for (int x = (int)slider.x; x < (int)(slider.x + slider.w); x++)
            {
                int p = pixels[y * width + x];
                shown.Add(new Color((byte)(p & 0xFF), (byte)((p >> 8) & 0xFF), (byte)((p >> 16) & 0xFF)));
            }
        // the knob, the track and the panel are drawn in the colours whose ratios the palette keeps
        foreach (var (what, c) in new[] { ("knob", palette.SliderKnob), ("track", palette.SliderTrack), ("panel", palette.Surface) })
            Assert.True(shown.Any(s => Near(s, c)), $"the slider shows no {what} colour {c}");
        Assert.True(Contrast.Ratio(palette.SliderKnob, palette.SliderTrack) >= Contrast.LargeOrControl);
        Assert.True(Contrast.Ratio(palette.SliderKnob, palette.Surface) >= Contrast.LargeOrControl);
    }

    /// <summary>Two colours one rounding apart (the blend of a veil, the window's colour conversion) are the same.</summary>
    static bool Near(Color a, Color b) => Math.Abs(a.R - b.R) <= 2 && Math.Abs(a.G - b.G) <= 2 && Math.Abs(a.B - b.B) <= 2;

    /// <summary>
    /// The drawn colour is the text colour over its background at nearly full cover: a thin glyph's core
    /// still lets a little of the background through, which only lowers the measured ratio.
    /// </summary>
    static bool Covers(Color drawn, Color text, Color back)
    {
        double[] d = { drawn.R - back.R, drawn.G - back.G, drawn.B - back.B }, t = { text.R - back.R, text.G - back.G, text.B - back.B };
        double tt = t.Sum(v => v * v);
        if (tt == 0) return false;
        double cover = d.Zip(t, (a, b) => a * b).Sum() / tt;
        return cover >= 0.85 && cover <= 1.05 && d.Zip(t).All(x => Math.Abs(x.First - cover * x.Second) <= 4);
    }

    /// <summary>
    /// What a text widget's rectangle shows: its background is the commonest colour, its text the colour
    /// that stands out most from it (the full core of a glyph, not its blended edge).
    /// </summary>
    static (Color fore, Color back) Measure(int[] pixels, int width, int height, double x, double y, double w, double h)
    {
        var counts = new Dictionary<int, int>();
        int x0 = Math.Max(0, (int)x), y0 = Math.Max(0, (int)y), x1 = Math.Min(width, (int)(x + w)), y1 = Math.Min(height, (int)(y + h));
        for (int py = y0; py < y1; py++)
            for (int px = x0; px < x1; px++)
            {
                int p = pixels[py * width + px] & 0xFFFFFF;
                counts[p] = counts.GetValueOrDefault(p) + 1;
            }
        Assert.True(counts.Count > 1, $"the rectangle at {x},{y} shows one colour only");
        static Color Of(int p) => new((byte)(p & 0xFF), (byte)((p >> 8) & 0xFF), (byte)((p >> 16) & 0xFF));
        var back = Of(counts.MaxBy(c => c.Value).Key);
        // the text colour is the most contrasting one that covers a few pixels, not a lone stray one
        var fore = counts.Where(c => c.Value >= 4).Select(c => Of(c.Key)).MaxBy(c => Contrast.Ratio(c, back));
        return (fore, back);
    }

    void Seed(int theme)
    {
        var data = Path.Combine(root, "data");
        var config = Path.Combine(root, "config");
        Directory.CreateDirectory(data);
        Directory.CreateDirectory(config);
        File.WriteAllText(Path.Combine(data, "Bench.xml"), "<program><calorific weight=\"80\" /><split text_id_1=\"0\" split_id=\"0\" text_id_2=\"0\" text=\"Bench day\" />"
            + "<node id=\"0\" set=\"3\" repeat=\"8\" load=\"60\" pause=\"90\" /><node id=\"7\" set=\"3\" repeat=\"8\" load=\"95\" pause=\"90\" /></program>");
        File.WriteAllText(Path.Combine(data, "ExportInfo.xml"), "<saves><file>Bench</file></saves>");
        var prefs = new PreferenceStore(Path.Combine(config, "preferences.xml"));
        prefs.SetInt("Language", 1);
        prefs.SetInt(Theme.PreferenceKey, theme);
        prefs.SetInt("ResetCounter", 1);
        prefs.SetInt("CurrentLaunch", 1);
        prefs.SetInt("Estimate", 2);
        for (int i = 0; i < 20; i++) prefs.SetInt("Hint" + i, 0);
        prefs.Save();
    }

    static List<(string path, double x, double y, double w, double h)> Widgets(string dump)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        return doc.RootElement.GetProperty("widgets").EnumerateArray()
            .Where(w => w.GetProperty("visible").GetBoolean())
            .Select(w => (w.GetProperty("path").GetString() ?? "", w.GetProperty("x").GetDouble(), w.GetProperty("y").GetDouble(), w.GetProperty("w").GetDouble(), w.GetProperty("h").GetDouble()))
            .ToList();
    }

    static void Run(string display, IEnumerable<string> args)
    {
        var psi = new ProcessStartInfo(WindowSmokeTests.DotnetHost()) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Kelvano.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(120))) { p.Kill(true); Assert.Fail("the app did not exit"); }
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, "the app exited with " + p.ExitCode + "\n" + stdout.Result + stderr.Result);
    }
}
