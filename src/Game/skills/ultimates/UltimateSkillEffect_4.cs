using GameClient;

namespace Game;

/// <summary>The Arrow ultimate: attack speed of attackSpeed + baseRatio × count + heroRatio × the best archer's level, for time seconds.</summary>
public sealed class UltimateSkillEffect_4 : UltimateSkillEffect
{
    public SkillArg attackSpeed = new();
    public SkillArg time = new();
    public string buffEffect = "";

    public override ProfessionType Career => ProfessionType.Arrow;

    public override void Affect(CharacterCom c)
    {
        var v = Value(attackSpeed);
        var (count, best) = Team();
        if (best != null) v += Value(baseRatio) * count + Value(heroRatio) * LevelOf(best);
        BuffAttackSpeed.ChangeAttackSpeed(c, Value(time), v, buffEffect);
    }
}
