/*
 * Measures the diary for one journal size after another: it seeds a temporary folder, times the
 * diary headless in this process and, when a display is set, starts the app as a separate process
 * on the same data and samples its processor time. Seeding comes first because both measurements
 * work on those files. The folder's removal is attempted after each size, also when a measurement
 * throws.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Kelvano.Journal;

namespace Kelvano.Bench;

/// <summary>
/// The diary open on one program of 100 / 1,000 / 10,000 / 50,000 workouts: its headless frame median and
/// p99, then (under a display) the processor time of the app left idle on it in a window. The workouts are
/// made by a small seeded generator here, in the journal's own format, three a week from 2017 on.
/// Run: dotnet run -c Release --project bench -- diary [SECONDS] [SIZES]   (the window part: xvfb-run -a -s "-screen 0 1280x1024x24" ...)
/// </summary>
public static class DiaryBench
{
    /// <summary>
    /// The split ids 0, 1 and 2 match the i % 3 that Seed gives the workouts, so a change in the
    /// number of splits must be made in both places.
    /// </summary>
    const string Program = """
        <program>
          <split text_id_1="0" split_id="0" text_id_2="0" text="Push" />
          <node id="18" set="3" repeat="8" load="85" pause="90" />
          <split text_id_1="0" split_id="1" text_id_2="0" text="Pull" />
          <node id="3" set="2" repeat="10" load="60" pause="60" />
          <split text_id_1="0" split_id="2" text_id_2="0" text="Legs" />
          <node id="28" set="1" repeat="12" load="91" pause="120" />
        </program>
        """;

    public static int Run(string[] args)
    {
        // The first argument is not read here. Seconds that do not parse become 20, while a size
        // that does not parse throws: diary 5 100,1000 idles 5 s on each of two journals.
        int seconds = args.Length > 1 && int.TryParse(args[1], out var s) ? s : 20;
        var sizes = args.Length > 2 ? args[2].Split(',').Select(int.Parse).ToArray() : new[] { 100, 1_000, 10_000, 50_000 };
        bool window = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 };
        Console.WriteLine($"uptime: {ScreenBench.Uptime()}");
        foreach (var n in sizes)
        {
            var root = Path.Combine(Path.GetTempPath(), "kelvano-diary-" + n + "-" + Guid.NewGuid().ToString("N"));
            try
            {
                // The trailing separator is required, as Seed joins the folder and the file names
                // by plain concatenation.
                var data = Path.Combine(root, "data") + Path.DirectorySeparatorChar;
                Seed(data, n, seed: 24);
                var (median, p99, open) = Headless(root, data);
                Console.WriteLine($"diary of {n,6:N0} workouts, headless: open {open,7:F1} ms, frame median {median:F3} ms, p99 {p99:F3} ms");
                if (window) Console.WriteLine($"diary of {n,6:N0} workouts, idle in a window {seconds} s: {IdleCpu(root, data, seconds):F1} % of one core");
            }
            finally { try { Directory.Delete(root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { } }
        }
        if (!window) Console.WriteLine("no display: the idle rows need one (xvfb-run)");
        return 0;
    }

    /// <summary>Program "Power", exported, with <paramref name="count"/> workouts listed in its training list.</summary>
    static void Seed(string dir, int count, int seed)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(dir + "Power.xml", Program);
        File.WriteAllText(dir + "ExportInfo.xml", "<saves><file>Power</file></saves>");
        // One generator serves the whole journal, so adding or removing a draw shifts the values
        // after it.
        var rnd = new Random(seed);
        var list = new StringBuilder("<saves>");
        var day = new DateTime(2017, 1, 2);
        for (int i = 0; i < count; i++)
        {
            int split = i % 3;
            // The whole-number division i / 3 gives the week and split * 2 the day in it. For i =
            // 4 that is 7 + 2 = 9 days after Monday 2 January 2017: Wednesday 11 January.
            var date = day.AddDays(i / 3 * 7 + split * 2).ToString("dd.MM.yyyy", CultureInfo.InvariantCulture);
            var name = "Power_Day" + (split + 1) + "_(" + date + ")";
            // two workouts of one day get a number, as the app names them
            if (File.Exists(dir + name + ".xml")) name += "1";
            list.Append("<file id=\"").Append(split).Append("\" rootName=\"").Append(name).Append("\">").Append(name).Append("</file>");
            var w = new StringBuilder("<program units=\"0\"><noteText text=\"\" /><weightBar date=\"").Append(date).Append("\" curWeight=\"80\" />")
                .Append("<split text_id_1=\"0\" split_id=\"").Append(split).Append("\" text_id_2=\"0\" text=\"\" /><content />");
            for (int e = 0; e < 4; e++)
            {
                // The header and the three sets follow their node as siblings, not children, so
                // only their order shows which exercise they belong to.
                w.Append("<node id=\"").Append(rnd.Next(0, 100)).Append("\" load=\"85\" pause=\"90\" step=\"2.5\" /><header />");
                for (int k = 1; k <= 3; k++)
                    w.Append("<set setNumber=\"").Append(k).Append("\" repeatOld=\"8\" repeatNew=\"").Append(rnd.Next(5, 13))
                        .Append("\" weightOld=\"60\" weightNew=\"").Append((40 + rnd.Next(0, 40) * 2.5).ToString(CultureInfo.InvariantCulture)).Append("\" />");
            }
            File.WriteAllText(dir + name + ".xml", w.Append("</program>").ToString());
        }
        File.WriteAllText(dir + "Plan_Power.xml", list.Append("</saves>").ToString());
    }

    static (double median, double p99, double openMs) Headless(string root, string data)
    {
        var (runner, driver, journal) = HeadlessJournal.Open(root, data);
        using var _ = runner;
        // The app is already running here, so the time covers opening the program and one step. An
        // empty diary throws below instead of passing off its frames as a result.
        var sw = Stopwatch.StartNew();
        journal.OpenExport("Power");
        driver.Step();
        double open = sw.Elapsed.TotalMilliseconds;
        if (journal.TrainingCount == 0) throw new InvalidOperationException("the diary shows no workouts");
        var times = FrameTimes.Measure(runner, 300, 3000);
        return (FrameTimes.Percentile(times, 0.5), FrameTimes.Percentile(times, 0.99), open);
    }

    static double IdleCpu(string root, string data, int seconds)
    {
        var config = Path.Combine(root, "config");
        Directory.CreateDirectory(config);
        File.WriteAllText(Path.Combine(config, "preferences.xml"), "<preferences><int key=\"Language\" value=\"1\" /></preferences>");
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        psi.ArgumentList.Add(typeof(App).Assembly.Location);
        foreach (var a in new[] { "--data-dir", data, "--config-dir", config, "--press", "ProgramsButton,DiaryButton,JournalSlot/Open" }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        try
        {
            // Start-up and the button presses get 8 s, so that their cost falls before the first
            // reading.
            Thread.Sleep(8000);
            if (p.HasExited) throw new InvalidOperationException("the app exited: " + p.StandardError.ReadToEnd());
            // The result is processor seconds gained over wall seconds passed: 0.5 s used in 20 s
            // gives 2.5 %. The wall time is measured because a sleep can overrun.
            double before = IdleCpuBench.CpuSeconds(p.Id);
            var wall = Stopwatch.StartNew();
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
            return 100 * (IdleCpuBench.CpuSeconds(p.Id) - before) / wall.Elapsed.TotalSeconds;
        }
        finally
        {
            // Waiting after the kill makes sure the child is gone before Run deletes the folder it
            // works in.
            if (!p.HasExited) { p.Kill(); p.WaitForExit(); }
        }
    }
}
