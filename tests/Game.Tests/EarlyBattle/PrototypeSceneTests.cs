/*
 * Plays the prototype battle headless in its own scene, with a fixed seed and screen size. The
 * constructor starts the scene and runs one frame; a test then mostly swaps the scene's enemies
 * for its own through Place, feeds in touches or keys, and runs frames or seconds before it looks
 * at hero, enemies and arrows. EnemyPool.Ins and the boot state are static, so GameBoot.ResetAll
 * runs before and after a test. Tests that study something other than shooting switch the attack
 * off first, or the hero would shoot their enemies.
 */
using System.Numerics;
using Engine;
using GameClient;
using Prototype;

namespace Game.Tests.EarlyBattle;

/// <summary>The developers' early test battle in its own scene: the test hero's aim, drag and arrows, and the prototype enemies.</summary>
public sealed class PrototypeSceneTests : IDisposable
{
    readonly EngineLoop loop;
    readonly HeadlessHost host;

    public PrototypeSceneTests()
    {
        GameBoot.ResetAll();
        loop = new EngineLoop(seed: 3) { ThrowOnCallbackException = true };
        // Sized before the scene starts, since the touch tests turn world points into screen
        // points through its camera.
        loop.Screen.Resize(540, 960);
        host = new HeadlessHost(loop);
        GameBoot.StartPrototype(loop);
        host.RunFrames(1);
    }

    public void Dispose() => GameBoot.ResetAll();

    static EnemyPool Enemies => EnemyPool.Ins!;

    /// <summary>
    /// Searched among the root objects at each read; First throws if the scene has no test hero.
    /// </summary>
    HeroTest Hero => loop.Scenes.ActiveScene.RootObjects.Select(o => o.GetComponent<HeroTest>()).First(h => h != null)!;

    // The scene's waves off and its enemies gone, so a test places its own.
    List<SceneObject> Place(params Vector3[] at)
    {
        // The waves go off before the enemies are cleared, so that no new ones join those the test
        // places. The returned list keeps the order of the given positions.
        loop.Scenes.ActiveScene.FindRoot("PrototypePools")!.GetComponent<PrototypeWaves>()!.Enabled = false;
        Enemies.DespawnAll();
        return [.. at.Select(p => Enemies.SpawnEnemy(PrototypeScene.EnemyTemplate, p))];
    }

    public static TheoryData<Vector3[], int> Fields => new()
    {
        { [new(3, 0, 12)], 0 },
        // Of two, the half to choose from is empty: the first, though the second is nearer.
        { [new(3, 0, 14), new(0, 0, 9)], 0 },
        // Of four, the nearer of the first two; the nearest, third, is not looked at.
        { [new(4, 0, 14), new(-2, 0, 10), new(0, 0, 6), new(1, 0, 13)], 1 },
    };

    /// <summary>
    /// The expected number is an index into the order of spawning. "Front" means early in that
    /// list, not close to the hero.
    /// </summary>
    [Theory]
    [MemberData(nameof(Fields))]
    public void The_automatic_aim_turns_the_hero_to_the_nearest_of_the_front_half_of_the_enemies(Vector3[] at, int expected)
    {
        Hero.SetAttack(false);
        var enemies = Place(at);
        host.RunSeconds(0.5);
        Assert.Same(enemies[expected], Hero.AimedEnemy);
        var target = enemies[expected].Transform.Position;
        // The aim is at the enemy's X and Z but at AimHeight, so the enemy's own height does not
        // tilt the hero. A dot product over 0.999 allows about 2.5 degrees of error.
        var toTarget = Vector3.Normalize(new Vector3(target.X, HeroTest.AimHeight, target.Z) - Hero.Transform.Position);
        Assert.True(Vector3.Dot(Hero.Transform.Forward, toTarget) > 0.999f, $"the hero faces {Hero.Transform.Forward}, not {toTarget}");
    }

    [Fact]
    public void An_attacking_hero_shoots_the_enemy_down_and_its_arrows_go_back_to_their_pool()
    {
        var enemy = Place(new Vector3(2, 0, 11))[0].GetComponent<global::Prototype.Enemy>()!;
        host.RunSeconds(1.5);
        Assert.False(enemy.SceneObject.ActiveSelf);
        Assert.Empty(Enemies.EnemyList);
        // With the enemy list empty the hero may no longer attack.
        Assert.False(Hero.IsCanAttack);
        // With nothing left to hit, the arrows shot after it fly on and go back when their time is up.
        host.RunSeconds(1);
        // The arrows in flight are copied to a list now, because a filter on ActiveSelf would no
        // longer find them once they are back in the pool.
        var arrows = loop.Scenes.ActiveScene.RootObjects.Where(o => o.GetComponent<Arrow>() != null && o.ActiveSelf).ToList();
        Assert.NotEmpty(arrows);
        Hero.SetAttack(false);
        // The wait is one arrow's full DespawnTime plus 0.1 as a margin; with the attack off no
        // new arrows are shot meanwhile.
        host.RunSeconds(arrows[0].GetComponent<Arrow>()!.DespawnTime + 0.1);
        Assert.All(arrows, a => Assert.False(a.ActiveSelf));
    }

