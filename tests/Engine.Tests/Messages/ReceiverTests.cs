/*
 * Checks how a SceneObject finds its components that implement an interface, through Receivers,
 * its Enabled view and GetComponents. Pinged implements the private IPing and counts its calls,
 * while Quiet does not and must be left out. Most tests compare lists collected by Walk and
 * WalkEnabled with the components in the order they were added; the others send Ping during the
 * walk, with OnPing changing the object midway. Each test makes its own loop and object.
 */
namespace Engine.Tests.Messages;

public class ReceiverTests
{
    interface IPing
    {
        void Ping();
    }

    sealed class Pinged : Component, IPing
    {
        public int Pings;
        /// <summary>
        /// Runs inside Ping after the count has gone up, which lets a test change the object while
        /// a walk over its receivers is still under way.
        /// </summary>
        public Action? OnPing;

        public void Ping()
        {
            Pings++;
            OnPing?.Invoke();
        }
    }

    sealed class Quiet : Component;

    /// <summary>
    /// Copies the walk into a list, because the receivers are consumed with foreach and the asserts
    /// need a sequence to compare.
    /// </summary>
    static List<IPing> Walk(SceneObject obj)
    {
        var heard = new List<IPing>();
        foreach (var r in obj.Receivers<IPing>()) heard.Add(r);
        return heard;
    }

    static List<IPing> WalkEnabled(SceneObject obj)
    {
        var heard = new List<IPing>();
        foreach (var r in obj.Receivers<IPing>().Enabled) heard.Add(r);
        return heard;
    }

    [Fact]
    public void The_list_holds_the_implementers_in_component_order_and_follows_adds_and_removes()
    {
        var loop = new EngineLoop { ThrowOnCallbackException = true };
        var obj = new SceneObject(loop, "o");
        var first = obj.AddComponent<Pinged>();
        obj.AddComponent<Quiet>();
        var second = obj.AddComponent<Pinged>();
        Assert.Equal([first, second], Walk(obj));

        var third = obj.AddComponent<Pinged>();
        // Destroy takes effect at the next tick: the walk straight after still lists first, and it
        // is gone once Tick has run. The added component, by contrast, shows up at once.
        Component.Destroy(first);
        Assert.Equal([first, second, third], Walk(obj));
        loop.Tick(0.1f);
        Assert.Equal([second, third], Walk(obj));

        // The list starts with a stale entry to show that GetComponents replaces the contents
        // instead of appending to them.
        var into = new List<IPing> { first };
        obj.GetComponents(into);
        Assert.Equal([second, third], into);

        // Unlike Destroy above, this needs no tick before the walk comes back empty.
        SceneObject.DestroyImmediate(obj);
        Assert.Empty(Walk(obj));
    }

    [Fact]
    public void The_enabled_view_skips_components_switched_off_and_the_full_walk_does_not()
    {
        var loop = new EngineLoop { ThrowOnCallbackException = true };
        var obj = new SceneObject(loop, "o");
        var a = obj.AddComponent<Pinged>();
        var b = obj.AddComponent<Pinged>();

        a.Enabled = false;
        Assert.Equal([b], WalkEnabled(obj));
        Assert.Equal([a, b], Walk(obj));

        a.Enabled = true;
        Assert.Equal([a, b], WalkEnabled(obj));

        // Switching the object off empties the enabled view although both components keep their
        // own Enabled set; the full walk still returns them.
        obj.SetActive(false);
        Assert.Empty(WalkEnabled(obj));
        Assert.Equal([a, b], Walk(obj));

        // A receiver switched off by an earlier one in the same message no longer hears it.
        obj.SetActive(true);
        a.OnPing = () => b.Enabled = false;
        // Enabled is tested as the walk reaches each component, not when it starts: a is pinged
        // and switches b off, so b is passed over and the counts end at 1 and 0.
        foreach (var r in obj.Receivers<IPing>().Enabled) r.Ping();
        Assert.Equal((1, 0), (a.Pings, b.Pings));
    }

    [Fact]
    public void A_component_added_by_a_handler_hears_the_next_message_not_the_one_under_way()
    {
        var loop = new EngineLoop { ThrowOnCallbackException = true };
        var obj = new SceneObject(loop, "o");
        var first = obj.AddComponent<Pinged>();
        Pinged? added = null;
        // The null-coalescing assignment adds a component on the first ping alone, so the second
        // message has exactly two receivers. The first message reaches one, the second both, which
        // gives counts of 2 and 1.
        first.OnPing = () => added ??= obj.AddComponent<Pinged>();

        foreach (var r in obj.Receivers<IPing>()) r.Ping();
        Assert.Equal(0, added!.Pings);

        foreach (var r in obj.Receivers<IPing>()) r.Ping();
        Assert.Equal((2, 1), (first.Pings, added.Pings));
    }

    [Fact]
    public void Sending_through_the_list_allocates_nothing()
    {
        var loop = new EngineLoop { ThrowOnCallbackException = true };
        var obj = new SceneObject(loop, "o");
        for (var i = 0; i < 8; i++)
        {
            if (i % 2 == 0) obj.AddComponent<Pinged>();
            else obj.AddComponent<Quiet>();
        }
        var into = new List<IPing>(8);
        // A send before the first reading gets one-off allocations out of the way, and it counts
        // towards the total below.
        Send();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) Send();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Each Send pings the first component three times: in the full walk, in the enabled walk
        // and as into[0]. With one warm-up and 100 measured sends that makes 101 * 3 = 303.
        Assert.Equal(101 * 3, obj.GetComponent<Pinged>()!.Pings);

        void Send()
        {
            foreach (var r in obj.Receivers<IPing>()) r.Ping();
            foreach (var r in obj.Receivers<IPing>().Enabled) r.Ping();
            obj.GetComponents(into);
            into[0].Ping();
        }
    }
}
