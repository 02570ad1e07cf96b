using GameClient;

namespace Game;

/// <summary>The Pastor ultimate: a cure of curePower + (baseRatio + count) × the best priest's magic power × heroRatio / 100.</summary>
public sealed class UltimateSkillEffect_2 : UltimateSkillEffect
{
    public SkillArg curePower = new();

    public override ProfessionType Career => ProfessionType.Pastor;

    public override void Affect(CharacterCom c)
    {
        var amount = Value(curePower);
        var (count, best) = Team();
        if (best != null) amount += (Value(baseRatio) + count) * best.characterAttack.magicPower * Value(heroRatio) / 100;
        c.characterHealth.Cure(amount, skillBase.skillInfo.user);
    }
}
