namespace Kelvano.Engine.Animation;

/// <summary>The curves behind <see cref="Easing"/>.</summary>
public static class EasingCurves
{
    /// <summary>Maps a fraction 0..1 of a segment through the easing; the ends stay at 0 and 1.</summary>
    public static float Apply(Easing easing, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return easing switch
        {
            Easing.EaseIn => t * t,
            Easing.EaseOut => t * (2f - t),
            Easing.EaseInOut => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
            Easing.SmoothStep => t * t * (3f - 2f * t),
            Easing.Step => t < 1f ? 0f : 1f,
            _ => t,
        };
    }
}
