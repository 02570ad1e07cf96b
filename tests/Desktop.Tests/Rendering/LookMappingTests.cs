/*
 * Checks how LookMapping turns a Look into what the renderer draws: the mesh, its scale, the GL
 * model matrix, the shadow disc and the label's anchor. Tests make a look with MakeLook, pose it,
 * and compare the mapped result with the engine's own transform or with heights worked out by
 * hand. Models and shadows come out in GL space with z mirrored, while label anchors stay in
 * engine space.
 */
using System.Numerics;
using Desktop.Rendering;
using Engine;

namespace Desktop.Tests.Rendering;

public class LookMappingTests
{
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    static Look MakeLook(PrimitiveShape shape, Vector3 size)
    {
        // Creating the loop makes it current, so it has to come before the SceneObject even though
        // nothing here keeps it.
        new EngineLoop();
        var look = new SceneObject("Thing").AddComponent<Look>();
        look.Shape = shape;
        look.Size = size;
        return look;
    }

    [Theory]
    [InlineData(PrimitiveShape.Cube, MeshKind.Cube)]
    [InlineData(PrimitiveShape.Sphere, MeshKind.Sphere)]
    [InlineData(PrimitiveShape.Capsule, MeshKind.Capsule)]
    [InlineData(PrimitiveShape.Cylinder, MeshKind.Cylinder)]
    [InlineData(PrimitiveShape.Disc, MeshKind.Cylinder)]
    [InlineData(PrimitiveShape.Cone, MeshKind.Cone)]
    [InlineData(PrimitiveShape.Plane, MeshKind.Plane)]
    [InlineData(PrimitiveShape.Ring, MeshKind.Ring)]
    public void Every_shape_has_its_mesh(PrimitiveShape shape, MeshKind mesh)
    {
        Assert.Equal(mesh, LookMapping.MeshFor(shape));
        // Draw has to pick the same mesh as MeshFor. Discs and cylinders share one, as a disc is
        // only a flat cylinder.
        Assert.Equal(mesh, LookMapping.Draw(MakeLook(shape, Vector3.One), MeshDetail.Fine, 1f).Mesh);
    }

    /// <summary>
    /// The scale is the look's size divided by the mesh's own height: the capsule mesh is 2 high,
    /// so 1.8 becomes 0.9. A disc of height 0 gets ThinDisc, and the plane, which has no height to
    /// stretch, gets 1 instead of a 0 that would leave its matrix without an inverse.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveShape.Capsule, 0.6f, 1.8f, 0.6f, 0.6f, 0.9f, 0.6f)]
    [InlineData(PrimitiveShape.Sphere, 0.4f, 0.4f, 0.4f, 0.4f, 0.4f, 0.4f)]
    [InlineData(PrimitiveShape.Cube, 2f, 0.1f, 3f, 2f, 0.1f, 3f)]
    [InlineData(PrimitiveShape.Disc, 1.1f, 0.08f, 1.1f, 1.1f, 0.08f, 1.1f)]
    [InlineData(PrimitiveShape.Disc, 1.1f, 0f, 1.1f, 1.1f, LookMapping.ThinDisc, 1.1f)]
    [InlineData(PrimitiveShape.Plane, 7.8f, 0f, 75f, 7.8f, 1f, 75f)]
    public void The_unit_mesh_is_stretched_to_the_look_size(PrimitiveShape shape, float sx, float sy, float sz, float ex, float ey, float ez) =>
        Near(new Vector3(ex, ey, ez), LookMapping.MeshScale(MakeLook(shape, new Vector3(sx, sy, sz))));

