using System.Numerics;

namespace Kelvano.Engine.Animation;

/// <summary>A scene object as clips move it: world position and rotation, local scale.</summary>
public interface ITimelineTarget
{
    Vector3 WorldPosition { get; set; }
    Quaternion WorldRotation { get; set; }
    Vector3 LocalScale { get; set; }
}
