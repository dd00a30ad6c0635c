namespace Kelvano.Engine.Animation;

/// <summary>A clip on a clip track: its time range on the timeline, optional blend ramps, and its asset.</summary>
public sealed class TimelineClip
{
    public TimelineClip(double start, double duration, IClipAsset asset)
    {
        if (start < 0 || duration < 0) throw new ArgumentOutOfRangeException(nameof(duration), "A clip starts at 0 or later and lasts 0 or more seconds.");
        Start = start;
        Duration = duration;
        Asset = asset;
    }

    public double Start { get; }
    public double Duration { get; }
    public double End => Start + Duration;
    public IClipAsset Asset { get; }
    /// <summary>Seconds over which the weight rises from 0 at the start and falls to 0 at the end.</summary>
    public double EaseIn { get; init; }
    public double EaseOut { get; init; }

    /// <summary>Half-open: the clip covers its start but not its end, so back-to-back clips never overlap.</summary>
    public bool Covers(double time) => time >= Start && time < End;

    public float WeightAt(double local)
    {
        double w = 1;
        if (EaseIn > 0) w = Math.Min(w, local / EaseIn);
        if (EaseOut > 0) w = Math.Min(w, (Duration - local) / EaseOut);
        return (float)Math.Clamp(w, 0, 1);
    }
}
