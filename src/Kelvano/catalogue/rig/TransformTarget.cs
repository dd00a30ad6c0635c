/*
 * Lets timeline clips drive a scene transform through ITimelineTarget: each pose property reads
 * and writes the wrapped transform directly, so no second copy can drift.
 */
using System.Numerics;

namespace Kelvano.Catalogue;

/// <summary>A scene object as the timeline's clips move it.</summary>
public sealed class TransformTarget(Transform3D transform) : ITimelineTarget
{
    public Transform3D Transform { get; } = transform;
    public Vector3 WorldPosition { get => Transform.WorldPosition; set => Transform.WorldPosition = value; }
    public Quaternion WorldRotation { get => Transform.WorldRotation; set => Transform.WorldRotation = value; }
    /// <summary>
    /// Unlike position and rotation above, scale is not in world terms.
    /// </summary>
    public Vector3 LocalScale { get => Transform.Scale; set => Transform.Scale = value; }
}
