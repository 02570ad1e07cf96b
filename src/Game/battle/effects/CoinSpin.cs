using System.Numerics;
using Engine;

namespace Game;

/// <summary>Turns a coin about its own axis at a steady speed, so gold flashes as it flies.</summary>
public sealed class CoinSpin : Component
{
    /// <summary>Degrees a second about each of the object's own axes.</summary>
    public Vector3 DegreesPerSecond { get; set; } = new(360, 0, 0);

    protected override void Update() => Transform.Rotate(DegreesPerSecond * Loop.Clock.DeltaTime);
}
