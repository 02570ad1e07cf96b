using System.Numerics;
using Engine;

namespace Desktop.Rendering;

/// <summary>Turns a look on a scene object into the mesh, model matrix and shadow that draw it.</summary>
public static class LookMapping
{
    /// <summary>Thickness of a disc whose look gives it none.</summary>
    public const float ThinDisc = 0.02f;

    /// <summary>How far a shadow floats above what it lies on, so it never fights the ground for depth.</summary>
    public const float ShadowLift = 0.03f;

    /// <summary>A shadow is a little wider than the shape, as a soft light would make it.</summary>
    public const float ShadowSpread = 1.15f;

    public static MeshKind MeshFor(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Cube => MeshKind.Cube,
        PrimitiveShape.Sphere => MeshKind.Sphere,
        PrimitiveShape.Capsule => MeshKind.Capsule,
        PrimitiveShape.Cylinder or PrimitiveShape.Disc => MeshKind.Cylinder,
        PrimitiveShape.Cone => MeshKind.Cone,
        PrimitiveShape.Plane => MeshKind.Plane,
        PrimitiveShape.Ring => MeshKind.Ring,
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "Unknown shape"),
    };

    /// <summary>The scale that stretches the unit mesh to the look's size (a capsule's unit mesh is 2 high).</summary>
    public static Vector3 MeshScale(Look look)
    {
        var size = look.Size;
        var unitHeight = PrimitiveMeshes.UnitHeight(MeshFor(look.Shape));
        var height = look.Shape == PrimitiveShape.Disc && size.Y <= 0 ? ThinDisc : size.Y;
        return new Vector3(size.X, unitHeight > 0 ? height / unitHeight : 1f, size.Z);
    }

    /// <summary>Mesh-local to engine world: the mesh scale, the look's offset, then the object's scale, rotation and position.</summary>
    public static Matrix4x4 EngineModel(Look look)
    {
        var t = look.Transform;
        return Matrix4x4.CreateScale(MeshScale(look))
            * Matrix4x4.CreateTranslation(look.Offset)
            * Matrix4x4.CreateScale(t.LossyScale)
            * Matrix4x4.CreateFromQuaternion(t.Rotation)
            * Matrix4x4.CreateTranslation(t.Position);
    }

    public static MeshDraw Draw(Look look, MeshDetail detail, float depth) =>
        new(MeshFor(look.Shape), detail, GlSpace.ModelFromEngine(EngineModel(look)), look.Tint, look.IsUnlit, depth, DissolveOf(look));

    /// <summary>The dissolve as the shader reads it: the edge colour in 0..1 and the share eaten away.</summary>
    public static Vector4 DissolveOf(Look look)
    {
        if (look.Dissolve <= 0) return default;
        var edge = look.DissolveEdge;
        return new Vector4(edge.R / 255f, edge.G / 255f, edge.B / 255f, look.Dissolve);
    }

    /// <summary>The shape's centre in the engine's world.</summary>
    public static Vector3 WorldCentre(Look look) => look.Transform.TransformPoint(look.Offset);

    /// <summary>The shape's height in the world (its size along the object's up, scaled).</summary>
    public static float WorldHeight(Look look)
    {
        var unitHeight = PrimitiveMeshes.UnitHeight(MeshFor(look.Shape));
        return unitHeight > 0 ? MeshScale(look).Y * unitHeight * look.Transform.LossyScale.Y : 0f;
    }

    /// <summary>A dark disc on the ground under the shape: at the height of the shape's foot, never below the ground at 0.</summary>
    public static MeshDraw Shadow(Look look, Rgba colour, MeshDetail detail, float depth)
    {
        var centre = WorldCentre(look);
        var scale = look.Transform.LossyScale;
        var diameter = look.ShadowSize > 0
            ? look.ShadowSize * MathF.Max(scale.X, scale.Z)
            : MathF.Max(look.Size.X * scale.X, look.Size.Z * scale.Z) * ShadowSpread;
        var foot = MathF.Max(0f, centre.Y - WorldHeight(look) / 2f) + ShadowLift;
        var model = Matrix4x4.CreateScale(diameter, 1f, diameter)
            * Matrix4x4.CreateTranslation(centre.X, foot, centre.Z);
        return new MeshDraw(MeshKind.FlatDisc, detail, GlSpace.ModelFromEngine(model), colour.WithAlpha(colour.A / 255f * look.Alpha), true, depth);
    }

    /// <summary>Where a label stands: a little above the top of the shape.</summary>
    public static Vector3 LabelAnchor(Look look) =>
        WorldCentre(look) + look.Transform.Up * (WorldHeight(look) / 2f + 0.15f);
}
