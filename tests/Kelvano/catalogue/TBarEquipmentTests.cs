/*
 * Poses a character with a T-bar script and checks where the bar's lever puts its pivot. Stage
 * turns a script into a rig, a player and the lever found under the hands' mount. A test then sets
 * the player's time, evaluates the pose and calls Aim, in that order, because Aim works from where
 * the hands have just been put. Expected heights and lengths are multiplied by the body's
 * PointScale, so one set of figures serves both builds.
 */
using System.Numerics;
using Xunit;

namespace Kelvano.Tests.Catalogue;

public class TBarEquipmentTests
{
    public static TheoryData<bool, float, float> Handles => new()
    {
        { false, 0.50f, 0.25f }, { false, 0.85f, 0.08f }, { true, 0.50f, 0.25f }, { true, 0.85f, 0.08f }, { false, 0.30f, 0.40f },
    };

    [Theory]
    [MemberData(nameof(Handles))]
    public void ThePivotRestsOnTheFloorLevelWhileTheHandleStaysBetweenTheHands(bool female, float y, float z)
    {
        var script = DemoScriptParser.Parse("t.demo", $"""
            exercise 25 "T-bar rows"
            equipment tbar on=hands reach=1.5 plates=2
            pose hold
              ik.hand.LR x=0.19 y={y} z={z}
            at 0 hold
            hold 1
            """);
        var (rig, player, lever) = Stage(script, female);
        using var _ = player;
        // Half way into the script's "hold 1", so the hands are in the pose under test.
        player.Time = 0.5;
        player.Evaluate();
        lever.Aim();

        float s = rig.Body.PointScale;
        var pivot = lever.Pivot!;
        Assert.Equal(TBarEquipment.PivotHeight * s, pivot.WorldPosition.Y, 3);
        // behind the hands, in the character's middle, its floor plate level
        Assert.True(pivot.WorldPosition.Z < rig.HandsMount.Transform.WorldPosition.Z - 1.0f * s, $"pivot at {pivot.WorldPosition}");
        Assert.Equal(0, pivot.WorldPosition.X, 3);
        // The dot product of two unit vectors reaches 1 only when they point the same way, so a
        // tilted floor plate fails here.
        Assert.Equal(1, Vector3.Dot(pivot.Up, Axis.Up), 4);
        // the bar is as long as it was built, from the pivot to the top of the handle's post
        var top = lever.GameObject.Transform.TransformPoint(new Vector3(0, TBarEquipment.PostHeight, 0));
        // The 1.5 is the script's reach=1.5 and has to change with it.
        Assert.Equal(1.5f * s, Vector3.Distance(top, pivot.WorldPosition), 3);
        Assert.Equal(0, Vector3.Distance(lever.GameObject.Transform.WorldPosition, rig.HandsMount.Transform.WorldPosition), 4);
    }

    /// <summary>The demonstration on a character of either build, and the lever of its T-bar.</summary>
    static (HumanRig Rig, TimelinePlayer Player, TBarLever Lever) Stage(DemoScript script, bool female)
    {
        var world = new GameObject("World");
        var rig = HumanRig.Create(world.AddChild("Character"), female ? BodyProportions.Female : BodyProportions.Male);
        var player = DemoStage.Build(world, rig, script, "Motion").Player!;
        return (rig, player, rig.HandsMount.GetComponentInChildren<TBarLever>(true)!);
    }

    public static TheoryData<int, bool> ShippedWithTBar()
    {
        var library = DemoLibrary.FromFolder(SourceTree.Demos);
        // A theory without rows fails in xUnit, so the shipped demos must include at least one
        // with a tbar.
        var rows = library.Indices.Where(i => library.Load(i)!.Equipment.Any(e => e.Kind == "tbar"));
        var data = new TheoryData<int, bool>();
        foreach (int i in rows) { data.Add(i, false); data.Add(i, true); }
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedWithTBar))]
    public void AShippedRowKeepsThePivotInOnePlaceOnTheFloor(int index, bool female)
    {
        var script = DemoLibrary.FromFolder(SourceTree.Demos).Load(index)!;
        var (rig, player, lever) = Stage(script, female);
        using var _ = player;
        float s = rig.Body.PointScale;
        var places = new List<Vector3>();
        for (int k = 0; k < 30; k++)
        {
            // Thirty even samples from 0 up to 29/30 of the duration: a 6 second script is read at
            // 0, 0.2 and so on to 5.8.
            player.Time = script.Duration * k / 30;
            player.Evaluate();
            lever.Aim();
            places.Add(lever.Pivot!.WorldPosition);
        }
        Assert.All(places, p => Assert.Equal(TBarEquipment.PivotHeight * s, p.Y, 3));
        // the hands follow the bar's arc about the pivot, so the pivot hardly slides
        Assert.True(places.Max(p => p.Z) - places.Min(p => p.Z) < 0.02f * s, $"the pivot slides from {places.Min(p => p.Z)} to {places.Max(p => p.Z)}");
    }
}
