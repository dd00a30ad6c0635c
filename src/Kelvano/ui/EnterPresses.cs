namespace Kelvano.Ui;

/// <summary>
/// Enter on a screen that is not a dialog (the row editor) presses its confirm button, unless a dialog or
/// an open dropdown stands in front of it, or the button cannot be pressed.
/// </summary>
public sealed class EnterPresses : Component
{
    Button? button;
    Func<bool>? blocked;
    public void Set(Button b, Func<bool> inFront) { button = b; blocked = inFront; }

    protected override void Update()
    {
        if (button == null || Dropdown.OpenOne != null || (blocked?.Invoke() ?? false)) return;
        if (!button.Interactable || !button.GameObject.ActiveInHierarchy) return;
        foreach (var k in new[] { Key.Enter, Key.KeypadEnter })
            if (Input.GetKeyDown(k))
            {
                Input.Consume(k);
                button.Press();
                return;
            }
    }
}
