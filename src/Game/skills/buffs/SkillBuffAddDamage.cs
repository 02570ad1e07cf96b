namespace Game;

/// <summary>Adds a damage entry (a percent and a flat amount) to the target and shows it as a debuff.</summary>
public sealed class SkillBuffAddDamage : SkillBuffApplier
{
    public const string DebuffKey = "GAME_SKILLBUFFADDDAMAGE_ONSKILLAFFECT";

    public SkillAffectIndex affectIndex;
    public SkillArg time = new();
    public SkillArg percent = new();
    public SkillArg addDamage = new();
    public string buffEffect = "";

    protected override SkillAffectIndex Slot => affectIndex;

    protected override void OnAffect(CharacterCom target)
    {
        var p = Value(percent);
        BuffAddDamage.AddDamage(target, Value(time), p, Value(addDamage), buffEffect);
        if (p >= 0) BuffTexts.Debuff(target, DebuffKey);
    }
}
