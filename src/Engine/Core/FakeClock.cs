/*
 * Reports a settable fixed step per Tick, whatever real time passes.
 */
namespace Kelvano.Engine.Core;

public sealed class FakeClock : IClock
{
    public float StepSeconds { get; set; } = 1f / 30f;
    public float Tick() => StepSeconds;
}
