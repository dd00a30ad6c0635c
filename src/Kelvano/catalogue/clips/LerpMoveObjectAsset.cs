namespace Kelvano.Catalogue;

/// <summary>Clip data: move an object onto a goal object over the clip.</summary>
public sealed class LerpMoveObjectAsset : IClipAsset
{
    public string? ObjectToMove;
    public string? LerpMoveTo;

    public ClipBehaviour Build(ITimelineBindings bindings)
    {
        var p = new LerpMoveObjectPlayable();
        p.Initialize(bindings.Resolve<ITimelineTarget>(ObjectToMove), bindings.Resolve<ITimelineTarget>(LerpMoveTo));
        return p;
    }
}