    /// <summary>
    /// The parent's position, Euler angles and scale, then the look's own offset. The last pose
    /// scales unevenly, so a wrong order of scaling and turning would show.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3> Poses => new()
    {
        { Vector3.Zero, Vector3.Zero, Vector3.One, Vector3.Zero },
        { new Vector3(3, 0, 5), new Vector3(0, 90, 0), Vector3.One, new Vector3(0, 0.5f, 0) },
        { new Vector3(-2, 1, 8), new Vector3(20, 45, 10), new Vector3(1.3f), new Vector3(0.2f, 0.4f, -0.1f) },
        { new Vector3(1, 2, -3), new Vector3(0, 200, 0), new Vector3(2, 1, 0.5f), Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void The_GL_model_puts_each_mesh_point_where_the_engine_transform_does_mirrored(Vector3 parentAt, Vector3 euler, Vector3 scale, Vector3 offset)
    {
        var look = MakeLook(PrimitiveShape.Capsule, new Vector3(0.6f, 1.8f, 0.6f));
        look.Offset = offset;
        var parent = new SceneObject("Parent");
        parent.Transform.Position = parentAt;
        parent.Transform.EulerAngles = euler;
        parent.Transform.LocalScale = scale;
        // The look takes its pose from the parent, so the parent's turn and scale also move the
        // local position set next.
        look.SceneObject.SetParent(parent, keepWorldPose: false);
        look.Transform.LocalPosition = new Vector3(0.5f, 0, 0);

        var model = LookMapping.Draw(look, MeshDetail.Fine, 1f).Model;
        var meshScale = LookMapping.MeshScale(look);
        // The mesh's own space is GL's, so a mesh point p is the engine-local point mirror(p).
        foreach (var meshPoint in new[] { Vector3.Zero, new Vector3(0, 1, 0), new Vector3(0.5f, 0, 0), new Vector3(0, 0, 0.5f), new Vector3(0.3f, -0.7f, 0.2f) })
        {
            // Order matters: mirror, stretch, then offset. Mesh point (0, 0, 0.5) becomes z =
            // -0.5, then -0.3 at a depth of 0.6, and only then is the offset added.
            var engineLocal = look.Offset + GlSpace.ToEngine(meshPoint) * meshScale;
            var expected = GlSpace.FromEngine(look.Transform.TransformPoint(engineLocal));
            Near(expected, Vector3.Transform(meshPoint, model));
        }
        // Mirroring twice keeps the winding, so culled back faces stay the back ones.
        Assert.True(model.GetDeterminant() > 0);
    }

    [Fact]
    public void The_top_of_a_standing_capsule_is_its_height_above_its_feet()
    {
        var look = MakeLook(PrimitiveShape.Capsule, new Vector3(0.6f, 1f, 0.6f));
        look.Offset = new Vector3(0, 0.5f, 0);
        look.Transform.Position = new Vector3(2, 0, 10);
        look.Transform.LocalScale = new Vector3(1.3f);
        var model = LookMapping.Draw(look, MeshDetail.Fine, 1f).Model;
        // The capsule's centre is 0.5 up and its half height 0.5, so its top is at (0.5 + 0.5) *
        // 1.3 = 1.3 and its bottom at 0. Engine z = 10 shows as -10.
        Near(new Vector3(2, 1.3f, -10), Vector3.Transform(new Vector3(0, 1, 0), model));
        Near(new Vector3(2, 0, -10), Vector3.Transform(new Vector3(0, -1, 0), model));
        Assert.Equal(1.3f, LookMapping.WorldHeight(look), 4);
    }

    /// <summary>
    /// The floor follows the feet but stops at 0, so feet at -2 still give a shadow at 0. A shadow
    /// size of 0 means that the size comes from the shape.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.08f, 0f, 0.08f)]
    [InlineData(-2f, 0f, 0f)]
    [InlineData(1.5f, 0.3f, 1.5f)]
    public void A_shadow_lies_under_the_shape_at_its_foot_never_below_the_ground(float standingAt, float shadowSize, float expectedFloor)
    {
        var look = MakeLook(PrimitiveShape.Capsule, new Vector3(0.6f, 1f, 0.4f));
        look.Offset = new Vector3(0, 0.5f, 0);
        look.ShadowSize = shadowSize;
        look.Alpha = 0.5f;
        look.Transform.Position = new Vector3(1, standingAt, 4);

        var shadow = LookMapping.Shadow(look, new Rgba(0, 0, 0, 90), MeshDetail.Coarse, 7f);
        Assert.Equal(MeshKind.FlatDisc, shadow.Mesh);
        Assert.Equal(MeshDetail.Coarse, shadow.Detail);
        Assert.True(shadow.Glow, "shadows are not lit");
        // The look's alpha fades its shadow too: 90 * 0.5 = 45.
        Assert.Equal(45, shadow.Tint.A);
        Assert.Equal(7f, shadow.Depth);
        Near(new Vector3(1, expectedFloor + LookMapping.ShadowLift, -4), Vector3.Transform(Vector3.Zero, shadow.Model));
        // Without a size of its own, the shadow spreads from the shape's 0.6 width, not its 0.4
        // depth.
        var diameter = shadowSize > 0 ? shadowSize : 0.6f * LookMapping.ShadowSpread;
        Near(new Vector3(1 + diameter / 2, expectedFloor + LookMapping.ShadowLift, -4), Vector3.Transform(new Vector3(0.5f, 0, 0), shadow.Model));
    }

    [Fact]
    public void A_label_stands_just_above_the_shape()
    {
        var look = MakeLook(PrimitiveShape.Sphere, new Vector3(0.4f));
        look.Transform.Position = new Vector3(0, 1.2f, 3);
        // Centre at 1.2, plus half the height of 0.4, plus a gap of 0.15, gives 1.55.
        Near(new Vector3(0, 1.2f + 0.2f + 0.15f, 3), LookMapping.LabelAnchor(look));
    }
}
