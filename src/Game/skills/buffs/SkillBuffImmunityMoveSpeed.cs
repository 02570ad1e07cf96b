/*
 * Starts a timed slow immunity on the target each time the slot fires, then shows the buff text.
 */
namespace Game;

/// <summary>Makes the target refuse slows for a time.</summary>
public sealed class SkillBuffImmunityMoveSpeed : SkillBuffApplier
{
    public SkillAffectIndex affectIndex;
    public SkillArg time = new();
    public string buffEffect = "";

    protected override SkillAffectIndex Slot => affectIndex;

    protected override void OnAffect(CharacterCom target)
    {
        // SkillBuffMoveSpeed tests this buff's isAffect, and only for its debuffs.
        BuffImmunityMoveSpeed.ImmunityMoveSpeed(target, Value(time), buffEffect);
        BuffTexts.Buff(target, "GAME_SKILLBUFFIMMUNITYMOVESPEED_HANDLEONSKILLAFFECT");
    }
}
