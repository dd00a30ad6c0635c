using System.Diagnostics;

namespace Kelvano.Bench;

/// <summary>Frame times of a running app without a window: warm-up frames, then timed frames, sorted.</summary>
public static class FrameTimes
{
    public static double[] Measure(AppRunner runner, int warmUp, int timed)
    {
        for (int i = 0; i < warmUp; i++) runner.Frame();
        var times = new double[timed];
        var sw = new Stopwatch();
        for (int i = 0; i < timed; i++)
        {
            sw.Restart();
            runner.Frame();
            sw.Stop();
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        return times;
    }

    /// <summary>Nearest-rank percentile of sorted values.</summary>
    public static double Percentile(double[] sorted, double p)
    {
        int rank = (int)Math.Ceiling(p * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
