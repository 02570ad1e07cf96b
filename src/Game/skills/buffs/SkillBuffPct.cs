namespace Game;

/// <summary>The appliers of a plain share: v = pct / 100, negated for a debuff; no base stat, no text, no check.</summary>
public abstract class SkillBuffPct : SkillBuffApplier
{
    public SkillAffectIndex acceptAffectIndex;
    public SkillArg time = new();
    public bool add = true;
    public SkillArg pct = new();
    public string buffEffect = "";

    protected override SkillAffectIndex Slot => acceptAffectIndex;

    protected override void OnAffect(CharacterCom target)
    {
        var v = Value(pct) / 100;
        Begin(target, add ? v : -v);
    }

    protected abstract void Begin(CharacterCom target, float v);
}
