namespace Game;

/// <summary>Taunts the target for the caster, past the level roll when level control is on; shown as a debuff.</summary>
public sealed class SkillBuffSarcasm : SkillBuffApplier
{
    public SkillAffectIndex affectIndex;
    public SkillArg time = new();
    public string buffEffect = "";
    public bool enableLevelControl = true;
    public SkillArg hitLevel = new();
    public SkillArg hitRate = new();

    protected override SkillAffectIndex Slot => affectIndex;

    protected override void OnAffect(CharacterCom target)
    {
        if (enableLevelControl && !GameFormula.CalcControlSkillHit(target, Value(hitLevel), Value(hitRate))) return;
        BuffSarcasm.Sarcasm(target, Caster, Value(time), buffEffect);
        BuffTexts.Debuff(target, "GAME_SKILLBUFFSARCASM_HANDLEONSKILLAFFECT");
    }
}
