namespace Kelvano.Catalogue;

/// <summary>Clip data: glide the global time scale to a value over the clip.</summary>
public sealed class BulletTimeAsset : IClipAsset
{
    public float BulletTimeTimeScale = 1f;

    public ClipBehaviour Build(ITimelineBindings bindings)
    {
        var p = new BulletTimePlayable();
        p.Initialize(BulletTimeTimeScale);
        return p;
    }
}
