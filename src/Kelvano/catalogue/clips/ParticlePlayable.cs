/*
 * Sets an emitter's emission switch and start colour when the clip starts, and only the switch
 * again when it ends, so the colour stays. Until Initialize supplies an emitter, both events do
 * nothing.
 */
namespace Kelvano.Catalogue;

public sealed class ParticlePlayable : ClipBehaviour
{
    IParticleEmitter? particles;
    bool startEnabled, endEnabled;
    Color particleColour = Color.White;

    public void Initialize(IParticleEmitter? particles, bool startEnabled, bool endEnabled, Color particleColour)
    {
        this.particles = particles;
        this.startEnabled = startEnabled;
        this.endEnabled = endEnabled;
        this.particleColour = particleColour;
    }

    public override void OnClipStart()
    {
        if (particles == null) return;
        particles.Emitting = startEnabled;
        particles.StartColor = particleColour;
    }

    public override void OnClipEnd() { if (particles != null) particles.Emitting = endEnabled; }
}
