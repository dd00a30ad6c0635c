namespace Kelvano.Catalogue;

/// <summary>Clip data of the logging clip; it has no parameters.</summary>
public sealed class SimpleCustomAsset : IClipAsset
{
    public ClipBehaviour Build(ITimelineBindings bindings) => new SimpleCustomPlayable();
}
