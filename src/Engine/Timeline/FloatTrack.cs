/*
 * Samples a keyed number and passes it to the receiver; without keys it writes nothing, as
 * sampling would throw.
 */
using System.Numerics;

namespace Kelvano.Engine.Animation;

public sealed class FloatTrack(string target) : KeyTrack<float>(target)
{
    protected override float Blend(float from, float to, float t) => from + (to - from) * t;

    public override void Apply(double time, IPoseReceiver receiver)
    {
        if (Count > 0) receiver.SetFloat(Target, Sample(time));
    }
}
