/*
 * Exercises an object pool that hands out scene objects by template name and takes them back for
 * reuse. The constructor registers a "coin" template on a fresh engine loop and creates the pool
 * on a host object; Dispose destroys that host. Each coin carries a Counter, which records the
 * pool's messages, while the made field counts how often the template really ran. Together they
 * tell a reused instance from a new copy.
 */
using System.Numerics;
using Engine;
using OrtleUtility;

namespace Game.Tests.Framework;

using Pool = OrtleUtility.Pool;

public sealed class PoolTests : IDisposable
{
    readonly EngineLoop loop = new(seed: 3);
    readonly SceneObject host;
    readonly Pool pool;
    /// <summary>
    /// Goes up once per template run, so a spawn that reuses a parked coin leaves it unchanged.
    /// </summary>
    int made;

    public PoolTests()
    {
        loop.Templates.Register("coin", () =>
        {
            made++;
            var coin = new SceneObject(loop, "coin");
            coin.AddComponent<Counter>();
            return coin;
        });
        host = new SceneObject(loop, "pools");
        // Pools are looked up by name and a living name can't be taken twice, so each test gets a
        // unique one. sendPoolMsg is what makes the Counter callbacks run.
        pool = Pool.Create(host, "test-pool-" + Guid.NewGuid(), sendPoolMsg: true);
    }

    public void Dispose() => SceneObject.DestroyImmediate(host);

    sealed class Counter : Component, IPoolObject
    {
        public int Spawns;
        public int Despawns;
        /// <summary>
        /// Set only by a test, to see whether component state outlives a stay in the pool.
        /// </summary>
        public int Hits;

        public void OnPoolSpawn() => Spawns++;
        public void OnPoolDespawn() => Despawns++;
    }

    [Fact]
    public void A_parked_instance_is_reused_before_a_new_copy_is_made()
    {
        var first = pool.Spawn("coin", Vector3.Zero);
        first.GetComponent<Counter>()!.Hits = 7;
        pool.Despawn(first);
        Assert.False(first.ActiveSelf);

        var again = pool.Spawn("coin", new Vector3(1, 2, 3), Quaternion.CreateFromYawPitchRoll(1, 0, 0));
        // The only parked coin has just been taken, so this spawn must run the template a second
        // time.
        var fresh = pool.Spawn("coin", Vector3.Zero);
        Assert.Same(first, again);
        Assert.NotSame(first, fresh);
        Assert.Equal(2, made);
        Assert.True(again.ActiveSelf);
        Assert.Equal(new Vector3(1, 2, 3), again.Transform.Position);
        // The pool places and activates a reused object but doesn't reset its components. The
        // counts are two spawns with one despawn between them.
        Assert.Equal(7, again.GetComponent<Counter>()!.Hits);
        Assert.Equal((2, 1), (again.GetComponent<Counter>()!.Spawns, again.GetComponent<Counter>()!.Despawns));
    }

    [Fact]
    public void An_instance_the_pool_never_handed_out_is_destroyed_with_an_error()
    {
        using var log = new LogCapture();
        var stranger = new SceneObject(loop, "stranger");
        pool.Despawn(stranger);
        loop.Tick(1f / 30);
        Assert.True(stranger.IsDestroyed);
        Assert.True(log.Contains(LogLevel.Error, " 没有找到回收实例对应的列表,将会直接销毁该物体"));

        var coin = pool.Spawn("coin", Vector3.Zero);
        pool.Despawn(coin);
        // After the first Despawn the coin no longer counts as handed out, so the second call
        // treats it like the stranger above and destroys it.
        pool.Despawn(coin);
        loop.Tick(1f / 30);
        Assert.True(coin.IsDestroyed);
    }

    [Fact]
    public void Despawning_nothing_is_an_argument_failure()
    {
        var e = Assert.Throws<ArgumentNullException>(() => pool.Despawn(null!));
        // Only the start is compared, because ArgumentNullException can add the parameter name to
        // its message.
        Assert.StartsWith("ins回收实例不能为空", e.Message);
    }

