using System.Numerics;

namespace Cubrio.Engine;

/// <summary>
/// A one-shot burst of small cubes flung from the object's position, simulated here so it runs and
/// repeats headless; the backend only draws <see cref="Particles"/>. The object is destroyed when the
/// burst is over, unless <see cref="DestroyWhenDone"/> is off.
/// </summary>
public sealed class ParticleBurst : Component
{
    private Particle[] particles = [];
    private float age;

    public int Count { get; set; } = 16;

    public float Speed { get; set; } = 3f;

    public float Lifetime { get; set; } = 0.8f;

    public float Gravity { get; set; } = 9f;

    public float Size { get; set; } = 0.12f;

    public Color Color { get; set; } = Color.White;

    public bool DestroyWhenDone { get; set; } = true;

    public ReadOnlySpan<Particle> Particles => particles;

    /// <summary>0 at the start of the burst, 1 at its end.</summary>
    public float Progress => Lifetime <= 0f ? 1f : Math.Clamp(age / Lifetime, 0f, 1f);

    protected internal override void Start()
    {
        particles = new Particle[Count];
        var origin = Transform.Position;
        for (var i = 0; i < particles.Length; i++)
        {
            var direction = GameRandom.InsideUnitSphere;
            direction.Y = MathF.Abs(direction.Y) + 0.3f;
            particles[i] = new Particle(origin, direction * Speed);
        }
    }

    protected internal override void Update()
    {
        var delta = Time.DeltaTime;
        age += delta;
        for (var i = 0; i < particles.Length; i++)
        {
            ref var particle = ref particles[i];
            particle.Velocity.Y -= Gravity * delta;
            particle.Position += particle.Velocity * delta;
        }

        if (age >= Lifetime && DestroyWhenDone)
        {
            SceneObject.Destroy(SceneObject);
        }
    }

    public struct Particle(Vector3 position, Vector3 velocity)
    {
        public Vector3 Position = position;
        public Vector3 Velocity = velocity;
    }
}
