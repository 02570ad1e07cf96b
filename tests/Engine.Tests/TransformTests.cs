/*
 * Pins down how scene objects place themselves in the world: poses through a parent, reparenting,
 * Euler conversion, LookAt and layers. Tests that use scene objects construct an EngineLoop first,
 * then build the objects and read their transforms back. Vector results go through Near, because
 * float rotation leaves small errors, while the Euler test compares quaternions.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class TransformTests
{
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_pose_follows_the_parent_chain()
    {
        // The loop is built for its effect alone: its reference is dropped, and the scene objects
        // below take no loop argument.
        new EngineLoop();
        var parent = new SceneObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c");
        child.SetParent(parent, keepWorldPose: false);
        // The offset goes through the parent's scale, rotation and position in that order: (0, 0,
        // 1) becomes (0, 0, 2), then (2, 0, 0), then (12, 0, 0).
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Turning 90 degrees about Y points +Z to +X.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        // Forward stays one unit long although the parent's scale is 2.
        Near(new Vector3(1, 0, 0), child.Transform.Forward);
        Near(new Vector3(2, 2, 2), child.Transform.LossyScale);

        parent.Transform.Position = Vector3.Zero;
        Near(new Vector3(2, 0, 0), child.Transform.Position);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_when_asked()
    {
        new EngineLoop();
        var a = new SceneObject("a");
        a.Transform.Position = new Vector3(5, 0, 0);
        a.Transform.LocalScale = new Vector3(2, 1, 1);
        var obj = new SceneObject("o");
        obj.Transform.Position = new Vector3(1, 1, 1);

        obj.SetParent(a);
        Near(new Vector3(1, 1, 1), obj.Transform.Position);
        // The local position is solved to hold the world pose under a's offset and stretch: (1 -
        // 5) / 2 = -2 on X.
        Near(new Vector3(-2, 1, 1), obj.Transform.LocalPosition);
        Near(Vector3.One, obj.Transform.LossyScale);

        obj.SetParent(null);
        Near(new Vector3(1, 1, 1), obj.Transform.Position);
        Assert.Contains(obj, obj.Scene.RootObjects);
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
    }

    [Theory]
    [InlineData(0, 90, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(10, 200, 350)]
    [InlineData(0, 0, 90)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = EulerMath.FromEuler(x, y, z);
        var back = EulerMath.ToEuler(q);
        var again = EulerMath.FromEuler(back);
        // q and -q are the same rotation, so the sign of the dot product is dropped. The angles
        // are not compared, since different triples can give one rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(q, again)) > 0.99999f, $"{back}");
    }

    [Fact]
    public void Look_rotation_points_forward_at_the_target()
    {
        new EngineLoop();
        var o = new SceneObject("o");
        o.Transform.Position = new Vector3(1, 0, 1);
        o.Transform.LookAt(new Vector3(1, 0, -5));
        Near(new Vector3(0, 0, -1), o.Transform.Forward);
        Near(Vector3.UnitY, o.Transform.Up);
    }

    [Fact]
    public void Layers_set_recursively()
    {
        new EngineLoop();
        var root = new SceneObject("r");
        var child = new SceneObject("c");
        child.SetParent(root);
        root.SetLayerRecursively(7);
        Assert.Equal(7, child.Layer);
        Assert.Throws<ArgumentOutOfRangeException>(() => root.Layer = 32);
    }
}
