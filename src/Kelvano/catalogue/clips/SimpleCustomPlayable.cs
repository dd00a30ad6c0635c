namespace Kelvano.Catalogue;

/// <summary>Writes the clip and timeline events to the log; a check that clip events arrive.</summary>
public sealed class SimpleCustomPlayable : ClipBehaviour
{
    public SimpleCustomPlayable(int inputCount = 0) { InputCount = inputCount; }

    /// <summary>The number of clips when this is a track's mixer; 0 for a clip.</summary>
    public int InputCount { get; }

    public override void OnTimelineStart() => Log.Write("Graph start");
    public override void OnTimelineStop() => Log.Write("Graph stop");
    public override void OnClipStart() => Log.Write("Play State Playing");
    public override void OnClipEnd() => Log.Write("Play State Paused");
}
