namespace Game;

/// <summary>Ends its skill object <see cref="time"/> seconds after each spawn, with the hit effect when asked.</summary>
public class SkillAutoDespawn : SkillBaseAssist
{
    public float time = 1f;
    public bool despawnWithHitEffect;
    public float timer;

    protected override void OnEnable() => timer = 0;

    protected override void Update()
    {
        timer += Loop.Clock.DeltaTime;
        if (timer >= time) DoDespawn();
    }

    public void DoDespawn()
    {
        if (!SceneObject.ActiveInHierarchy) return;
        if (despawnWithHitEffect) Pool.SpawnEffect(skillBase.hitEffect, Transform.Position);
        skillBase.Despawn();
    }
}
