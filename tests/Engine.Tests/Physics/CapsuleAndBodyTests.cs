using System.Numerics;

namespace Engine.Tests.Physics;

public class CapsuleAndBodyTests
{
    readonly EngineLoop loop = new() { ThrowOnCallbackException = true };

    sealed class Listener : Component, IContactEnter
    {
        public readonly List<TriggerVolume> Entered = [];

        public void OnContactEnter(TriggerVolume other) => Entered.Add(other);
    }

    // A capsule of radius 0.5 and height 3 standing at the origin: its core runs from y = -1 to y = 1.
    CapsuleVolume Pillar(Vector3? scale = null, Quaternion? rotation = null, int axis = 1)
    {
        var obj = new SceneObject(loop, "pillar");
        obj.Transform.LocalScale = scale ?? Vector3.One;
        obj.Transform.Rotation = rotation ?? Quaternion.Identity;
        var capsule = obj.AddComponent<CapsuleVolume>();
        capsule.Radius = 0.5f;
        capsule.Height = 3;
        capsule.Axis = axis;
        obj.AddComponent<Listener>();
        return capsule;
    }

    SceneObject Put<T>(string name, Vector3 at, Action<T> shape, Quaternion? rotation = null) where T : TriggerVolume, new()
    {
        var obj = new SceneObject(loop, name);
        obj.Transform.SetPositionAndRotation(at, rotation ?? Quaternion.Identity);
        shape(obj.AddComponent<T>());
        return obj;
    }

    bool Touches(CapsuleVolume pillar)
    {
        loop.Tick(Clock.DefaultFixedDeltaTime);
        return pillar.GetComponent<Listener>()!.Entered.Count > 0;
    }

