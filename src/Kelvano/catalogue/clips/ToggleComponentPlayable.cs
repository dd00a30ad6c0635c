/*
 * Writes one enabled state to a component at clip start and another at clip end; the state it had
 * before is not restored, and a null component is skipped.
 */
namespace Kelvano.Catalogue;

public sealed class ToggleComponentPlayable : ClipBehaviour
{
    Component? component;
    bool enabledOnStart, enabledOnEnd;

    public void Initialize(Component? component, bool enabledOnStart, bool enabledOnEnd)
    {
        this.component = component;
        this.enabledOnStart = enabledOnStart;
        this.enabledOnEnd = enabledOnEnd;
    }

    public override void OnClipStart() { if (component != null) component.Enabled = enabledOnStart; }
    public override void OnClipEnd() { if (component != null) component.Enabled = enabledOnEnd; }
}
