namespace Kelvano.Engine.Animation;

/// <summary>A track of clips. A track may also make a mixer behaviour that sees the whole timeline.</summary>
public class ClipTrack
{
    public ClipTrack(string name) { Name = name; }

    public string Name { get; }
    public List<TimelineClip> Clips { get; } = new();

    /// <summary>
    /// The track's mixer, or null for none. It gets the timeline's start and stop and one frame per
    /// evaluation with the timeline's own time.
    /// </summary>
    public virtual ClipBehaviour? CreateMixer(ITimelineBindings bindings, int inputCount) => null;
}
