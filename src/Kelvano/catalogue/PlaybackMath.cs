using System.Globalization;

namespace Kelvano.Catalogue;

/// <summary>
/// The arithmetic of the demonstration's transport panel, kept apart from the widgets so it can be
/// checked exactly: labels truncated to tenths, and the widened single-precision steps of the rewind and
/// slow-forward loops.
/// </summary>
public static class PlaybackMath
{
    /// <summary>One rewind step: 0.1 in single precision, widened (0.10000000149011612).</summary>
    public const double RewindStep = (double)0.1f;
    /// <summary>One slow-forward step: 0.007 in single precision, widened (0.007000000216066837).</summary>
    public const double SlowForwardStep = (double)0.007f;

    /// <summary>Seconds truncated towards zero to tenths, in single precision: 8.96 gives 8.9, never 9.</summary>
    public static float LabelValue(double seconds) => (float)(int)(seconds * 10) / 10f;

    /// <summary>The label text: shortest form, at most one decimal, no trailing zero ("12", "3.5", "0").</summary>
    public static string Label(double seconds) => LabelValue(seconds).ToString(CultureInfo.InvariantCulture);

    /// <summary>The time after one rewind step, and whether the rewind has reached the start and ends (time 0).</summary>
    public static (double Time, bool Done) Rewind(double time)
    {
        double next = time - RewindStep;
        return next < 0 ? (0, true) : (next, false);
    }

    public static double SlowForward(double time) => time + SlowForwardStep;

    /// <summary>The per-frame end check: a time at or past the duration goes back to 0.</summary>
    public static (double Time, bool Wrapped) WrapAtEnd(double time, double duration)
        => time >= duration ? (0, true) : (time, false);
}
