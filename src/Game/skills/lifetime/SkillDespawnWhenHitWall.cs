namespace Game;

/// <summary>Ends its skill object when it reaches a wall, unless that is within 0.08 s of the spawn (a wall touched at spawn does not count).</summary>
public sealed class SkillDespawnWhenHitWall : SkillBaseAssist
{
    const float Grace = 0.08f;

    public bool despawnWithEffect;
    public float timer;

    protected override void Awake()
    {
        base.Awake();
        skillBase.doSkillTriggerWall.Add(HandleOnSkillTriggerWall);
    }

    protected override void OnEnable() => timer = 0;

    protected override void Update() => timer += Loop.Clock.DeltaTime;

    void HandleOnSkillTriggerWall()
    {
        if (timer <= Grace) return;
        if (despawnWithEffect) Pool.SpawnEffect(skillBase.hitEffect, Transform.Position);
        skillBase.Despawn();
    }
}
