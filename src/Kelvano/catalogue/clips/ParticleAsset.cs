namespace Kelvano.Catalogue;

/// <summary>Clip data: switch an emitter's emission at the clip's start and end, colouring its particles at the start.</summary>
public sealed class ParticleAsset : IClipAsset
{
    public string? Particles;
    public bool StartEnabled;
    public bool EndEnabled;
    public Color ParticleColour = Color.White;

    public ClipBehaviour Build(ITimelineBindings bindings)
    {
        var p = new ParticlePlayable();
        p.Initialize(bindings.Resolve<IParticleEmitter>(Particles), StartEnabled, EndEnabled, ParticleColour);
        return p;
    }
}
