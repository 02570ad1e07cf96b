namespace Game;

/// <summary>Magic armour of a share of the user's unbuffed magic armour.</summary>
public sealed class SkillBuffMagicArmor_Passive : SkillBuffStatPassive
{
    protected override float BaseOf(CharacterCom user) => user.characterHealth.originMagicArmor;

    protected override BuffBaseOverlayWithEffect KindOf(CharacterBuff host) => host.buffChangeMagicDefense;
}
