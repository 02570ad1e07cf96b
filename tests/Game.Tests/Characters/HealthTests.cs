/*
 * Checks how a character's health turns a hit or a heal into hit points, hook calls and a death.
 * Most tests start from Pair, which places a hero and a 1000 point enemy in the arena and
 * subscribes three handlers that write to the shared heard list. A test then calls Damage, Cure,
 * Kill or Suicide and compares HP and the text in heard, so both the result and the order of the
 * notifications are held. Dispose tears the arena down after each test.
 */
using GameClient;
using State = Game.CharacterFSM.State;

namespace Game.Tests.Characters;

/// <summary>Damage and healing intake: immunities, the critical and hit rolls, the flat reduction, the hooks and the one death.</summary>
public sealed class HealthTests : IDisposable
{
    readonly Arena arena = new();
    /// <summary>
    /// Filled by the handlers that Pair attaches. The test class is built anew for each test case,
    /// so it starts empty and needs clearing only inside a test that checks a second hit.
    /// </summary>
    readonly List<string> heard = [];

    public void Dispose() => arena.Dispose();

    /// <summary>A hero on an attack slot and an enemy of 1000 hit points that never dodges; criticals only when asked.</summary>
    (Hero Hero, Enemy Enemy) Pair(float critTimes = 0, bool critical = false)
    {
        var hero = arena.Hero(new StatHero(1001, StatHero.Plain() with { CritRatio = critical ? 10 : 0, CritTimes = critTimes }));
        var enemy = arena.Enemy(new StatHero(2001, StatHero.Plain(life: 1000)));
        var health = enemy.characterHealth;
        // The health's own doHurt hook runs before the game-wide event, which is why the expected
        // texts have hurt ahead of event.
        health.doHurt.Add((_, damage, _, _, crit, _) => heard.Add($"hurt {damage}{(crit ? " crit" : "")}"));
        health.doDeath.Add(m => heard.Add($"death by {(m == null ? "none" : "hero")}"));
        arena.Services.GetComponent<GameEvent>()!.onCharacterHurt += (_, _, damage, _, _, _, _) => heard.Add($"event {damage}");
        return (hero, enemy);
    }

    /// <summary>
    /// The percentage is taken before the flat reduction: 100 at immunity 50 is 50, less 10 is 40,
    /// where the other order would give 45. A small remainder is raised to one, as 10.4 at 96
    /// leaves about 0.4 and costs 1. A remainder of exactly zero, full immunity or NaN ends the hit
    /// with no hook called. A direct hit goes past the immunity.
    /// </summary>
    [Theory]
    // power, magic, immunity, reduce, direct, hp left, what was heard
    [InlineData(100, false, 0, 0, false, 900, "hurt 100|event 100")]
    [InlineData(100, true, 50, 10, false, 960, "hurt 40|event 40")]
    [InlineData(100, false, 100, 0, false, 1000, "")]
    [InlineData(100, false, 100, 0, true, 900, "hurt 100|event 100")]
    [InlineData(10.4f, false, 96, 0, false, 999, "hurt 1|event 1")]
    [InlineData(100, false, 50, 50, false, 1000, "")]
    [InlineData(float.NaN, false, 0, 0, false, 1000, "")]
    public void A_hit_passes_immunity_and_reduction_and_deals_at_least_one(float power, bool magic, float immunity, float reduce, bool direct, float hpLeft, string expected)
    {
        var (hero, enemy) = Pair();
        // Sets only the immunity that matches the kind of the hit, so a row also fails if Damage
        // reads the other one.
        var kind = magic ? (BuffImmunity)enemy.characterBuff!.buffImmunityMagic : enemy.characterBuff!.buffImmunityPhysics;
        (kind.value, kind.reduceDamage) = (immunity, reduce);
        enemy.characterHealth.Damage(power, magic, false, hero, direct);
        Assert.Equal(hpLeft, enemy.characterHealth.HP);
        Assert.Equal(expected, string.Join("|", heard));
    }

    /// <summary>
    /// CritTimes counts in thousandths on top of the hit: 200 gives 100 * 1.2 = 120, and a physical
    /// 3000 gives 100 * 4 = 400. For magic the bonus stops at half the hit against an enemy and at
    /// the whole hit against a hero, hence 150 and 200.
    /// </summary>
    [Theory]
    // magic, times, target on an attack slot, damage of a 100 hit
    [InlineData(true, 3000, false, 150)]
    [InlineData(true, 3000, true, 200)]
    [InlineData(true, 200, false, 120)]
    [InlineData(false, 3000, false, 400)]
    public void A_magic_critical_is_capped_by_the_targets_side_and_a_physical_one_is_not(bool magic, float times, bool heroTarget, float damage)
    {
        // The test relies on a CritRatio of 10 making the roll succeed, and on a million hit
        // points so that even the 400 hit is far from a death.
        var attacker = arena.Enemy(new StatHero(2001, StatHero.Plain(life: 1e6f) with { CritRatio = 10, CritTimes = times }));
        CharacterCom target = heroTarget
            ? arena.Hero(new StatHero(1001, StatHero.Plain(life: 1e6f)))
            : arena.Enemy(new StatHero(2002, StatHero.Plain(life: 1e6f)));
        var hits = new List<(float Damage, bool Critical)>();
        target.characterHealth.doHurt.Add((_, d, _, _, crit, _) => hits.Add((d, crit)));
        target.characterHealth.Damage(100, magic, false, attacker, false);
        var hit = Assert.Single(hits);
        Assert.True(hit.Critical);
        Assert.Equal(damage, hit.Damage, 3);
    }

