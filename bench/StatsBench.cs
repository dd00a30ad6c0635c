using System.Diagnostics;
using System.Globalization;

namespace Kelvano.Bench;

/// <summary>
/// Statistics over 1,000 generated workouts of one program: the first gathering in a fresh process
/// (cold), the median of warm gatherings, each beside the same figures gathered by bench/stats_lxml.py.
/// Run with: dotnet run -c Release --project bench -- stats
/// </summary>
public static class StatsBench
{
    const string Program = "Bench";
    const int Workouts = 1000;
    const int WarmRuns = 15;
    const int ColdRuns = 5;

    public static int Run(string[] args)
    {
        Log.ToStandardError = false;
        if (args.Length >= 2 && args[0] == "stats-cold") return Cold(args[1], args.Length > 2 && args[2] == "opened");

        var root = Path.Combine(Path.GetTempPath(), "kelvano-stats-bench-" + Guid.NewGuid().ToString("N")) + Path.DirectorySeparatorChar;
        Directory.CreateDirectory(root);
        try
        {
            Generate(root);
            // fresh processes are noisy: the median of a few of each
            var cold = MedianOf(ColdRuns, () => RunSelf(root));
            var coldOpened = MedianOf(ColdRuns, () => RunSelf(root, opened: true));
            var uncached = Median(() => { ProgressStatistics.ForgetReadFiles(); ProgressStatistics.Gather(root, Program); });
            var warm = Median(() => ProgressStatistics.Gather(root, Program));
            var stats = ProgressStatistics.Gather(root, Program);
            int values = stats.Ids.Sum(id => stats.Values(id).Count);
            double total = stats.Values(ProgressStatistics.TotalTonnageId).Sum(v => (double)v);

            var script = FindScript();
            var python = File.Exists("/usr/bin/python3") ? "/usr/bin/python3" : "python3";
            var pyCold = script == null ? default : MedianOf(ColdRuns, () =>
            {
                var (output, wall) = RunProcess(python, script, root, Program, "0");
                return (Number(Field(output, "first")), wall);
            });
            var pyWarm = script == null ? default : RunProcess(python, script, root, Program, WarmRuns.ToString(CultureInfo.InvariantCulture));

            Console.WriteLine($"statistics over {Workouts} workouts of one program ({stats.TrainingsRead} read); cold: median of {ColdRuns} fresh processes, warm: median of {WarmRuns} runs");
            Console.WriteLine($"figures            {values} values, total tonnage sum {total:F1}");
            if (script == null) { Console.WriteLine("bench/stats_lxml.py not found: no comparison"); return 0; }
            Console.WriteLine($"lxml figures       {Field(pyWarm.output, "values")} values, total tonnage sum {Field(pyWarm.output, "total")}");
            double pyFirst = pyCold.firstMs, pyMedian = Number(Field(pyWarm.output, "median"));
            Console.WriteLine($"cold first call    {cold.firstMs,8:F2} ms   lxml {pyFirst,8:F2} ms   ratio {cold.firstMs / pyFirst:F2}");
            Console.WriteLine($"cold, list opened  {coldOpened.firstMs,8:F2} ms   lxml {pyFirst,8:F2} ms   ratio {coldOpened.firstMs / pyFirst:F2}   (the program's list read before, as opening it does)");
            Console.WriteLine($"cold process wall  {cold.wallMs,8:F2} ms   lxml {pyCold.wallMs,8:F2} ms   ratio {cold.wallMs / pyCold.wallMs:F2}");
            Console.WriteLine($"warm median        {warm,8:F2} ms   lxml {pyMedian,8:F2} ms   ratio {warm / pyMedian:F2}   (files unchanged since the last gathering)");
            Console.WriteLine($"warm, every file   {uncached,8:F2} ms   lxml {pyMedian,8:F2} ms   ratio {uncached / pyMedian:F2}   (figures of earlier reads forgotten)");
            return 0;
        }
        finally
        {
            try { Directory.Delete(root, true); } catch (IOException) { }
        }
    }

    static double Number(string s) => double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : double.NaN;

    /// <summary>The run with the median first-call time of a few.</summary>
    static (double firstMs, double wallMs) MedianOf(int runs, Func<(double firstMs, double wallMs)> run)
    {
        var all = Enumerable.Range(0, runs).Select(_ => run()).OrderBy(r => r.firstMs).ToList();
        return all[runs / 2];
    }

