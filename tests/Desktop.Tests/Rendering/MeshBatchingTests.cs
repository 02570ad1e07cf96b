/*
 * Follows mesh data and draws on their way to instanced drawing. PackedMeshes joins the meshes
 * into shared vertex and index arrays, MeshInstance.From turns a MeshDraw into per-instance data,
 * and MeshInstanceList groups instances into runs of one mesh and detail. A MeshPass names a
 * stretch of runs, and a MeshRun names a stretch of instances, so both are checked as a start and
 * a count. The theories over meshes take their cases from PrimitiveMeshesTests.AllMeshes.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Desktop.Rendering;
using Engine;

namespace Desktop.Tests.Rendering;

public class MeshBatchingTests
{
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The depth is also written into the x translation, so an instance's Origin.X later tells
    /// which draw it came from.
    /// </summary>
    static MeshDraw Draw(MeshKind mesh, float depth, MeshDetail detail = MeshDetail.Fine) =>
        new(mesh, detail, Matrix4x4.CreateTranslation(depth, 0, 0), new Rgba(10, 20, 30), false, depth);

    [Theory]
    [MemberData(nameof(PrimitiveMeshesTests.AllMeshes), MemberType = typeof(PrimitiveMeshesTests))]
    public void Each_packed_range_draws_its_own_mesh(MeshKind kind, MeshDetail detail)
    {
        var packed = new PackedMeshes();
        var mesh = PrimitiveMeshes.Create(kind, detail);
        var range = packed[kind, detail];
        Assert.Equal(mesh.Indices.Length, range.IndexCount);
        for (var i = 0; i < range.IndexCount; i++)
        {
            // Packed indices count vertices from the start of the shared array, so one
            // multiplication gives the place of the first float. Position takes three floats and
            // the normal the next three.
            var at = packed.Indices[range.IndexStart + i] * PackedMeshes.VertexFloats;
            var source = mesh.Indices[i];
            Assert.Equal(mesh.Position(source), new Vector3(packed.Vertices.AsSpan(at, 3)));
            Assert.Equal(mesh.Normal(source), new Vector3(packed.Vertices.AsSpan(at + 3, 3)));
        }
    }

    [Theory]
    [MemberData(nameof(PrimitiveMeshesTests.AllMeshes), MemberType = typeof(PrimitiveMeshesTests))]
    public void Meshes_lit_at_their_corners_have_flat_faces_and_the_others_do_not(MeshKind kind, MeshDetail detail)
    {
        // A face whose corners' normals differ would be lit wrongly by the corner-lit shader.
        var mesh = PrimitiveMeshes.Create(kind, detail);
        // Counts the triangles whose three corners share one normal, within a small tolerance.
        var flatFaces = Enumerable.Range(0, mesh.TriangleCount).Count(t =>
        {
            var a = mesh.Normal(mesh.Indices[t * 3]);
            return Vector3.Distance(a, mesh.Normal(mesh.Indices[t * 3 + 1])) < 1e-6f && Vector3.Distance(a, mesh.Normal(mesh.Indices[t * 3 + 2])) < 1e-6f;
        });
        // Checked both ways: a mesh marked flat must be flat throughout, and an unmarked one needs
        // at least one curved face to earn the dearer lighting.
        if (MeshSlots.HasFlatFaces(kind)) Assert.Equal(mesh.TriangleCount, flatFaces);
        else Assert.True(flatFaces < mesh.TriangleCount, $"{kind} has only flat faces and could be lit at its corners");
    }

    /// <summary>
    /// The second model has a negative determinant, and the third slides x by half of y, which no
    /// scale followed by a turn can express.
    /// </summary>
    public static TheoryData<string, Matrix4x4> Models() => new()
    {
        { "turned, stretched and moved", Matrix4x4.CreateScale(0.6f, 1.8f, 0.3f) * Matrix4x4.CreateFromYawPitchRoll(0.7f, -0.4f, 0.2f) * Matrix4x4.CreateTranslation(3, 1, -8) },
        { "mirrored", Matrix4x4.CreateScale(-1, 2, 1) * Matrix4x4.CreateRotationY(1.1f) * Matrix4x4.CreateTranslation(0, 0, 5) },
        { "sheared", new Matrix4x4(1, 0, 0, 0, 0.5f, 1, 0, 0, 0, 0, 2, 0, 1, 2, 3, 1) },
    };

    [Theory]
    [MemberData(nameof(Models))]
    public void An_instance_places_points_and_turns_normals_as_its_matrix_does(string name, Matrix4x4 model)
    {
        var instance = MeshInstance.From(new MeshDraw(MeshKind.Cube, MeshDetail.Fine, model, Rgba.White, false, 0));
        Assert.True(Matrix4x4.Invert(model, out var inverse), name);
        // Normals need the inverse transpose; under an uneven stretch the model matrix itself
        // would tilt them off the surface.
        var normalMatrix = Matrix4x4.Transpose(inverse);
        foreach (var p in (ReadOnlySpan<Vector3>)[new(1, 2, 3), new(-0.5f, 0.25f, 0), Vector3.Zero])
        {
            Near(Vector3.Transform(p, model), instance.Place(p));
            // Adding one to each component keeps the vector from being zero, which could not be
            // normalised: the zero point gives (1, 1, 1).
            Near(Vector3.Normalize(Vector3.TransformNormal(Vector3.Normalize(p + Vector3.One), normalMatrix)), instance.Turn(Vector3.Normalize(p + Vector3.One)));
        }
    }

    [Fact]
    public void A_shape_flattened_to_nothing_still_has_normals_across_it()
    {
        // A y scale of 0 leaves the matrix without an inverse, so normals cannot come from
        // inverting it. As the height shrinks to nothing, any normal with an upward part tends to
        // straight up, hence UnitY for (1, 1, 0) too.
        var instance = MeshInstance.From(new MeshDraw(MeshKind.Plane, MeshDetail.Fine, Matrix4x4.CreateScale(2, 0, 3), Rgba.White, false, 0));
        Near(Vector3.UnitY, instance.Turn(Vector3.UnitY));
        Near(Vector3.UnitY, instance.Turn(Vector3.Normalize(new Vector3(1, 1, 0))));
    }

    [Fact]
    public void The_shader_reads_the_origin_and_the_glow_as_one_vector()
    {
        // The origin is three floats, 12 bytes, so a glow right behind it is the fourth component.
        Assert.Equal(Marshal.OffsetOf<MeshInstance>(nameof(MeshInstance.Origin)) + 12, Marshal.OffsetOf<MeshInstance>(nameof(MeshInstance.Glow)));
        Assert.Equal(1f, MeshInstance.From(Draw(MeshKind.Cube, 0) with { Glow = true }).Glow);
        Assert.Equal(0f, MeshInstance.From(Draw(MeshKind.Cube, 0)).Glow);
    }

    [Fact]
    public void Opaque_draws_gather_by_mesh_in_the_order_meshes_first_appear()
    {
        var list = new MeshInstanceList();
        List<MeshDraw> draws =
        [
            Draw(MeshKind.Capsule, 1), Draw(MeshKind.Sphere, 2), Draw(MeshKind.Capsule, 3, MeshDetail.Coarse),
            Draw(MeshKind.Capsule, 4), Draw(MeshKind.Sphere, 5), Draw(MeshKind.Plane, 6),
        ];
        var pass = list.AddByMesh(draws);

        Assert.Equal(new MeshPass(0, 4), pass);
        // Detail is part of the key: the coarse capsule gets its own run, though fine capsules
        // come before and after it.
        Assert.Equal(
            [new(MeshKind.Capsule, MeshDetail.Fine, 0, 2), new(MeshKind.Sphere, MeshDetail.Fine, 2, 2), new(MeshKind.Capsule, MeshDetail.Coarse, 4, 1), new MeshRun(MeshKind.Plane, MeshDetail.Fine, 5, 1)],
            list.Runs);
        // Each mesh's draws keep their order (near to far): the instances say which draw they came from.
        Assert.Equal([1f, 4f, 2f, 5f, 3f, 6f], list.Instances.ToArray().Select(i => i.Origin.X));
    }

    [Fact]
    public void See_through_draws_keep_their_order_and_share_runs_only_with_neighbours()
    {
        var list = new MeshInstanceList();
        // An earlier pass moves the starts on, so the next one must begin at run 1 and instance 1,
        // not 0.
        list.AddByMesh([Draw(MeshKind.Cube, 0)]);
        var pass = list.AddInOrder([Draw(MeshKind.Ring, 9), Draw(MeshKind.Ring, 8), Draw(MeshKind.Plane, 7), Draw(MeshKind.Ring, 6)]);

        Assert.Equal(new MeshPass(1, 3), pass);
        // Rings 9 and 8 share a run, but the plane ends it. Joining ring 6 to them would draw it
        // before the plane behind it and blend wrongly.
        Assert.Equal([new(MeshKind.Ring, MeshDetail.Fine, 1, 2), new(MeshKind.Plane, MeshDetail.Fine, 3, 1), new MeshRun(MeshKind.Ring, MeshDetail.Fine, 4, 1)],
            list.Runs.Skip(1));
        Assert.Equal([0f, 9f, 8f, 7f, 6f], list.Instances.ToArray().Select(i => i.Origin.X));
        // An empty pass adds no run, but still starts where the next run would go.
        Assert.Equal(new MeshPass(4, 0), list.AddInOrder([]));
    }

    [Fact]
    public void A_frame_larger_than_the_list_grows_it_and_the_next_frame_starts_empty()
    {
        var list = new MeshInstanceList();
        var draws = Enumerable.Range(0, 1000).Select(i => Draw(i % 3 == 0 ? MeshKind.Sphere : MeshKind.Capsule, i)).ToList();
        list.AddByMesh(draws);
        list.AddInOrder(draws);
        Assert.Equal(2000, list.Instances.Length);
        // Runs must account for each instance once, also after the storage has grown.
        Assert.Equal(2000, list.Runs.Sum(r => r.InstanceCount));
        Assert.Equal(999f, list.Instances[^1].Origin.X);

        list.Clear();
        Assert.True(list.Instances.IsEmpty);
        Assert.Empty(list.Runs);
    }
}
