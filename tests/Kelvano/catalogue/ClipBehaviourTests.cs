/*
 * Plays every kind of timeline clip through a TimelinePlayer and checks what it leaves on the
 * bound objects, the global time scale or the log. Player places one clip on a timeline, bindings
 * tie the names in the asset to fakes or real objects, and PlayFor or Scrub moves the time on
 * before the asserts. PlayFor runs the player in ticks, while Scrub jumps to a moment and
 * evaluates it, so both ways of entering a clip are covered. The engine state and the log event
 * are shared by the whole process, so the constructor resets the state and Dispose resets it
 * again.
 */
using System.Numerics;
using Xunit;

namespace Kelvano.Tests.Catalogue;

/// <summary>Each clip kind on a timeline of 4 seconds with the clip from 1 to 2, played, paused and scrubbed.</summary>
public class ClipBehaviourTests : IDisposable
{
    readonly List<string> log = new();

    public ClipBehaviourTests()
    {
        EngineState.ResetForTests();
        Log.ToStandardError = false;
        Log.LineWritten += log.Add;
    }

    public void Dispose()
    {
        // The event would otherwise hold on to this instance and keep adding later tests' lines to
        // its list. Removing works because two log.Add delegates on the same list compare equal.
        Log.LineWritten -= log.Add;
        EngineState.ResetForTests();
    }

    /// <summary>
    /// Builds a fresh timeline on each call. A track passed in receives the clip itself, so it
    /// should not be shared between players. Without bindings, the names in the asset lead to
    /// nothing.
    /// </summary>
    static TimelinePlayer Player(IClipAsset asset, TimelineBindings? bindings = null, ClipTrack? track = null,
        TimelineEndMode mode = TimelineEndMode.Hold)
    {
        var timeline = new Timeline(4, mode);
        track ??= new ClipTrack("clips");
        track.Clips.Add(new TimelineClip(1, 1, asset));
        timeline.ClipTracks.Add(track);
        return new TimelinePlayer(timeline, bindings ?? new TimelineBindings());
    }

    /// <summary>
    /// Seconds count on from the present time, not from zero: PlayFor(p, 1.5) and then PlayFor(p,
    /// 1) ends at 2.5, past the clip.
    /// </summary>
    static void PlayFor(TimelinePlayer p, double seconds, double step = 0.1)
    {
        p.Play();
        // The margin stops rounding from adding a tick. Ten additions of 0.1 give slightly less
        // than 1, so for one second a plain t < seconds would tick an eleventh time.
        for (double t = 0; t < seconds - 1e-9; t += step) p.Tick(step);
    }

    /// <summary>
    /// No time passes here: the new time takes effect on the objects only through Evaluate.
    /// </summary>
    static void Scrub(TimelinePlayer p, double time)
    {
        p.Time = time;
        p.Evaluate();
    }

    static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{expected} vs {actual}");

    (FakePlace thing, FakePlace goal, TimelinePlayer player) Move()
    {
        // The object starts at the origin, unturned and at scale 1. The goal differs in all three,
        // so a move that forgot one of them would show.
        var thing = new FakePlace();
        var goal = new FakePlace
        {
            WorldPosition = new Vector3(2, 0, 0),
            WorldRotation = Quaternion.CreateFromAxisAngle(Axis.Up, MathF.PI / 2),
            LocalScale = new Vector3(2, 2, 2),
        };
        var b = new TimelineBindings().Bind("bar", thing).Bind("rack", goal);
        return (thing, goal, Player(new LerpMoveObjectAsset { ObjectToMove = "bar", LerpMoveTo = "rack" }, b));
    }

    [Fact]
    public void AMoveGlidesFromWhereTheObjectStoodToTheGoalAndStartedAgainStaysOnIt()
    {
        var (thing, goal, p) = Move();
        PlayFor(p, 1.5);
        // At 1.5 the clip is half done: x is halfway from 0 to 2, and the scale halfway from 1 to
        // 2.
        Near(new Vector3(1, 0, 0), thing.WorldPosition);
        Near(new Vector3(1.5f, 1.5f, 1.5f), thing.LocalScale);
        PlayFor(p, 1);
        Near(goal.WorldPosition, thing.WorldPosition);
        // A quaternion and its negative are the same rotation, so only the size of the dot product
        // counts.
        Assert.True(MathF.Abs(Quaternion.Dot(goal.WorldRotation, thing.WorldRotation)) > 0.99999f);
        Near(goal.LocalScale, thing.LocalScale);

        p.Stop();
        // Halfway through the second run the object is still on the goal, because the move now
        // runs from (2,0,0) to (2,0,0). A start kept from the first run would put it at (1,0,0).
        PlayFor(p, 1.5);
        Near(goal.WorldPosition, thing.WorldPosition);
    }

