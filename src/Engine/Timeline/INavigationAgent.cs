using System.Numerics;

namespace Kelvano.Engine.Animation;

/// <summary>Something that walks over the floor to a destination at a speed.</summary>
public interface INavigationAgent
{
    float Speed { get; set; }
    void SetDestination(Vector3 destination);
    bool Reached { get; }
}
