/*
 * Pins how 3D models shown inside UI holders are kept apart from the world and placed in their
 * box. HeldModels collects the models held under a UI root, and FrameDrawList leaves those out
 * when it gathers the world's objects. ModelPose then maps points of a model into its holder's box
 * and projects that box onto a render target. Two directions of y are in use: BoxPoint counts down
 * from the top, while LookToBox and Projection take y as negative below the top.
 */
using System.Numerics;
using Desktop.Rendering;
using Desktop.UiRendering;
using Engine.UI;
using Engine;
using TestKit;

namespace Desktop.Tests.UiRendering;

public class HeldModelTests
{
    /// <summary>
    /// The root carries no Look; only its child does. Tests can thus tell whether a rule reaches
    /// from a held root down to the parts that are drawn.
    /// </summary>
    static SceneObject Figure(string name)
    {
        var root = new SceneObject(name);
        var body = new SceneObject("Body");
        body.SetParent(root, keepWorldPose: false);
        var look = body.AddComponent<Look>();
        look.Shape = PrimitiveShape.Capsule;
        look.Size = new Vector3(1, 2, 1);
        return root;
    }

    [Fact]
    public void Models_held_by_holders_are_found_shown_or_not_and_left_out_of_the_world()
    {
        var rig = new UiTestKit(540, 960);
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        // The page is invisible, which hides the holder inside it.
        var page = rig.Add(new UiComponent { Name = "Page", Visible = false }, 0, 0, 720, 1280);
        var shown = rig.Add(new UiGraph { Name = "Shown" }, 0, 0, 320, 320);
        var hidden = rig.Add(new UiGraph { Name = "Hidden" }, 0, 0, 320, 320, page);
        var heldShown = Figure("Held shown");
        var heldHidden = Figure("Held hidden");
        var free = Figure("Free");
        shown.SetModel(heldShown);
        hidden.SetModel(heldHidden);

        var held = new HashSet<SceneObject>();
        HeldModels.Collect(rig.Stage.Root, held);
        // The model on the hidden page is collected too; otherwise it would turn up in the world
        // while its page is closed.
        Assert.Equal(new HashSet<SceneObject> { heldShown, heldHidden }, held);
        // The child is not in the set itself, so the answer must come from its parent.
        Assert.True(HeldModels.IsHeld(heldShown.GetChild(0), held));
        Assert.False(HeldModels.IsHeld(free.GetChild(0), held));
        Assert.False(HeldModels.IsHeld(free, new HashSet<SceneObject>()));

        var list = new FrameDrawList();
        Assert.True(list.Build(rig.Loop, held));
        // With the held set only the free figure's body is left; without it, below, all three
        // bodies are drawn.
        Assert.Single(list.Opaque);
        Assert.True(list.Build(rig.Loop));
        Assert.Equal(3, list.Opaque.Count);

        // The UI side is stricter than Collect: only the model in the visible holder becomes an
        // item.
        Assert.Single(rig.Items(), i => i.Visual is UiModelVisual m && m.Model == heldShown);
        SceneObject.DestroyImmediate(heldShown);
        // Emptied first, so the destroyed model cannot remain from the earlier call.
        held.Clear();
        HeldModels.Collect(rig.Stage.Root, held);
        Assert.Equal([heldHidden], held);
    }

    [Fact]
    public void A_pose_puts_the_model_origin_at_its_place_in_the_box_with_up_towards_the_top()
    {
        var visual = new UiModelVisual(new SceneObject("M"), new Vector3(160, 300, 0), new Vector3(100), Vector3.Zero);
        Assert.Equal(new Vector3(160, 300, 0), ModelPose.BoxPoint(Vector3.Zero, visual));
        // One unit up the model is a hundred units up the box (y down); forward is away from the viewer.
        Assert.Equal(new Vector3(160, 200, 0), ModelPose.BoxPoint(Vector3.UnitY, visual));
        Assert.Equal(new Vector3(260, 300, 0), ModelPose.BoxPoint(Vector3.UnitX, visual));
        Assert.Equal(100, ModelPose.BoxPoint(Vector3.UnitZ, visual).Z, 3);

        // Half a turn about the vertical axis reverses x and z: one unit to the right lands at 160
        // - 100 = 60, and forward now points at the viewer.
        var turned = visual with { Rotation = new Vector3(0, 180, 0) };
        var right = ModelPose.BoxPoint(Vector3.UnitX, turned);
        Assert.Equal(60, right.X, 3);
        Assert.Equal(-100, ModelPose.BoxPoint(Vector3.UnitZ, turned).Z, 3);
    }

    [Fact]
    public void A_look_is_posed_from_its_place_under_the_held_root_not_its_place_in_the_world()
    {
        new UiTestKit(540, 960);
        var root = Figure("Hero");
        // The root's own position and scale must have no effect on the result; they are set to
        // values that would clearly show if they leaked in.
        root.Transform.Position = new Vector3(30, 5, 40);
        root.Transform.LocalScale = new Vector3(2);
        var look = root.GetChild(0).GetComponent<Look>()!;
        root.GetChild(0).Transform.LocalPosition = new Vector3(0, 1, 0);
        var visual = new UiModelVisual(root, new Vector3(100, 200, 0), new Vector3(50), Vector3.Zero);
        // One unit up at scale 50 gives 200 - 50 = 150 below the top, which reads as -150 because
        // y points up here.
        var centre = Vector3.Transform(Vector3.Zero, ModelPose.LookToBox(look, root, visual));
        // The body sits one unit above the root (the root's own scale is the pose's to give): 50 units up the box.
        Assert.Equal(100, centre.X, 3);
        Assert.Equal(-150, centre.Y, 3);
    }

    [Fact]
    public void The_box_projection_fills_the_target_with_the_box()
    {
        // For a box of 320 by 200 the top left corner (0, 0) goes to (-1, 1) and the bottom right
        // (320, -200) to (1, -1).
        var projection = ModelPose.Projection(320, 200);
        Vector4 Clip(float x, float y, float z) => Vector4.Transform(new Vector4(x, y, z, 1), projection);
        void Near(Vector4 expected, Vector4 actual) => Assert.True(Vector4.Distance(expected, actual) < 1e-4f, $"{actual}, not {expected}");
        Near(new Vector4(-1, 1, 0, 1), Clip(0, 0, 0));
        Near(new Vector4(1, -1, 0, 1), Clip(320, -200, 0));
        Near(new Vector4(0, 0, 0, 1), Clip(160, -100, 0));
        // Depth runs the other way round: z near -Depth lands close to 1, z near +Depth close to
        // -1, and the box plane at 0 stays in the middle.
        Assert.InRange(Clip(160, -100, -ModelPose.Depth * 0.99f).Z, 0.98f, 1f);
        Assert.InRange(Clip(160, -100, ModelPose.Depth * 0.99f).Z, -1f, -0.98f);
    }
}
