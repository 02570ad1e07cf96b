/*
 * Follows two battle objects through simulated time: a potion that drops, flies to its target and
 * heals it, and a marker that hovers over a chosen character. The tests spawn or show them
 * directly and then advance the arena, since movement and state changes happen as frames run.
 */
using System.Numerics;
using Engine;
using Game.Tests.Characters;

namespace Game.Tests.AI;

/// <summary>The healing potion and the focus marker, which nothing in the battle uses.</summary>
public sealed class PotionTests : IDisposable
{
    readonly Arena arena = new();

    public void Dispose() => arena.Dispose();

    [Fact]
    public void A_potion_reaches_its_target_1_7_seconds_after_it_drops_and_heals_it_once()
    {
        var hero = arena.Hero(new StatHero(1001, StatHero.Plain(life: 1000)));
        var dropper = arena.Enemy(new StatHero(2001, StatHero.Plain()), new Vector3(2, 0, 8));
        var health = hero.characterHealth;
        // The amount healed comes from the target's own HPRecover, so 600 becomes 650. A life of
        // 1000 leaves room for it.
        health.HPRecover = 50;
        health.HP = 600;

        var potion = PotionHp.Spawn(dropper, hero)!;
        Assert.Same(hero, potion.Target);
        arena.Host.RunSeconds(0.4);
        Assert.Equal(PotionState.Drop, potion.state);
        Assert.True(potion.Transform.Position.Y > dropper.transform.Position.Y, "it hops up along its curve");
        // This brings the total to 1.6 seconds, just short of arrival, so the potion is already
        // collecting but has not healed. The next 0.2 seconds pass the 1.7 mark.
        arena.Host.RunSeconds(1.2);
        Assert.Equal(PotionState.Collect, potion.state);
        Assert.True(potion.SceneObject.ActiveSelf);
        Assert.Equal(600, health.HP);

        arena.Host.RunSeconds(0.2);
        Assert.Equal(650, health.HP);
        Assert.False(potion.SceneObject.ActiveSelf, "it went back to the effect pool");
        Assert.Same(arena.PoolOf(Pool.Effect).SceneObject, potion.SceneObject.Parent);
        // More time passes to show that the pooled potion does not heal a second time.
        arena.Host.RunSeconds(2);
        Assert.Equal(650, health.HP);
    }

    [Fact]
    public void A_potion_whose_target_died_on_the_way_heals_nobody()
    {
        var hero = arena.Hero(new StatHero(1001, StatHero.Plain()));
        var dropper = arena.Enemy(new StatHero(2001, StatHero.Plain()));
        (hero.characterHealth.HPRecover, hero.characterHealth.HP) = (50, 600);
        var potion = PotionHp.Spawn(dropper, hero)!;
        hero.characterHealth.Kill();
        arena.Host.RunSeconds(2);
        Assert.Equal(PotionState.Finish, potion.state);
        // The kill leaves HP at 600 here, so a heal by mistake would show as 650.
        Assert.Equal(600, hero.characterHealth.HP);
    }

    [Fact]
    public void The_focus_marker_is_one_hidden_object_that_follows_its_target_and_goes_out_at_its_death()
    {
        var marker = FocusFire.Ins!;
        Assert.False(marker.SceneObject.ActiveSelf);
        var enemy = arena.Enemy(new StatHero(2001, StatHero.Plain()), new Vector3(1, 0, 12));

        marker.Show(enemy);
        Assert.True(marker.SceneObject.ActiveSelf);
        // Show places the marker 2 above the target at once; later moves are picked up on the next
        // frame.
        Near(new Vector3(1, 2, 12), marker.Transform.Position);
        enemy.transform.Position = new Vector3(3, 0, 9);
        arena.Host.RunFrames(1);
        Near(new Vector3(3, 2, 9), marker.Transform.Position);

        enemy.characterHealth.Kill();
        arena.Host.RunFrames(1);
        Assert.False(marker.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Positions are compared within a small distance because float arithmetic need not give exact
    /// values.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{actual} is not at {expected}");
}
