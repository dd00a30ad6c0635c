namespace Kelvano.Engine;

/// <summary>A source of the local date and time.</summary>
public interface IWallClock
{
    DateTime Now { get; }
}
