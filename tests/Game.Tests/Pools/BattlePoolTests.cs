/*
 * Spawns and despawns heroes, enemies, effects, skills and HUD texts through the static Game.Pool,
 * inside an Arena built anew for each test. References tell a reused object from a new one, while
 * rotations go through Near, which allows for rounding. The later tests cover the edges: foreign
 * objects, null arguments, missing templates and a pool gone from the scene.
 */
using System.Numerics;
using Engine;
using Game.Tests.Characters;

namespace Game.Tests.Pools;

/// <summary>The battle's five pools: reuse, placement by kind, heroes back under their pool, and what a pool refuses.</summary>
public sealed class BattlePoolTests : IDisposable
{
    readonly Arena arena = new();

    public void Dispose() => arena.Dispose();

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value. For unit
    /// quaternions the dot product is the cosine of half the angle between them, so 0.9999 lets
    /// about 1.6 degrees pass.
    /// </summary>
    static bool Near(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 0.9999f;

    [Fact]
    public void Two_spawns_give_two_instances_and_a_despawned_one_comes_back_moved_and_on()
    {
        var a = Game.Pool.SpawnEffect(GameObjectManager.CoinEffect, new Vector3(1, 0, 0))!;
        var b = Game.Pool.SpawnEffect(GameObjectManager.CoinEffect, new Vector3(2, 0, 0))!;
        Assert.NotSame(a, b);
        Game.Pool.DespawnEffect(a);
        Assert.False(a.ActiveSelf);
        var c = Game.Pool.SpawnEffect(GameObjectManager.CoinEffect, new Vector3(5, 0, 5))!;
        // b is still out, so a is the one parked effect and has to be the one that returns.
        Assert.Same(a, c);
        Assert.True(c.ActiveSelf);
        Assert.Equal(new Vector3(5, 0, 5), c.Transform.Position);
    }

    [Fact]
    public void A_hero_is_turned_in_world_space_then_kept_so_under_its_parent_and_goes_back_under_its_pool()
    {
        var slot = arena.Manager.AttackTrans[3];
        // The slot's own 30 degree turn tells the two spaces apart: a yaw of 90 set locally would
        // end at 120 in the world and fail below.
        slot.Transform.LocalRotation = EulerMath.FromEuler(0, 30, 0);
        var hero = Game.Pool.SpawnHero("Hero_Pastor", new Vector3(0, 0, 2), slot)!;
        Assert.Same(slot, hero.Parent);
        Assert.True(Near(EulerMath.FromEuler(0, 90, 0), hero.Transform.Rotation));
        Assert.True(Vector3.Distance(new Vector3(0, 0, 2), hero.Transform.Position) < 1e-4f);
        var loose = Game.Pool.SpawnHero("Hero_Pastor", new Vector3(1, 0, 1), null)!;
        Assert.Null(loose.Parent);
        Assert.True(Near(EulerMath.FromEuler(0, 90, 0), loose.Transform.Rotation));

        Game.Pool.DespawnHero(hero);
        Assert.Same(arena.PoolOf(Game.Pool.Hero).SceneObject, hero.Parent);
        // The hero is moved out of the slot, not just switched off in it, so the slot counts as
        // empty again.
        Assert.Equal(0, slot.ChildCount);
    }

    [Fact]
    public void An_enemy_faces_down_the_road_whatever_it_faced_before()
    {
        var enemy = Game.Pool.SpawnEnemy("Enemy_Wolf", new Vector3(0, 0, 20))!;
        // Leaves a pitch and a yaw on the parked enemy, which the next spawn must overwrite with
        // -90, the opposite of a hero's 90.
        enemy.Transform.LocalRotation = EulerMath.FromEuler(10, 45, 0);
        Game.Pool.DespawnEnemy(enemy);
        var again = Game.Pool.SpawnEnemy("Enemy_Wolf", new Vector3(3, 0, 20))!;
        Assert.Same(enemy, again);
        Assert.True(Near(EulerMath.FromEuler(0, -90, 0), again.Transform.LocalRotation));
    }

    [Fact]
    public void Effects_and_HUD_texts_take_their_parents_pose()
    {
        var mount = new SceneObject(arena.Loop, "mount");
        mount.Transform.SetPositionAndRotation(new Vector3(4, 1, 2), EulerMath.FromEuler(0, 60, 0));
        var effect = Game.Pool.SpawnEffect(GameObjectManager.DeathEffect, mount)!;
        Assert.Same(mount, effect.Parent);
        Assert.Equal(Vector3.Zero, effect.Transform.LocalPosition);
        var hud = Game.Pool.SpawnHUD(GameObjectManager.CoinEffect, mount)!;
        Assert.Same(mount, hud.Parent);
        // The HUD text is checked in world space: it is a child of the mount at (4, 1, 2) yet sits
        // at the world origin, unlike the effect, whose local position is zero.
        Assert.Equal(Vector3.Zero, hud.Transform.Position);
    }

    [Fact]
    public void A_stranger_is_logged_and_destroyed_none_is_an_argument_error_and_no_template_spawns_nothing()
    {
        using var log = new LogCapture();
        var stranger = new SceneObject(arena.Loop, "stranger");
        Game.Pool.DespawnSkill(stranger);
        arena.Host.RunFrames(1);
        // An object that no pool handed out is destroyed and not parked, so it can never be
        // spawned later.
        Assert.True(stranger.IsDestroyed);
        Assert.True(log.Contains(LogLevel.Error, "没有找到回收实例对应的列表"));
        Assert.Throws<ArgumentNullException>(() => Game.Pool.DespawnHero(null!));
        Assert.Null(Game.Pool.SpawnEffect(null, Vector3.Zero));
        // The slot is not null but its name leads to no template, which ends as quietly as the
        // null template above.
        Assert.Null(Game.Pool.SpawnEnemy(new ResObject("Nothing", ResObjectType.Effect), Vector3.Zero));
    }

    [Fact]
    public void A_scene_without_a_pool_of_that_name_fails_on_the_name()
    {
        // Removed at once and not at the end of a frame, so the pool is already missing when
        // SpawnSkill looks for it.
        SceneObject.DestroyImmediate(arena.PoolOf(Game.Pool.Skill).SceneObject);
        var error = Assert.Throws<KeyNotFoundException>(() => Game.Pool.SpawnSkill("anything"));
        Assert.Contains("\"skill\"", error.Message);
    }
}
