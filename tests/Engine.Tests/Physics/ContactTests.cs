/*
 * Drives sphere and box volumes through an EngineLoop and checks which enter, stay and exit
 * messages their objects hear, and what rays hit. Ball and Crate place an object with a volume and
 * a Listener in the loop, and the listeners write into one shared journal. Frame empties that
 * journal, ticks once and hands back a copy, so an assertion sees the messages of a single step,
 * in the order they were delivered. Ray tests question loop.Contacts directly, without ticking
 * first.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public class ContactTests
{
    // One physics step per frame.
    const float Step = Clock.DefaultFixedDeltaTime;

    /// <summary>
    /// xunit builds a new instance for each test case, so the loop and the journal start empty each
    /// time.
    /// </summary>
    readonly EngineLoop loop = new() { ThrowOnCallbackException = true };
    readonly List<string> journal = [];

    sealed class Listener : Component, IContactEnter, IContactStay, IContactExit
    {
        /// <summary>
        /// Null switches the writing off while Heard goes on counting; the allocation test needs
        /// that.
        /// </summary>
        public List<string>? Journal;
        public int Heard;

        public void OnContactEnter(TriggerVolume other) => Note("enter", other);
        public void OnContactStay(TriggerVolume other) => Note("stay", other);
        public void OnContactExit(TriggerVolume other) => Note("exit", other);

        void Note(string what, TriggerVolume other)
        {
            // With a null Journal the ?. also skips its argument, so no string is built and
            // nothing is allocated.
            Heard++;
            Journal?.Add($"{Name} {what} {other.Name}");
        }
    }

    /// <summary>
    /// With the default radius of 0.5, two balls touch when their centres are less than 1 apart.
    /// </summary>
    SceneObject Ball(string name, Vector3 position, float radius = 0.5f, int layer = 0)
    {
        var obj = new SceneObject(loop, name) { Layer = layer };
        obj.Transform.Position = position;
        obj.AddComponent<SphereVolume>().Radius = radius;
        obj.AddComponent<Listener>().Journal = journal;
        return obj;
    }

    /// <summary>
    /// Size is the full edge length: a crate of size one reaches 0.5 from its centre. Without a
    /// rotation it stands square to the axes.
    /// </summary>
    SceneObject Crate(string name, Vector3 position, Vector3 size, Quaternion? rotation = null)
    {
        var obj = new SceneObject(loop, name);
        obj.Transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        obj.AddComponent<BoxVolume>().Size = size;
        obj.AddComponent<Listener>().Journal = journal;
        return obj;
    }

    /// <summary>
    /// The axis must have unit length, as CreateFromAxisAngle does not normalise it.
    /// </summary>
    static Quaternion Turn(Vector3 axis, float degrees) => Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180);

    List<string> Frame()
    {
        journal.Clear();
        loop.Tick(Step);
        // A copy, because the next call clears the journal that this result would otherwise share.
        return [.. journal];
    }

    [Fact]
    public void A_pair_hears_enter_then_stay_on_each_step_then_exit_when_parted()
    {
        var a = Ball("a", Vector3.Zero);
        // The centres are 0.8 apart and the radii add up to 1, so the two overlap from the first
        // step.
        Ball("b", new Vector3(0.8f, 0, 0));

        Assert.Equal(["a enter b", "b enter a"], Frame());
        Assert.Equal(["a stay b", "b stay a"], Frame());
        Assert.Equal(["a stay b", "b stay a"], Frame());
        // Moving the object sends nothing by itself; the next step finds the pair 5.8 apart and
        // reports the exit.
        a.Transform.Position = new Vector3(-5, 0, 0);
        Assert.Equal(["a exit b", "b exit a"], Frame());
        Assert.Empty(Frame());
        Assert.Equal(0, loop.Contacts.TouchingCount);
    }

    [Fact]
    public void The_layer_matrix_decides_which_layers_meet()
    {
        Ball("hero", Vector3.Zero, layer: 8);
        Ball("slot", new Vector3(0.5f, 0, 0), layer: 9);
        // Set as (8, 9) and read back as (9, 8): the matrix is symmetric, so the order of the two
        // layers does not matter.
        loop.Contacts.Layers.SetCollides(8, 9, false);
        Assert.False(loop.Contacts.Layers.Collides(9, 8));
        Assert.Empty(Frame());

        loop.Contacts.Layers.SetCollides(9, 8, true);
        Assert.Equal(["hero enter slot", "slot enter hero"], Frame());
        // The balls have not moved. Forbidding their layers to meet is enough to end a running
        // contact, with an exit to both.
        loop.Contacts.Layers.SetCollides(8, 9, false);
        Assert.Equal(["hero exit slot", "slot exit hero"], Frame());
    }

    public static TheoryData<string, Action<SceneObject>> Leavings => new()
    {
        { "volume switched off", o => o.GetComponent<SphereVolume>()!.Enabled = false },
        { "object switched off", o => o.SetActive(false) },
        { "object destroyed now", SceneObject.DestroyImmediate },
        { "object destroyed at the frame's end", SceneObject.Destroy },
        { "volume destroyed at the frame's end", o => Component.Destroy(o.GetComponent<SphereVolume>()!) },
    };

    [Theory]
    [MemberData(nameof(Leavings))]
    public void A_volume_that_leaves_ends_its_contacts_with_exit_to_both_objects(string how, Action<SceneObject> leave)
    {
        var gone = Ball("gone", Vector3.Zero);
        Ball("stays", new Vector3(0.5f, 0, 0));
        Frame();

        // Cleared by hand instead of through Frame, so that an exit written while leave runs is
        // kept along with those of the tick.
        journal.Clear();
        leave(gone);
        loop.Tick(Step);
        // Only exits are compared, since a volume that goes at the frame's end may still hear a
        // stay first. The sequence must match exactly, so a doubled exit fails too.
        Assert.True(journal.Where(j => j.Contains("exit")).SequenceEqual(["gone exit stays", "stays exit gone"]),
            $"{how}: {string.Join(", ", journal)}");
        Assert.Equal(0, loop.Contacts.TouchingCount);
        Assert.Empty(Frame());
    }

    [Fact]
    public void A_handler_that_switches_a_volume_off_stops_that_pairs_later_messages()
    {
        var a = Ball("a", Vector3.Zero);
        var b = Ball("b", new Vector3(0.5f, 0, 0));
        // c lies 0.6 from a but 1.1 from b, so a touches both and b and c never meet.
        Ball("c", new Vector3(-0.6f, 0, 0));
        var volume = b.GetComponent<SphereVolume>()!;
        a.AddComponent<Switcher>().Target = volume;

        var heard = Frame();
        // The Listener was added before the Switcher, so a notes its enter before b goes off. Both
        // exits follow at once, b's own enter is dropped, and the pair of a and c carries on
        // untouched.
        Assert.Equal(["a enter b", "a exit b", "b exit a", "a enter c", "c enter a"], heard);
        Assert.False(loop.Contacts.AreTouching(a.GetComponent<SphereVolume>()!, volume));
    }

    sealed class Switcher : Component, IContactEnter
    {
        public TriggerVolume? Target;

        public void OnContactEnter(TriggerVolume other)
        {
            // Switches the volume off from inside the callback, while messages of the same step
            // are still to be delivered.
            if (other == Target) Target.Enabled = false;
        }
    }

    [Theory]
    [InlineData(0f, 0f, 0.9f, 0f, true)]
    [InlineData(0f, 0f, 1.1f, 0f, false)]
    [InlineData(0f, 45f, 1.1f, 0f, true)]    // the turned box reaches out with its edge
    [InlineData(0f, 45f, 1.3f, 0f, false)]
    [InlineData(0f, 45f, 0.8f, 0.8f, true)]
    [InlineData(0f, 45f, 1.1f, 1.1f, false)] // their axis-aligned bounds would overlap
    [InlineData(45f, 45f, 1.3f, 0f, true)]   // edge across edge
    [InlineData(45f, 45f, 1.6f, 0f, false)]  // only the crossing of the two edges parts them
    public void Boxes_touch_as_turned(float rollA, float yawB, float x, float z, bool touch)
    {
        // A unit box reaches 0.5 along x when square and about 0.707 when turned by 45 degrees, so
        // the limits are 1.0, 1.207 and 1.414 with none, one or both turned. On the diagonal, a's
        // corner and b's face together reach 1.207: an offset of (0.8, 0.8) is 1.131 long and
        // touches, (1.1, 1.1) is 1.556 long and does not.
        Crate("a", Vector3.Zero, Vector3.One, Turn(Vector3.UnitZ, rollA));
        Crate("b", new Vector3(x, 0, z), Vector3.One, Turn(Vector3.UnitY, yawB));
        Assert.Equal(touch, Frame().Count > 0);
    }

    [Theory]
    [InlineData(0f, 1.05f, true)]   // the sphere reaches a face
    [InlineData(0f, 1.15f, false)]
    [InlineData(45f, 1.25f, true)]  // the box's edge reaches the sphere
    [InlineData(45f, 1.35f, false)]
    public void A_sphere_touches_a_box_by_its_nearest_point(float yaw, float distance, bool touch)
    {
        Crate("box", Vector3.Zero, Vector3.One, Turn(Vector3.UnitY, yaw));
        // The limit is 0.5 + 0.6 = 1.1 against a face and about 0.707 + 0.6 = 1.307 against the
        // turned edge.
        Ball("ball", new Vector3(distance, 0, 0), radius: 0.6f);
        Assert.Equal(touch, Frame().Count > 0);
    }

    [Fact]
    public void A_ray_finds_the_nearest_volume_on_its_layers_within_reach()
    {
        Ball("near", new Vector3(0, 0, 5), layer: 3).Tag = "Trash";
        var far = Crate("far", new Vector3(0, 0, 10), Vector3.One);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        Assert.True(loop.Contacts.Raycast(ray, out var hit));
        Assert.Equal(("near", "Trash"), (hit.SceneObject.Name, hit.Tag));
        Assert.Equal(4.5f, hit.Distance, 1e-4f);
        Assert.Equal(new Vector3(0, 0, 4.5f), hit.Point);

        // The mask holds one bit for each layer. Bit 0 leaves out the ball on layer 3, so the ray
        // goes on to the crate's face at 10 - 0.5.
        Assert.True(loop.Contacts.Raycast(ray, out hit, layerMask: 1 << 0));
        Assert.Equal(("far", 9.5f), (hit.SceneObject.Name, hit.Distance));

        // The nearest surface is at 4.5, beyond this reach.
        Assert.False(loop.Contacts.Raycast(ray, out _, maxDistance: 4f));
        Assert.False(loop.Contacts.Raycast(new Ray(Vector3.Zero, Vector3.UnitX), out _));
        // This ray starts at the crate's centre: a volume that holds the origin is not hit.
        Assert.False(loop.Contacts.Raycast(new Ray(new Vector3(0, 0, 10), Vector3.UnitZ), out _));

        // A volume that is switched off is passed over, so the layer 0 query that found the crate
        // before now finds nothing.
        far.GetComponent<BoxVolume>()!.Enabled = false;
        Assert.True(loop.Contacts.Raycast(ray, out hit, layerMask: 1 << 3));
        Assert.Equal("near", hit.SceneObject.Name);
        Assert.False(loop.Contacts.Raycast(ray, out _, layerMask: 1 << 0));
    }

    [Fact]
    public void Steady_contacts_allocate_nothing()
    {
        var listeners = new List<Listener>();
        for (var i = 0; i < 30; i++)
        {
            // Neighbours 0.8 apart touch and the next ones at 1.6 do not, so 30 balls in a row
            // make 29 pairs.
            var ball = Ball("ball" + i, new Vector3(i * 0.8f, 0, 0));
            var listener = ball.GetComponent<Listener>()!;
            listener.Journal = null;
            listeners.Add(listener);
        }
        // Warm-up: the enter messages, first-call compilation and growth of buffers should be over
        // before measuring starts.
        for (var i = 0; i < 10; i++) loop.Tick(Step);
        var heard = listeners.Sum(l => l.Heard);

        // Counts this thread's allocations only. The LINQ sums allocate, so they stay outside the
        // measured stretch.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++) loop.Tick(Step);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(29, loop.Contacts.TouchingCount);
        // Each step sends one stay to both sides of each pair: 50 * 29 * 2 = 2900 messages.
        Assert.Equal(heard + 50 * 29 * 2, listeners.Sum(l => l.Heard));
    }
}
