namespace Kelvano.Engine.Text;

/// <summary>A character placed by the layout, relative to the text's rectangle, in canvas units.</summary>
public readonly record struct PlacedChar(int Codepoint, float X, float Y, bool Bold, Color? Color, int SourceIndex);
