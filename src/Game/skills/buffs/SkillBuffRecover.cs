namespace Game;

/// <summary>Regeneration of a share of the target's unbuffed regeneration; no text.</summary>
public sealed class SkillBuffRecover : SkillBuffPctValue
{
    public SkillAffectIndex acceptAffectIndex;

    protected override SkillAffectIndex Slot => acceptAffectIndex;

    protected override float BaseOf(CharacterCom target) => target.characterHealth.originHPRecover;

    protected override void Begin(CharacterCom target, float time, float amount) => BuffRecover.ChangeRecover(target, time, amount, buffEffect);
}
