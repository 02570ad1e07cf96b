namespace Game;

/// <summary>Physical armour of a share of the user's unbuffed physical armour.</summary>
public sealed class SkillBuffPhysicsArmor_Passive : SkillBuffStatPassive
{
    protected override float BaseOf(CharacterCom user) => user.characterHealth.originPhysicsArmor;

    protected override BuffBaseOverlayWithEffect KindOf(CharacterBuff host) => host.buffChangePhysicsDefense;
}
