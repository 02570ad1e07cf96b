namespace Game;

/// <summary>Makes the target refuse healing for a time; no text.</summary>
public sealed class SkillBuffImmunityCure : SkillBuffApplier
{
    public SkillAffectIndex affectIndex;
    public SkillArg time = new();
    public string buffEffect = "";

    protected override SkillAffectIndex Slot => affectIndex;

    protected override void OnAffect(CharacterCom target)
    {
        BuffImmunityCure.ImmunityCure(target, Value(time), buffEffect);
    }
}
