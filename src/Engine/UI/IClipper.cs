namespace Kelvano.Engine.UI;

/// <summary>A component whose children are clipped to a rectangle (canvas units).</summary>
public interface IClipper { RectF ClipRect { get; } }
