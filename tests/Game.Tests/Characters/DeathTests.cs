/*
 * Follows characters from the killing blow until the pool takes them back. Each test kills by
 * Kill, Damage or a bare Death event, then looks at the body, the effects in the scene and the
 * campaign's enemy lists, some at once and some after timed steps. Heroes and bosses leave
 * immediately, while road enemies lie for a moment, longer when the road is being cleared. Pooled
 * bodies are then taken again to show that their state was reset.
 */
using System.Numerics;
using Engine;
using GameClient;
using TestKit;

namespace Game.Tests.Characters;

/// <summary>The death steps: where each kind of body goes and when, the coin, the boss's chests, and one death told per life.</summary>
public sealed class DeathTests
{
    /// <summary>
    /// Counts only root objects that are active, so effects resting in a pool, switched off or
    /// under a parent, do not add to the number.
    /// </summary>
    static int Active(EngineLoop loop, string name) =>
        loop.Scenes.Loaded.Append(loop.Scenes.Persistent).SelectMany(s => s.RootObjects).Count(o => o.Name == name && o.ActiveInHierarchy);

    [Fact]
    public void A_hero_goes_back_to_its_pool_at_once_out_of_the_fight_and_leaves_its_slot()
    {
        using var arena = new Arena();
        var info = new StatHero(1001, StatHero.Plain());
        var hero = arena.Hero(info, 2);
        var slot = arena.Manager.AttackTrans[2];
        hero.characterHealth.Kill();
        Assert.False(hero.SceneObject.ActiveSelf);
        Assert.False(info.InFight);
        Assert.Equal(0, slot.ChildCount);
        Assert.Same(arena.PoolOf(Pool.Hero).SceneObject, hero.SceneObject.Parent);
        Assert.Equal(1, Active(arena.Loop, GameObjectManager.DeathEffect));
        Assert.Equal(0, Active(arena.Loop, GameObjectManager.CoinEffect));

        // Taken again, it stands on its new slot alive.
        var again = arena.Hero(info, 4);
        // The pool hands back the very same instance, so what death changed must have been undone
        // for the checks below to hold.
        Assert.Same(hero, again);
        Assert.True(again.characterHealth.isAlive);
        Assert.True(again.characterState.IsCurrentState(CharacterFSM.State.TriggerIdel));
    }

    [Fact]
    public void A_road_enemy_lies_dead_for_the_moment_its_body_takes_then_leaves_the_road_and_the_campaigns_lists()
    {
        using var arena = new Arena();
        var enemy = arena.Enemy(new StatHero(2001, StatHero.Plain()), new Vector3(1, 0, 10));
        var layers = LayerManager.ins!;
        enemy.characterHealth.Kill();
        Assert.Equal(("dead", LayerManager.DeadLayer), (enemy.SceneObject.Tag, enemy.SceneObject.Layer));
        Assert.Equal(1, Active(arena.Loop, GameObjectManager.CoinEffect));
        Assert.True(enemy.SceneObject.GetComponent<DeathAnimation>()!.Enabled);
        var fallen = enemy.transform.Position;

        // The body is still there after 0.7 s and gone by 0.9 s, and until then it stays in the
        // campaign's lists.
        arena.Host.RunSeconds(0.7);
        Assert.True(enemy.SceneObject.ActiveSelf);
        // The dot product measures movement along the facing, so below -0.5 means more than half a
        // unit backwards.
        Assert.True(Vector3.Dot(enemy.transform.Position - fallen, enemy.transform.Forward) < -0.5f, "the body is knocked back against its facing");
        Assert.Contains(enemy, arena.Mode.EnemiesComponent);
        arena.Host.RunSeconds(0.2);
        Assert.False(enemy.SceneObject.ActiveSelf);
        Assert.DoesNotContain(enemy, arena.Mode.EnemiesComponent);
        Assert.DoesNotContain(enemy.SceneObject, arena.Mode.enemies);

        var reused = arena.Enemy(new StatHero(2002, StatHero.Plain()));
        Assert.Same(enemy, reused);
        Assert.True(reused.characterState.IsCurrentState(CharacterFSM.State.Run));
        // The layer manager keeps a bit mask and the object a layer index, hence the shift.
        Assert.Equal(("enemy", layers.enemy), (reused.SceneObject.Tag, 1 << reused.SceneObject.Layer));
    }

