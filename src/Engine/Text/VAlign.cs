/*
 * Names three vertical placements; Top is the default value, being zero.
 */
namespace Kelvano.Engine;

public enum VAlign { Top, Middle, Bottom }
