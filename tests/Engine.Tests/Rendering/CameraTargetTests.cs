/*
 * Checks cameras that draw into a texture instead of onto the screen. Such a camera leaves the
 * screen's draw order, takes its size from the texture and draws only when Render is called, which
 * passes it to the loop's TargetRenderer. LayerRecorder plays that renderer and notes the watched
 * object's layer at the moment of the call.
 */
namespace Engine.Tests.Rendering;

public sealed class CameraTargetTests
{
    // Records, at each render, what the scene's layers were then.
    sealed class LayerRecorder(SceneObject watched) : ICameraTargetRenderer
    {
        public List<(Camera Camera, int Layer)> Renders { get; } = [];

        public void RenderToTarget(EngineLoop loop, Camera camera)
        {
            // The layer is stored as a number, so a later change to the object cannot alter the
            // record.
            Renders.Add((camera, watched.Layer));
            // Telling the texture that it was drawn is the renderer's job; RenderCount goes up by
            // this call.
            camera.TargetTexture!.Rendered();
        }
    }

    [Fact]
    public void A_camera_with_a_target_leaves_the_screen_and_covers_its_whole_texture()
    {
        var loop = new EngineLoop();
        loop.Screen.Resize(720, 1280);
        var main = new SceneObject("Main").AddComponent<Camera>();
        var preview = new SceneObject("Preview").AddComponent<Camera>();
        preview.TargetTexture = new RenderTexture(200, 100);
        var order = new List<Camera>();
        loop.Cameras.InDrawOrder(order);
        Assert.Equal([main], order);
        Assert.Equal(new ScreenRect(0, 0, 200, 100), preview.PixelRect);
        Assert.Equal(2f, preview.Aspect);
        Assert.Equal(new ScreenRect(0, 0, 720, 1280), main.PixelRect);
        // Without its target the camera is back on the screen, in its old place in the order.
        preview.TargetTexture = null;
        loop.Cameras.InDrawOrder(order);
        Assert.Equal([main, preview], order);
    }

    [Fact]
    public void A_render_draws_at_once_with_the_layers_as_they_are_and_headless_draws_nothing()
    {
        var loop = new EngineLoop();
        var subject = new SceneObject("Subject");
        var camera = new SceneObject("Preview").AddComponent<Camera>();
        var target = camera.TargetTexture = new RenderTexture(8, 8);
        // A target alone is not enough: with no TargetRenderer set, Render draws nothing and
        // returns false.
        Assert.False(camera.Render());
        var recorder = new LayerRecorder(subject);
        loop.Cameras.TargetRenderer = recorder;
        subject.Layer = 0;
        Assert.True(camera.Render());
        // Changed after the render. The record still says 0, so the drawing took place inside
        // Render and was not put off.
        subject.Layer = 10;
        Assert.Equal([(camera, 0)], recorder.Renders);
        Assert.Equal(1, target.RenderCount);
        // With a renderer but no target, Render returns false and the renderer is not called.
        camera.TargetTexture = null;
        Assert.False(camera.Render());
        Assert.Single(recorder.Renders);
    }

    [Theory]
    [InlineData(0, 8, 24)]
    [InlineData(8, -1, 24)]
    [InlineData(8, 8, 12)]
    public void A_target_needs_a_positive_size_and_a_known_depth(int width, int height, int depth) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new RenderTexture(width, height, depth));
}
