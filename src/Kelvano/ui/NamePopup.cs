namespace Kelvano.Ui;

/// <summary>The parts of a name popup: a prompt, the name-taken alert, a line for other refusals, the input and the answers.</summary>
public sealed record NamePopup(GameObject Overlay, Label Prompt, Label Alert, InputField Input, Button Cancel, Button Confirm);
