/*
 * Selects whether TextLayout shifts a line by none, half or all of its spare width.
 */
namespace Kelvano.Engine;

public enum HAlign { Left, Center, Right }
