using System.Numerics;

namespace Kelvano.Engine.Animation;

/// <summary>What a timeline's key tracks write into: the character rig or any other posed object.</summary>
public interface IPoseReceiver
{
    void SetRotation(string target, Quaternion rotation);
    void SetPosition(string target, Vector3 position);
    void SetFloat(string target, float value);
    /// <summary>Every track has written its value for the evaluated time: a rig finishes its pose here (IK and the like).</summary>
    void PoseApplied() { }
}

