namespace Game;

/// <summary>
/// Power by life lost: <see cref="PowerPct"/> percent of the unbuffed power for every <see cref="HpPct"/> percent of
/// the unbuffed maximum the target has lost, written at once without an entry (until the power's buffs next write).
/// </summary>
public sealed class SkillBuffChangePowerByHp : SkillBuffApplier
{
    public SkillAffectIndex acceptAffectIndex;
    public bool isMagicPower;
    public bool add = true;
    public SkillArg time = new();
    public SkillArg HpPct = new();
    public SkillArg PowerPct = new();
    public string buffEffect = "";

    protected override SkillAffectIndex Slot => acceptAffectIndex;

    protected override void OnAffect(CharacterCom target)
    {
        var attack = target.characterAttack;
        var health = target.characterHealth;
        var origin = isMagicPower ? attack.originMagicPower : attack.originPhysicsPower;
        var lost = (health.originHPMax - health.HP) / health.originHPMax;
        var amount = origin * lost * Value(PowerPct) / Value(HpPct);
        if (add) BuffTexts.Buff(target, SkillBuffAttackPower.BuffKey);
        else
        {
            BuffTexts.Debuff(target, SkillBuffAttackPower.DebuffKey);
            amount = -amount;
        }
        if (isMagicPower) attack.magicPower = origin + amount;
        else attack.physicsPower = origin + amount;
    }
}
