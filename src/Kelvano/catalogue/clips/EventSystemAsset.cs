namespace Kelvano.Catalogue;

/// <summary>Clip data: fire an event trigger once each time the playhead enters the clip.</summary>
public sealed class EventSystemAsset : IClipAsset
{
    public string? TimelineEventTrigger;

    public ClipBehaviour Build(ITimelineBindings bindings)
    {
        var p = new EventSystemPlayable();
        p.Initialize(bindings.Resolve<IEventTrigger>(TimelineEventTrigger));
        return p;
    }
}
