using System.Numerics;

namespace Quillon.Engine;

/// <summary>
/// A one-shot burst: <see cref="Play"/> throws <see cref="Count"/> particles out of the object's position
/// in random directions; they fall under gravity, and their size and colour go from start to end over
/// their life. Random numbers come from <see cref="Seed"/>, so a burst repeats exactly.
/// </summary>
public sealed class ParticleBurst : WorldRenderer
{
    private Particle[] particles = [];
    private int alive;
    private Random? random;
    private int seed = 1;

    public int Count { get; set; } = 12;

    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime { get; set; } = 0.6f;

    /// <summary>World units per second at birth.</summary>
    public float Speed { get; set; } = 3;

    public Vector2 Gravity { get; set; } = new(0, -6);

    public float StartSize { get; set; } = 0.3f;

    public float EndSize { get; set; }

    public Rgba StartColor { get; set; } = Rgba.White;

    public Rgba EndColor { get; set; } = Rgba.White.WithAlpha(0);

    /// <summary>Drawn for each particle, scaled to its size; a plain square when absent.</summary>
    public Sprite? Sprite { get; set; }

    public bool PlayOnEnable { get; set; }

    public int Seed
    {
        get => seed;
        set
        {
            seed = value;
            random = null;
        }
    }

    public bool IsPlaying => alive > 0;

    public int AliveCount => alive;

    public ReadOnlySpan<Particle> Alive => particles.AsSpan(0, alive);

    public void Play()
    {
        random ??= new Random(seed);
        if (particles.Length < Count) particles = new Particle[Count];
        var origin = Transform.Position;
        alive = Math.Max(0, Count);
        for (int i = 0; i < alive; i++)
        {
            var angle = random.NextSingle() * MathF.Tau;
            var speed = Speed * (0.5f + random.NextSingle() * 0.5f);
            particles[i] = new Particle(new Vector2(origin.X, origin.Y), speed * new Vector2(MathF.Cos(angle), MathF.Sin(angle)), 0);
        }
    }

    /// <summary>Clears every particle at once.</summary>
    public void Stop() => alive = 0;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        WorldSystems.Of(Host).Particles.Add(this);
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        WorldSystems.Of(Host).Particles.Remove(this);
        Stop();
    }

    internal void Advance(float delta)
    {
        for (int i = 0; i < alive;)
        {
            ref var particle = ref particles[i];
            particle.Age += delta;
            if (particle.Age >= Lifetime)
            {
                particles[i] = particles[--alive];
                continue;
            }
            particle.Velocity += Gravity * delta;
            particle.Position += particle.Velocity * delta;
            i++;
        }
    }

    public float SizeAt(in Particle particle) => float.Lerp(StartSize, EndSize, Progress(particle));

    public Rgba ColorAt(in Particle particle) => Rgba.Lerp(StartColor, EndColor, Progress(particle));

    private float Progress(in Particle particle) => Lifetime > 0 ? Math.Clamp(particle.Age / Lifetime, 0, 1) : 1;
}

/// <summary>One live particle, in world units.</summary>
public struct Particle(Vector2 position, Vector2 velocity, float age)
{
    public Vector2 Position { get; internal set; } = position;
    public Vector2 Velocity { get; internal set; } = velocity;

    /// <summary>Seconds since its burst.</summary>
    public float Age { get; internal set; } = age;
}
