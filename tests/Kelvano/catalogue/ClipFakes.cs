/*
 * Plain doubles for the objects that clips act on: they store what a clip writes, so a test can
 * read it straight back.
 */
using System.Numerics;

namespace Kelvano.Tests.Catalogue;

sealed class FakePlace : ITimelineTarget
{
    public Vector3 WorldPosition { get; set; }
    public Quaternion WorldRotation { get; set; } = Quaternion.Identity;
    public Vector3 LocalScale { get; set; } = Vector3.One;
}

sealed class FakeAgent : INavigationAgent
{
    public float Speed { get; set; }
    public Vector3? Destination;
    public void SetDestination(Vector3 destination) => Destination = destination;
    public bool Reached => false;
}

sealed class FakeEmitter : IParticleEmitter
{
    /// <summary>
    /// Starts on, so a clip that switches emission off makes a visible change.
    /// </summary>
    public bool Emitting { get; set; } = true;
    public Color StartColor { get; set; } = Color.Black;
}

sealed class CountingTrigger : IEventTrigger
{
    public int Fired;
    public void Submit() => Fired++;
}
