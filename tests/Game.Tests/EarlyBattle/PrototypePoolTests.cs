/*
 * Checks the three prototype pools on a bare engine loop with one registered template. The hero
 * and enemy pools look up a named scene object when they are added, so those objects must exist
 * first; the arrow pool is added without one. The spawns are then compared by parent, rotation and
 * position, and the enemies also by the list their pool keeps.
 */
using System.Numerics;
using Engine;
using GameClient;
using Prototype;

namespace Game.Tests.EarlyBattle;

/// <summary>The early test battle's pools: where they find their scene objects and how they place what they spawn.</summary>
public sealed class PrototypePoolTests : IDisposable
{
    const string Thing = "Thing";
    static readonly Vector3 At = new(1, 2, 3);

    readonly EngineLoop loop;

    public PrototypePoolTests()
    {
        GameBoot.ResetAll();
        // Exceptions from component callbacks are passed on, so a failed lookup inside
        // AddComponent reaches the test.
        loop = new EngineLoop(seed: 1) { ThrowOnCallbackException = true };
        loop.Templates.Register(Thing, () => new SceneObject(loop, Thing));
    }

    public void Dispose() => GameBoot.ResetAll();

    [Theory]
    [InlineData(nameof(HeroPool), HeroPool.ObjectName)]
    [InlineData(nameof(EnemyPool), EnemyPool.ObjectName)]
    public void A_pool_without_its_scene_object_names_the_object_it_needs(string pool, string objectName)
    {
        var host = new SceneObject(loop, "Pools");
        var error = Assert.Throws<InvalidOperationException>(() =>
        {
            if (pool == nameof(HeroPool)) host.AddComponent<HeroPool>();
            else host.AddComponent<EnemyPool>();
        });
        Assert.Contains($"\"{objectName}\"", error.Message);
    }

    [Fact]
    public void Each_pool_places_its_spawns_as_its_kind_stands()
    {
        new SceneObject(loop, HeroPool.ObjectName);
        // The enemy object also needs a created pool under its name, while for the heroes a plain
        // object is enough.
        OrtleUtility.Pool.Create(new SceneObject(loop, EnemyPool.ObjectName), EnemyPool.ObjectName);
        var host = new SceneObject(loop, "Pools");
        var heroes = host.AddComponent<HeroPool>();
        var enemies = host.AddComponent<EnemyPool>();
        var arrows = host.AddComponent<ArrowPool>();
        var parent = new SceneObject(loop, "Parent");
        // The parent is turned by 45 degrees so that local and world rotation differ: the hero
        // must have no turn of its own relative to it.
        parent.Transform.Rotation = EulerMath.FromEuler(0, 45, 0);

        var hero = heroes.SpawnHero(Thing, At, parent);
        Assert.Equal((parent, Quaternion.Identity), (hero.Parent, hero.Transform.LocalRotation));
        var enemy = enemies.SpawnEnemy(Thing, At);
        AssertTurn(EulerMath.FromEuler(0, -90, 0), enemy.Transform.LocalRotation);
        Assert.Equal([enemy], enemies.EnemyList);
        var arrow = arrows.SpawnArrow(Thing, At, null);
        AssertTurn(EulerMath.FromEuler(arrows.angle), arrow.Transform.Rotation);
        Assert.All(new[] { hero, enemy, arrow }, o => Assert.True(Vector3.Distance(At, o.Transform.Position) < 1e-4f));

        enemies.DespawnAll();
        Assert.Empty(enemies.EnemyList);
        Assert.False(enemy.ActiveSelf);
        // The despawned enemy is handed out again, so the pool reuses its objects and a kept
        // reference may come back to life.
        Assert.Same(enemy, enemies.SpawnEnemy(Thing, At));
    }

    /// <summary>
    /// A quaternion and its negative are the same turn, hence the absolute value: a dot product
    /// near 1 or -1 counts as equal.
    /// </summary>
    static void AssertTurn(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"turned {actual}, not {expected}");
}
