using Engine;

namespace Game;

/// <summary>Shows one part of an effect once <see cref="DelayTime"/> seconds of the spawn have passed; switched off, it hides the part again. The part is hidden in the template.</summary>
public sealed class EffectDelay : Component
{
    public float DelayTime;
    public SceneObject? EffectNeedDelay;
    public float delayedTime;

    protected override void Update()
    {
        if (delayedTime > DelayTime) return;
        delayedTime += Loop.Clock.DeltaTime;
        if (delayedTime > DelayTime) EffectNeedDelay?.SetActive(true);
    }

    protected override void OnDisable()
    {
        delayedTime = 0;
        EffectNeedDelay?.SetActive(false);
    }
}
