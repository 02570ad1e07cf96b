using System.Numerics;
using Engine;

namespace Game.Tests.Effects;

public sealed class SuckerTrailTests
{
    // A ribbon one unit wide that samples every frame of 0.1 s and keeps each sample 0.35 s.
    static (EffectRig Rig, SceneObject Head, SuckerTrail Trail) Ribbon()
    {
        var rig = new EffectRig(0.1f);
        var head = rig.Object("bolt");
        var trail = head.AddComponent<SuckerTrail>();
        (trail.Width, trail.Time, trail.Interval) = (1, 0.35f, 0.1f);
        trail.Curve = Curve.Constant(1);
        trail.Gradient = ColourGradient.Between(Rgba.White, Rgba.Black);
        return (rig, head, trail);
    }

    static void Fly(EffectRig rig, SceneObject head, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            head.Transform.Position += Vector3.UnitX;
            rig.Host.RunFrames(1);
        }
    }

    [Fact]
    public void Three_samples_make_a_strip_of_four_triangles_wound_alike_with_u_along_and_v_across()
    {
        var (rig, head, trail) = Ribbon();
        Fly(rig, head, 3);
        var mesh = trail.MeshTrail!;
        Assert.Equal(3, trail.SampleCount);
        Assert.Equal([0, 1, 2, 3, 2, 1, 2, 3, 4, 5, 4, 3], mesh.Triangles.ToArray());
        Assert.Equal([new(0, 0), new(0, 1), new(0.5f, 0), new(0.5f, 1), new(1, 0), new(1, 1)], mesh.Uvs.ToArray());
        // The oldest sample first, its upper point over its lower one, half the width each side.
        Assert.Equal([new(1, 0.5f, 0), new(1, -0.5f, 0), new(2, 0.5f, 0)], mesh.Vertices[..3].ToArray());
        // The oldest takes the gradient's end (a = 1), the newest a = 1/3.
        Assert.Equal(Rgba.Black, mesh.Colours[0]);
        Assert.Equal(Rgba.White.Lerp(Rgba.Black, 1f / 3f), mesh.Colours[5]);
    }

    [Fact]
    public void A_width_curve_narrows_each_sample_by_its_age()
    {
        var (rig, head, trail) = Ribbon();
        trail.Curve = new Curve((0, 0), (1, 1));
        Fly(rig, head, 2);
        // Two samples: the oldest at a = 1 keeps its full half-width, the newest at a = 1/2 half of it.
        Assert.Equal([new(1, 0.5f, 0), new(1, -0.5f, 0), new(2, 0.25f, 0), new(2, -0.25f, 0)], trail.MeshTrail!.Vertices.ToArray());
        Assert.Equal(6, trail.MeshTrail.Triangles.Length);
    }

    [Fact]
    public void A_ribbon_that_neither_moves_nor_turns_takes_no_samples_and_shrinks_away()
    {
        var (rig, head, trail) = Ribbon();
        Fly(rig, head, 3);
        Assert.Equal(3, trail.SampleCount);
        rig.Host.RunFrames(1);
        Assert.Equal(2, trail.SampleCount);
        Assert.Equal(6, trail.MeshTrail!.Triangles.Length);
        rig.Host.RunFrames(1);
        Assert.Equal(1, trail.SampleCount);
        Assert.True(trail.MeshTrail.Triangles.IsEmpty);

        // Turning in place moves the upper edge: that is a new sample, as the last still-standing one ages out.
        head.Transform.Rotation = EulerMath.FromEuler(90, 0, 0);
        rig.Host.RunFrames(1);
        Assert.Equal(1, trail.SampleCount);
        Assert.Equal(0, trail.trailGenList[0].Y, 4);
        Assert.Equal(0.5f, trail.trailGenList[0].Length(), 4);
    }

    [Fact]
    public void A_ribbon_switched_off_and_on_starts_anew_and_takes_a_sample_at_most_once_a_frame()
    {
        var (rig, head, trail) = Ribbon();
        trail.Interval = 0.01f;
        Fly(rig, head, 2);
        Assert.Equal(2, trail.SampleCount);
        head.SetActive(false);
        Assert.Equal((0, 0f), (trail.SampleCount, trail.entimer));
        Assert.True(trail.MeshTrail!.Triangles.IsEmpty);
        head.SetActive(true);
        rig.Host.RunFrames(1);
        Assert.Equal(1, trail.SampleCount);
    }

    [Fact]
    public void A_bolt_spreads_its_ribbon_across_its_flight_on_the_ground_plane()
    {
        var rig = new EffectRig(0.05f);
        var bolt = rig.Object("bolt");
        var ribbon = ProjectileTrails.Ribbon(bolt, Rgba.White, 1);
        for (var i = 0; i < 4; i++)
        {
            bolt.Transform.Position += Vector3.UnitZ;
            rig.Host.RunFrames(1);
        }
        var vertices = ribbon.MeshTrail!.Vertices;
        var across = vertices[^2] - vertices[^1];
        Assert.Equal(0, across.Y, 3);
        Assert.Equal(0, across.Z, 3);
        Assert.True(MathF.Abs(across.X) > 0.1f);
        Assert.Equal(bolt.Layer, ribbon.SceneObject.Layer);
    }
}
