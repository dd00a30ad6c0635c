/*
 * Checks that elastic bands stay attached while a character moves. A short script with one band
 * line is parsed and staged on a rig, and the player is then set to several times; at each, the
 * band's strands and handles are compared with the anchors and the hands.
 */
using System.Numerics;
using Xunit;

namespace Kelvano.Tests.Catalogue;

public class BandEquipmentTests
{
    // a row: the hands come back from arms' length to the waist
    const string Script = """
        exercise 101 "band" duration 2
        equipment band {0}
        pose reach
          ik.hand.LR x=0.2 y=0.55 z=0.55
        pose pulled from reach
          ik.hand.LR x=0.2 y=0.6 z=0.15
        at 0 reach
        to pulled in 2
        """;

    /// <summary>
    /// Each row gives the band's settings, the number of strands expected and whether handles are
    /// expected.
    /// </summary>
    [Theory]
    [InlineData("at=0,0.1,0.9 left=1 right=1", 2, false)]
    [InlineData("at=0,0.1,0.9 spread=0.3 left=1 right=1 handles=1", 2, true)]
    [InlineData("on=foot.R spread=0.1 right=1 width=0.08", 2, false)]
    [InlineData("at=-0.5,1,0 post=1", 1, false)]
    public void EveryStrandRunsFromItsAnchorToItsHandAsTheHandsMove(string band, int strands, bool handles)
    {
        // Both body types are tried, since their proportions put the hands in different places.
        foreach (var female in new[] { false, true })
        {
            var script = DemoScriptParser.Parse("band.demo", string.Format(Script, band));
            var world = new GameObject("World");
            var rig = HumanRig.Create(world.AddChild("Character"), female ? BodyProportions.Female : BodyProportions.Male);
            var runner = DemoStage.Build(world, rig, script, "Motion");
            using var player = runner.Player!;
            var follower = world.GetComponentInChildren<BandFollower>(true)!;
            Assert.Equal(strands, follower.Pieces.Count);
            Assert.Equal(handles ? follower.Sides.Length : 0, follower.Handles.Count);
            // The start, the middle and the end of the two-second move, so a strand right only in
            // the key poses fails.
            foreach (double t in new[] { 0.0, 1.0, 2.0 })
            {
                player.Time = t;
                player.Evaluate();
                // Follow comes after Evaluate, or the strands would be compared with hands that
                // have moved on.
                follower.Follow();
                int i = 0;
                foreach (var (anchor, side) in follower.Strands())
                {
                    var piece = follower.Pieces[i++];
                    var self = follower.GameObject.Transform;
                    // A piece runs from its local origin to one unit up, so its two ends are these
                    // points taken through its transform.
                    Assert.True(Vector3.Distance(self.TransformPoint(anchor), piece.TransformPoint(Vector3.Zero)) < 1e-3f, $"strand {i} off its anchor at {t}");
                    Assert.True(Vector3.Distance(rig.Grip(side), piece.TransformPoint(Axis.Up)) < 1e-3f, $"strand {i} off hand.{side} at {t}");
                }
                foreach (var (side, handle) in follower.Handles)
                    Assert.True(Vector3.Distance(rig.Grip(side), handle.WorldPosition) < 1e-3f);
            }
        }
    }

    [Fact]
    public void ABandTakesOnlyItsOwnSizes()
    {
        var e = Assert.Throws<DemoScriptException>(() => DemoScriptParser.Parse("band.demo", "exercise 1 \"x\" duration 1\nequipment band plates=2\n"));
        Assert.Contains("band.demo:2", e.Message);
    }
}
