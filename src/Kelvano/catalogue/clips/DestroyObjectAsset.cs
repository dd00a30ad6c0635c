namespace Kelvano.Catalogue;

/// <summary>Clip data: destroy a scene object when the clip starts.</summary>
public sealed class DestroyObjectAsset : IClipAsset
{
    public string? ObjectToDestroy;

    public ClipBehaviour Build(ITimelineBindings bindings)
    {
        var p = new DestroyObjectPlayable();
        p.Initialize(bindings.Resolve<GameObject>(ObjectToDestroy));
        return p;
    }
}
