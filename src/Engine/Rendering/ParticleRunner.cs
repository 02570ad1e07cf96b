namespace Engine;

/// <summary>
/// The particle emitters and trails of one loop. The loop steps them once a frame after the late updates, so
/// particles spawn and trails reach where their objects ended up; the particles' random spread has its own seeded
/// source, so effects never change the game's random numbers.
/// </summary>
public sealed class ParticleRunner
{
    readonly EngineLoop loop;
    readonly StepList<ParticleEmitter> emitters = new();
    readonly StepList<Trail> trails = new();

    internal ParticleRunner(EngineLoop loop, int seed)
    {
        this.loop = loop;
        Random = new RandomSource(seed);
    }

    internal RandomSource Random { get; }

    /// <summary>Live particles of every emitter.</summary>
    public int ParticleCount
    {
        get
        {
            var total = 0;
            for (var i = 0; i < emitters.Count; i++) total += emitters[i]?.ParticleCount ?? 0;
            return total;
        }
    }

    /// <summary>Adds to <paramref name="into"/> every emitter switched on, for a renderer.</summary>
    public void CollectEmitters(List<ParticleEmitter> into)
    {
        for (var i = 0; i < emitters.Count; i++)
            if (emitters[i] is { } emitter) into.Add(emitter);
    }

    /// <summary>Adds to <paramref name="into"/> every trail switched on, for a renderer.</summary>
    public void CollectTrails(List<Trail> into)
    {
        for (var i = 0; i < trails.Count; i++)
            if (trails[i] is { } trail) into.Add(trail);
    }

    internal void Add(ParticleEmitter emitter) => emitters.Add(emitter);

    internal void Remove(ParticleEmitter emitter) => emitters.Remove(emitter);

    internal void Add(Trail trail) => trails.Add(trail);

    internal void Remove(Trail trail) => trails.Remove(trail);

    internal void Step(float seconds)
    {
        var count = emitters.Count;
        for (var i = 0; i < count; i++)
        {
            if (emitters[i] is not { } emitter) continue;
            try { emitter.Step(seconds, Random); }
            catch (Exception e) { loop.ReportCallbackException($"{emitter} particles", e); }
        }
        emitters.Compact();

        var viewPoint = loop.Cameras.Main is { } camera ? camera.Transform.Position : (System.Numerics.Vector3?)null;
        count = trails.Count;
        for (var i = 0; i < count; i++)
        {
            if (trails[i] is not { } trail) continue;
            try { trail.Step(seconds, viewPoint); }
            catch (Exception e) { loop.ReportCallbackException($"{trail} trail", e); }
        }
        trails.Compact();
    }
}
