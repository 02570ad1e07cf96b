using Engine;

namespace Game;

/// <summary>Gives a pooled effect back to the effect pool a set time after it was switched on.</summary>
public sealed class EffectLifetime : Component
{
    float timer;

    public float Seconds { get; set; } = 1f;

    protected override void OnEnable() => timer = 0;

    protected override void Update()
    {
        timer += Loop.Clock.DeltaTime;
        if (timer >= Seconds) Pool.DespawnEffect(SceneObject);
    }
}
