using System.Collections;
using Kelvano.Ui;

namespace Kelvano.Catalogue;

/// <summary>
/// The demonstration's transport panel: play, pause, stop, a rewind and a slow forward that step the
/// paused player once a frame, a scrub slider and the current and total time labels.
/// </summary>
public sealed class TimelineControl : Component
{
    public const string RewindLoop = "DoRewindStep", SlowForwardLoop = "DoSlowForwardStep";

    public TimelinePlayer? Director;
    public Slider? TimeControlSlider;
    public Label? MaxTimeLabel;
    public Label? CurrentTimeLabel;
    /// <summary>Takes the accent only while the demonstration plays; paused, it looks like the other transport buttons.</summary>
    public Button? PlayButton;
    float shownTenth = float.NaN;
    string? shownLabel;
    bool? shownPlaying;

    protected override void Start()
    {
        PlayButton ??= GameObject.FindDeep("PlayButton")?.GetComponent<Button>();
        if (Director == null) return;
        if (TimeControlSlider != null)
        {
            TimeControlSlider.Min = 0;
            TimeControlSlider.Max = (float)Director.Duration;
        }
        if (MaxTimeLabel != null) MaxTimeLabel.Text = PlaybackMath.Label(Director.Duration);
    }

    protected override void Update()
    {
        if (Director == null) return;
        // the text is made only when the tenth it shows changes, not every frame
        float tenth = PlaybackMath.LabelValue(Director.Time);
        if (CurrentTimeLabel != null && (tenth != shownTenth || shownLabel != CurrentTimeLabel.Text))
        {
            CurrentTimeLabel.Text = PlaybackMath.Label(Director.Time);
            (shownTenth, shownLabel) = (tenth, CurrentTimeLabel.Text);
        }
        // written without the change notice: scrubbing to the time the player already has would only pose it again
        TimeControlSlider?.SetValueWithoutNotify((float)Director.Time);
        var (time, wrapped) = PlaybackMath.WrapAtEnd(Director.Time, Director.Duration);
        if (wrapped) { Director.Time = time; Director.Evaluate(); }
        ShowPlaying(Director.IsPlaying);
    }

    void ShowPlaying(bool playing)
    {
        if (PlayButton == null || shownPlaying == playing) return;
        shownPlaying = playing;
        UiKit.Style(PlayButton, playing ? ButtonStyle.Primary : ButtonStyle.Secondary);
    }

    public void PlayTimeline()
    {
        StopCooutines();
        Director?.Play();
    }

    public void PauseTimeline()
    {
        StopCooutines();
        Director?.Pause();
    }

    public void StopTimeline()
    {
        PauseTimeline();
        if (Director == null) return;
        Director.Time = 0;
        Director.Evaluate();
    }

    public void Rewind()
    {
        PauseTimeline();
        StartCoroutine(RewindLoop, DoRewindStep());
    }

    public void SlowForward()
    {
        PauseTimeline();
        StartCoroutine(SlowForwardLoop, DoSlowForwardStep());
    }

    public void OnSliderValueChanged()
    {
        if (Director == null || TimeControlSlider == null) return;
        Director.Time = TimeControlSlider.Value;
        Director.Evaluate();
    }

    public void StopCooutines()
    {
        RunningLoop = null;
        StopCoroutine(RewindLoop);
        StopCoroutine(SlowForwardLoop);
    }

    /// <summary>Whether a rewind or slow-forward loop is running (or waiting for its next frame).</summary>
    public string? RunningLoop { get; private set; }

    IEnumerator DoRewindStep()
    {
        RunningLoop = RewindLoop;
        yield return new WaitForSeconds(0.001f);
        if (Director == null) yield break;
        var (time, done) = PlaybackMath.Rewind(Director.Time);
        Director.Time = time;
        Director.Evaluate();
        if (done) { RunningLoop = null; yield break; }
        StartCoroutine(RewindLoop, DoRewindStep());
    }

    IEnumerator DoSlowForwardStep()
    {
        RunningLoop = SlowForwardLoop;
        yield return new WaitForSeconds(0.001f);
        if (Director == null) yield break;
        Director.Time = PlaybackMath.SlowForward(Director.Time);
        Director.Evaluate();
        StartCoroutine(SlowForwardLoop, DoSlowForwardStep());
    }
}
