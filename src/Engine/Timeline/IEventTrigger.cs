namespace Kelvano.Engine.Animation;

/// <summary>A component whose submit event runs the handlers wired to it in the scene.</summary>
public interface IEventTrigger
{
    void Submit();
}
