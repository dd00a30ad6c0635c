/*
 * Float geometry that layout, clipping and hit tests share.
 */
namespace Kelvano.Engine.UI;

/// <summary>An axis-aligned rectangle, y growing downward.</summary>
public readonly record struct RectF(float X, float Y, float W, float H)
{
    public float Right => X + W;
    public float Bottom => Y + H;
    /// <summary>
    /// The right and bottom edges lie outside, so a point on a shared edge belongs to one
    /// neighbour.
    /// </summary>
    public bool Contains(float px, float py) => px >= X && py >= Y && px < X + W && py < Y + H;
    public RectF Intersect(RectF o)
    {
        float x = Math.Max(X, o.X), y = Math.Max(Y, o.Y);
        float r = Math.Min(Right, o.Right), b = Math.Min(Bottom, o.Bottom);
        // Rectangles that do not overlap give a zero width or height, not a negative one.
        return new RectF(x, y, Math.Max(0, r - x), Math.Max(0, b - y));
    }
    public RectF Inset(float d) => new(X + d, Y + d, Math.Max(0, W - 2 * d), Math.Max(0, H - 2 * d));
    public static readonly RectF Infinite = new(-1e7f, -1e7f, 2e7f, 2e7f);
}