    [Fact]
    public void A_parked_instance_destroyed_elsewhere_is_skipped()
    {
        using var log = new LogCapture();
        var coin = pool.Spawn("coin", Vector3.Zero);
        pool.Despawn(coin);
        // The pool still lists this coin when it is destroyed. The next Spawn has to notice that,
        // log the error and deliver a living copy.
        SceneObject.DestroyImmediate(coin);

        var next = pool.Spawn("coin", Vector3.Zero);
        Assert.NotSame(coin, next);
        Assert.False(next.IsDestroyed);
        Assert.True(log.Contains(LogLevel.Error, "生成物体:coin时出错，回收池中的一个实例为空，你是否手动的销毁了该物体"));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Parenting_follows_the_pool_options(bool whenSpawn, bool afterDespawn)
    {
        pool.AsParentWhenSpawn = whenSpawn;
        pool.AsParentAfterDespawn = afterDespawn;
        var coin = pool.Spawn("coin", Vector3.One);
        Assert.Equal(whenSpawn ? host : null, coin.Parent);
        Assert.Equal(Vector3.One, coin.Transform.Position);
        pool.Despawn(coin);
        // Despawn doesn't detach: a coin parented at spawn stays under the host even when
        // afterDespawn is false. Only with both options off does it end without a parent.
        Assert.Equal(whenSpawn || afterDespawn ? host : null, coin.Parent);
    }

    [Fact]
    public void Each_template_name_keeps_its_own_instances_and_an_unknown_name_fails()
    {
        loop.Templates.Register("shard", () => new SceneObject(loop, "shard"));
        var coin = pool.Spawn("coin", Vector3.Zero);
        pool.Despawn(coin);
        var shard = pool.Spawn("shard", Vector3.Zero);
        // A coin is parked at this point, yet asking for a shard must not return it.
        Assert.NotSame(coin, shard);
        pool.Despawn(shard);
        Assert.Same(shard, pool.Spawn("shard", Vector3.Zero));
        Assert.Same(coin, pool.Spawn("coin", Vector3.Zero));

        var e = Assert.Throws<InvalidOperationException>(() => pool.Spawn("no-such-thing", Vector3.Zero));
        Assert.Contains("no-such-thing", e.Message);
    }

    [Fact]
    public void Pool_messages_reach_every_listening_component_as_the_object_has_them_now()
    {
        var coin = pool.Spawn("coin", Vector3.Zero);
        var second = coin.AddComponent<Counter>();
        pool.Despawn(coin);
        // The first Counter goes away while the coin is parked. The next spawn message must reach
        // only the second one, so listeners have to be looked up anew and not remembered from the
        // first spawn.
        Component.Destroy(coin.GetComponent<Counter>()!);
        loop.Tick(1f / 30);
        pool.Spawn("coin", Vector3.Zero);

        Assert.Same(second, Assert.Single(coin.GetComponents<Counter>()));
        Assert.Equal((1, 1), (second.Spawns, second.Despawns));
    }

    [Fact]
    public void Pools_are_found_by_name_while_they_live()
    {
        Assert.Same(pool, Pool.GetPool(pool.PoolName));
        var other = new SceneObject(loop, "other");
        var e = Assert.Throws<InvalidOperationException>(() => Pool.Create(other, pool.PoolName));
        Assert.Contains(pool.PoolName, e.Message);

        var name = pool.PoolName;
        // Destroying the host ends its pool and frees the name, so the lookup fails and the name
        // can be used again.
        SceneObject.DestroyImmediate(host);
        Assert.Throws<KeyNotFoundException>(() => Pool.GetPool(name));
        Assert.Same(Pool.Create(other, name), Pool.GetPool(name));
        // Dispose only covers the host, so the pool made on this object is removed here.
        SceneObject.DestroyImmediate(other);
    }
}
