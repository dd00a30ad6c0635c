using Kelvano.Ui;

namespace Kelvano.Journal;

/// <summary>
/// The "done" check of a set row. Checked, the set is confirmed as it stands (as proposed or as typed);
/// unchecked again, a set that was still the app's proposal and has not been typed into since becomes
/// a proposal again. What the check remembers for that lives here, not in the workout: the file holds
/// the set's values only.
/// </summary>
public sealed class SetCheck : Component
{
    public const string Mark = "✓";

    public Button? button;
    public bool done;
    /// <summary>The set was the app's proposal when it was checked, and the values it then showed.</summary>
    public bool wasProposed;
    public string checkedReps = "", checkedWeight = "";

    [NotCopied] bool shown;
    [NotCopied] bool drawn;

    /// <summary>Shows the check's state: the accent colour with its mark when done, a plain outlined box otherwise.</summary>
    public void Show()
    {
        if (button == null || (drawn && shown == done)) return;
        drawn = true;
        shown = done;
        UiKit.Style(button, done ? ButtonStyle.Primary : ButtonStyle.Secondary);
        if (button.TargetImage != null)
        {
            button.TargetImage.OutlineColor = done ? button.Normal : Theme.Border;
            button.TargetImage.OutlineWidth = 3;
        }
        if (!done) button.LabelNormal = Theme.TextMuted;
    }

    protected override void Update() => Show();
}
