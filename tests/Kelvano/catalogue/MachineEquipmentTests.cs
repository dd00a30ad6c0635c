/*
 * Plays demonstrations on a full stage and checks that cables and butterfly arms stay attached to
 * the hands while their weight stacks move within range. Stage builds the world, the character and
 * the timeline player, and At poses the character at a chosen time. Nothing here runs a frame
 * loop, so Follow is called on the station or deck after every At, before cable ends, grips or
 * stacks are read. Two tests use a short sweep written in place, and the third samples the shipped
 * demonstrations.
 */
using System.Numerics;
using Xunit;

namespace Kelvano.Tests.Catalogue;

public class MachineEquipmentTests
{
    static (HumanRig Rig, TimelinePlayer Player, GameObject Entry) Stage(string text, bool female)
        => Stage(DemoScriptParser.Parse("machine.demo", text), female);

    /// <summary>
    /// The character is created first because building the stage needs its rig. The returned entry
    /// is the object under which the tests look up stations, decks and held pieces.
    /// </summary>
    static (HumanRig Rig, TimelinePlayer Player, GameObject Entry) Stage(DemoScript script, bool female)
    {
        var world = new GameObject("World");
        var rig = HumanRig.Create(world.AddChild("Character"), female ? BodyProportions.Female : BodyProportions.Male);
        var runner = DemoStage.Build(world, rig, script, "Motion");
        return (rig, runner.Player!, runner.GameObject);
    }

    /// <summary>
    /// The time has to be set before Evaluate, which poses the rig for it.
    /// </summary>
    static void At(TimelinePlayer player, double time)
    {
        player.Time = time;
        player.Evaluate();
    }

    /// <summary>The world point a stretched unit cylinder ends at.</summary>
    static Vector3 End(Transform3D line) => line.TransformPoint(Axis.Up);

    /// <summary>Two seconds moving both hands from one goal to the other with the given equipment.</summary>
    static string Sweep(string equipment, string from, string to)
        => $"exercise 29 \"sweep\" duration 2\n{equipment}\npose a\n ik.hand.LR {from}\npose b\n ik.hand.LR {to}\nat 0 a\nto b in 2\n";

    /// <summary>
    /// The hands drop 0.6 m, from 1.9 to 1.3, away from a pulley set high, so the cable has to
    /// lengthen.
    /// </summary>
    static readonly string Pulldown = Sweep("equipment cable id=station at=0,0,0.7 height=2.1 reach=0.6\nequipment cable id=bar on=hands bar=1.2",
        "x=0.3 y=1.9 z=0.1", "x=0.3 y=1.3 z=0.15");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACableRunsFromItsPulleyToTheHandleAndTheStackRisesByTheCableDrawn(bool female)
    {
        var (_, player, entry) = Stage(Pulldown, female);
        var station = entry.GetComponentInChildren<CableStation>(true)!;
        var handle = entry.GetComponentInChildren<DemoEquipmentSet>(true)!.Pieces.Single().GetComponent<CableHandle>()!;
        var run = station.Towers.Single();
        At(player, 0);
        station.Follow();
        // The hook lies Reach along the swivel's own Y axis, so the point turns with the swivel.
        var hookTop = handle.Swivel!.TransformPoint(new Vector3(0, handle.Reach, 0));
        Assert.True(Vector3.Distance(End(run.Span), hookTop) < 1e-3f, $"cable end {End(run.Span)} off the hook {hookTop}");
        // The starting pose is the rest position: the stack is at 0, and the cable length taken
        // next is the baseline for the lift.
        Assert.Equal(0, run.Lifted.Position.Y, 4);
        float shortest = Vector3.Distance(run.Sheave.WorldPosition, hookTop);

        At(player, 2);
        station.Follow();
        var hook = handle.Swivel!.TransformPoint(new Vector3(0, handle.Reach, 0));
        Assert.True(Vector3.Distance(End(run.Span), hook) < 1e-3f, $"cable end {End(run.Span)} off the hook {hook}");
        // The stack's position is local to the station while the cable is measured in world
        // metres, so the drawn length is divided by the station's Y scale. At a scale of 1.25, 0.5
        // m more cable must lift the stack by 0.4.
        float scale = station.GameObject.Transform.WorldMatrix.M22;
        Assert.Equal((Vector3.Distance(run.Sheave.WorldPosition, hook) - shortest) / scale, run.Lifted.Position.Y, 3);
        // Without a minimum lift, a cable that never lengthened and a stack that never rose would
        // also agree.
        Assert.True(run.Lifted.Position.Y > 0.3f);
    }

