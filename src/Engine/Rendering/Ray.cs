using System.Numerics;

namespace Engine;

/// <summary>A half-line from <see cref="Origin"/> along <see cref="Direction"/> (kept unit length).</summary>
public readonly record struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-12f) throw new ArgumentException("A ray needs a direction", nameof(direction));
        Origin = origin;
        Direction = Vector3.Normalize(direction);
    }

    public Vector3 Origin { get; }
    public Vector3 Direction { get; }

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    /// <summary>Distance along the ray to the horizontal plane at <paramref name="height"/>, or null when it never gets there.</summary>
    public float? DistanceToHeight(float height)
    {
        if (MathF.Abs(Direction.Y) < 1e-6f) return null;
        var t = (height - Origin.Y) / Direction.Y;
        return t >= 0 ? t : null;
    }
}
