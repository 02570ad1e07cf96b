namespace Game;

/// <summary>Magic armour of a share of each covered character's unbuffed magic armour.</summary>
public sealed class SkillBuffMagicArmor_Halo : SkillBuffStatHalo
{
    protected override float BaseOf(CharacterCom c) => c.characterHealth.originMagicArmor;

    protected override BuffBaseOverlayWithEffect KindOf(CharacterBuff host) => host.buffChangeMagicDefense;
}
