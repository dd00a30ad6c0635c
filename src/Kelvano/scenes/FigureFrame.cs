using Kelvano.Engine;

namespace Kelvano.Scenes;

/// <summary>Makes the body figure large on the group step and small above the exercise list.</summary>
public sealed class FigureFrame : Component
{
    public GameObject? GroupStep;

    protected override void LateUpdate()
    {
        bool big = GroupStep != null && GroupStep.ActiveSelf;
        GameObject.Rect.Fill(0, Theme.HeaderHeight + 10, 0, big ? 230 : 1920 - 800);
    }
}
