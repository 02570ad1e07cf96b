/*
 * Checks the test bench and the tutorial area through the static instances TestGameManager.Ins and
 * TutorialTrigger.ins. These belong to a running scene, so each test first creates an arena or
 * boots a whole game and only then reads them. Results are read from the scene tree, the object
 * pools and the static hero lists, which have to agree with one another.
 */
using System.Numerics;
using Engine;
using Game.Tests.Characters;
using Game.Tests.Heroes;
using GameClient;
using TestKit;

namespace Game.Tests.AI;

/// <summary>The developers' test bench in the battle scene: its purchase, its full clear and the tutorial's waiting area.</summary>
public sealed class TestBenchTests
{
    [Fact]
    public void A_purchase_with_every_bench_position_taken_only_logs()
    {
        using var arena = new Arena();
        var bench = TestGameManager.Ins!;
        // A position counts as taken once it has a child, so a bare object is enough to block it.
        foreach (var pos in bench.CompoundPos) new SceneObject(arena.Loop, "Taken").SetParent(pos, keepWorldPose: false);
        // The pool is counted before the purchase to show that a refused one neither takes a hero
        // out nor adds one.
        var heroes = arena.PoolOf(Pool.Hero).SceneObject.ChildCount;
        using var log = new LogCapture();

        bench.OnBuyHeroBtnClick(new StatHero(1001, StatHero.Plain()));
        Assert.True(log.Contains(LogLevel.Info, TestGameManager.NoPlace));
        Assert.Null(bench._hero);
        Assert.All(bench.CompoundPos, p => Assert.Equal(1, p.ChildCount));
        Assert.Equal(heroes, arena.PoolOf(Pool.Hero).SceneObject.ChildCount);
    }

    [Fact]
    public void A_purchase_stands_the_hero_on_the_first_free_bench_position()
    {
        using var hg = new HeroGame();
        var client = HeroKit.Boot(hg.Game);
        HeroKit.StartBattle(hg.Game, client);
        var bench = TestGameManager.Ins!;
        // Positions 0 to 2 are blocked, which makes index 3 the first free one, both in the scene
        // and in heros_Compose.
        for (var i = 0; i < 3; i++) new SceneObject(hg.Game.Loop, "Taken").SetParent(bench.CompoundPos[i], keepWorldPose: false);

        bench.OnBuyHeroBtnClick(new HeroInfo(HeroModule.MagicId, 1));
        var hero = bench._hero!;
        Assert.Same(bench.CompoundPos[3], hero.Parent);
        Assert.Same(hero.GetComponent<Hero>(), Hero.heros_Compose[3]);
    }

    [Fact]
    public void The_full_clear_kills_each_listed_enemy_once_with_no_murderer_and_shows_its_burst()
    {
        using var arena = new Arena();
        var bench = TestGameManager.Ins!;
        var a = arena.Enemy(new StatHero(2001, StatHero.Plain()), new Vector3(0, 0, 12));
        var b = arena.Enemy(new StatHero(2002, StatHero.Plain()), new Vector3(2, 0, 14));
        var spared = arena.Enemy(new StatHero(2003, StatHero.Plain()), new Vector3(-2, 0, 16));
        arena.Host.RunFrames(1);
        var told = new List<(CharacterCom Victim, CharacterCom? Murderer)>();
        GameEvent.Ins!.OnCharacterDead += (_, victim, murderer) => told.Add((victim, murderer));
        // Only a and b are listed. The third enemy stands in the same arena unlisted and must
        // survive the clear.
        bench._enemies.AddRange([a.SceneObject, b.SceneObject]);

        bench.ClearAllEnemy();
        // The second call must find nothing left to kill, otherwise the deaths would be reported
        // twice.
        bench.ClearAllEnemy();
        arena.Host.RunSeconds(2);

        Assert.Equal([(a, (CharacterCom?)null), (b, null)], told);
        Assert.False(a.characterHealth.isAlive);
        Assert.True(spared.characterHealth.isAlive);
        // Bursts are children of the effect pool, so they are counted there by name, one for each
        // enemy killed.
        var bursts = arena.PoolOf(Pool.Effect).SceneObject.Children.Count(o => o.Name == TestSceneTemplates.AllEnemyDeath);
        Assert.Equal(2, bursts);
    }

    [Fact]
    public void The_kill_counter_starts_over_with_a_boss_challenge_and_the_bench_fills_the_empty_attack_places()
    {
        using var arena = new Arena();
        var bench = TestGameManager.Ins!;
        bench.KillCount = 7;
        bench.OnChallengeBossBtnClick();
        Assert.Equal(0, bench.KillCount);

        // The hero starts on bench place 4 with the attack places empty. Filling up has to change
        // three things together: its parent, its entry in heros_Attack and the freed entry in
        // heros_Compose.
        var benched = arena.Hero(new StatHero(1001, StatHero.Plain()), 4, attack: false);
        bench.HeroAutoComplete();
        Assert.Same(arena.Manager.AttackTrans[0], benched.SceneObject.Parent);
        Assert.Same(benched, Hero.heros_Attack[0]);
        Assert.Null(Hero.heros_Compose[4]);
    }

    [Fact]
    public void Showing_the_tutorial_area_twice_moves_the_one_instance_and_replaces_its_callback()
    {
        using var arena = new Arena();
        var calls = new List<string>();
        TutorialTrigger.Show(new Vector3(1, 0, 2), Vector3.Zero, () => calls.Add("first"));
        var first = TutorialTrigger.ins!;
        TutorialTrigger.Hide();
        Assert.False(first.SceneObject.ActiveSelf);

        // The area is hidden but not destroyed at this point, so Show has to reuse it, activate it
        // again and take over the new position, rotation and callback.
        TutorialTrigger.Show(new Vector3(-4, 0, 6), new Vector3(0, 90, 0), () => calls.Add("second"));
        Assert.Same(first, TutorialTrigger.ins);
        Assert.True(first.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(-4, 0, 6), first.Transform.Position);
        // The dot product of two unit quaternions is close to 1 when they describe the same
        // rotation, which allows for rounding.
        Assert.True(Quaternion.Dot(EulerMath.FromEuler(0, 90, 0), first.Transform.Rotation) > 0.9999f);
        Assert.Equal(1, arena.Loop.Scenes.ActiveScene.RootObjects.Count(o => o.Name == TutorialTrigger.ResourceName));

        // A volume at the same spot with another tag must not set off the callback. It stays there
        // while the player's volume arrives, and three frames of contact still give a single call.
        var stranger = Walker(arena.Loop, "enemy", new Vector3(-4, 0.5f, 6));
        arena.Host.RunFrames(3);
        Assert.Empty(calls);
        Walker(arena.Loop, LayerManager.ins!.playerTag, new Vector3(-4, 0.5f, 6));
        arena.Host.RunFrames(3);
        Assert.Equal(["second"], calls);
        SceneObject.DestroyImmediate(stranger);
    }

    /// <summary>
    /// Creates an object with a small sphere volume, placed before the volume is added so that it
    /// does not first appear at the origin.
    /// </summary>
    static SceneObject Walker(EngineLoop loop, string tag, Vector3 at)
    {
        var obj = new SceneObject(loop, "Walker") { Tag = tag };
        obj.Transform.Position = at;
        obj.AddComponent<SphereVolume>().Radius = 0.3f;
        return obj;
    }
}
