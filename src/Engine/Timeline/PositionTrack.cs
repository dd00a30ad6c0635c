/*
 * Samples a keyed position, moving in a straight line between keys, and leaves the receiver
 * untouched when there are none.
 */
using System.Numerics;

namespace Kelvano.Engine.Animation;

public sealed class PositionTrack(string target) : KeyTrack<Vector3>(target)
{
    protected override Vector3 Blend(Vector3 from, Vector3 to, float t)
        => Vector3.Lerp(from, to, t);

    public override void Apply(double time, IPoseReceiver receiver)
    {
        if (Count > 0) receiver.SetPosition(Target, Sample(time));
    }
}
