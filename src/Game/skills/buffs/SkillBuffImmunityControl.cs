/*
 * Starts a timed control immunity on the target each time the slot fires, then shows the buff
 * text.
 */
namespace Game;

/// <summary>Makes the target refuse control debuffs for a time.</summary>
public sealed class SkillBuffImmunityControl : SkillBuffApplier
{
    public SkillAffectIndex affectIndex;
    public SkillArg time = new();
    public string buffEffect = "";

    protected override SkillAffectIndex Slot => affectIndex;

    protected override void OnAffect(CharacterCom target)
    {
        // SkillBuffFaint and the slowing appliers test this buff's isAffect before they start.
        BuffImmunityControl.ImmunityControl(target, Value(time), buffEffect);
        BuffTexts.Buff(target, "GAME_SKILLBUFFIMMUNITYCONTROL_HANDLEONSKILLAFFECT");
    }
}
