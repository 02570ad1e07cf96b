/*
 * Checks the lists that turn particle emitters and trails into something the window can draw.
 * ParticleDrawList makes one glowing mesh for each visible particle, which MeshInstanceList then
 * groups by mesh, while TrailDrawList joins the ribbons into one triangle list. Objects live in
 * engine space and the results in GL space with z mirrored, hence the GlSpace conversions. A test
 * ticks the loop to age particles or grow trails, and must call Build again to see the change.
 */
using System.Numerics;
using Desktop.Rendering;
using Engine;

namespace Desktop.Tests.Rendering;

public class EffectDrawListTests
{
    /// <summary>
    /// The camera stays at the origin looking along +z, so a positive z is in view and equals the
    /// depth.
    /// </summary>
    static (EngineLoop Loop, Camera Camera) MakeScene()
    {
        var loop = new EngineLoop { ThrowOnCallbackException = true };
        loop.Screen.Resize(540, 960);
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.NearClip = 0.5f;
        return (loop, camera);
    }

    /// <summary>
    /// Makes an emitter that releases exactly the given count, at rest. With no speed the particles
    /// stay at the emitter's position, and with a lifetime of 1 the seconds ticked are the share of
    /// life used up.
    /// </summary>
    static ParticleEmitter Sparks(string name, Vector3 at, int count, int layer = 0)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = at;
        var emitter = obj.AddComponent<ParticleEmitter>();
        emitter.Emitting = false;
        emitter.Speed = 0;
        emitter.Lifetime = 1;
        emitter.StartSize = 0.2f;
        emitter.StartColour = new Rgba(255, 200, 80);
        emitter.Emit(count);
        return emitter;
    }

    [Fact]
    public void Particles_become_glowing_meshes_of_their_shape_that_fade_and_shrink_with_age_and_share_one_run()
    {
        var (loop, camera) = MakeScene();
        Sparks("Cubes", new Vector3(0, 0, 5), 3);
        var balls = Sparks("Balls", new Vector3(1, 0, 6), 2);
        balls.Shape = PrimitiveShape.Sphere;
        Sparks("Behind", new Vector3(0, 0, -5), 4);
        var hidden = Sparks("Other layer", new Vector3(0, 0, 7), 4, layer: 5);
        // Every layer but 5, so the emitter named "Other layer" must not be drawn.
        camera.CullingMask = ~(1 << 5);

        var list = new ParticleDrawList();
        list.Build(loop, camera);
        // Three cubes and two spheres; the four behind the camera and the four on layer 5 are left
        // out.
        Assert.Equal(5, list.Draws.Count);
        Assert.All(list.Draws, d => Assert.True(d.Glow));
        Assert.Equal(3, list.Draws.Count(d => d.Mesh == MeshKind.Cube));
        Assert.Equal(2, list.Draws.Count(d => d.Mesh == MeshKind.Sphere));
        var young = list.Draws.First(d => d.Mesh == MeshKind.Cube);
        Assert.Equal(255, young.Tint.A);
        Assert.Equal(5, young.Depth, 3);
        // Placed at the particle, edge the particle's size: the unit cube's corner lands 0.1 from the centre
        // (mesh points are in GL space, z mirrored).
        var placed = MeshInstance.From(young).Place(new Vector3(0.5f, 0.5f, -0.5f));
        // The size is 0.2, so a corner at 0.5 lands 0.1 away; mesh z of -0.5 becomes +0.1 in
        // engine space, hence 5.1.
        Assert.True(Vector3.Distance(GlSpace.FromEngine(new Vector3(0.1f, 0.1f, 5.1f)), placed) < 1e-4f, placed.ToString());

        // Half way through life: half the opacity, three quarters the size.
        loop.Tick(0.5f);
        list.Build(loop, camera);
        var aged = list.Draws.First(d => d.Mesh == MeshKind.Cube);
        // Half of 255 is 127.5, so the range allows for rounding either way.
        Assert.InRange(aged.Tint.A, 126, 129);
        // Three quarters of 0.2 is 0.15, and the corner lies half of that, 0.075, from the centre.
        Assert.Equal(0.075f, MeshInstance.From(aged).Place(new Vector3(0.5f, 0.5f, 0.5f)).X, 3);

        // A start rotation turns the shape about the vertical: a quarter turn swings its side from x onto z.
        var turned = Sparks("Turned", new Vector3(0, 0, 5), 0);
        // Set before Emit, so that the new particle starts out turned.
        turned.StartRotation = MathF.PI / 2;
        turned.Emit(1);
        list.Build(loop, camera);
        // Only the particle just emitted still has full opacity; the older ones have faded to
        // about half, so alpha 255 picks it out.
        var side = GlSpace.ToEngine(MeshInstance.From(list.Draws.Single(d => d.Tint.A == 255)).Place(new Vector3(0.5f, 0, 0)));
        Assert.Equal(0, side.X, 4);
        // Either direction of turn is accepted, since only the distance along z is compared.
        Assert.Equal(0.1f, MathF.Abs(side.Z - 5), 4);
        turned.Clear();
        list.Build(loop, camera);

        // Gathered by mesh, every particle of a shape goes in one draw call.
        var instances = new MeshInstanceList();
        var pass = instances.AddByMesh(list.Draws);
        // One run for the cubes and one for the spheres, however many particles each has.
        Assert.Equal(2, pass.RunCount);
        // The hidden emitter still holds its particles, so it was the mask that kept them out of
        // the list.
        Assert.Equal(4, hidden.ParticleCount);
    }

    [Fact]
    public void Trails_are_gathered_into_one_triangle_list_in_gl_space_with_each_ribbon_indexed_from_its_own_first_vertex()
    {
        var (loop, camera) = MakeScene();
        camera.Transform.Position = new Vector3(0, 10, 0);
        // A quarter turn about x points the camera from height 10 straight down at the trails.
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        var first = Flying("Arrow", new Vector3(-2, 0, 5));
        var second = Flying("Bolt", new Vector3(2, 0, 8));
        var off = Flying("Off", new Vector3(0, 0, 3));
        // Each step of 0.5 is longer than MinVertexDistance, 0.1, so the ribbons grow as they
        // move.
        for (var i = 0; i < 4; i++)
        {
            loop.Tick(0.1f);
            foreach (var t in new[] { first, second, off }) t.Transform.Position += Vector3.UnitX * 0.5f;
        }
        loop.Tick(0.1f);
        // Switched off only after its ribbon has grown, so the counts below show that a disabled
        // trail is skipped even when it has vertices.
        off.Enabled = false;

        var list = new TrailDrawList();
        list.Build(loop, camera);
        Assert.Equal(first.Vertices.Length + second.Vertices.Length, list.VertexCount);
        Assert.Equal(first.Triangles.Length + second.Triangles.Length, list.IndexCount);
        // The second ribbon's vertices follow the first's, so its indices move up by that count:
        // with 10 vertices in the first, index 0 would become 10.
        var shift = first.Vertices.Length;
        for (var i = 0; i < second.Triangles.Length; i++)
            Assert.Equal(second.Triangles[i] + shift, list.Indices[first.Triangles.Length + i]);
        for (var i = 0; i < first.Vertices.Length; i++)
        {
            Assert.Equal(GlSpace.FromEngine(first.Vertices[i]), list.Positions[i]);
            Assert.Equal(first.Colours[i], list.Colours[i]);
        }
        Assert.All(list.Indices.ToArray(), i => Assert.InRange(i, 0, list.VertexCount - 1));

        // A camera that does not see the trails' layer draws none of them.
        camera.CullingMask = 0;
        list.Build(loop, camera);
        Assert.Equal(0, list.IndexCount);
    }

    [Fact]
    public void Steady_frames_of_emitting_sparks_and_flying_trails_allocate_nothing()
    {
        var (loop, camera) = MakeScene();
        var emitter = Sparks("Sparks", new Vector3(0, 0, 6), 0);
        emitter.Emitting = true;
        // At 120 a second and a lifetime of 1, about 120 sparks are alive at once, well under
        // MaxCount.
        emitter.Rate = 120;
        emitter.MaxCount = 500;
        emitter.Speed = 1;
        var trails = Enumerable.Range(0, 5).Select(i => Flying("Trail" + i, new Vector3(i, 0, 8))).ToList();
        var particles = new ParticleDrawList();
        var ribbons = new TrailDrawList();
        var instances = new MeshInstanceList();
        var t = 0f;
        void Frame()
        {
            t += 1 / 60f;
            // Each trail circles without stopping, so vertices keep being added while frames are
            // measured.
            for (var i = 0; i < trails.Count; i++) trails[i].Transform.Position = new Vector3(i + MathF.Sin(t * 3), MathF.Cos(t * 3), 8);
            loop.Tick(1 / 60f);
            particles.Build(loop, camera);
            ribbons.Build(loop, camera);
            // Cleared each frame before the new draws are added, or the instances would pile up
            // and the list keep growing.
            instances.Clear();
            instances.AddByMesh(particles.Draws);
        }
        // Three seconds, three spark lifetimes, let the counts settle and the buffers reach their
        // size before measuring starts.
        for (var i = 0; i < 180; i++) Frame();

        // Counts this thread's allocations only, so work on other threads cannot disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++) Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against an empty success: frames that drew nothing would allocate nothing as
        // well.
        Assert.True(particles.Draws.Count > 100 && ribbons.IndexCount > 0, $"{particles.Draws.Count} sparks, {ribbons.IndexCount} trail indices");
    }

    /// <summary>
    /// Makes a trail that does not move by itself; the tests shift its transform between ticks to
    /// draw out the ribbon.
    /// </summary>
    static Trail Flying(string name, Vector3 at)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        var trail = obj.AddComponent<Trail>();
        trail.MinVertexDistance = 0.1f;
        return trail;
    }
}
