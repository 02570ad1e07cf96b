namespace Game;

/// <summary>Ends its skill object after the cast's own number of seconds, read every frame; a missing one ends it at once.</summary>
public sealed class SkillAutoDespawnBySkillArgsTime : SkillBaseAssist
{
    public SkillArg time = new();
    public bool despawnWithHitEffect;
    public float timer;

    protected override void OnEnable() => timer = 0;

    protected override void Update()
    {
        timer += Loop.Clock.DeltaTime;
        if (timer < time.Value(skillBase)) return;
        timer = 0;
        if (despawnWithHitEffect) Pool.SpawnEffect(skillBase.hitEffect, Transform.Position);
        skillBase.Despawn();
    }
}
