/*
 * Checks that GlSpace's mirrored coordinates and its view and projection matrices put a point on
 * the same pixel as the engine's own camera. GlPipeline replays the graphics card's steps on the
 * CPU, and its result is compared with Camera.WorldToScreenPoint for several poses made by
 * MakeCamera. The remaining tests pin the depth range and the matrix layout that Raylib receives.
 */
using System.Numerics;
using Desktop.Rendering;
using Engine;

namespace Desktop.Tests.Rendering;

public class GlSpaceTests
{
    /// <summary>
    /// Position, Euler angles in degrees and field of view. Only the last pose rolls the camera.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float> Poses => new()
    {
        { Vector3.Zero, Vector3.Zero, 60f },
        { new Vector3(0, 18, -17), new Vector3(35, 0, 0), 40f },
        { new Vector3(3, 2, -5), new Vector3(10, 120, 0), 75f },
        { new Vector3(-4, 7, 9), new Vector3(-25, 250, 30), 50f },
    };

    static Camera MakeCamera(Vector3 position, Vector3 euler, float fov)
    {
        var loop = new EngineLoop();
        loop.Screen.Resize(540, 960);
        var obj = new SceneObject("Camera");
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = euler;
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = fov;
        camera.NearClip = 0.5f;
        camera.FarClip = 300f;
        return camera;
    }

    // What the GPU does with our matrices: GL world to clip space, divide by w, then the viewport transform.
    static Vector3 GlPipeline(Camera camera, Vector3 engineWorld)
    {
        // System.Numerics multiplies row vectors from the left, so the view has to come before the
        // projection in the product.
        var clip = Vector4.Transform(new Vector4(GlSpace.FromEngine(engineWorld), 1f), GlSpace.View(camera) * GlSpace.Projection(camera));
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        var rect = camera.PixelRect;
        // Maps -1..1 onto the camera's pixels, so x = 0 lands on column 270 of 540. Depth stays as
        // it is, for the range checks.
        return new Vector3(rect.X + (ndc.X + 1) / 2 * rect.Width, rect.Y + (ndc.Y + 1) / 2 * rect.Height, ndc.Z);
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void The_renderer_draws_each_point_where_the_engine_camera_projects_it(Vector3 position, Vector3 euler, float fov)
    {
        var camera = MakeCamera(position, euler, fov);
        var t = camera.Transform;
        foreach (var local in new[] { new Vector3(0, 0, 10), new Vector3(2, -1, 6), new Vector3(-3, 4, 20), new Vector3(1, 1, 2) })
        {
            // Offsets run along the camera's own axes, so each point stays at least 2 units ahead,
            // beyond the near plane at 0.5, whatever the pose.
            var world = t.Position + t.Right * local.X + t.Up * local.Y + t.Forward * local.Z;
            var expected = camera.WorldToScreenPoint(world);
            var drawn = GlPipeline(camera, world);
            Assert.Equal(expected.X, drawn.X, 1);
            Assert.Equal(expected.Y, drawn.Y, 1);
            Assert.InRange(drawn.Z, -1f, 1f);
        }
    }

    [Fact]
    public void Depth_runs_from_minus_one_at_the_near_plane_to_one_at_the_far_plane()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero, 60f);
        Assert.Equal(-1f, GlPipeline(camera, new Vector3(0, 0, camera.NearClip)).Z, 3);
        Assert.Equal(1f, GlPipeline(camera, new Vector3(0, 0, camera.FarClip)).Z, 3);
        Assert.True(GlPipeline(camera, new Vector3(0, 0, 5)).Z < GlPipeline(camera, new Vector3(0, 0, 6)).Z, "nearer is smaller");
    }

    [Fact]
    public void Raylib_gets_the_transpose_with_the_translation_in_the_last_column()
    {
        var m = GlSpace.ForRaylib(Matrix4x4.CreateTranslation(1, 2, 3));
        // System.Numerics keeps the translation in M41 to M43, so after the transpose it is found
        // in M14, M24 and M34.
        Assert.Equal((1f, 2f, 3f), (m.M14, m.M24, m.M34));
        Assert.Equal(new Vector3(4, 5, -6), GlSpace.FromEngine(new Vector3(4, 5, 6)));
        Assert.Equal(new Vector3(4, 5, 6), GlSpace.ToEngine(GlSpace.FromEngine(new Vector3(4, 5, 6))));
    }
}
