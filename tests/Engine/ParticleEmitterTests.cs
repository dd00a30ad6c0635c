/*
 * Follows a ParticleEmitter through off, on, a change of colour and off again, counting its live
 * particles after stepped time.
 */
using System.Numerics;

namespace Kelvano.Engine.Tests;

public class ParticleEmitterTests : EngineTest
{
    [Fact]
    public void EmissionSwitchesOnAndOffAndParticlesTakeTheStartColourAtBirth()
    {
        using var app = TestApp.With(s =>
        {
            var go = s.CreateRoot("Chalk");
            go.Transform.Position = new Vector3(0, 1, 0);
            var pe = go.AddComponent<ParticleEmitter>();
            pe.Emitting = false;
            pe.Rate = 50;
            pe.Lifetime = 0.5f;
        });
        var pe = app.Driver.Get<ParticleEmitter>("Chalk");
        app.Driver.StepSeconds(0.5f);
        Assert.Equal(0, pe.Count);

        pe.StartColor = new Color(255, 0, 0);
        pe.Play();
        app.Driver.StepSeconds(0.3f);
        // 50 a second for 0.3 s makes about 15, and none has reached its lifetime of 0.5 s yet.
        Assert.InRange(pe.Count, 10, 20);
        Assert.All(pe.Particles, p => Assert.Equal(new Color(255, 0, 0), p.Color));
        Assert.All(pe.Particles, p => Assert.True(p.Position.Y > 1f - 1e-3f, "particles rise from the emitter"));

        // a new colour is for particles born from then on
        pe.StartColor = new Color(0, 0, 255);
        // Short enough that the oldest red particles, about 0.4 s old, are still alive beside the
        // new blue ones.
        app.Driver.StepSeconds(0.1f);
        Assert.Contains(pe.Particles, p => p.Color == new Color(0, 0, 255));
        Assert.Contains(pe.Particles, p => p.Color == new Color(255, 0, 0));

        pe.Stop();
        int left = pe.Count;
        app.Driver.Step();
        // Old particles may die in this frame, so the count may fall but not grow.
        Assert.True(pe.Count <= left, "no particle is born with emission off");
        // Longer than the lifetime, so even the last one born is gone.
        app.Driver.StepSeconds(0.7f);
        Assert.Equal(0, pe.Count);
    }
}
