/*
 * Decides which typed characters an InputField accepts and whether focus selects its text.
 */
namespace Kelvano.Engine.UI;

public enum ContentType { Standard, IntegerNumber, DecimalNumber }
