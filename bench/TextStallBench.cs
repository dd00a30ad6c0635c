using System.Diagnostics;
using Kelvano.Tests.Scenes;

namespace Kelvano.Bench;

/// <summary>
/// Whether a language or a text size showing for the first time stalls the real window: the app runs in a
/// window on a seeded folder in English, then switches to Chinese, then to Russian, and opens the heavy
/// screens in Chinese; after each step it times the next 30 frames and prints the longest (a frame of
/// over 33 ms is one a person could see).
/// </summary>
static class TextStallBench
{
    public static int Run()
    {
        using var folder = new SeededFolder("text-stall");
        Log.ToStandardError = false;
        using var runner = App.Create(folder.Paths, new RaylibBackend(FontSet.FromSystem()));
        runner.Backend.SetTargetFps(0);
        var driver = new HeadlessStepper(runner);
        driver.Frames(60);
        DescriptionText Texts() => runner.Scenes.LiveScenes().Select(s => s.FindObject("MainMenu")).First(o => o != null)!.GetComponent<DescriptionText>()!;
        var texts = Texts();
        Console.WriteLine($"uptime: {ScreenBench.Uptime()}");
        Console.WriteLine("in a window: each step (with the frames an opening runs), then the longest and median of the 30 frames after it");
        Step("English to Chinese", driver, () => texts.SelectLang(2));
        Step("Chinese to Russian", driver, () => texts.SelectLang(0));
        Step("Russian to Chinese again", driver, () => texts.SelectLang(2));
        foreach (var screen in new[] { "groups", "exercises", "program-table", "change-popup", "training-table" })
        {
            // each from a fresh menu, built before the timing
            runner.Scenes.LoadScene(SceneNames.Menu);
            driver.Frames(10);
            Step("Chinese, open " + screen, driver, () => HeavyScreens.Open(screen, runner));
        }
        return 0;
    }

    static void Step(string what, HeadlessStepper driver, Action act)
    {
        // the frames an opening runs are drawn too (an unchanged frame would wait for input)
        AppRunner.RequestFrames(10);
        long t = Stopwatch.GetTimestamp();
        act();
        double action = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        var ms = driver.Frames(30);
        Array.Sort(ms);
        Console.WriteLine($"{what,-28} step {action,7:F2} ms   longest frame {ms[^1],7:F2} ms   median {FrameTimes.Percentile(ms, 0.5),6:F2} ms");
    }

    /// <summary>Frames of a runner with their times.</summary>
    sealed class HeadlessStepper(AppRunner runner)
    {
        public double[] Frames(int n)
        {
            var ms = new double[n];
            for (int i = 0; i < n; i++)
            {
                // every frame drawn, so that none of them waits for input as an unchanged one does
                AppRunner.RequestFrames();
                long t = Stopwatch.GetTimestamp();
                runner.Frame();
                ms[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            }
            return ms;
        }
    }
}
