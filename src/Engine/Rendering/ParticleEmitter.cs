using System.Numerics;

namespace Engine;

/// <summary>
/// Spawns particles at its object's position (anywhere in <see cref="EmitBox"/> around it) while emitting:
/// <see cref="Rate"/> a second, each living <see cref="Lifetime"/> seconds and flying off in a random direction at
/// <see cref="Speed"/>, in <see cref="StartColour"/> (or a random colour between it and
/// <see cref="StartColourTo"/>), turned by <see cref="StartRotation"/>, at most <see cref="MaxCount"/> at once.
/// The loop's particle runner spawns, ages and removes them on game time; they go when the emitter is switched off
/// or its object is destroyed. The window draws each as a small glowing <see cref="Shape"/> that fades as it ages.
/// </summary>
public sealed class ParticleEmitter : Component
{
    Particle[] particles = new Particle[16];
    int count;
    float owed;
    float rate = 10;
    float lifetime = 1;
    int maxCount = 100;
    float startSize = 0.1f;
    Vector3 emitBox;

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

    /// <summary>When set, each particle starts at a random colour between <see cref="StartColour"/> and this; else all start in <see cref="StartColour"/>.</summary>
    public Rgba? StartColourTo { get; set; }

    /// <summary>Turn about the vertical axis a particle spawns with, radians.</summary>
    public float StartRotation { get; set; }

    /// <summary>Size a particle spawns with, world units.</summary>
    public float StartSize
    {
        get => startSize;
        set => startSize = value >= 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), $"Particle size of '{Name}' must be 0 or more");
    }

    /// <summary>The box around the object's position, in its local space (turned and scaled with it), that particles spawn anywhere in; zero spawns them at the position.</summary>
    public Vector3 EmitBox
    {
        get => emitBox;
        set => emitBox = value.X >= 0 && value.Y >= 0 && value.Z >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), $"Emission box of '{Name}' cannot be negative");
    }

    /// <summary>The shape the window draws each particle as.</summary>
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Cube;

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

    /// <summary>Copies the live particles into <paramref name="into"/> as far as it holds them; returns how many it took.</summary>
    public int GetParticles(Span<Particle> into)
    {
        var taken = Math.Min(count, into.Length);
        particles.AsSpan(0, taken).CopyTo(into);
        return taken;
    }

    /// <summary>
    /// Makes <paramref name="from"/> the live particles (up to <see cref="MaxCount"/>): what a component read with
    /// <see cref="GetParticles"/> and changed goes back this way. One whose age has reached its lifetime goes at the
    /// next step.
    /// </summary>
    public void SetParticles(ReadOnlySpan<Particle> from)
    {
        var kept = Math.Min(from.Length, maxCount);
        if (particles.Length < kept) Array.Resize(ref particles, kept);
        from[..kept].CopyTo(particles);
        count = kept;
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
        var position = emitBox == Vector3.Zero
            ? Transform.Position
            : Transform.TransformPoint(new Vector3(random.Range(-0.5f, 0.5f) * emitBox.X, random.Range(-0.5f, 0.5f) * emitBox.Y, random.Range(-0.5f, 0.5f) * emitBox.Z));
        var colour = StartColourTo is { } to ? StartColour.Lerp(to, random.Value) : StartColour;
        particles[count++] = new Particle
        {
            Position = position,
            Velocity = direction * Speed,
            Colour = colour,
            Size = startSize,
            Rotation = StartRotation,
            Lifetime = lifetime,
        };
    }
}
