namespace Kelvano.Catalogue;

/// <summary>Spins its object about its own up direction at 200 degrees a second.</summary>
public sealed class Rotate : Component
{
    protected override void Update() => GameObject.Transform.Rotate(Axis.Up, 200 * Time.DeltaTime);
}
