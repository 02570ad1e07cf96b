/*
 * Exercises the pool behind the page stack: an instance is spawned from a template, parked on
 * despawn, handed out again, destroyed or forgotten. xUnit builds a new class instance for each
 * test, so each one starts with its own bed and one template named "A". The tests call bed.Stack
 * directly and read the hooks that ran, in order, through bed.Take().
 */
using CorvanUI;
using Engine;

namespace Game.Tests.PageStack;

public sealed class UIPoolTests : IDisposable
{
    readonly StackBed bed = new();
    readonly UITemplate a;

    public UIPoolTests() => a = bed.Screen("A");

    public void Dispose() => bed.Dispose();

    [Fact]
    public void Spawn_makes_an_active_instance_under_the_pool_and_despawn_parks_it_for_reuse()
    {
        var first = bed.Stack.Spawn(a);
        Assert.True(first.ActiveSelf);
        Assert.Same(bed.Stack.SceneObject, first.Parent);
        Assert.Equal("A", first.Name);

        bed.Stack.Despawn(first, destroy: false);
        Assert.False(first.ActiveSelf);
        Assert.Same(bed.Stack.SceneObject, first.Parent);
        // Parking moves the instance from the Spawned list to the Despawned one, and the next
        // Spawn takes it from there.
        Assert.Equal([first], bed.Stack.ListOf(a)!.Despawned);
        Assert.Empty(bed.Stack.ListOf(a)!.Spawned);

        var again = bed.Stack.Spawn(a);
        Assert.Same(first, again);
        Assert.True(again.ActiveSelf);
        // The spawn hook runs again on reuse, not just when the instance is made, so per-show
        // setup can live in it.
        Assert.Equal(["A:OnUISpawned", "A:OnUIDespawn", "A:OnUISpawned"], bed.Take());
    }

    [Fact]
    public void Despawn_with_destroy_forgets_the_instance_and_the_next_spawn_makes_a_new_one()
    {
        var first = bed.Stack.Spawn(a);
        bed.Stack.Despawn(first, destroy: true);
        // The destroy is given a frame to complete before the flag is read.
        bed.Frames(1);
        Assert.True(first.IsDestroyed);
        Assert.Empty(bed.Stack.ListOf(a)!.Despawned);

        var second = bed.Stack.Spawn(a);
        Assert.NotSame(first, second);
        Assert.Equal(["A:OnUISpawned", "A:OnUIDespawn", "A:OnUISpawned"], bed.Take());
    }

    [Fact]
    public void The_oldest_parked_instance_is_reused_first()
    {
        var x = bed.Stack.Spawn(a);
        var y = bed.Stack.Spawn(a);
        bed.Stack.Despawn(x, false);
        bed.Stack.Despawn(y, false);
        // x was parked before y, so the parked list works first in, first out; taking the newest
        // would return y here.
        Assert.Same(x, bed.Stack.Spawn(a));
        Assert.Same(y, bed.Stack.Spawn(a));
    }

    [Fact]
    public void A_parked_instance_destroyed_by_other_code_is_skipped_with_an_error_naming_the_template()
    {
        var x = bed.Stack.Spawn(a);
        var y = bed.Stack.Spawn(a);
        bed.Stack.Despawn(x, false);
        bed.Stack.Despawn(y, false);
        SceneObject.Destroy(x);
        bed.Frames(1);

        using var capture = new LogCapture();
        // x stands first in the parked list but is gone, so this one call logs the error, passes
        // over it and returns y.
        Assert.Same(y, bed.Stack.Spawn(a));
        Assert.True(capture.Contains(LogLevel.Error, "生成物体:A时出错，回收池中的一个实例为空，你是否手动的销毁了该物体"));

        // With nothing left to reuse, a new instance is made.
        var z = bed.Stack.Spawn(a);
        Assert.NotSame(x, z);
        Assert.NotSame(y, z);
    }

    [Fact]
    public void Despawning_what_the_pool_does_not_know_is_ignored()
    {
        var stranger = new SceneObject(bed.Loop, "stranger");
        bed.Stack.Despawn(stranger, false);
        bed.Stack.Despawn(null, true);
        var x = bed.Stack.Spawn(a);
        bed.Stack.Despawn(x, false);
        // x is already parked by now, so the second call changes nothing and the log below holds a
        // single OnUIDespawn.
        bed.Stack.Despawn(x, false);

        Assert.True(stranger.ActiveSelf);
        Assert.Null(stranger.Parent);
        Assert.Equal(["A:OnUISpawned", "A:OnUIDespawn"], bed.Take());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Clean_forgets_every_instance_and_destroys_them_when_asked(bool destroy)
    {
        // One instance stays out and one is parked, so both of the template's lists have something
        // to forget.
        var handedOut = bed.Stack.Spawn(a);
        var parked = bed.Stack.Spawn(a);
        bed.Stack.Despawn(parked, false);

        bed.Stack.Clean(destroy);
        bed.Frames(1);

        Assert.Empty(bed.Stack.Lists);
        Assert.False(bed.Stack.IsSpawned(handedOut));
        Assert.Equal(destroy, handedOut.IsDestroyed);
        Assert.Equal(destroy, parked.IsDestroyed);
        // Even with destroy false, when the parked instance still exists, it is not handed out
        // again.
        Assert.NotSame(parked, bed.Stack.Spawn(a));
    }

    [Fact]
    public void Each_template_has_its_own_instances_even_with_the_same_name()
    {
        // The twin shares only the name "A"; instances are kept per template object, so a lookup
        // by name would hand x to the twin.
        var twin = bed.Screen("A");
        var x = bed.Stack.Spawn(a);
        bed.Stack.Despawn(x, false);
        Assert.NotSame(x, bed.Stack.Spawn(twin));
        Assert.Same(x, bed.Stack.Spawn(a));
    }
}
