/*
 * Sends one NavAgent to a goal and checks, by stepping simulated seconds, its speed, heading,
 * height and final rest.
 */
using System.Numerics;

namespace Kelvano.Engine.Tests;

public class NavAgentTests : EngineTest
{
    [Fact]
    public void AnAgentWalksOverTheFloorToItsGoalAtItsSpeedFacingWhereItGoesAndStopsThere()
    {
        using var app = TestApp.With(s =>
        {
            var go = s.CreateRoot("Walker");
            go.Transform.Position = new Vector3(0, 0.1f, 0);
            go.AddComponent<NavAgent>();
        });
        var agent = app.Driver.Get<NavAgent>("Walker");
        var t = agent.GameObject.Transform;
        // With no destination set, an agent counts as arrived.
        Assert.True(agent.HasArrived);

        agent.Speed = 2;
        // The goal's height of 5 is ignored: the way is 3 across and 4 ahead, so 5 m, and the
        // agent stays at y = 0.1.
        agent.SetDestination(new Vector3(3, 5, 4)); // 5 m away on the floor
        app.Driver.StepSeconds(1f);
        float walked = new Vector2(t.WorldPosition.X, t.WorldPosition.Z).Length();
        Assert.InRange(walked, 1.9f, 2.2f);
        Assert.False(agent.HasArrived);
        Assert.Equal(0.1f, t.WorldPosition.Y, 4);
        Assert.True(Vector3.Dot(t.Forward, Vector3.Normalize(new Vector3(3, 0, 4))) > 0.99f);

        // Three seconds at 2 m/s would cover 6 m, enough for the 5 m way.
        app.Driver.StepSeconds(2f);
        Assert.True(agent.HasArrived);
        Assert.True(Vector3.Distance(new Vector3(3, 0.1f, 4), t.WorldPosition) < 0.011f);
        var there = t.WorldPosition;
        app.Driver.StepSeconds(1f);
        Assert.Equal(there, t.WorldPosition);
    }
}
