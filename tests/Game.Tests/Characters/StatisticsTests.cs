/*
 * Checks that DamageStatis and UnionDamageStatis add up damage per character. The statistics
 * object is created before any character appears, and real hits on a boss then feed it through the
 * game. The lists are read back for damage dealt and hurt taken. The ranking test skips the fight
 * and calls AddDamage directly.
 */
using GameClient;

namespace Game.Tests.Characters;

/// <summary>Damage statistics: a record per character that appears, counted only in the boss fight, the ultimate left out.</summary>
public sealed class StatisticsTests : IDisposable
{
    readonly Arena arena = new();
    readonly DamageStatis statis;

    /// <summary>
    /// The arena's field initialiser has already run at this point, and no character has been
    /// placed, so the object is there when the first one appears.
    /// </summary>
    public StatisticsTests() => statis = new DamageStatis();

    public void Dispose() => arena.Dispose();

    (Hero Hero, Enemy Boss) Fight()
    {
        var hero = arena.Hero(new StatHero(1001, StatHero.Plain()));
        arena.Host.RunFrames(1);
        var boss = arena.Enemy(new StatHero(3001, StatHero.Plain(life: 1000)), "Boss_DreadKnight");
        return (hero, boss);
    }

    /// <summary>
    /// A record exists for each side even when nothing is counted, which is why Single holds for
    /// the zero rows too. The Ultimate entry excludes a hit by its value: false counts like no
    /// arguments at all.
    /// </summary>
    [Theory]
    [InlineData(true, null, 50f)]
    [InlineData(false, null, 0f)]
    [InlineData(true, true, 0f)]
    [InlineData(true, false, 50f)]
    public void A_hit_counts_for_both_sides_only_in_the_boss_fight_and_not_from_the_ultimate(bool bossFight, bool? ultimate, float counted)
    {
        var (hero, boss) = Fight();
        arena.Mode.IsFightBoss = bossFight;
        var args = ultimate is { } u ? new Dictionary<string, object> { ["Ultimate"] = u } : null;
        boss.characterHealth.Damage(50, false, false, hero, true, args);
        Assert.Equal(counted, Assert.Single(statis.MineDamages).Damage);
        Assert.Equal(counted, Assert.Single(statis.EnemyDamages).Hurt);
        Assert.Same(hero.HeroInfo, statis.MineDamages[0].Hero);
    }

    [Fact]
    public void A_hit_without_a_murderer_is_not_counted_and_records_follow_the_record_object_and_the_union_of_the_moment()
    {
        var (hero, boss) = Fight();
        arena.Mode.IsFightBoss = true;
        // With no murderer the hurt side is not counted either, although the boss does lose the
        // hit points.
        boss.characterHealth.Damage(30, false, false, null, true);
        Assert.Equal(0, statis.EnemyDamages[0].Hurt);

        // A benched hero that moves to an attack slot gets a second record in its new union at its first counted hit.
        var bench = arena.Hero(new StatHero(1002, StatHero.Plain()), 1, attack: false);
        arena.Host.RunFrames(1);
        arena.Move(bench, 1, attack: true);
        boss.characterHealth.Damage(20, false, false, bench, true);
        boss.characterHealth.Damage(5, false, false, hero, true);
        // The records keep the order of appearance in the union: hero comes first with 5, although
        // bench landed its 20 earlier.
        Assert.Equal([(hero.HeroInfo, 5f), (bench.HeroInfo, 20f)], statis.MineDamages.Select(r => ((HeroInfo)r.Hero, r.Damage)));
        // The record from the bench stays in Union_0 with nothing added to it.
        Assert.Equal(0, statis.DamageStatisUnions[CharacterUnion.Union_0].HeroDamages[0].Damage);
    }

    [Fact]
    public void Lists_are_new_and_empty_before_anyone_appears()
    {
        // The property answers before a union has any record, and each read gives a separate list.
        var a = statis.MineDamages;
        Assert.Empty(a);
        Assert.NotSame(a, statis.MineDamages);
        Assert.Empty(statis.EnemyDamages);
    }

    /// <summary>
    /// 10.2 and 10.9 differ by 0.7, which counts as equal, so they keep their order. 10.2 and 30
    /// differ by more than one, so the larger goes first.
    /// </summary>
    [Theory]
    [InlineData(10.2f, 10.9f, new[] { 10.2f, 10.9f })]
    [InlineData(10.2f, 30f, new[] { 30f, 10.2f })]
    public void Records_of_the_heroes_asked_for_rank_by_damage_with_differences_below_one_alike(float first, float second, float[] ranked)
    {
        var union = new UnionDamageStatis();
        var a = arena.Hero(new StatHero(1001, StatHero.Plain()), 0);
        var b = arena.Hero(new StatHero(1002, StatHero.Plain()), 1);
        var other = arena.Hero(new StatHero(1003, StatHero.Plain()), 2);
        union.AddDamage(a, null, first, false, false, true, null);
        union.AddDamage(b, null, second, false, false, true, null);
        // Has the largest damage but is not asked for below, so it must not show up in the
        // ranking. A null among those asked for is passed over.
        union.AddDamage(other, null, 99, false, false, true, null);
        Assert.Equal(ranked, union.GetHeroDamagesByIds([a.HeroInfo, null, b.HeroInfo]).Select(r => r.Damage));
        Assert.Empty(union.GetHeroDamagesByIds([]));
    }
}
