using System.Numerics;

namespace Kelvano.Catalogue;

/// <summary>The engine's walking agent as the agent clip sends it.</summary>
public sealed class AgentTarget(NavAgent agent) : INavigationAgent
{
    public NavAgent Agent { get; } = agent;
    public float Speed { get => Agent.Speed; set => Agent.Speed = value; }
    public void SetDestination(Vector3 destination) => Agent.SetDestination(destination);
    public bool Reached => Agent.HasArrived;
}
