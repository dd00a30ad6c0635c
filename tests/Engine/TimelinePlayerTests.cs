/*
 * Drives TimelinePlayer by hand and compares the exact order of the events it sends to clips.
 * Build makes a timeline with one float track and one clip track, whose RecordingClips write into
 * a shared list, while a PoseRecorder keeps the last float. Tests then call Play, Tick, Pause or
 * Evaluate and read the list, the pose and the player's time. The last class runs a player through
 * a TimelineRunner component in a test app, where the frame clock moves it.
 */
namespace Kelvano.Engine.Tests;

public class TimelinePlayerTests
{
    /// <summary>
    /// The track "v" runs from 0 at time 0 to duration at the end, so its value should equal the
    /// player's time. Clips get the names c0, c1 and so on when there are several; a single clip's
    /// events carry no prefix.
    /// </summary>
    static (TimelinePlayer player, List<string> events, PoseRecorder pose) Build(double duration, TimelineEndMode mode,
        params (double start, double length)[] clips)
    {
        var events = new List<string>();
        var timeline = new Timeline(duration, mode);
        var value = new FloatTrack("v");
        value.Add(0, 0);
        value.Add(duration, (float)duration);
        timeline.KeyTracks.Add(value);
        var track = new ClipTrack("clips");
        for (int i = 0; i < clips.Length; i++)
            track.Clips.Add(new TimelineClip(clips[i].start, clips[i].length, new RecordingClip(events, clips.Length > 1 ? "c" + i : "")));
        timeline.ClipTracks.Add(track);
        var pose = new PoseRecorder();
        return (new TimelinePlayer(timeline, null, pose), events, pose);
    }

    [Fact]
    public void PlayingThroughAClipStartsItOnceGivesFramesWithLocalTimeAndLandsOnItsEnd()
    {
        var (player, events, pose) = Build(4, TimelineEndMode.Hold, (1, 1));
        player.Play();
        // Seven ticks reach 2.1. Those at 1.2, 1.5 and 1.8 fall inside the clip, and the one at
        // 2.1 is past its end, so the clip first gets a frame at its full length, 1.00, and then
        // its end.
        for (int i = 0; i < 7; i++) player.Tick(0.3);
        Assert.Equal(new[] { "timeline start", "start", "frame 0.20 w1.00", "frame 0.50 w1.00", "frame 0.80 w1.00", "frame 1.00 w1.00", "end" }, events);
        Assert.Equal(2.1, player.Time, 9);
        Assert.Equal(2.1f, pose.Floats["v"], 5);
    }

    [Fact]
    public void AClipJumpedOverInOneFrameStillStartsGetsItsLastFrameAndEnds()
    {
        // The clip covers 1 to 1.1 and the tick goes from 0 to 2, so no tick lands inside it.
        var (player, events, _) = Build(4, TimelineEndMode.Hold, (1, 0.1));
        player.Play();
        player.Tick(2);
        Assert.Equal(new[] { "timeline start", "start", "frame 0.10 w1.00", "end" }, events);
    }

    [Fact]
    public void HoldStaysOnTheLastFrameStillPlaying()
    {
        var (player, _, pose) = Build(2, TimelineEndMode.Hold);
        player.Play();
        player.Tick(1.5);
        player.Tick(1.5);
        player.Tick(1.5);
        // The ticks add up to 4.5, but the time stops at the duration and IsPlaying stays true.
        Assert.Equal((2.0, true), (player.Time, player.IsPlaying));
        Assert.Equal(2f, pose.Floats["v"]);
    }

