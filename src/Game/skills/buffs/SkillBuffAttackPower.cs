namespace Game;

/// <summary>
/// Magic or physical power of a share of the target's current power (its running buffs included); each hit adds
/// its own entry. No immunity stops it.
/// </summary>
public sealed class SkillBuffAttackPower : SkillBuffPctValue
{
    public const string BuffKey = "GAME_SKILLBUFFATTACKPOWER_HANDLEONSKILLAFFECT_1";
    public const string DebuffKey = "GAME_SKILLBUFFATTACKPOWER_HANDLEONSKILLAFFECT";

    public SkillAffectIndex acceptAffectIndex;
    public bool isMagicPower;

    protected override SkillAffectIndex Slot => acceptAffectIndex;

    protected override float BaseOf(CharacterCom target) =>
        isMagicPower ? target.characterAttack.magicPower : target.characterAttack.physicsPower;

    protected override void Begin(CharacterCom target, float time, float amount)
    {
        if (isMagicPower) BuffMagicPower.ChangeMagicPower(target, time, amount, buffEffect);
        else BuffPhysicsPower.ChangeAttackPower(target, time, amount, buffEffect);
    }

    protected override (string Buff, string Debuff)? Keys => (BuffKey, DebuffKey);
}
