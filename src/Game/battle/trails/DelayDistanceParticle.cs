using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// Holds back a moving emitter's particles for the first half second of each spawn, so a pooled projectile leaves no
/// sparks along the jump from where it was last. The rate is read again at each spawn.
/// </summary>
public sealed class DelayDistanceParticle : Component
{
    public const float Hold = 0.5f;

    public ParticleEmitter? particle;
    public float originEmitRate;

    protected override void Awake() => particle ??= GetComponent<ParticleEmitter>();

    protected override void OnEnable()
    {
        if (particle == null) return;
        originEmitRate = particle.Rate;
        particle.Rate = 0;
        StartRoutine(Restore(particle));
    }

    IEnumerator Restore(ParticleEmitter emitter)
    {
        yield return Wait.Seconds(Hold);
        emitter.Rate = originEmitRate;
    }
}
