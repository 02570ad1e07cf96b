namespace Game;

/// <summary>Magic or physical power of a share of each covered character's unbuffed power.</summary>
public sealed class SkillBuffAttackPower_Halo : SkillBuffStatHalo
{
    public bool isMagicPower;

    protected override float BaseOf(CharacterCom c) =>
        isMagicPower ? c.characterAttack.originMagicPower : c.characterAttack.originPhysicsPower;

    protected override BuffBaseOverlayWithEffect KindOf(CharacterBuff host) => isMagicPower ? host.buffMaigcPower : host.buffPhysicsPower;

    protected override bool LogsRecover => true;
}
