using Engine;
using UI;

namespace Game;

/// <summary>
/// Ends a pooled effect <see cref="time"/> seconds after each spawn: back to the effect pool, or destroyed when
/// <see cref="destroy"/> is set. Its sound stays muted unless the main battle screen is shown, so effects played
/// behind another screen are not heard.
/// </summary>
public sealed class EffectAutoDespawn : Component
{
    public float timer;
    public float time = 1;
    public bool destroy;

    protected override void OnEnable()
    {
        timer = 0;
        if (GetComponent<AudioSource>() is { } source)
            source.Mute = !(BasicDialog.Ins is { } screen && screen.MainView.OnStage);
    }

    protected override void Update()
    {
        timer += Loop.Clock.DeltaTime;
        if (timer < time) return;
        if (destroy) SceneObject.Destroy(SceneObject);
        else Pool.DespawnEffect(SceneObject);
    }
}
