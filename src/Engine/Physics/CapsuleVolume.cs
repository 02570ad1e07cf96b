using System.Numerics;

namespace Engine;

/// <summary>
/// A capsule trigger volume: a cylinder capped with half spheres, <see cref="Height"/> from cap to cap along the
/// object's <see cref="Axis"/> (0 x, 1 y, 2 z). Its radius grows with the larger of the object's world scales across
/// that axis, its height with the scale along it; a height under twice the radius makes it a sphere.
/// </summary>
public sealed class CapsuleVolume : TriggerVolume
{
    float radius = 0.5f;
    float height = 2f;
    int axis = 1;

    public float Radius
    {
        get => radius;
        set => radius = value < 0 || !float.IsFinite(value) ? throw new ArgumentOutOfRangeException(nameof(value), value, "A capsule's radius cannot be negative") : value;
    }

    public float Height
    {
        get => height;
        set => height = value < 0 || !float.IsFinite(value) ? throw new ArgumentOutOfRangeException(nameof(value), value, "A capsule's height cannot be negative") : value;
    }

    /// <summary>The object's local axis the capsule stands along: 0 x, 1 y, 2 z.</summary>
    public int Axis
    {
        get => axis;
        set => axis = value is >= 0 and <= 2 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A capsule's axis is 0 (x), 1 (y) or 2 (z)");
    }

    internal override VolumeShape WorldShape()
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        var along = scale[axis];
        var across = MathF.Max(scale[(axis + 1) % 3], scale[(axis + 2) % 3]);
        var worldRadius = radius * across;
        var half = MathF.Max(0f, height * 0.5f * along - worldRadius);
        var direction = Vector3.Transform(axis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ }, Transform.Rotation);
        var centre = Transform.TransformPoint(Center);
        return VolumeShape.Capsule(centre - direction * half, centre + direction * half, worldRadius);
    }
}
