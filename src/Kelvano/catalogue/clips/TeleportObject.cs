namespace Kelvano.Catalogue;

/// <summary>Clip data: put an object at a start place when the clip starts and at an end place when it ends.</summary>
public sealed class TeleportObject : IClipAsset
{
    public string? ThingToMove;
    public string? StartTransform;
    public string? EndTransform;

    public ClipBehaviour Build(ITimelineBindings bindings)
    {
        var p = new TeleportObjectPlayable();
        p.Initialize(bindings.Resolve<ITimelineTarget>(ThingToMove), bindings.Resolve<ITimelineTarget>(StartTransform),
            bindings.Resolve<ITimelineTarget>(EndTransform));
        return p;
    }
}
