namespace Game;

/// <summary>Makes the target reflect hits for a time: flat plus a percent of each.</summary>
public sealed class SkillAddSimpleReboundBuff : SkillAddSimpleBuff<SimpleReboundBuff>
{
    public const string BuffKey = "GAME_SKILLADDSIMPLEREBOUNDBUFF_HANDLEONSKILLAFFECT";

    public SkillArg reboundDamage = new();
    public SkillArg percent = new();

    public SkillAddSimpleReboundBuff() => buffEffect = "buff_reflect";

    protected override void OnAffect(CharacterCom target)
    {
        var buff = Add(target);
        (buff.reboundDamage, buff.percent) = (Value(reboundDamage), Value(percent));
        if (buff.reboundDamage > 0 || buff.percent > 0) BuffTexts.Buff(target, BuffKey);
    }
}
