namespace Kelvano.Engine.Tests;

public class TimelinePlayerTests
{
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
    public void Playing_through_a_clip_starts_it_once_gives_frames_with_local_time_and_lands_on_its_end()
    {
        var (player, events, pose) = Build(4, TimelineEndMode.Hold, (1, 1));
        player.Play();
        for (int i = 0; i < 7; i++) player.Tick(0.3);
        Assert.Equal(new[] { "timeline start", "start", "frame 0.20 w1.00", "frame 0.50 w1.00", "frame 0.80 w1.00", "frame 1.00 w1.00", "end" }, events);
        Assert.Equal(2.1, player.Time, 9);
        Assert.Equal(2.1f, pose.Floats["v"], 5);
    }

    [Fact]
    public void A_clip_jumped_over_in_one_frame_still_starts_gets_its_last_frame_and_ends()
    {
        var (player, events, _) = Build(4, TimelineEndMode.Hold, (1, 0.1));
        player.Play();
        player.Tick(2);
        Assert.Equal(new[] { "timeline start", "start", "frame 0.10 w1.00", "end" }, events);
    }

    [Fact]
    public void Hold_stays_on_the_last_frame_still_playing()
    {
        var (player, _, pose) = Build(2, TimelineEndMode.Hold);
        player.Play();
        player.Tick(1.5);
        player.Tick(1.5);
        player.Tick(1.5);
        Assert.Equal((2.0, true), (player.Time, player.IsPlaying));
        Assert.Equal(2f, pose.Floats["v"]);
    }

    [Fact]
    public void Loop_goes_on_from_the_start_ending_and_restarting_the_clips_it_wraps_through()
    {
        var (player, events, pose) = Build(2, TimelineEndMode.Loop, (0, 0.5), (1.5, 0.5));
        player.Play();
        events.Clear();
        player.Tick(1.6);
        player.Tick(0.6);
        Assert.Equal(0.2, player.Time, 9);
        Assert.Equal(0.2f, pose.Floats["v"], 5);
        Assert.Equal(new[] { "c0 frame 0.50 w1.00", "c0 end", "c1 start", "c1 frame 0.10 w1.00",
            "c1 frame 0.50 w1.00", "c1 end", "c0 start", "c0 frame 0.00 w1.00", "c0 frame 0.20 w1.00" }, events);
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void Stop_at_the_end_goes_back_to_the_start_and_stops_the_timeline_once()
    {
        var (player, events, _) = Build(2, TimelineEndMode.Stop, (1.5, 1));
        int started = 0, stopped = 0;
        player.Started += () => started++;
        player.Stopped += () => stopped++;
        player.Play();
        player.Tick(1.8);
        player.Tick(1);
        player.Tick(1);
        Assert.Equal((0.0, false, 1, 1), (player.Time, player.IsPlaying, started, stopped));
        Assert.Equal(new[] { "timeline start", "start", "frame 0.30 w1.00", "frame 0.50 w1.00", "end", "timeline stop" }, events);
    }

    [Fact]
    public void Pause_ends_the_active_clip_and_play_resumes_it_with_a_new_start()
    {
        var (player, events, _) = Build(4, TimelineEndMode.Hold, (0, 2));
        player.Play();
        player.Tick(0.5);
        player.Pause();
        player.Tick(0.5);                 // a paused player does not advance
        player.Play();
        Assert.Equal(0.5, player.Time);
        Assert.Equal(new[] { "timeline start", "start", "frame 0.00 w1.00", "frame 0.50 w1.00", "end", "start", "frame 0.50 w1.00" }, events);
    }

    [Fact]
    public void Setting_the_time_while_paused_enters_and_leaves_clips_including_going_backwards()
    {
        var (player, events, pose) = Build(4, TimelineEndMode.Hold, (1, 1));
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
    public void Clip_weight_ramps_over_its_ease_in_and_out()
    {
        var events = new List<string>();
        var timeline = new Timeline(4);
        var track = new ClipTrack("t");
        track.Clips.Add(new TimelineClip(0, 2, new RecordingClip(events)) { EaseIn = 0.5, EaseOut = 1 });
        timeline.ClipTracks.Add(track);
        var player = new TimelinePlayer(timeline);
        foreach (var t in new[] { 0.25, 1.0, 1.5 }) { player.Time = t; player.Evaluate(); }
        Assert.Equal(new[] { "start", "frame 0.25 w0.50", "frame 1.00 w1.00", "frame 1.50 w0.50" }, events);
    }

    [Fact]
    public void Disposing_a_playing_player_ends_its_clips_and_stops_the_timeline_and_a_track_mixer_sees_it()
    {
        var events = new List<string>();
        var timeline = new Timeline(4);
        var track = new MixedTrack(events);
        track.Clips.Add(new TimelineClip(0, 2, new RecordingClip(events, "clip")));
        timeline.ClipTracks.Add(track);
        var player = new TimelinePlayer(timeline);
        player.Play();
        player.Dispose();
        Assert.Equal(new[] { "clip timeline start", "mixer timeline start", "clip start", "clip frame 0.00 w1.00",
            "mixer frame 0.00 w1.00", "clip end", "clip timeline stop", "mixer timeline stop" }, events);
        Assert.Throws<ObjectDisposedException>(player.Play);
    }

    sealed class MixedTrack(List<string> events) : ClipTrack("mixed")
    {
        public override ClipBehaviour? CreateMixer(ITimelineBindings bindings, int inputCount) => new RecordingClip(events, "mixer");
    }
}

public class TimelineRunnerTests : EngineTest
{
    [Fact]
    public void The_runner_advances_its_player_by_the_scaled_frame_time()
    {
        var timeline = new Timeline(10);
        TimelineRunner runner = null!;
        using var app = TestApp.With(scene =>
        {
            runner = scene.CreateRoot("Director").AddComponent<TimelineRunner>();
            runner.Player = new TimelinePlayer(timeline);
            runner.PlayOnStart = true;
        });
        app.Backend.Clock.StepSeconds = 0.1f;
        double before = runner.Player!.Time;
        app.Step(2);
        Time.TimeScale = 0.5f;
        app.Step(2);
        Assert.True(runner.Player.IsPlaying);
        Assert.Equal(before + 0.3, runner.Player.Time, 5);
        runner.UnscaledTime = true;
        app.Step(2);
        Assert.Equal(before + 0.5, runner.Player.Time, 5);
    }
}
