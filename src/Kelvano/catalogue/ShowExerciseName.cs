using Kelvano.Text;
using Kelvano.Core;

namespace Kelvano.Catalogue;

/// <summary>Keeps the demonstration's title on the selected exercise's name in the current language.</summary>
public sealed class ShowExerciseName : Component
{
    public Label? Title;

    protected override void Update()
    {
        if (Title == null) return;
        string name = DescriptionText.Entry(DescriptionText.motionNameText, Global.SelectedMotionIndex);
        if (Title.Text != name) Title.Text = name;
    }
}