    [Fact]
    public void While_the_road_is_cleared_bodies_are_thrown_and_a_death_already_told_is_not_told_again()
    {
        using var arena = new Arena();
        var hero = arena.Hero(new StatHero(1001, StatHero.Plain()));
        var hit = arena.Enemy(new StatHero(2001, StatHero.Plain(life: 10)));
        var swept = arena.Enemy(new StatHero(2002, StatHero.Plain()));
        var told = new List<(CharacterCom Victim, CharacterCom? Murderer)>();
        arena.Services.GetComponent<GameEvent>()!.OnCharacterDead += (_, victim, murderer) => told.Add((victim, murderer));
        arena.Mode.IsClearingEnemy = true;

        // 100 damage against 10 life kills outright, and this death is told at once with the hero
        // as its murderer.
        hit.characterHealth.Damage(100, false, false, hero, true);
        // This enemy enters the death state with its life untouched, so no damage has reported it.
        // The report follows within two frames, without a murderer.
        swept.characterState.ProcessEvent(CharacterFSM.Event.Death);
        Assert.Equal([(hit, (CharacterCom?)hero)], told);
        var from = swept.transform.Position;

        arena.Host.RunFrames(2);
        Assert.Equal([(hit, (CharacterCom?)hero), (swept, null)], told);
        // A thrown body outlasts the ordinary one: still active about 0.97 s after the death, gone
        // 0.3 s later.
        arena.Host.RunSeconds(0.9);
        Assert.NotEqual(from, swept.transform.Position);
        Assert.True(swept.SceneObject.ActiveSelf);
        arena.Host.RunSeconds(0.3);
        Assert.False(swept.SceneObject.ActiveSelf);
        Assert.False(hit.SceneObject.ActiveSelf);
        // The first victim also went through the death state, yet its report was not repeated.
        Assert.Equal(2, told.Count);
    }

    [Fact]
    public void While_the_road_is_cleared_the_coin_shows_for_six_deaths_in_ten()
    {
        using var arena = new Arena(seed: 5);
        arena.Mode.IsClearingEnemy = true;
        var coins = 0;
        for (var i = 0; i < 400; i++)
        {
            var before = Active(arena.Loop, GameObjectManager.CoinEffect);
            arena.Enemy(new StatHero(2001, StatHero.Plain())).characterHealth.Kill();
            // No frames run between kills, so earlier coins stay active and the difference is 1 or
            // 0 for this death.
            coins += Active(arena.Loop, GameObjectManager.CoinEffect) - before;
        }
        // Six in ten of 400 is 240; the range allows 30 either way, about three standard
        // deviations, and the fixed seed makes the count repeatable.
        Assert.InRange(coins, 210, 270);
    }

    [Fact]
    public void A_boss_throws_one_chest_for_each_reward_that_is_not_gold_and_goes_at_once()
    {
        using var game = new TestGame();
        var client = game.Boot();
        // Four entries give two chests: the gold and the empty entry throw none.
        client.Game.MapInfo = new RewardMap([new RewardItemInfo(1, 100), new RewardItemInfo(2, 5), new RewardItemInfo(3003, 1), null]);
        using var arena = new Arena(game.Loop);
        var boss = arena.Enemy(new StatHero(3001, StatHero.Plain()), "Boss_FrostGiant");
        // Registered before the kill, since the list only fills with calls made after it.
        var deaths = HeroKitRecord(EventEnum.RandomMonsterAudio);
        boss.characterHealth.Kill();
        Assert.Equal(2, Active(game.Loop, GameObjectManager.ChestEffect));
        Assert.Equal(0, Active(game.Loop, GameObjectManager.CoinEffect));
        Assert.Single(deaths);
        // No frame has run since the kill, so the boss gets no lying time as a road enemy does.
        Assert.False(boss.SceneObject.ActiveSelf);
    }

    static List<object[]> HeroKitRecord(ClientEvent evt)
    {
        var calls = new List<object[]>();
        evt.Register((_, args) => calls.Add(args));
        return calls;
    }

    sealed class RewardMap : MapInfo
    {
        public RewardMap(List<RewardItemInfo?> rewards) => Rewards = rewards;

        public override void GameWin() { }
        public override void GameFail() { }
        public override void OnKillEnemy(CharacterCom com, ref double gold, ref RewardItemInfo? equip) { }
    }
}
