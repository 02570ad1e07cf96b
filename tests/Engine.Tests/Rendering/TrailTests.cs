using System.Numerics;

namespace Engine.Tests.Rendering;

public sealed class TrailTests
{
    static (EngineLoop Loop, SceneObject Obj, Trail Trail) Moving()
    {
        var loop = new EngineLoop { ThrowOnCallbackException = true };
        var obj = new SceneObject(loop, "arrow");
        var trail = obj.AddComponent<Trail>();
        trail.Time = 1;
        trail.StartWidth = 0.4f;
        trail.EndWidth = 0;
        trail.StartColour = new Rgba(255, 255, 255);
        trail.EndColour = new Rgba(255, 255, 255, 0);
        trail.MinVertexDistance = 0.1f;
        return (loop, obj, trail);
    }

    // The object flies along +x one unit a 0.25 s frame; seen from above, the ribbon lies flat in x and z.
    static void Fly(EngineLoop loop, SceneObject obj, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            loop.Tick(0.25f);
            obj.Transform.Position += Vector3.UnitX;
        }
    }

    [Fact]
    public void A_moving_object_leaves_a_strip_of_two_vertices_a_sample_narrowing_and_fading_to_the_tail()
    {
        var (loop, obj, trail) = Moving();
        Fly(loop, obj, 3);
        loop.Tick(0.25f);

        // Samples at x = 0, 1, 2, 3, aged 0.75, 0.5, 0.25 and 0: four points, three quads.
        Assert.Equal(4, trail.SampleCount);
        Assert.Equal(8, trail.Vertices.Length);
        Assert.Equal(18, trail.Triangles.Length);
        Assert.Equal(trail.Vertices.Length, trail.Colours.Length);
        Assert.Equal(trail.Vertices.Length, trail.Uvs.Length);
        for (var k = 0; k < 4; k++)
        {
            var upper = trail.Vertices[2 * k];
            var lower = trail.Vertices[2 * k + 1];
            var age = k * 0.25f;
            Assert.Equal(new Vector3(3 - k, 0, 0), (upper + lower) / 2);
            Assert.Equal(0.4f * (1 - age), Vector3.Distance(upper, lower), 4);
            // With no camera the ribbon faces up: its width lies across the flight, on the ground.
            Assert.Equal(0, upper.Y, 4);
            Assert.Equal((byte)MathF.Round(255 * (1 - age)), trail.Colours[2 * k].A);
            Assert.Equal(new Vector2(k / 3f, 0), trail.Uvs[2 * k]);
            Assert.Equal(new Vector2(k / 3f, 1), trail.Uvs[2 * k + 1]);
        }
        // Every triangle turns the same way, so the strip has one face.
        var normal = Vector3.Zero;
        for (var t = 0; t < trail.Triangles.Length; t += 3)
        {
            var a = trail.Vertices[trail.Triangles[t]];
            var n = Vector3.Cross(trail.Vertices[trail.Triangles[t + 1]] - a, trail.Vertices[trail.Triangles[t + 2]] - a);
            if (t == 0) normal = n;
            Assert.True(Vector3.Dot(normal, n) > 0, $"triangle {t / 3} turned over");
        }
    }

    [Fact]
    public void The_ribbon_faces_the_main_camera()
    {
        var (loop, obj, trail) = Moving();
        var eye = new SceneObject(loop, "eye");
        eye.AddComponent<Camera>();
        eye.Transform.Position = new Vector3(1, 0, 10);
        Fly(loop, obj, 3);

        // Looking along z at a flight along x, the width stands along y.
        var across = trail.Vertices[0] - trail.Vertices[1];
        Assert.Equal(0, across.Z, 3);
        Assert.True(MathF.Abs(across.Y) > 0.3f);
    }

    [Fact]
    public void A_still_object_adds_no_samples_and_the_ribbon_ages_away()
    {
        var (loop, obj, trail) = Moving();
        Fly(loop, obj, 3);
        Assert.True(trail.Triangles.Length > 0);
        for (var i = 0; i < 5; i++) loop.Tick(0.25f);
        Assert.Equal(0, trail.Triangles.Length);
        Assert.Equal(1, trail.SampleCount);
    }

    [Fact]
    public void Switched_off_emission_takes_no_samples_clear_and_time_zero_empty_it_and_disabling_starts_anew()
    {
        var (loop, obj, trail) = Moving();
        Fly(loop, obj, 3);
        trail.Emitting = false;
        Fly(loop, obj, 2);
        // The two samples still young enough stay where they were; the object's new places add none.
        Assert.Equal(2, trail.SampleCount);
        Assert.True(trail.Vertices.ToArray().All(v => v.X <= 2.5f));

        trail.Emitting = true;
        trail.Clear();
        Assert.Equal(0, trail.SampleCount);
        Assert.Equal(0, trail.Vertices.Length);

        Fly(loop, obj, 3);
        trail.Time = 0;
        loop.Tick(0.25f);
        Assert.Equal(0, trail.SampleCount);
        Assert.Equal(0, trail.Triangles.Length);

        trail.Time = 1;
        Fly(loop, obj, 3);
        trail.Enabled = false;
        Assert.Equal(0, trail.SampleCount);
        trail.Enabled = true;
        loop.Tick(0.25f);
        Assert.Equal(1, trail.SampleCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => trail.StartWidth = -0.1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => trail.Time = float.NaN);
    }
}
