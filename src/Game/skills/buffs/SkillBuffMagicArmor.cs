/*
 * Feeds magic armour into SkillBuffPctValue, whose OnAffect turns it into a signed amount and
 * passes that to Begin.
 */
namespace Game;

/// <summary>Magic armour of a share of the target's current magic armour.</summary>
public class SkillBuffMagicArmor : SkillBuffPctValue
{
    public SkillAffectIndex acceptAffectIndex;

    protected override SkillAffectIndex Slot => acceptAffectIndex;

    /// <summary>
    /// Running buffs count: at 150 now over an unbuffed 100, a pct of 50 gives 75, not 50.
    /// </summary>
    protected override float BaseOf(CharacterCom target) => target.characterHealth.MagicArmor;

    protected override void Begin(CharacterCom target, float time, float amount) => BuffChangeMagicDefense.ChangeMagicDefense(target, amount, time, buffEffect);

    protected override (string Buff, string Debuff)? Keys => ("GAME_SKILLBUFFMAGICARMOR_HANDLEONSKILLAFFECT_1", "GAME_SKILLBUFFMAGICARMOR_HANDLEONSKILLAFFECT");
}
