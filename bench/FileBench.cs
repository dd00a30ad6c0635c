using System.Diagnostics;
using Kelvano.Tests.Scenes;

namespace Kelvano.Bench;

/// <summary>
/// What the file operations of the interface cost on its thread, over 1,000 operations each: a language
/// switch (the texts rewritten and the preferences saved), a program save with its save slot (the asking and
/// the answer; the writing itself is the file writer's, printed from ask to answer beside it), and a program
/// file read into its document and loaded into the table, on the largest template's table.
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
            var program = driver.Get<ProgramController>("MainMenu");
            var files = driver.Get<ProgramFilesController>("MainMenu");
            var templates = driver.Get<TemplatesController>("MainMenu");
            var texts = driver.Get<DescriptionText>("MainMenu");
            var rows = program.TableRows();
            Console.WriteLine($"uptime: {ScreenBench.Uptime()}");
            Console.WriteLine($"file operations, {operations} each, a table of {rows.Length} rows");
            Print("language switch", Time(operations, i => texts.SelectLang(1 + i % 2)));
            Global.CurFileName = "Bench copy";
            // the save asks the file writer and takes its answer later: the interface's thread spends the
            // asking and the answer; the disk's part is the writer's, printed beside it from ask to answer
            Print("program save, interface thread", TimeInterfacePart(operations, () => { Global.CurFileName = "Bench copy"; files.SaveXml(rows, _ => { }); }));
            Print("program save, ask to answer", Time(operations, _ => { Global.CurFileName = "Bench copy"; files.SaveXml(rows, _ => { }); BackgroundWriter.Settle(); }));
            string file = Path.Combine(paths.DataFolder, "Bench copy.xml");
            Print("program read", Time(operations, _ => ProgramDocument.Load(file, "Bench copy")));
            // the whole load as the load list does it: the table emptied, built from the file, and the frame
            // in which its new rows start
            Print("program load into the table", Time(operations, _ => { templates.ClearPattern(); files.LoadXml("Bench copy"); driver.Step(); }));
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

    /// <summary>The asking and the answer on the interface's thread, without the wait for the writer between them.</summary>
    static double[] TimeInterfacePart(int n, Action ask)
    {
        for (int i = 0; i < 20; i++) { ask(); BackgroundWriter.Settle(); }
        var ms = new double[n];
        for (int i = 0; i < n; i++)
        {
            long t = Stopwatch.GetTimestamp();
            ask();
            double asking = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            BackgroundWriter.Flush();
            t = Stopwatch.GetTimestamp();
            BackgroundWriter.DeliverAnswers();
            ms[i] = asking + Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        }
        Array.Sort(ms);
        return ms;
    }

    static void Print(string what, double[] sorted) =>
        Console.WriteLine($"{what,-32} median {FrameTimes.Percentile(sorted, 0.5),7:F3} ms   p99 {FrameTimes.Percentile(sorted, 0.99),7:F3} ms");
}
