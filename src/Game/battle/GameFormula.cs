using Engine;

namespace Game;

/// <summary>
/// The battle's damage, cure, critical, hit and control-hit formulas. Stats that debuffs can push below zero are
/// read as at least 0, and a chance whose two sides are both 0 is no chance at all. Draws come from the loop's
/// random source, so a seeded loop replays every roll.
/// </summary>
public static class GameFormula
{
    static RandomSource Random => OrtleUtility.DefaultRandom.Source;

    /// <summary>
    /// A = the attacker's power of the kind × <paramref name="power"/> / 100, D = the target's armour of that kind:
    /// A² / (2.5 D + A), give or take 5 %. <paramref name="earing"/> is not used.
    /// </summary>
    public static float CalcDamage(CharacterCom? murderer, float earing, float power, CharacterCom target, bool isMagic)
    {
        var attack = murderer == null ? 0f : NonNegative(isMagic ? murderer.characterAttack.magicPower : murderer.characterAttack.physicsPower);
        var a = attack * power / 100f;
        var health = target.characterHealth;
        var d = NonNegative(isMagic ? health.MagicArmor : health.PhysicsArmor);
        var spread = Random.Range(0.95f, 1.05f);
        var denominator = 2.5f * d + a;
        if (!(denominator > 0)) return 0;
        return Math.Max(0f, a * a / denominator * spread);
    }

    /// <summary>The curer's power of the kind × earning × 0.5 × <paramref name="power"/> / 100, give or take 5 %.</summary>
    public static float CalcCure(CharacterCom? curer, float earing, float power, CharacterCom target, bool isMagic)
    {
        var spread = Random.Range(0.95f, 1.05f);
        var p = curer == null ? 0f : NonNegative(isMagic ? curer.characterAttack.magicPower : curer.characterAttack.physicsPower);
        return spread * (p * earing * 0.5f * power / 100f);
    }

    /// <summary>The target's own critical ratio works as a resistance: p = Cm / (Cm + Ct).</summary>
    public static bool CalcCriticalRate(CharacterCom? murderer, CharacterCom target)
    {
        var cm = murderer == null ? 0f : NonNegative(murderer.characterAttack.Critical);
        var ct = NonNegative(target.characterAttack.Critical);
        return Random.Value < Math.Clamp(Chance(cm, cm + ct), 0f, 1f);
    }

    /// <summary>p = the attacker's hit rate / (the target's dodge + that hit rate).</summary>
    public static bool CalcHitRate(CharacterCom? murderer, CharacterCom target)
    {
        var hit = murderer == null ? 0f : NonNegative(murderer.characterHealth.hitRate);
        var dodge = NonNegative(target.characterHealth.dodge);
        return Random.Value < Chance(hit, dodge + hit);
    }

    /// <summary>Each level of the target above the skill's hit level takes <paramref name="hitRate"/> off the chance.</summary>
    public static bool CalcControlSkillHit(CharacterCom target, float hitLevel, float hitRate)
    {
        var level = target.characterState.heroInfo?.Level ?? 0;
        var d = (int)(level - hitLevel);
        if (d < 1) return true;
        return Random.Value > d * hitRate;
    }

    static float NonNegative(float stat) => stat > 0 ? stat : 0;

    static float Chance(float part, float whole) => whole > 0 ? part / whole : 0;
}
