/*
 * Checks a camera's conversions between world, viewport and screen, its rays, its limits of sight
 * and the choice of the main camera. MakeCamera sets up a posed camera in a loop of its own, and
 * Near compares points within a tolerance. Several tests run over the shared Poses, so an error of
 * sign or axis order that a straight-ahead camera would hide shows up. Screen points carry pixels
 * in X and Y, counted from the lower left, and the depth ahead of the camera in Z.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Measures one distance over all three components, so for screen points the tolerance covers
    /// pixels and depth together.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The loop is made first because the object joins it without being told; tests reach it later
    /// through camera.Loop. The default screen of 540 by 960 has its centre at (270, 480).
    /// </summary>
    static Camera MakeCamera(Vector3 position, Vector3 euler, float fov = 60f, int width = 540, int height = 960)
    {
        var loop = new EngineLoop();
        loop.Screen.Resize(width, height);
        var obj = new SceneObject("Camera");
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = euler;
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = fov;
        return camera;
    }

    // Poses: straight ahead, the board camera looking down the road, turned about every axis, and upside down-ish.
    public static TheoryData<Vector3, Vector3, float> Poses => new()
    {
        { Vector3.Zero, Vector3.Zero, 60f },
        { new Vector3(0, 18, -17), new Vector3(35, 0, 0), 40f },
        { new Vector3(3, 2, -5), new Vector3(10, 120, 0), 75f },
        { new Vector3(-4, 7, 9), new Vector3(-25, 250, 30), 50f },
        { new Vector3(1, -3, 2), new Vector3(80, 10, 170), 30f },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void World_to_screen_and_screen_to_world_invert_each_other(Vector3 position, Vector3 euler, float fov)
    {
        var camera = MakeCamera(position, euler, fov);
        // The centre, two opposite corners and a point between, each at a different depth.
        foreach (var screen in new[] { new Vector3(270, 480, 5), new Vector3(0, 0, 1), new Vector3(540, 960, 40), new Vector3(100, 800, 12.5f) })
        {
            var world = camera.ScreenToWorldPoint(screen);
            // Looser than the default, as float rounding weighs more on pixel values in the
            // hundreds.
            Near(screen, camera.WorldToScreenPoint(world), 2e-2f);
        }
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void The_ray_through_a_projected_point_passes_through_it(Vector3 position, Vector3 euler, float fov)
    {
        var camera = MakeCamera(position, euler, fov);
        var t = camera.Transform;
        // Offsets along the camera's own axes; Z is positive in each, so the points lie in front
        // of it.
        foreach (var local in new[] { new Vector3(0, 0, 10), new Vector3(2, -1, 6), new Vector3(-3, 4, 20), new Vector3(0.5f, 0.2f, 1f) })
        {
            // Built from the transform's axes and not with ScreenToWorldPoint, so the projection
            // is checked against something independent.
            var world = t.Position + t.Right * local.X + t.Up * local.Y + t.Forward * local.Z;
            var screen = camera.WorldToScreenPoint(world);
            var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));

            // The ray starts on the near plane and reaches the point at its own depth.
            Assert.Equal(camera.NearClip, camera.WorldToCameraPoint(ray.Origin).Z, 3);
            // The length of the way to the point measured along the ray; it is a distance because
            // the direction has unit length.
            var along = Vector3.Dot(world - ray.Origin, ray.Direction);
            Assert.True(along > 0, "the point lies ahead along the ray");
            Near(world, ray.GetPoint(along), 1e-2f);
        }
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void Right_projects_right_of_centre_and_up_projects_above(Vector3 position, Vector3 euler, float fov)
    {
        var camera = MakeCamera(position, euler, fov);
        var t = camera.Transform;
        var ahead = t.Position + t.Forward * 10f;

        var centre = camera.WorldToScreenPoint(ahead);
        // Whatever the pose, a point straight ahead lands in the middle of the screen, with its
        // distance as depth.
        Assert.Equal(270f, centre.X, 2);
        Assert.Equal(480f, centre.Y, 2);
        Assert.Equal(10f, centre.Z, 3);

        // The full pixel of margin keeps rounding from passing as movement.
        Assert.True(camera.WorldToScreenPoint(ahead + t.Right * 2f).X > 270f + 1f);
        Assert.True(camera.WorldToScreenPoint(ahead - t.Right * 2f).X < 270f - 1f);
        Assert.True(camera.WorldToScreenPoint(ahead + t.Up * 2f).Y > 480f + 1f);
        Assert.True(camera.WorldToScreenPoint(ahead - t.Up * 2f).Y < 480f - 1f);
        // Sideways moves stay on their row, vertical ones in their column.
        Assert.Equal(480f, camera.WorldToScreenPoint(ahead + t.Right * 2f).Y, 2);
        Assert.Equal(270f, camera.WorldToScreenPoint(ahead + t.Up * 2f).X, 2);
    }

    [Fact]
    public void The_field_of_view_spans_the_viewport_height_and_the_aspect_its_width()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero, fov: 60f);
        // Half of the 60 degree field of view is 30 degrees, or pi / 6; its tangent is half the
        // view's height at depth 1.
        var tan = MathF.Tan(MathF.PI / 6);
        Near(new Vector3(0.5f, 1f, 10f), camera.WorldToViewportPoint(new Vector3(0, tan * 10, 10)));
        // Half the width is half the height times the aspect, 540 / 960.
        Near(new Vector3(1f, 0.5f, 10f), camera.WorldToViewportPoint(new Vector3(tan * 10 * 540f / 960f, 0, 10)));
        Near(new Vector3(0f, 0f, 10f), camera.WorldToViewportPoint(new Vector3(-tan * 10 * 540f / 960f, -tan * 10, 10)));
    }

    [Fact]
    public void Pixels_follow_the_screen_size_and_the_viewport_rectangle()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        var ahead = new Vector3(0, 0, 5);
        Near(new Vector3(270, 480, 5), camera.WorldToScreenPoint(ahead));

        // The camera was made before the resize, so it must look up the screen size at each call.
        camera.Loop.Screen.Resize(1080, 1920);
        Near(new Vector3(540, 960, 5), camera.WorldToScreenPoint(ahead));

        // The right half of the screen: its centre is three quarters across.
        camera.Viewport = new ViewportRect(0.5f, 0f, 0.5f, 1f);
        Assert.Equal(new ScreenRect(540, 0, 540, 1920), camera.PixelRect);
        // The rectangle starts at 540 and is 540 wide, so its centre is 540 + 270 = 810.
        Near(new Vector3(810, 960, 5), camera.WorldToScreenPoint(ahead));
        // Viewport coordinates run from 0 to 1 across the camera's own rectangle, not across the
        // screen.
        Near(new Vector3(0.5f, 0.5f, 5), camera.ScreenToViewportPoint(new Vector3(810, 960, 5)));
        Near(new Vector3(810, 960, 5), camera.ViewportToScreenPoint(new Vector3(0.5f, 0.5f, 5)));
    }

    [Fact]
    public void Points_behind_the_camera_are_not_seen()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        Assert.True(camera.CanSee(new Vector3(0, 0, 10)));
        // A point behind is still projected; the negative Z is what tells it apart.
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 0, -10)).Z < 0);
        Assert.False(camera.CanSee(new Vector3(0, 0, -10)));
        Assert.False(camera.CanSee(new Vector3(0, 0, 0.1f)), "nearer than the near clip");
        // At depth 10 this view reaches only about 3.2 to the side.
        Assert.False(camera.CanSee(new Vector3(100, 0, 10)), "far off to the side");
        Assert.False(camera.CanSee(new Vector3(0, 0, 5000)), "beyond the far clip");
    }

    [Fact]
    public void The_main_camera_is_the_first_enabled_one_tagged_main()
    {
        var loop = new EngineLoop();
        Assert.Null(loop.Cameras.Main);

        var plain = new SceneObject("Plain").AddComponent<Camera>();
        // With no tagged camera about, an enabled untagged one stands in.
        Assert.Same(plain, loop.Cameras.Main);

        var tagged = new SceneObject("Main") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Assert.Same(tagged, loop.Cameras.Main);
        Assert.Equal([plain, tagged], loop.Cameras.All);

        tagged.Enabled = false;
        Assert.Same(plain, loop.Cameras.Main);
        tagged.Enabled = true;
        // Switching off the object counts the same as switching off the camera component.
        tagged.SceneObject.SetActive(false);
        Assert.Same(plain, loop.Cameras.Main);

        SceneObject.DestroyImmediate(plain.SceneObject);
        // The tagged camera is still inactive and the plain one is gone, so none is left to
        // choose.
        Assert.Null(loop.Cameras.Main);

        // Each loop has its own.
        var other = new EngineLoop();
        Assert.Null(other.Cameras.Main);
        // Comes back into the loop it was made in, although another loop has been made since.
        tagged.SceneObject.SetActive(true);
        Assert.Same(tagged, loop.Cameras.Main);
        Assert.Null(other.Cameras.Main);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(180f)]
    [InlineData(-5f)]
    public void A_field_of_view_outside_0_to_180_degrees_is_refused(float fov)
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        // Both ends are refused: 0 degrees gives no view at all, and at 180 the tangent of the
        // half angle has no bound.
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.FieldOfView = fov);
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.NearClip = 0);
    }

    [Fact]
    public void A_ray_from_the_board_camera_finds_the_ground_under_a_projected_point()
    {
        var camera = MakeCamera(new Vector3(0, 18, -17), Vector3.Zero, fov: 40f);
        // Replaces the zero rotation given above, so the camera looks down at the ground ahead.
        camera.Transform.LookAt(new Vector3(0, 0, 8));
        var ground = new Vector3(2.5f, 0, 4f);
        var screen = camera.WorldToScreenPoint(ground);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // The distance along the ray to the plane at that height, or null when the ray does not
        // reach it.
        var distance = ray.DistanceToHeight(0f);
        Assert.NotNull(distance);
        Near(ground, ray.GetPoint(distance.Value), 1e-2f);
        // Rising from 0, the ray would meet -1 only behind its start, which gives null and not a
        // negative distance.
        Assert.Null(new Ray(Vector3.Zero, Vector3.UnitY).DistanceToHeight(-1f));
    }
}
