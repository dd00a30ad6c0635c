/*
 * Selects the extra check InputField.TypeRune makes: none, whole numbers, or decimals.
 */
namespace Kelvano.Engine;

public enum ContentType { Standard, IntegerNumber, DecimalNumber }
