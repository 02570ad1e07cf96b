namespace Game;

/// <summary>Heals each character handed to its slot by <see cref="pet"/> percent of its maximum HP.</summary>
public sealed class SkillCureSimpleBaseHP : SkillBaseAssist
{
    public SkillAffectIndex affectIndex;
    public SkillArg pet = new();

    protected override void Awake()
    {
        base.Awake();
        skillBase.doSkillAffectDic[affectIndex].Add(HandledoSkillAffect);
    }

    public void HandledoSkillAffect(CharacterCom c) => Cure(c);

    public void Cure(CharacterCom target) =>
        target.characterHealth.Cure(pet.Value(skillBase) / 100f * target.characterHealth.HPMax, skillBase.skillInfo.user);
}
