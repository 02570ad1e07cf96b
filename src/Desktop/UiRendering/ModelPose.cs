using System.Numerics;
using Desktop.Rendering;
using Engine;
using Engine.UI;

namespace Desktop.UiRendering;

/// <summary>
/// How a graph holder's model is drawn into its box, as if seen by a camera looking along the engine's +Z
/// with no perspective. "Box space" has the engine's axes (y up) with its origin at the box's top-left corner
/// and reference units for length, so a box point (x, y down) is (x, -y) there. The holder's pose puts the
/// model's origin at its position (z towards the viewer), scaled and turned; the model's own place in the world
/// does not count.
/// </summary>
public static class ModelPose
{
    /// <summary>Half the depth the box shows in front of and behind its plane, in reference units.</summary>
    public const float Depth = 10000;

    /// <summary>Model space (the held object's own axes) to box space.</summary>
    public static Matrix4x4 Pose(UiModelVisual visual) =>
        Matrix4x4.CreateScale(visual.Scale)
        * Matrix4x4.CreateFromQuaternion(EulerMath.FromEuler(visual.Rotation))
        * Matrix4x4.CreateTranslation(visual.Position.X, -visual.Position.Y, -visual.Position.Z);

    /// <summary>A look's mesh to box space: its place under the held root, then the pose.</summary>
    public static Matrix4x4 LookToBox(Look look, SceneObject root, UiModelVisual visual)
    {
        var t = root.Transform;
        var rootWorld = Matrix4x4.CreateScale(t.LossyScale) * Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
        if (!Matrix4x4.Invert(rootWorld, out var worldToRoot)) worldToRoot = Matrix4x4.Identity;
        return LookMapping.EngineModel(look) * worldToRoot * Pose(visual);
    }

    /// <summary>Where a point of the model shows in the box: reference units, y down, and its depth (larger is farther).</summary>
    public static Vector3 BoxPoint(Vector3 modelPoint, UiModelVisual visual)
    {
        var p = Vector3.Transform(modelPoint, Pose(visual));
        return new Vector3(p.X, -p.Y, p.Z);
    }

    /// <summary>
    /// The GL projection (row vectors) of a box of the given size in units: GL x from 0 to the width and y from
    /// minus the height to 0 fill the target, and depth reaches <see cref="Depth"/> either way.
    /// </summary>
    public static Matrix4x4 Projection(float width, float height)
    {
        float left = 0, right = width, bottom = -height, top = 0, near = -Depth, far = Depth;
        return new Matrix4x4(
            2 / (right - left), 0, 0, 0,
            0, 2 / (top - bottom), 0, 0,
            0, 0, -2 / (far - near), 0,
            -(right + left) / (right - left), -(top + bottom) / (top - bottom), -(far + near) / (far - near), 1);
    }
}
