using Kelvano.Tests.Scenes;

namespace Kelvano.Bench;

/// <summary>
/// Frame times of the training table without a window: a new workout of 10 exercises of 5 sets each,
/// the table shown with its rest timer running and an input holding the keyboard.
/// Run with: dotnet run -c Release --project bench -- table
/// </summary>
public static class TableBench
{
    const int Exercises = HeavyScreens.Exercises, Sets = HeavyScreens.Sets;
    const int WarmUpFrames = 200, TimedFrames = 2000;

    public static int Run()
    {
        Log.ToStandardError = false;
        using var folder = new SeededFolder("table-bench");
        using var runner = App.Create(folder.Paths, new HeadlessBackend());
        var driver = new HeadlessDriver(runner);
        driver.Step(2);
        HeavyScreens.Open("training-table", driver);
        int rows = HeavyScreens.Count("training-table", driver);

        for (int i = 0; i < WarmUpFrames; i++) runner.Frame();
        int gcBefore = GC.CollectionCount(0);
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        var times = FrameTimes.Measure(runner, 0, TimedFrames);
        int collections = GC.CollectionCount(0) - gcBefore;
        double kbPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocBefore) / 1024.0 / TimedFrames;
        Console.WriteLine($"training table, headless: {Exercises} exercises x {Sets} sets ({rows} set rows), timer running, an input focused");
        Console.WriteLine($"{WarmUpFrames} warm-up frames, {TimedFrames} timed frames");
        Console.WriteLine($"frame median      {Percentile(times, 0.50):F3} ms");
        Console.WriteLine($"frame 99th pct    {Percentile(times, 0.99):F3} ms   (aim: under 2 ms)");
        Console.WriteLine($"frame min / max   {times[0]:F3} / {times[^1]:F3} ms");
        Console.WriteLine($"allocated         {kbPerFrame:F1} KB per frame, {collections} gen-0 collections");
        return rows == Exercises * Sets ? 0 : 1;
    }

    static double Percentile(double[] sorted, double p) => FrameTimes.Percentile(sorted, p);
}
