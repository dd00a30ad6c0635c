/*
 * Samples a keyed rotation for the receiver, or nothing without keys. Slerp's result is
 * renormalised so rounding cannot change its length.
 */
using System.Numerics;

namespace Kelvano.Engine.Animation;

public sealed class RotationTrack(string target) : KeyTrack<Quaternion>(target)
{
    protected override Quaternion Blend(Quaternion from, Quaternion to, float t)
        => Quaternion.Normalize(Quaternion.Slerp(from, to, t));

    public override void Apply(double time, IPoseReceiver receiver)
    {
        if (Count > 0) receiver.SetRotation(Target, Sample(time));
    }
}
