namespace Kelvano.Engine.Core;

/// <summary>Source of frame times: the real clock of a window, or a fake clock stepped by tests.</summary>
public interface IClock
{
    /// <summary>Seconds elapsed since the previous call.</summary>
    float Tick();
}
