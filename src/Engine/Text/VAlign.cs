/*
 * Names three vertical placements; Top is the default value.
 */
namespace Kelvano.Engine.Text;

public enum VAlign { Top, Middle, Bottom }
