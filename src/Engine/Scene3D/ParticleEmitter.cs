using System.Numerics;

namespace Kelvano.Engine.Scene3D;

/// <summary>
/// Sends out small round particles from its object's place, upwards in a cone, while emission is on.
/// Particles already out live their time when emission is switched off. Colour is taken at birth.
/// </summary>
public sealed class ParticleEmitter : Component
{
    static readonly Lazy<Mesh3D> Dot = new(() => Mesh3D.Sphere(0.5f, 8, 6));
    readonly List<Particle> particles = new();
    [NotCopied] Random random = new(1);
    float owed;

    /// <summary>Emission on: new particles are born at <see cref="Rate"/> per second.</summary>
    public bool Emitting = true;
    public Color StartColor = Color.White;
    public float Rate = 30f;
    public float Lifetime = 1.2f;
    public float StartSpeed = 0.6f;
    public float StartSize = 0.03f;
    /// <summary>Half the opening angle of the cone, in degrees, about the object's +y.</summary>
    public float Spread = 25f;
    public Vector3 Gravity = new(0, -0.5f, 0);
    public int MaxParticles = 300;

    public IReadOnlyList<Particle> Particles => particles;
    public int Count => particles.Count;

    public void Play() => Emitting = true;
    public void Stop() => Emitting = false;
    public void Clear() => particles.Clear();

    /// <summary>Sends out a number of particles at once, emission on or off.</summary>
    public void Emit(int count)
    {
        var t = GameObject.Transform;
        var origin = t.WorldPosition;
        var rot = t.WorldRotation;
        float spread = Spread * MathF.PI / 180f;
        for (int i = 0; i < count && particles.Count < MaxParticles; i++)
        {
            float a = (float)random.NextDouble() * MathF.Tau;
            float tilt = (float)random.NextDouble() * spread;
            var dir = new Vector3(MathF.Sin(tilt) * MathF.Cos(a), MathF.Cos(tilt), MathF.Sin(tilt) * MathF.Sin(a));
            particles.Add(new Particle
            {
                Position = origin,
                Velocity = Vector3.Transform(dir, rot) * StartSpeed * (0.7f + 0.6f * (float)random.NextDouble()),
                Lifetime = Lifetime * (0.8f + 0.4f * (float)random.NextDouble()),
                Size = StartSize,
                Color = StartColor,
            });
        }
    }

    protected override void Update() => Simulate(Time.DeltaTime);

    /// <summary>Moves the particles on by a time step and gives birth to new ones while emitting.</summary>
    public void Simulate(float dt)
    {
        for (int i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) { particles.RemoveAt(i); continue; }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            particles[i] = p;
        }
        if (!Emitting) { owed = 0; return; }
        owed += Rate * dt;
        int n = (int)owed;
        owed -= n;
        if (n > 0) Emit(n);
    }

    internal void AddDraws(List<MeshDraw> into)
    {
        foreach (var p in particles)
        {
            // fade out over the last third of the life
            float left = 1 - p.Age / p.Lifetime;
            float alpha = Math.Clamp(left * 3, 0, 1) * p.Color.A / 255f;
            into.Add(new MeshDraw
            {
                Mesh = Dot.Value, World = Matrix4x4.CreateScale(p.Size) * Matrix4x4.CreateTranslation(p.Position),
                Color = p.Color.WithAlpha(alpha), Material = Material3D.Flat, Transparent = true, Source = GameObject,
            });
        }
    }
}