    [Fact]
    public void Rewrites_pipe_one_into_the_next_and_a_zero_still_floats_and_is_heard()
    {
        var (hero, enemy) = Pair();
        var health = enemy.characterHealth;
        // Order matters here: 10 * 2 + 3 = 23 leaves 977, while adding first would give 26 and
        // leave 974.
        health.doBeforeHurt.Add((_, d, _, _, _, _) => d * 2);
        health.doBeforeHurt.Add((_, d, _, _, _, _) => d + 3);
        health.Damage(10, false, false, hero, false);
        Assert.Equal(977, health.HP);

        // Runs third, so it overrides the 23 of the two before it. Unlike a hit reduced to zero by
        // the immunity figures, one rewritten to zero still reaches the hooks.
        health.doBeforeHurt.Add((_, _, _, _, _, _) => 0);
        heard.Clear();
        health.Damage(10, false, false, hero, false);
        Assert.Equal(977, health.HP);
        Assert.Equal(["hurt 0", "event 0"], heard);
    }

    [Fact]
    public void The_first_veto_saves_the_character_and_those_after_it_are_not_asked()
    {
        var (hero, enemy) = Pair();
        var health = enemy.characterHealth;
        var asked = new List<string>();
        // Returning true is the veto and ends the round of questions; false passes the question
        // on. The second handler also writes hit points back, since the veto comes after a hit of
        // 5000 on a character with 1000.
        health.doPreDeath.Add(() => { asked.Add("first"); return false; });
        health.doPreDeath.Add(() => { asked.Add("second"); health.SetHPSafe(10); return true; });
        health.doPreDeath.Add(() => { asked.Add("third"); return true; });
        health.Damage(5000, false, false, hero, true);
        Assert.Equal(["first", "second"], asked);
        Assert.True(health.isAlive);
        Assert.Equal(10, health.HP);
        Assert.False(enemy.characterState.IsCurrentState(State.Death));
        Assert.DoesNotContain(heard, h => h.StartsWith("death", StringComparison.Ordinal));
    }

    /// <summary>
    /// A null murderer is allowed. The direct hit lands for 100, and the one that is not direct
    /// misses, as there is no attacker whose hit rate could be used.
    /// </summary>
    [Fact]
    public void A_hit_without_a_murderer_skips_only_the_display_hero_test()
    {
        var (hero, enemy) = Pair();
        enemy.characterHealth.Damage(100, false, false, null, true);
        Assert.Equal(900, enemy.characterHealth.HP);
        // Not direct: nobody's hit rate makes it land.
        enemy.characterHealth.Damage(100, false, false, null, false);
        Assert.Equal(900, enemy.characterHealth.HP);

        // With this flag on the murderer even a direct hit is dropped, so HP stays at 900.
        hero.characterAttack.isSkillHero = true;
        enemy.characterHealth.Damage(100, false, false, hero, true);
        Assert.Equal(900, enemy.characterHealth.HP);
    }

    [Fact]
    public void A_boss_takes_no_damage_while_the_road_is_cleared()
    {
        var hero = arena.Hero(new StatHero(1001, StatHero.Plain()));
        var boss = arena.Enemy(new StatHero(3001, StatHero.Plain(life: 500)), "Boss_BoneLich");
        // The hits are direct, so no roll can explain the difference: the flag alone decides
        // between 500 and 400.
        arena.Mode.IsClearingEnemy = true;
        boss.characterHealth.Damage(100, false, false, hero, true);
        Assert.Equal(500, boss.characterHealth.HP);
        arena.Mode.IsClearingEnemy = false;
        boss.characterHealth.Damage(100, false, false, hero, true);
        Assert.Equal(400, boss.characterHealth.HP);
    }

