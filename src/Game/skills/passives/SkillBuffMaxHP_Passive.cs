namespace Game;

/// <summary>Maximum hit points of a share of the user's unbuffed maximum; the hit points rise with it.</summary>
public sealed class SkillBuffMaxHP_Passive : SkillBuffStatPassive
{
    protected override float BaseOf(CharacterCom user) => user.characterHealth.originHPMax;

    protected override BuffBaseOverlayWithEffect KindOf(CharacterBuff host) => host.buffMaxHp;

    protected override BuffOverlayInfo? Begin(CharacterCom user, BuffBaseOverlayWithEffect kind)
    {
        var amount = AmountFor(user);
        var entry = kind.StartManual(amount, buffEffect);
        if (entry != null) user.characterHealth.HP += amount;
        return entry;
    }
}
