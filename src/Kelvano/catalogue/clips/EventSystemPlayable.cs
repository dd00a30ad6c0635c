/*
 * Submits the trigger at clip start, then ignores further starts until the clip's end re-arms it.
 */
namespace Kelvano.Catalogue;

public sealed class EventSystemPlayable : ClipBehaviour
{
    IEventTrigger? timelineEventTrigger;
    bool fired;

    public void Initialize(IEventTrigger? timelineEventTrigger) => this.timelineEventTrigger = timelineEventTrigger;

    public override void OnClipStart()
    {
        if (fired || timelineEventTrigger == null) return;
        timelineEventTrigger.Submit();
        // Set after Submit, so an exception there leaves it armed.
        fired = true;
    }

    public override void OnClipEnd() => fired = false;
}
