namespace Kelvano.Engine.Animation;

/// <summary>A plain event trigger: a component holding handlers that its submit event runs in order.</summary>
public sealed class EventTrigger : Component, IEventTrigger
{
    public List<Action> OnSubmit { get; } = new();

    public void Submit()
    {
        foreach (var a in OnSubmit.ToArray()) a();
    }
}
