namespace Kelvano.Catalogue;

/// <summary>
/// Glides the engine's global time scale from its value at clip start to the clip's value. Nothing is
/// put back at the end: the scale stays where the clip left it, and slows everything timed by it.
/// </summary>
public sealed class BulletTimePlayable : ClipBehaviour
{
    float bulletTimeTimeScale;
    float originalTimeScale = 1f;

    public void Initialize(float bulletTimeTimeScale) => this.bulletTimeTimeScale = bulletTimeTimeScale;

    public override void OnClipStart() => originalTimeScale = Time.TimeScale;

    public override void OnClipFrame(ClipFrame frame)
    {
        if (!(frame.LocalTime > 0)) return;
        float t = ClipFraction.Of(frame);
        Time.TimeScale = originalTimeScale + (bulletTimeTimeScale - originalTimeScale) * t;
    }
}
