namespace Kelvano.Engine;

/// <summary>Advances a timeline player once per frame by the engine's scaled frame time, so the time scale slows it too.</summary>
public sealed class TimelineRunner : Component
{
    public TimelinePlayer? Player { get; set; }
    /// <summary>Whether the player starts playing when the component starts (a property of the scene's data).</summary>
    public bool PlayOnStart { get; set; }

    protected override void Start()
    {
        if (PlayOnStart) Player?.Play();
    }

    protected override void Update() => Player?.Tick(Time.DeltaTime);

    protected override void OnDestroy()
    {
        Player?.Dispose();
        Player = null;
    }
}
