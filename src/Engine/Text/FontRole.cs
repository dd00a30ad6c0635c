/*
 * Tells FontSet's three faces apart; FontFace.ToString prints the name.
 */
namespace Kelvano.Engine.Text;

public enum FontRole { Regular, Bold, Cjk }
