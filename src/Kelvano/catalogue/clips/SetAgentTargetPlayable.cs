/*
 * Sends an agent to a target at clip start; the target's position is read only at that moment, and
 * with either of the two missing nothing happens.
 */
namespace Kelvano.Catalogue;

public sealed class SetAgentTargetPlayable : ClipBehaviour
{
    float agentSpeed;
    ITimelineTarget? target;
    INavigationAgent? agent;

    public void Initialize(float agentSpeed, ITimelineTarget? target, INavigationAgent? agent)
    {
        this.agentSpeed = agentSpeed;
        this.target = target;
        this.agent = agent;
    }

    public override void OnClipStart()
    {
        if (agent == null || target == null) return;
        agent.SetDestination(target.WorldPosition);
        agent.Speed = agentSpeed;
    }
}
