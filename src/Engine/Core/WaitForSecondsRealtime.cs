namespace Kelvano.Engine.Core;

/// <summary>Waits the given unscaled seconds inside a coroutine.</summary>
public sealed class WaitForSecondsRealtime { public readonly float Seconds; public WaitForSecondsRealtime(float s) => Seconds = s; }
