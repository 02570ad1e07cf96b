/*
 * Opens the skill screen in a running level and checks the preview, which renders a model into a
 * texture shown on that screen. Open and Close go through the menu, and
 * GameManager.ins.RenderCamera_Skill keeps the camera object between openings, so a later preview
 * can take it over. The reuse tests hold on to parts of one preview, close the screen and compare
 * them by identity with those of the next. LayerRecorder replaces the camera system's target
 * renderer to see the layers during a render, since they are different again between frames.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using UI;

namespace Game.Tests.Shell;

/// <summary>The skill screen's live preview: its camera, its subtree's layers around each render, and its reuse.</summary>
public sealed class RenderImageTests : IDisposable
{
    readonly LevelScreen level = new();

    public void Dispose() => level.Dispose();

    // Stands in for the window: notes the subtree's and the stage's layers at each render.
    sealed class LayerRecorder : ICameraTargetRenderer
    {
        public List<(Camera Camera, int Root, int Stage)> Renders { get; } = [];

        public void RenderToTarget(EngineLoop loop, Camera camera)
        {
            // Follows the first child at each step: root, model_root, model. The order of the
            // children therefore matters to this recorder.
            var root = camera.SceneObject.GetChild(0);
            Renders.Add((camera, root.Layer, root.GetChild(0).GetChild(0).Layer));
            // No pixels are drawn here, so the texture has to be told that a render took place.
            camera.TargetTexture!.Rendered();
        }
    }

    SkillDialog Open()
    {
        SkillDialog.Show();
        // The screen need not exist when Show returns, so frames run until Ins is set, then three
        // more before the preview is read.
        Assert.True(level.Game.Host.RunUntil(() => SkillDialog.Ins != null, 2), "the skill screen did not open");
        level.Game.Host.RunFrames(3);
        return SkillDialog.Ins!;
    }

    void Close()
    {
        CorvanUI.ModMenu.Ins!.Back(true);
        level.Game.Host.RunFrames(3);
    }

    [Fact]
    public void The_first_preview_makes_a_camera_far_above_that_draws_its_stage_on_layer_zero_only_while_it_renders()
    {
        level.Start(LevelScreen.SaveAt(1021, 2, 4));
        var dialog = Open();
        var preview = dialog.Preview;
        var camera = preview.Camera;
        Assert.Same(camera.SceneObject, GameManager.ins!.RenderCamera_Skill);
        Assert.Equal(RenderImage.CameraPosition, camera.Transform.Position);
        // The mask has one bit per layer, so this camera draws RenderLayer and nothing else.
        Assert.Equal(1 << RenderImage.RenderLayer, camera.CullingMask);
        Assert.True(camera.SceneObject.ActiveInHierarchy);
        Assert.Equal(["model_root", "background"], preview.Root.Children.Select(c => c.Name));
        Assert.Same(GameManager.ins.ShowSkillGameObject, preview.Model);
        Assert.Same(preview.modelRoot, preview.Model!.Parent);
        Assert.Equal(new Vector3(0, -1, 10), preview.modelRoot.Transform.LocalPosition);
        // Compared to three decimals, because Euler angles read back from a rotation are rarely
        // exact.
        Assert.Equal(120, preview.modelRoot.Transform.LocalEulerAngles.Y, 3);
        // Headless there is nothing to draw with: the texture is made at the graph's size and stays empty.
        var render = dialog._skillView.GetChild<UiGraph>("Render");
        Assert.Equal(((int)render.Width, (int)render.Height, 0), (preview.Texture!.Width, preview.Texture.Height, preview.Texture.RenderCount));
        // The graph finds the texture by name: it is registered under ImageName, and ImageUrl must
        // hold the same string.
        Assert.Same(preview.Texture, level.Game.Loop.Ui.Images.FindTarget(preview.ImageName));
        Assert.Equal(preview.ImageName, render.ImageUrl);
        Assert.Equal(RenderImage.HiddenLayer, preview.Root.Layer);

        var recorder = new LayerRecorder();
        level.Game.Loop.Cameras.TargetRenderer = recorder;
        level.Game.Host.RunFrames(3);
        // The count over three frames is allowed one either way; what matters is that renders go
        // on from frame to frame.
        Assert.InRange(recorder.Renders.Count, 2, 4);
        Assert.All(recorder.Renders, r => Assert.Equal((camera, 0, 0), r));
        // The switch to layer 0 lasts just for the render; once the frames are over, the subtree
        // is back on HiddenLayer.
        Assert.Equal((RenderImage.HiddenLayer, RenderImage.HiddenLayer), (preview.Root.Layer, preview.Model.Layer));
        // A camera that renders into a texture must not appear among those drawn to the window as
        // well.
        var order = new List<Camera>();
        level.Game.Loop.Cameras.InDrawOrder(order);
        Assert.DoesNotContain(camera, order);

        Close();
        // Cleared after Close, because Close itself runs frames in which a render may still be
        // recorded.
        recorder.Renders.Clear();
        level.Game.Host.RunFrames(3);
        Assert.Empty(recorder.Renders);
        // Closing switches the camera object off but does not destroy it, which is what lets a
        // later preview reuse it.
        Assert.False(camera.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_later_preview_reuses_the_camera_its_stage_and_its_texture()
    {
        level.Start(LevelScreen.SaveAt(1021, 2, 4));
        var first = Open().Preview;
        Close();
        var second = Open().Preview;
        Assert.NotSame(first, second);
        Assert.Same(first.Camera, second.Camera);
        Assert.Same(first.Texture, second.Texture);
        Assert.Same(first.modelRoot, second.modelRoot);
        Assert.Same(GameManager.ins!.ShowSkillGameObject, second.modelRoot.GetChild(0));
        Assert.True(second.Camera.SceneObject.ActiveSelf);
        // One registered target after two openings shows that the second made no texture of its
        // own.
        Assert.Single(level.Game.Loop.Ui.Images.Targets);
    }

    [Fact]
    public void A_later_preview_with_no_camera_left_in_the_scene_is_built_as_the_first()
    {
        level.Start(LevelScreen.SaveAt(1021, 2, 4));
        var first = Open().Preview;
        Close();
        // Clearing the field takes away what the next preview would reuse, so it has to build a
        // camera and stage again.
        GameManager.ins!.RenderCamera_Skill = null;
        var second = Open().Preview;
        Assert.NotSame(first.Camera, second.Camera);
        Assert.Same(second.Camera.SceneObject, GameManager.ins.RenderCamera_Skill);
        Assert.Equal(["model_root", "background"], second.Root.Children.Select(c => c.Name));
        Assert.True(second.Camera.SceneObject.ActiveSelf);
    }

    [Fact]
    public void After_the_battle_scene_reloads_the_first_preview_lets_the_old_camera_go()
    {
        level.Start(LevelScreen.SaveAt(1021, 2, 4));
        var old = Open().Preview.Camera.SceneObject;
        Close();
        var manager = GameManager.ins;
        UI.UIInterface.Ins!.ExitGame(null);
        // A non-null manager is not enough, since the old one would pass at once; it must be a
        // different instance.
        Assert.True(level.Game.Host.RunUntil(() => GameManager.ins != null && !ReferenceEquals(GameManager.ins, manager), 15), "the battle scene did not load again");
        level.Game.Host.RunFrames(3);
        var fresh = Open().Preview.Camera.SceneObject;
        level.Game.Host.RunFrames(1);
        Assert.NotSame(old, fresh);
        Assert.True(old.IsDestroyed, "the camera of the earlier scene's preview is still alive");
        Assert.Same(fresh, GameManager.ins!.RenderCamera_Skill);
        // The camera object sits among the persistent roots, which a scene load does not clear, so
        // the old one has to be destroyed explicitly or two of the same name would remain.
        Assert.Single(level.Game.Loop.Scenes.Persistent.RootObjects, o => o.Name == old.Name);
    }
}
