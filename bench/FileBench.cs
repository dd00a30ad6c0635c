using System.Diagnostics;
using Kelvano.Engine;
using Kelvano.Tests.Scenes;

namespace Kelvano.Bench;

/// <summary>
/// What the file operations of the interface cost on its thread, over 1,000 operations each: a language
/// switch (the texts rewritten and the preferences saved), a program save with its save slot, and a program
/// file read into its document, on the largest template's table.
/// </summary>
static class FileBench
{
    public static int Run(int operations)
    {
        using var folder = new SeededFolder("files");
        var paths = folder.Paths;
        try
        {
            Log.ToStandardError = false;
            using var runner = App.Create(paths, new HeadlessBackend());
            var driver = new HeadlessDriver(runner);
            driver.Step(2);
            HeavyScreens.Open("program-table", driver);
            driver.Step(2);
            var mc = driver.Get<MenuController>("MainMenu");
            var texts = driver.Get<DescriptionText>("MainMenu");
            var rows = mc.TableRows();
            Console.WriteLine($"uptime: {ScreenBench.Uptime()}");
            Console.WriteLine($"file operations on the interface's thread, {operations} each, a table of {rows.Length} rows");
            Print("language switch", Time(operations, i => texts.SelectLang(1 + i % 2)));
            Global.CurFileName = "Bench copy";
            Print("program save", Time(operations, _ => { Global.CurFileName = "Bench copy"; mc.SaveXml(rows); }));
            string file = Path.Combine(paths.DataFolder, "Bench copy.xml");
            Print("program read", Time(operations, _ => ProgramDocument.Load(file, "Bench copy")));
            return 0;
        }
        finally
        {
            EngineState.ResetForTests();
            AppState.ResetForTests();
        }
    }

    static double[] Time(int n, Action<int> op)
    {
        for (int i = 0; i < 20; i++) op(i);
        var ms = new double[n];
        for (int i = 0; i < n; i++)
        {
            long t = Stopwatch.GetTimestamp();
            op(i);
            ms[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        }
        Array.Sort(ms);
        return ms;
    }

    static void Print(string what, double[] sorted) =>
        Console.WriteLine($"{what,-16} median {FrameTimes.Percentile(sorted, 0.5),7:F3} ms   p99 {FrameTimes.Percentile(sorted, 0.99),7:F3} ms");
}
