/*
 * Plugs dodge into SkillBuffPctValue, whose OnAffect works out the signed amount, shows the text
 * and then calls Begin with it.
 */
namespace Game;

/// <summary>Dodge of a share of the target's unbuffed dodge.</summary>
public sealed class SkillBuffDodge : SkillBuffPctValue
{
    public SkillAffectIndex acceptAffectIndex;

    protected override SkillAffectIndex Slot => acceptAffectIndex;

    /// <summary>
    /// The unbuffed stat, so dodge buffs already running do not enlarge the amount.
    /// </summary>
    protected override float BaseOf(CharacterCom target) => target.characterHealth.originDodge;

    protected override void Begin(CharacterCom target, float time, float amount) => BuffDodge.ChangeDodge(target, time, amount, buffEffect);

    protected override (string Buff, string Debuff)? Keys => ("GAME_SKILLBUFFDODGE_HANDLEONSKILLAFFECT_1", "GAME_SKILLBUFFDODGE_HANDLEONSKILLAFFECT");
}
