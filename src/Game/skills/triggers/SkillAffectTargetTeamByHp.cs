namespace Game;

/// <summary>
/// The target-team sweep, once for the life of the instance: when a hurt leaves this spawn's user at or under
/// <see cref="CurHpPct"/> percent of its maximum hit points, the delayed sweep starts and one more instance of
/// this object is placed. The hurt handler sits on this spawn's user only, until the object goes back to the pool.
/// </summary>
public sealed class SkillAffectTargetTeamByHp : SkillAffectTargetTeamDelay
{
    public SkillArg CurHpPct = new();

    readonly UserBinding<CharacterHealth.OnHurt> hurt;

    public SkillAffectTargetTeamByHp() => hurt = new(h => h.doHurt, OnUserHurt);

    protected override void Awake()
    {
        base.Awake();
        skillBase.doSkillDespawn.Add(hurt.Unbind);
    }

    protected override void skillBase_doSkillSpawned() => hurt.Bind(skillBase.skillInfo.user);

    void OnUserHurt(CharacterCom suffer, float damage, CharacterCom? murderer, bool isMagic, bool critical, Dictionary<string, object>? args)
    {
        if (skillBase.skillInfo.user is not { } user) return;
        var health = user.characterHealth;
        if (health.HP / health.HPMax > CurHpPct.Value(skillBase) / 100 || !skillBase.ConditionTrigger) return;
        StartSweep();
        skillBase.ConditionTrigger = false;
        Pool.SpawnSkill(skillBase.TemplateName, Transform.Position, Transform.Rotation);
    }
}
