using System.Numerics;

namespace Engine;

/// <summary>One particle of an emitter: plain data in world space that the renderer draws.</summary>
public struct Particle
{
    public Vector3 Position { get; set; }
    public Vector3 Velocity { get; set; }
    public Rgba Colour { get; set; }

    /// <summary>Edge length (or diameter) of its shape, world units.</summary>
    public float Size { get; set; }

    /// <summary>Turn about the vertical axis, radians.</summary>
    public float Rotation { get; set; }

    /// <summary>Seconds since it was spawned.</summary>
    public float Age { get; set; }

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime { get; set; }

    /// <summary>How far through its life it is, 0 to 1.</summary>
    public readonly float NormalizedAge => Lifetime <= 0 ? 1 : Math.Clamp(Age / Lifetime, 0f, 1f);
}
