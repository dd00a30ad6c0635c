namespace Kelvano.Catalogue;

/// <summary>The engine's particle emitter as the particle clip switches it.</summary>
public sealed class EmitterTarget(ParticleEmitter emitter) : IParticleEmitter
{
    public ParticleEmitter Emitter { get; } = emitter;
    public bool Emitting { get => Emitter.Emitting; set => Emitter.Emitting = value; }
    public Color StartColor { get => Emitter.StartColor; set => Emitter.StartColor = value; }
}
