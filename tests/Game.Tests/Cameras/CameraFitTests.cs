/*
 * Tests the components that adapt a camera to the screen on a bare engine loop, without an arena.
 * Scene sets the screen size first and then makes a camera at a known pose, so a component added
 * afterwards sees that size from its start. Changes made later, such as a resize, a new design or
 * a touch, are taken up by the next Tick, so the tests tick once before they look.
 */
using System.Numerics;
using Engine;
using GameClient;

namespace Game.Tests.Cameras;

/// <summary>The camera fits to the screen: lowered on very tall screens, wider on tall ones, bars against the design ratio.</summary>
public sealed class CameraFitTests
{
    static (EngineLoop Loop, Camera Camera) Scene(int width, int height)
    {
        // Clears static game state left by earlier tests before the new loop is made.
        GameBoot.ResetAll();
        // An exception inside a component's callback fails the test instead of being swallowed.
        var loop = new EngineLoop { ThrowOnCallbackException = true };
        loop.Screen.Resize(width, height);
        var obj = new SceneObject(loop, "Camera");
        obj.Transform.Position = new Vector3(0, 18, -17);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 40;
        return (loop, camera);
    }

    /// <summary>
    /// The ratio is width by height. 4818 by 10000 sits exactly on the limit and still counts, 4819
    /// is just above it; 1080 by 2400 is 0.45.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, true)]
    [InlineData(4818, 10000, true)]
    [InlineData(4819, 10000, false)]
    [InlineData(540, 960, false)]
    [InlineData(2400, 1080, false)]
    public void A_ratio_at_most_0_4818_lowers_the_camera_by_one_unit(int width, int height, bool lowered)
    {
        var (loop, camera) = Scene(width, height);
        camera.SceneObject.AddComponent<CameraFit>();
        loop.Tick(1 / 30f);
        Assert.Equal(lowered ? 17f : 18f, camera.Transform.Position.Y, 4);
    }

    [Fact]
    public void Turning_the_screen_moves_the_camera_back_to_its_origin_and_down_again()
    {
        var (loop, camera) = Scene(1080, 2400);
        var fit = camera.SceneObject.AddComponent<CameraFit>();
        loop.Tick(1 / 30f);
        Assert.Equal(17f, camera.Transform.Position.Y, 4);
        loop.Screen.Resize(2400, 1080);
        loop.Tick(1 / 30f);
        Assert.Equal(new Vector3(0, 18, -17), camera.Transform.Position);
        Assert.Equal(2400 / 1080f, fit.currentFit, 4);
        loop.Screen.Resize(1080, 2400);
        loop.Tick(1 / 30f);
        // The offset is taken from the origin, not from the current position: a second lowering
        // gives 17 again and not 16.
        Assert.Equal(17f, camera.Transform.Position.Y, 4);
        Assert.Equal(40f, fit.Origin_FieldOfView);
    }

    /// <summary>
    /// Here the ratio is height by width. 1920 / 1080 = 1.778 lies just under the limit and keeps
    /// 40, while 2160 / 1080 = 2 is above it. The value is set as soon as the component is added,
    /// without a tick.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 40f)]
    [InlineData(540, 960, 40f)]
    [InlineData(1080, 2160, 67f)]
    [InlineData(1080, 2400, 67f)]
    public void A_screen_taller_than_1_78_widens_the_field_of_view_to_67(int width, int height, float fov)
    {
        var (_, camera) = Scene(width, height);
        camera.SceneObject.AddComponent<CameraPosFit>();
        Assert.Equal(fov, camera.FieldOfView);
    }

    /// <summary>
    /// At 1920 by 960 the height limits: 960 * 16 / 9 = 1706.667, leaving 106.667 on each side. At
    /// 1440 by 1080 the width limits: 1440 * 9 / 16 = 810, leaving 135 above and below.
    /// </summary>
    [Theory]
    [InlineData(1920, 960, 1706.667f, 960f)]
    [InlineData(1440, 1080, 1440f, 810f)]
    [InlineData(1920, 1080, 1920f, 1080f)]
    public void A_16_by_9_design_gets_bars_at_the_sides_of_2_to_1_and_above_and_below_4_to_3(int width, int height, float w, float h)
    {
        var (loop, camera) = Scene(width, height);
        camera.SceneObject.AddComponent<FitCameraPixelRect>();
        var rect = camera.PixelRect;
        Assert.Equal(w, rect.Width, 2);
        Assert.Equal(h, rect.Height, 2);
        Assert.Equal((width - w) / 2f, rect.X, 2);
        Assert.Equal((height - h) / 2f, rect.Y, 2);

        // Anything that moves the rectangle is undone on the next frame.
        camera.Viewport = ViewportRect.Full;
        loop.Tick(1 / 30f);
        Assert.Equal(h, camera.PixelRect.Height, 2);
    }

    [Fact]
    public void The_pixel_rect_refits_when_the_screen_changes_and_a_fit_without_a_camera_switches_off()
    {
        var (loop, camera) = Scene(1920, 960);
        camera.SceneObject.AddComponent<FitCameraPixelRect>();
        loop.Screen.Resize(1440, 1080);
        loop.Tick(1 / 30f);
        Assert.Equal(new ScreenRect(0, 135, 1440, 810), camera.PixelRect);

        // A design set after the fit was made is taken on the next frame.
        camera.SceneObject.GetComponent<FitCameraPixelRect>()!.designRes = new Vector2(9, 16);
        loop.Tick(1 / 30f);
        // A 9 by 16 design on 1440 by 1080 is limited by the height: 1080 * 9 / 16 = 607.5 wide,
        // starting at (1440 - 607.5) / 2 = 416.25.
        Assert.Equal(new ScreenRect(416.25f, 0, 607.5f, 1080), camera.PixelRect);

        var bare = new SceneObject(loop, "No camera").AddComponent<FitCameraPixelRect>();
        Assert.False(bare.Enabled);
    }

    [Fact]
    public void The_pointer_outside_the_pixel_rect_is_out_of_the_screen()
    {
        var (loop, camera) = Scene(1920, 960);
        camera.SceneObject.AddComponent<FitCameraPixelRect>();
        var input = (ScriptedInput)loop.Input;
        // With no touch at all the pointer does not count as outside.
        Assert.False(FitCameraPixelRect.InputOutScreen(camera));
        // The picture runs from x = 106.667 to 1813.333, so x = 50 lies in the left bar and 960 in
        // the middle. A queued touch is seen only after the next tick.
        input.QueueTouch(new Touch(0, new Vector2(50, 480), Vector2.Zero, TouchPhase.Began));
        loop.Tick(1 / 30f);
        Assert.True(FitCameraPixelRect.InputOutScreen(camera));
        input.QueueTouch(new Touch(0, new Vector2(960, 480), Vector2.Zero, TouchPhase.Moved));
        loop.Tick(1 / 30f);
        Assert.False(FitCameraPixelRect.InputOutScreen(camera));
    }
}
