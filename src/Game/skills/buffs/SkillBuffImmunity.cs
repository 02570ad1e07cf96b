namespace Game;

/// <summary>
/// Immunity to magic or physical damage at a level, with a flat reduction made of what <see cref="BaseOn"/> names.
/// Its text shows even when the target's immunity is disabled and nothing was added.
/// </summary>
public sealed class SkillBuffImmunity : SkillBuffApplier
{
    public SkillAffectIndex affectIndex;
    public bool immunityMagic;
    public SkillArg time = new();
    public ReduceBaseOn BaseOn = ReduceBaseOn.Simple;
    public SkillArg immunityLevel = new();
    public SkillArg ReduceDamage = new();
    public SkillArg ReducePct = new();
    public string buffEffect = "";

    protected override SkillAffectIndex Slot => affectIndex;

    protected override void OnAffect(CharacterCom target)
    {
        var reduce = BaseOn switch
        {
            ReduceBaseOn.Simple => Value(ReduceDamage),
            ReduceBaseOn.TeamPower => TeamPower(),
            ReduceBaseOn.User => Caster?.characterAttack.magicPower ?? 0,
            _ => 0,
        };
        var factor = Value(ReducePct);
        if (factor != 0) reduce *= factor;
        var level = Value(immunityLevel);
        var time = Value(this.time);
        if (immunityMagic) BuffImmunityMagic.ImmunityMagic(target, time, level, reduce, buffEffect);
        else BuffImmunityPhysics.ImmunityPhysics(target, time, level, reduce, buffEffect);
        BuffTexts.Buff(target, Key(immunityMagic, level));
    }

    public static string Key(bool magic, float level) => (magic, level >= 100) switch
    {
        (true, true) => "GAME_SKILLBUFFIMMUNITY_ONSKILLAFFECT",
        (true, false) => "GAME_SKILLBUFFIMMUNITY_ONSKILLAFFECT_1",
        (false, true) => "GAME_SKILLBUFFIMMUNITY_ONSKILLAFFECT_2",
        _ => "GAME_SKILLBUFFIMMUNITY_ONSKILLAFFECT_3",
    };

    // The current powers of the heroes on the attack slots.
    static float TeamPower()
    {
        var sum = 0f;
        foreach (var hero in Hero.heros_Attack)
            if (hero != null) sum += hero.characterAttack.physicsPower + hero.characterAttack.magicPower;
        return sum;
    }
}
