namespace Kelvano.Catalogue;

/// <summary>Clip data: switch a component on or off at the clip's start and end.</summary>
public sealed class ToggleComponentAsset : IClipAsset
{
    public string? Component;
    public bool EnabledOnStart;
    public bool EnabledOnEnd;

    public ClipBehaviour Build(ITimelineBindings bindings)
    {
        var p = new ToggleComponentPlayable();
        p.Initialize(bindings.Resolve<Component>(Component), EnabledOnStart, EnabledOnEnd);
        return p;
    }
}