    [Fact]
    public void RewindingIntoAMoveStartsItAfreshFromThePresentPlace()
    {
        var (thing, goal, p) = Move();
        PlayFor(p, 2.5);
        p.Pause();
        // Moving the goal makes the two possible starts tell apart: halfway from (2,0,0) is x = 3,
        // halfway from the first place would be x = 2.
        goal.WorldPosition = new Vector3(4, 0, 0);
        Scrub(p, 1.5);                       // from the present place (2,0,0), not from the first (0,0,0)
        Near(new Vector3(3, 0, 0), thing.WorldPosition);
        Scrub(p, 1.0);                       // local time 0 leaves the object where it is
        Near(new Vector3(3, 0, 0), thing.WorldPosition);
    }

    [Fact]
    public void ATeleportWithOnlyItsEndPlaceLeavesTheObjectAtTheStartAndMovesItAtTheEnd()
    {
        var thing = new FakePlace { WorldPosition = new Vector3(1, 1, 1) };
        var end = new FakePlace { WorldPosition = new Vector3(5, 0, 0), WorldRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1) };
        var p = Player(new TeleportObject { ThingToMove = "t", EndTransform = "end" }, new TimelineBindings().Bind("t", thing).Bind("end", end));
        PlayFor(p, 1.5);
        Assert.Equal(new Vector3(1, 1, 1), thing.WorldPosition);
        PlayFor(p, 1);
        // Compared exactly, unlike a glide, since the end place is taken over as it is and nothing
        // is interpolated.
        Assert.Equal((end.WorldPosition, end.WorldRotation), (thing.WorldPosition, thing.WorldRotation));
    }

    [Fact]
    public void ATeleportPutsTheObjectAtItsStartPlaceOnEntry()
    {
        var thing = new FakePlace();
        var start = new FakePlace { WorldPosition = new Vector3(0, 3, 0) };
        var p = Player(new TeleportObject { ThingToMove = "t", StartTransform = "s" }, new TimelineBindings().Bind("t", thing).Bind("s", start));
        // Jumps straight into the clip without playing, so entering by evaluation alone must place
        // the object.
        Scrub(p, 1.2);
        Assert.Equal(start.WorldPosition, thing.WorldPosition);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AToggleSwitchesTheComponentAtStartAndEnd(bool onStart, bool onEnd)
    {
        // Begins in the opposite state, and each row's end differs from its start, so both asserts
        // need a real switch.
        var comp = new Kelvano.Catalogue.EventHandler { Enabled = !onStart };
        var p = Player(new ToggleComponentAsset { Component = "c", EnabledOnStart = onStart, EnabledOnEnd = onEnd }, new TimelineBindings().Bind("c", comp));
        PlayFor(p, 1.5);
        Assert.Equal(onStart, comp.Enabled);
        PlayFor(p, 1);
        Assert.Equal(onEnd, comp.Enabled);
    }

    [Fact]
    public void ParticlesSwitchEmissionAtStartAndEndAndTakeTheColourAtTheStart()
    {
        var emitter = new FakeEmitter();
        var red = new Color(255, 0, 0, 128);
        var p = Player(new ParticleAsset { Particles = "fx", StartEnabled = false, EndEnabled = true, ParticleColour = red },
            new TimelineBindings().Bind("fx", emitter));
        PlayFor(p, 1.5);
        Assert.Equal((false, red), (emitter.Emitting, emitter.StartColor));
        PlayFor(p, 1);
        Assert.True(emitter.Emitting);
        Assert.Equal(Color.White, new ParticleAsset().ParticleColour);
    }

    [Fact]
    public void DestroyRemovesTheObjectWhenTheClipStarts()
    {
        var go = new GameObject("plate");
        var p = Player(new DestroyObjectAsset { ObjectToDestroy = "plate" }, new TimelineBindings().Bind("plate", go));
        PlayFor(p, 0.9);
        Assert.False(go.IsDestroyed);
        // The two runs add up to 1.2, which crosses the clip's start at 1.
        PlayFor(p, 0.3);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void TheAgentClipSendsTheAgentToTheGoalAtItsSpeedAndWithoutAGoalDoesNothing()
    {
        var agent = new FakeAgent();
        var goal = new FakePlace { WorldPosition = new Vector3(3, 0, -1) };
        var p = Player(new SetAgentTargetAsset { Agent = "a", Target = "g", AgentSpeed = 1.5f }, new TimelineBindings().Bind("a", agent).Bind("g", goal));
        PlayFor(p, 1.2);
        Assert.Equal((goal.WorldPosition, 1.5f), (agent.Destination!.Value, agent.Speed));

        var idle = new FakeAgent();
        PlayFor(Player(new SetAgentTargetAsset { Agent = "a", Target = "missing", AgentSpeed = 2 }, new TimelineBindings().Bind("a", idle)), 1.2);
        // The agent is bound and only the goal is missing, yet the speed stays untouched too.
        Assert.Equal((null, 0f), (idle.Destination, idle.Speed));
    }

    [Fact]
    public void TheEventClipFiresOncePerEntryWhileFramesKeepComing()
    {
        var trigger = new CountingTrigger();
        var p = Player(new EventSystemAsset { TimelineEventTrigger = "e" }, new TimelineBindings().Bind("e", trigger), mode: TimelineEndMode.Loop);
        // Ends at 1.9, still inside the clip after many small frames, so a trigger fired per frame
        // would count far more than one.
        PlayFor(p, 1.9, 0.05);
        Assert.Equal(1, trigger.Fired);
        PlayFor(p, 3.5);                     // leaves, loops round and enters again
        Assert.Equal(2, trigger.Fired);
        p.Pause();
        Scrub(p, 1.5);                       // a scrub into it is an entry of its own
        // Already inside since the scrub to 1.5, so this one adds nothing and the count stays at
        // 3.
        Scrub(p, 1.6);
        Assert.Equal(3, trigger.Fired);
    }

    [Fact]
    public void TheTimeScaleClipGlidesTheGlobalScaleAndLeavesItWhereItEnded()
    {
        var p = Player(new BulletTimeAsset { BulletTimeTimeScale = 0.25f });
        PlayFor(p, 1.5);
        // Halfway from 1 to 0.25 is 0.625.
        Assert.Equal(0.625f, Time.TimeScale, 4);
        PlayFor(p, 1);
        Assert.Equal(0.25f, Time.TimeScale);
        p.Stop();
        PlayFor(p, 1.5);                     // starts again from the scale it finds
        Assert.Equal(0.25f, Time.TimeScale);
    }

    [Fact]
    public void TheLoggingClipAndItsTrackMixerLogClipAndTimelineEvents()
    {
        var p = Player(new SimpleCustomAsset(), track: new SimpleCustomTrack("log"));
        PlayFor(p, 2.5);
        p.Stop();
        // Start and stop appear twice because the clip and the track's mixer each log them, while
        // each play state is logged once. The whole list is compared, so an extra line or another
        // order fails.
        Assert.Equal(new[] { "Graph start", "Graph start", "Play State Playing", "Play State Paused", "Graph stop", "Graph stop" }, log);
        new Kelvano.Catalogue.EventHandler().DoSomething();
        Assert.Equal("Event handler method called", log[^1]);
    }

    [Fact]
    public void ClipsWhoseObjectsAreNotBoundDoNothing()
    {
        IClipAsset[] assets =
        {
            new LerpMoveObjectAsset { ObjectToMove = "x", LerpMoveTo = "y" }, new TeleportObject { ThingToMove = "x", EndTransform = "y" },
            new ToggleComponentAsset { Component = "x", EnabledOnEnd = true }, new ParticleAsset { Particles = "x" },
            new DestroyObjectAsset { ObjectToDestroy = "x" }, new SetAgentTargetAsset { Agent = "x", Target = "y" },
            new EventSystemAsset { TimelineEventTrigger = "x" },
        };
        // Here the names are found but lead to values of the wrong type, which must be passed over
        // just like missing ones.
        var wrongKind = new TimelineBindings().Bind("x", "a text, not an object").Bind("y", 42);
        // There is no assert: the test passes when nothing throws. Three seconds take each clip
        // through both its start and its end at 2.
        foreach (var asset in assets)
        {
            PlayFor(Player(asset), 3);
            PlayFor(Player(asset, wrongKind), 3);
        }
    }
}
