namespace Game;

/// <summary>Hurts the target over time: a flat power plus a share of its current maximum, from the caster's power of the cast's kind.</summary>
public sealed class SkillBuffHoldDamage : SkillBuffApplier
{
    public SkillAffectIndex acceptAffectIndex;
    public SkillArg damage = new();
    public SkillArg Pct = new();
    public SkillArg interval = new();
    public SkillArg time = new();
    public int separate = 1;
    public string buffEffect = "";

    protected override SkillAffectIndex Slot => acceptAffectIndex;

    protected override void OnAffect(CharacterCom target)
    {
        var info = skillBase.skillInfo;
        var power = Value(damage) + Value(Pct) / 100 * target.characterHealth.HPMax;
        var earning = info.isMagicDamage ? info.magicEarning : info.physicsEarning;
        BuffHoldDamage.HoldDamage(target, info.user, power, Value(interval), Value(time), info.isMagicDamage, earning, separate, buffEffect);
    }
}
