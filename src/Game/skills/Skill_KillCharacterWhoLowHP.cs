namespace Game;

/// <summary>A direct hit of the remaining HP, at most 200000, on a character strictly under <see cref="hpPct"/> percent of its maximum.</summary>
public sealed class Skill_KillCharacterWhoLowHP : SkillBaseAssist
{
    public const float MaxKill = 200000f;

    public SkillAffectIndex affectIndex;
    public SkillArg hpPct = new();

    protected override void Awake()
    {
        base.Awake();
        skillBase.doSkillAffectDic[affectIndex].Add(HandledoSkillAffect);
    }

    public void HandledoSkillAffect(CharacterCom target)
    {
        var health = target.characterHealth;
        if (health.HP * 100 / health.HPMax >= hpPct.Value(skillBase)) return;
        var info = skillBase.skillInfo;
        health.Damage(Math.Min(health.HP, MaxKill), info.isMagicDamage, false, info.user, true);
    }
}
