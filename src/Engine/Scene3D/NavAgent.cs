using System.Numerics;

namespace Kelvano.Engine.Scene3D;

/// <summary>
/// Walks its object over the floor (the x-z plane, keeping its height) straight to a destination at
/// <see cref="Speed"/> metres a second, turning to face where it goes, and stops on arrival.
/// </summary>
public sealed class NavAgent : Component
{
    public float Speed = 1f;
    /// <summary>Degrees a second; 0 does not turn the object.</summary>
    public float AngularSpeed = 360f;
    public float StoppingDistance = 0.01f;
    public Vector3? Destination { get; private set; }

    public bool HasArrived => Destination == null || RemainingDistance <= StoppingDistance;

    public float RemainingDistance
    {
        get
        {
            if (Destination is not { } d) return 0;
            var p = GameObject.Transform.WorldPosition;
            return new Vector2(d.X - p.X, d.Z - p.Z).Length();
        }
    }

    public void SetDestination(Vector3 goal) => Destination = goal;
    public void Stop() => Destination = null;

    protected override void Update() => Step(Time.DeltaTime);

    public void Step(float dt)
    {
        if (Destination is not { } d || dt <= 0) return;
        var t = GameObject.Transform;
        var p = t.WorldPosition;
        var to = new Vector3(d.X - p.X, 0, d.Z - p.Z);
        float dist = to.Length();
        if (dist <= StoppingDistance) return;
        float stepLen = Math.Min(dist, Speed * dt);
        var dir = to / dist;
        t.WorldPosition = p + dir * stepLen;
        if (AngularSpeed > 0)
        {
            var want = Transform3D.LookRotation(dir, Axis.Up);
            var have = t.WorldRotation;
            float angle = 2 * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(have, want)), 0, 1)) * 180f / MathF.PI;
            float k = angle <= 1e-3f ? 1 : Math.Min(1, AngularSpeed * dt / angle);
            t.WorldRotation = Quaternion.Slerp(have, want, k);
        }
    }
}
