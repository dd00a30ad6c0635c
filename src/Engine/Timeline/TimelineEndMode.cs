namespace Kelvano.Engine.Animation;

/// <summary>What a playing timeline does on reaching its end.</summary>
public enum TimelineEndMode
{
    /// <summary>Stays on the last frame, still playing.</summary>
    Hold,
    /// <summary>Goes on from the start.</summary>
    Loop,
    /// <summary>Stops and goes back to the start.</summary>
    Stop,
}
