/*
 * Checks the Transform extension methods that search a hierarchy, create missing children, write
 * one component of a vector, cancel inherited scale, project to the screen and destroy children.
 * Each test builds a small tree with Make and reads the result back from the transforms. Exact
 * equality is used where values should come through unchanged, and Near where rotation, scaling or
 * projection brings in rounding. Destruction needs a HeadlessHost frame to take effect, and
 * projection needs a tagged main camera; the rest can be read straight after the call.
 */
using System.Numerics;
using Engine;
using Vorn;

namespace Game.Tests.SceneUtil;

public sealed class TransformExtensionTests
{
    /// <summary>
    /// Absolute distance, in the units of the vector compared, that absorbs float rounding from
    /// rotations and projections.
    /// </summary>
    const float Tolerance = 1e-3f;

    readonly EngineLoop loop = new(seed: 7);

    /// <summary>
    /// Attaching with keepWorldPose: false leaves the child's local pose as it was. Keeping the
    /// world pose under a turned or scaled parent would mean changing those local values, and the
    /// expected numbers below would no longer hold.
    /// </summary>
    SceneObject Make(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(loop, name);
        if (parent != null) obj.SetParent(parent, keepWorldPose: false);
        return obj;
    }

    /// <summary>
    /// One bound covers the three components together. A NaN in either vector makes the comparison
    /// false, so it fails the test and does not slip through.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Two objects are called Target: one deep under Root/A/B, the other directly under Root but
    /// added later. Depth-first order reaches the deep one first, where a breadth-first search
    /// would return the shallow one. The last lookup shows that case matters.
    /// </summary>
    [Fact]
    public void Find_in_all_child_looks_at_the_object_itself_first_then_depth_first_in_child_order()
    {
        var root = Make("Root");
        var a = Make("A", root);
        var deep = Make("Target", Make("B", a));
        Make("Target", root);

        Assert.Same(root.Transform, root.Transform.FindInAllChild("Root"));
        Assert.Same(deep.Transform, root.Transform.FindInAllChild("Target"));
        Assert.Same(a.Transform, root.Transform.FindInAllChild("A"));
        Assert.Null(root.Transform.FindInAllChild("target"));
    }

    /// <summary>
    /// The Wanted under Off comes first in child order, so getting the later one proves that the
    /// whole switched-off branch is skipped. Off cannot be found by its own name either.
    /// </summary>
    [Fact]
    public void Find_in_all_child_passes_over_switched_off_objects_and_what_is_under_them()
    {
        var root = Make("Root");
        var off = Make("Off", root);
        Make("Wanted", off);
        var later = Make("Wanted", root);
        off.SetActive(false);

        Assert.Same(later.Transform, root.Transform.FindInAllChild("Wanted"));
        Assert.Null(root.Transform.FindInAllChild("Off"));
    }

    /// <summary>
    /// Position in the tree beats closeness of match: "Bar" gives HpBar, because Body's branch is
    /// walked before the child named exactly Bar. No name here contains "Icon", so the result is
    /// null.
    /// </summary>
    [Theory]
    [InlineData("", "Root")]
    [InlineData("Bar", "HpBar")]
    [InlineData("Root", "Root")]
    [InlineData("p", "HpBar")]
    [InlineData("Icon", null)]
    public void Fuzzy_find_takes_the_first_name_that_contains_the_text(string text, string? expected)
    {
        var root = Make("Root");
        Make("HpBar", Make("Body", root));
        Make("Bar", root);
        Assert.Equal(expected, root.Transform.FindInAllChildFuzzy(text)?.SceneObject.Name);
    }

    [Fact]
    public void Find_or_create_makes_a_missing_child_at_the_local_origin_and_then_finds_it()
    {
        // The parent is moved, scaled and turned so that a child created at the world origin, or
        // one keeping a world pose, would fail the local checks below.
        var root = Make("Root");
        root.Transform.Position = new Vector3(3, 4, 5);
        root.Transform.LocalScale = new Vector3(2, 2, 2);
        root.Transform.LocalEulerAngles = new Vector3(0, 90, 0);

        var made = root.Transform.FindOrCreate("Mount");
        Assert.Same(root, made.SceneObject.Parent);
        Assert.Equal("Mount", made.SceneObject.Name);
        Assert.Equal(Vector3.Zero, made.LocalPosition);
        Assert.Equal(Vector3.One, made.LocalScale);
        Assert.Equal(Quaternion.Identity, made.LocalRotation);
        // The second call must return the same transform; creating again would raise the child
        // count to 2.
        Assert.Same(made, root.Transform.FindOrCreate("Mount"));
        Assert.Equal(1, root.ChildCount);
    }