    [Theory]
    [InlineData("0,0,0", false)]
    [InlineData("0,180,0", true)]
    public void TheButterflyArmsKeepTheirHandlesInTheHands(string turn, bool female)
    {
        var (rig, player, entry) = Stage(Sweep($"equipment pecdeck at=0,0,0 turn={turn}", "x=0.6 y=1.1 z=0.1", "x=0.08 y=1.1 z=0.45"), female);
        var deck = entry.GetComponentInChildren<PecDeck>(true)!;
        foreach (double t in new[] { 0.0, 1.0, 2.0 })
        {
            At(player, t);
            deck.Follow();
            // The point held is 9 cm along each grip's own Y axis. Each hand is then compared with
            // its nearest handle, so the order of the arms does not matter when the machine is
            // turned round.
            var handles = deck.Arms.Select(a => a.Grip.TransformPoint(new Vector3(0, 0.09f, 0))).ToList();
            foreach (var s in HumanRig.Sides)
            {
                var grip = rig.Grip(s);
                Assert.True(handles.Min(h => Vector3.Distance(h, grip)) < 1e-3f, $"no handle in hand.{s} at {t} s");
            }
        }
        // the arms have turned well inwards from where they started: the stack has risen with them
        Assert.InRange(deck.Lifted!.Position.Y, 0.1f, deck.Travel);
    }

    /// <summary>
    /// Narrows the shipped rows to scripts with a cable or a pec deck, keeping the index and the
    /// character flag of each row.
    /// </summary>
    public static TheoryData<int, bool> MachineFiles()
    {
        var library = DemoLibrary.FromFolder(SourceTree.Demos);
        var data = new TheoryData<int, bool>();
        foreach (var row in ShippedDemoTests.Files())
            if (library.Load((int)row[0])!.Equipment.Any(e => e.Kind is "cable" or "pecdeck")) data.Add((int)row[0], (bool)row[1]);
        return data;
    }

    [Theory]
    [MemberData(nameof(MachineFiles))]
    public void InEveryMachineDemonstrationTheCablesAndTheMachineArmsStayOnTheHands(int index, bool female)
    {
        var script = DemoLibrary.FromFolder(SourceTree.Demos).Load(index)!;
        var (rig, player, entry) = Stage(script, female);
        // Pieces without a cable handle yield null here, and OfType drops them.
        var handles = entry.GetComponent<DemoEquipmentSet>()!.Pieces.Select(p => p.GetComponent<CableHandle>()).OfType<CableHandle>().ToList();
        var stations = entry.GetComponentsInChildren<CableStation>(true);
        var decks = entry.GetComponentsInChildren<PecDeck>(true);
        // Samples run from 0 to 39/40 of the duration: an 8 s script is posed every 0.2 s, last at
        // 7.8 s.
        for (int k = 0; k < 40; k++)
        {
            At(player, script.Duration * k / 40);
            string at = $"{script.File} at {player.Time:0.00} s";
            foreach (var station in stations)
            {
                station.Follow();
                foreach (var handle in handles)
                {
                    // Pulley counts from 1 and is capped at the number of towers: pulley 2 takes
                    // index 1 on a station with two towers, but index 0 on one with a single
                    // tower.
                    var run = station.Towers[Math.Min(handle.Pulley, station.Towers.Count) - 1];
                    var hook = handle.Swivel!.TransformPoint(new Vector3(0, handle.Reach, 0));
                    Assert.True(Vector3.Distance(End(run.Span), hook) < 1e-3f, $"cable off its handle {at}");
                    Assert.InRange(run.Lifted.Position.Y, 0, run.Travel);
                }
            }
            foreach (var deck in decks)
            {
                deck.Follow();
                var ends = deck.Arms.Select(a => a.Grip.TransformPoint(new Vector3(0, 0.09f, 0))).ToList();
                foreach (var s in HumanRig.Sides)
                    Assert.True(ends.Min(h => Vector3.Distance(h, rig.Grip(s))) < 1e-3f, $"no machine handle in hand.{s} {at}");
                Assert.InRange(deck.Lifted!.Position.Y, 0, deck.Travel);
            }
        }
    }
}