    [Fact]
    public void LoopGoesOnFromTheStartEndingAndRestartingTheClipsItWrapsThrough()
    {
        var (player, events, pose) = Build(2, TimelineEndMode.Loop, (0, 0.5), (1.5, 0.5));
        player.Play();
        // Drops what Play itself recorded, so that the expected list starts with the first tick.
        events.Clear();
        player.Tick(1.6);
        // 1.6 + 0.6 = 2.2 wraps to 0.2 in steps: c1 is played to the timeline's end and ended, c0
        // starts with a frame at 0.00, and the remaining 0.2 follows as a second frame.
        player.Tick(0.6);
        Assert.Equal(0.2, player.Time, 9);
        Assert.Equal(0.2f, pose.Floats["v"], 5);
        Assert.Equal(new[] { "c0 frame 0.50 w1.00", "c0 end", "c1 start", "c1 frame 0.10 w1.00",
            "c1 frame 0.50 w1.00", "c1 end", "c0 start", "c0 frame 0.00 w1.00", "c0 frame 0.20 w1.00" }, events);
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void StopAtTheEndGoesBackToTheStartAndStopsTheTimelineOnce()
    {
        // The clip would last until 2.5 but the timeline ends at 2, so its last frame is at local
        // time 0.50 and not 1.00.
        var (player, events, _) = Build(2, TimelineEndMode.Stop, (1.5, 1));
        int started = 0, stopped = 0;
        player.Started += () => started++;
        player.Stopped += () => stopped++;
        player.Play();
        player.Tick(1.8);
        player.Tick(1);
        // This tick comes after the stop. It must neither move the time from 0 nor raise Stopped
        // again.
        player.Tick(1);
        Assert.Equal((0.0, false, 1, 1), (player.Time, player.IsPlaying, started, stopped));
        Assert.Equal(new[] { "timeline start", "start", "frame 0.30 w1.00", "frame 0.50 w1.00", "end", "timeline stop" }, events);
    }

    [Fact]
    public void PauseEndsTheActiveClipAndPlayResumesItWithANewStart()
    {
        var (player, events, _) = Build(4, TimelineEndMode.Hold, (0, 2));
        player.Play();
        player.Tick(0.5);
        player.Pause();
        player.Tick(0.5);                 // a paused player does not advance
        player.Play();
        Assert.Equal(0.5, player.Time);
        // Pausing ends the clip without a further frame. Resuming starts the clip again at its
        // local time 0.50, but there is no second "timeline start".
        Assert.Equal(new[] { "timeline start", "start", "frame 0.00 w1.00", "frame 0.50 w1.00", "end", "start", "frame 0.50 w1.00" }, events);
    }

    [Fact]
    public void SettingTheTimeWhilePausedEntersAndLeavesClipsIncludingGoingBackwards()
    {
        var (player, events, pose) = Build(4, TimelineEndMode.Hold, (1, 1));
        // The marker is added after Evaluate, so events stand before the time that caused them.
        // Going to 3 gives none, although the clip lies between 0 and 3: unlike Tick, a set time
        // does not play what it jumps over. Leaving the clip backwards at 0.5 gives an end without
        // a last frame.
        foreach (var t in new[] { 3.0, 1.8, 1.2, 0.5, 1.5 })
        {
            player.Time = t;
            player.Evaluate();
            events.Add("@" + t);
        }
        Assert.Equal(new[] { "@3", "start", "frame 0.80 w1.00", "@1.8", "frame 0.20 w1.00", "@1.2", "end", "@0.5",
            "start", "frame 0.50 w1.00", "@1.5" }, events);
        Assert.Equal(1.5f, pose.Floats["v"], 5);
        Assert.False(player.IsRunning);   // evaluating does not start the timeline
    }

    [Fact]
    public void ClipWeightRampsOverItsEaseInAndOut()
    {
        var events = new List<string>();
        var timeline = new Timeline(4);
        var track = new ClipTrack("t");
        track.Clips.Add(new TimelineClip(0, 2, new RecordingClip(events)) { EaseIn = 0.5, EaseOut = 1 });
        timeline.ClipTracks.Add(track);
        var player = new TimelinePlayer(timeline);
        // At 0.25 the weight is 0.25 / 0.5. The ease out covers the last second, from 1 to 2, so
        // the weight is still 1 at 1.0 and has dropped to 0.5 at 1.5.
        foreach (var t in new[] { 0.25, 1.0, 1.5 }) { player.Time = t; player.Evaluate(); }
        Assert.Equal(new[] { "start", "frame 0.25 w0.50", "frame 1.00 w1.00", "frame 1.50 w0.50" }, events);
    }

    [Fact]
    public void DisposingAPlayingPlayerEndsItsClipsAndStopsTheTimelineAndATrackMixerSeesIt()
    {
        var events = new List<string>();
        var timeline = new Timeline(4);
        var track = new MixedTrack(events);
        track.Clips.Add(new TimelineClip(0, 2, new RecordingClip(events, "clip")));
        timeline.ClipTracks.Add(track);
        var player = new TimelinePlayer(timeline);
        player.Play();
        player.Dispose();
        // The mixer comes after the clip in each step, so it can rely on the clip's frame being
        // done. It gets timeline and frame events but no clip start or end.
        Assert.Equal(new[] { "clip timeline start", "mixer timeline start", "clip start", "clip frame 0.00 w1.00",
            "mixer frame 0.00 w1.00", "clip end", "clip timeline stop", "mixer timeline stop" }, events);
        Assert.Throws<ObjectDisposedException>(player.Play);
    }

    /// <summary>
    /// Returns a recorder on the same list as its mixer, which makes the order between clip and
    /// mixer visible.
    /// </summary>
    sealed class MixedTrack(List<string> events) : ClipTrack("mixed")
    {
        public override ClipBehaviour? CreateMixer(ITimelineBindings bindings, int inputCount) => new RecordingClip(events, "mixer");
    }
}

public class TimelineRunnerTests : EngineTest
{
    [Fact]
    public void TheRunnerAdvancesItsPlayerByTheScaledFrameTime()
    {
        var timeline = new Timeline(10);
        TimelineRunner runner = null!;
        using var app = TestApp.With(scene =>
        {
            runner = scene.CreateRoot("Director").AddComponent<TimelineRunner>();
            runner.Player = new TimelinePlayer(timeline);
            // The test never calls Play itself, so IsPlaying further down shows that this flag
            // took effect.
            runner.PlayOnStart = true;
        });
        app.Backend.Clock.StepSeconds = 0.1f;
        // Taken as the base because creating the app may already have moved the player; the
        // assertions measure from here.
        double before = runner.Player!.Time;
        app.Step(2);
        Time.TimeScale = 0.5f;
        app.Step(2);
        Assert.True(runner.Player.IsPlaying);
        // Two steps of 0.1 at full speed and two at half speed make 0.3. With UnscaledTime the
        // next two count in full again, although TimeScale is still 0.5, which gives 0.5.
        Assert.Equal(before + 0.3, runner.Player.Time, 5);
        runner.UnscaledTime = true;
        app.Step(2);
        Assert.Equal(before + 0.5, runner.Player.Time, 5);
    }
}
