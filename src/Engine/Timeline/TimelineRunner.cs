namespace Kelvano.Engine.Animation;

/// <summary>Advances a timeline player once per frame by the engine's frame time: scaled, so the time scale slows it too, unless told otherwise.</summary>
public sealed class TimelineRunner : Component
{
    public TimelinePlayer? Player { get; set; }
    /// <summary>Whether the player starts playing when the component starts (a property of the scene's data).</summary>
    public bool PlayOnStart { get; set; }
    /// <summary>Advance by real time, untouched by the time scale.</summary>
    public bool UnscaledTime { get; set; }

    protected override void Start()
    {
        if (PlayOnStart) Player?.Play();
    }

    protected override void Update() => Player?.Tick(UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    protected override void OnDestroy()
    {
        Player?.Dispose();
        Player = null;
    }
}
