namespace Kelvano.Engine.UI;

/// <summary>
/// The keys of a dialog: Enter presses <see cref="Confirm"/> and Escape presses <see cref="Cancel"/> while the
/// dialog is the one in front, before the screens behind it (and the back key) see them. Put it on the
/// dialog's overlay or its card. An input with submit actions of its own keeps its Enter.
/// </summary>
public sealed class DialogKeys : Component
{
    public Button? Confirm;
    public Button? Cancel;

    static bool Usable(Button? b) => b != null && b.Interactable && b.IsActiveAndEnabled && b.GameObject.ActiveInHierarchy;

    internal void KeyboardFrame()
    {
        if (!IsActiveAndEnabled) return;
        foreach (var enter in new[] { Key.Enter, Key.KeypadEnter })
            if (Input.GetKeyDown(enter) && Usable(Confirm))
            {
                Input.Consume(enter);
                Confirm!.Press();
                return;
            }
        if (Input.GetKeyDown(Key.Escape) && Usable(Cancel))
        {
            Input.Consume(Key.Escape);
            Cancel!.Press();
        }
    }
}
