namespace Kelvano.Engine.Animation;

/// <summary>Timeline data: a length, what happens at the end, key tracks that pose, clip tracks that act.</summary>
public sealed class Timeline
{
    public Timeline(double duration, TimelineEndMode endMode = TimelineEndMode.Hold)
    {
        if (!(duration >= 0)) throw new ArgumentOutOfRangeException(nameof(duration), "A timeline lasts 0 or more seconds.");
        Duration = duration;
        EndMode = endMode;
    }

    public string Name { get; init; } = "";
    public double Duration { get; }
    public TimelineEndMode EndMode { get; }
    public List<KeyTrack> KeyTracks { get; } = new();
    public List<ClipTrack> ClipTracks { get; } = new();
}
