/*
 * Tests how names in a demonstration script reach live objects. The first test binds game objects
 * by name in a DemoBindings and asks for each name as several types. The second goes the whole
 * way: a script is parsed, DemoStage builds it under a world object, and the resulting player is
 * ticked through a clip that names its two pieces of equipment by id.
 */
using System.Numerics;
using Xunit;

namespace Kelvano.Tests.Catalogue;

public class DemoBindingsTests
{
    [Fact]
    public void ANameResolvesToWhatTheClipAsksOfItsObject()
    {
        var go = new GameObject("thing");
        var agent = go.AddComponent<NavAgent>();
        var emitter = go.AddComponent<ParticleEmitter>();
        var b = new DemoBindings().Bind("thing", go).Bind("plain", new GameObject("plain"));
        Assert.Same(go, b.Resolve<GameObject>("thing"));
        Assert.Same(go.Transform, Assert.IsType<TransformTarget>(b.Resolve<ITimelineTarget>("thing")).Transform);
        Assert.Same(agent, Assert.IsType<AgentTarget>(b.Resolve<INavigationAgent>("thing")).Agent);
        // What comes back here is a view of the component: values set through the interface must
        // show on the ParticleEmitter itself.
        var e = b.Resolve<IParticleEmitter>("thing")!;
        e.Emitting = false;
        e.StartColor = Color.Red;
        Assert.False(emitter.Emitting);
        Assert.Equal(Color.Red, emitter.StartColor);
        // Asked for the base type, the name gives the agent although the object also carries an
        // emitter.
        Assert.Same(agent, b.Resolve<Component>("thing"));
        Assert.Null(b.Resolve<INavigationAgent>("plain"));
        Assert.Null(b.Resolve<GameObject>("missing"));
        Assert.Null(b.Resolve<GameObject>(null));
    }

    [Fact]
    public void AFileSMoveClipCarriesItsEquipmentOntoTheGoalPiece()
    {
        var script = DemoScriptParser.Parse("test.demo", """
            exercise 4 "Test" duration 2 hold
            equipment mat id=mat  at=0.5,0,0
            equipment dumbbell id=goal  at=-0.4,0,1.2
            pose a
              root y=0.975
            at 0 a
            clip LerpMoveObject 0.5..1.5  ObjectToMove=mat LerpMoveTo=goal
            """);
        var world = new GameObject("World");
        var rig = HumanRig.Create(world.AddChild("Character"), BodyProportions.Male);
        using var player = DemoStage.Build(world, rig, script, "Motion").Player!;
        var mat = world.FindDeep("mat")!.Transform;
        var goal = world.FindDeep("goal")!.Transform;
        // the file's +x is the character's left, the world's -x
        Assert.Equal(-0.5f, mat.WorldPosition.X, 4);
        player.Play();
        // Time 1.0 is halfway through the clip's 0.5..1.5, so the mat is still under way. The next
        // 0.9 ends at 1.9, past the clip, and the mat must have stayed on the goal.
        player.Tick(1.0);
        Assert.True(Vector3.Distance(mat.WorldPosition, goal.WorldPosition) > 0.1f);
        player.Tick(0.9);
        Assert.True(Vector3.Distance(mat.WorldPosition, goal.WorldPosition) < 1e-4f);
    }
}
