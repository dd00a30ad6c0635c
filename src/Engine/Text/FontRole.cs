/*
 * Labels each FontFace that FontSet builds; FontFace.ToString prints the label.
 */
namespace Kelvano.Engine;

public enum FontRole { Regular, Bold, Cjk }
