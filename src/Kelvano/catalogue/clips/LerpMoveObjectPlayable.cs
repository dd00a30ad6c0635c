using System.Numerics;

namespace Kelvano.Catalogue;

/// <summary>
/// Moves an object from where it stood when the clip started onto the goal's position, rotation and scale.
/// The place is taken again at the clip's end, so a later start (a replay, a rewind into the clip) moves
/// on from where the object is then, not from where it was before the first play.
/// </summary>
public sealed class LerpMoveObjectPlayable : ClipBehaviour
{
    ITimelineTarget? objectToMove, lerpMoveTo;
    Vector3 position;
    Quaternion rotation = Quaternion.Identity;
    Vector3 scale = Vector3.One;

    public void Initialize(ITimelineTarget? objectToMove, ITimelineTarget? lerpMoveTo)
    {
        this.objectToMove = objectToMove;
        this.lerpMoveTo = lerpMoveTo;
    }

    public override void OnClipStart() => Record();

    public override void OnClipFrame(ClipFrame frame)
    {
        if (!(frame.LocalTime > 0) || objectToMove == null || lerpMoveTo == null) return;
        float t = ClipFraction.Of(frame);
        objectToMove.WorldPosition = Vector3.Lerp(position, lerpMoveTo.WorldPosition, t);
        objectToMove.WorldRotation = Quaternion.Lerp(rotation, lerpMoveTo.WorldRotation, t);
        objectToMove.LocalScale = Vector3.Lerp(scale, lerpMoveTo.LocalScale, t);
    }

    public override void OnClipEnd() => Record();

    void Record()
    {
        if (objectToMove == null) return;
        position = objectToMove.WorldPosition;
        rotation = objectToMove.WorldRotation;
        scale = objectToMove.LocalScale;
    }
}
