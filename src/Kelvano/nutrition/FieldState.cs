namespace Kelvano.Nutrition;

/// <summary>
/// What a typed field of the calculator holds: nothing yet, a number it takes, text that is not a
/// number, an age with a fraction, or a number outside the field's range.
/// </summary>
public enum FieldState { Empty, Number, NotANumber, NotWhole, OutOfRange }
