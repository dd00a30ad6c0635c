namespace Kelvano.Ui;

/// <summary>Runs an action each time its object is shown.</summary>
public sealed class OnShown : Component
{
    public Action? Action;

    protected override void OnEnable() => Action?.Invoke();
}
