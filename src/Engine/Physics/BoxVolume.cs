using System.Numerics;

namespace Engine;

/// <summary>A box trigger volume, turned and scaled with its object.</summary>
public sealed class BoxVolume : TriggerVolume
{
    Vector3 size = Vector3.One;

    /// <summary>Edge lengths in the object's local space.</summary>
    public Vector3 Size
    {
        get => size;
        set => size = value.X < 0 || value.Y < 0 || value.Z < 0
            ? throw new ArgumentOutOfRangeException(nameof(value), value, "A box's size cannot be negative")
            : value;
    }

    internal override VolumeShape WorldShape() =>
        VolumeShape.Box(Transform.TransformPoint(Center), Transform.Rotation, size * 0.5f * Vector3.Abs(Transform.LossyScale));
}
