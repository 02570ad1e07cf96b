namespace Game;

/// <summary>Heals each character handed to its slot by the cure formula of <see cref="power"/> plus 200, with the cast's magic earning.</summary>
public sealed class SkillCureSimple : SkillBaseAssist
{
    public const float FlatCure = 200f;

    public SkillAffectIndex affectIndex;
    public SkillArg power = new();

    protected override void Awake()
    {
        base.Awake();
        skillBase.doSkillAffectDic[affectIndex].Add(HandledoSkillAffect);
    }

    public void HandledoSkillAffect(CharacterCom c) => Cure(c);

    public void Cure(CharacterCom target)
    {
        var info = skillBase.skillInfo;
        var amount = GameFormula.CalcCure(info.user, info.magicEarning, power.Value(skillBase), target, info.isMagicDamage) + FlatCure;
        target.characterHealth.Cure(amount, info.user);
    }
}
