namespace Game;

/// <summary>Dodge of a share of the user's unbuffed dodge.</summary>
public sealed class SkillBuffDodge_Passive : SkillBuffStatPassive
{
    protected override float BaseOf(CharacterCom user) => user.characterHealth.originDodge;

    protected override BuffBaseOverlayWithEffect KindOf(CharacterBuff host) => host.buffDodge;
}
