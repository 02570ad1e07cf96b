namespace Game;

/// <summary>Physical armour of a share of each covered character's unbuffed physical armour.</summary>
public sealed class SkillBuffPhysicsArmor_Halo : SkillBuffStatHalo
{
    protected override float BaseOf(CharacterCom c) => c.characterHealth.originPhysicsArmor;

    protected override BuffBaseOverlayWithEffect KindOf(CharacterBuff host) => host.buffChangePhysicsDefense;
}