    /// <summary>
    /// The first blow kills. CauseDamage on the dead body is still heard as a hurt, but neither it,
    /// Kill nor RaiseDeath tells a second death, so the count stays at 1.
    /// </summary>
    [Fact]
    public void A_death_is_told_once_per_life_however_many_ways_it_comes_and_again_after_a_new_spawn()
    {
        var (hero, enemy) = Pair();
        var health = enemy.characterHealth;
        var deaths = 0;
        arena.Services.GetComponent<GameEvent>()!.OnCharacterDead += (_, victim, _) => { if (victim == enemy) deaths++; };
        health.Damage(2000, false, false, hero, true);
        health.CauseDamage(50, false, false, hero, true);
        health.Kill();
        health.RaiseDeath(null);
        Assert.False(health.isAlive);
        Assert.Equal(1, deaths);
        Assert.Equal(["hurt 2000", "event 2000", "death by hero", "hurt 50", "event 50"], heard);

        // Starts a new life on the same scene object and component. The handlers from Pair stay
        // attached, so the second death is heard as well, with none as the killer because Kill
        // names nobody.
        Game.Enemy.CreateEnemy(enemy.SceneObject, enemy.enemyDef!);
        Assert.True(health.isAlive);
        health.Kill();
        Assert.Equal(2, deaths);
        Assert.Equal("death by none", heard[^1]);
    }

    /// <summary>
    /// A quarter of the blow takes 500, so Suicide starts from 2000, twice the hit points of this
    /// enemy. The immunity of 100 has no effect on it, but the doBeforeHurt rewrites do.
    /// </summary>
    [Fact]
    public void Suicide_kills_past_every_immunity_unless_a_rewrite_lowers_it()
    {
        var (_, enemy) = Pair();
        enemy.characterBuff!.buffImmunityPhysics.value = 100;
        var health = enemy.characterHealth;
        health.doBeforeHurt.Add((_, d, _, _, _, _) => d / 4);
        health.Suicide();
        Assert.Equal(500, health.HP);
        health.doBeforeHurt.Clear();
        health.Suicide();
        Assert.False(health.isAlive);
    }

    [Fact]
    public void Healing_never_passes_the_maximum_is_heard_with_what_healed_and_is_refused_when_dead_or_immune()
    {
        var (hero, enemy) = Pair();
        var health = enemy.characterHealth;
        var cures = new List<float>();
        health.doCure.Add((amount, _) => cures.Add(amount));
        // At full health nothing is healed, so doCure stays silent. Of the later 300 only the 100
        // that fit below the maximum are reported, which makes 100 the single entry in cures.
        health.Cure(50, hero);
        health.HP = 900;
        health.Cure(300, hero);
        Assert.Equal(1000, health.HP);
        enemy.characterBuff!.BuffImmunityCure.isAffect = true;
        health.HP = 900;
        health.Cure(50, hero);
        enemy.characterBuff.BuffImmunityCure.isAffect = false;
        health.Kill();
        health.Cure(50, hero);
        Assert.Equal([100f], cures);
        // Kill ends the life without touching HP, so the 900 written before it is still there and
        // shows that the last Cure added nothing.
        Assert.Equal(900, health.HP);
    }

    [Fact]
    public void Hit_points_stay_within_the_maximum_which_is_at_least_one_and_only_the_safe_write_leaves_them()
    {
        // A life of -20 is raised to a maximum of 1. The plain HP setter clamps 50 to that maximum
        // and SetHPSafe does not; ChangeHP writes the value it is given instead of adding it.
        var hero = arena.Hero(new StatHero(1001, StatHero.Plain(life: -20)));
        var health = hero.characterHealth;
        Assert.Equal((1f, 1f), (health.HPMax, health.HP));
        health.HP = 50;
        Assert.Equal(1, health.HP);
        health.SetHPSafe(50);
        Assert.Equal(50, health.HP);
        health.ChangeHP(0.5f);
        Assert.Equal(0.5f, health.HP);
    }

    [Fact]
    public void A_hit_road_enemy_flinches_then_walks_on_and_a_boss_does_not_flinch()
    {
        var (hero, enemy) = Pair();
        var boss = arena.Enemy(new StatHero(3001, StatHero.Plain(life: 500)), "Boss_BoneLich");
        // Both must be running first, because the state machine accepts GetHit from Run alone.
        foreach (var e in new[] { enemy, boss }) e.characterState.ProcessEvent(CharacterFSM.Event.Run_to_position);
        enemy.characterHealth.Damage(10, false, false, hero, true);
        boss.characterHealth.Damage(10, false, false, hero, true);
        Assert.True(enemy.characterState.IsCurrentState(State.GetHit));
        Assert.True(boss.characterState.IsCurrentState(State.Run));
        // The flinch lasts longer than 0.3 seconds and is over by 0.5, when the enemy is back in
        // Run without any event from the test.
        arena.Host.RunSeconds(0.3);
        Assert.True(enemy.characterState.IsCurrentState(State.GetHit));
        arena.Host.RunSeconds(0.2);
        Assert.True(enemy.characterState.IsCurrentState(State.Run));
    }
}
