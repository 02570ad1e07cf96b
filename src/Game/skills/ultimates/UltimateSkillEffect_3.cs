using GameClient;

namespace Game;

/// <summary>
/// The Soldier ultimate: full immunity to physical, then magic damage for time + (baseRatio + count) × the best
/// warrior's level × heroRatio seconds, each immunity with its own copy of the effect.
/// </summary>
public sealed class UltimateSkillEffect_3 : UltimateSkillEffect
{
    public SkillArg time = new();
    public string buffEffect = "";

    public override ProfessionType Career => ProfessionType.Soldier;

    public override void Affect(CharacterCom c)
    {
        var t = Value(time);
        var (count, best) = Team();
        if (best != null) t += (Value(baseRatio) + count) * LevelOf(best) * Value(heroRatio);
        BuffImmunityPhysics.ImmunityPhysics(c, t, 100, 0, buffEffect);
        BuffImmunityMagic.ImmunityMagic(c, t, 100, 0, buffEffect);
    }
}