    static Quaternion Turn(Vector3 axis, float degrees) => Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180);

    [Theory]
    [InlineData(0f, 1.9f, true)]    // over the top cap
    [InlineData(0f, 2.1f, false)]
    [InlineData(0.95f, 0.8f, true)] // beside the side
    [InlineData(1.05f, 0f, false)]
    [InlineData(0.75f, 1.6f, true)] // at the shoulder of the cap
    [InlineData(0.8f, 1.7f, false)] // inside the capsule's bounding box, outside its round cap
    public void A_sphere_touches_a_capsule_within_both_radii_of_its_core(float x, float y, bool touch)
    {
        var pillar = Pillar();
        Put<SphereVolume>("ball", new Vector3(x, y, 0), s => s.Radius = 0.5f);
        Assert.Equal(touch, Touches(pillar));
    }

    [Theory]
    [InlineData("axis x", 1.9f, 0f, true)]
    [InlineData("axis x", 0f, 1.1f, false)]
    [InlineData("turned onto x", 1.9f, 0f, true)]
    [InlineData("turned onto x", 0f, 1.1f, false)]
    [InlineData("wide", 1.4f, 0f, true)]      // scale 2 across doubles the radius
    [InlineData("wide", 0f, 1.9f, true)]      // the height stays 3, so the core shortens to end at y = 0.5
    [InlineData("wide", 0f, 2.1f, false)]
    [InlineData("tall", 0f, 3.4f, true)]      // scale 2 along: the core ends at y = 2.5
    [InlineData("tall", 0.9f, 0f, true)]
    [InlineData("tall", 1.1f, 0f, false)]
    public void A_capsule_stands_along_its_axis_and_grows_with_its_object(string how, float x, float y, bool touch)
    {
        var pillar = how switch
        {
            "axis x" => Pillar(axis: 0),
            "turned onto x" => Pillar(rotation: Turn(Vector3.UnitZ, 90)),
            "wide" => Pillar(scale: new Vector3(2, 1, 2)),
            _ => Pillar(scale: new Vector3(1, 2, 1)),
        };
        Put<SphereVolume>("ball", new Vector3(x, y, 0), s => s.Radius = 0.5f);
        Assert.Equal(touch, Touches(pillar));
    }

    [Theory]
    [InlineData(0.9f, 0f, 0f, true)]   // side by side
    [InlineData(1.1f, 0f, 0f, false)]
    [InlineData(0f, 0f, 0.9f, true)]   // lying across the pillar's middle
    [InlineData(0f, 0f, 1.1f, false)]
    [InlineData(0f, 1.9f, 0f, true)]   // lying across its top
    [InlineData(0f, 2.1f, 0f, false)]
    public void Capsules_touch_by_the_nearest_points_of_their_cores(float x, float y, float z, bool touch)
    {
        var pillar = Pillar();
        var lying = z != 0 || y != 0;
        Put<CapsuleVolume>("beam", new Vector3(x, y, z), c =>
        {
            c.Radius = 0.5f;
            c.Height = 3;
            c.Axis = lying ? 0 : 1;
        });
        Assert.Equal(touch, Touches(pillar));
    }

    [Theory]
    [InlineData(0.95f, 0f, 0f, true)]  // a face beside the side
    [InlineData(1.05f, 0f, 0f, false)]
    [InlineData(0.6f, 1.9f, 0f, true)] // a corner within the cap
    [InlineData(0.9f, 2.2f, 0f, false)] // a corner over the cap's shoulder
    [InlineData(1.15f, 0f, 45f, true)] // turned, its edge reaches in
    [InlineData(1.25f, 0f, 45f, false)]
    public void A_box_touches_a_capsule_where_its_nearest_point_is_within_the_radius(float x, float y, float yaw, bool touch)
    {
        var pillar = Pillar();
        Put<BoxVolume>("crate", new Vector3(x, y, 0), b => b.Size = Vector3.One, Turn(Vector3.UnitY, yaw));
        Assert.Equal(touch, Touches(pillar));
    }

    [Fact]
    public void A_ray_meets_a_capsule_at_its_side_or_its_cap_but_not_from_inside()
    {
        Pillar();
        Assert.True(loop.Contacts.Raycast(new Ray(new Vector3(-5, 0.5f, 0), Vector3.UnitX), out var hit));
        Assert.Equal(4.5f, hit.Distance, 1e-4f);
        Assert.True(loop.Contacts.Raycast(new Ray(new Vector3(0, 5, 0), -Vector3.UnitY), out hit));
        Assert.Equal(3.5f, hit.Distance, 1e-4f);
        Assert.True(loop.Contacts.Raycast(new Ray(new Vector3(-5, -1.3f, 0), Vector3.UnitX), out hit));
        // Under the core's lower end the ray meets the bottom cap: 0.4 from the axis at 0.3 below the end.
        Assert.True(Vector3.Distance(new Vector3(-0.4f, -1.3f, 0), hit.Point) < 1e-4f, hit.Point.ToString());
        Assert.False(loop.Contacts.Raycast(new Ray(new Vector3(-5, 0, 0.6f), Vector3.UnitX), out _));
        Assert.False(loop.Contacts.Raycast(new Ray(new Vector3(0, 1.6f, 0), Vector3.UnitX), out _));
        Assert.False(loop.Contacts.Raycast(new Ray(new Vector3(0, 5, 0), Vector3.UnitY), out _));
    }

    [Fact]
    public void A_volume_tells_the_body_it_belongs_to_the_nearest_switched_on_one_at_or_above_it()
    {
        var hero = new SceneObject(loop, "hero");
        var body = hero.AddComponent<PhysicsBody>();
        var head = new SceneObject(loop, "head");
        head.SetParent(hero);
        var headVolume = head.AddComponent<SphereVolume>();
        var heroVolume = hero.AddComponent<CapsuleVolume>();
        var stone = Put<SphereVolume>("stone", Vector3.Zero, _ => { });

        // A pillar touching all three hears each volume, and by their body knows two are one character.
        var pillar = Pillar();
        Assert.True(Touches(pillar));
        var heard = pillar.GetComponent<Listener>()!.Entered;
        Assert.Equal(3, heard.Count);
        Assert.Same(body, heard.Single(v => v == headVolume).AttachedBody);
        Assert.Same(body, heard.Single(v => v == heroVolume).AttachedBody);
        Assert.Single(heard.Where(v => v.HasBody).Select(v => v.AttachedBody).Distinct());
        Assert.False(stone.GetComponent<SphereVolume>()!.HasBody);

        var own = head.AddComponent<PhysicsBody>();
        Assert.Same(own, headVolume.AttachedBody);
        own.Enabled = false;
        Assert.Same(body, headVolume.AttachedBody);
        body.Enabled = false;
        Assert.False(headVolume.HasBody);
        Assert.Throws<ArgumentOutOfRangeException>(() => heroVolume.Axis = 3);
        Assert.Throws<ArgumentOutOfRangeException>(() => heroVolume.Height = -1);
    }

    [Fact]
    public void A_body_hears_what_the_volumes_of_its_parts_touch_and_its_own_volumes_once()
    {
        var bolt = new SceneObject(loop, "bolt");
        bolt.AddComponent<PhysicsBody>();
        var boltEars = bolt.AddComponent<Listener>();
        bolt.AddComponent<SphereVolume>().Radius = 0.2f;
        var head = new SceneObject(loop, "head");
        head.SetParent(bolt);
        head.Transform.LocalPosition = new Vector3(0, 0, 3);
        var headEars = head.AddComponent<Listener>();
        var headVolume = head.AddComponent<SphereVolume>();
        headVolume.Radius = 0.2f;

        // Only the head reaches the stone: the head and the body that carries it both hear it.
        var stone = Put<SphereVolume>("stone", new Vector3(0, 0, 3.3f), v => v.Radius = 0.2f);
        loop.Tick(Clock.DefaultFixedDeltaTime);
        Assert.Equal([stone.GetComponent<SphereVolume>()!], boltEars.Entered);
        Assert.Equal([stone.GetComponent<SphereVolume>()!], headEars.Entered);

        // A stone at the body's own volume is heard by the body once, not by the head.
        var pebble = Put<SphereVolume>("pebble", new Vector3(0, 0.3f, 0), v => v.Radius = 0.2f);
        loop.Tick(Clock.DefaultFixedDeltaTime);
        Assert.Single(boltEars.Entered, v => v.SceneObject == pebble);
        Assert.DoesNotContain(headEars.Entered, v => v.SceneObject == pebble);
    }
}
