namespace Game;

/// <summary>Immunity of one damage kind at a level with a flat reduction, held for the passive's life; its text follows the entry.</summary>
public sealed class SkillBuffImmunity_Passive : SkillBuffPassive
{
    public bool immunityMagic;
    public SkillArg immunityLevel = new();
    public SkillArg ReduceDamage = new();

    protected override BuffBaseOverlayWithEffect KindOf(CharacterBuff host) => immunityMagic ? host.buffImmunityMagic : host.buffImmunityPhysics;

    protected override BuffOverlayInfo? Begin(CharacterCom user, BuffBaseOverlayWithEffect kind)
    {
        var level = Value(immunityLevel);
        var entry = kind.StartManual(level, buffEffect, Value(ReduceDamage));
        BuffTexts.Buff(user, SkillBuffImmunity.Key(immunityMagic, level));
        return entry;
    }
}
