using System.Numerics;
using System.Runtime.InteropServices;
using Engine;

namespace Desktop.Rendering;

/// <summary>
/// One drawn mesh as the scene shader reads it per instance: the rows of its model matrix (a point p lands at
/// p.x X + p.y Y + p.z Z + Origin), the glow, the normal matrix as three columns (a normal n turns to
/// n.x NormalX + n.y NormalY + n.z NormalZ before it is normalised), the tint, and the dissolve (edge colour and
/// the share eaten away, read only by the dissolve build of the shader).
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
public readonly struct MeshInstance
{
    public readonly Vector3 X, Y, Z;
    public readonly Vector3 Origin;
    public readonly float Glow;
    public readonly Vector3 NormalX, NormalY, NormalZ;
    public readonly Rgba Tint;
    public readonly Vector4 Dissolve;

    MeshInstance(in Matrix4x4 m, bool glow, Rgba tint, Vector4 dissolve)
    {
        X = new Vector3(m.M11, m.M12, m.M13);
        Y = new Vector3(m.M21, m.M22, m.M23);
        Z = new Vector3(m.M31, m.M32, m.M33);
        Origin = new Vector3(m.M41, m.M42, m.M43);
        Glow = glow ? 1f : 0f;
        // Normals take the inverse transpose of the model matrix; the columns of the inverse are the rows'
        // cross products over the determinant. Only the direction counts, so the determinant's size is left
        // out and only its sign kept (a mirrored shape turns its normals over), which also leaves a shape
        // flattened to nothing along one axis with normals.
        var sign = Vector3.Dot(X, Vector3.Cross(Y, Z)) < 0 ? -1f : 1f;
        NormalX = Vector3.Cross(Y, Z) * sign;
        NormalY = Vector3.Cross(Z, X) * sign;
        NormalZ = Vector3.Cross(X, Y) * sign;
        Tint = tint;
        Dissolve = dissolve;
    }

    public static MeshInstance From(in MeshDraw draw) => new(draw.Model, draw.Glow, draw.Tint, draw.Dissolve);

    /// <summary>Where a mesh point lands, as the shader places it.</summary>
    public Vector3 Place(Vector3 point) => point.X * X + point.Y * Y + point.Z * Z + Origin;

    /// <summary>Which way a mesh normal points once placed, as the shader turns it.</summary>
    public Vector3 Turn(Vector3 normal) => Vector3.Normalize(normal.X * NormalX + normal.Y * NormalY + normal.Z * NormalZ);
}
