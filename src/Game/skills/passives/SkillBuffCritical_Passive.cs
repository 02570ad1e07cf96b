namespace Game;

/// <summary>Magic or physical critical chance of a share of the user's unbuffed critical chance.</summary>
public sealed class SkillBuffCritical_Passive : SkillBuffStatPassive
{
    public bool isMagic;

    protected override float BaseOf(CharacterCom user) => user.characterAttack.originCritical;

    protected override BuffBaseOverlayWithEffect KindOf(CharacterBuff host) => isMagic ? host.buffMagicCritical : host.buffPhysicsCritical;
}