    /// <summary>
    /// Body exists already, so only Arm and Hand are created. Repeating the same path adds nothing,
    /// and both child counts stay at 1.
    /// </summary>
    [Fact]
    public void Find_or_create_follows_a_path_and_makes_only_the_missing_part()
    {
        var root = Make("Root");
        var existing = Make("Body", root);

        var hand = root.Transform.FindOrCreate("Body/Arm/Hand");
        Assert.Equal("Hand", hand.SceneObject.Name);
        Assert.Equal("Arm", hand.Parent!.SceneObject.Name);
        Assert.Same(existing.Transform, hand.Parent.Parent);
        Assert.Same(hand, root.Transform.FindOrCreate("Body/Arm/Hand"));
        Assert.Equal(1, root.ChildCount);
        Assert.Equal(1, existing.ChildCount);
    }

    /// <summary>
    /// Unlike FindInAllChild, this lookup does see inactive children. If it skipped them, each call
    /// on a switched-off child would create another one with the same name.
    /// </summary>
    [Fact]
    public void Find_or_create_finds_a_switched_off_child_by_its_path()
    {
        var root = Make("Root");
        var off = Make("Off", root);
        off.SetActive(false);
        Assert.Same(off.Transform, root.Transform.FindOrCreate("Off"));
    }

    [Fact]
    public void Setting_the_local_z_angle_keeps_the_x_and_y_angles()
    {
        var t = Make("T").Transform;
        t.LocalEulerAngles = new Vector3(30, 45, 10);
        // Only Z goes from 10 to 90. X and Y must survive the conversion between angles and
        // rotation, hence the tolerant comparison.
        t.SetLocalEulerAngleZ(90);
        Near(new Vector3(30, 45, 90), t.LocalEulerAngles);
    }

    /// <summary>
    /// Each row holds a name for the failure message, the setter, a getter for the same vector in
    /// the same space, and the index of the component written: 0 for X, 1 for Y, 2 for Z. A getter
    /// from the wrong space would compare against unrelated values, so a new setter needs its
    /// matching one.
    /// </summary>
    public static TheoryData<string, Action<Transform, float>, Func<Transform, Vector3>, int> Setters => new()
    {
        { "SetPositionX", (t, v) => t.SetPositionX(v), t => t.Position, 0 },
        { "SetPositionY", (t, v) => t.SetPositionY(v), t => t.Position, 1 },
        { "SetPositionZ", (t, v) => t.SetPositionZ(v), t => t.Position, 2 },
        { "SetLocalPositionX", (t, v) => t.SetLocalPositionX(v), t => t.LocalPosition, 0 },
        { "SetLocalPositionY", (t, v) => t.SetLocalPositionY(v), t => t.LocalPosition, 1 },
        { "SetLocalPositionZ", (t, v) => t.SetLocalPositionZ(v), t => t.LocalPosition, 2 },
        { "SetLocalScaleX", (t, v) => t.SetLocalScaleX(v), t => t.LocalScale, 0 },
        { "SetLocalScaleY", (t, v) => t.SetLocalScaleY(v), t => t.LocalScale, 1 },
        { "SetLocalScaleZ", (t, v) => t.SetLocalScaleZ(v), t => t.LocalScale, 2 },
        { "SetLocalEulerAngleX", (t, v) => t.SetLocalEulerAngleX(v), t => t.LocalEulerAngles, 0 },
        { "SetLocalEulerAngleY", (t, v) => t.SetLocalEulerAngleY(v), t => t.LocalEulerAngles, 1 },
        { "SetLocalEulerAngleZ", (t, v) => t.SetLocalEulerAngleZ(v), t => t.LocalEulerAngles, 2 },
        { "SetEulerAngleX", (t, v) => t.SetEulerAngleX(v), t => t.EulerAngles, 0 },
        { "SetEulerAngleY", (t, v) => t.SetEulerAngleY(v), t => t.EulerAngles, 1 },
        { "SetEulerAngleZ", (t, v) => t.SetEulerAngleZ(v), t => t.EulerAngles, 2 },
    };

