namespace Kelvano.Nutrition;

/// <summary>
/// Where the calculator opens: the result (data complete) or the data form; and which of the three
/// close buttons is shown (0 to 2), or -1 to leave the buttons as they are.
/// </summary>
public readonly record struct CalorificCheck(bool ShowResult, int ExitButton);
