using System.Numerics;

namespace Kelvano.Engine.Scene3D;

/// <summary>Where a line test met a collider.</summary>
public readonly record struct RayHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider);
