namespace Kelvano.Engine.Animation;

/// <summary>
/// The run-time side of a clip, made by its asset when the player builds the timeline and kept until the
/// player is disposed. A clip may start and end many times in that life: each entry into its time range
/// (or a play resumed inside it) starts it, each exit (or a pause or stop inside it) ends it.
/// </summary>
public abstract class ClipBehaviour
{
    public virtual void OnTimelineStart() { }
    public virtual void OnTimelineStop() { }
    public virtual void OnClipStart() { }
    /// <summary>Once per evaluation while the clip is active.</summary>
    public virtual void OnClipFrame(ClipFrame frame) { }
    public virtual void OnClipEnd() { }
}
