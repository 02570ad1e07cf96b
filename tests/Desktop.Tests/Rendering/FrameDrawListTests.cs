/*
 * Checks how FrameDrawList.Build sorts a scene's looks into separate lists: opaque, see-through,
 * dissolving, shadows and labels. Each test makes an EngineLoop, adds objects with Put, builds the
 * list and reads what landed where. Scene objects are created without naming a loop, so the loop
 * has to exist first; MakeScene sees to that and adds a camera at the origin looking along +z, so
 * an object's z is roughly its depth.
 */
using System.Numerics;
using Desktop.Rendering;
using Engine;

namespace Desktop.Tests.Rendering;

public class FrameDrawListTests
{
    /// <summary>
    /// Expected pixels and culling below rest on these numbers: a 540 by 960 screen and a near
    /// plane at 0.5.
    /// </summary>
    static (EngineLoop Loop, Camera Camera) MakeScene()
    {
        var loop = new EngineLoop();
        loop.Screen.Resize(540, 960);
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.NearClip = 0.5f;
        return (loop, camera);
    }

    static Look Put(string name, Vector3 at, PrimitiveShape shape = PrimitiveShape.Cube, float alpha = 1f, Vector3? size = null)
    {
        var look = new SceneObject(name).AddComponent<Look>();
        look.Transform.Position = at;
        look.Shape = shape;
        // Vector3.One is not a compile-time constant, so a null default stands in for it.
        look.Size = size ?? Vector3.One;
        look.Alpha = alpha;
        return look;
    }

    [Fact]
    public void Without_a_camera_nothing_is_drawn()
    {
        // The result is dropped because the constructor also makes the loop EngineLoop.Current,
        // which Build is given below.
        new EngineLoop();
        Put("Box", new Vector3(0, 0, 5));
        var list = new FrameDrawList();
        Assert.False(list.Build(EngineLoop.Current));
        Assert.Empty(list.Opaque);
    }

    [Fact]
    public void Opaque_shapes_go_near_to_far_and_see_through_ones_far_to_near()
    {
        var (loop, _) = MakeScene();
        Put("Far box", new Vector3(0, 0, 30));
        Put("Near box", new Vector3(0, 0, 5));
        Put("Mid glass", new Vector3(0, 0, 12), alpha: 0.5f);
        Put("Far glass", new Vector3(1, 0, 25), alpha: 0.3f);
        Put("Near glass", new Vector3(-1, 0, 3), alpha: 0.9f);

        var list = new FrameDrawList();
        Assert.True(list.Build(loop));
        // Rounding leaves the order as the point of the test: the glass at (-1, 0, 3) is 3 deep
        // along the view axis and 3.16 away in a straight line, and both round to 3.
        Assert.Equal([5f, 30f], list.Opaque.Select(d => MathF.Round(d.Depth)));
        Assert.Equal([25f, 12f, 3f], list.Transparent.Select(d => MathF.Round(d.Depth)));
        Assert.All(list.Transparent, d => Assert.True(d.Tint.A < 255));
    }

    [Fact]
    public void Only_shadow_casters_get_shadows_and_only_labelled_looks_get_labels()
    {
        var (loop, camera) = MakeScene();
        var hero = Put("Hero", new Vector3(0, 0.5f, 8), PrimitiveShape.Capsule, size: new Vector3(0.6f, 1f, 0.6f));
        hero.CastsShadow = true;
        hero.Label = "Lv 3";
        hero.LabelSize = 24;
        // The crate sets neither shadow nor label, so the Single checks below also prove that both
        // are off by default.
        Put("Crate", new Vector3(2, 0.5f, 8));

        var list = new FrameDrawList();
        list.Build(loop);
        var shadow = Assert.Single(list.Shadows);
        Assert.Equal(MeshKind.FlatDisc, shadow.Mesh);
        Assert.Equal(FrameDrawList.ShadowColour, shadow.Tint);

        var label = Assert.Single(list.Labels);
        Assert.Equal("Lv 3", label.Text);
        Assert.Equal(24f, label.Size, 3);
        // Raylib's 2D space counts rows from the top; the engine's screen from the bottom.
        var screen = camera.WorldToScreenPoint(LookMapping.LabelAnchor(hero));
        Assert.Equal(screen.X, label.Anchor.X, 2);
        Assert.Equal(960f - screen.Y, label.Anchor.Y, 2);
        // The camera looks level from y = 0, so the horizon is at row 480 of 960, and a smaller
        // row is higher up.
        Assert.True(label.Anchor.Y < 480f, "a label above the horizon is in the upper half");

        // Label size follows the screen: twice the pixels turn 24 into 48. Reading index 0 after
        // the second Build also shows that the old labels were replaced, not added to.
        loop.Screen.Resize(1080, 1920);
        list.Build(loop);
        Assert.Equal(48f, list.Labels[0].Size, 3);
    }

