namespace Kelvano.Engine.Animation;

/// <summary>A particle emitter as clips switch it: emission on or off, colour of new particles.</summary>
public interface IParticleEmitter
{
    bool Emitting { get; set; }
    Color StartColor { get; set; }
}
