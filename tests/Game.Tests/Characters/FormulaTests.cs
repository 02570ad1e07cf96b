/*
 * Compares GameFormula's results with numbers worked out by hand. Duel builds an arena with one
 * hero and one enemy, and the caller disposes it. Damage and cure are exact checks: the loop's
 * random source is reseeded so that Spread can predict the factor drawn. Critical, hit and control
 * chances are measured instead, as the share of successes in 4000 calls.
 */
using Engine;
using GameClient;

namespace Game.Tests.Characters;

/// <summary>The battle formulas on the loop's seeded random source.</summary>
public sealed class FormulaTests
{
    const int Seed = 11;

    static (Arena Arena, Hero Attacker, Enemy Target) Duel(PrimaryAttr attacker, PrimaryAttr target)
    {
        var arena = new Arena(seed: Seed);
        return (arena, arena.Hero(new StatHero(1001, attacker)), arena.Enemy(new StatHero(2001, target)));
    }

    // The first spread the loop would draw after a reseed.
    static float Spread() => new RandomSource(Seed).Range(0.95f, 1.05f);

    // Half the attacker's power against the armour: A = power / 2.
    [Theory]
    [InlineData(200, 0, 100)]
    [InlineData(200, 100, 100 / 3.5)]
    [InlineData(200, -500, 100)]
    [InlineData(0, 50, 0)]
    public void Damage_is_power_squared_over_two_and_a_half_armour_plus_power(float power, float armour, double beforeSpread)
    {
        var (arena, attacker, target) = Duel(StatHero.Plain(pAttack: power, mAttack: power), StatHero.Plain(armour: armour));
        using (arena)
        {
            foreach (var magic in new[] { false, true })
            {
                // Each call uses up random numbers, so the source is reset before both the
                // physical and the magic pass.
                arena.Loop.Random.Reseed(Seed);
                // With A = 100 and armour 100 the result is 100 * 100 / (2.5 * 100 + 100) = 28.57,
                // which is 100 / 3.5. Armour of -500 gives the same 100 as no armour, so negative
                // armour counts as zero.
                Assert.Equal(beforeSpread * Spread(), GameFormula.CalcDamage(attacker, 0, 50, target, magic), 2);
            }
        }
    }

    [Fact]
    public void A_cure_is_power_times_earning_times_half_the_share()
    {
        var (arena, curer, target) = Duel(StatHero.Plain(mAttack: 80, pAttack: 40), StatHero.Plain());
        using (arena)
        {
            arena.Loop.Random.Reseed(Seed);
            // The last argument picks the power: magic 80 gives 80 * 2 * 0.5 * 1.5 = 120 before
            // the spread, physical 40 gives 60.
            Assert.Equal(Spread() * 80 * 2 * 0.5f * 150 / 100, GameFormula.CalcCure(curer, 2, 150, target, true), 3);
            arena.Loop.Random.Reseed(Seed);
            Assert.Equal(Spread() * 40 * 2 * 0.5f * 150 / 100, GameFormula.CalcCure(curer, 2, 150, target, false), 3);
        }
    }

    /// <summary>
    /// The chance is mine / (mine + theirs), with negative ratios taken as zero: 10 against 30
    /// gives 0.25, 10 against -30 gives 1. Two zeros give 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0.0)]
    [InlineData(30, 0, 1.0)]
    [InlineData(10, 30, 0.25)]
    [InlineData(10, -30, 1.0)]
    [InlineData(-10, 30, 0.0)]
    public void A_critical_comes_at_the_attackers_share_of_both_ratios(float mine, float theirs, double chance)
    {
        var (arena, attacker, target) = Duel(StatHero.Plain() with { CritRatio = mine }, StatHero.Plain() with { CritRatio = theirs });
        using (arena)
        {
            var hits = Enumerable.Range(0, 4000).Count(_ => GameFormula.CalcCriticalRate(attacker, target));
            // At a chance of 0.25 the standard deviation over 4000 calls is about 0.007, so 0.03
            // leaves ample room.
            Assert.InRange(hits / 4000.0, chance - 0.03, chance + 0.03);
        }
    }

    /// <summary>
    /// The same kind of share: hit 1 against dodge 3 gives 1 / 4. With no hit rate nothing lands,
    /// even against zero dodge.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1.0)]
    [InlineData(1, 3, 0.25)]
    [InlineData(0, 0, 0.0)]
    [InlineData(1, -5, 1.0)]
    [InlineData(-1, 1, 0.0)]
    public void A_hit_comes_at_the_hit_rate_over_dodge_and_hit_rate(float hit, float dodge, double chance)
    {
        var (arena, attacker, target) = Duel(StatHero.Plain() with { HitRatio = hit }, StatHero.Plain() with { MissRatio = dodge });
        using (arena)
        {
            var hits = Enumerable.Range(0, 4000).Count(_ => GameFormula.CalcHitRate(attacker, target));
            Assert.InRange(hits / 4000.0, chance - 0.03, chance + 0.03);
        }
    }

    /// <summary>
    /// The chance is 1 - rate * (level - hitLevel), kept between 0 and 1. Level 8 against 5 at 0.3
    /// gives 1 - 0.9 = 0.1, level 9 would give -0.2 and becomes 0, and a target at or below the
    /// skill's level is hit each time.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 0.3, 1.0)]
    [InlineData(5, 9, 0.3, 1.0)]
    [InlineData(8, 5, 0.3, 0.1)]
    [InlineData(6, 5, 0.5, 0.5)]
    [InlineData(9, 5, 0.3, 0.0)]
    public void A_control_skill_loses_its_rate_for_each_level_the_target_stands_above_it(int level, float hitLevel, float rate, double chance)
    {
        using var arena = new Arena(seed: Seed);
        var target = arena.Enemy(new StatHero(2001, StatHero.Plain(), level));
        var hits = Enumerable.Range(0, 4000).Count(_ => GameFormula.CalcControlSkillHit(target, hitLevel, rate));
        Assert.InRange(hits / 4000.0, chance - 0.03, chance + 0.03);
    }
}
