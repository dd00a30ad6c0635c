namespace Kelvano.Engine.Text;

/// <summary>Result of laying out a text in a width.</summary>
public sealed class LaidOutText
{
    public readonly List<PlacedChar> Chars = new();
    public readonly List<(float y, float width, int first, int count)> Lines = new();
    public float Height;
    public float Width;
    public float Size;
    /// <summary>A word did not fit its line and was broken between letters.</summary>
    public bool BrokeWord;
}
