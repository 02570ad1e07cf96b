using Engine;

namespace Game;

/// <summary>Clears the particles of <see cref="particle"/> and of every emitter under it when the effect is switched off, so none hang in the air at the next spawn.</summary>
public sealed class ResetParticle : Component
{
    public ParticleEmitter? particle;

    readonly List<ParticleEmitter> emitters = [];

    protected override void OnDisable()
    {
        if (particle == null) return;
        particle.Clear();
        emitters.Clear();
        emitters.AddRange(particle.SceneObject.GetComponentsInChildren<ParticleEmitter>(includeInactive: true));
        foreach (var emitter in emitters) emitter.Clear();
    }
}
