namespace Kelvano.Engine.Animation;

/// <summary>A clip's stored parameters; makes the clip's behaviour, resolving object references through the bindings.</summary>
public interface IClipAsset
{
    ClipBehaviour Build(ITimelineBindings bindings);
}
