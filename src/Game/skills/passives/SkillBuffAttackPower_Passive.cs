namespace Game;

/// <summary>Magic or physical power of a share of the user's unbuffed power, its text shown first.</summary>
public sealed class SkillBuffAttackPower_Passive : SkillBuffStatPassive
{
    public bool isMagic;

    protected override float BaseOf(CharacterCom user) =>
        isMagic ? user.characterAttack.originMagicPower : user.characterAttack.originPhysicsPower;

    protected override BuffBaseOverlayWithEffect KindOf(CharacterBuff host) => isMagic ? host.buffMaigcPower : host.buffPhysicsPower;

    protected override BuffOverlayInfo? Begin(CharacterCom user, BuffBaseOverlayWithEffect kind)
    {
        if (add) BuffTexts.Buff(user, SkillBuffAttackPower.BuffKey);
        else BuffTexts.Debuff(user, SkillBuffAttackPower.DebuffKey);
        return base.Begin(user, kind);
    }
}
