namespace Kelvano;

/// <summary>What a typed field of the calculator holds: nothing yet, a number, or text that is not one.</summary>
public enum FieldState { Empty, Number, NotANumber }
