namespace Game;

/// <summary>Heals the target over time from the caster's power, with the cast's damage kind and earning.</summary>
public class SkillBuffHoldCure : SkillBuffApplier
{
    public SkillAffectIndex acceptAffectIndex;
    public SkillArg power = new();
    public SkillArg interval = new();
    public SkillArg time = new();
    public int separate = 1;
    public string buffEffect = "";

    protected override SkillAffectIndex Slot => acceptAffectIndex;

    protected virtual float Earning(in SkillInfo info) => info.isMagicDamage ? info.magicEarning : info.physicsEarning;

    protected override void OnAffect(CharacterCom target)
    {
        var info = skillBase.skillInfo;
        BuffHoldCure.HoldCure(target, info.user, Value(power), Value(interval), Value(time), info.isMagicDamage, Earning(info), separate, buffEffect);
    }
}
