namespace Game;

/// <summary>Kills each character handed to its slot with a direct hit of all its HP.</summary>
public sealed class Skill_KillCharacter : SkillBaseAssist
{
    public SkillAffectIndex _reciveIndex;

    protected override void Awake()
    {
        base.Awake();
        skillBase.doSkillAffectDic[_reciveIndex].Add(Kill);
    }

    void Kill(CharacterCom target)
    {
        var info = skillBase.skillInfo;
        target.characterHealth.Damage(target.characterHealth.HP, info.isMagicDamage, false, info.user, true);
    }
}
