using System.Numerics;

namespace Engine;

/// <summary>
/// Spawns particles at its object's position while emitting: <see cref="Rate"/> a second, each living
/// <see cref="Lifetime"/> seconds and flying off in a random direction at <see cref="Speed"/>, in
/// <see cref="StartColour"/>, at most <see cref="MaxCount"/> at once. The loop's particle runner spawns, ages and
/// removes them on game time; they go when the emitter is switched off or its object is destroyed.
/// </summary>
public sealed class ParticleEmitter : Component
{
    Particle[] particles = new Particle[16];
    int count;
    float owed;
    float rate = 10;
    float lifetime = 1;
    int maxCount = 100;

    public bool Emitting { get; set; } = true;

    /// <summary>Particles spawned a second while emitting.</summary>
    public float Rate
    {
        get => rate;
        set => rate = value >= 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), $"Emission rate of '{Name}' must be 0 or more");
    }

    public float Lifetime
    {
        get => lifetime;
        set => lifetime = value > 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), $"Particle lifetime of '{Name}' must be above 0");
    }

    public int MaxCount
    {
        get => maxCount;
        set => maxCount = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), $"Particle count of '{Name}' cannot be negative");
    }

    public Rgba StartColour { get; set; } = Rgba.White;

    /// <summary>World units a second a particle flies at.</summary>
    public float Speed { get; set; } = 1;

    /// <summary>The live particles, in no particular order.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    public int ParticleCount => count;

    /// <summary>Removes every live particle.</summary>
    public void Clear()
    {
        count = 0;
        owed = 0;
    }

    /// <summary>Spawns <paramref name="burst"/> particles at once, emitting or not.</summary>
    public void Emit(int burst)
    {
        for (var i = 0; i < burst; i++) Spawn(Loop.Particles.Random);
    }

    protected internal override void OnEnable() => Loop.Particles.Add(this);

    protected internal override void OnDisable()
    {
        Loop.Particles.Remove(this);
        Clear();
    }

    internal void Step(float seconds, RandomSource random)
    {
        for (var i = 0; i < count;)
        {
            ref var p = ref particles[i];
            p.Age += seconds;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.Position += p.Velocity * seconds;
            i++;
        }
        if (!Emitting || rate <= 0)
        {
            owed = 0;
            return;
        }
        owed += rate * seconds;
        var due = (int)owed;
        owed -= due;
        for (var i = 0; i < due; i++) Spawn(random);
    }

    void Spawn(RandomSource random)
    {
        if (count >= maxCount) return;
        if (count == particles.Length) Array.Resize(ref particles, Math.Min(maxCount, particles.Length * 2));
        // An even spread over the sphere: a uniform height and a uniform angle around it.
        var z = random.Range(-1f, 1f);
        var angle = random.Range(0f, MathF.Tau);
        var ring = MathF.Sqrt(1 - z * z);
        var direction = new Vector3(ring * MathF.Cos(angle), ring * MathF.Sin(angle), z);
        particles[count++] = new Particle
        {
            Position = Transform.Position,
            Velocity = direction * Speed,
            Colour = StartColour,
            Lifetime = lifetime,
        };
    }
}
