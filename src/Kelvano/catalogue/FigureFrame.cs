using Kelvano.Ui;

namespace Kelvano.Catalogue;

/// <summary>Makes the body figure large on the group step and small above the exercise list.</summary>
public sealed class FigureFrame : Component
{
    public GameObject? GroupStep;

    protected override void LateUpdate()
    {
        bool big = GroupStep != null && GroupStep.ActiveSelf;
        // on the group step the group labels stand in columns on either side
        float side = big ? GroupLabelColumns.SideWidth : 0;
        GameObject.Rect.Fill(side, Theme.HeaderHeight + 10, side, big ? 230 : 1920 - 800);
    }
}
