namespace Game;

/// <summary>Disables the target's immunity: every immunity entry goes at once, the endless ones of halos and passives too, and new immunity is refused for the time.</summary>
public sealed class SkillAddSimpleDisableImmunityBuff : SkillAddSimpleBuff<SimpleDisableImmunityBuff>
{
    public const string DebuffKey = "GAME_SKILLADDSIMPLEDISABLEIMMUNITYBUFF_HANDLEONSKILLAFFECT";

    protected override void OnAffect(CharacterCom target)
    {
        var buff = Add(target);
        if (buff.time > 0) BuffTexts.Debuff(target, DebuffKey);
        if (target.characterBuff is not { } host) return;
        host.buffImmunityMagic.Stop();
        host.buffImmunityPhysics.Stop();
    }
}
