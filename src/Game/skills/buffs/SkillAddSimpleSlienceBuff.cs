/*
 * Puts a new SimpleSilenceBuff on the target at each affect, and that component does the
 * silencing.
 */
namespace Game;

/// <summary>Silences the target for a time.</summary>
public sealed class SkillAddSimpleSlienceBuff : SkillAddSimpleBuff<SimpleSilenceBuff>
{
    public const string DebuffKey = "GAME_SKILLADDSIMPLESLIENCEBUFF_HANDLEONSKILLAFFECT";

    protected override void OnAffect(CharacterCom target)
    {
        var buff = Add(target);
        // With a time of zero the buff is still added, only without the text.
        if (buff.time > 0) BuffTexts.Debuff(target, DebuffKey);
    }
}