    static double Median(Action run)
    {
        var times = new double[WarmRuns];
        for (int i = 0; i < WarmRuns; i++)
        {
            var sw = Stopwatch.StartNew();
            run();
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        return times[WarmRuns / 2];
    }

    /// <summary>
    /// The first gathering of a fresh process. With "opened" the program's training list is read first,
    /// as the journal does when the program is opened, before its statistics can be asked for.
    /// </summary>
    static int Cold(string folder, bool opened)
    {
        if (opened) ListFile.Names(ListFile.Read(folder + "Plan_" + Program + ".xml"));
        var sw = Stopwatch.StartNew();
        ProgressStatistics.Gather(folder, Program);
        Console.WriteLine("first " + sw.Elapsed.TotalMilliseconds.ToString("F3", CultureInfo.InvariantCulture));
        return 0;
    }

    static (double firstMs, double wallMs) RunSelf(string folder, bool opened = false)
    {
        var self = Environment.ProcessPath!;
        var args = new List<string> { "stats-cold", folder };
        if (opened) args.Add("opened");
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") args.Insert(0, typeof(StatsBench).Assembly.Location);
        var (output, wall) = RunProcess(self, args.ToArray());
        return (double.Parse(Field(output, "first"), CultureInfo.InvariantCulture), wall);
    }

    static (string output, double wallMs) RunProcess(string file, params string[] args)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        var sw = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return (output, sw.Elapsed.TotalMilliseconds);
    }

    /// <summary>The word after a key in "key value key value" output.</summary>
    static string Field(string output, string key)
    {
        var parts = output.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        int i = Array.IndexOf(parts, key);
        return i >= 0 && i + 1 < parts.Length ? parts[i + 1] : "?";
    }

    static string? FindScript()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var p = Path.Combine(dir.FullName, "bench", "stats_lxml.py");
            if (File.Exists(p)) return p;
        }
        return null;
    }

    /// <summary>Six exercises of four sets a workout: most heavy, one light, one of the user's own, some comma weights.</summary>
    static void Generate(string folder)
    {
        var rnd = new Random(11);
        var names = new string[Workouts];
        var start = new DateTime(2024, 1, 1);
        for (int n = 0; n < Workouts; n++)
        {
            int day = n % 3 + 1;
            var name = names[n] = Program + "_Day" + day + "_(" + start.AddDays(n).ToString("dd.MM.yyyy", CultureInfo.InvariantCulture) + ")";
            SafeXml.Write(folder + name + ".xml", w =>
            {
                w.WriteStartElement("program");
                w.WriteStartElement("noteText"); w.WriteAttributeString("text", n % 10 == 0 ? "felt strong" : ""); w.WriteEndElement();
                w.WriteStartElement("weightBar");
                w.WriteAttributeString("date", start.AddDays(n).ToString("dd.MM.yyyy", CultureInfo.InvariantCulture));
                w.WriteAttributeString("curWeight", (80 + rnd.Next(-20, 21) / 10.0).ToString("0.#", CultureInfo.InvariantCulture));
                w.WriteEndElement();
                w.WriteStartElement("split");
                w.WriteAttributeString("text_id_1", "0"); w.WriteAttributeString("split_id", (day - 1).ToString(CultureInfo.InvariantCulture));
                w.WriteAttributeString("text_id_2", "1"); w.WriteAttributeString("text", "Day " + day);
                w.WriteEndElement();
                w.WriteStartElement("content"); w.WriteEndElement();
                for (int e = 0; e < 6; e++)
                {
                    w.WriteStartElement("node");
                    w.WriteAttributeString("id", e == 5 ? "4c" : (day * 10 + e).ToString(CultureInfo.InvariantCulture));
                    w.WriteAttributeString("load", e == 4 ? "70" : e % 2 == 0 ? "90" : "100");
                    w.WriteAttributeString("pause", "120");
                    w.WriteAttributeString("step", "2.5");
                    w.WriteEndElement();
                    w.WriteStartElement("header"); w.WriteEndElement();
                    for (int s = 1; s <= 4; s++)
                    {
                        float weight = 40 + rnd.Next(0, 120) / 2f;
                        var text = weight.ToString("0.#", CultureInfo.InvariantCulture);
                        if (s == 2) text = text.Replace('.', ',');
                        w.WriteStartElement("set");
                        w.WriteAttributeString("setNumber", s.ToString(CultureInfo.InvariantCulture));
                        w.WriteAttributeString("repeatOld", "8");
                        w.WriteAttributeString("repeatNew", rnd.Next(5, 12).ToString(CultureInfo.InvariantCulture));
                        w.WriteAttributeString("weightOld", text);
                        w.WriteAttributeString("weightNew", text);
                        w.WriteEndElement();
                    }
                }
                w.WriteEndElement();
            });
        }
        SafeXml.Save(ListFile.New(names), folder + "Plan_" + Program + ".xml");
    }
}
