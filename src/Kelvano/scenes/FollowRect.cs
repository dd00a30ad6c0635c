using Kelvano.Engine;

namespace Kelvano.Scenes;

/// <summary>Keeps an object on the same rectangle as another one (an overlay that follows the figure).</summary>
public sealed class FollowRect : Component
{
    public GameObject? Target;

    protected override void LateUpdate()
    {
        if (Target != null) GameObject.Rect.CopyFrom(Target.Rect);
    }
}
