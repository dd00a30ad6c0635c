namespace Kelvano.Text;

/// <summary>The description popup of the demonstration: an exercise's name and technique text.</summary>
public sealed class Description : Component
{
    public Label? popupTitleText;
    public Label? popupText;
    public int descriptionID;

    protected override void Start() => SetPopupText(descriptionID);

    public void SetPopupText(int id)
    {
        if (popupTitleText != null) popupTitleText.Text = DescriptionText.Entry(DescriptionText.motionNameText, id);
        if (popupText != null) popupText.Text = DescriptionText.Entry(DescriptionText.motionText, id);
    }
}
