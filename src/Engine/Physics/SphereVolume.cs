using System.Numerics;

namespace Engine;

/// <summary>A sphere trigger volume; its radius grows with the largest axis of its object's world scale.</summary>
public sealed class SphereVolume : TriggerVolume
{
    float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set => radius = value < 0 ? throw new ArgumentOutOfRangeException(nameof(value), value, "A sphere's radius cannot be negative") : value;
    }

    internal override VolumeShape WorldShape()
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        return VolumeShape.Sphere(Transform.TransformPoint(Center), radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
    }
}
