namespace Kelvano.Catalogue;

/// <summary>A scene target for the event clip's trigger; it only logs that it ran.</summary>
public sealed class EventHandler : Component
{
    public void DoSomething() => Log.Write("Event handler method called");
}
