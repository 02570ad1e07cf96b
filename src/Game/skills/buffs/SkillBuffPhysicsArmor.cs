/*
 * Feeds physical armour into SkillBuffPctValue, whose OnAffect negates the amount for a debuff
 * before Begin receives it.
 */
namespace Game;

/// <summary>Physical armour of a share of the target's current physical armour.</summary>
public sealed class SkillBuffPhysicsArmor : SkillBuffPctValue
{
    public SkillAffectIndex acceptAffectIndex;

    protected override SkillAffectIndex Slot => acceptAffectIndex;

    protected override float BaseOf(CharacterCom target) => target.characterHealth.PhysicsArmor;

    /// <summary>
    /// ChangeDefense takes the amount before the time; both are floats, so swapped arguments would
    /// still compile.
    /// </summary>
    protected override void Begin(CharacterCom target, float time, float amount) => BuffChangePhysicsDefense.ChangeDefense(target, amount, time, buffEffect);

    protected override (string Buff, string Debuff)? Keys => ("GAME_SKILLBUFFPHYSICSARMOR_HANDLEONSKILLAFFECT_1", "GAME_SKILLBUFFPHYSICSARMOR_HANDLEONSKILLAFFECT");
}
