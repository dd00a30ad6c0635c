namespace Kelvano.Catalogue;

/// <summary>How far through its clip a frame is, 0..1; a clip of no length counts as done.</summary>
static class ClipFraction
{
    public static float Of(ClipFrame frame)
        => frame.Duration > 0 ? Math.Clamp((float)(frame.LocalTime / frame.Duration), 0f, 1f) : 1f;
}
