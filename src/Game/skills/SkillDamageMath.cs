namespace Game;

/// <summary>What the damage and cure parts read from a cast alike: the earning of its damage kind and the direct share of maximum HP.</summary>
public static class SkillDamageMath
{
    public static readonly Dictionary<string, object> Extra = new(StringComparer.Ordinal) { ["extra"] = true };

    public static float Earning(in SkillInfo info) => info.isMagicDamage ? info.magicEarning : info.physicsEarning;

    /// <summary>A direct cast deals the user's share of the target's maximum hit points (none without a user).</summary>
    public static float DirectShare(in SkillInfo info, CharacterCom target) =>
        (info.user?.characterAttack.DirectDamagePercentage ?? 0) * target.characterHealth.HPMax;

    public static float Formula(in SkillInfo info, float power, CharacterCom target) =>
        GameFormula.CalcDamage(info.user, Earning(info), power, target, info.isMagicDamage);

    public static void Hit(in SkillInfo info, CharacterCom target, float amount, bool direct, Dictionary<string, object>? customArgs) =>
        target.characterHealth.Damage(amount, info.isMagicDamage, false, info.user, direct, customArgs);
}
