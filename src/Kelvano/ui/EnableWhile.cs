/*
 * LateUpdate asks the condition each frame and writes Interactable only when the answer differs;
 * until Set is called it does nothing.
 */
namespace Kelvano.Ui;

/// <summary>Enables a button only while a condition holds.</summary>
public sealed class EnableWhile : Component
{
    Button? button;
    Func<bool>? condition;
    public void Set(Button b, Func<bool> c) { button = b; condition = c; }

    protected override void LateUpdate()
    {
        if (button == null || condition == null) return;
        bool want = condition();
        if (button.Interactable != want) button.Interactable = want;
    }
}
