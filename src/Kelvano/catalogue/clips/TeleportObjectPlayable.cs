namespace Kelvano.Catalogue;

/// <summary>Puts the object at the start place on clip start and at the end place on clip end; a place not set leaves it where it is.</summary>
public sealed class TeleportObjectPlayable : ClipBehaviour
{
    ITimelineTarget? thingToMove, startTransform, endTransform;

    public void Initialize(ITimelineTarget? thingToMove, ITimelineTarget? startTransform, ITimelineTarget? endTransform)
    {
        this.thingToMove = thingToMove;
        this.startTransform = startTransform;
        this.endTransform = endTransform;
    }

    public override void OnClipStart() => PutAt(startTransform);
    public override void OnClipEnd() => PutAt(endTransform);

    void PutAt(ITimelineTarget? place)
    {
        if (thingToMove == null || place == null) return;
        thingToMove.WorldPosition = place.WorldPosition;
        thingToMove.WorldRotation = place.WorldRotation;
    }
}
