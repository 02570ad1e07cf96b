/*
 * Checks the geometry from PrimitiveMeshes.Create: winding, normals, size, centre and level of
 * detail. AllMeshes pairs each mesh kind with each detail and also feeds the theories of
 * MeshBatchingTests. The size checks matter beyond the meshes themselves, because LookMapping
 * stretches these unit shapes to a look's size and would draw wrong sizes if one changed.
 */
using System.Numerics;
using Desktop.Rendering;

namespace Desktop.Tests.Rendering;

public class PrimitiveMeshesTests
{
    public static TheoryData<MeshKind, MeshDetail> AllMeshes()
    {
        var data = new TheoryData<MeshKind, MeshDetail>();
        // Read from the enums, so a new kind or detail is tested without being added here.
        foreach (var kind in Enum.GetValues<MeshKind>())
            foreach (var detail in Enum.GetValues<MeshDetail>())
                data.Add(kind, detail);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllMeshes))]
    public void Every_triangle_faces_the_way_its_normals_point(MeshKind kind, MeshDetail detail)
    {
        // Raylib culls back faces, so a triangle wound the wrong way would vanish from the screen.
        var mesh = PrimitiveMeshes.Create(kind, detail);
        Assert.True(mesh.TriangleCount > 0);
        Assert.Equal(mesh.Positions.Length, mesh.Normals.Length);
        // Checked before the loop, as the indices are used there to look up positions and normals.
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.VertexCount - 1));
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            int a = mesh.Indices[t * 3], b = mesh.Indices[t * 3 + 1], c = mesh.Indices[t * 3 + 2];
            // The cross product points to the side from which a, b, c run counter-clockwise, and
            // its length is twice the area, so a length near zero means a collapsed triangle.
            var face = Vector3.Cross(mesh.Position(b) - mesh.Position(a), mesh.Position(c) - mesh.Position(a));
            Assert.True(face.Length() > 1e-7f, $"{kind} triangle {t} has no area");
            // On round meshes the corners' normals differ, so their sum stands for the side the
            // triangle should face.
            var normal = mesh.Normal(a) + mesh.Normal(b) + mesh.Normal(c);
            Assert.True(Vector3.Dot(face, normal) > 0, $"{kind} triangle {t} is wound against its normals");
        }
        for (var v = 0; v < mesh.VertexCount; v++) Assert.Equal(1f, mesh.Normal(v).Length(), 3);
    }

    [Theory]
    [InlineData(MeshKind.Cube, 1f, 1f)]
    [InlineData(MeshKind.Sphere, 1f, 1f)]
    [InlineData(MeshKind.Capsule, 1f, 2f)]
    [InlineData(MeshKind.Cylinder, 1f, 1f)]
    [InlineData(MeshKind.Cone, 1f, 1f)]
    [InlineData(MeshKind.Plane, 1f, 0f)]
    [InlineData(MeshKind.Ring, 1f, 0f)]
    [InlineData(MeshKind.FlatDisc, 1f, 0f)]
    public void Unit_meshes_are_centred_and_as_wide_and_high_as_promised(MeshKind kind, float width, float height)
    {
        var mesh = PrimitiveMeshes.Create(kind);
        // Starting from the opposite extremes lets the first vertex replace both bounds.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var v = 0; v < mesh.VertexCount; v++)
        {
            min = Vector3.Min(min, mesh.Position(v));
            max = Vector3.Max(max, mesh.Position(v));
        }
        Assert.Equal(width, max.X - min.X, 3);
        Assert.Equal(width, max.Z - min.Z, 3);
        Assert.Equal(height, max.Y - min.Y, 3);
        // UnitHeight is stated apart from the vertices, so it has to be held against the measured
        // height.
        Assert.Equal(height, PrimitiveMeshes.UnitHeight(kind), 3);
        // The middle of the bounds is used, not the average vertex, which would shift to where
        // vertices are dense.
        Assert.True(Vector3.Distance(Vector3.Zero, (min + max) / 2) < 1e-3f, $"centre at {(min + max) / 2}");
    }

    [Theory]
    [InlineData(MeshKind.Sphere)]
    [InlineData(MeshKind.Capsule)]
    [InlineData(MeshKind.Cylinder)]
    [InlineData(MeshKind.Cone)]
    [InlineData(MeshKind.Cube)]
    public void Solid_normals_point_away_from_the_inside(MeshKind kind)
    {
        var mesh = PrimitiveMeshes.Create(kind);
        for (var v = 0; v < mesh.VertexCount; v++)
        {
            var p = mesh.Position(v);
            // From the nearest point of the shape's core (its axis for the round ones), outwards.
            var core = kind == MeshKind.Capsule ? new Vector3(0, Math.Clamp(p.Y, -0.5f, 0.5f), 0) : Vector3.Zero;
            // A capsule's core is the segment from y = -0.5 to 0.5: its top at y = 1 is measured
            // from 0.5, and a point on its side from its own height.
            Assert.True(Vector3.Dot(p - core, mesh.Normal(v)) > 0, $"{kind} vertex {v} at {p} has an inward normal");
        }
    }

    [Theory]
    [InlineData(MeshKind.Sphere)]
    [InlineData(MeshKind.Capsule)]
    [InlineData(MeshKind.Cylinder)]
    [InlineData(MeshKind.Ring)]
    public void Coarse_round_meshes_have_at_most_half_the_triangles(MeshKind kind) =>
        Assert.True(PrimitiveMeshes.Create(kind, MeshDetail.Coarse).TriangleCount * 2 <= PrimitiveMeshes.Create(kind, MeshDetail.Fine).TriangleCount);

    [Fact]
    public void A_ring_leaves_its_middle_open()
    {
        var ring = PrimitiveMeshes.Create(MeshKind.Ring);
        for (var v = 0; v < ring.VertexCount; v++)
        {
            var p = ring.Position(v);
            // The unit ring is 1 wide, so its outer radius is 0.5 and its hole's radius is that
            // times RingInnerRatio.
            Assert.InRange(new Vector2(p.X, p.Z).Length(), 0.5f * PrimitiveMeshes.RingInnerRatio - 1e-4f, 0.5f + 1e-4f);
        }
    }
}
