/*
 * Exercises the Prototype effect pool and enemy inside an ordinary Arena. Each test registers a
 * small template of its own, spawns it by name and then follows it back to its pool, by time for
 * the effect and by damage for the enemy. Spawning the same name again shows what the pool hands
 * out for reuse.
 */
using System.Numerics;
using Engine;
using Game.Tests.Characters;

namespace Game.Tests.Effects;

/// <summary>The early test battle's effect pool and enemy, beside the real battle.</summary>
public sealed class PrototypeTests
{
    [Fact]
    public void An_early_battle_effect_spawns_above_its_point_and_goes_back_to_that_pool_half_a_second_and_a_frame_later()
    {
        using var arena = new Arena();
        var pool = new SceneObject(arena.Loop, "Prototype").AddComponent<Prototype.EffectPool>();
        arena.Loop.Templates.Register("Effect_Early", () =>
        {
            var root = new SceneObject(arena.Loop, "Effect_Early");
            root.AddComponent<AutoDespawnEffect>();
            return root;
        });
        var effect = pool.SpawnEffect("Effect_Early", new Vector3(2, 0, 0), null);
        // The pool raises the effect by 1.3 above the point it was asked for.
        Assert.Equal(new Vector3(2, 1.3f, 0), effect.Transform.Position);
        // When its time is up the effect is still showing; it goes only in the frames that follow.
        arena.Host.RunSeconds(AutoDespawnEffect.Seconds);
        Assert.True(effect.ActiveSelf);
        arena.Host.RunFrames(2);
        Assert.False(effect.ActiveSelf);
        Assert.Same(effect, pool.SpawnEffect("Effect_Early", Vector3.Zero, null));
    }

    /// <summary>
    /// The rows imply 10 hit points: 10 kills exactly, 9 leaves one, and 25 must kill as well
    /// although it goes below zero.
    /// </summary>
    [Theory]
    [InlineData(10, true)]
    [InlineData(9, false)]
    [InlineData(25, true)]
    public void An_early_battle_enemy_dies_once_its_hit_points_reach_nothing(long damage, bool dead)
    {
        using var arena = new Arena();
        arena.Loop.Templates.Register("Enemy_Early", () => new SceneObject(arena.Loop, "Enemy_Early").AddComponent<Prototype.Enemy>().SceneObject);
        var enemy = Pool.SpawnEnemy("Enemy_Early", Vector3.Zero)!.GetComponent<Prototype.Enemy>()!;
        // Entered by hand, so that the test can see a death take the enemy off the list.
        arena.Mode.enemies.Add(enemy.SceneObject);
        enemy.TakeDamage(damage);
        Assert.Equal(!dead, enemy.SceneObject.ActiveSelf);
        Assert.Equal(!dead, arena.Mode.enemies.Contains(enemy.SceneObject));
        // The dead enemy's hit points were used up, so the next one spawned must start at its
        // maximum again.
        if (dead) Assert.Equal(enemy.maxHP, Pool.SpawnEnemy("Enemy_Early", Vector3.Zero)!.GetComponent<Prototype.Enemy>()!.currentHP);
    }
}
