using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// Lets a skill object fade before it goes back to the pool: its listed parts are switched off, and after
/// <see cref="despawnDelay"/> seconds the object returns (each fade starts one more wait; the first to end wins).
/// Each spawn switches them on again. Particles and trail points already out live on.
/// </summary>
public sealed class SkillFadeOut : SkillBaseAssist
{
    public bool despawnAfterFade = true;
    public float despawnDelay;
    public Component[] componentsToDisable = [];
    public ParticleEmitter[] particleToDisEmit = [];
    public SceneObject[] objectToDisable = [];
    public TriggerVolume[] colliderToDisable = [];
    public Trail[] smokeToDIsEmit = [];

    protected override void OnEnable() => Fade(true);

    public void FadeOut() => Fade(false);

    public void Fade(bool active)
    {
        foreach (var com in componentsToDisable) com.Enabled = active;
        foreach (var emitter in particleToDisEmit) emitter.Emitting = active;
        foreach (var obj in objectToDisable) obj.SetActive(active);
        foreach (var volume in colliderToDisable) volume.Enabled = active;
        foreach (var trail in smokeToDIsEmit) trail.Emitting = active;
        if (despawnAfterFade && !active) StartRoutine(DespawnDelay());
    }

    IEnumerator DespawnDelay()
    {
        var end = Loop.Clock.Time + despawnDelay;
        while (Loop.Clock.Time < end) yield return null;
        skillBase.DespawnImmediately();
    }
}
