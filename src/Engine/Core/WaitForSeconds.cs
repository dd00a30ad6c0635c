namespace Kelvano.Engine.Core;

/// <summary>Waits the given scaled seconds inside a coroutine.</summary>
public sealed class WaitForSeconds { public readonly float Seconds; public WaitForSeconds(float s) => Seconds = s; }
