using System.Collections;
using Engine;
using Prototype;

namespace Game;

/// <summary>An effect of the early test battle: half a second and one more frame after each spawn it goes back to that battle's own effect pool.</summary>
public sealed class AutoDespawnEffect : Component
{
    public const float Seconds = 0.5f;

    /// <summary>Nothing to do: the despawn starts by itself when the effect is switched on.</summary>
    public void Spawn() { }

    protected override void OnEnable() => StartRoutine(Despawn());

    IEnumerator Despawn()
    {
        yield return Wait.Seconds(Seconds);
        yield return null;
        EffectPool.Ins?.Despawn(SceneObject);
    }
}
