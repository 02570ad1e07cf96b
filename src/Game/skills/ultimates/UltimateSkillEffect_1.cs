using GameClient;

namespace Game;

/// <summary>
/// The Magic ultimate: magic damage to bosses only, of damagePower + baseRatio + count × 0.5 × the best mage's
/// magic power × heroRatio / 100. Its hits carry "Ultimate", so the damage statistics leave them out.
/// </summary>
public sealed class UltimateSkillEffect_1 : UltimateSkillEffect
{
    public const string UltimateKey = "Ultimate";

    public SkillArg damagePower = new();

    public override ProfessionType Career => ProfessionType.Magic;

    public override void Affect(CharacterCom c)
    {
        if (c.characterState.heroInfo is not { Data.IsBoss: true }) return;
        var power = Value(damagePower);
        var (count, best) = Team();
        if (best != null) power = power + Value(baseRatio) + count * 0.5f * best.characterAttack.magicPower * Value(heroRatio) / 100;
        c.characterHealth.Damage(power, true, false, skillBase.skillInfo.user, false, new Dictionary<string, object> { [UltimateKey] = true });
    }
}
