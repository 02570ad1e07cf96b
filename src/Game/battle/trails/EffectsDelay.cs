using Engine;

namespace Game;

/// <summary>One part of an <see cref="EffectsDelay"/> and the second of the spawn it shows at.</summary>
public sealed class DelayedEffect
{
    public float DelayTime;
    public SceneObject? EffectNeedDelay;
}

/// <summary>
/// Shows the parts of an effect one after another: each at its own second of the spawn (one at 0 on the first
/// frame). All are hidden when it first starts and whenever it is switched off.
/// </summary>
public sealed class EffectsDelay : Component
{
    public DelayedEffect[] EffectsNeedDelay = [];
    public float delayedTime;

    protected override void Start() => HideAll();

    protected override void Update()
    {
        delayedTime += Loop.Clock.DeltaTime;
        foreach (var entry in EffectsNeedDelay)
            if (entry.DelayTime <= delayedTime && entry.EffectNeedDelay is { ActiveSelf: false } part) part.SetActive(true);
    }

    protected override void OnDisable()
    {
        delayedTime = 0;
        HideAll();
    }

    void HideAll()
    {
        foreach (var entry in EffectsNeedDelay) entry.EffectNeedDelay?.SetActive(false);
    }
}
