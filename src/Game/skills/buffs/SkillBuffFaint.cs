using CorvanPlugin;

namespace Game;

/// <summary>
/// Stuns the target: past the target filter, refused under control immunity, then the level roll when level
/// control is on. No text.
/// </summary>
public class SkillBuffFaint : SkillBuffApplier
{
    public SkillAffectIndex affectIndex;
    public SkillArg faintTime = new();
    public string buffEffect = "";
    public bool enableLevelControl = true;
    public SkillArg hitLevel = new();
    public SkillArg hitRate = new();
    public FaintType faintType;
    public BuffAffectTargetType TargetType = BuffAffectTargetType.All;

    protected override SkillAffectIndex Slot => affectIndex;

    protected override void OnAffect(CharacterCom target) => HandleOnSkillAffect(target);

    public virtual void HandleOnSkillAffect(CharacterCom target)
    {
        if (!Passes(TargetType, target)) return;
        if (target.characterBuff?.BuffImmunityControl.isAffect == true)
        {
            target.Log("[buff]这个角色由于免疫控制，不被击晕");
            return;
        }
        if (enableLevelControl && !GameFormula.CalcControlSkillHit(target, Value(hitLevel), Value(hitRate))) return;
        BuffFaint.Faint(target, Value(faintTime), buffEffect);
    }
}