    /// <summary>
    /// The limit of 3 is itself included: at z = 3 both enemies go, even the one at z = 12, while
    /// at 3.5 both stay.
    /// </summary>
    [Theory]
    [InlineData(3f, true)]
    [InlineData(3.5f, false)]
    public void An_enemy_that_comes_to_three_or_nearer_clears_them_all(float z, bool cleared)
    {
        using var log = new LogCapture();
        var enemies = Place(new Vector3(0, 0, 12), new Vector3(2, 0, z));
        Hero.SetAttack(false);
        host.RunFrames(1);
        Assert.Equal(cleared ? 0 : 2, Enemies.EnemyList.Count);
        Assert.All(enemies, e => Assert.Equal(!cleared, e.ActiveSelf));
        // This exact message is logged only when the field is cleared.
        Assert.Equal(cleared, log.Entries.Any(e => e.Message == "222222222222"));
    }

    [Fact]
    public void An_enemy_brought_exactly_to_nothing_dies_off_the_aim_list()
    {
        var enemy = Place(new Vector3(0, 0, 12))[0].GetComponent<global::Prototype.Enemy>()!;
        // One point is left after this hit and the enemy stays on the list. The next hit brings it
        // to exactly 0, which must already count as dead.
        enemy.TakeDamage(enemy.maxHP - 1);
        Assert.Contains(enemy.SceneObject, Enemies.EnemyList);
        enemy.TakeDamage(1);
        Assert.Equal(0, enemy.currentHP);
        Assert.False(enemy.SceneObject.ActiveSelf);
        Assert.Empty(Enemies.EnemyList);
    }

    [Fact]
    public void The_hero_follows_a_drag_over_the_field_and_goes_back_where_it_was_picked_up()
    {
        Hero.SetAttack(false);
        var camera = loop.Cameras.Main!;
        var start = Hero.Transform.Position;
        var input = (ScriptedInput)loop.Input;
        var from = camera.WorldToScreenPoint(start);
        var to = camera.WorldToScreenPoint(new Vector3(3, 0.05f, 4));
        // The touch begins on the hero's own screen position, which makes it a drag and not an
        // aim.
        input.QueueTouch(new Touch(0, new Vector2(from.X, from.Y), Vector2.Zero, TouchPhase.Began));
        host.RunFrames(1);
        // The finger is held at the target for 30 frames, time enough for the hero to come within
        // 0.01 of it. The hero keeps AimHeight and does not drop to the 0.05 of the touched point.
        for (var i = 0; i < 30; i++)
        {
            input.QueueTouch(new Touch(0, new Vector2(to.X, to.Y), Vector2.Zero, TouchPhase.Moved));
            host.RunFrames(1);
        }
        Assert.True(Vector3.Distance(new Vector3(3, HeroTest.AimHeight, 4), Hero.Transform.Position) < 0.01f, $"the hero stands at {Hero.Transform.Position}");
        input.QueueTouch(new Touch(0, new Vector2(to.X, to.Y), Vector2.Zero, TouchPhase.Ended));
        host.RunFrames(1);
        // One frame after the release the hero is back at exactly the old place, with no glide.
        Assert.Equal(start, Hero.Transform.Position);
    }

    [Fact]
    public void Holding_the_button_aims_where_it_points_and_space_and_a_start_and_stop_the_attack()
    {
        // The enemy stands to the right and the touched point lies to the left, so facing the
        // point shows that the command overrides the automatic aim.
        Place(new Vector3(4, 0, 12));
        var input = (ScriptedInput)loop.Input;
        var point = new Vector3(-3, 0.05f, 6);
        var screen = loop.Cameras.Main!.WorldToScreenPoint(point);
        input.QueueTouch(new Touch(0, new Vector2(screen.X, screen.Y), Vector2.Zero, TouchPhase.Began));
        host.RunFrames(1);
        // The touch must be held over some frames before it counts as a command to aim, and for
        // the hero to finish turning.
        for (var i = 0; i < 15; i++)
        {
            input.QueueTouch(new Touch(0, new Vector2(screen.X, screen.Y), Vector2.Zero, TouchPhase.Stationary));
            host.RunFrames(1);
        }
        Assert.True(Hero.IsAttackOnCommand);
        var toPoint = Vector3.Normalize(new Vector3(point.X, HeroTest.AimHeight, point.Z) - Hero.Transform.Position);
        Assert.True(Vector3.Dot(Hero.Transform.Forward, toPoint) > 0.999f, $"the hero faces {Hero.Transform.Forward}, not {toPoint}");

        var animator = Hero.GetComponent<Engine.Animation.ClipAnimator>()!;
        // A comes first so that Space has a stopped attack to start again. Two frames let the
        // animator follow the flag into the matching clip.
        foreach (var (key, attack) in new[] { (Key.A, false), (Key.Space, true) })
        {
            input.TapKey(key);
            host.RunFrames(2);
            Assert.Equal((attack, attack), (Hero.Attack, animator.GetBool(HeroTest.AttackBool)));
            Assert.Equal(attack ? PrototypeScene.AttackClip : PrototypeScene.IdleClip, animator.StateName);
        }
    }
}
