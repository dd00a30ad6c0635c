namespace Kelvano.Engine.Animation;

/// <summary>
/// Plays a timeline: holds its time, poses the receiver from the key tracks and delivers clip events.
/// Build it once per timeline; dispose it when its scene goes, which stops the timeline.
/// </summary>
/// <remarks>
/// Clip events: a clip covering the evaluated time starts if it is not active, then gets a frame; an
/// active clip not covering it ends. While playing, a clip passed over forwards still gets its final
/// frame (local time = its duration) before it ends, so a move always lands on its goal and a short event
/// clip jumped over in one frame still fires. Pause and stop end every active clip; a paused evaluation
/// (scrub, rewind step) starts the clips it lands in afresh.
/// </remarks>
public sealed class TimelinePlayer : IDisposable
{
    sealed class BuiltClip(TimelineClip clip, ClipBehaviour behaviour)
    {
        public readonly TimelineClip Clip = clip;
        public readonly ClipBehaviour Behaviour = behaviour;
        public bool Active;
    }

    readonly List<BuiltClip> clips = new();
    readonly List<ClipBehaviour> mixers = new();
    readonly IPoseReceiver? receiver;
    bool running, disposed;

    public TimelinePlayer(Timeline timeline, ITimelineBindings? bindings = null, IPoseReceiver? receiver = null)
    {
        Timeline = timeline;
        this.receiver = receiver;
        bindings ??= new TimelineBindings();
        foreach (var track in timeline.ClipTracks)
        {
            foreach (var clip in track.Clips) clips.Add(new BuiltClip(clip, clip.Asset.Build(bindings)));
            var mixer = track.CreateMixer(bindings, track.Clips.Count);
            if (mixer != null) mixers.Add(mixer);
        }
    }

    public Timeline Timeline { get; }
    public double Duration => Timeline.Duration;
    /// <summary>The playhead in seconds. Writing it moves the playhead only; call Evaluate to pose at once.</summary>
    public double Time { get; set; }
    public bool IsPlaying { get; private set; }
    /// <summary>Between the timeline's start (first play) and its stop.</summary>
    public bool IsRunning => running;

    public event Action? Started;
    public event Action? Stopped;

    /// <summary>Plays on from the present time; starts the timeline first if it is not running.</summary>
    public void Play()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (IsPlaying) return;
        if (!running)
        {
            running = true;
            foreach (var b in AllBehaviours()) b.OnTimelineStart();
            Started?.Invoke();
        }
        IsPlaying = true;
        Process(Time, Time);
    }

    /// <summary>Keeps the time and ends the active clips; the timeline stays started.</summary>
    public void Pause()
    {
        IsPlaying = false;
        EndActive();
    }

    /// <summary>Pauses, puts the time back to 0 and stops the timeline.</summary>
    public void Stop()
    {
        Pause();
        Time = 0;
        if (!running) return;
        running = false;
        foreach (var b in AllBehaviours()) b.OnTimelineStop();
        Stopped?.Invoke();
    }

    /// <summary>Applies the timeline at the present time without advancing it.</summary>
    public void Evaluate()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        Process(Time, Time);
    }

    /// <summary>Advances a playing timeline by a frame's (scaled) seconds, handling its end as its data says.</summary>
    public void Tick(double seconds)
    {
        if (!IsPlaying || disposed || seconds <= 0) return;
        double from = Time, to = from + seconds;
        if (to < Duration) { Time = to; Process(from, to); return; }

        Time = Duration;
        Process(from, Duration);
        switch (Timeline.EndMode)
        {
            case TimelineEndMode.Hold:
                break;
            case TimelineEndMode.Stop:
                Stop();
                break;
            case TimelineEndMode.Loop:
                EndActive();
                double rest = Duration > 0 ? (to - Duration) % Duration : 0;
                Time = 0;
                Process(0, 0);
                if (rest > 0) { Time = rest; Process(0, rest); }
                break;
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        Stop();
        disposed = true;
    }

    IEnumerable<ClipBehaviour> AllBehaviours() => clips.Select(c => c.Behaviour).Concat(mixers);

    void EndActive()
    {
        foreach (var c in clips)
            if (c.Active) { c.Active = false; c.Behaviour.OnClipEnd(); }
    }

    /// <summary>Evaluates at <paramref name="to"/>; <paramref name="from"/> below it means the playhead swept forwards from there.</summary>
    void Process(double from, double to)
    {
        if (receiver != null)
        {
            foreach (var track in Timeline.KeyTracks) track.Apply(to, receiver);
            receiver.PoseApplied();
        }

        bool swept = from < to;
        foreach (var c in clips)
        {
            var clip = c.Clip;
            if (clip.Covers(to))
            {
                if (!c.Active) { c.Active = true; c.Behaviour.OnClipStart(); }
                double local = to - clip.Start;
                c.Behaviour.OnClipFrame(new ClipFrame(local, clip.Duration, clip.WeightAt(local)));
                continue;
            }
            bool passedEnd = swept && from < clip.End && clip.End <= to;
            if (!c.Active && passedEnd && from <= clip.Start)
            {
                c.Active = true;
                c.Behaviour.OnClipStart();
            }
            if (!c.Active) continue;
            if (passedEnd) c.Behaviour.OnClipFrame(new ClipFrame(clip.Duration, clip.Duration, clip.WeightAt(clip.Duration)));
            c.Active = false;
            c.Behaviour.OnClipEnd();
        }

        foreach (var m in mixers) m.OnClipFrame(new ClipFrame(to, Duration, 1f));
    }
}
