namespace Kelvano.Catalogue;

/// <summary>Clip data: send a navigation agent to a goal at a speed when the clip starts.</summary>
public sealed class SetAgentTargetAsset : IClipAsset
{
    public string? Agent;
    public string? Target;
    public float AgentSpeed;

    public ClipBehaviour Build(ITimelineBindings bindings)
    {
        var p = new SetAgentTargetPlayable();
        p.Initialize(AgentSpeed, bindings.Resolve<ITimelineTarget>(Target), bindings.Resolve<INavigationAgent>(Agent));
        return p;
    }
}
