namespace Game;

/// <summary>Maximum hit points of a share of the target's unbuffed maximum; the hit points move by the same amount. No text.</summary>
public sealed class SkillBuffMaxHp : SkillBuffPctValue
{
    public SkillAffectIndex acceptAffectIndex;

    protected override SkillAffectIndex Slot => acceptAffectIndex;

    protected override float BaseOf(CharacterCom target) => target.characterHealth.originHPMax;

    protected override void Begin(CharacterCom target, float time, float amount)
    {
        BuffMaxHP.ChangeMaxHP(target, time, amount, buffEffect);
        target.characterHealth.HP += amount;
    }
}