    [Theory]
    [MemberData(nameof(Setters))]
    public void Each_setter_replaces_one_component_of_its_vector(string name, Action<Transform, float> set, Func<Transform, Vector3> read, int axis)
    {
        // A turned and scaled parent keeps world and local values apart.
        var parent = Make("Parent");
        parent.Transform.Position = new Vector3(1, 2, 3);
        parent.Transform.LocalEulerAngles = new Vector3(0, 30, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var t = Make("T", parent).Transform;
        t.LocalPosition = new Vector3(4, 5, 6);
        t.LocalScale = new Vector3(1.5f, 2.5f, 3.5f);
        t.LocalEulerAngles = new Vector3(10, 20, 30);

        // Read after the whole pose is set, so the two components the setter must leave alone have
        // their final values to compare with.
        var before = read(t);
        set(t, 40);
        // Vector3 is a struct, so this is a copy and writing one component leaves the earlier
        // reading intact. For SetLocalPositionY, (4, 5, 6) becomes an expected (4, 40, 6).
        var expected = before;
        expected[axis] = 40;
        Assert.True(Vector3.Distance(expected, read(t)) < Tolerance, $"{name}: expected {expected}, got {read(t)}");
    }

    [Fact]
    public void Uniform_scale_and_reset_local()
    {
        var t = Make("T").Transform;
        t.SetUniformLocalScale(2.5f);
        Assert.Equal(new Vector3(2.5f), t.LocalScale);

        t.LocalPosition = new Vector3(1, 2, 3);
        t.LocalEulerAngles = new Vector3(10, 20, 30);
        t.ResetLocal();
        Assert.Equal(Vector3.Zero, t.LocalPosition);
        Assert.Equal(Quaternion.Identity, t.LocalRotation);
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    /// <summary>
    /// The scales above multiply to (0.5 × 2, 1 × 2, 1 × 2) = (1, 2, 2), whose inverse is (1, 0.5,
    /// 0.5). That value is both returned and stored, and it brings the world scale back to one.
    /// </summary>
    [Fact]
    public void Counteracting_the_parent_scales_sets_their_inverse()
    {
        var top = Make("Top");
        top.Transform.LocalScale = new Vector3(0.5f, 1, 1);
        var middle = Make("Middle", top);
        middle.Transform.LocalScale = new Vector3(2, 2, 2);
        var t = Make("T", middle).Transform;

        var scale = t.CounteractLocalScale();
        Assert.Equal(new Vector3(1, 0.5f, 0.5f), scale);
        Assert.Equal(scale, t.LocalScale);
        Near(Vector3.One, t.LossyScale);
        // The recursive form divides the vector it is given by the scales above: (2, 2, 2) / (1,
        // 2, 2) = (2, 1, 1). The transform's own scale, by now (1, 0.5, 0.5), takes no part.
        Assert.Equal(new Vector3(2, 1, 1), t.CounteractLocalScaleRecursion(new Vector3(2, 2, 2)));
    }

    /// <summary>
    /// Float division by zero yields infinity and does not throw, so X becomes 1 / 0 = positive
    /// infinity while Y and Z stay at 1.
    /// </summary>
    [Fact]
    public void A_zero_scale_above_is_divided_by_as_it_is()
    {
        var parent = Make("Parent");
        parent.Transform.LocalScale = new Vector3(0, 1, 1);
        var t = Make("T", parent).Transform;
        Assert.Equal(new Vector3(float.PositiveInfinity, 1, 1), t.CounteractLocalScale());
    }

    [Fact]
    public void Higher_position_is_raised_along_the_world_up_axis_whatever_the_turn()
    {
        var t = Make("T").Transform;
        t.Position = new Vector3(1, 2, 3);
        // Turned 90 degrees about X, the object's own up axis no longer points along world Y. A
        // raise along that axis would change Z; the expected result changes only Y, 2 + 2.5 = 4.5.
        t.LocalEulerAngles = new Vector3(90, 0, 0);
        Assert.Equal(new Vector3(1, 4.5f, 3), t.HigherPosition(2.5f));
        // The raised point is only returned; the transform itself does not move.
        Assert.Equal(new Vector3(1, 2, 3), t.Position);
    }

    [Fact]
    public void Destroy_all_children_removes_the_direct_children_at_the_end_of_the_frame()
    {
        var root = Make("Root");
        var a = Make("A", root);
        var b = Make("B", root);
        var grandchild = Make("C", a);
        root.Transform.DestroyAllChildren();
        // Destruction is deferred: both children are still attached until the frame below has run.
        // The grandchild then goes with its parent, though only direct children are asked for.
        Assert.Equal(2, root.ChildCount);

        new HeadlessHost(loop).RunFrames(1);
        Assert.Equal(0, root.ChildCount);
        Assert.True(a.IsDestroyed && b.IsDestroyed && grandchild.IsDestroyed);
        Assert.False(root.IsDestroyed);
    }

    [Fact]
    public void Screen_position_is_projected_by_the_main_camera()
    {
        var target = Make("Target").Transform;
        target.Position = new Vector3(0, 0, 10);
        // Without a main camera the projection throws and names what is missing; it does not
        // return a default point.
        var error = Assert.Throws<InvalidOperationException>(() => target.ScreenPos());
        Assert.Contains("main camera", error.Message);

        var camera = Make("Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        loop.Screen.Resize(720, 1280);

        // The target lies straight ahead of the camera, so it lands in the middle of the 720 ×
        // 1280 screen: (360, 640) in pixels and (0.5, 0.5) as a share of the screen size.
        Near(new Vector3(360, 640, 0), new Vector3(target.ScreenPos(), 0));
        Near(new Vector3(0.5f, 0.5f, 0), new Vector3(target.ScreenPosRate(), 0));

        // Goes the other way round: a viewport point at depth 10 is turned into a world position,
        // and projecting that must give the same viewport point back.
        target.Position = camera.GetComponent<Camera>()!.ViewportToWorldPoint(new Vector3(0.25f, 0.75f, 10));
        Near(new Vector3(0.25f, 0.75f, 0), new Vector3(target.ScreenPosRate(), 0));
    }
}
