using System.Numerics;
using Platform.Scenes;

namespace Platform.Rendering;

/// <summary>
/// A burst of small meshes thrown out at once when the object starts: each flies off with a
/// velocity of its own, falls under gravity and shrinks away over its life. The renderer draws the
/// live ones (equal meshes of equal colour in one instanced batch); the object removes itself once
/// the last is gone.
/// </summary>
public sealed class ParticleBurst : SceneComponent, IUpdatable
{
    public MeshShape Shape = MeshShape.Box;
    public int Count = 24;
    /// <summary>Seconds the longest-lived particle lasts; each lives between 60 % and all of it.</summary>
    public float Lifetime = 0.8f;
    /// <summary>Starting speed in metres a second; each takes between half and all of it.</summary>
    public float Speed = 3f;
    /// <summary>How much the throw leans up: 0 throws all round, 1 straight up.</summary>
    public float Upward = 0.6f;
    /// <summary>Downward pull in metres a second squared.</summary>
    public float Gravity = 9.8f;
    /// <summary>Edge length of a particle at birth and at the end of its life.</summary>
    public float StartSize = 0.12f;
    public float EndSize;
    /// <summary>Each particle takes one of these, in turn.</summary>
    public List<Color> Colors = [Color.White];
    /// <summary>Seeds the throw; 0 gives every burst a throw of its own.</summary>
    public int Seed;
    /// <summary>Thrown only by <see cref="Emit"/>, and kept when its particles are gone, so it can be thrown again and again without making garbage.</summary>
    public bool OnDemand;

    private Particle[] _particles = [];
    private Random? _random;
    private bool _emitted;

    /// <summary>Particles still alive.</summary>
    public int AliveCount { get; private set; }

    public ReadOnlySpan<Particle> Particles => _particles;

    /// <summary>A burst kept for throwing on demand gets its particles now, so its first throw in play makes nothing.</summary>
    protected internal override void OnCreated()
    {
        if (OnDemand) Prepare();
    }

    protected internal override void OnStart()
    {
        if (!OnDemand) Emit();
    }

    public void OnUpdate()
    {
        if (SceneObject.Scene?.Manager?.Host?.Clock is { } clock) Advance(clock.DeltaTime);
    }

    /// <summary>Throws the burst from the object's position; a second call starts it again.</summary>
    public void Emit()
    {
        var random = Prepare();
        var origin = Transform.Position;
        for (var i = 0; i < _particles.Length; i++)
        {
            var direction = Vector3.Normalize(RandomDirection(random) + Vector3.UnitY * (Upward * 2f));
            _particles[i] = new Particle
            {
                Position = origin,
                Velocity = direction * Speed * (0.5f + 0.5f * random.NextSingle()),
                Spin = Quaternion.CreateFromYawPitchRoll(random.NextSingle() * MathF.Tau, random.NextSingle() * MathF.Tau, 0f),
                Life = Lifetime * (0.6f + 0.4f * random.NextSingle()),
                Color = Colors.Count > 0 ? Colors[i % Colors.Count] : Color.White,
            };
        }
        AliveCount = _particles.Length;
        _emitted = true;
    }

    /// <summary>The particles for <see cref="Count"/> and the throw's random numbers, made once.</summary>
    private Random Prepare()
    {
        if (_particles.Length != Math.Max(0, Count)) _particles = new Particle[Math.Max(0, Count)];
        return _random ??= Seed == 0 ? new Random() : new Random(Seed);
    }

    /// <summary>Moves every live particle on by <paramref name="seconds"/>.</summary>
    public void Advance(float seconds)
    {
        if (!_emitted) return;
        var alive = 0;
        for (var i = 0; i < _particles.Length; i++)
        {
            ref var particle = ref _particles[i];
            if (!particle.IsAlive) continue;
            particle.Age += seconds;
            particle.Velocity.Y -= Gravity * seconds;
            particle.Position += particle.Velocity * seconds;
            if (particle.IsAlive) alive++;
        }
        AliveCount = alive;
        if (alive == 0 && !OnDemand) SceneObject.Destroy();
    }

    /// <summary>The edge length of a particle now: from the start size to the end size over its life.</summary>
    public float SizeOf(in Particle particle) => StartSize + (EndSize - StartSize) * Math.Clamp(particle.Age / particle.Life, 0f, 1f);

    private static Vector3 RandomDirection(Random random)
    {
        // Uniform on the sphere.
        var z = random.NextSingle() * 2f - 1f;
        var angle = random.NextSingle() * MathF.Tau;
        var r = MathF.Sqrt(1f - z * z);
        return new Vector3(r * MathF.Cos(angle), z, r * MathF.Sin(angle));
    }

    public struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public Quaternion Spin;
        public float Age;
        public float Life;
        public Color Color;

        public readonly bool IsAlive => Age < Life;
    }
}
