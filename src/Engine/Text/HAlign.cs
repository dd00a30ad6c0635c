/*
 * TextLayout shifts a 60-wide line in width 100 by 0, 20 or 40 respectively.
 */
namespace Kelvano.Engine.Text;

public enum HAlign { Left, Center, Right }
