/*
 * Checks the static queries of CharacterManager against characters placed in a fresh arena. The
 * Hero and Enemy helpers place them, and the order of those calls matters, because lists,
 * dictionary keys and distance ties follow the order of registration. Tests then move, kill,
 * deactivate or destroy characters and ask again, to show when an entry changes union, is passed
 * over or is gone. The last two tests also capture the log, since a lost entry or a missing
 * template is reported there and not by an exception.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Characters;

/// <summary>The registry by union and its target queries: order and ties, masks against exact unions, the bench, radii and preloading.</summary>
public sealed class RegistryTests : IDisposable
{
    readonly Arena arena = new();

    public void Dispose() => arena.Dispose();

    /// <summary>
    /// Runs one frame after placing the hero, so the queries come after its first update. Enemies
    /// are queried with no frame in between.
    /// </summary>
    Hero Hero(int slot = 0, bool attack = true)
    {
        var hero = arena.Hero(new StatHero(1001 + slot, StatHero.Plain()), slot, attack);
        arena.Host.RunFrames(1);
        return hero;
    }

    Enemy Enemy(Vector3 at, int id = 2001) => arena.Enemy(new StatHero(id, StatHero.Plain()), at);

    /// <summary>
    /// The offsets (3, 0, 4) and (-4, 0, 3) are both 5 long, against 9 for far, so only the order
    /// of registration separates first from second.
    /// </summary>
    [Fact]
    public void The_nearest_enemy_is_strictly_nearer_and_the_first_registered_wins_a_tie()
    {
        var hero = Hero();
        var from = hero.transform.Position;
        var far = Enemy(from + new Vector3(0, 0, 9));
        var first = Enemy(from + new Vector3(3, 0, 4));
        var second = Enemy(from + new Vector3(-4, 0, 3));
        Assert.Same(first, CharacterManager.FindNearstEneny(hero)!.c.GetComponent<Enemy>());
        // Deactivating is enough to take a character out of the answer; it need not die.
        first.SceneObject.SetActive(false);
        Assert.Same(second, CharacterManager.FindNearstEneny(hero)!.c.GetComponent<Enemy>());
        second.SceneObject.SetActive(false);
        Assert.Same(far.characterState, CharacterManager.FindNearstEneny(hero));
        // The plural query has an answer of its own: it is empty here although the singular one
        // still finds far.
        Assert.Empty(CharacterManager.FindNearstEnemys(hero));
    }

    /// <summary>
    /// The union follows the slot: a benched hero is in Union_0, which a mask of 15 does not
    /// select, and an attack slot puts it in Union_2. Moving a hero therefore changes what the
    /// enemies are given.
    /// </summary>
    [Fact]
    public void A_benched_hero_is_nobodys_enemy_or_ally_and_the_registry_follows_a_hero_from_bench_to_fight_and_back()
    {
        var onSlot = Hero(0);
        var bench = Hero(1, attack: false);
        var enemy = Enemy(new Vector3(0, 0, 10));
        Assert.Equal(CharacterUnion.Union_0, bench.characterState.union);
        Assert.DoesNotContain(CharacterUnion.Union_0, CharacterManager.GetAllInUnion((CharacterUnion)15).Keys);
        Assert.Equal([onSlot.characterState], CharacterManager.GetAllEnemyInFighting(enemy));
        Assert.Equal([onSlot.characterState], CharacterManager.GetAllEnemy(enemy)[CharacterUnion.Union_2]);

        // Carried to an attack slot, the enemies find it, in the fight and by the mask queries.
        arena.Move(bench, 1, attack: true);
        // The newcomer is appended, so bench comes after onSlot although both were placed before
        // the enemy.
        Assert.Equal([onSlot.characterState, bench.characterState], CharacterManager.GetAllEnemyInFighting(enemy));
        Assert.Equal([onSlot.characterState, bench.characterState], CharacterManager.GetAllEnemy(enemy)[CharacterUnion.Union_2]);

        // Benched again, it leaves the attackers' list, and a living hero off the attack layer has no enemies.
        arena.Move(onSlot, 2, attack: false);
        Assert.Equal([bench.characterState], CharacterManager.GetAllEnemy(enemy)[CharacterUnion.Union_2]);
        Assert.Equal([bench.characterState], CharacterManager.GetAllEnemyInFighting(enemy));
        Assert.Empty(CharacterManager.GetAllEnemyInFighting(onSlot));
        // A hero placed on an attack slot does find the enemy, which shows that the empty answer
        // above comes from the bench and not from a lack of targets.
        Assert.Equal([enemy.characterState], CharacterManager.GetAllEnemyInFighting(Hero(3)));
    }

    [Fact]
    public void Dictionary_answers_share_the_registrys_lists_in_first_registration_order()
    {
        var enemy = Enemy(new Vector3(0, 0, 10));
        var hero = Hero();
        // Mask 6 selects Union_4 and Union_2. The enemy was registered first, so Union_4 is the
        // first key.
        var byMask = CharacterManager.GetAllInUnion((CharacterUnion)6);
        Assert.Equal([CharacterUnion.Union_4, CharacterUnion.Union_2], byMask.Keys);
        // Same, not Equal: the answer holds the registry's own list. A caller that changes it
        // changes the registry, and the list goes on changing as characters come and go.
        Assert.Same(CharacterManager.AllCharacters[CharacterUnion.Union_4], byMask[CharacterUnion.Union_4]);
        Assert.Same(CharacterManager.AllCharacters[CharacterUnion.Union_2], CharacterManager.GetAllAlly(hero)[CharacterUnion.Union_2]);
        // The hero is the only one on its side, so a character can be given itself as its living
        // ally.
        Assert.Same(hero.characterState, CharacterManager.GetAliveAlly(hero));
    }

    [Fact]
    public void A_dead_character_has_no_enemies_and_leaves_the_registry_when_its_death_is_told()
    {
        var hero = Hero();
        var enemy = Enemy(new Vector3(0, 0, 10));
        // No frame runs after this, so the removal has to happen while the death is being told. A
        // dead character that asks gets an empty list or null, although the hero is alive.
        enemy.characterHealth.Kill();
        Assert.Empty(CharacterManager.GetAllAliveEnemy(enemy));
        Assert.DoesNotContain(enemy.characterState, CharacterManager.AllCharacters[CharacterUnion.Union_4]);
        Assert.Null(CharacterManager.FindNearstEneny(hero));
        Assert.Null(CharacterManager.GetAliveAlly(enemy));
    }

    /// <summary>
    /// Asking for 5 of 3 returns all three in registration order. With 3 of 3 or 2 of 3 the order
    /// is free and only count, distinctness and membership are checked; 0 gives an empty list.
    /// </summary>
    [Theory]
    [InlineData(3, 2)]
    [InlineData(3, 3)]
    [InlineData(3, 5)]
    [InlineData(3, 0)]
    public void Random_enemies_are_distinct_and_all_of_them_in_order_when_too_few(int enemies, int count)
    {
        var hero = Hero();
        var all = Enumerable.Range(0, enemies).Select(i => Enemy(new Vector3(i, 0, 10)).characterState).ToList<CharacterCom>();
        var picked = CharacterManager.GetRandomCountEnemy(hero, count);
        if (enemies < count) Assert.Equal(all, picked);
        else
        {
            Assert.Equal(count, picked.Distinct().Count());
            Assert.Equal(count, picked.Count);
            Assert.All(picked, p => Assert.Contains(p, all));
        }
    }

    [Fact]
    public void A_sphere_reaches_bodies_whose_edge_enters_it_and_a_lost_entry_is_warned_about_and_skipped()
    {
        var inside = Enemy(new Vector3(0, 0, 10));
        // The reach is the sphere's radius plus the body's skinRadius, so 0.01 inside 2 +
        // skinRadius is found and 0.01 outside is not.
        var edge = Enemy(new Vector3(2 + inside.characterHealth.skinRadius - 0.01f, 0, 10));
        var outside = Enemy(new Vector3(2 + inside.characterHealth.skinRadius + 0.01f, 0, 10));
        var lost = Enemy(new Vector3(0, 0, 10.5f));
        // Destroyed without a death, so its entry stays in the registry. It stood 0.5 from the
        // centre, so distance is not what keeps it out of the result.
        SceneObject.DestroyImmediate(lost.SceneObject);
        using var log = new LogCapture();

        var found = CharacterManager.OverlapSphere(new Vector3(0, 0, 10), 2, CharacterUnion.Union_4 | CharacterUnion.Union_2);
        Assert.Equal([CharacterUnion.Union_4], found.Keys);
        Assert.Equal([inside.characterState, edge.characterState], found[CharacterUnion.Union_4]);
        Assert.DoesNotContain(outside.characterState, found[CharacterUnion.Union_4]);
        Assert.True(log.Contains(LogLevel.Warning, "角色列表中出现了奇怪的丢失"));

        // Starts with a stale key to show that the ref overload empties the dictionary it is
        // handed: with nobody near (50, 0, 50), even Union_8 is gone.
        var reused = new Dictionary<CharacterUnion, List<CharacterCom>> { [CharacterUnion.Union_8] = [] };
        CharacterManager.OverlapSphere(new Vector3(50, 0, 50), 1, CharacterUnion.Union_4, ref reused);
        Assert.Empty(reused);
    }

    [Fact]
    public void Preloading_keeps_the_templates_found_logs_the_missing_and_places_only_what_was_preloaded()
    {
        using var log = new LogCapture();
        var done = 0;
        // The callback runs once, before the call returns, even though one of the two names has no
        // template.
        CharacterManager.LoadPreloadPrefabs(["Hero_Arrow", "Nobody_Here"], () => done++);
        Assert.Equal(1, done);
        Assert.True(log.Contains(LogLevel.Error, "未找到Nobody_Here预制体，请检查资源！！"));
        Assert.Equal(["Hero_Arrow"], CharacterManager.Ins!.preloadedCharacter.Keys);

        var slot = arena.Manager.AttackTrans[1];
        var placed = CharacterManager.InsCharacterFromPreload("Hero_Arrow", slot.Transform.Position, default, slot);
        Assert.NotNull(placed);
        Assert.Same(slot, placed!.Parent);
        // Asked twice on purpose: both calls return null, but the missing template is logged a
        // single time.
        Assert.Null(CharacterManager.InsEnemyFromPreload("Enemy_Wolf", Vector3.Zero, default));
        Assert.Null(CharacterManager.InsEnemyFromPreload("Enemy_Wolf", Vector3.Zero, default));
        Assert.Single(log.Entries, e => e.Message.Contains("Enemy_Wolf", StringComparison.Ordinal));
    }
}
