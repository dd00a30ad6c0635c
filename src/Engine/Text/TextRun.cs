namespace Kelvano.Engine.Text;

/// <summary>A stretch of text with one look.</summary>
public readonly record struct TextRun(string Text, bool Bold, Color? Color);