    [Fact]
    public void What_lies_wholly_behind_the_camera_is_left_out_with_its_label()
    {
        var (loop, _) = MakeScene();
        var behind = Put("Behind", new Vector3(0, 0, -5));
        behind.Label = "unseen";
        behind.CastsShadow = true;
        // This cube reaches from z = -0.8 to 1.2. Its centre is nearer than the near plane, yet
        // part of it is visible, so culling by centre alone would lose it.
        Put("Straddling", new Vector3(0, 0, 0.2f), size: new Vector3(2));

        var list = new FrameDrawList();
        list.Build(loop);
        Assert.Single(list.Opaque);
        Assert.Empty(list.Labels);
        Assert.Empty(list.Shadows);
    }

    [Fact]
    public void Small_shapes_far_away_take_the_coarse_meshes()
    {
        var (loop, _) = MakeScene();
        Put("Near ball", new Vector3(0, 0, 4), PrimitiveShape.Sphere, size: new Vector3(0.5f));
        Put("Far ball", new Vector3(0, 0, 60), PrimitiveShape.Sphere, size: new Vector3(0.5f));
        Put("Far ground", new Vector3(0, 0, 60), PrimitiveShape.Plane, size: new Vector3(100, 0, 100));

        var list = new FrameDrawList();
        list.Build(loop);
        // The far ball and the ground tie at depth 60, so the mesh kind decides their order here.
        // The ground stays fine despite its distance because it is 100 wide.
        Assert.Equal([MeshDetail.Fine, MeshDetail.Coarse, MeshDetail.Fine],
            list.Opaque.OrderBy(d => d.Depth).ThenBy(d => d.Mesh).Select(d => d.Detail));
    }

    [Fact]
    public void The_camera_draws_only_its_layers_and_its_viewport()
    {
        var (loop, camera) = MakeScene();
        Put("Default layer", new Vector3(0, 0, 5));
        Put("Highlight layer", new Vector3(0, 0, 6)).SceneObject.Layer = 7;
        camera.CullingMask = 1 << 7;
        camera.Viewport = new ViewportRect(0, 0.5f, 1, 0.5f);

        var list = new FrameDrawList();
        list.Build(loop);
        Assert.Equal(6f, Assert.Single(list.Opaque).Depth, 3);
        // The y is still counted from the bottom: 0.5 * 960 = 480. Counted from the top, this
        // upper half would start at 0.
        Assert.Equal(new ScreenRect(0, 480, 540, 480), list.Viewport);
        Assert.Same(camera, list.Camera);
    }

    [Fact]
    public void A_dissolving_body_goes_to_its_own_pass_with_its_edge_and_a_blinking_one_is_drawn_white_unlit()
    {
        var (loop, _) = MakeScene();
        var dying = Put("Dying", new Vector3(0, 0, 6));
        dying.DissolveEdge = new Rgba(255, 0, 0);
        dying.Dissolve = 0.4f;
        var hurt = Put("Hurt", new Vector3(1, 0, 6));
        hurt.Colour = new Rgba(40, 80, 120);
        hurt.Blink = 1f;

        var list = new FrameDrawList();
        Assert.True(list.Build(loop));
        var cut = Assert.Single(list.Dissolving);
        // The edge colour fills x, y and z as fractions of 255, and w carries how far the dissolve
        // has gone.
        Assert.Equal(new Vector4(1, 0, 0, 0.4f), cut.Dissolve);
        Assert.Equal(new Vector4(1, 0, 0, 0.4f), MeshInstance.From(cut).Dissolve);
        // Single also proves that the dissolving box is not drawn a second time among the opaque
        // ones.
        var flash = Assert.Single(list.Opaque);
        Assert.Equal(Rgba.White, flash.Tint);
        Assert.True(flash.Glow);
        Assert.False(flash.Dissolving);
    }
}
