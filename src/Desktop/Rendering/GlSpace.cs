using System.Numerics;
using Engine;

namespace Desktop.Rendering;

/// <summary>
/// The engine's world is left-handed (+X right, +Y up, +Z forward); the GL world raylib draws in is
/// right-handed. We mirror the Z axis on the way in: an engine point (x, y, z) is drawn at (x, y, -z), so a
/// camera looking along the engine's +Z looks along GL's -Z with +X still to its right. Model and view matrices
/// are conjugated by that mirror, which keeps triangle winding (two mirrors make a proper rotation).
/// Matrices here are System.Numerics ones (row vectors, v * M); raylib takes their transpose (<see cref="ForRaylib"/>).
/// </summary>
public static class GlSpace
{
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 FromEngine(Vector3 point) => new(point.X, point.Y, -point.Z);

    public static Vector3 ToEngine(Vector3 point) => new(point.X, point.Y, -point.Z);

    /// <summary>An engine-space model matrix (mesh-local to engine world) as a GL-space one.</summary>
    public static Matrix4x4 ModelFromEngine(Matrix4x4 engineModel) => Mirror * engineModel * Mirror;

    /// <summary>The GL view matrix of a camera: GL world to GL eye space (looking along -Z).</summary>
    public static Matrix4x4 View(Camera camera)
    {
        var engineView = Matrix4x4.CreateTranslation(-camera.Transform.Position)
            * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(camera.Transform.Rotation));
        return Mirror * engineView * Mirror;
    }

    /// <summary>The GL perspective projection (clip depth -1 at the near plane, +1 at the far one).</summary>
    public static Matrix4x4 Projection(Camera camera) =>
        Perspective(camera.FieldOfView, camera.Aspect, camera.NearClip, camera.FarClip);

    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    /// <summary>Raylib's matrices are laid out as the transpose of System.Numerics' row-vector ones.</summary>
    public static Matrix4x4 ForRaylib(Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);
}
