using System.Numerics;

namespace Kelvano.Engine.Scene3D;

/// <summary>
/// A soft dark disc on the floor under its object, smaller and fainter as the object rises: feet read
/// as standing on the floor. Put one under each foot (and under hands or equipment near the floor).
/// </summary>
public sealed class BlobShadow : Component
{
    public float Radius = 0.18f;
    /// <summary>Darkness when the object touches the floor (0 to 1).</summary>
    public float Strength = 0.6f;
    /// <summary>Height above the floor at which the shadow has faded away.</summary>
    public float FadeHeight = 1.2f;
    public float FloorHeight;
    /// <summary>Stretch along the object's own x and z (a foot is longer than wide).</summary>
    public Vector2 Stretch = Vector2.One;
}
