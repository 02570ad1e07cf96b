namespace Game;

/// <summary>Critical of a share of the target's unbuffed critical, through the magic or the physical kind.</summary>
public sealed class SkillBuffCritical : SkillBuffPctValue
{
    public SkillAffectIndex acceptAffectIndex;
    public bool isMagic;

    protected override SkillAffectIndex Slot => acceptAffectIndex;

    protected override float BaseOf(CharacterCom target) => target.characterAttack.originCritical;

    protected override void Begin(CharacterCom target, float time, float amount)
    {
        if (isMagic) BuffMagicCritical.ChangeMagicCritical(target, time, amount, buffEffect);
        else BuffPhysicsCritical.ChangePhysicsCritical(target, time, amount, buffEffect);
    }

    protected override (string Buff, string Debuff)? Keys => ("GAME_SKILLBUFFCRITICAL_HANDLEONSKILLAFFECT_1", "GAME_SKILLBUFFCRITICAL_HANDLEONSKILLAFFECT");
}
